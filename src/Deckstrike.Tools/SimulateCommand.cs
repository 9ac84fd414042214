using System.Diagnostics;

namespace Deckstrike.Tools;

/// <summary>
/// The balance simulation. Every player plays in a world of its own, so players run side by side on
/// threads of one process; each player's totals are summed in player order, so the table does not
/// depend on how many threads played.
/// </summary>
public static class SimulateCommand
{
    public static int Run(CommandLine line, TextWriter output)
    {
        var settings = SimulationSettings.From(line);
        bool markdown = line.String("markdown") switch
        {
            null or "off" => false,
            "on" => true,
            var v => throw new ArgumentException($"--markdown needs on or off, not '{v}'"),
        };
        line.RejectUnknown();
        if (markdown)
        {
            WriteMarkdown(settings, output);
            return 0;
        }
        var clock = Stopwatch.StartNew();
        var result = PlayPlayers(settings, 0, settings.Players);
        clock.Stop();
        var design = DesignFiles.Load(settings.ContentFolder);
        BalanceTable.Write(output, settings, design, result, clock.Elapsed);
        return 0;
    }

    /// <summary>Plays every player of <paramref name="settings"/> and writes the tables as a documentation block.</summary>
    public static void WriteMarkdown(SimulationSettings settings, TextWriter output)
    {
        var result = PlayPlayers(settings, 0, settings.Players);
        BalanceTable.WriteMarkdown(output, DesignFiles.Load(settings.ContentFolder), result);
    }

    /// <summary>Plays players <paramref name="from"/> to <paramref name="to"/> on <see cref="SimulationSettings.Jobs"/> threads.</summary>
    public static SimulationResult PlayPlayers(SimulationSettings settings, int from, int to)
    {
        var results = new SimulationResult?[Math.Max(0, to - from)];
        int next = from;
        Exception? failure = null;
        void Work()
        {
            try
            {
                for (int p; (p = Interlocked.Increment(ref next) - 1) < to && Volatile.Read(ref failure) == null;)
                {
                    int runs = settings.RunsOf(p);
                    if (runs == 0) continue;
                    using var player = new PlayerSimulation(settings.ContentFolder, settings.SeedOf(p), settings.Step, settings.Profile);
                    results[p - from] = player.Play(runs);
                }
            }
            catch (Exception e) { Interlocked.CompareExchange(ref failure, e, null); }
        }
        // Threads of their own, not the pool's: each runs whole games for seconds at a time.
        var threads = Enumerable.Range(0, Math.Clamp(settings.Jobs, 1, Math.Max(1, to - from)))
            .Select(_ => new Thread(Work) { IsBackground = true, Name = "simulated player" }).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        if (failure != null) throw new InvalidOperationException("a simulated player failed: " + failure.Message, failure);
        var total = new SimulationResult();
        foreach (var r in results)
            if (r != null) total.Add(r);
        return total;
    }
}
