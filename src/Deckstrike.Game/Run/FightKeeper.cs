using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Run;

/// <summary>
/// Keeps the fight in progress in "fight.json" after every action that changes it (a card placed or
/// taken back, a discard, an attack, a new hand), so that a quit, a kill or a crash never throws the
/// fight away nor lets a bad hand be dealt again. The first start afterwards goes straight back into
/// it; the menu reached through the pause offers to continue it. A file that does not fit the save
/// (another round, another deck, another run) or that is damaged is set aside with a notice.
/// </summary>
public sealed class FightKeeper : Component
{
    public const string FileName = "fight.json";
    public const long MaxFileBytes = 1024 * 1024;

    private SideFile<FightRecord> file = null!;
    private bool dirty;
    private bool writeFailureReported;

    /// <summary>A kept fight the menu offers to continue; null when there is none.</summary>
    public FightRecord? Pending { get; private set; }

    public static FightKeeper? Of(World world) => world.SceneServices.Get<FightKeeper>();

    public string FilePath => file.Path;

    /// <summary>Fight files written this session, for tests that look for a write.</summary>
    public int writeCount { get; private set; }

    public override void Awake()
    {
        World.SceneServices.Set(this);
        file = new SideFile<FightRecord>(Path.Combine(World.Platform.DataFolder, FileName), RunJsonContext.Default.FightRecord, MaxFileBytes);
        PlayerHandController.OnPlayerHandRefilled.Subscribe(this, MarkDirty);
        GameManager.OnLineupChanged.Subscribe(this, LineupChanged);
        GameManager.OnRoundCompleted.Subscribe(this, FightOver);
        GameManager.OnRoundGameOver.Subscribe(this, RoundLost);
    }

    // Built after the shop's visit, so a start that goes back to a won round's shop has already done so.
    public override void Start()
    {
        var run = RunKeeper.Of(World);
        bool firstScene = run?.FirstScene ?? true;
        if (run != null) run.FirstScene = false;
        var save = SaveLoadManager.Of(World);
        if (ShopVisit.IsPending(World.Platform.Preferences, save.playerData.currentRoundIndex))
        {
            // The round was won: its fight is over.
            file.Delete();
            return;
        }
        var kept = file.Load(r => Validate(World, r, save.playerData, run));
        if (kept == null)
        {
            if (file.SetAsideReason is string reason)
            {
                World.Log.Warning($"the fight left before the last quit cannot be continued and was set aside as {Path.GetFileName(file.SetAsidePath)} ({reason}); the round starts afresh");
                save.Notify(new Texts.KeyedText("fight_set_aside"));
            }
            return;
        }
        Pending = kept;
        var menu = World.FindObjectOfType<MenuUI>(includeInactive: true);
        if (firstScene)
        {
            menu?.sceneObject.SetActive(false);
            Resume();
        }
        else
        {
            menu?.OfferContinue();
        }
    }

    /// <summary>Goes back into the kept fight.</summary>
    public bool Resume()
    {
        if (Pending is not { } fight) return false;
        Pending = null;
        var cards = GameDesign.Of(World).cardDatas;
        GameManager.Of(World).ResumeFight(fight, id => cards.First(c => c.assetId == id));
        return true;
    }

    /// <summary>The run is given up: its fight goes with it.</summary>
    public void Forget()
    {
        Pending = null;
        dirty = false;
        file.Delete();
    }

    private void MarkDirty() => dirty = true;

    private void LineupChanged(GameManager.LineupStats stats, bool isAttack)
    {
        if (!isAttack) dirty = true;
    }

    private void FightOver() => Forget();

    private void RoundLost(GameManager.GameOverReason reason) => Forget();

    public override void OnEndOfFrame()
    {
        if (!dirty) return;
        var fight = Capture();
        if (fight == null) return;
        dirty = false;
        try
        {
            file.Save(fight);
            writeCount++;
            // The summary goes with the fight it was counted in.
            RunKeeper.Of(World)?.KeepSummary();
            writeFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeFailureReported) return;
            writeFailureReported = true;
            World.Log.Warning($"the fight in progress could not be kept: {e.Message}");
        }
    }

    /// <summary>
    /// The fight as it stands, or null while it is not the player's turn (a deal, an attack, a card in the
    /// air or in the finger, the tutorial): only a state the player can go on from is kept.
    /// </summary>
    public FightRecord? Capture()
    {
        var match = World.SceneServices.Get<GameManager>();
        if (match == null || match.IsDestroyed || !match.sceneObject.activeInHierarchy || match.roundEnded || !match.canMove) return null;
        if (match.boss == null || match.boss.IsDestroyed) return null;
        if (Tutorial.TutorialManager.Of(World) is { tutorialStarted: true }) return null;
        var deck = DeckController.Of(World);
        var hand = PlayerHandController.Of(World);
        var area = DiscardArea.Of(World);
        var spent = DiscardedContainer.Of(World);
        var fight = new FightRecord
        {
            roundIndex = match.currentRoundIndex,
            seed = RunKeeper.Of(World)?.Seed ?? 0,
            draws = RunKeeper.Of(World)?.Draws ?? 0,
            bossHp = match.boss.HpLeft,
            handsLeft = match.handsLeft,
            discardsLeft = match.discardsLeft,
        };
        foreach (var c in deck.PileBottomToTop())
        {
            if (c.cardState != Card.CardState.Deck) return null;
            fight.pile.Add(c.cardData.assetId);
        }
        if (fight.pile.Count != deck.CardsLeft) return null;
        foreach (var c in hand.playerCards)
        {
            if (c.cardState != Card.CardState.PlayerHand) return null;
            fight.hand.Add(c.cardData.assetId);
        }
        foreach (var c in match.equippedCards)
        {
            if (c != null && c.cardState != Card.CardState.Equipped) return null;
            fight.lineup.Add(c?.cardData.assetId ?? "");
        }
        foreach (var c in area.discardedCards)
        {
            if (c.cardState != Card.CardState.DiscardArea) return null;
            fight.discardArea.Add(c.cardData.assetId);
        }
        foreach (var c in spent.discardedCards) fight.spent.Add(c.cardData.assetId);
        // Every card of the deck is somewhere, once; anything else is a moment between two places.
        int placed = fight.pile.Count + fight.hand.Count + fight.lineup.Count(id => id.Length > 0) + fight.discardArea.Count + fight.spent.Count;
        return placed == deck.DeckCards.Count ? fight : null;
    }

    /// <summary>Why a kept fight cannot be continued on this save in <paramref name="world"/>'s scene; null when it can.</summary>
    public static string? Validate(World world, FightRecord f, PlayerData save, RunKeeper? run)
    {
        var config = GameDesign.Of(world);
        int slots = GameManager.Of(world).slotsCount;
        int handSize = PlayerHandController.Of(world).playerHandMaxSize;
        int areaSize = DiscardArea.Of(world).maxCardsToDiscard;
        if (f.version != FightRecord.CurrentVersion) return $"version {f.version} is not {FightRecord.CurrentVersion}";
        if (f.roundIndex != save.currentRoundIndex) return $"it is of round {f.roundIndex}, the save is at round {save.currentRoundIndex}";
        if (run != null && f.seed != run.Seed) return $"it is of the run of seed {f.seed}, the run is of seed {run.Seed}";
        if (f.draws < 0 || f.draws > RunRandom.MaxDraws) return $"{f.draws} draws is outside the run";
        var round = config.runsData[0].rounds[save.currentRoundIndex];
        int maxHp = GameManager.Of(world).ScaledBossHp(round.bossHp);
        if (f.bossHp < 1 || f.bossHp > maxHp) return $"the boss's {f.bossHp} hit points are outside 1..{maxHp}";
        if (f.handsLeft < 0 || f.handsLeft >= round.hands) return $"{f.handsLeft} hands left is outside 0..{round.hands - 1}";
        if (f.discardsLeft < 0 || f.discardsLeft > round.discards) return $"{f.discardsLeft} discards left is outside 0..{round.discards}";
        if (f.pile == null || f.hand == null || f.lineup == null || f.discardArea == null || f.spent == null) return "a place of the cards is missing";
        if (f.lineup.Count != slots) return $"the lineup has {f.lineup.Count} slots, not {slots}";
        if (f.hand.Count > handSize) return $"the hand holds {f.hand.Count} cards, more than {handSize}";
        if (f.discardArea.Count > areaSize) return $"the discard area holds {f.discardArea.Count} cards, more than {areaSize}";
        if (f.hand.Count + f.lineup.Count(id => !string.IsNullOrEmpty(id)) + f.discardArea.Count == 0) return "no card is in play";
        // The same cards as the saved deck, each as many times.
        var left = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var entry in save.deck)
        {
            if (entry.Value < 1 || !entry.Key.TryGetValue(world, out var data)) continue;
            left[data.assetId] = left.GetValueOrDefault(data.assetId) + entry.Value;
        }
        // Only a lineup slot may be empty.
        foreach (var id in f.pile.Concat(f.hand).Concat(f.lineup.Where(id => id is not { Length: 0 })).Concat(f.discardArea).Concat(f.spent))
        {
            if (string.IsNullOrEmpty(id)) return "a card without an id";
            if (!left.TryGetValue(id, out int n) || n == 0) return $"card '{id}' is not in the saved deck as many times";
            left[id] = n - 1;
        }
        if (left.Values.Any(n => n != 0)) return "cards of the saved deck are missing from it";
        return null;
    }
}
