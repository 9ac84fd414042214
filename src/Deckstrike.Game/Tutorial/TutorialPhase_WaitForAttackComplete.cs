using Deckstrike.Game.Match;

namespace Deckstrike.Game.Tutorial;

/// <summary>Waits, without targets, for the attack to finish.</summary>
public sealed class TutorialPhase_WaitForAttackComplete : TutorialEventPhase
{
    protected override void Subscribe() => Listen(GameManager.OnAttackCompleted, EndPhase);
}
