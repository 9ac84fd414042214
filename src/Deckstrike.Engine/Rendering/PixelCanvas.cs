/*
 * Turns painter calls into pixels held as floats, four per pixel, row by row from the top. Shapes
 * become closed contours in one shared raster; Fill then has the raster call Blend with a coverage
 * value for each pixel, and Blend lays the current paint over what is there. Clear alone writes
 * the buffer directly. Raster, point list and paint are reused from shape to shape, so calls on
 * one instance must not overlap. ToRgba only reads the buffer, so painting may go on after it.
 */
using System.Numerics;

namespace Deckstrike.Engine.Rendering;

/// <summary>
/// Paints a sprite into memory without a graphics device: the window icon and the icon files a
/// release carries come from here. Shapes follow the desktop renderer (strokes of rounded
/// rectangles lie outside the rectangle, lines have square ends, ring angles run clockwise from +x).
/// </summary>
public sealed class PixelCanvas : IPainter
{
    // Premultiplied, so source-over stays exact on a transparent background.
    private readonly float[] pixels;
    private readonly CoverageRaster raster = new();
    /// <summary>
    /// The contour being built: Arc appends to it, Contour hands it to the raster and empties it.
    /// </summary>
    private readonly List<Vector2> points = new();
    /// <summary>
    /// Kept in a field because converting the method to a delegate at each Fill would allocate one
    /// per shape.
    /// </summary>
    private readonly Action<int, int, float> blend;
    private Color paint;

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a canvas needs a positive size");
        this.width = width;
        this.height = height;
        pixels = new float[width * height * 4];
        blend = Blend;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Paints a sprite at its own size.</summary>
    public static PixelCanvas Paint(Sprite sprite)
    {
        // The new buffer is all zeros, hence fully transparent, so whatever the sprite's action
        // leaves unpainted stays clear.
        var canvas = new PixelCanvas(sprite.width, sprite.height);
        sprite.paint(canvas);
        return canvas;
    }

    /// <summary>Rows top to bottom of straight-alpha RGBA bytes.</summary>
    public byte[] ToRgba()
    {
        var rgba = new byte[pixels.Length];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            float a = pixels[i + 3];
            // Skipping empty pixels avoids dividing by zero; their four bytes keep the zeros of
            // the new array.
            if (a <= 0f) continue;
            // Division undoes the premultiplication: half-transparent red is stored as (0.5, 0, 0,
            // 0.5) and comes out as (255, 0, 0, 128).
            rgba[i] = ToByte(pixels[i] / a);
            rgba[i + 1] = ToByte(pixels[i + 1] / a);
            rgba[i + 2] = ToByte(pixels[i + 2] / a);
            rgba[i + 3] = ToByte(a);
        }
        return rgba;
    }

    /// <summary>
    /// The cast truncates, so the added half rounds to the nearest byte.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);

    /// <summary>
    /// Replaces the pixels instead of blending, so a transparent colour erases what was painted.
    /// </summary>
    public void Clear(Color color)
    {
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = color.r * color.a;
            pixels[i + 1] = color.g * color.a;
            pixels[i + 2] = color.b * color.a;
            pixels[i + 3] = color.a;
        }
    }

    public void FillRect(float x, float y, float w, float h, Color color)
    {
        Begin();
        Add(new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h));
        Fill(color);
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        Begin();
        RoundedRect(x, y, w, h, radius, false);
        Fill(color);
    }

    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Color color)
    {
        Begin();
        // The radius grows with the rectangle so the band stays equally thick round the corners. A
        // 10 by 10 rectangle at the origin with thickness 2 gets an outer outline from -2 to 12,
        // and the reversed inner outline cuts out the middle.
        RoundedRect(x - thickness, y - thickness, w + 2 * thickness, h + 2 * thickness, radius + thickness, false);
        RoundedRect(x, y, w, h, radius, true);
        Fill(color);
    }

    public void FillCircle(float cx, float cy, float radius, Color color) => FillEllipse(cx, cy, radius, radius, color);

    /// <summary>
    /// Centred on the radius, unlike the rounded rectangle's stroke: radius 10 with thickness 4
    /// covers 8 to 12.
    /// </summary>
    public void StrokeCircle(float cx, float cy, float radius, float thickness, Color color) =>
        FillRing(cx, cy, radius - thickness * 0.5f, radius + thickness * 0.5f, 0f, 360f, color);

    public void FillEllipse(float cx, float cy, float rx, float ry, Color color)
    {
        if (rx <= 0f || ry <= 0f) return;
        Begin();
        Arc(cx, cy, rx, ry, 0f, 360f);
        Contour();
        Fill(color);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Begin();
        Add(a, b, c);
        Fill(color);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> pts, Color color)
    {
        // Fewer than three points enclose no area. The caller's span goes straight to the raster,
        // without passing through the point list.
        if (pts.Length < 3) return;
        raster.Clear();
        raster.AddContour(pts);
        Fill(color);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        Vector2 d = b - a;
        // Ends less than 0.0001 apart give no usable direction to normalise, so such a line draws
        // nothing, not even a dot.
        if (d.LengthSquared() < 1e-8f || thickness <= 0f) return;
        // Half the thickness, at right angles to the line: from (0, 0) to (10, 0) with thickness
        // 2, n is (0, 1) and the quad spans y from -1 to 1.
        Vector2 n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (thickness / 2f);
        Begin();
        Add(a + n, b + n, b - n, a - n);
        Fill(color);
    }

    public void VerticalGradient(float x, float y, float w, float h, Color top, Color bottom)
    {
        // Bands are at most one pixel high and take the colour at their middle. A height of 2.5
        // gives three bands with t at 1/6, 1/2 and 5/6.
        int bands = Math.Max(1, (int)MathF.Ceiling(h));
        for (int i = 0; i < bands; i++)
        {
            float t = (i + 0.5f) / bands;
            FillRect(x, y + h * i / bands, w, h / bands, Color.Lerp(top, bottom, t));
        }
    }

    public void FillRing(float cx, float cy, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color)
    {
        if (startDeg > endDeg) (startDeg, endDeg) = (endDeg, startDeg);
        if (outerRadius <= 0f || endDeg <= startDeg) return;
        // A stroke thicker than the circle's diameter arrives with a negative inner radius and
        // becomes a full disc.
        innerRadius = MathF.Max(0f, innerRadius);
        Begin();
        Arc(cx, cy, outerRadius, outerRadius, startDeg, endDeg);
        // A partial ring is a single contour, out along the outer arc and back along the inner
        // one. Without an inner radius the centre point closes it into a pie slice.
        if (endDeg - startDeg >= 360f)
        {
            // Two loops of opposite turn leave the hole open.
            Contour();
            if (innerRadius > 0f) Arc(cx, cy, innerRadius, innerRadius, endDeg, startDeg);
        }
        else if (innerRadius > 0f) Arc(cx, cy, innerRadius, innerRadius, endDeg, startDeg);
        else points.Add(new Vector2(cx, cy));
        Contour();
        Fill(color);
    }

    private void Begin()
    {
        raster.Clear();
        points.Clear();
    }

    private void Add(params ReadOnlySpan<Vector2> pts) => raster.AddContour(pts);

    private void Contour()
    {
        // One or two points have no area and are dropped; the list is emptied either way, so the
        // next contour starts fresh.
        if (points.Count >= 3) raster.AddContour(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points));
        points.Clear();
    }

    private void RoundedRect(float x, float y, float w, float h, float radius, bool reversed)
    {
        if (w <= 0f || h <= 0f) return;
        // Limited to half the shorter side so corner arcs cannot overlap: a 10 by 4 rectangle
        // asked for radius 5 gets 2.
        float r = Math.Clamp(radius, 0f, MathF.Min(w, h) / 2f);
        points.Clear();
        Arc(x + w - r, y + r, r, r, -90f, 0f);
        Arc(x + w - r, y + h - r, r, r, 0f, 90f);
        Arc(x + r, y + h - r, r, r, 90f, 180f);
        Arc(x + r, y + r, r, r, 180f, 270f);
        if (reversed) points.Reverse();
        Contour();
    }

    /// <summary>Points along an elliptic arc, from one angle to the other in either direction.</summary>
    private void Arc(float cx, float cy, float rx, float ry, float fromDeg, float toDeg)
    {
        float sweep = MathF.Abs(toDeg - fromDeg);
        // About one segment per pixel of arc keeps the outline within a tenth of a pixel.
        int n = Math.Clamp((int)MathF.Ceiling(MathF.Max(rx, ry) * sweep * MathF.PI / 180f), 1, 4096);
        // Keeps small corners round: a quarter turn at radius 1 would otherwise get only two
        // segments.
        if (MathF.Max(rx, ry) > 0f && n < 4) n = 4;
        for (int i = 0; i <= n; i++)
        {
            // The signed difference lets the angle run backwards, which gives FillRing's inner
            // loop its opposite turn. Both end points are included.
            float a = (fromDeg + (toDeg - fromDeg) * i / n) * MathF.PI / 180f;
            points.Add(new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry));
        }
    }

    private void Fill(Color color)
    {
        // Set before the raster runs, because Blend receives only position and coverage and reads
        // the colour from here.
        paint = color;
        if (color.a <= 0f) return;
        raster.Fill(width, height, blend);
    }

    /// <summary>
    /// Source-over on premultiplied values; x and y index the buffer directly and must lie on the
    /// canvas. Opaque white at coverage 0.25 over opaque black gives 0.25 grey with alpha 0.25 +
    /// 0.75 = 1.
    /// </summary>
    private void Blend(int x, int y, float coverage)
    {
        int i = (y * width + x) * 4;
        float a = paint.a * coverage, keep = 1f - a;
        pixels[i] = paint.r * a + pixels[i] * keep;
        pixels[i + 1] = paint.g * a + pixels[i + 1] * keep;
        pixels[i + 2] = paint.b * a + pixels[i + 2] * keep;
        pixels[i + 3] = a + pixels[i + 3] * keep;
    }
}
