namespace Deckstrike.Desktop;

/// <summary>Per-frame samples of one kind of frame, summarised by percentiles.</summary>
internal sealed class FrameStats(string label)
{
    private readonly List<double> times = new();
    private long bytes;

    public string Label { get; } = label;
    public int Count => times.Count;
    public double TotalMs { get; private set; }

    public void Add(double ms, long allocated)
    {
        times.Add(ms);
        TotalMs += ms;
        bytes += allocated;
    }

    public double BytesPerFrame => Count == 0 ? 0 : bytes / (double)Count;

    public double Percentile(double p)
    {
        if (times.Count == 0) return double.NaN;
        var sorted = times.ToArray();
        Array.Sort(sorted);
        int i = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    public string Line() => Count == 0
        ? $"{Label,-22} no frames"
        : $"{Label,-22} {Count,5} frames  p50 {Percentile(50),7:F3} ms  p95 {Percentile(95),7:F3} ms  p99 {Percentile(99),7:F3} ms  {BytesPerFrame,9:F1} B/frame";
}
