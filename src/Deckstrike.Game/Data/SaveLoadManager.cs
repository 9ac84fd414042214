using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Data;

/// <summary>
/// Owns the player record: loads it when the game starts, gives starting decks, adds cards won
/// from packs, and writes the whole record at the end of any frame that asked for a save.
/// </summary>
public sealed class SaveLoadManager : Component
{
    public static SaveLoadManager Instance => World.Current?.Services.Get<SaveLoadManager>()!;

    public const string fileName = SaveFileStore.FileName;

    /// <summary>The record in use; its authored value is the initial record of a first run.</summary>
    public PlayerData playerData = new();
    public bool dirty;

    private SaveFileStore store = null!;
    private bool writeFailureReported;

    /// <summary>Something the player should be told once a toast can show it (a damaged save, a full disk).</summary>
    public static event Action<string>? OnPlayerNotice { add => GameEvents.Current.OnPlayerNotice += value; remove => GameEvents.Current.OnPlayerNotice -= value; }
    private readonly List<string> pendingNotices = new();

    public SaveLoadResult? lastLoad { get; private set; }
    public int writeCount { get; private set; }

    public override void Awake()
    {
        sceneObject.SetParent(null);
        if (Instance != null && !Instance.IsDestroyed && Instance != this)
        {
            World.DestroyImmediate(sceneObject);
            return;
        }
        World.DontDestroyOnLoad(sceneObject);
        World.Services.Set(this);
        store = new SaveFileStore(World.Platform.DataFolder);
        Load();
    }

    // The stored sound toggles reach the master volume once everything has woken.
    public override void Start() => playerData.gameSettings.InitialSetup();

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
        switch (result.Outcome)
        {
            case SaveLoadOutcome.LoadedMain:
            case SaveLoadOutcome.LoadedBackup:
                playerData = result.Data!;
                DropUnknownEntries(log);
                if (result.Outcome == SaveLoadOutcome.LoadedBackup)
                {
                    log.Warning(result.Describe());
                    Notify("Your last save was damaged; the one before it was restored.");
                }
                break;
            case SaveLoadOutcome.FirstRun:
                FirstRun();
                break;
            default:
                log.Warning(result.Describe());
                FirstRun();
                Notify("Your save could not be read, so a new game was started. The old file was kept.");
                break;
        }
    }

    private void FirstRun()
    {
        SaveGame();
        GiveStartCards(true);
        playerData.gameSettings = new GameSettings();
    }

    // Content can change between versions; a save must not stop the game for a card that is gone.
    // The warning names what was dropped (guids are not secret), so a bug report says what was lost.
    private void DropUnknownEntries(Engine.Platform.Log log)
    {
        var skipped = new List<string?>();
        foreach (var key in playerData.deck.Keys.ToArray())
            if (!key.TryGetValue(out _)) { playerData.deck.Remove(key); skipped.Add(key.g); }
        foreach (var key in playerData.resources.Keys.ToArray())
            if (!key.TryGetValue(out _)) { playerData.resources.Remove(key); skipped.Add(key.g); }
        foreach (var c in playerData.discoveredCards)
            if (!c.TryGetValue(out _)) skipped.Add(c.g);
        playerData.discoveredCards.RemoveAll(static c => !c.TryGetValue(out _));
        if (skipped.Count == 0) return;
        log.Warning($"the save names {skipped.Count} card or resource entries that the game no longer has; they were skipped: {SkippedNames(skipped)}");
    }

    private const int MaxNamedEntries = 20;
    private const int MaxNameLength = 64;

    // The guids come from the file: quoted, cut short and without control characters, one line whatever it holds.
    private static string SkippedNames(List<string?> guids)
    {
        var names = guids.Select(static g => g == null ? "(no guid)" : "\"" + Printable(g) + "\"").Distinct().ToList();
        string text = string.Join(", ", names.Take(MaxNamedEntries));
        return names.Count > MaxNamedEntries ? $"{text} and {names.Count - MaxNamedEntries} more" : text;
    }

    private static string Printable(string guid)
    {
        var b = new System.Text.StringBuilder(Math.Min(guid.Length, MaxNameLength + 1));
        foreach (char c in guid)
        {
            if (b.Length == MaxNameLength)
            {
                b.Append("...");
                break;
            }
            b.Append(char.IsControl(c) ? '?' : c);
        }
        return b.ToString();
    }

    public override void OnEndOfFrame()
    {
        if (pendingNotices.Count > 0 && GameEvents.Of(World).OnPlayerNotice is { } notice)
        {
            foreach (var n in pendingNotices) notice(n);
            pendingNotices.Clear();
        }
        if (!dirty) return;
        dirty = false;
        SaveGame();
    }

    /// <summary>Writes the record now. A failed write keeps the old file, and the player is told once.</summary>
    public void SaveGame()
    {
        try
        {
            store.Save(playerData);
            writeCount++;
            writeFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"the game could not be saved: {e.Message}");
            if (!writeFailureReported)
            {
                writeFailureReported = true;
                Notify("Progress cannot be saved: the data folder is not writable.");
            }
        }
    }

    private void Notify(string message) => pendingNotices.Add(message);

    /// <summary>Replaces the deck with a starting deck: the first-run cards, or five draws from the discovered pool.</summary>
    public void GiveStartCards(bool firstRun)
    {
        var config = GameDesign.Config;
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
            for (int i = 0; i < 5 && pool.Count > 0; i++)
            {
                var pick = pool[World.Random.Range(0, pool.Count)];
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
        preferences.DeleteAll();
        preferences.Save();
        return true;
    }
}
