using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tutorial;

/// <summary>Points at the menu's play button; ends as soon as a match starts.</summary>
public sealed class TutorialPhase_PlayButton : TutorialPhaseSO
{
    public override void StartPhase()
    {
        base.StartPhase();
        GameManager.OnBeforeMatchStarted += EndPhase;
    }

    public override List<RectTransform>? GetTargetObjects() => CachedTargets(() => [Find<RoadmapMinimal>().PlayButtonTransform]);

    public override void EndPhase()
    {
        Dispose();
        base.EndPhase();
    }

    public override void Dispose() => GameManager.OnBeforeMatchStarted -= EndPhase;
}
