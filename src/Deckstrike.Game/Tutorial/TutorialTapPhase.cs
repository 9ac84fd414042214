namespace Deckstrike.Game.Tutorial;

/// <summary>A phase that ends when the player taps the overlay to continue.</summary>
public abstract class TutorialTapPhase : TutorialEventPhase
{
    protected override void Subscribe() => Listen(ButtonClicked, EndPhase);
}
