using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;

namespace Deckstrike.Game.Art;

/// <summary>
/// Shapes built from the painting contract's primitives. Every polygon handed to the painter is
/// convex, so a host may fill it as a simple triangle fan.
/// </summary>
internal static class PaintKit
{
    public static Vector2 V(float x, float y) => new(x, y);

    public static Vector2 Polar(float cx, float cy, float r, float deg)
    {
        float a = deg * MathF.PI / 180f;
        return new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
    }

    /// <summary>Soft radial light: stacked translucent discs, brightest at the centre. <paramref name="steps"/> is a least ring count.</summary>
    public static void Glow(this IPainter p, float cx, float cy, float radius, Color color, int steps = 0)
    {
        // Enough rings that large glows show no bands; each ring's alpha shrinks so the total stays the same.
        steps = Math.Max(steps, Math.Clamp((int)(radius / 4f), 12, 56));
        float scale = 14f / steps;
        for (int i = 0; i < steps; i++)
        {
            float t = 1f - i / (float)steps;
            // Outer rings fade to nothing so the light has no rim.
            float a = color.a * 0.16f * MathF.Pow(1f - t + 1f / steps, 0.6f);
            p.FillCircle(cx, cy, radius * t, color.WithAlpha(1f - MathF.Pow(1f - a, scale)));
        }
    }

    /// <summary>Elliptical soft light.</summary>
    public static void GlowEllipse(this IPainter p, float cx, float cy, float rx, float ry, Color color, int steps = 0)
    {
        if (steps <= 0) steps = Math.Clamp((int)(MathF.Max(rx, ry) / 4f), 12, 56);
        float a = 1f - MathF.Pow(1f - color.a * 0.13f, 12f / steps);
        for (int i = 0; i < steps; i++)
        {
            float t = 1f - i / (float)steps;
            p.FillEllipse(cx, cy, rx * t, ry * t, color.WithAlpha(a));
        }
    }

    public static void RoundLine(this IPainter p, Vector2 a, Vector2 b, float thickness, Color color)
    {
        p.Line(a, b, thickness, color);
        p.FillCircle(a.X, a.Y, thickness / 2f, color);
        p.FillCircle(b.X, b.Y, thickness / 2f, color);
    }

    public static void Polyline(this IPainter p, ReadOnlySpan<Vector2> pts, float thickness, Color color)
    {
        for (int i = 0; i + 1 < pts.Length; i++) p.Line(pts[i], pts[i + 1], thickness, color);
        foreach (var q in pts) p.FillCircle(q.X, q.Y, thickness / 2f, color);
    }

    public static void Quad(this IPainter p, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Span<Vector2> pts = [a, b, c, d];
        p.FillPolygon(pts, color);
    }

    /// <summary>Regular n-gon, rotated so a vertex points at <paramref name="rotationDeg"/>.</summary>
    public static void RegularPolygon(this IPainter p, float cx, float cy, float r, int sides, float rotationDeg, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[sides];
        for (int i = 0; i < sides; i++) pts[i] = Polar(cx, cy, r, rotationDeg + 360f * i / sides);
        p.FillPolygon(pts, color);
    }

    /// <summary>A star as a convex core plus one triangle per tip.</summary>
    public static void Star(this IPainter p, float cx, float cy, float outer, float inner, int points, float rotationDeg, Color color)
    {
        Span<Vector2> core = stackalloc Vector2[points];
        float step = 360f / points;
        for (int i = 0; i < points; i++)
        {
            float tip = rotationDeg + i * step;
            Vector2 l = Polar(cx, cy, inner, tip - step / 2f);
            Vector2 r = Polar(cx, cy, inner, tip + step / 2f);
            p.FillTriangle(l, Polar(cx, cy, outer, tip), r, color);
            core[i] = l;
        }
        p.FillPolygon(core, color);
    }

    /// <summary>Four-pointed sparkle.</summary>
    public static void Sparkle(this IPainter p, float cx, float cy, float r, Color color) =>
        p.Star(cx, cy, r, r * 0.28f, 4, -90f, color);

    public static void Diamond(this IPainter p, float cx, float cy, float rx, float ry, Color color) =>
        p.Quad(V(cx, cy - ry), V(cx + rx, cy), V(cx, cy + ry), V(cx - rx, cy), color);

    /// <summary>Upward chevron (^) centred on (cx, cy).</summary>
    public static void Chevron(this IPainter p, float cx, float cy, float halfWidth, float height, float thickness, Color color)
    {
        Vector2 apex = V(cx, cy - height / 2f);
        Vector2 left = V(cx - halfWidth, cy + height / 2f);
        Vector2 right = V(cx + halfWidth, cy + height / 2f);
        p.RoundLine(left, apex, thickness, color);
        p.RoundLine(apex, right, thickness, color);
    }

    /// <summary>Diagonal cross (x) centred on (cx, cy).</summary>
    public static void Cross(this IPainter p, float cx, float cy, float r, float thickness, Color color)
    {
        p.RoundLine(V(cx - r, cy - r), V(cx + r, cy + r), thickness, color);
        p.RoundLine(V(cx - r, cy + r), V(cx + r, cy - r), thickness, color);
    }

    /// <summary>Sample points of a circle, clockwise on screen.</summary>
    public static Vector2[] CirclePoints(float cx, float cy, float r, int segments = 48)
    {
        var pts = new Vector2[segments];
        for (int i = 0; i < segments; i++) pts[i] = Polar(cx, cy, r, 360f * i / segments);
        return pts;
    }

    /// <summary>Sample points of a rounded rectangle, clockwise on screen.</summary>
    public static Vector2[] RoundedRectPoints(float x, float y, float w, float h, float r, int perCorner = 6)
    {
        r = MathF.Min(r, MathF.Min(w, h) / 2f);
        var pts = new List<Vector2>(perCorner * 4 + 4);
        void Corner(float ccx, float ccy, float startDeg)
        {
            for (int i = 0; i <= perCorner; i++) pts.Add(Polar(ccx, ccy, r, startDeg + 90f * i / perCorner));
        }
        Corner(x + w - r, y + r, -90f);
        Corner(x + w - r, y + h - r, 0f);
        Corner(x + r, y + h - r, 90f);
        Corner(x + r, y + r, 180f);
        return pts.ToArray();
    }

    /// <summary>
    /// Clips a convex polygon to the half-plane where (point - origin) · normal ≥ 0. The result stays
    /// convex, which lets stripes and bands be cut to a rounded or round outline without a clip rect.
    /// </summary>
    public static Vector2[] ClipHalfPlane(ReadOnlySpan<Vector2> poly, Vector2 origin, Vector2 normal)
    {
        var outPts = new List<Vector2>(poly.Length + 2);
        for (int i = 0; i < poly.Length; i++)
        {
            Vector2 a = poly[i], b = poly[(i + 1) % poly.Length];
            float da = Vector2.Dot(a - origin, normal), db = Vector2.Dot(b - origin, normal);
            if (da >= 0) outPts.Add(a);
            if ((da >= 0) != (db >= 0)) outPts.Add(a + (b - a) * (da / (da - db)));
        }
        return outPts.ToArray();
    }

    /// <summary>The part of <paramref name="shape"/> between two parallel lines: a stripe or band.</summary>
    public static Vector2[] Band(ReadOnlySpan<Vector2> shape, Vector2 through, Vector2 direction, float halfWidth)
    {
        Vector2 n = Vector2.Normalize(new Vector2(-direction.Y, direction.X));
        var a = ClipHalfPlane(shape, through - n * halfWidth, n);
        return ClipHalfPlane(a, through + n * halfWidth, -n);
    }

    public static void FillIfAny(this IPainter p, ReadOnlySpan<Vector2> pts, Color color)
    {
        if (pts.Length >= 3) p.FillPolygon(pts, color);
    }

    /// <summary>Polygon of points scaled about a centre; handy for outlines drawn as a slightly larger copy.</summary>
    public static Vector2[] Scaled(ReadOnlySpan<Vector2> pts, Vector2 centre, float s)
    {
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) r[i] = centre + (pts[i] - centre) * s;
        return r;
    }

    /// <summary>Filled polygon with an outline made of a slightly larger dark copy beneath.</summary>
    public static void OutlinedPolygon(this IPainter p, ReadOnlySpan<Vector2> pts, Color fill, Color outline, float weight)
    {
        Vector2 c = Vector2.Zero;
        foreach (var q in pts) c += q;
        c /= pts.Length;
        for (int i = 0; i < pts.Length; i++) p.Line(pts[i], pts[(i + 1) % pts.Length], weight * 2f, outline);
        foreach (var q in pts) p.FillCircle(q.X, q.Y, weight, outline);
        p.FillPolygon(pts, fill);
    }

    public static void OutlinedCircle(this IPainter p, float cx, float cy, float r, Color fill, Color outline, float weight)
    {
        p.FillCircle(cx, cy, r + weight, outline);
        p.FillCircle(cx, cy, r, fill);
    }

    public static void OutlinedEllipse(this IPainter p, float cx, float cy, float rx, float ry, Color fill, Color outline, float weight)
    {
        p.FillEllipse(cx, cy, rx + weight, ry + weight, outline);
        p.FillEllipse(cx, cy, rx, ry, fill);
    }

    /// <summary>A quad-strip curve of varying width along sampled points, for tails, flames and hair.</summary>
    public static void Ribbon(this IPainter p, ReadOnlySpan<Vector2> spine, float startWidth, float endWidth, Color color)
    {
        for (int i = 0; i + 1 < spine.Length; i++)
        {
            float t0 = i / (float)(spine.Length - 1), t1 = (i + 1) / (float)(spine.Length - 1);
            float w0 = (startWidth + (endWidth - startWidth) * t0) / 2f, w1 = (startWidth + (endWidth - startWidth) * t1) / 2f;
            Vector2 d = spine[i + 1] - spine[i];
            if (d.LengthSquared() < 1e-6f) continue;
            Vector2 n = Vector2.Normalize(new Vector2(-d.Y, d.X));
            p.Quad(spine[i] + n * w0, spine[i + 1] + n * w1, spine[i + 1] - n * w1, spine[i] - n * w0, color);
            if (i > 0) p.FillCircle(spine[i].X, spine[i].Y, w0, color);
        }
    }

    /// <summary>Points along a quadratic curve.</summary>
    public static Vector2[] Curve(Vector2 a, Vector2 control, Vector2 b, int samples = 10)
    {
        var r = new Vector2[samples + 1];
        for (int i = 0; i <= samples; i++)
        {
            float t = i / (float)samples, u = 1 - t;
            r[i] = u * u * a + 2 * u * t * control + t * t * b;
        }
        return r;
    }

    /// <summary>A flame tongue: a teardrop pointing up, as a fan of convex slices.</summary>
    public static void Flame(this IPainter p, float cx, float baseY, float width, float height, float lean, Color color)
    {
        const int n = 12;
        Span<Vector2> pts = stackalloc Vector2[n * 2 + 1];
        // Right side from the tip down, round bottom, left side up; symmetric shape stays convex when lean is small.
        int k = 0;
        pts[k++] = V(cx + lean, baseY - height);
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n;
            float w = width / 2f * MathF.Sin(t * MathF.PI * 0.62f + 0.05f);
            float y = baseY - height + height * t;
            pts[k++] = V(cx + lean * (1 - t) + w, y);
        }
        for (int i = n; i >= 1; i--)
        {
            float t = i / (float)n;
            float w = width / 2f * MathF.Sin(t * MathF.PI * 0.62f + 0.05f);
            float y = baseY - height + height * t;
            pts[k++] = V(cx + lean * (1 - t) - w, y);
        }
        p.FillPolygon(pts[..k], color);
    }
}
