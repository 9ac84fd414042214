using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;

namespace Deckstrike.Game.Tutorial;

/// <summary>Points at the dealt hand; ends on a tap.</summary>
public sealed class TutorialPhase_Intro3 : TutorialTapPhase
{
    public override List<RectTransform>? GetTargetObjects() => CachedTargets(() => [Find<PlayerHandController>().transform]);
}
