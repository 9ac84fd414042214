using System.Globalization;
using Deckstrike.Game.Data;

namespace Deckstrike.Tools;

/// <summary>The simulation's report: one table row per round of the run, then the run totals and the speed.</summary>
public static class BalanceTable
{
    public static void Write(TextWriter o, SimulationSettings s, GameDesignSO design, SimulationResult r, TimeSpan elapsed)
    {
        var rounds = design.runsData[0].rounds;
        o.WriteLine(Inv($"{s.Runs} runs by {s.Players} players, seed {s.Seed}, {s.Step} s per frame, {s.Profile.ToString().ToLowerInvariant()} profile"));
        o.WriteLine();
        o.WriteLine("| round | boss | HP | hands | discards | reward | attempts | wins | win rate | hands used (wins) | coins after shop |");
        o.WriteLine("|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        for (int i = 0; i < rounds.Count; i++)
        {
            var round = rounds[i];
            var t = i < r.rounds.Count ? r.rounds[i] : new RoundTally();
            int reward = round.rewards.Values.Sum();
            string rate = t.attempts == 0 ? "–" : Inv($"{100 * t.WinRate:0.0} %");
            string hands = t.wins == 0 ? "–" : Inv($"{t.AverageHandsUsed:0.00}");
            string coins = t.shopVisits == 0 ? "–" : Inv($"{t.AverageCoinsAfterShop:0.0}");
            o.WriteLine(Inv($"| {i + 1} | {round.bossDataSO.bossName} | {round.bossHp} | {round.hands} | {round.discards} | {reward} | {t.attempts} | {t.wins} | {rate} | {hands} | {coins} |"));
        }
        o.WriteLine();
        double runRate = r.runs == 0 ? 0 : 100.0 * r.runsWon / r.runs;
        o.WriteLine(Inv($"runs won: {r.runsWon} of {r.runs} ({runRate:0.0} %)"));
        o.WriteLine(Inv($"round 1 with the first-run deck: {r.firstDeckWins} of {r.firstDeckAttempts} won"));
        if (r.damageMismatches > 0) o.WriteLine(Inv($"WARNING: {r.damageMismatches} attacks dealt other damage than planned"));
        var packs = design.shopPacks.Select((p, i) => Inv($"{p.assetId} at {p.Price?.amount ?? 0}: {(i < r.packsByCell.Count ? r.packsByCell[i] : 0)}"));
        o.WriteLine("packs bought: " + string.Join(", ", packs));
        o.WriteLine(Inv($"discard actions: {r.discards}"));
        double seconds = Math.Max(elapsed.TotalSeconds, 1e-9);
        o.WriteLine(Inv($"speed: {r.RoundsPlayed} rounds in {elapsed.TotalSeconds:0.0} s = {r.RoundsPlayed / seconds:0.0} rounds/s ({r.framesStepped / seconds:0} frames/s, {r.gameSeconds / seconds:0}x real time, {s.Jobs} threads in one process)"));
    }

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
