using System.Globalization;
using Deckstrike.Headless;

namespace Deckstrike.Tools;

/// <summary>
/// The random player of the chaos test for as long as one likes: several seeds side by side, each
/// reporting the first problems it met; exit code 1 when any did.
/// </summary>
public static class ChaosCommand
{
    public static int Run(CommandLine options, TextWriter output)
    {
        int actions = options.Int("actions", 20000, 1);
        int seed = options.Int("seed", 1);
        int players = options.Int("players", 4, 1);
        bool trace = options.String("trace") == "on";
        bool tutorial = options.String("tutorial") == "on";
        options.RejectUnknown();
        var lines = new string[players];
        var problems = new List<string>[players];
        Parallel.For(0, players, i =>
        {
            using var chaos = new ChaosPlayer(seed + i, tutorial);
            if (trace) chaos.Trace = line => { lock (output) output.WriteLine($"[{seed + i}] {line}"); };
            chaos.Play(actions);
            problems[i] = chaos.Problems.ToList();
            lines[i] = string.Create(CultureInfo.InvariantCulture,
                $"seed {seed + i}: {chaos.Actions} actions, {chaos.Kills} kills, {chaos.BossesFallen} bosses fallen, {chaos.CoinsGained} coins gained, {chaos.SaveWrites} saves, tutorial phase {chaos.SavedTutorialPhase} saved, {chaos.Problems.Count} problems");
        });
        foreach (var line in lines) output.WriteLine(line);
        foreach (var p in problems.SelectMany(p => p)) output.WriteLine("  " + p);
        return problems.Any(p => p.Count > 0) ? 1 : 0;
    }
}
