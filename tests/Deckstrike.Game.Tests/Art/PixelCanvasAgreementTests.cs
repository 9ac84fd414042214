using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;

namespace Deckstrike.Game.Tests.Art;

/// <summary>
/// The game's own in-memory painter (window icon, release icons) against the independent test
/// rasteriser, over every picture the game paints: two implementations that agree on all of them
/// are unlikely to share a fault.
/// </summary>
public class PixelCanvasAgreementTests
{
    [Theory]
    [MemberData(nameof(SpriteCatalog.Ids), MemberType = typeof(SpriteCatalog))]
    public void BothPaintersDrawTheSamePicture(string id)
    {
        var sprite = SpriteCatalog.ById[id];
        var reference = new RasterPainter(sprite.width, sprite.height);
        sprite.paint(new OutsideStrokes(reference));
        var canvas = PixelCanvas.Paint(sprite).ToRgba();

        double diff = 0;
        int far = 0;
        for (int y = 0; y < sprite.height; y++)
            for (int x = 0; x < sprite.width; x++)
            {
                var r = reference.Pixel(x, y);
                int i = (y * sprite.width + x) * 4;
                float a = canvas[i + 3] / 255f;
                // Premultiplied, so the colour of a nearly clear pixel does not count for much.
                double d = Math.Abs(r.r * r.a - canvas[i] / 255f * a) + Math.Abs(r.g * r.a - canvas[i + 1] / 255f * a)
                    + Math.Abs(r.b * r.a - canvas[i + 2] / 255f * a) + Math.Abs(r.a - a);
                diff += d;
                if (d > 0.5) far++;
            }
        double mean = diff / (sprite.width * sprite.height);
        Assert.True(mean < 0.01, $"{id}: mean difference {mean:F4}");
        // Edges may differ by a sample; whole regions may not.
        Assert.True(far < sprite.width * sprite.height / 500 + 4, $"{id}: {far} pixels far apart");
    }

    /// <summary>The window strokes a rounded rectangle outside its edge; the test rasteriser centres the stroke on it.</summary>
    private sealed class OutsideStrokes(IPainter inner) : IPainter
    {
        public int width => inner.width;
        public int height => inner.height;
        public void Clear(Color color) => inner.Clear(color);
        public void FillRect(float x, float y, float w, float h, Color color) => inner.FillRect(x, y, w, h, color);
        public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) => inner.FillRoundedRect(x, y, w, h, radius, color);
        public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Color color) =>
            inner.StrokeRoundedRect(x - thickness / 2, y - thickness / 2, w + thickness, h + thickness, radius + thickness / 2, thickness, color);
        public void FillCircle(float cx, float cy, float radius, Color color) => inner.FillCircle(cx, cy, radius, color);
        public void StrokeCircle(float cx, float cy, float radius, float thickness, Color color) => inner.StrokeCircle(cx, cy, radius, thickness, color);
        public void FillEllipse(float cx, float cy, float rx, float ry, Color color) => inner.FillEllipse(cx, cy, rx, ry, color);
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => inner.FillTriangle(a, b, c, color);
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => inner.FillPolygon(points, color);
        public void Line(Vector2 a, Vector2 b, float thickness, Color color) => inner.Line(a, b, thickness, color);
        public void VerticalGradient(float x, float y, float w, float h, Color top, Color bottom) => inner.VerticalGradient(x, y, w, h, top, bottom);
        public void FillRing(float cx, float cy, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color) =>
            inner.FillRing(cx, cy, innerRadius, outerRadius, startDeg, endDeg, color);
    }
}
