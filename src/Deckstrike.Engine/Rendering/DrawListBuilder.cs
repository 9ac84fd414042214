using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Engine.Rendering;

/// <summary>
/// Walks the scene tree in draw order and records the frame as a list of plain primitives.
/// Sorting layers with the override on are drawn after the rest, by ascending order.
/// Hit testing reads the same list backwards, so a press reaches what is drawn on top.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly World world;
    private readonly List<DrawCommand> commands = new();
    private readonly List<Deferred> layers = new();
    private int layerOrder;
    private Rect clip;
    private bool hitAllowed;
    // The cached layer being walked: matrices below it are relative to it, clips set inside it kept apart.
    private CachedLayer? layer;
    private Matrix3x2 layerMatrix;
    private Rect layerClip;
    private Rect canvasRect;

    private readonly record struct Deferred(int order, int seq, SceneObject obj, Matrix3x2 parentMatrix, Rect parentRect, float alpha, bool hit, Rect clip);

    /// <summary>The layout rectangle of the object whose graphics are emitting now.</summary>
    internal Rect CurrentRect { get; private set; }

    internal DrawListBuilder(World world) => this.world = world;

    public IReadOnlyList<DrawCommand> Commands => commands;
    public int Count => commands.Count;
    public DrawCommand this[int index] => commands[index];


    /// <summary>The frame's primitives without copying them; valid until the next <see cref="Build"/>.</summary>
    public ReadOnlySpan<DrawCommand> AsSpan() => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands);

    /// <summary>Appends a primitive; the builder fills in order, clip and hit target.</summary>
    public void Add(DrawCommand cmd, Graphic? source)
    {
        if (layer != null)
        {
            var relative = cmd;
            relative.clip = layerClip;
            layer.Record(in relative);
            cmd.matrix *= layerMatrix;
        }
        cmd.sortOrder = layerOrder;
        cmd.clip = clip;
        cmd.source = source;
        cmd.hitTarget = source != null && source.raycastTarget && hitAllowed ? source : null;
        commands.Add(cmd);
    }

    public void Build()
    {
        commands.Clear();
        layers.Clear();
        layerOrder = 0;
        clip = default;
        var roots = world.RootList;
        var canvas = RectTransform.CanvasRect(world);
        canvasRect = canvas;
        for (int i = 0; i < roots.Count; i++)
            Walk(roots[i], Matrix3x2.Identity, canvas, 1f, true, true);
        // Deferred layers, lowest order first; layers found inside them join the queue.
        var done = 0;
        while (done < layers.Count)
        {
            int best = done;
            for (int i = done + 1; i < layers.Count; i++)
            {
                var a = layers[i];
                var b = layers[best];
                if (a.order < b.order || (a.order == b.order && a.seq < b.seq)) best = i;
            }
            (layers[done], layers[best]) = (layers[best], layers[done]);
            var d = layers[done++];
            layerOrder = d.order;
            clip = d.clip;
            Walk(d.obj, d.parentMatrix, d.parentRect, d.alpha, d.hit, false);
        }
        layerOrder = 0;
        clip = default;
        // Drawn by the engine over everything, after the scene is complete so the focus can be checked against it.
        world.Focus.EmitRing(this);
        HideCovered();
    }

    /// <summary>
    /// Marks what lies wholly beneath an opaque panel drawn later as hidden, so the host skips it;
    /// the commands stay in the list for hit testing. A cached layer is hidden when all of it is.
    /// </summary>
    private void HideCovered()
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands);
        int count = 0;
        float minArea = canvasRect.width * canvasRect.height * 0.1f;
        for (int i = span.Length - 1; i >= 0; i--)
        {
            ref var c = ref span[i];
            if (c.kind == DrawKind.Layer)
            {
                bool all = true;
                for (int k = i + 1; k <= i + c.layerCount && all; k++) all = span[k].hidden;
                c.hidden = all && c.layerCount > 0;
                continue;
            }
            if (count > 0 && c.color.a > 0f)
            {
                var b = WorldBounds(Reach(in c), c.matrix);
                for (int k = 0; k < count && !c.hidden; k++)
                    c.hidden = b.xMin >= covers[k].xMin && b.yMin >= covers[k].yMin && b.xMax <= covers[k].xMax && b.yMax <= covers[k].yMax;
            }
            if (!c.hidden && count < covers.Length && IsCover(in c))
            {
                var b = WorldBounds(c.rect, c.matrix);
                if (b.width * b.height >= minArea) covers[count++] = b;
            }
        }
    }

    private readonly Rect[] covers = new Rect[8];

    private static bool IsCover(in DrawCommand c) =>
        c.kind == DrawKind.Quad && c.color.a >= 1f && !c.additive && c.fill >= 1f && c.clip.width <= 0f
        && c.matrix.M12 == 0f && c.matrix.M21 == 0f;

    /// <summary>Where a primitive may put pixels: outlines reach outside their rectangle, text past its box.</summary>
    private static Rect Reach(in DrawCommand c)
    {
        var r = c.rect;
        float padX = c.outline, padY = c.outline;
        if (c.kind == DrawKind.Text)
        {
            padX = c.fontSize * Math.Max(1, c.visibleCharacters);
            padY = c.fontSize * 2f;
        }
        return new Rect(r.x - padX, r.y - padY, r.width + 2f * padX, r.height + 2f * padY);
    }

    private void Walk(SceneObject o, in Matrix3x2 parentMatrix, in Rect parentRect, float alpha, bool hit, bool allowDefer)
    {
        if (!o.activeSelf || o.destroyed) return;
        var comps = o.ComponentList;
        if (allowDefer)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is SortingLayer s && s.enabled && s.overrideSorting)
                {
                    // Drawn later, outside any cached layer, so it keeps its place on the canvas.
                    var world = layer != null ? parentMatrix * layerMatrix : parentMatrix;
                    layers.Add(new Deferred(s.sortingOrder, layers.Count, o, world, parentRect, alpha, hit, clip));
                    return;
                }
            }
        }
        bool masks = false;
        CachedLayer? opens = null;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.enabled && !g.IsDestroyed)
            {
                alpha *= g.alpha;
                hit &= g.blocksRaycasts;
            }
            else if (comps[i] is RectMask m && m.enabled) masks = true;
            else if (comps[i] is CachedLayer l && l.enabled && !l.IsDestroyed && layer == null) opens = l;
        }

        var rect = o.transform.RectIn(parentRect);
        var matrix = o.transform.LocalMatrixIn(parentRect) * parentMatrix;
        var savedClip = clip;
        var savedLayerClip = layerClip;
        var savedHit = hitAllowed;
        hitAllowed = hit;
        int header = -1;
        if (opens != null)
        {
            header = commands.Count;
            commands.Add(new DrawCommand { kind = DrawKind.Layer, matrix = matrix, rect = rect, color = Color.White, sortOrder = layerOrder, clip = clip, layer = opens });
            layer = opens;
            layerMatrix = matrix;
            layerClip = default;
            matrix = Matrix3x2.Identity;
            opens.BeginRecording();
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.enabled && !g.IsDestroyed)
            {
                CurrentRect = rect;
                g.Emit(this, matrix, alpha);
            }
        }
        if (masks)
        {
            if (layer != null)
            {
                clip = Intersect(clip, WorldBounds(rect, matrix * layerMatrix));
                layerClip = Intersect(layerClip, WorldBounds(rect, matrix));
            }
            else clip = Intersect(clip, WorldBounds(rect, matrix));
        }
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i], matrix, rect, alpha, hit, true);
        clip = savedClip;
        layerClip = savedLayerClip;
        hitAllowed = savedHit;
        if (header >= 0)
        {
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands);
            span[header].layerCount = span.Length - header - 1;
            opens!.EndRecording();
            layer = null;
        }
    }

    private static Rect WorldBounds(Rect r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    private static Rect Intersect(Rect current, Rect next)
    {
        if (current.width <= 0f) return next;
        float x0 = MathF.Max(current.xMin, next.xMin), y0 = MathF.Max(current.yMin, next.yMin);
        float x1 = MathF.Min(current.xMax, next.xMax), y1 = MathF.Min(current.yMax, next.yMax);
        return new Rect(x0, y0, MathF.Max(0.001f, x1 - x0), MathF.Max(0.001f, y1 - y0));
    }

    /// <summary>Every hit target under a canvas point, front to back (one entry per element).</summary>
    public void RaycastAll(Vector2 point, List<Graphic> hits)
    {
        hits.Clear();
        for (int i = commands.Count - 1; i >= 0; i--)
        {
            var c = commands[i];
            var g = c.hitTarget;
            if (g == null || g.IsDestroyed) continue;
            if (c.clip.width > 0f && !c.clip.Contains(point)) continue;
            if (!Matrix3x2.Invert(c.matrix, out var inv)) continue;
            if (!c.rect.Contains(Vector2.Transform(point, inv))) continue;
            if (!hits.Contains(g)) hits.Add(g);
        }
    }

    /// <summary>The front-most hit target under a canvas point, or null.</summary>
    public Graphic? TopHitAt(Vector2 point)
    {
        for (int i = commands.Count - 1; i >= 0; i--)
        {
            var c = commands[i];
            var g = c.hitTarget;
            if (g == null || g.IsDestroyed) continue;
            if (c.clip.width > 0f && !c.clip.Contains(point)) continue;
            if (!Matrix3x2.Invert(c.matrix, out var inv)) continue;
            if (c.rect.Contains(Vector2.Transform(point, inv))) return g;
        }
        return null;
    }

    /// <summary>Is any primitive of this object drawn this frame?</summary>
    public bool IsDrawn(SceneObject o)
    {
        foreach (var c in commands)
            if (c.source?.sceneObject == o && c.color.a > 0f) return true;
        return false;
    }
}
