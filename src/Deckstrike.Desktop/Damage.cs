using System.Numerics;
using Deckstrike.Engine.Rendering;
using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>
/// The part of the window a frame changes against the last one: where every primitive that changed
/// was and is now, and every cached layer that draws differently. Drawing the frame again inside it,
/// over the last frame, gives the pixels drawing all of it would.
/// </summary>
internal sealed class Damage(RaylibRenderer renderer)
{
    // Past the primitives' own reach: antialiased edges and a layer texture's border.
    private const int Pad = 3;
    private float x0, y0, x1, y1;

    /// <summary>False when the two lists are not the same primitives in the same order; then all is drawn.</summary>
    public bool Find(ReadOnlySpan<DrawCommand> now, ReadOnlySpan<DrawCommand> before, int w, int h, out Rectangle area)
    {
        area = default;
        if (now.Length != before.Length) return false;
        x0 = y0 = float.MaxValue;
        x1 = y1 = float.MinValue;
        var toScreen = renderer.ScreenMatrix;
        for (int i = 0; i < now.Length; i++)
        {
            ref readonly var a = ref now[i];
            ref readonly var b = ref before[i];
            if (a.kind != b.kind || !ReferenceEquals(a.source, b.source)) return false;
            if (a.kind == DrawKind.Layer)
            {
                if (a.layerCount != b.layerCount) return false;
                if (!a.hidden && a.layer?.hostHandle is LayerTexture { lookChanged: true })
                    for (int k = i + 1; k <= i + a.layerCount; k++) Add(in now[k], in toScreen);
                if (a.layer?.hostHandle is LayerTexture t) AddMovedQuad(t, in a, in toScreen);
                continue;
            }
            if (DrawCommand.SameDrawing(in a, in b) && a.hidden == b.hidden) continue;
            Add(in a, in toScreen);
            Add(in b, in toScreen);
        }
        if (x0 > x1)
        {
            area = new Rectangle(0, 0, 0, 0);
            return true;
        }
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - Pad), iy0 = Math.Max(0, (int)MathF.Floor(y0) - Pad);
        int ix1 = Math.Min(w, (int)MathF.Ceiling(x1) + Pad), iy1 = Math.Min(h, (int)MathF.Ceiling(y1) + Pad);
        area = new Rectangle(ix0, iy0, Math.Max(0, ix1 - ix0), Math.Max(0, iy1 - iy0));
        return true;
    }

    /// <summary>
    /// A layer drawn from its texture covers the texture's whole quad, which reaches past the layer's
    /// primitives once the layer turns away from the angle it was rendered at: where the quad was and
    /// is, when that differs, so no edge of an old quad stays behind on the window.
    /// </summary>
    private void AddMovedQuad(LayerTexture t, in DrawCommand now, in Matrix3x2 toScreen)
    {
        bool shownBefore = t.shownFrame == renderer.LastDrawStamp;
        float nx0 = 0f, ny0 = 0f, nx1 = 0f, ny1 = 0f;
        bool showsNow = t.ready && !now.hidden && t.QuadBounds(now.matrix * toScreen, out nx0, out ny0, out nx1, out ny1);
        if (shownBefore && showsNow && nx0 == t.shownX0 && ny0 == t.shownY0 && nx1 == t.shownX1 && ny1 == t.shownY1) return;
        if (shownBefore)
        {
            Include(new Vector2(t.shownX0, t.shownY0));
            Include(new Vector2(t.shownX1, t.shownY1));
        }
        if (showsNow)
        {
            Include(new Vector2(nx0, ny0));
            Include(new Vector2(nx1, ny1));
        }
    }

    private void Add(in DrawCommand c, in Matrix3x2 toScreen)
    {
        if (c.hidden || c.color.a <= 0.002f) return;
        var r = LayerCache.Bounds(in c, renderer.Text);
        var m = c.matrix * toScreen;
        Include(Vector2.Transform(new Vector2(r.xMin, r.yMin), m));
        Include(Vector2.Transform(new Vector2(r.xMax, r.yMin), m));
        Include(Vector2.Transform(new Vector2(r.xMin, r.yMax), m));
        Include(Vector2.Transform(new Vector2(r.xMax, r.yMax), m));
    }

    /// <summary>Could the primitive put a pixel inside the window rectangle?</summary>
    public bool Touches(in DrawCommand c, in Matrix3x2 toScreen, Rectangle part)
    {
        var r = LayerCache.Bounds(in c, renderer.Text);
        var m = c.matrix * toScreen;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var e = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(d.X, e.X)) - Pad, maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(d.X, e.X)) + Pad;
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(d.Y, e.Y)) - Pad, maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(d.Y, e.Y)) + Pad;
        return maxX > part.X && minX < part.X + part.Width && maxY > part.Y && minY < part.Y + part.Height;
    }

    private void Include(Vector2 p)
    {
        x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
        x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
    }
}
