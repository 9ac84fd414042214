using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Data;

/// <summary>
/// Owns the player record: loads it when the game starts, gives starting decks, adds cards won
/// from packs, and writes the whole record at the end of any frame that asked for a save.
/// </summary>
public sealed class SaveLoadManager : Component
{
    /// <summary>The design's <c>SaveLoadManager.Instance</c>: the save of the given world (never the thread's).</summary>
    public static SaveLoadManager Of(World world) => world.Services.Get<SaveLoadManager>()!;

    public static string fileName => SaveFileStore.FileName;

    /// <summary>The record in use; its authored value is the initial record of a first run.</summary>
    public PlayerData playerData = new();
    public bool dirty;

    private SaveFileStore store = null!;
    private bool writeFailureReported;
    private bool backupFailureReported;

    /// <summary>Something the player should be told once a toast can show it (a damaged save, a full disk).</summary>
    public static EventName<Action<Texts.KeyedText>> OnPlayerNotice => new(static w => GameEvents.Of(w).OnPlayerNotice);
    private readonly List<Texts.KeyedText> pendingNotices = new();

    public SaveLoadResult? lastLoad { get; private set; }

    /// <summary>The file store, for tests that make its disk fail.</summary>
    internal SaveFileStore Store => store;
    public int writeCount { get; private set; }

    public override void Awake()
    {
        sceneObject.SetParent(null);
        if (Of(World) is { IsDestroyed: false } kept && kept != this)
        {
            World.DestroyImmediate(sceneObject);
            return;
        }
        World.DontDestroyOnLoad(sceneObject);
        World.Services.Set(this);
        store = new SaveFileStore(World.Platform.DataFolder);
        Load();
        FinishWonRound();
    }

    // Set once the preferences hold the shop visit of the round the journal names: the next good save
    // completes the pair, and the journal goes.
    private bool wonRoundVisitKept;

    /// <summary>
    /// The boss of <paramref name="round"/> has fallen: the win and its reward are written down before
    /// anything is paid, so a kill from now on neither forgets nor repeats them.
    /// </summary>
    public void BeginWonRound(int round, RoundData data)
    {
        var journal = WonRoundJournal.For(round, data, playerData.resources);
        try { journal.Write(World.Platform.DataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"the won round could not be written down at once: {e.Message}");
        }
    }

    /// <summary>The run starts again: a win still written down belongs to the run that ends.</summary>
    public void ForgetWonRound()
    {
        wonRoundVisitKept = false;
        WonRoundJournal.Delete(World.Platform.DataFolder);
    }

    /// <summary>The preferences hold the won round's shop visit; the save that follows completes it.</summary>
    public void WonRoundVisitKept() => wonRoundVisitKept = true;

    // A win that a kill interrupted: its reward reaches the record and its shop visit the preferences,
    // each set to the value the journal names, so a second run of this after another kill pays nothing twice.
    private void FinishWonRound()
    {
        var log = World.Log;
        string folder = World.Platform.DataFolder;
        WonRoundJournal? journal;
        try { journal = WonRoundJournal.Read(folder); }
        catch (FormatException e)
        {
            log.Warning(e.Message + "; it is removed");
            WonRoundJournal.Delete(folder);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the won round's journal cannot be read: {e.Message}");
            return;
        }
        if (journal == null) return;
        if (journal.Round != playerData.currentRoundIndex || store.SavesHeldBack != null)
        {
            // A pack was opened since (the record moved on), or the record cannot be written: nothing to finish.
            if (store.SavesHeldBack == null) WonRoundJournal.Delete(folder);
            return;
        }
        // Without the shop visit kept, the round could be played and paid again: the journal waits for a start that can.
        if (!Meta.ShopVisit.Begin(World.Platform.Preferences, journal.Round))
        {
            log.Warning("the round won before the last exit waits: the stored preferences cannot be written");
            return;
        }
        journal.ApplyTo(playerData);
        wonRoundVisitKept = true;
        SaveGame();
        log.Info($"the round won before the last exit is kept ({journal})");
    }

    // The stored sound toggles reach the master volume once everything has woken.
    public override void Start() => playerData.gameSettings.InitialSetup(World);

    public override void OnDestroy()
    {
        World.Services.Remove(this);
    }

    public PlayerData GetPlayerData() => playerData;

    public void SetDirty() => dirty = true;

    private void Load()
    {
        var log = World.Log;
        var result = store.Load();
        lastLoad = result;
        if (result.LeftInPlace.Count > 0)
        {
            log.Warning(result.Describe());
            Notify(new Texts.KeyedText("save_cannot_open"));
        }
        switch (result.Outcome)
        {
            case SaveLoadOutcome.LoadedMain:
            case SaveLoadOutcome.LoadedBackup:
                playerData = result.Data!;
                bool restored = result.Outcome == SaveLoadOutcome.LoadedBackup;
                if (restored)
                {
                    log.Warning(result.Describe());
                    if (result.LeftInPlace.Count == 0) Notify(new Texts.KeyedText("save_backup_restored"));
                }
                bool mended = Mend(log);
                // Written back at once, so the next start neither restores nor mends the same file again.
                if (restored || mended) SaveGame();
                break;
            case SaveLoadOutcome.FirstRun:
                FirstRun();
                break;
            default:
                if (result.LeftInPlace.Count == 0) log.Warning(result.Describe());
                FirstRun();
                if (result.LeftInPlace.Count == 0)
                    Notify(new Texts.KeyedText("save_unreadable"));
                break;
        }
    }

    // The starting deck is in the record before it is first written, so no file ever holds a deck without cards.
    private void FirstRun()
    {
        GiveStartCards(true);
        playerData.gameSettings = new GameSettings();
        SaveGame();
    }

    // Content can change between versions and a bit can flip on disk: the record is made playable, and what
    // had to go is kept in a copy of the file as read.
    private bool Mend(Engine.Platform.Log log)
    {
        var report = SaveRepair.Mend(World, playerData, GameDesign.Of(World));
        if (report.deckEmpty) GiveStartCards(true);
        if (!report.LostData && !report.deckEmpty) return false;
        string? kept = report.LostData ? store.KeepLoadedCopy() : null;
        int round = playerData.currentRoundIndex;
        log.Warning(report.LogLine(round) + (kept != null ? $"; the file as read is kept as {Path.GetFileName(kept)}" : ""));
        if (report.Notice(round, kept) is { } notice) Notify(notice);
        return true;
    }

    public override void OnEndOfFrame()
    {
        if (pendingNotices.Count > 0 && GameEvents.Of(this).OnPlayerNotice is { HasListeners: true } notice)
        {
            foreach (var n in pendingNotices) notice.Raise(n);
            pendingNotices.Clear();
        }
        if (!dirty) return;
        dirty = false;
        SaveGame();
    }

    /// <summary>Writes the record now. A failed write keeps the old file, and the player is told once.</summary>
    public void SaveGame()
    {
        // A save file that could not be opened is never written over; the player was told at the load.
        if (store.SavesHeldBack != null) return;
        try
        {
            store.Save(playerData);
            writeCount++;
            if (wonRoundVisitKept)
            {
                wonRoundVisitKept = false;
                WonRoundJournal.Delete(World.Platform.DataFolder);
            }
            Run.RunKeeper.Of(World)?.Checkpoint();
            writeFailureReported = false;
            if (store.BackupError is string backupError && !backupFailureReported)
            {
                backupFailureReported = true;
                World.Log.Warning($"the save was written, but its backup could not be: {backupError}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"the game could not be saved: {e.Message}");
            if (!writeFailureReported)
            {
                writeFailureReported = true;
                Notify(new Texts.KeyedText("save_cannot_write", new Texts.KeyedText(SaveWriteFailure.CauseKey(e))));
            }
        }
    }

    /// <summary>Tells the player something once a toast can show it (the save's own faults, a side file set aside).</summary>
    public void Notify(Texts.KeyedText message) => pendingNotices.Add(message);

    /// <summary>Replaces the deck with a starting deck: the first-run cards, or five draws from the discovered pool.</summary>
    public void GiveStartCards(bool firstRun)
    {
        var config = GameDesign.Of(World);
        playerData.deck = new SDictionary<SaveScriptable<CardData>, int>();
        if (firstRun)
        {
            if (config.cardDatas.Count < 2) throw new InvalidOperationException("the first-run deck needs at least two cards");
            AddNewCard(config.cardDatas[0], 3);
            AddNewCard(config.cardDatas[1], 2);
        }
        else
        {
            var pool = new List<CardData>();
            foreach (var pair in config.newRunCards)
                if (playerData.discoveredCards.Contains(pair.Key.GetSave()))
                    for (int i = 0; i < pair.Value; i++) pool.Add(pair.Key);
            // With fewer than five entries, draw what the pool has; an empty pool gives the first-run deck.
            if (pool.Count == 0)
            {
                AddNewCard(config.cardDatas[0], 3);
                AddNewCard(config.cardDatas[1], 2);
            }
            var random = Run.RunKeeper.Of(World)?.Random ?? World.Random;
            for (int i = 0; i < GameDesignSO.NewRunDeckSize && pool.Count > 0; i++)
            {
                var pick = pool[random.Range(0, pool.Count)];
                AddNewCard(pick, 1);
                pool.Remove(pick);
            }
        }
        SetDirty();
    }

    /// <summary>Adds copies to the deck; true when this call discovered the card.</summary>
    public bool AddNewCard(CardData cardData, int amount)
    {
        playerData.discoveredCards ??= new List<SaveScriptable<CardData>>();
        var reference = cardData.GetSave();
        bool discovered = !playerData.discoveredCards.Contains(reference);
        if (discovered) playerData.discoveredCards.Add(reference);
        if (playerData.deck.TryGetValue(reference, out int count)) playerData.deck[reference] = count + amount;
        else playerData.deck.Add(reference, amount);
        return discovered;
    }

    /// <summary>Developer operation: deletes the save and clears stored preferences, only when a save exists.</summary>
    public static bool ResetPlayerData(string dataFolder, Engine.Platform.Preferences preferences)
    {
        var s = new SaveFileStore(dataFolder);
        if (!File.Exists(s.MainPath)) return false;
        s.Delete();
        // A win written down for the old record must not pay into the new one.
        WonRoundJournal.Delete(dataFolder);
        preferences.DeleteAll();
        preferences.Save();
        return true;
    }
}
