/*
 * Carries out a sprite's paint calls as immediate raylib draws, so later shapes land on top of
 * earlier ones and nothing is kept between calls. It draws into whatever target is active;
 * RaylibRenderer.Rasterise opens the render texture before calling paint and closes it afterwards.
 * Colours go through C and corner radii through Roundness, both of which the renderer uses too.
 * Ellipses, triangles and polygons are broken down into Triangle calls, which settle the winding
 * raylib needs.
 */
using System.Numerics;
using Deckstrike.Engine.Rendering;
using Raylib_cs;
using EColor = Deckstrike.Engine.Color;

namespace Deckstrike.Desktop;

/// <summary>Paints a sprite into a render texture with raylib's shape calls (pixels, y down).</summary>
internal sealed class RaylibPainter(int width, int height) : IPainter
{
    public int width { get; } = width;
    public int height { get; } = height;

    /// <summary>
    /// Adding 0.5 makes the cast round to nearest, and the clamp stops out-of-range channels from
    /// wrapping: 0.5 gives 128, and 1 gives 255.5, cut to 255.
    /// </summary>
    internal static Color C(EColor c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.g * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.a * 255f + 0.5f, 0f, 255f));

    public void Clear(EColor color) => Raylib.ClearBackground(C(color));

    public void FillRect(float x, float y, float w, float h, EColor color) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), C(color));

    public void FillRoundedRect(float x, float y, float w, float h, float radius, EColor color) =>
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), Roundness(w, h, radius), 12, C(color));

    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, EColor color) =>
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(x, y, w, h), Roundness(w, h, radius), 12, thickness, C(color));

    /// <summary>
    /// raylib takes the corner radius as a share of half the shorter side. A 100 by 40 rectangle
    /// with radius 10 gives 20 / 40 = 0.5, and any radius from 20 up gives 1. An empty rectangle
    /// returns 0 instead of dividing by zero.
    /// </summary>
    internal static float Roundness(float w, float h, float radius)
    {
        float m = MathF.Min(w, h);
        return m <= 0f ? 0f : Math.Clamp(radius * 2f / m, 0f, 1f);
    }

    public void FillCircle(float cx, float cy, float radius, EColor color) =>
        Raylib.DrawCircleSector(new Vector2(cx, cy), radius, 0f, 360f, Segments(radius), C(color));

    /// <summary>
    /// The stroke straddles the radius: radius 10 with thickness 4 fills from 8 to 12.
    /// </summary>
    public void StrokeCircle(float cx, float cy, float radius, float thickness, EColor color) =>
        Raylib.DrawRing(new Vector2(cx, cy), radius - thickness * 0.5f, radius + thickness * 0.5f, 0f, 360f, Segments(radius), C(color));

    /// <summary>
    /// Drawn as a fan of triangles around the centre, with the segment count taken from the larger
    /// radius so the long side stays smooth.
    /// </summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, EColor color)
    {
        int n = Segments(MathF.Max(rx, ry));
        var c = C(color);
        var center = new Vector2(cx, cy);
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            var p0 = new Vector2(cx + MathF.Cos(a0) * rx, cy + MathF.Sin(a0) * ry);
            var p1 = new Vector2(cx + MathF.Cos(a1) * rx, cy + MathF.Sin(a1) * ry);
            Triangle(center, p0, p1, c);
        }
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EColor color) => Triangle(a, b, c, C(color));

    public void FillPolygon(ReadOnlySpan<Vector2> points, EColor color)
    {
        if (points.Length < 3) return;
        var c = C(color);
        // Ear clipping keeps concave outlines (stars, crowns) right.
        Span<int> idx = points.Length <= 256 ? stackalloc int[points.Length] : new int[points.Length];
        // The first n entries of idx are the corners still to be cut, in outline order.
        for (int i = 0; i < idx.Length; i++) idx[i] = i;
        int n = idx.Length;
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % n];
            // Sums to twice the signed area, of which only the sign is used: it tells which way
            // the outline winds.
            area += p.X * q.Y - q.X * p.Y;
        }
        float sign = area >= 0f ? 1f : -1f;
        int guard = 0;
        // Each pass cuts one corner off, so n points need n - 3 passes; the loop also ends when a
        // pass finds no corner to cut.
        while (n > 3 && guard++ < 10000)
        {
            bool clipped = false;
            for (int i = 0; i < n; i++)
            {
                var a = points[idx[(i + n - 1) % n]];
                var b = points[idx[i]];
                var d = points[idx[(i + 1) % n]];
                float cross = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);
                // Multiplying by the sign lets either winding pass the same test; a reflex corner
                // or one on a straight line is no ear.
                if (cross * sign <= 0f) continue;
                bool inside = false;
                // A corner can be cut only if no other remaining point lies in its triangle, or
                // the cut would cover area outside the outline.
                for (int j = 0; j < n && !inside; j++)
                {
                    int k = idx[j];
                    if (k == idx[(i + n - 1) % n] || k == idx[i] || k == idx[(i + 1) % n]) continue;
                    inside = InTriangle(points[k], a, b, d);
                }
                if (inside) continue;
                Triangle(a, b, d, c);
                // Closes the gap over the ear's tip, keeping the outline order the neighbour
                // lookups rely on.
                for (int j = i; j < n - 1; j++) idx[j] = idx[j + 1];
                n--;
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        // A plain triangle skips the loop and is drawn here whole.
        if (n >= 3) Triangle(points[idx[0]], points[idx[1]], points[idx[2]], c);
    }

    /// <summary>
    /// Tests which side of each edge p lies on; mixed signs mean outside. A zero counts for neither
    /// side, so a point on the triangle's edge is inside, whichever way the triangle winds.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
        float d2 = (p.X - c.X) * (b.Y - c.Y) - (b.X - c.X) * (p.Y - c.Y);
        float d3 = (p.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (p.Y - a.Y);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    // raylib wants counter-clockwise triangles on screen; accept either winding.
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y down, a negative cross product is counter-clockwise on screen: (0,0), (0,10),
        // (10,0) gives -100 and is drawn as given. Otherwise two corners are swapped.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, EColor color) => Raylib.DrawLineEx(a, b, thickness, C(color));

    public void VerticalGradient(float x, float y, float w, float h, EColor top, EColor bottom)
    {
        // Bands rather than one call, so fractional positions stay exact.
        int bands = Math.Max(1, (int)MathF.Ceiling(h / 4f));
        // Each band takes the colour at its middle: a height of 10 makes 3 bands, at 1/6, 1/2 and
        // 5/6 of the way from top to bottom. The extra half pixel of height covers the seam to the
        // next band.
        for (int i = 0; i < bands; i++)
        {
            float t = (i + 0.5f) / bands;
            float y0 = y + h * i / bands, y1 = y + h * (i + 1) / bands;
            Raylib.DrawRectangleRec(new Rectangle(x, y0, w, y1 - y0 + 0.5f), C(EColor.Lerp(top, bottom, t)));
        }
    }

    public void FillRing(float cx, float cy, float innerRadius, float outerRadius, float startDeg, float endDeg, EColor color) =>
        Raylib.DrawRing(new Vector2(cx, cy), innerRadius, outerRadius, startDeg, endDeg, Segments(outerRadius), C(color));

    /// <summary>
    /// Larger circles get more segments within fixed bounds: radius 10 gives 16, 50 gives 40 and
    /// 200 gives 96.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.8f), 16, 96);
}
