using System.Numerics;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Tutorial;

/// <summary>
/// One hint, shown through the tutorial's speech overlay: a dim, the message letter by letter, what it
/// is about lifted above the dim, and a tap to go on. Unlike a tutorial phase it belongs to no list,
/// so its end goes back to the hints and never moves the tutorial on.
/// </summary>
public sealed class HintPhase : TutorialPhaseSO
{
    public readonly Hint hint;
    private readonly object[] textArgs;
    private readonly List<RectTransform> targets;
    private readonly Action<HintPhase> ended;

    /// <param name="textKey">The message's key in the language files.</param>
    /// <param name="textArgs">The values of the message's template.</param>
    /// <param name="targets">What the message talks about, lifted above the dim; may be empty.</param>
    /// <param name="ended">Called once, when the player has closed the hint.</param>
    public HintPhase(Hint hint, string textKey, object[] textArgs, List<RectTransform> targets, Action<HintPhase> ended)
    {
        this.hint = hint;
        this.textArgs = textArgs;
        this.targets = targets;
        this.ended = ended;
        assetId = "Hint_" + hint;
        SetAuthored(ShowDelay, textKey);
        showBackground = true;
        backgroundAlpha = 0.6f;
        tutorialTextPos = new Vector2(0f, BubbleY);
        tutorialTextPosLandscape = BubbleLandscape;
        targetOverrideSorting = targets.Count > 0;
        showTapToContinue = true;
        showTapToContinueDelay = 0.6f;
        // Above every screen of the game, as the tutorial's overlays are.
        canvasSortingOrder = 1000;
        targetObjSortingOrder = 1001;
        handSortingOrder = 1002;
    }

    /// <summary>Seconds between the moment and the bubble, so the last dealt card has landed.</summary>
    public const float ShowDelay = 0.2f;

    /// <summary>The bubble sits over the boss, clear of the hand, the piles and the lineup it may talk about.</summary>
    public const float BubbleY = 360f;

    /// <summary>On a wide canvas the bubble stands in the boss's column, beside the lineup and the hand.</summary>
    public static readonly Vector2 BubbleLandscape = new(-640f, 110f);

    public override object[] TutorialTextArgs => textArgs;

    public override List<RectTransform>? GetTargetObjects() => CachedTargets(() => targets);

    public override void StartPhase()
    {
        base.StartPhase();
        Listen(ButtonClicked, EndPhase);
    }

    public override void EndPhase()
    {
        Dispose();
        ResetHighlightObject();
        ended(this);
    }
}
