using Deckstrike.Engine.Scene;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tutorial;

/// <summary>Points at the menu's play button; ends as soon as a match starts.</summary>
public sealed class TutorialPhase_PlayButton : TutorialEventPhase
{
    protected override void Subscribe() => Listen(GameManager.OnBeforeMatchStarted, EndPhase);

    public override List<RectTransform>? GetTargetObjects() => CachedTargets(() => [Find<RoadmapMinimal>().PlayButtonTransform]);
}
