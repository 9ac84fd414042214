using System.Numerics;
using Deckstrike.Engine.Rendering;
using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>
/// The part of the window a frame changes against the last one: where every primitive that changed
/// was and is now, and every cached layer that draws differently. Drawing the frame again inside it,
/// over the last frame, gives the pixels drawing all of it would. The two lists are paired from the
/// front and from the back as long as the same elements draw in the same order; what lies between
/// (primitives that came, went or were drawn in another order) counts where it was and where it is.
/// </summary>
/// <param name="text">Measures text, which may reach past its box; null measures none.</param>
internal sealed class Damage(TextRenderer? text)
{
    private const int Pad = PrimitiveBounds.Pad;
    private float x0, y0, x1, y1;
    /// <summary>The stamp of the last frame drawn, which a layer texture's last shown quad carries; null while none was.</summary>
    private long? lastDrawn;

    /// <summary>The part of the window (pixels, rows from the top, an empty rectangle when nothing changed) to draw again.</summary>
    /// <param name="screen">Canvas units to window pixels.</param>
    /// <param name="lastDrawn">The stamp of the last frame drawn (see <see cref="LayerTexture.shownFrame"/>); null when none was.</param>
    /// <param name="fresh">Sprites that got their texture for this frame: where they are drawn changed too.</param>
    public Rectangle Find(ReadOnlySpan<DrawCommand> now, ReadOnlySpan<DrawCommand> before, in Matrix3x2 screen, int w, int h, long? lastDrawn, List<Sprite>? fresh = null)
    {
        x0 = y0 = float.MaxValue;
        x1 = y1 = float.MinValue;
        this.lastDrawn = lastDrawn;
        int n = now.Length, m = before.Length, front = 0, back = 0;
        while (front < n && front < m && Paired(in now[front], in before[front])) front++;
        while (back < n - front && back < m - front && Paired(in now[n - 1 - back], in before[m - 1 - back])) back++;
        for (int i = 0; i < front; i++) Compare(now, i, in before[i], in screen);
        for (int k = 0; k < back; k++) Compare(now, n - 1 - k, in before[m - 1 - k], in screen);
        AddAll(now, front, n - back, in screen, quads: true);
        AddAll(before, front, m - back, in screen, quads: false);
        if (fresh is { Count: > 0 })
            for (int i = 0; i < n; i++)
                if (now[i].sprite is Sprite s && fresh.Contains(s)) Add(in now[i], in screen);
        if (x0 > x1)
            return new Rectangle(0, 0, 0, 0);
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - Pad), iy0 = Math.Max(0, (int)MathF.Floor(y0) - Pad);
        int ix1 = Math.Min(w, (int)MathF.Ceiling(x1) + Pad), iy1 = Math.Min(h, (int)MathF.Ceiling(y1) + Pad);
        return new Rectangle(ix0, iy0, Math.Max(0, ix1 - ix0), Math.Max(0, iy1 - iy0));
    }

    /// <summary>The same element drawing the same kind of primitive; a layer also over as many primitives.</summary>
    private static bool Paired(in DrawCommand a, in DrawCommand b) =>
        a.kind == b.kind && ReferenceEquals(a.source, b.source) && (a.kind != DrawKind.Layer || a.layerCount == b.layerCount);

    private void Compare(ReadOnlySpan<DrawCommand> now, int i, in DrawCommand b, in Matrix3x2 screen)
    {
        ref readonly var a = ref now[i];
        if (a.kind == DrawKind.Layer)
        {
            // Its primitives are paired on their own; a layer drawn from a new texture, or switched
            // between texture and primitives, changes all of them.
            if (!a.hidden && a.layer?.hostHandle is LayerTexture { lookChanged: true })
                for (int k = i + 1; k <= i + a.layerCount && k < now.Length; k++) Add(in now[k], in screen);
            if (a.layer?.hostHandle is LayerTexture t) AddMovedQuad(t, in a, in screen);
            return;
        }
        if (DrawCommand.SameDrawing(in a, in b) && a.hidden == b.hidden) return;
        Add(in a, in screen);
        Add(in b, in screen);
    }

    /// <summary>Every primitive from <paramref name="from"/> up to <paramref name="to"/>, with the whole of any layer that starts there.</summary>
    /// <param name="quads">The list is this frame's: a layer texture's quad counts where it was and is; in the last frame's, where it was.</param>
    private void AddAll(ReadOnlySpan<DrawCommand> list, int from, int to, in Matrix3x2 screen, bool quads)
    {
        for (int i = from; i < to; i++)
        {
            ref readonly var c = ref list[i];
            if (c.kind != DrawKind.Layer)
            {
                Add(in c, in screen);
                continue;
            }
            // Its primitives may reach past the unpaired run, into primitives paired there.
            for (int k = i + 1; k <= i + c.layerCount && k < list.Length; k++) Add(in list[k], in screen);
            if (c.layer?.hostHandle is not LayerTexture t) continue;
            if (quads) AddMovedQuad(t, in c, in screen);
            else if (t.shownFrame == lastDrawn)
            {
                // Gone from this frame, or drawn in another order: its old quad counts too.
                Include(new Vector2(t.shownX0, t.shownY0));
                Include(new Vector2(t.shownX1, t.shownY1));
            }
        }
    }

    /// <summary>
    /// A layer drawn from its texture covers the texture's whole quad, which reaches past the layer's
    /// primitives once the layer turns away from the angle it was rendered at: where the quad was and
    /// is, when that differs, so no edge of an old quad stays behind on the window.
    /// </summary>
    private void AddMovedQuad(LayerTexture t, in DrawCommand now, in Matrix3x2 toScreen)
    {
        bool shownBefore = t.shownFrame == lastDrawn;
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
        var r = PrimitiveBounds.Of(in c, text);
        var m = c.matrix * toScreen;
        Include(Vector2.Transform(new Vector2(r.xMin, r.yMin), m));
        Include(Vector2.Transform(new Vector2(r.xMax, r.yMin), m));
        Include(Vector2.Transform(new Vector2(r.xMin, r.yMax), m));
        Include(Vector2.Transform(new Vector2(r.xMax, r.yMax), m));
    }

    /// <summary>Could the primitive put a pixel inside the window rectangle?</summary>
    public bool Touches(in DrawCommand c, in Matrix3x2 toScreen, Rectangle part) => PrimitiveBounds.Touches(in c, in toScreen, part, text);

    private void Include(Vector2 p)
    {
        x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
        x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
    }
}
