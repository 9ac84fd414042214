namespace Deckstrike.Game.Tutorial;

/// <summary>
/// A phase that ends on one event: it subscribes when it starts and unsubscribes as it ends, so a
/// phase asset reused by the next run never carries a listener over.
/// </summary>
public abstract class TutorialEventPhase : TutorialPhaseSO
{
    /// <summary>Listens for the event that ends the phase; <see cref="TutorialPhaseSO.Dispose"/> undoes it.</summary>
    protected abstract void Subscribe();

    public override void StartPhase()
    {
        base.StartPhase();
        Subscribe();
    }

    public override void EndPhase()
    {
        Dispose();
        base.EndPhase();
    }
}
