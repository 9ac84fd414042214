using Deckstrike.Engine.Scene;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Meta;

/// <summary>
/// The fight's pause: the world's time stands still under it (tweens, routines, the boss), its veil
/// takes every press, and leaving it either resumes or goes back to the menu, where the fight as it
/// was waits to be continued.
/// </summary>
public sealed class PausePanel : Component
{
    public SettingsPopup? settingsPopup;

    private float pausedTimeScale = 1f;

    public bool IsOpen => sceneObject.activeSelf;

    public override void Awake() => sceneObject.SetActive(false);

    /// <summary>
    /// Only in a fight that is still being played, never over something else that stopped time (a
    /// full-screen ad restores its own saved scale), never under a finger that is still dragging, and
    /// never over the tutorial, whose overlay would take the presses meant for it.
    /// </summary>
    public bool CanOpen()
    {
        var match = GameManager.Of(World);
        // A fallen boss ends the round even before the attack has played out: quitting then would play a won round again.
        return !IsOpen && match is { IsDestroyed: false } && match.sceneObject.activeInHierarchy && !match.roundEnded && !match.BossFallen
            && World.Time.timeScale > 0f && !World.Pointer.isDown && Tutorial.TutorialManager.Allows(World, Tutorial.TutorialInput.Pause);
    }

    public bool Open()
    {
        if (!CanOpen()) return false;
        pausedTimeScale = World.Time.timeScale;
        World.Time.timeScale = 0f;
        sceneObject.SetActive(true);
        return true;
    }

    public void ResumeButton()
    {
        if (!IsOpen) return;
        settingsPopup?.ClosePopupButton();
        sceneObject.SetActive(false);
        World.Time.timeScale = pausedTimeScale;
        // A speed chosen in the settings while paused takes over from the one saved.
        PlayPreferences.Apply(World);
    }

    public void SettingsButton() => settingsPopup?.sceneObject.SetActive(true);

    // A key read in the same frame as the strike that fells the boss opens the pause over a won round:
    // it closes again at once, so the win plays out rather than waiting under a quit that would replay it.
    public override void Update()
    {
        if (IsOpen && BossFallen) ResumeButton();
    }

    private bool BossFallen => GameManager.Of(World) is { IsDestroyed: false, BossFallen: true };

    /// <summary>Leaves the round as closing the game would: the fight kept after the last action waits on the menu.</summary>
    public void QuitToMenuButton()
    {
        bool won = BossFallen;
        ResumeButton();
        // A won round is not left for the menu: its fight would be taken up again and the win forgotten.
        if (!won) GameManager.Of(World).ReloadScene();
    }
}
