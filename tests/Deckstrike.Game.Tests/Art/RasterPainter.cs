/*
 * Turns painting calls into pixels kept as floats in one array. Shapes other than the gradient
 * become point contours, which Fill scans row by row into the coverage buffer and hands to Blend.
 * VerticalGradient changes colour by row, so it goes through Span to the same Blend. Contour
 * direction matters: a hole is an inner contour wound against the outer one. The scratch buffers
 * are shared by all fills, so one instance can't draw from two threads at once.
 */
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;

namespace Deckstrike.Game.Tests.Art;

/// <summary>
/// A plain software rasteriser for the painting contract, used to look at and measure sprites
/// without a window. Every primitive becomes contours filled with the non-zero rule, four
/// sub-scanlines per row and exact horizontal coverage, blended source-over into straight RGBA.
/// Ring angles follow the host's convention: 0° points right (+x) and angles grow toward +y.
/// </summary>
internal sealed class RasterPainter : IPainter
{
    private const int SubRows = 4;
    private readonly float[] rgba;
    private readonly float[] coverage;

    public RasterPainter(int width, int height)
    {
        this.width = width;
        this.height = height;
        rgba = new float[width * height * 4];
        coverage = new float[width + 2];
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Polygons that were not convex; a host that fans polygons would draw them wrongly.</summary>
    public int nonConvexPolygons { get; private set; }
    /// <summary>
    /// Each public drawing method adds exactly one, even when it draws nothing. Methods that end in
    /// Fill leave the counting to it, so only their early exits count for themselves.
    /// </summary>
    public int calls { get; private set; }

    /// <summary>
    /// Overwrites every pixel, alpha included, instead of blending.
    /// </summary>
    public void Clear(Color color)
    {
        calls++;
        for (int i = 0; i < width * height; i++)
        {
            rgba[i * 4] = color.r; rgba[i * 4 + 1] = color.g; rgba[i * 4 + 2] = color.b; rgba[i * 4 + 3] = color.a;
        }
    }

    public void FillRect(float x, float y, float w, float h, Color color) =>
        Fill([[new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)]], color);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) =>
        Fill([RoundedRect(x, y, w, h, radius, false)], color);

    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Color color)
    {
        // The stroke is centred on the edge: thickness 4 on a width of 100 gives an outer contour
        // 104 wide and an inner one 96 wide. The inner one is reversed so that the winding cancels
        // to zero inside it.
        float t = thickness / 2f;
        Fill([
            RoundedRect(x - t, y - t, w + 2 * t, h + 2 * t, radius + t, false),
            RoundedRect(x + t, y + t, w - 2 * t, h - 2 * t, MathF.Max(0, radius - t), true)], color);
    }

    public void FillCircle(float cx, float cy, float radius, Color color) => FillEllipse(cx, cy, radius, radius, color);

    /// <summary>
    /// Radius 10 with thickness 4 fills the ring from 8 to 12. A stroke thick enough to reach the
    /// centre leaves no inner radius, and FillRing then draws a solid disc.
    /// </summary>
    public void StrokeCircle(float cx, float cy, float radius, float thickness, Color color) =>
        FillRing(cx, cy, radius - thickness / 2f, radius + thickness / 2f, 0f, 360f, color);

    public void FillEllipse(float cx, float cy, float rx, float ry, Color color)
    {
        if (rx <= 0 || ry <= 0) { calls++; return; }
        Fill([Arc(cx, cy, rx, ry, 0, 360, false)], color);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Fill([[a, b, c]], color);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        // A non-convex polygon is only counted; it is still filled, since Fill handles any
        // outline.
        if (!IsConvex(points)) nonConvexPolygons++;
        Fill([points.ToArray()], color);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        Vector2 d = b - a;
        // A line without length has no direction: normalising a zero vector gives NaN, which Fill
        // rejects with an exception.
        if (d.LengthSquared() < 1e-8f) { calls++; return; }
        // The normal is half the thickness long, so the quad reaches equally far to both sides and
        // ends flat at a and b.
        Vector2 n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (thickness / 2f);
        Fill([[a + n, b + n, b - n, a - n]], color);
    }

    public void VerticalGradient(float x, float y, float w, float h, Color top, Color bottom)
    {
        calls++;
        int y0 = Math.Max(0, (int)MathF.Floor(y)), y1 = Math.Min(height, (int)MathF.Ceiling(y + h));
        for (int py = y0; py < y1; py++)
        {
            // The colour is taken at the pixel centre, so with y = 0 and h = 4 the rows get t =
            // 0.125, 0.375, 0.625 and 0.875.
            float t = h <= 0 ? 0 : Math.Clamp((py + 0.5f - y) / h, 0f, 1f);
            Color c = Color.Lerp(top, bottom, t);
            // The part of this pixel row inside the rectangle: with y = 1.25, row 1 is covered by
            // 0.75.
            float rowCover = MathF.Min(py + 1, y + h) - MathF.Max(py, y);
            Span(py, x, x + w, c, Math.Clamp(rowCover, 0f, 1f));
        }
    }

    public void FillRing(float cx, float cy, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color)
    {
        float sweep = endDeg - startDeg;
        // A full turn needs two separate closed contours; the tolerance absorbs rounding in the
        // angles.
        if (MathF.Abs(sweep) >= 359.99f)
        {
            if (innerRadius <= 0) { FillEllipse(cx, cy, outerRadius, outerRadius, color); return; }
            Fill([Arc(cx, cy, outerRadius, outerRadius, 0, 360, false), Arc(cx, cy, innerRadius, innerRadius, 0, 360, true)], color);
            return;
        }
        // A partial ring is one contour: along the outer arc, then back along the reversed inner
        // arc. Fill joins the last point to the first, which makes the second straight side.
        // Without an inner radius the centre point stands in for the inner arc and the result is a
        // pie slice.
        var outer = Arc(cx, cy, outerRadius, outerRadius, startDeg, endDeg, false, closed: false);
        var inner = innerRadius > 0
            ? Arc(cx, cy, innerRadius, innerRadius, startDeg, endDeg, true, closed: false)
            : [new Vector2(cx, cy)];
        Fill([[.. outer, .. inner]], color);
    }

    /// <summary>Straight RGBA bytes, row-major from the top.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(rgba[i] * 255f), 0, 255);
        return bytes;
    }

    /// <summary>Share of pixels with alpha above a small threshold.</summary>
    public float OpaqueShare(float threshold = 0.05f)
    {
        int n = 0;
        for (int i = 0; i < width * height; i++) if (rgba[i * 4 + 3] > threshold) n++;
        return n / (float)(width * height);
    }

    /// <summary>How many distinct colours (quantised) appear; a flat placeholder has very few.</summary>
    public int DistinctColours()
    {
        var set = new HashSet<int>();
        for (int i = 0; i < width * height; i++)
        {
            if (rgba[i * 4 + 3] < 0.05f) continue;
            // Packs each channel into 4 bits, so channels from 0 to 1 fall into 16 levels and
            // shades closer than a level usually count as one colour. Full red becomes 15 << 8 =
            // 3840.
            int q = ((int)(rgba[i * 4] * 15) << 8) | ((int)(rgba[i * 4 + 1] * 15) << 4) | (int)(rgba[i * 4 + 2] * 15);
            set.Add(q);
        }
        return set.Count;
    }

    /// <summary>
    /// Returns straight, not premultiplied, colour. Both coordinates must lie inside the picture,
    /// as they are not checked.
    /// </summary>
    public Color Pixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Color(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    private static Vector2[] RoundedRect(float x, float y, float w, float h, float r, bool reverse)
    {
        // The radius is held to half the shorter side so that corners can't overlap: a 40 by 10
        // rectangle asked for 8 gets 5.
        r = MathF.Max(0, MathF.Min(r, MathF.Min(w, h) / 2f));
        var pts = new List<Vector2>();
        int seg = Math.Clamp((int)(r / 2f) + 2, 2, 16);
        void Corner(float ccx, float ccy, float start)
        {
            for (int i = 0; i <= seg; i++)
            {
                float a = (start + 90f * i / seg) * MathF.PI / 180f;
                pts.Add(new Vector2(ccx + MathF.Cos(a) * r, ccy + MathF.Sin(a) * r));
            }
        }
        // Corners run top right, bottom right, bottom left, top left, the same turning direction
        // as Arc with a growing angle. A zero radius only repeats points, which Fill skips as flat
        // edges.
        Corner(x + w - r, y + r, -90f);
        Corner(x + w - r, y + h - r, 0f);
        Corner(x + r, y + h - r, 90f);
        Corner(x + r, y + r, 180f);
        if (reverse) pts.Reverse();
        return pts.ToArray();
    }

    private static Vector2[] Arc(float cx, float cy, float rx, float ry, float startDeg, float endDeg, bool reverse, bool closed = true)
    {
        float sweep = endDeg - startDeg;
        // Segments grow with arc length: a full circle of radius 100 gets 120 + 8 = 128, a quarter
        // of it 30 + 8 = 38.
        int seg = Math.Clamp((int)(MathF.Abs(sweep) / 360f * MathF.Max(rx, ry) * 1.2f) + 8, 8, 256);
        // A closed arc leaves out its end point, because it equals the first one; an open arc
        // needs it to reach endDeg.
        int count = closed ? seg : seg + 1;
        var pts = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = (startDeg + sweep * i / seg) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        if (reverse) Array.Reverse(pts);
        return pts;
    }

    /// <summary>
    /// Walks the corners and compares the sign of each turn; two opposite signs mean a dent. Nearly
    /// straight corners are ignored, and fewer than three points count as not convex.
    /// </summary>
    private static bool IsConvex(ReadOnlySpan<Vector2> p)
    {
        if (p.Length < 3) return false;
        int sign = 0;
        for (int i = 0; i < p.Length; i++)
        {
            Vector2 a = p[i], b = p[(i + 1) % p.Length], c = p[(i + 2) % p.Length];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (MathF.Abs(cross) < 1e-3f) continue;
            int s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    private readonly List<(float x, int dir)> crossings = new();
    private readonly List<Edge> edges = new();
    private readonly List<Edge> active = new();

    /// <summary>
    /// A side of a contour, stored top to bottom: y0 is less than y1, x0 is the position at y0, and
    /// dir keeps the drawn direction, 1 for down and -1 for up.
    /// </summary>
    private readonly record struct Edge(float y0, float y1, float x0, float slope, int dir);

    /// <summary>
    /// Scanline fill: collects the sloping sides, keeps those that cross the current sub-scanline
    /// in active, and adds the spans with non-zero winding to the row's coverage.
    /// </summary>
    private void Fill(Vector2[][] contours, Color color)
    {
        calls++;
        if (color.a <= 0) return;
        edges.Clear();
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var c in contours)
            for (int i = 0; i < c.Length; i++)
            {
                Vector2 a = c[i], b = c[(i + 1) % c.Length];
                if (float.IsNaN(a.X) || float.IsNaN(a.Y)) throw new ArgumentException("NaN point");
                minX = MathF.Min(minX, a.X); maxX = MathF.Max(maxX, a.X);
                minY = MathF.Min(minY, a.Y); maxY = MathF.Max(maxY, a.Y);
                // A horizontal side never crosses a scanline, and its slope would divide by zero.
                if (a.Y == b.Y) continue;
                bool down = b.Y > a.Y;
                Vector2 lo = down ? a : b, hi = down ? b : a;
                edges.Add(new Edge(lo.Y, hi.Y, lo.X, (hi.X - lo.X) / (hi.Y - lo.Y), down ? 1 : -1));
            }
        // Sorted by top so that next only moves forward and each edge enters active once.
        edges.Sort((l, r) => l.y0.CompareTo(r.y0));
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(maxY));
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(width - 1, (int)MathF.Ceiling(maxX));
        if (x0 > x1) return;
        active.Clear();
        int next = 0;
        for (int py = y0; py <= y1; py++)
        {
            Array.Clear(coverage, x0, x1 - x0 + 1);
            bool any = false;
            for (int s = 0; s < SubRows; s++)
            {
                // Samples lie at 0.125, 0.375, 0.625 and 0.875 of the row.
                float sy = py + (s + 0.5f) / SubRows;
                while (next < edges.Count && edges[next].y0 <= sy) active.Add(edges[next++]);
                // An edge covers its top but not its bottom, so a vertex shared by two stacked
                // edges is counted once and not twice.
                active.RemoveAll(e => e.y1 <= sy);
                crossings.Clear();
                foreach (var e in active)
                    if (sy >= e.y0) crossings.Add((e.x0 + (sy - e.y0) * e.slope, e.dir));
                if (crossings.Count < 2) continue;
                crossings.Sort((l, r) => l.x.CompareTo(r.x));
                int wind = 0;
                for (int i = 0; i < crossings.Count - 1; i++)
                {
                    // Going right across a ring, the directions -1, 1, -1, 1 give windings -1, 0,
                    // -1, so the middle span, the hole, is left out.
                    wind += crossings[i].dir;
                    if (wind != 0) { AddCoverage(crossings[i].x, crossings[i + 1].x, x0, x1); any = true; }
                }
            }
            if (!any) continue;
            for (int px = x0; px <= x1; px++)
            {
                float cv = coverage[px];
                if (cv > 0.001f) Blend(px, py, color, MathF.Min(cv, 1f));
            }
        }
    }

    private void AddCoverage(float xa, float xb, int x0, int x1)
    {
        // The right limit is x1 + 1, the far edge of the last pixel.
        xa = MathF.Max(xa, x0); xb = MathF.Min(xb, x1 + 1);
        if (xb <= xa) return;
        int ia = (int)MathF.Floor(xa), ib = (int)MathF.Floor(xb);
        const float w = 1f / SubRows;
        // A sub-row adds at most a quarter per pixel. The span 2.25 to 4.5 adds 0.1875 to pixel 2,
        // 0.25 to pixel 3 and 0.125 to pixel 4.
        if (ia == ib) { coverage[ia] += (xb - xa) * w; return; }
        coverage[ia] += (ia + 1 - xa) * w;
        for (int i = ia + 1; i < ib && i <= x1; i++) coverage[i] += w;
        // A span that ends at the far edge has ib = x1 + 1, which lies outside the range and has
        // no share to add.
        if (ib <= x1) coverage[ib] += (xb - ib) * w;
    }

    private void Span(int py, float xa, float xb, Color color, float rowCover)
    {
        // The last pixel is Ceiling(xb) - 1, so a span ending exactly at 5 stops at pixel 4.
        int x0 = Math.Max(0, (int)MathF.Floor(xa)), x1 = Math.Min(width - 1, (int)MathF.Ceiling(xb) - 1);
        for (int px = x0; px <= x1; px++)
        {
            float cover = MathF.Min(px + 1, xb) - MathF.Max(px, xa);
            Blend(px, py, color, Math.Clamp(cover, 0f, 1f) * rowCover);
        }
    }

    /// <summary>
    /// Source-over with coverage scaling the source alpha. Dividing by the result alpha keeps the
    /// stored colour straight: half-covered opaque red on a clear pixel stays full red with alpha
    /// 0.5. Callers clip x and y beforehand.
    /// </summary>
    private void Blend(int x, int y, Color c, float cover)
    {
        int i = (y * width + x) * 4;
        float sa = c.a * cover;
        if (sa <= 0) return;
        float da = rgba[i + 3];
        float oa = sa + da * (1 - sa);
        if (oa <= 0) return;
        float k = da * (1 - sa);
        rgba[i] = (c.r * sa + rgba[i] * k) / oa;
        rgba[i + 1] = (c.g * sa + rgba[i + 1] * k) / oa;
        rgba[i + 2] = (c.b * sa + rgba[i + 2] * k) / oa;
        rgba[i + 3] = oa;
    }
}
