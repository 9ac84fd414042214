using Deckstrike.Game.Cards;

namespace Deckstrike.Game.Tutorial;

/// <summary>Waits, without targets, until the hand has been dealt.</summary>
public sealed class TutorialPhase_WaitForPlayerHand : TutorialEventPhase
{
    protected override void Subscribe() => Listen(PlayerHandController.OnPlayerHandRefilled, EndPhase);
}
