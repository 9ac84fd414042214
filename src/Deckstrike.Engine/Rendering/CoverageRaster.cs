/*
 * Edges gathered by AddContour stay in the list until Clear, so one Fill draws every contour added
 * since then as a single shape, and Clear must run before the next shape. Fill bounds the edges,
 * clips to the target, then for each pixel row sums the spans of its sample rows through AddSpan
 * and hands the averages to the callback. The crossing list and row buffer are scratch shared by
 * these steps, so the callback must not call back into the same instance.
 */
using System.Numerics;

namespace Deckstrike.Engine.Rendering;

/// <summary>
/// Turns outlines into per-pixel coverage: non-zero winding over any number of closed contours, so
/// concave shapes and holes (rings, strokes) need no triangulation. Rows are sampled several times a
/// pixel; across a row the span ends are exact, which gives smooth edges at icon sizes.
/// </summary>
internal sealed class CoverageRaster
{
    private const int RowSamples = 5;
    private readonly List<Edge> edges = new();
    private readonly List<(float x, int dir)> crossings = new();
    private float[] coverage = [];

    /// <summary>
    /// y0 is below y1 in value in every stored edge; dir keeps the contour's own direction, 1 for
    /// increasing y and -1 for decreasing.
    /// </summary>
    private readonly record struct Edge(float x0, float y0, float x1, float y1, int dir);

    public void Clear() => edges.Clear();

    public void AddContour(ReadOnlySpan<Vector2> pts)
    {
        for (int i = 0; i < pts.Length; i++)
        {
            Vector2 a = pts[i], b = pts[(i + 1) % pts.Length];
            // A level edge would divide by zero in Fill, and its neighbours already bound the
            // shape; NaN or infinite points drop their edges.
            if (a.Y == b.Y || !float.IsFinite(a.X + a.Y + b.X + b.Y)) continue;
            edges.Add(a.Y < b.Y ? new Edge(a.X, a.Y, b.X, b.Y, 1) : new Edge(b.X, b.Y, a.X, a.Y, -1));
        }
    }

    /// <summary>Calls <paramref name="blend"/> for every pixel the contours reach, with its coverage in (0, 1].</summary>
    public void Fill(int width, int height, Action<int, int, float> blend)
    {
        if (edges.Count == 0) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var e in edges)
        {
            minX = MathF.Min(minX, MathF.Min(e.x0, e.x1));
            maxX = MathF.Max(maxX, MathF.Max(e.x0, e.x1));
            minY = MathF.Min(minY, e.y0);
            maxY = MathF.Max(maxY, e.y1);
        }
        int px0 = Math.Max(0, (int)MathF.Floor(minX)), px1 = Math.Min(width, (int)MathF.Ceiling(maxX));
        int py0 = Math.Max(0, (int)MathF.Floor(minY)), py1 = Math.Min(height, (int)MathF.Ceiling(maxY));
        int span = px1 - px0;
        if (span <= 0 || py1 <= py0) return;
        if (coverage.Length < span) coverage = new float[span];
        for (int py = py0; py < py1; py++)
        {
            Array.Clear(coverage, 0, span);
            bool any = false;
            for (int s = 0; s < RowSamples; s++)
            {
                float y = py + (s + 0.5f) / RowSamples;
                crossings.Clear();
                foreach (var e in edges)
                {
                    // The half-open range counts a vertex shared by two stacked edges once, not
                    // twice.
                    if (y < e.y0 || y >= e.y1) continue;
                    crossings.Add((e.x0 + (e.x1 - e.x0) * (y - e.y0) / (e.y1 - e.y0), e.dir));
                }
                if (crossings.Count < 2) continue;
                crossings.Sort(static (a, b) => a.x.CompareTo(b.x));
                int winding = 0;
                for (int i = 0; i < crossings.Count - 1; i++)
                {
                    // With an outer ring of 1 and an inner one of -1, the winding runs 1, 0, -1,
                    // 0, so the hole gets no span.
                    winding += crossings[i].dir;
                    if (winding == 0) continue;
                    AddSpan(crossings[i].x - px0, crossings[i + 1].x - px0, span);
                    any = true;
                }
            }
            if (!any) continue;
            for (int i = 0; i < span; i++)
            {
                float c = MathF.Min(1f, coverage[i] / RowSamples);
                if (c > 0.002f) blend(px0 + i, py, c);
            }
        }
    }

    private void AddSpan(float x0, float x1, int span)
    {
        // Parts outside the target still count towards the winding; only their spans are cut here.
        x0 = Math.Clamp(x0, 0f, span);
        x1 = Math.Clamp(x1, 0f, span);
        if (x1 <= x0) return;
        int i0 = (int)x0, i1 = (int)x1;
        if (i0 == i1)
        {
            coverage[Math.Min(i0, span - 1)] += x1 - x0;
            return;
        }
        // From 2.25 to 5.5, pixel 2 gains 0.75, pixels 3 and 4 gain 1, and pixel 5 gains 0.5.
        coverage[i0] += i0 + 1 - x0;
        for (int i = i0 + 1; i < i1; i++) coverage[i] += 1f;
        // A span ending at the clipped right edge has i1 equal to span, one past the row.
        if (i1 < span) coverage[i1] += x1 - i1;
    }
}
