using Deckstrike.Engine.Scene;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Tutorial;

/// <summary>Points at the attack button; ends when an attack starts.</summary>
public sealed class TutorialPhase_AttackButton : TutorialEventPhase
{
    protected override void Subscribe() => GameManager.OnAttackStarted += EndPhase;

    public override List<RectTransform>? GetTargetObjects() => CachedTargets(() => [Find<Hud>().AttackButtonRect]);

    public override void Dispose() => GameManager.OnAttackStarted -= EndPhase;

    // Space attacks as the button does: it is what the phase asks for.
    public override bool Accepts(TutorialInput input) => input == TutorialInput.Attack;
}
