namespace Deckstrike.Game.Tutorial;

/// <summary>
/// One authored step of the tutorial. Phase assets are shared design data that outlive the scene,
/// so every run-time field is reset when the phase starts and every subscription ends with it.
/// </summary>
public abstract class TutorialPhaseSO
{
    public string assetId = "";
    public bool savePhaseCompleted;

    /// <summary>Raised by the overlay's tap-to-continue control.</summary>
    public static event Action? ButtonClicked;

    public static void RaiseButtonClicked() => ButtonClicked?.Invoke();

    public virtual void StartPhase() { }

    public virtual void EndPhase() => TutorialManager.Instance.EndTutorialPhase();

    /// <summary>Removes every event subscription the phase made.</summary>
    public abstract void Dispose();
}
