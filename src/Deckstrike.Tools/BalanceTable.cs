/*
 * Turns a finished simulation into text, either as a console report with heading and speed or as a
 * block for a documentation page. Both ways go through WriteTables and Totals, so they show the
 * same figures for the same result. The rounds come from the first run of the design, and the
 * tallies are matched to them by index. Numbers are formatted through Inv, so the machine's
 * culture does not change the output.
 */
using System.Globalization;
using Deckstrike.Game.Data;

namespace Deckstrike.Tools;

/// <summary>The simulation's report: one table row per round of the run, then the run totals and the speed.</summary>
public static class BalanceTable
{
    public static void Write(TextWriter o, SimulationSettings s, GameDesignSO design, SimulationResult r, TimeSpan elapsed)
    {
        o.WriteLine(Inv($"{s.Runs} runs by {s.Players} players, seed {s.Seed}, {s.Step} s per frame, {s.Profile.ToString().ToLowerInvariant()} profile"));
        o.WriteLine();
        WriteTables(o, design, r);
        o.WriteLine();
        foreach (var line in Totals(design, r)) o.WriteLine(line);
        // The floor keeps the rates below finite when no time was measured; the printed seconds
        // still come from the true elapsed time.
        double seconds = Math.Max(elapsed.TotalSeconds, 1e-9);
        o.WriteLine(Inv($"speed: {r.RoundsPlayed} rounds in {elapsed.TotalSeconds:0.0} s = {r.RoundsPlayed / seconds:0.0} rounds/s ({r.framesStepped / seconds:0} frames/s, {r.gameSeconds / seconds:0}x real time, {s.Jobs} threads in one process)"));
    }

    /// <summary>
    /// The same report as a block of a documentation page: the tables and the totals, without the speed,
    /// which changes with the machine, so that a page built from it changes only when the game does.
    /// </summary>
    public static void WriteMarkdown(TextWriter o, GameDesignSO design, SimulationResult r)
    {
        WriteTables(o, design, r);
        o.WriteLine();
        foreach (var line in Totals(design, r)) o.WriteLine("- " + line);
    }

    private static void WriteTables(TextWriter o, GameDesignSO design, SimulationResult r)
    {
        var rounds = design.runsData[0].rounds;
        o.WriteLine("| round | boss | HP | hands | discards | reward | attempts | wins | win rate | hands used (wins) | coins after shop |");
        o.WriteLine("|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        for (int i = 0; i < rounds.Count; i++)
        {
            var round = rounds[i];
            // The result may hold fewer tallies than the design has rounds. A round without one
            // gets an empty tally, so its row still appears, with zeros and dashes.
            var t = i < r.rounds.Count ? r.rounds[i] : new RoundTally();
            int reward = round.rewards.Values.Sum();
            // A dash sets a round that was never tried apart from one that was tried and lost,
            // which shows 0.0 %.
            string rate = t.attempts == 0 ? "–" : Inv($"{100 * t.WinRate:0.0} %");
            string hands = t.wins == 0 ? "–" : Inv($"{t.AverageHandsUsed:0.00}");
            string coins = t.shopVisits == 0 ? "–" : Inv($"{t.AverageCoinsAfterShop:0.0}");
            o.WriteLine(Inv($"| {i + 1} | {round.bossDataSO.bossName} | {round.bossHp} | {round.hands} | {round.discards} | {reward} | {t.attempts} | {t.wins} | {rate} | {hands} | {coins} |"));
        }
        o.WriteLine();
        WriteFirstAndLater(o, rounds.Count, r);
    }

    private static List<string> Totals(GameDesignSO design, SimulationResult r)
    {
        // The factor 100.0 makes this a floating-point division: 1 win in 8 runs gives 12.5, where
        // whole numbers would give 12.
        double runRate = r.runs == 0 ? 0 : 100.0 * r.runsWon / r.runs;
        var lines = new List<string>
        {
            Inv($"runs won: {r.runsWon} of {r.runs} ({runRate:0.0} %)"),
            Inv($"round 1 with the first-run deck: {r.firstDeckWins} of {r.firstDeckAttempts} won"),
        };
        if (r.damageMismatches > 0) lines.Add(Inv($"WARNING: {r.damageMismatches} attacks dealt other damage than planned"));
        // Counters belong to packs by position. A pack with no counter shows 0 bought, and one
        // without a price shows 0 coins.
        var packs = design.shopPacks.Select((p, i) => Inv($"{p.assetId} at {p.Price?.amount ?? 0}: {(i < r.packsByCell.Count ? r.packsByCell[i] : 0)}"));
        lines.Add("packs bought: " + string.Join(", ", packs));
        lines.Add(Inv($"discard actions: {r.discards}"));
        return lines;
    }

    /// <summary>
    /// A player's first run (from the first-run deck) beside the later runs (from draws of what was found):
    /// each round's win rate, and the share of the runs that got past it.
    /// </summary>
    private static void WriteFirstAndLater(TextWriter o, int roundCount, SimulationResult r)
    {
        // Later runs are not tallied on their own but found by subtraction: 10 attempts at a
        // round, 4 of them in first runs, leave 6. This holds only while the first-run tallies are
        // also counted in the overall ones.
        int laterRuns = r.runs - r.firstRuns;
        var later = new List<RoundTally>();
        for (int i = 0; i < r.rounds.Count; i++)
        {
            // A new tally is built so that the subtraction leaves the result untouched. Only
            // attempts and wins are filled, so no other figure should be read from it.
            var t = new RoundTally { attempts = r.rounds[i].attempts, wins = r.rounds[i].wins };
            if (i < r.firstRunRounds.Count)
            {
                t.attempts -= r.firstRunRounds[i].attempts;
                t.wins -= r.firstRunRounds[i].wins;
            }
            later.Add(t);
        }
        o.WriteLine(Inv($"| round | first runs: win rate | won in (of {r.firstRuns} first runs) | later runs: win rate | won in (of {laterRuns} later runs) | all runs: won in (of {r.runs}) |"));
        o.WriteLine("|---:|---:|---:|---:|---:|---:|");
        for (int i = 0; i < roundCount; i++)
        {
            o.WriteLine(Inv($"| {i + 1} | {Rate(r.firstRunRounds, i)} | {Share(r.firstRunRounds, r.firstRuns, i)} | {Rate(later, i)} | {Share(later, laterRuns, i)} | {Share(r.rounds, r.runs, i)} |"));
        }
    }

    /// <summary>
    /// Rate divides by the attempts at this round, so it tells how hard the round is once reached.
    /// </summary>
    private static string Rate(List<RoundTally> tallies, int i) =>
        i < tallies.Count && tallies[i].attempts > 0 ? Inv($"{100 * tallies[i].WinRate:0.0} %") : "–";

    /// <summary>
    /// Share divides by the number of runs instead, so it also reflects losses in earlier rounds.
    /// With no such runs, as when nobody played a later one, it gives a dash.
    /// </summary>
    private static string Share(List<RoundTally> tallies, int runs, int i) =>
        runs == 0 ? "–" : Inv($"{100 * SimulationResult.ReachedPast(tallies, runs, i):0.0} %");

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is chosen; an ordinary
    /// interpolated string would already hold 12,5 on a machine that uses decimal commas.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
