/*
 * Paints shapes on small `PixelCanvas` instances and checks the pixels read back through `ToRgba`.
 * The area test sums alpha over the canvas and compares it with the shape's area from geometry, so
 * it catches wrong sizes and poor edge smoothing but not a wrong position. The remaining tests
 * look at single pixels for edges, open middles, blending and clipping. `Shapes` and `PaintShape`
 * are tied together by the shape's name.
 */
using System.Numerics;
using Deckstrike.Engine.Rendering;

namespace Deckstrike.Engine.Tests.Rendering;

public sealed class PixelCanvasTests
{
    private static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>
    /// Reads each fourth byte from index 3, the alpha, and counts 255 as one whole pixel, so a
    /// half-covered edge pixel adds about 0.5.
    /// </summary>
    private static float Coverage(PixelCanvas canvas)
    {
        var rgba = canvas.ToRgba();
        float sum = 0;
        for (int i = 3; i < rgba.Length; i += 4) sum += rgba[i] / 255f;
        return sum;
    }

    /// <summary>
    /// Rows are stored one after another with four bytes per pixel: on a canvas 20 wide, pixel (14,
    /// 10) has its alpha at (10 * 20 + 14) * 4 + 3 = 859.
    /// </summary>
    private static byte Alpha(PixelCanvas canvas, int x, int y) => canvas.ToRgba()[(y * canvas.width + x) * 4 + 3];

    /// <summary>
    /// Each name needs a case of the same spelling in `PaintShape`; without one nothing is painted
    /// and the area check fails. Rounding four corners of radius r removes (4 - π)r² in all, so the
    /// 40 by 30 rectangle with radius 8 keeps about 1145 of its 1200 pixels.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        // name, expected painted area in pixels
        { "rect", 10 * 6 },
        { "rect on half pixels", 10 * 6 },
        { "rounded rect", 40 * 30 - (4 - MathF.PI) * 8 * 8 },
        { "circle", MathF.PI * 12 * 12 },
        { "ellipse", MathF.PI * 15 * 6 },
        { "ring", MathF.PI * (12 * 12 - 8 * 8) },
        { "quarter ring", MathF.PI * (12 * 12 - 8 * 8) / 4 },
        { "pie slice", MathF.PI * 12 * 12 / 2 },
        { "stroked circle", MathF.PI * (13 * 13 - 11 * 11) },
        { "stroked rounded rect", (20 + 4) * (10 + 4) - (4 - MathF.PI) * 5 * 5 - (20 * 10 - (4 - MathF.PI) * 3 * 3) },
        { "triangle", 20 * 16 / 2f },
        { "concave arrow", 20 * 20 - 10 * 10 / 2f * 2 },
        { "line", 20 * 4 },
        { "gradient", 12 * 9 },
    };

    private static void PaintShape(PixelCanvas p, string name)
    {
        switch (name)
        {
            case "rect": p.FillRect(5, 5, 10, 6, Red); break;
            case "rect on half pixels": p.FillRect(5.5f, 5.5f, 10, 6, Red); break;
            case "rounded rect": p.FillRoundedRect(4, 4, 40, 30, 8, Red); break;
            case "circle": p.FillCircle(24, 24, 12, Red); break;
            case "ellipse": p.FillEllipse(24, 24, 15, 6, Red); break;
            case "ring": p.FillRing(24, 24, 8, 12, 0, 360, Red); break;
            case "quarter ring": p.FillRing(24, 24, 8, 12, 180, 270, Red); break;
            case "pie slice": p.FillRing(24, 24, 0, 12, 0, 180, Red); break;
            // This stroke straddles the radius: width 2 on radius 12 covers 11 to 13.
            case "stroked circle": p.StrokeCircle(24, 24, 12, 2, Red); break;
            // Here the stroke lies wholly outside, so the outer shape is 24 by 14 with radius 5
            // and the given rectangle is the hole.
            case "stroked rounded rect": p.StrokeRoundedRect(10, 10, 20, 10, 3, 2, Red); break;
            case "triangle": p.FillTriangle(new(4, 4), new(24, 4), new(4, 20), Red); break;
            // A square with a triangular notch cut into its top edge: concave, drawn clockwise.
            case "concave arrow": p.FillPolygon([new(4, 4), new(14, 14), new(24, 4), new(24, 24), new(4, 24)], Red); break;
            case "line": p.Line(new(10, 20), new(30, 20), 4, Red); break;
            case "gradient": p.VerticalGradient(3, 3, 12, 9, Red, new Color(0f, 0f, 1f)); break;
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachShapeCoversItsArea(string name, float area)
    {
        var canvas = new PixelCanvas(48, 48);
        PaintShape(canvas, name);
        // The slack is 2% plus one pixel, to allow for smoothed edges: an area of 60 may measure
        // 57.8 to 62.2.
        Assert.InRange(Coverage(canvas), area * 0.98f - 1f, area * 1.02f + 1f);
    }

    [Fact]
    public void EdgesAreExactOnWholePixelsAndSoftOnHalfPixels()
    {
        var canvas = new PixelCanvas(20, 20);
        canvas.FillRect(5, 5, 10, 6, Red);
        Assert.Equal(255, Alpha(canvas, 5, 5));
        // The rectangle spans x 5 to 15 and y 5 to 11, so (14, 10) is its last full pixel and
        // column 15 is already outside.
        Assert.Equal(255, Alpha(canvas, 14, 10));
        Assert.Equal(0, Alpha(canvas, 4, 5));
        Assert.Equal(0, Alpha(canvas, 15, 10));

        var half = new PixelCanvas(20, 20);
        // From 5.5 to 15.5, columns 5 and 15 are each half covered, which gives an alpha near 127.
        half.FillRect(5.5f, 5, 10, 6, Red);
        Assert.InRange(Alpha(half, 5, 7), 120, 135);
        Assert.InRange(Alpha(half, 15, 7), 120, 135);
    }

    [Fact]
    public void RingsAndStrokesLeaveTheirMiddleOpen()
    {
        var ring = new PixelCanvas(48, 48);
        ring.FillRing(24, 24, 8, 12, 0, 360, Red);
        Assert.Equal(0, Alpha(ring, 24, 24));
        Assert.Equal(255, Alpha(ring, 24 + 10, 24));

        var stroke = new PixelCanvas(48, 48);
        stroke.StrokeRoundedRect(10, 10, 20, 10, 3, 2, Red);
        Assert.Equal(0, Alpha(stroke, 20, 15));
        // The stroke lies outside the rectangle, as the window's renderer draws it.
        Assert.Equal(255, Alpha(stroke, 20, 9));
        Assert.Equal(0, Alpha(stroke, 20, 10));
    }

    [Fact]
    public void TranslucentPaintBlendsOverWhatIsThere()
    {
        var canvas = new PixelCanvas(4, 4);
        canvas.FillRect(0, 0, 4, 4, new Color(0f, 0f, 1f));
        canvas.FillRect(0, 0, 2, 4, Red.WithAlpha(0.5f));
        var rgba = canvas.ToRgba();
        Assert.Equal(new byte[] { 128, 0, 128, 255 }, rgba[..4]);
        // Pixel 3 of the top row lies beyond the 2-wide red rectangle and must still be pure blue.
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, rgba[(3 * 4)..(3 * 4 + 4)]);

        // On a clear canvas the colour stays the colour; only its alpha is partial.
        var clear = new PixelCanvas(2, 2);
        clear.FillRect(0, 0, 2, 2, Red.WithAlpha(0.5f));
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, clear.ToRgba()[..4]);
    }

    [Fact]
    public void ShapesPartlyOffTheCanvasAreCutNotWrapped()
    {
        var canvas = new PixelCanvas(10, 10);
        // The circle reaches from the left edge to x = 3, and the rectangle below covers just
        // columns 8 and 9 of rows 0 to 4. Pixels (5, 9) and (9, 9) lie outside both, so paint
        // found there would have spilled.
        canvas.FillCircle(-5, 5, 8, Red);
        canvas.FillRect(8, -20, 100, 25, Red);
        // A NaN corner must neither throw nor disturb the pixels checked below.
        canvas.FillPolygon([new(float.NaN, 0), new(3, 3), new(0, 3)], Red);
        Assert.Equal(255, Alpha(canvas, 0, 5));
        Assert.Equal(0, Alpha(canvas, 5, 9));
        Assert.Equal(255, Alpha(canvas, 9, 0));
        Assert.Equal(0, Alpha(canvas, 9, 9));
    }
}
