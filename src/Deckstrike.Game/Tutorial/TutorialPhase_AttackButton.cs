using Deckstrike.Engine.Scene;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Tutorial;

/// <summary>Points at the attack button; ends when an attack starts.</summary>
public sealed class TutorialPhase_AttackButton : TutorialEventPhase
{
    protected override void Subscribe() => Listen(GameManager.OnAttackStarted, EndPhase);

    public override List<RectTransform>? GetTargetObjects() => CachedTargets(() => [Find<Hud>().AttackButtonRect]);

    // Space attacks as the button does: it is what the phase asks for.
    public override bool Accepts(TutorialInput input) => input == TutorialInput.Attack;
}
