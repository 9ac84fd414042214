using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tutorial;

/// <summary>
/// After the tutorial, says what a new player needs once each, at the moment it matters: judged when a
/// hand has been dealt, shown through the tutorial's speech overlay, one at a time. While a hint is on
/// screen the match takes no input, so nothing moves on under it; it never opens over an attack, a
/// deal or a popup, and waits for them to be gone instead. The fight the tutorial teaches gets none,
/// even after its last step.
/// </summary>
public sealed class HintManager : Component
{
    /// <summary>The design's <c>HintManager.Instance</c>: the hints of the given world (never the thread's), if its scene has them.</summary>
    public static HintManager? Of(World world) => world.SceneServices.Get<HintManager>();

    /// <summary>The speech overlay the tutorial uses; the scene sets it.</summary>
    public Template speechTemplate = null!;
    public PausePanel? pausePanel;
    public SettingsPopup? settingsPopup;
    /// <summary>This session gives no hints (scripted runs, tools), whatever the player's switch says.</summary>
    public bool heldBack;

    public SceneObject? currentHintUI;
    public HintPhase? currentHint;
    /// <summary>A hand was dealt and the hints have not yet had a clear moment to look at it.</summary>
    private bool judging;
    /// <summary>The fight under way began with the tutorial: the hints are for the fights after it.</summary>
    private bool tutorialFight;

    /// <summary>The order in which hints due at the same moment are given.</summary>
    private static readonly Hint[] Order = [Hint.cardsStaySpent, Hint.multiplierCard, Hint.discarding];

    public bool IsShowing => currentHint != null;

    private Engine.Platform.Preferences Preferences => World.Platform.Preferences;

    public override void Awake()
    {
        World.SceneServices.Set(this);
        PlayerHandController.OnPlayerHandRefilled.Subscribe(this, HandDealt);
        GameManager.OnAttackStarted.Subscribe(this, Forget);
        GameManager.OnNewHandStart.Subscribe(this, Forget);
        GameManager.OnBeforeMatchStarted.Subscribe(this, MatchStarting);
    }

    public override void OnDestroy()
    {
        currentHint?.Dispose();
        World.SceneServices.Remove(this);
    }

    public override void Update()
    {
        if (judging) TryShow();
    }

    /// <summary>Closes the hint on screen, as its tap to continue does.</summary>
    public void Close() => currentHint?.EndPhase();

    private bool Wanted => !heldBack && !tutorialFight && HintPreferences.On(Preferences) && TutorialManager.Of(World) is { tutorialStarted: false };

    private void MatchStarting() => tutorialFight = TutorialManager.Of(World).tutorialStarted;

    private void HandDealt()
    {
        judging = Wanted;
        TryShow();
    }

    private void Forget() => judging = false;

    /// <summary>Judges the hand once the moment is clear, so a hint that waited is judged on the hand as it is then.</summary>
    private void TryShow()
    {
        if (!CanShowNow()) return;
        judging = false;
        if (NextDue() is Hint hint) Show(hint);
    }

    private Hint? NextDue()
    {
        foreach (var hint in Order)
            if (!HintPreferences.WasShown(Preferences, hint) && IsDue(hint)) return hint;
        return null;
    }

    private bool IsDue(Hint hint)
    {
        var match = GameManager.Of(World);
        var deck = DeckController.Of(World);
        var hand = PlayerHandController.Of(World).playerCards;
        switch (hint)
        {
            case Hint.cardsStaySpent:
                // Another hand is to come and the pile cannot fill a lineup for it.
                return match.handsLeft > 0 && deck.CardsLeft < match.slotsCount;
            case Hint.multiplierCard:
                return hand.Exists(c => c.cardData.baseMult > 0);
            case Hint.discarding:
                if (match.discardsLeft <= 0 || deck.CardsLeft == 0 || DiscardArea.Of(World) is not { isActiveAndEnabled: true } || match.boss == null)
                    return false;
                // Weak: at this rate the hands left, this one included, would not bring the boss down.
                int perHand = StrongestLineup.Damage(hand.ConvertAll(c => c.cardData), match.slotsCount, match.IsLastHand);
                return (long)perHand * (match.handsLeft + 1) < match.boss.HpLeft;
            default:
                return false;
        }
    }

    /// <summary>A hand that is being played and nothing else on screen or under the finger.</summary>
    private bool CanShowNow()
    {
        if (currentHint != null || !Wanted) return false;
        var match = GameManager.Of(World);
        if (match is not { IsDestroyed: false } || !match.sceneObject.activeInHierarchy || match.roundEnded || !match.canMove) return false;
        if (World.Time.timeScale <= 0f || World.Pointer.isDown) return false;
        if (TutorialManager.Of(World).currentTutorialUI != null) return false;
        if (pausePanel is { IsOpen: true } || settingsPopup is { sceneObject.activeInHierarchy: true }) return false;
        var services = Vantor.Pilotkit.VNManager.Of(World)?.settingManager;
        if (services is { isShown: true } || services?.debugWindow is { sceneObject.activeInHierarchy: true }) return false;
        foreach (var card in PlayerHandController.Of(World).playerCards)
            if (card.Info.cardInfo.activeSelf) return false;
        foreach (var card in match.equippedCards)
            if (card != null && card.Info.cardInfo.activeSelf) return false;
        return true;
    }

    private void Show(Hint hint)
    {
        var (key, args) = Text(hint);
        var phase = new HintPhase(hint, key, args, Targets(hint), Ended);
        HintPreferences.MarkShown(Preferences, hint);
        currentHint = phase;
        // Held while the hint is read: no drag, discard or attack can start under it.
        GameManager.Of(World).canMove = false;
        phase.RunIn(World);
        phase.StartPhase();
        var ui = speechTemplate.Instantiate(sceneObject);
        // A root of its own, as the tutorial's overlays are: above the game's scaled canvas, over the whole screen.
        ui.SetParent(null, false);
        currentHintUI = ui;
        ui.GetComponent<TutorialUI_Base>()?.Setup(phase);
    }

    private void Ended(HintPhase phase)
    {
        if (phase != currentHint) return;
        if (currentHintUI != null && !currentHintUI.IsDestroyed)
        {
            currentHintUI.SetActive(false);
            World.Destroy(currentHintUI);
        }
        currentHintUI = null;
        currentHint = null;
        var match = GameManager.Of(World);
        if (match is { IsDestroyed: false } && !match.roundEnded) match.canMove = true;
        // The hand is as it was dealt: another hint due at this same moment follows.
        HandDealt();
    }

    private (string key, object[] args) Text(Hint hint) => hint switch
    {
        Hint.cardsStaySpent => ("hint_cards_stay_spent", [DeckController.Of(World).CardsLeft]),
        Hint.multiplierCard => ("hint_multiplier_card", [Texts.Texts.CardName(World, FirstMultiplierCard()!.cardData)]),
        Hint.discarding => ("hint_discarding", []),
        _ => ("", []),
    };

    private List<RectTransform> Targets(Hint hint)
    {
        var match = GameManager.Of(World);
        return hint switch
        {
            Hint.cardsStaySpent => [match.deck],
            Hint.multiplierCard => [FirstMultiplierCard()!.transform],
            Hint.discarding => [match.discardArea],
            _ => [],
        };
    }

    private Card? FirstMultiplierCard() => PlayerHandController.Of(World).playerCards.Find(c => c.cardData.baseMult > 0);
}
