/*
 * Adds one entry to the history for each run that ends and keeps totals that outlive the entries.
 * Awake registers one instance as the world's service and loads the file through SideFile, which
 * uses Validate to accept or refuse the content. RunEnded builds an entry from the RunKeeper's
 * record, the match and the deck in the save, updates the history in memory, marks the run ended
 * and calls Write. Awake must come first, as it creates the file object that Write uses.
 */
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Run;

/// <summary>
/// Records every run that ends (lost, won, given up for a new one) in "history.json" beside the save,
/// written as carefully as the save. A damaged file is set aside, the player told, and a new history begun.
/// </summary>
public sealed class RunHistory : Component
{
    public const string FileName = "history.json";
    public const long MaxFileBytes = 2 * 1024 * 1024;

    private SideFile<HistoryRecord> file = null!;
    private HistoryRecord history = new();
    /// <summary>
    /// True from a logged write failure until a write succeeds, so a lasting disk problem is logged
    /// once and not after every run.
    /// </summary>
    private bool writeFailureReported;

    public static RunHistory? Of(World world) => world.Services.Get<RunHistory>();

    public HistoryRecord History => history;

    public override void Awake()
    {
        sceneObject.SetParent(null);
        // An instance already registered and alive wins: the newcomer destroys its own object and
        // returns before it opens the file.
        if (Of(World) is { IsDestroyed: false } other && other != this)
        {
            World.DestroyImmediate(sceneObject);
            return;
        }
        World.DontDestroyOnLoad(sceneObject);
        World.Services.Set(this);
        file = new SideFile<HistoryRecord>(Path.Combine(World.Platform.DataFolder, FileName), RunJsonContext.Default.HistoryRecord, MaxFileBytes);
        // Load returns null for a missing file as well as a damaged one. Only the damaged one
        // leaves a SetAsideReason, so a first start gives no warning.
        history = file.Load(Validate) ?? new HistoryRecord();
        if (file.SetAsideReason is string reason)
        {
            World.Log.Warning($"{FileName} could not be read and was set aside as {System.IO.Path.GetFileName(file.SetAsidePath)} ({reason}); a new history begins");
            SaveLoadManager.Of(World)?.Notify(new Texts.KeyedText("history_set_aside"));
        }
    }

    public override void OnDestroy()
    {
        // Only the registered instance clears the service, so a duplicate going away leaves the
        // surviving one in place.
        if (World.Services.Get<RunHistory>() == this) World.Services.Remove(this);
    }

    /// <summary>
    /// Returns null to accept the history, or the reason with which SideFile sets the file aside.
    /// Null parts are refused first because the later checks read their counts.
    /// </summary>
    private static string? Validate(HistoryRecord h)
    {
        if (h.version != HistoryRecord.CurrentVersion) return $"version {h.version} is not {HistoryRecord.CurrentVersion}";
        if (h.entries == null || h.played == null) return "a part is missing";
        if (h.entries.Count > HistoryRecord.MaxEntries) return $"{h.entries.Count} runs is more than the {HistoryRecord.MaxEntries} kept";
        // Totals may exceed the entries but not the reverse, since old entries are dropped and
        // totals stay: after 130 runs, runs is 130 and entries holds 100.
        if (h.runs < h.entries.Count || h.wins < 0 || h.wins > h.runs || h.bestRound < 0 || h.bestAttack < 0
            || h.dailyRuns < 0 || h.dailyRuns > h.runs || h.dailyBestRound < 0) return "the totals do not add up";
        if (h.played.Count > 10_000 || h.played.Values.Any(n => n < 0)) return "the played cards are not counts";
        foreach (var e in h.entries)
        {
            if (e == null || e.deck == null || e.started == null || e.ended == null || e.cause == null) return "a run is missing a part";
            if (!Enum.IsDefined(e.outcome)) return "a run has no outcome";
            // Finiteness is tested separately because NaN < 0 is false and would pass the sign
            // check.
            if (e.roundReached < 0 || e.roundsWon < 0 || e.bestAttack < 0 || e.bestStrike < 0 || e.totalDamage < 0
                || !double.IsFinite(e.secondsPlayed) || e.secondsPlayed < 0) return "a run has a negative count";
            if (e.deck.Count > 10_000 || e.deck.Any(d => d == null || d.id == null || d.count < 0)) return "a run's deck is not a deck";
        }
        return null;
    }

    /// <summary>Records the run in play as ended, once: a run already recorded is not recorded again.</summary>
    public void RunEnded(RunOutcome outcome, GameManager match, GameManager.GameOverReason? cause = null)
    {
        if (RunKeeper.Of(World) is not { } run || run.Record.ended) return;
        var r = run.Record;
        // The round reached counts across loops: with 8 rounds, one endless loop behind and round
        // index 2, it is 1 * 8 + 2 + 1 = 11.
        var entry = new HistoryEntry
        {
            seed = r.seed,
            daily = r.daily,
            started = r.started,
            ended = World.Platform.Clock().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture),
            outcome = outcome,
            cause = cause?.ToString() ?? "",
            roundReached = r.endlessLoops * match.CurrentRun.rounds.Count + match.currentRoundIndex + 1,
            roundsWon = r.roundsWon,
            victory = r.victory,
            endlessRound = match.EndlessRoundNumber(match.currentRoundIndex),
            totalDamage = r.totalDamage,
            bestAttack = r.bestAttack,
            bestStrike = r.bestStrike,
            secondsPlayed = Math.Round(r.secondsPlayed, 3),
        };
        // Cards with no copies, or whose reference finds no card data, are left out of the entry.
        foreach (var (card, count) in SaveLoadManager.Of(World).playerData.deck)
            if (count > 0 && card.TryGetValue(World, out var data)) entry.deck.Add(new DeckEntry { id = data.assetId, count = count });
        history.entries.Add(entry);
        // Drops the oldest from the front. Validate refuses a longer list, so without this the
        // next start would set the file aside.
        if (history.entries.Count > HistoryRecord.MaxEntries) history.entries.RemoveRange(0, history.entries.Count - HistoryRecord.MaxEntries);
        history.runs++;
        // Counts the victory flag, not the outcome: a run that won its last round and then lost in
        // endless mode is a win here, though its entry says lost.
        if (r.victory) history.wins++;
        history.bestRound = Math.Max(history.bestRound, entry.roundReached);
        history.bestAttack = Math.Max(history.bestAttack, r.bestAttack);
        if (r.daily != null)
        {
            history.dailyRuns++;
            history.dailyBestRound = Math.Max(history.dailyBestRound, entry.roundReached);
        }
        foreach (var (id, n) in r.played) history.played[id] = history.played.GetValueOrDefault(id) + n;
        World.Log.Info($"run of seed {RunSeed.Format(r.seed)} recorded: {outcome}, round {entry.roundReached}");
        // Sets the flag tested at the top of this method and writes the run's own file, so a
        // second call for the same run adds nothing to the totals.
        run.MarkEnded();
        Write();
    }

    /// <summary>The card played most over every recorded run (the first by id of equals); null before any.</summary>
    public string? MostPlayedCard() =>
        history.played.Where(p => p.Value > 0).OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key).FirstOrDefault();

    /// <summary>
    /// A failed write leaves the history in memory, and the next call writes it whole, so the
    /// missed entry goes along then.
    /// </summary>
    private void Write()
    {
        try
        {
            file.Save(history);
            writeFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeFailureReported) return;
            writeFailureReported = true;
            World.Log.Warning($"the run history could not be written: {e.Message}");
        }
    }
}
