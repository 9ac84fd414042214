using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Tutorial;

/// <summary>
/// One authored step of the tutorial. Phase assets are shared design data that outlive the scene,
/// so every run-time field is reset when the phase starts and every subscription ends with it.
/// </summary>
public abstract class TutorialPhaseSO
{
    /// <summary>The asset's name, reported when the phase starts.</summary>
    public string assetId = "";

    public Template? tutorialUI;
    private float uiShowDelay;
    public bool showBackground;
    public float backgroundAlpha;
    public PosType tutorialTextPosType = PosType.absolute;
    public Vector2 tutorialTextPos;
    /// <summary>Where the message goes on the landscape canvas; the portrait place when not given.</summary>
    public Vector2? tutorialTextPosLandscape;

    public Vector2 TextPosition(Engine.Scene.Arrangement arrangement) =>
        arrangement == Engine.Scene.Arrangement.Landscape ? tutorialTextPosLandscape ?? tutorialTextPos : tutorialTextPos;
    private string tutorialText = "";
    public bool showHand;
    public PosType handPosType = PosType.absolute;
    public HandAnimType handAnimType = HandAnimType.tap;
    public Vector2 handMoveOffset;
    public Vector2 handPos;
    public Vector2 handScale = Vector2.One;
    public bool savePhaseCompleted;
    public bool targetClickable;
    public bool targetOverrideSorting;
    protected List<RectTransform>? targetObjects;
    public bool showTapToContinue;
    public float showTapToContinueDelay = 2.5f;
    public int canvasSortingOrder = 98;
    public int targetObjSortingOrder = 99;
    public int handSortingOrder = 100;

    /// <summary>What this run of the phase added to its targets, so that exactly that is taken off again.</summary>
    private readonly List<(SortingLayer layer, CanvasGroup? shield)> lifted = new();

    /// <summary>Raised by the overlay's tap-to-continue control.</summary>
    public static EventName<Action> ButtonClicked => new(static w => GameEvents.Of(w).ButtonClicked);

    public enum PosType
    {
        absolute = 0,
        relative = 1,
    }

    public enum HandAnimType
    {
        tap = 0,
        swipe = 1,
    }

    /// <summary>Sets the designer-only values; the content reader is their one writer.</summary>
    public void SetAuthored(float showDelay, string text)
    {
        uiShowDelay = showDelay;
        tutorialText = text;
    }

    public virtual List<RectTransform>? GetTargetObjects() => null;

    /// <summary>
    /// Whether a key that asks <paramref name="input"/> of the fight counts while this phase runs: only
    /// what the phase waits for, so no shortcut plays the fight ahead of the lesson or hides it.
    /// </summary>
    public virtual bool Accepts(TutorialInput input) => false;

    /// <summary>The speech in the player's language: the design data names its key.</summary>
    /// <summary>The key of the phase's message; empty when it has none.</summary>
    public string TutorialTextKey => tutorialText;

    /// <summary>The values of the message's template, when its text has placeholders.</summary>
    public virtual object[] TutorialTextArgs => [];
    // A phase read but not yet run has no world to speak in: its key stands for its text.
    public virtual string GetTutorialText() =>
        tutorialText.Length == 0 ? "" : scene is { } world ? Texts.Texts.Format(world, tutorialText, TutorialTextArgs) : tutorialText;

    public virtual void StartPhase()
    {
        targetObjects = null;
        lifted.Clear();
    }

    public virtual void EndPhase()
    {
        ResetHighlightObject();
        TutorialManager.Of(Scene).EndTutorialPhase();
    }

    /// <summary>Called by a speech overlay once its message is fully shown.</summary>
    public virtual void OnAllTextShown() { }

    /// <summary>What this run of the phase listens to, ended all at once by <see cref="Dispose"/>.</summary>
    private readonly List<IDisposable> listening = new();

    /// <summary>Listens to one of the scene's events until the phase ends.</summary>
    protected void Listen<THandler>(EventName<THandler> e, THandler handler) where THandler : Delegate =>
        listening.Add(e.In(Scene).Subscribe(handler));

    /// <summary>Ends every event subscription the phase made.</summary>
    public virtual void Dispose()
    {
        foreach (var s in listening) s.Dispose();
        listening.Clear();
    }

    public float GetUIShowDelay() => uiShowDelay;

    /// <summary>
    /// Lifts the targets above the overlay. A lifted layer takes presses of its own in this engine,
    /// so a target that must stay untouchable gets a group that lets presses through to the overlay.
    /// </summary>
    public bool HighlightObject()
    {
        if (!targetOverrideSorting) return false;
        var targets = GetTargetObjects();
        if (targets == null || targets.Count == 0) return false;
        foreach (var target in targets)
        {
            var layer = target.sceneObject.AddComponent<SortingLayer>();
            layer.overrideSorting = true;
            layer.sortingOrder = targetObjSortingOrder;
            CanvasGroup? shield = null;
            if (!targetClickable)
            {
                shield = target.sceneObject.AddComponent<CanvasGroup>();
                shield.blocksRaycasts = false;
            }
            lifted.Add((layer, shield));
        }
        return true;
    }

    public void ResetHighlightObject()
    {
        var targets = GetTargetObjects();
        if (targets == null || targets.Count == 0) return;
        foreach (var target in targets)
        {
            for (int i = lifted.Count - 1; i >= 0; i--)
            {
                var (layer, shield) = lifted[i];
                if (layer.IsDestroyed || layer.sceneObject != target.sceneObject) continue;
                // Off at once: the next phase may lift the same object before the end of the frame.
                if (shield != null)
                {
                    shield.enabled = false;
                    if (!shield.sceneObject.IsDestroyed) target.sceneObject.World.Destroy(shield);
                }
                layer.enabled = false;
                if (!layer.sceneObject.IsDestroyed) target.sceneObject.World.Destroy(layer);
                lifted.RemoveAt(i);
            }
        }
    }

    /// <summary>The world the phase runs in, given by the tutorial when it starts the phase.</summary>
    protected World Scene => scene ?? throw new InvalidOperationException($"the tutorial phase '{assetId}' is not running in a world");

    private World? scene;

    /// <summary>Gives the phase the world it runs in; whoever starts a phase does this first.</summary>
    public void RunIn(World world) => scene = world;

    /// <summary>The one object of a class in the scene, an active one first.</summary>
    protected T Find<T>() where T : class =>
        Scene.FindObjectOfType<T>() ?? Scene.FindObjectOfType<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"the tutorial needs a {typeof(T).Name} in the scene");

    /// <summary>The tutorial's pointing hand of the current overlay, if there is one.</summary>
    protected SceneObject? OverlayHand =>
        TutorialManager.Of(Scene).currentTutorialUI?.GetComponent<TutorialUI_Base>()?.TutorialHand;

    /// <summary>The list of targets, built once per run of the phase and then served from the cache.</summary>
    protected List<RectTransform> CachedTargets(Func<List<RectTransform>> build)
    {
        if (targetObjects == null || targetObjects.Count == 0) targetObjects = build();
        return targetObjects;
    }
}
