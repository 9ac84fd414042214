using System.Collections;
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Timing;
using Deckstrike.Engine.Tweening;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Tutorial;

/// <summary>
/// The overlay of one phase: waits the phase's delay, fades in the dim, places the message and the
/// hand (absolutely or next to the first target) and lifts the targets above itself.
/// </summary>
public class TutorialUI_Base : Component
{
    internal SceneObject container = null!;
    internal SceneObject background = null!;
    protected internal RectTransform tutorialHand = null!;
    protected internal RectTransform tutorialText = null!;
    protected internal SceneObject tapToContinue = null!;
    protected TutorialPhaseSO tutorialPhase = null!;

    public const float BackgroundFade = 0.3f;

    public SceneObject TutorialHand => tutorialHand.sceneObject;

    public void Setup(TutorialPhaseSO tutorialPhase)
    {
        this.tutorialPhase = tutorialPhase;
        container.SetActive(false);
        var layer = GetComponent<SortingLayer>() ?? AddComponent<SortingLayer>();
        layer.overrideSorting = true;
        layer.sortingOrder = tutorialPhase.canvasSortingOrder;
        StartRoutine(ShowUI_CO());
    }

    protected virtual IEnumerator ShowUI_CO()
    {
        var phase = tutorialPhase;
        tapToContinue.SetActive(false);
        var dim = background.GetComponent<Image>()!;
        if (phase.showBackground) dim.color = dim.color.WithAlpha(0f);
        background.SetActive(phase.showBackground);
        yield return new WaitForSeconds(phase.GetUIShowDelay());
        if (phase.showBackground)
            World.Tweens.To(() => dim.color.a, a => dim.color = dim.color.WithAlpha(a), phase.backgroundAlpha, BackgroundFade).SetTarget(dim);

        var hand = tutorialHand.sceneObject.GetComponent<TutorialHand>();
        hand?.Setup(phase.handAnimType, phase.handMoveOffset);
        tutorialHand.sceneObject.SetActive(phase.showHand);
        var targets = phase.GetTargetObjects();
        tutorialHand.localScale = new Vector3(phase.handScale.X, phase.handScale.Y, 0f);
        PlaceAll();
        // A change of arrangement while the phase shows puts the message and the hand where they go in the other.
        if (!placesFollowArrangement)
        {
            placesFollowArrangement = true;
            World.OnArrangement(sceneObject, _ => { if (container.activeSelf) PlaceAll(); });
        }
        var label = MessageLabel;
        if (label != null) ShowMessage(label, phase);
        container.SetActive(true);
        if (phase.HighlightObject())
        {
            var handLayer = tutorialHand.sceneObject.AddComponent<SortingLayer>();
            handLayer.overrideSorting = true;
            handLayer.sortingOrder = phase.handSortingOrder;
        }
        // The keys and a controller start where the finger points: the card to take, the button to press.
        if (targets?.FirstOrDefault(t => t.sceneObject.GetComponent<Engine.Input.IFocusable>() != null) is { } focus)
            World.Focus.SetFocus(focus.sceneObject);
    }

    /// <summary>
    /// Puts the phase's message in the bubble in the player's language, shrunk until it fits the
    /// bubble, and keeps it so when the language changes while it shows.
    /// </summary>
    private static void ShowMessage(Label label, TutorialPhaseSO phase)
    {
        string key = phase.TutorialTextKey;
        if (key.Length > 0) Texts.TextKey.Bind(label, key, phase.TutorialTextArgs);
        else
        {
            label.GetComponent<Texts.TextKey>()?.Set("");
            label.text = "";
        }
    }

    /// <summary>The first text label on the message box or below it.</summary>
    protected Label? MessageLabel => tutorialText.sceneObject.GetComponentInChildren<Label>(includeInactive: true);

    private bool placesFollowArrangement;

    private void PlaceAll()
    {
        var phase = tutorialPhase;
        var targets = phase.GetTargetObjects();
        Place(tutorialHand, targets, phase.handPosType, phase.handPos);
        Place(tutorialText, targets, phase.tutorialTextPosType, phase.TextPosition(World.Arrangement));
    }

    private static void Place(RectTransform t, List<RectTransform>? targets, TutorialPhaseSO.PosType type, Vector2 pos)
    {
        if (targets != null && type == TutorialPhaseSO.PosType.relative && targets.Count > 0)
        {
            t.position = targets[0].position;
            t.anchoredPosition += pos;
        }
        else t.anchoredPosition = pos;
    }

    /// <summary>
    /// Real seconds the tap-to-continue control is on screen before a press on it counts: a press made
    /// sooner (the second click of a double click, taps in a row) was not aimed at it, and would end the
    /// phase before the player saw the control.
    /// </summary>
    public const float TapGuard = 0.3f;

    private float tapShownAt = float.PositiveInfinity;

    /// <summary>The tap-to-continue control shows and has shown long enough for a press on it to count.</summary>
    internal bool TapTakesPresses => tapToContinue.activeInHierarchy && Time.unscaledTime - tapShownAt >= TapGuard;

    /// <summary>Bound to the tap-to-continue control.</summary>
    public void TapToContinueButton()
    {
        if (!tapToContinue.activeInHierarchy || World.Focus.PressTime - tapShownAt < TapGuard) return;
        GameEvents.Of(this).ButtonClicked.Raise();
    }

    public IEnumerator ShowTapToContinue()
    {
        yield return new WaitForSeconds(tutorialPhase.showTapToContinueDelay);
        tapShownAt = Time.unscaledTime;
        tapToContinue.SetActive(true);
    }
}
