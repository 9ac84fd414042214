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
    // The changes gathered into a few boxes (window pixels), merged where they lie close.
    private readonly float[] bx0 = new float[FrameParts.Most], by0 = new float[FrameParts.Most], bx1 = new float[FrameParts.Most], by1 = new float[FrameParts.Most];
    private int boxes;
    // The box being grown from the points of one change.
    private float cx0, cy0, cx1, cy1;

    /// <summary>The separate parts of the last <see cref="Find"/>'s area, padded as it is; one part when the changes lie together.</summary>
    public FrameParts Parts { get; private set; }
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
        boxes = 0;
        StartBox();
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
        EndBox();
        var parts = new FrameParts();
        if (x0 > x1)
        {
            Parts = parts;
            return new Rectangle(0, 0, 0, 0);
        }
        for (int i = 0; i < boxes; i++)
        {
            var r = Padded(bx0[i], by0[i], bx1[i], by1[i], w, h);
            if (r.Width > 0 && r.Height > 0) parts.Add(r);
        }
        Parts = parts;
        return Padded(x0, y0, x1, y1, w, h);
    }

    private static Rectangle Padded(float x0, float y0, float x1, float y1, int w, int h)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - Pad), iy0 = Math.Max(0, (int)MathF.Floor(y0) - Pad);
        int ix1 = Math.Min(w, (int)MathF.Ceiling(x1) + Pad), iy1 = Math.Min(h, (int)MathF.Ceiling(y1) + Pad);
        return new Rectangle(ix0, iy0, Math.Max(0, ix1 - ix0), Math.Max(0, iy1 - iy0));
    }

    private void StartBox()
    {
        cx0 = cy0 = float.MaxValue;
        cx1 = cy1 = float.MinValue;
    }

    /// <summary>
    /// Files the box of one change: into a box it adds no area to beyond its own (overlapping or
    /// touching), else as a box of its own, else into the box it grows least.
    /// </summary>
    private void EndBox()
    {
        if (cx0 > cx1) return;
        float ax0 = cx0, ay0 = cy0, ax1 = cx1, ay1 = cy1;
        StartBox();
        while (true)
        {
            int into = -1;
            for (int i = 0; i < boxes && into < 0; i++)
                if (Growth(i, ax0, ay0, ax1, ay1) <= 0f) into = i;
            if (into < 0) break;
            // Taken into that box, which may now reach others: file the grown box again.
            ax0 = MathF.Min(ax0, bx0[into]); ay0 = MathF.Min(ay0, by0[into]);
            ax1 = MathF.Max(ax1, bx1[into]); ay1 = MathF.Max(ay1, by1[into]);
            Remove(into);
        }
        if (boxes == FrameParts.Most)
        {
            int best = 0;
            for (int i = 1; i < boxes; i++)
                if (Growth(i, ax0, ay0, ax1, ay1) < Growth(best, ax0, ay0, ax1, ay1)) best = i;
            ax0 = MathF.Min(ax0, bx0[best]); ay0 = MathF.Min(ay0, by0[best]);
            ax1 = MathF.Max(ax1, bx1[best]); ay1 = MathF.Max(ay1, by1[best]);
            Remove(best);
        }
        bx0[boxes] = ax0; by0[boxes] = ay0; bx1[boxes] = ax1; by1[boxes] = ay1;
        boxes++;
    }

    /// <summary>What joining a box to box <paramref name="i"/> adds beyond the two boxes' own areas (with the padding each gets).</summary>
    private float Growth(int i, float ax0, float ay0, float ax1, float ay1)
    {
        const float p = 2 * Pad;
        float ux = MathF.Max(ax1, bx1[i]) - MathF.Min(ax0, bx0[i]) + p, uy = MathF.Max(ay1, by1[i]) - MathF.Min(ay0, by0[i]) + p;
        return ux * uy - (ax1 - ax0 + p) * (ay1 - ay0 + p) - (bx1[i] - bx0[i] + p) * (by1[i] - by0[i] + p);
    }

    private void Remove(int i)
    {
        boxes--;
        bx0[i] = bx0[boxes]; by0[i] = by0[boxes]; bx1[i] = bx1[boxes]; by1[i] = by1[boxes];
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
                EndBox();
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
            EndBox();
        }
        if (showsNow)
        {
            Include(new Vector2(nx0, ny0));
            Include(new Vector2(nx1, ny1));
            EndBox();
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
        EndBox();
    }

    /// <summary>Could the primitive put a pixel inside the window rectangle?</summary>
    public bool Touches(in DrawCommand c, in Matrix3x2 toScreen, Rectangle part) => PrimitiveBounds.Touches(in c, in toScreen, part, text);

    private void Include(Vector2 p)
    {
        x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
        x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        cx0 = MathF.Min(cx0, p.X); cy0 = MathF.Min(cy0, p.Y);
        cx1 = MathF.Max(cx1, p.X); cy1 = MathF.Max(cy1, p.Y);
    }
}
