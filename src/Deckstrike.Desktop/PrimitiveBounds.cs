using System.Numerics;
using Deckstrike.Engine.Rendering;
using Raylib_cs;
using ERect = Deckstrike.Engine.Scene.Rect;

namespace Deckstrike.Desktop;

/// <summary>Where a draw command may put pixels: what the damage, the layer cache and a part drawn again agree on.</summary>
internal static class PrimitiveBounds
{
    /// <summary>Past the primitives' own reach: antialiased edges and a layer texture's border.</summary>
    public const int Pad = 3;

    /// <summary>Where a primitive may put pixels, in its own space: text past its box, outlines outside their shape.</summary>
    public static ERect Of(in DrawCommand c, TextRenderer? text)
    {
        var r = c.rect;
        if (c.kind == DrawKind.Text && c.text != null && text != null)
        {
            var (ex0, ey0, ex1, ey1) = text.Extent(c.text, c.fontSize, new Vector2(r.width, r.height), c.align, c.wrap);
            float left = MathF.Min(r.xMin, r.x + ex0), right = MathF.Max(r.xMax, r.x + ex1);
            float bottom = MathF.Min(r.yMin, r.yMax - ey1), top = MathF.Max(r.yMax, r.yMax - ey0);
            return new ERect(left, bottom, right - left, top - bottom);
        }
        // Outlines are drawn outside the shape.
        float pad = c.outline;
        return new ERect(r.x - pad, r.y - pad, r.width + 2 * pad, r.height + 2 * pad);
    }

    /// <summary>Could the primitive put a pixel inside the window rectangle?</summary>
    public static bool Touches(in DrawCommand c, in Matrix3x2 toScreen, Rectangle part, TextRenderer? text)
    {
        var r = Of(in c, text);
        var m = c.matrix * toScreen;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var e = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(d.X, e.X)) - Pad, maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(d.X, e.X)) + Pad;
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(d.Y, e.Y)) - Pad, maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(d.Y, e.Y)) + Pad;
        return maxX > part.X && minX < part.X + part.Width && maxY > part.Y && minY < part.Y + part.Height;
    }
}
