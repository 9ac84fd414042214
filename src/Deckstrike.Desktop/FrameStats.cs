/*
 * Gathers one sample per frame through Add and turns the samples into text on demand: Line sums up
 * the whole set, Outliers points at single frames. The lists grow together, so one index means the
 * same frame in each of them.
 */
namespace Deckstrike.Desktop;

/// <summary>Per-frame samples of one kind of frame, summarised by percentiles.</summary>
internal sealed class FrameStats(string label)
{
    private readonly List<double> times = new();
    private readonly List<int> frames = new();
    private readonly List<long> allocations = new();
    private long bytes;

    public string Label { get; } = label;
    public int Count => times.Count;
    public double TotalMs { get; private set; }

    public void Add(double ms, long allocated, int frame = -1)
    {
        times.Add(ms);
        frames.Add(frame);
        allocations.Add(allocated);
        TotalMs += ms;
        bytes += allocated;
    }

    public double BytesPerFrame => Count == 0 ? 0 : bytes / (double)Count;

    public double Percentile(double p)
    {
        if (times.Count == 0) return double.NaN;
        // Sorts a copy, because reordering times itself would break its pairing with frames and
        // allocations.
        var sorted = times.ToArray();
        Array.Sort(sorted);
        // Nearest rank, with no interpolation: of 10 samples, p95 gives ceil(9.5) - 1 = 9, the
        // largest, and p50 gives index 4. The clamp covers p = 0, which gives -1.
        int i = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    /// <summary>The slowest frames, and the frames that allocated, by frame number: where to look next.</summary>
    public string Outliers(int count)
    {
        var slow = Enumerable.Range(0, times.Count).OrderByDescending(i => times[i]).Take(count).Select(i => $"#{frames[i]} {times[i]:F2} ms");
        // These come in the order they were added, not by size.
        var allocating = Enumerable.Range(0, times.Count).Where(i => allocations[i] > 0).Take(count).Select(i => $"#{frames[i]} {allocations[i]} B");
        return $"{Label}: slowest {string.Join(", ", slow)}; allocating {string.Join(", ", allocating)}";
    }

    public string Line() => Count == 0
        ? $"{Label,-22} no frames"
        : $"{Label,-22} {Count,5} frames  p50 {Percentile(50),7:F3} ms  p95 {Percentile(95),7:F3} ms  p99 {Percentile(99),7:F3} ms  {BytesPerFrame,9:F1} B/frame";
}
