/*
 * Steps a headless match by hand and prints frame times and allocations to the console. Run keeps
 * one rig for all measurements, so each attack round goes on from the state the previous one left.
 * Measure reads the clock and the thread's allocation counter around each frame; byte figures come
 * from that counter. A nested event listener meanwhile tallies type names from runtime events,
 * which only hint at what allocates.
 */
using System.Diagnostics;
using System.Diagnostics.Tracing;

namespace Deckstrike.Bench;

/// <summary>
/// `--probe`: plays idle and attack frames of the benchmarks' match and prints time and managed bytes per
/// frame, with the types the runtime's allocation sampler saw most (about one sample per 100 KB).
/// </summary>
public static class AllocationProbe
{
    public static void Run()
    {
        using var rig = MidMatch.Start();
        rig.StepFrames(300);
        Measure("idle", rig, 600);
        for (int n = 0; n < 3; n++)
        {
            // The previous round stops after a fixed number of frames, perhaps mid-attack, so wait
            // until moves are allowed before refilling the lineup.
            MidMatch.Reach(rig, () => rig.Match.canMove);
            MidMatch.FillLineup(rig);
            MidMatch.StartAttack(rig);
            Measure("attack", rig, MatchAttackFrameBenchmarks.AttackFrames);
        }
    }

    private static void Measure(string label, Headless.HeadlessGame rig, int frames)
    {
        using var sampler = new AllocationSampler();
        var gm = rig.Match;
        Console.WriteLine($"{label}: hand {rig.Hand.playerCards.Count}, lineup {gm.equippedCards.Count(c => c != null)}, pile {rig.Deck.CardsLeft}, draw commands {rig.World.Draw.Count}");

        var times = new double[frames];
        var stepTimes = new double[frames];
        // Read after both arrays exist, so they stay out of the total.
        long before = GC.GetAllocatedBytesForCurrentThread();
        long worst = 0;
        int allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            long t = Stopwatch.GetTimestamp();
            rig.App.Step(Headless.HeadlessGame.Frame);
            // Both times share the start t: this one covers the update alone, times[i] the update
            // plus draw-list building.
            stepTimes[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            rig.World.Draw.Build();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            long a = GC.GetAllocatedBytesForCurrentThread() - b;
            worst = Math.Max(worst, a);
            if (a > 0) allocating++;
        }
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // Lazy query, run by string.Join below; it must finish before stepTimes is sorted, which
        // loses the frame numbers.
        var order = Enumerable.Range(0, frames).OrderByDescending(i => stepTimes[i]).Take(8).Select(i => $"#{i}:{stepTimes[i]:F2}");
        Console.WriteLine("slowest steps: " + string.Join(" ", order));
        Array.Sort(stepTimes);
        // Percentiles index the sorted array: 330 frames give p50 at 165 and p99 at 326.
        Console.WriteLine($"step only p50 {stepTimes[frames / 2]:F3} p99 {stepTimes[(int)(frames * 0.99)]:F3}");
        Console.WriteLine($"{label}: {frames} frames, p50 {times[frames / 2]:F3} ms, p99 {times[(int)(frames * 0.99)]:F3} ms, " +
            $"{total / (double)frames:F0} B/frame on average, worst {worst} B, {allocating} frames allocate");
        foreach (var (type, count) in sampler.Top(12)) Console.WriteLine($"    {count,5} x {type}");
    }

    private sealed class AllocationSampler : EventListener
    {
        private readonly Dictionary<string, int> seen = new();
        private bool ready;

        /// <summary>
        /// The base constructor can already enable sources and let events in; they are dropped
        /// until this body runs.
        /// </summary>
        public AllocationSampler() => ready = true;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!ready || e.EventName != "GCAllocationTick_V4" || e.Payload == null) return;
            int i = e.PayloadNames!.IndexOf("TypeName");
            if (i < 0 || e.Payload[i] is not string name) return;
            // Events can arrive on another thread than the one calling Top, so both lock the
            // dictionary.
            lock (seen) seen[name] = seen.GetValueOrDefault(name) + 1;
        }

        public List<(string, int)> Top(int n)
        {
            lock (seen) return seen.OrderByDescending(p => p.Value).Take(n).Select(p => (p.Key, p.Value)).ToList();
        }
    }
}
