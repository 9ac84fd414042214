using System.Collections;
using System.Globalization;
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Timing;
using Deckstrike.Engine.Tweening;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Services;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Match;

/// <summary>
/// The match controller: one round against one boss, from the intro to the result. Its parts do
/// the rest: <see cref="AttackTimeline"/> plays an attack, <see cref="LineupScore"/> scores the lineup,
/// <see cref="DropRouter"/> routes dropped cards and <see cref="FightResume"/> takes a kept fight up again.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>The design's <c>GameManager.Instance</c>: the match of the given world (never the thread's).</summary>
    public static GameManager Of(World world) => world.SceneServices.Get<GameManager>()!;
    public int slotsCount = 5;
    public RectTransform bossParent = null!;
    public RectTransform slotsContainer = null!;
    /// <summary>The lineup's slots in order, given by the scene builder.</summary>
    public SlotDropHandler[] Slots = [];
    public RectTransform discardArea = null!;
    public RectTransform deck = null!;
    public RunDataSO currentRun = null!;
    public int currentRoundIndex;
    public int handsLeft;
    public int discardsLeft;
    public LineupStats lineupStats;
    public Card?[] equippedCards = Array.Empty<Card?>();
    public Enemy? boss;
    /// <summary>The battle HUD, wired by the scene; the attack shows its final number there.</summary>
    public Hud? hud;

    public static EventName<Action> OnBeforeMatchStarted => new(static w => GameEvents.Of(w).OnBeforeMatchStarted);
    public static EventName<Action> OnMatchStarted => new(static w => GameEvents.Of(w).OnMatchStarted);
    public static EventName<Action<LineupStats, bool>> OnLineupChanged => new(static w => GameEvents.Of(w).OnLineupChanged);
    public static EventName<Action> OnNewHandStart => new(static w => GameEvents.Of(w).OnNewHandStart);
    public static EventName<Action<int, bool>> OnDiscardsUpdated => new(static w => GameEvents.Of(w).OnDiscardsUpdated);
    public static EventName<Action<int, bool>> OnHandsUpdated => new(static w => GameEvents.Of(w).OnHandsUpdated);
    public static EventName<Action> OnAttackStarted => new(static w => GameEvents.Of(w).OnAttackStarted);
    public static EventName<Action> OnAttackCompleted => new(static w => GameEvents.Of(w).OnAttackCompleted);
    public static EventName<Action> OnRoundCompleted => new(static w => GameEvents.Of(w).OnRoundCompleted);
    public static EventName<Action<GameOverReason>> OnRoundGameOver => new(static w => GameEvents.Of(w).OnRoundGameOver);
    public static EventName<Action> OnShopCardCollected => new(static w => GameEvents.Of(w).OnShopCardCollected);

    /// <summary>
    /// Gates clicks, drags and attacks; AttackEnemy clears it so the lineup cannot change while its
    /// timeline plays.
    /// </summary>
    public bool canMove;
    /// <summary>
    /// Set once a result is known and cleared by ResetRound. While it is true, a finished refill
    /// leads to the menu.
    /// </summary>
    public bool roundEnded;

    /// <summary>Boss templates by the id a round names; the scene fills it.</summary>
    public Dictionary<string, Template> bossTemplates = new(StringComparer.Ordinal);

    public RunDataSO CurrentRun => currentRun;
    public RoundData CurrentRoundData => currentRun.rounds[currentRoundIndex];
    public int TotalHands => CurrentRoundData.hands;
    public int TotalDiscards => CurrentRoundData.discards;
    /// <summary>
    /// True during the last hand, not after it, because the hand in play has already been taken
    /// off.
    /// </summary>
    public bool IsLastHand => handsLeft == 0;

    /// <summary>Times an endless run has gone past the run's last round; 0 outside endless mode.</summary>
    public int EndlessLoops => Run.RunKeeper.Of(World)?.Record.endlessLoops ?? 0;

    /// <summary>The boss's hit points this round: the round's own, raised by the run's factor for every endless loop.</summary>
    public int BossMaxHp => ScaledBossHp(CurrentRoundData.bossHp);

    public int ScaledBossHp(int roundHp)
    {
        double hp = roundHp * Math.Pow(currentRun.endlessHpFactor, EndlessLoops);
        return hp >= int.MaxValue ? int.MaxValue : Math.Max(1, (int)Math.Round(hp));
    }

    /// <summary>The round's number in endless mode, counted from the first round past the last; 0 outside it.</summary>
    public int EndlessRoundNumber(int roundIndex) => EndlessLoops == 0 ? 0 : (EndlessLoops - 1) * currentRun.rounds.Count + roundIndex + 1;

    /// <summary>The run's last round, whose win is the run's victory (the first time through).</summary>
    public bool IsFinalRound => currentRoundIndex == currentRun.rounds.Count - 1 && EndlessLoops == 0;

    public override void Awake()
    {
        World.Time.targetFrameRate = 60;
        World.SceneServices.Set(this);
        DeckController.OnDeckRefilled.Subscribe(this, OnDeckRefilled);
        currentRun = GameDesign.Of(World).runsData[0];
        currentRoundIndex = SaveLoadManager.Of(World).playerData.currentRoundIndex;
        if (bossParent.childCount > 0) World.Destroy(bossParent.sceneObject.GetChild(0));
        lineupStats = LineupStats.Reset;
        equippedCards = new Card?[slotsCount];
    }

    /// <summary>
    /// Hidden until StartMatch or ResumeAfterWin activates it; Awake has already registered it by
    /// then.
    /// </summary>
    public override void Start() => sceneObject.SetActive(false);

    public void StartMatch()
    {
        sceneObject.SetActive(true);
        GameEvents.Of(this).OnBeforeMatchStarted.Raise();
        DeckController.Of(World).RefillDeck(true);
        SpawnBoss();
        var intro = PlayIntro();
        intro.OnComplete(() =>
        {
            ResetRound();
            GameEvents.Of(this).OnMatchStarted.Raise();
        });
        if (TutorialManager.Of(World).tutorialStarted) discardArea.sceneObject.SetActive(false);
        string round = currentRoundIndex.ToString(CultureInfo.InvariantCulture);
        GameAnalytics.NewDesignEvent("RoundStarted:" + round, 0f);
        GameAnalytics.LevelStartedEvent(World, currentRoundIndex);
    }

    internal void SpawnBoss()
    {
        if (bossParent.childCount > 0) World.Destroy(bossParent.sceneObject.GetChild(0));
        var template = bossTemplates[CurrentRoundData.bossTemplate];
        var o = template.Instantiate(bossParent.sceneObject);
        boss = o.GetComponent<Enemy>();
        boss?.Setup();
    }

    private void ResetRound()
    {
        roundEnded = false;
        wonRoundKept = false;
        SpawnBoss();
        handsLeft = CurrentRoundData.hands;
        GameEvents.Of(this).OnHandsUpdated.Raise(handsLeft, true);
        discardsLeft = CurrentRoundData.discards;
        GameEvents.Of(this).OnDiscardsUpdated.Raise(discardsLeft, true);
        DeckController.Of(World).RefillDeck(false);
    }

    /// <summary>
    /// The order of the tests matters. After a win the boss is still at 0, so roundEnded must be
    /// checked first or the win would be reported again; and the boss is checked before the hands,
    /// so a kill with the last hand counts as a win.
    /// </summary>
    private void OnDeckRefilled()
    {
        if (roundEnded) StartRoutine(GoToMenu());
        else if (BossHp <= 0) StartRoutine(RoundCompleted());
        else if (handsLeft > 0) NextHand();
        else StartRoutine(RoundGameOver(GameOverReason.noHands));
    }

    private int BossHp => boss?.HpLeft ?? 0;

    /// <summary>
    /// The reference can outlast the boss object, so a null test alone is not enough.
    /// </summary>
    private bool BossMissing => boss == null || boss.IsDestroyed;

    public void NextHand()
    {
        var log = World.Log;
        if (BossMissing)
        {
            log.Info("INIT");
            ResetRound();
            return;
        }
        if (handsLeft == 0 && BossHp > 0)
        {
            log.Info("GAME OVER");
            GameEvents.Of(this).OnHandsUpdated.Raise(handsLeft, handsLeft == TotalHands);
            DeckController.Of(World).RefillDeck(false);
            return;
        }
        if (PlayerHandController.Of(World).playerCards.Count + DeckController.Of(World).CardsLeft == 0 && BossHp > 0)
        {
            log.Info("GAME OVER");
            StartRoutine(RoundGameOver(GameOverReason.noCards));
            return;
        }
        if (BossHp > 0)
        {
            log.Info("NEXT HAND");
            equippedCards = new Card?[slotsCount];
            lineupStats = LineupStats.Reset;
            GameEvents.Of(this).OnNewHandStart.Raise();
            RefreshLineupStats();
            GameEvents.Of(this).OnLineupChanged.Raise(lineupStats, false);
            GameEvents.Of(this).OnHandsUpdated.Raise(handsLeft, handsLeft == TotalHands);
            handsLeft -= 1;
            return;
        }
        log.Info("ENEMY DEFEATED");
        DeckController.Of(World).RefillDeck(false);
    }

    public void OnCardsDiscarded()
    {
        discardsLeft -= 1;
        GameEvents.Of(this).OnDiscardsUpdated.Raise(discardsLeft, false);
    }

    private IEnumerator RoundCompleted()
    {
        GameAnalytics.NewDesignEvent("RoundCompleted:" + currentRoundIndex.ToString(CultureInfo.InvariantCulture), 0f);
        GameAnalytics.LevelFinishedEvent(World, true);
        roundEnded = true;
        yield return new WaitForSeconds(0.8f);
        GameEvents.Of(this).OnRoundCompleted.Raise();
    }

    private IEnumerator RoundGameOver(GameOverReason reason)
    {
        GameAnalytics.NewDesignEvent("RoundGameOver:" + currentRoundIndex.ToString(CultureInfo.InvariantCulture) + ":" + reason, 0f);
        GameAnalytics.LevelFinishedEvent(World, false);
        roundEnded = true;
        yield return new WaitForSeconds(0.8f);
        GameEvents.Of(this).OnRoundGameOver.Raise(reason);
    }

    private IEnumerator GoToMenu()
    {
        yield return new WaitForSeconds(0.5f);
        GameEvents.Of(this).OnShopCardCollected.Raise();
        sceneObject.SetActive(false);
    }

    public void PackCardReceved() => AdvanceRound();

    /// <summary>The won round is behind the player, by a pack opened or by leaving the shop without one.</summary>
    public void AdvanceRound()
    {
        // Recorded while the index still names the last round, the round the run got to.
        if (currentRoundIndex + 1 >= currentRun.rounds.Count) WrapRun();
        currentRoundIndex = (currentRoundIndex + 1) % currentRun.rounds.Count;
        SaveLoadManager.Of(World).playerData.currentRoundIndex = currentRoundIndex;
        SaveLoadManager.Of(World).SetDirty();
        // The record is written before the preferences at the end of this frame, so the kept visit
        // outlives the old round index by at most a stale entry, which the next start ignores.
        Meta.ShopVisit.End(World.Platform.Preferences);
    }

    /// <summary>
    /// Past the last round: an endless run goes round again with stronger bosses; any other run that got
    /// here was won, is recorded, and a new one begins at round 1 with the deck and coins it had.
    /// </summary>
    private void WrapRun()
    {
        if (Run.RunKeeper.Of(World) is not { } run) return;
        if (run.Record.endless)
        {
            run.EnterEndlessLoop();
            return;
        }
        // Whatever became of the victory screen (a quit on it), the run got past its last round.
        if (!run.Record.victory) run.Victory(false);
        Run.RunHistory.Of(World)?.RunEnded(Run.RunOutcome.won, this);
        run.BeginRun(run.NextRunSeed());
    }

    /// <summary>
    /// A start that goes back to the shop of a round already won: the deck is laid out from the save
    /// and the round counts as over, so leaving the shop leads to the menu as it does after a win.
    /// </summary>
    public void ResumeAfterWin()
    {
        sceneObject.SetActive(true);
        roundEnded = true;
        DeckController.Of(World).RefillDeck(true);
    }

    public void ContinueAfterOpenPack(bool cardBought)
    {
        if (cardBought) DeckController.Of(World).RefillDeck(false);
        else GameEvents.Of(this).OnShopCardCollected.Raise();
    }

    /// <summary>After a lost run: the next run, from a seed the lost run's own source draws.</summary>
    public void ResetRun() => NewRun(Run.RunKeeper.Of(World)?.NextRunSeed() ?? 0);

    /// <summary>
    /// A new run from round 1 with a starting deck, played from <paramref name="seed"/> (a daily run names its
    /// day). A run still in play is given up.
    /// </summary>
    public void NewRun(int seed, string? daily = null)
    {
        if (Run.RunKeeper.Of(World) is { WasPlayed: true }) Run.RunHistory.Of(World)?.RunEnded(Run.RunOutcome.abandoned, this);
        Run.FightKeeper.Of(World)?.Forget();
        Meta.ShopVisit.End(World.Platform.Preferences);
        Run.RunKeeper.Of(World)?.BeginRun(seed, daily);
        var data = SaveLoadManager.Of(World).playerData;
        data.currentRoundIndex = 0;
        data.resources = new SDictionary<SaveScriptable<ResourceDataSO>, int>();
        SaveLoadManager.Of(World).ForgetWonRound();
        // The day's run is the same for everyone: it starts from the first-run deck, not from the cards this player found.
        SaveLoadManager.Of(World).GiveStartCards(firstRun: daily != null);
        SaveLoadManager.Of(World).SetDirty();
        ReloadScene();
    }

    public void ReloadScene() => World.ReloadScene();

    public void ShakeEffect()
    {
        if (!Meta.PlayPreferences.ScreenShake(World.Platform.Preferences)) return;
        // The shake works on three axes, but only X and Y are written back to the anchored
        // position.
        World.Tweens.Shake(() => new Vector3(transform.anchoredPosition, 0f), v => transform.anchoredPosition = new Vector2(v.X, v.Y),
            0.2f, new Vector3(10f, 10f, 10f), 20, 90f, false, false).SetTarget(transform);
    }

    /// <summary>The fight's pieces come in one after another: deck, discard area, boss, then the slots slide in.</summary>
    internal Engine.Tweening.Sequence PlayIntro()
    {
        bossParent.localScale = Vector3.Zero;
        slotsContainer.anchoredPosition = new Vector2(-slotsContainer.rect.width, slotsContainer.anchoredPosition.Y);
        discardArea.sceneObject.SetActive(true);
        discardArea.localScale = Vector3.Zero;
        deck.localScale = Vector3.Zero;
        var intro = World.Tweens.Sequence();
        intro.Append(deck.ScaleTo(Vector3.One, 0.3f));
        intro.Append(discardArea.ScaleTo(Vector3.One, 0.3f));
        intro.Append(bossParent.ScaleTo(Vector3.One, 0.3f));
        intro.Append(slotsContainer.AnchorXTo(0f, 0.3f));
        return intro;
    }

    // ---- the attack ----

    public bool AttackEnemy()
    {
        if (!canMove) return false;
        GameEvents.Of(this).OnAttackStarted.Raise();
        canMove = false;
        new AttackTimeline(this).Build();
        return true;
    }

    // Whether this round's win is written down already.
    private bool wonRoundKept;

    /// <summary>The boss has fallen this round: it is won, even while the attack still plays out.</summary>
    public bool BossFallen => wonRoundKept;

    /// <summary>
    /// The boss has no hit points left: the round is won from this frame on, whatever ends the process
    /// before its reward is counted.
    /// </summary>
    internal void KeepWonRound()
    {
        if (wonRoundKept) return;
        wonRoundKept = true;
        SaveLoadManager.Of(World).BeginWonRound(currentRoundIndex, CurrentRoundData);
    }

    /// <summary>A reveal of the attack counted a card's bonus in: rescore and show the new totals.</summary>
    internal void RevealLineupChange()
    {
        RefreshLineupStats();
        GameEvents.Of(this).OnLineupChanged.Raise(lineupStats, true);
    }

    // ---- the lineup's numbers ----

    /// <inheritdoc cref="LineupScore.StrikeDamage"/>
    public static int StrikeDamage(int totalMultiplier, int power) => LineupScore.StrikeDamage(totalMultiplier, power);

    /// <inheritdoc cref="LineupScore.LineupDamage"/>
    public static int LineupDamage<TLineup>(TLineup lineup, bool isLastHand) where TLineup : IScoredLineup =>
        LineupScore.LineupDamage(lineup, isLastHand);

    /// <summary>What attacking with the lineup as it stands now would deal to the boss.</summary>
    public int ForecastDamage() => LineupScore.LineupDamage(new CardLineup(equippedCards), IsLastHand);

    internal void RefreshLineupStats() => LineupScore.Refresh(equippedCards, handsLeft == 0, ref lineupStats);

    // ---- drops ----

    private DropRouter? drops;

    /// <summary>The routing of dropped cards between hand, slots and discard area.</summary>
    public DropRouter Drops => drops ??= new DropRouter(this);

    /// <summary>
    /// Routes a released card: the design's entry, given the scene object it was dropped into (that
    /// object's drop target is the one routed to) and the one it came out of. Where it came from is
    /// what its state says, or for a card under a drag, where that drag picked it up.
    /// </summary>
    public void OnCardReleased(Card draggedCard, SceneObject? newParent, SceneObject? oldParent) =>
        Drops.Route(draggedCard, newParent?.GetComponentInParent<ICardDroppable>(includeInactive: true), PlaceBeforeDrag(draggedCard));

    /// <summary>A card picked up and then let go of without a drop goes back to the container it came from.</summary>
    public void ReturnCard(Card card, SceneObject? oldParent) => Drops.Return(card, PlaceBeforeDrag(card));

    private static Card.CardState PlaceBeforeDrag(Card card) =>
        card.cardState == Card.CardState.Dragging && card.GetComponent<CardDragHandler>() is { } drag ? drag.BeforeDragState : card.cardState;

    /// <summary>The lineup changed by a drop: rescore it and tell the HUD and the cards.</summary>
    internal void LineupChanged()
    {
        RefreshLineupStats();
        GameEvents.Of(this).OnLineupChanged.Raise(lineupStats, false);
    }

    // ---- a kept fight ----

    /// <inheritdoc cref="FightResume"/>
    public void ResumeFight(Run.FightRecord fight, Func<string, CardData> card) => new FightResume(this).Resume(fight, card);
}
