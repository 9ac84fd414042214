using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Meta;

/// <summary>
/// Plays the game's long animations (the attack with the deal after it, the round's opening deal, the
/// reward count, the pack reveal) as fast as a frame allows: always at the "Instant" speed, and at any
/// speed for the rest of an attack or a count once the player clicks or presses Enter or A. Only time runs
/// faster: every step, result and event is the one it is at 1x, in the same order.
/// </summary>
public sealed class FastForward : Component
{
    /// <summary>Game seconds per real second while an animation is hurried: a whole attack fits in a frame or two.</summary>
    public const float Boost = 240f;

    public RoundCompletedUI? result;
    public PackOpenPopup? packReveal;
    public PausePanel? pausePanel;

    /// <summary>Real seconds after an animation begins during which a press does not skip it: a double press of attack is one attack.</summary>
    public const float SkipDelay = 0.3f;

    private bool skipping;
    private bool boosting;
    private bool wasRunning;
    private float runningSince;

    /// <summary>Whether the animation in progress is being hurried.</summary>
    public bool IsBoosting => boosting;

    public override void Update()
    {
        bool attack = AttackOrDeal();
        bool count = result is { IsCounting: true };
        bool pack = packReveal is { isActiveAndEnabled: true, packOpeningSeq: { IsPlaying: true } };
        bool running = attack || count || pack;
        if (running && !wasRunning) runningSince = World.Time.unscaledTime;
        wasRunning = running;
        if (!running) skipping = false;
        else if ((attack || count) && World.Time.unscaledTime - runningSince >= SkipDelay && SkipPressed()) skipping = true;
        bool hurry = running && (skipping || PlayPreferences.IsInstant(World.Platform.Preferences));
        // A pause or a full-screen ad stops time (scale 0); whoever stopped it starts it again.
        if (World.Time.timeScale <= 0f || pausePanel is { IsOpen: true }) return;
        if (hurry) World.Time.timeScale = Boost;
        else if (boosting) PlayPreferences.Apply(World);
        boosting = hurry;
    }

    // From the press of attack until the next hand is in: the reveal, the strikes, the lineup's way out and the deal.
    private bool AttackOrDeal()
    {
        var match = World.SceneServices.Get<GameManager>();
        // The tutorial paces its own lessons.
        if (Tutorial.TutorialManager.Of(World) is { tutorialStarted: true }) return false;
        return match is { IsDestroyed: false } && match.sceneObject.activeInHierarchy && !match.canMove && !match.roundEnded
            && match.boss is { IsDestroyed: false };
    }

    // The focus may have taken Enter or A as its confirm; a skip reacts to the press all the same.
    private bool SkipPressed() =>
        World.Pointer.pressedThisFrame || World.Keyboard.WasPressedThisFrame(Key.Enter) || World.Gamepad.WasPressedThisFrame(GamepadButton.A);
}
