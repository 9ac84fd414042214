using Deckstrike.Engine.Scene;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Tutorial;

/// <summary>Points at the lineup's attack power; ends on a tap.</summary>
public sealed class TutorialPhase_AttackPower : TutorialTapPhase
{
    public override List<RectTransform>? GetTargetObjects() => CachedTargets(() => [Find<Hud>().AttackTextContainer!]);
}
