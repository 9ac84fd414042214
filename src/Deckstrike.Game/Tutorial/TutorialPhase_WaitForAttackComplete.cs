using Deckstrike.Game.Match;

namespace Deckstrike.Game.Tutorial;

/// <summary>Waits, without targets, for the attack to finish.</summary>
public sealed class TutorialPhase_WaitForAttackComplete : TutorialEventPhase
{
    protected override void Subscribe() => GameManager.OnAttackCompleted += EndPhase;

    public override void Dispose() => GameManager.OnAttackCompleted -= EndPhase;
}
