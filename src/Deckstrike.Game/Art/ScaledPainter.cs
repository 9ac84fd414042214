/*
 * Draws through another painter in a different unit: positions, sizes, radii and thicknesses are
 * multiplied by one factor before each call is forwarded, and the painter's own size is divided by
 * it. A picture laid out on a fixed grid therefore lands at the right pixels without knowing the
 * real size. Colours and angles pass through unchanged.
 */
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;

namespace Deckstrike.Game.Art;

/// <summary>Lets a picture designed on a fixed grid paint at any pixel size.</summary>
internal sealed class ScaledPainter(IPainter inner, float scale) : IPainter
{
    /// <summary>
    /// The size is in design units, so it divides where the drawing calls multiply: 300 pixels at
    /// scale 1.5 give 200. Rounding can leave a small gap, as 100 pixels at scale 3 give 33, which
    /// covers 99 pixels. The scale must not be zero.
    /// </summary>
    public int width => (int)MathF.Round(inner.width / scale);
    public int height => (int)MathF.Round(inner.height / scale);

    public void Clear(Color color) => inner.Clear(color);
    public void FillRect(float x, float y, float w, float h, Color color) => inner.FillRect(x * scale, y * scale, w * scale, h * scale, color);
    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) =>
        inner.FillRoundedRect(x * scale, y * scale, w * scale, h * scale, radius * scale, color);
    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Color color) =>
        inner.StrokeRoundedRect(x * scale, y * scale, w * scale, h * scale, radius * scale, thickness * scale, color);
    public void FillCircle(float cx, float cy, float radius, Color color) => inner.FillCircle(cx * scale, cy * scale, radius * scale, color);
    public void StrokeCircle(float cx, float cy, float radius, float thickness, Color color) =>
        inner.StrokeCircle(cx * scale, cy * scale, radius * scale, thickness * scale, color);
    public void FillEllipse(float cx, float cy, float rx, float ry, Color color) => inner.FillEllipse(cx * scale, cy * scale, rx * scale, ry * scale, color);
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => inner.FillTriangle(a * scale, b * scale, c * scale, color);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        // The input span is read-only, so the scaled points need their own storage. Up to 256
        // points, 2 KB, go on the stack, and larger polygons use an array so they can't exhaust
        // it.
        Span<Vector2> scaled = points.Length <= 256 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) scaled[i] = points[i] * scale;
        inner.FillPolygon(scaled, color);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color) => inner.Line(a * scale, b * scale, thickness * scale, color);
    public void VerticalGradient(float x, float y, float w, float h, Color top, Color bottom) =>
        inner.VerticalGradient(x * scale, y * scale, w * scale, h * scale, top, bottom);
    /// <summary>
    /// Angles stay as they are because scaling both axes equally doesn't turn anything.
    /// </summary>
    public void FillRing(float cx, float cy, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color) =>
        inner.FillRing(cx * scale, cy * scale, innerRadius * scale, outerRadius * scale, startDeg, endDeg, color);
}
