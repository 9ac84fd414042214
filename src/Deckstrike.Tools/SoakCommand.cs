using Deckstrike.Game;
using Deckstrike.Game.Data;

namespace Deckstrike.Tools;

/// <summary>
/// A long headless autoplay with the balance bot: wins, losses, run restarts, shop visits and scene
/// reloads. Any exception stops it; along the way it checks that the scene and memory level off, that
/// no event collects listeners across reloads (the scene before a reload
/// lets go of all of its own), and that every save written decodes.
/// </summary>
public static class SoakCommand
{
    public static int Run(CommandLine options, TextWriter output)
    {
        int rounds = options.Int("rounds", 500, 1);
        int seed = options.Int("seed", 1);
        var content = options.String("content") ?? Path.Combine(AppContext.BaseDirectory, "content");
        var report = Soak(content, rounds, seed);
        report.Print(output);
        return report.Healthy ? 0 : 1;
    }

    public static SoakReport Soak(string contentFolder, int rounds, int seed, float step = 0.5f)
    {
        var report = new SoakReport();
        using var sim = new PlayerSimulation(contentFolder, seed, step);
        var world = sim.App.World;
        var baseline = Listeners(world);
        var sceneEvents = GameEvents.Of(world);
        int loadsSeen = world.SceneLoadCount;
        var savePath = Path.Combine(sim.DataFolder, "playerData.dat");

        sim.RoundPlayed += won =>
        {
            report.rounds++;
            if (won) { report.wins++; report.shopVisits++; }
            else { report.losses++; report.runRestarts++; }
            try
            {
                PlayerDataCodec.Read(File.ReadAllBytes(savePath));
                report.savesChecked++;
            }
            catch (SaveFormatException e) { report.problems.Add($"round {report.rounds}: the save does not decode ({e.Message})"); }

            if (world.SceneLoadCount != loadsSeen)
            {
                report.sceneLoads += world.SceneLoadCount - loadsSeen;
                loadsSeen = world.SceneLoadCount;
                foreach (var name in GameEvents.WithListeners(sceneEvents.Listeners()))
                    report.problems.Add($"round {report.rounds}: {name} kept listeners of the scene before the reload");
                sceneEvents = GameEvents.Of(world);
                foreach (var (name, count) in Listeners(world))
                    if (count > baseline.GetValueOrDefault(name))
                        report.problems.Add($"round {report.rounds}: {name} has {count} listeners after a reload, {baseline.GetValueOrDefault(name)} at start");
            }
            report.liveObjects.Add(world.CountLiveObjects());
            long bytes = CollectedBytes();
            report.memoryByRound.Add((report.rounds, bytes));
            if (report.rounds % MemorySampleRounds == 0) report.managedBytes.Add(bytes);
        };
        while (report.rounds < rounds) sim.Play(1);

        CheckLevelOff(report);
        return report;
    }

    private static long CollectedBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>Rounds between two managed-memory samples.</summary>
    public const int MemorySampleRounds = 25;

    /// <summary>A steady rise of managed memory above this many bytes a round is something kept per round.</summary>
    public const double MaxBytesPerRound = 512;

    // Growth over the second half of the run means something piles up per round; a steady rise, however small,
    // means the same, only slower, and shows as a trend of the memory a freshly loaded scene holds.
    public static void CheckLevelOff(SoakReport r)
    {
        if (r.liveObjects.Count >= 20)
        {
            int half = r.liveObjects.Count / 2;
            int firstMax = r.liveObjects.Take(half).Max(), secondMax = r.liveObjects.Skip(half).Max();
            if (secondMax > firstMax * 1.1 + 20)
                r.problems.Add($"live scene objects keep growing: at most {firstMax} in the first half, {secondMax} in the second");
        }
        if (r.managedBytes.Count >= 6)
        {
            int half = r.managedBytes.Count / 2;
            long firstMax = r.managedBytes.Take(half).Max(), secondMax = r.managedBytes.Skip(half).Max();
            if (secondMax > firstMax * 1.25 + 4 * 1024 * 1024)
                r.problems.Add($"managed memory keeps growing: at most {firstMax / 1024} KiB in the first half, {secondMax / 1024} KiB in the second");
        }
        // Bounded is not enough: a short history of destroyed objects once kept whole torn-down screens alive and
        // took the floor from 10 MB to 38 MB over 150 rounds before it stopped, inside the warm-up the rise check skips.
        if (WarmFloorGrowth(r.memoryByRound) is (long warm, long late) && late > warm * 2 + 4 * 1024 * 1024)
            r.problems.Add($"managed memory piles up: its floor is {late / 1024} KiB late in the run, {warm / 1024} KiB after the first rounds");
        // The first third warms up (caches, pools, the log's and recorders' bounded buffers filling); after it, the
        // floor of what the game holds between rounds should not rise.
        if (RisePerRound(r.memoryByRound) is double perRound && perRound > MaxBytesPerRound)
            r.problems.Add($"managed memory rises steadily: its floor climbs about {perRound:F0} bytes a round");
    }

    /// <summary>
    /// How fast the lowest memory of the last third of the samples lies above that of the middle third, per round;
    /// null with too few samples. Garbage that a collection cannot free yet only ever adds to a sample, so the
    /// floor is what something kept for good lifts.
    /// </summary>
    public static double? RisePerRound(IReadOnlyList<(int round, long bytes)> samples)
    {
        int third = samples.Count / 3;
        if (third < 3) return null;
        var middle = samples.Skip(third).Take(third).ToList();
        var last = samples.Skip(samples.Count - third).ToList();
        double rounds = last.Average(static s => s.round) - middle.Average(static s => s.round);
        if (rounds < 50) return null;
        return (last.Min(static s => s.bytes) - middle.Min(static s => s.bytes)) / rounds;
    }

    /// <summary>
    /// The floor of memory just after the first rounds (rounds 16 to 35, once the first screens, fonts and pools are
    /// made) and that of the last third of the run; null with too few samples.
    /// </summary>
    public static (long warm, long late)? WarmFloorGrowth(IReadOnlyList<(int round, long bytes)> samples)
    {
        var early = samples.Where(static s => s.round > 15 && s.round <= 35).ToList();
        if (early.Count < 10 || samples.Count < 100) return null;
        var last = samples.Skip(samples.Count - samples.Count / 3).ToList();
        return (early.Min(static s => s.bytes), last.Min(static s => s.bytes));
    }

    private static Dictionary<string, int> Listeners(Engine.Scene.World world) =>
        GameEvents.ListenersOf(world).ToDictionary(static e => e.Key, static e => e.Value.Length);
}
