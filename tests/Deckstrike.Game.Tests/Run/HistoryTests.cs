/*
 * Plays rounds to their loss and checks the run history kept from them: the totals and rows on the
 * Stats screen, the time played, the cap on stored runs, and what happens to a history or run file
 * that cannot be read. Games start through one helper that fixes the seed, the clock and a deck of
 * one weak card, so results and file bytes can be foretold. Files from earlier play are put in the
 * folder by a callback handed to the start. A run enters the history when it is over, so the tests
 * first lose a round and then read the record in memory, on screen or on disk.
 */
using System.Text.Json;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Run;
using static Deckstrike.Game.Tests.Run.FightPlay;

namespace Deckstrike.Game.Tests.Run;

/// <summary>The run history: what the Stats screen shows, how long the file grows, and a file that cannot be read.</summary>
public sealed class HistoryTests
{
    /// <summary>
    /// With acolytes alone in the deck the most played card is known in advance, and the fixed
    /// clock gives the ended date that the screen and the file comparison rely on. The deck is set
    /// and saved after the start, with one frame stepped to let that happen before a match begins.
    /// </summary>
    private static HeadlessGame Weak(string? folder = null, Action<string>? earlier = null, int seed = Seed)
    {
        var h = HeadlessGame.Start(seed, dataFolder: folder, earlierFiles: earlier, platform: p => p.Clock = () => Day);
        h.SetDeck(("acolyte", 12));
        h.Save.SetDirty();
        h.StepFrames(1);
        return h;
    }

    /// <summary>Plays the round to its loss, one card an attack, and takes the retry.</summary>
    private static void Lose(HeadlessGame h)
    {
        h.StartMatchAndDeal();
        // Ends because each attack uses up a hand and one acolyte at a time does not bring the
        // boss down. A stronger deck could win instead, and the wait for the retry button would
        // then fail.
        while (!h.Match.roundEnded)
        {
            Place(h, 0, 0);
            Attack(h);
        }
        Assert.True(h.StepUntil(() => h.Find("RetryButton").activeInHierarchy, 5f));
        h.Tap("RetryButton");
        h.Step(1f);
    }

    private static string HistoryPath(string folder) => Path.Combine(folder, RunHistory.FileName);

    [Fact]
    public void TheStatsScreenShowsTheTotalsAndTheLastRuns()
    {
        using var h = Weak();
        h.Tap(Screens.MenuScene.StatsOpenButtonName);
        h.Step(0.6f);
        var stats = h.FindComponent<StatsPanel>();
        Assert.True(stats.IsOpen);
        Assert.True(stats.none.activeSelf);
        Assert.Equal("Runs: 0", stats.runsText.text);
        Assert.Equal("Most played card: none yet", stats.mostPlayedText.text);
        h.PressKey(Deckstrike.Engine.Input.Key.Escape);
        Assert.False(stats.IsOpen);

        Lose(h);
        // Single also checks that the loss was recorded once, not again by the retry.
        var entry = RunHistory.Of(h.World)!.History.entries.Single();
        h.Tap(Screens.MenuScene.StatsOpenButtonName);
        h.Step(0.6f);
        // The retry built the scene again.
        stats = h.FindComponent<StatsPanel>();
        Assert.False(stats.none.activeSelf);
        Assert.Equal(("Runs: 1", "Wins: 0", "Best round: 1"), (stats.runsText.text, stats.winsText.text, stats.bestRoundText.text));
        Assert.Equal($"Best attack: {entry.bestAttack}", stats.bestAttackText.text);
        Assert.Equal("Most played card: Acolyte", stats.mostPlayedText.text);
        var row = Assert.Single(stats.Rows);
        Assert.Equal($"Lost (out of hands) · round 1 · best attack {entry.bestAttack}", row.summaryText.text);
        Assert.Equal($"2027-01-02 · seed {Seed} · {VictoryPanel.Duration(entry.secondsPlayed)} played", row.detailText.text);
        Assert.True(entry.secondsPlayed > 1);
    }

    [Fact]
    public void TimePlayedCountsTheGameInFrontOnly()
    {
        using var h = Weak();
        var run = RunKeeper.Of(h.World)!.Record;
        double before = run.secondsPlayed;
        h.Step(2f);
        // Two seconds of steps must add about 2 s; the 0.05 s either way allows for whole frames.
        // The 10 s stepped while paused add nothing, so one more second brings the sum to about 3,
        // not 13.
        Assert.InRange(run.secondsPlayed - before, 1.95, 2.05);
        h.World.SetApplicationPaused(true);
        h.Step(10f);
        h.World.SetApplicationPaused(false);
        h.Step(1f);
        Assert.InRange(run.secondsPlayed - before, 2.95, 3.05);
    }

    [Fact]
    public void TheSameSeedAndInputsRecordTheSameHistory()
    {
        var files = new List<byte[]>();
        // Plays the same loss twice in separate folders. The bytes can match because the seed, the
        // inputs and the clock are fixed; a value taken from the real time would make them differ.
        foreach (var _ in new[] { 1, 2 })
        {
            var folder = HeadlessGame.NewFolder();
            using (var h = Weak(folder)) Lose(h);
            files.Add(File.ReadAllBytes(HistoryPath(folder)));
            Directory.Delete(folder, recursive: true);
        }
        Assert.Equal(files[0], files[1]);
    }

    /// <summary>
    /// A history filled to its cap, with seeds counting up from 1000 so that a test can tell which
    /// entry was dropped. The totals are set apart from the entries: 130 runs and 3 wins, though
    /// each listed run was abandoned.
    /// </summary>
    private static HistoryRecord Full()
    {
        var full = new HistoryRecord { runs = 130, wins = 3, bestRound = 9, bestAttack = 500 };
        for (int i = 0; i < HistoryRecord.MaxEntries; i++)
            full.entries.Add(new HistoryEntry { seed = 1000 + i, outcome = RunOutcome.abandoned, roundReached = 1, ended = "2026-12-01T00:00:00Z" });
        return full;
    }

    [Fact]
    public void TheHistoryKeepsItsLatestRunsAndItsTotalsOverAll()
    {
        using var h = Weak(earlier: folder =>
            File.WriteAllBytes(HistoryPath(folder), JsonSerializer.SerializeToUtf8Bytes(Full(), RunJsonContext.Default.HistoryRecord)));
        Lose(h);
        var history = RunHistory.Of(h.World)!.History;
        Assert.Equal(HistoryRecord.MaxEntries, history.entries.Count);
        // The new loss pushes out the oldest entry, seed 1000, so 1001 now leads and the loss
        // stands last. The totals go from 130 to 131 runs and otherwise stay, because they are not
        // counted again from the entries left.
        Assert.Equal(1001, history.entries[0].seed);
        Assert.Equal(RunOutcome.lost, history.entries[^1].outcome);
        Assert.Equal((131, 3, 9, 500), (history.runs, history.wins, history.bestRound, history.bestAttack));
        var onDisk = JsonSerializer.Deserialize(File.ReadAllBytes(HistoryPath(h.DataFolder)), RunJsonContext.Default.HistoryRecord)!;
        Assert.Equal(HistoryRecord.MaxEntries, onDisk.entries.Count);

        h.Tap(Screens.MenuScene.StatsOpenButtonName);
        h.Step(0.6f);
        var rows = h.FindComponent<StatsPanel>().Rows.ToList();
        Assert.Equal(StatsPanel.ShownRuns, rows.Count);
        Assert.Equal(RunOutcome.lost, rows[0].Entry!.outcome);
        // Rows run from newest to oldest. The loss takes the first, so the other ShownRuns − 1
        // rows hold old entries, counting down from seed 1000 + MaxEntries − 1; the last is
        // therefore 1000 + MaxEntries − ShownRuns + 1.
        Assert.Equal(1000 + HistoryRecord.MaxEntries - StatsPanel.ShownRuns + 1, rows[^1].Entry!.seed);
    }

    /// <summary>
    /// Pairs a name with a function that makes the spoiled text. Some texts are not whole JSON;
    /// others parse but break a rule, such as 4 wins in 1 run or an outcome that does not exist.
    /// The list of 101 entries comes with runs = 500, so its length is over the cap while the total
    /// still covers it.
    /// </summary>
    public static TheoryData<string, Func<string>> Spoiled() => new()
    {
        { "damaged", () => "{\"version\": 1, \"runs\": [" },
        { "truncated", () => JsonSerializer.Serialize(Full(), RunJsonContext.Default.HistoryRecord)[..300] },
        { "foreign", () => "{\"hello\": \"world\", \"version\": 7}" },
        { "not text", () => "\u0000\u0001\u0002" },
        { "too many runs", () => JsonSerializer.Serialize(new HistoryRecord { runs = 500, entries = Enumerable.Range(0, 101).Select(_ => new HistoryEntry()).ToList() }, RunJsonContext.Default.HistoryRecord) },
        { "totals that do not add up", () => JsonSerializer.Serialize(new HistoryRecord { runs = 1, wins = 4 }, RunJsonContext.Default.HistoryRecord) },
        { "an unknown outcome", () => JsonSerializer.Serialize(Full(), RunJsonContext.Default.HistoryRecord).Replace("\"abandoned\"", "\"vanished\"", StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void AHistoryThatCannotBeReadIsSetAsideAndANewOneBegins(string fault, Func<string> spoil)
    {
        string text = spoil();
        using var h = Weak(earlier: folder => File.WriteAllText(HistoryPath(folder), text));
        h.StepFrames(1);
        Assert.Equal(text, File.ReadAllText(HistoryPath(h.DataFolder) + ".corrupt"));
        // Nothing is written in place of the set-aside file until a run ends; the loss below
        // creates the new one, with a count that starts from 1.
        Assert.False(File.Exists(HistoryPath(h.DataFolder)), fault);
        Assert.Equal("Your run history was damaged and has been set aside; a new one begins.", h.FindComponent<ToastMessageUI>().toastMessageText.text);
        Assert.Empty(RunHistory.Of(h.World)!.History.entries);

        Lose(h);
        var fresh = JsonSerializer.Deserialize(File.ReadAllBytes(HistoryPath(h.DataFolder)), RunJsonContext.Default.HistoryRecord)!;
        Assert.Equal(1, fresh.runs);
        Assert.Single(fresh.entries);
    }

    [Fact]
    public void ADamagedRunFileIsSetAsideAndTheRunGoesOnWithANewSeed()
    {
        using var h = Weak(earlier: folder => File.WriteAllText(Path.Combine(folder, RunKeeper.FileName), "{\"seed\": -4"));
        Assert.Equal("{\"seed\": -4", File.ReadAllText(Path.Combine(h.DataFolder, RunKeeper.FileName + ".corrupt")));
        // The broken file yields no seed, not even the −4 that can be read in it, so the run takes
        // the one the game was started with. Dealing a match afterwards shows that the new run can
        // be played.
        Assert.Equal(Seed, RunKeeper.Of(h.World)!.Seed);
        h.StartMatchAndDeal();
    }
}
