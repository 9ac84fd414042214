using System.Numerics;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Engine.Input;

public sealed partial class FocusRouter
{
    // A gap across the direction counts this much more than distance along it.
    private const float OffAxisWeight = 4f;
    private static readonly Color RingDark = new(0.06f, 0.05f, 0.12f, 0.95f);
    private static readonly Color RingLight = new(1f, 0.86f, 0.25f, 1f);

    /// <summary>
    /// Keeps the focus on something a press could reach, against the draw list as it stands: a
    /// covered control is remembered and the focus goes to the top-most screen's best control;
    /// when it can be reached again, the last remembered one gets the focus back.
    /// </summary>
    public void Resolve()
    {
        if (focused != null && focused == held) return;
        if (focused != null && IsEligible(focused))
        {
            if (!autoPlaced) return;
            var better = BestDefault();
            if (better != null && Priority(better) > Priority(focused)) focused = better;
            return;
        }
        if (focused is { IsDestroyed: false, activeInHierarchy: true }) Remember(focused);
        focused = null;
        for (int i = history.Count - 1; i >= 0; i--)
        {
            var o = history[i];
            if (!IsEligible(o)) continue;
            history.RemoveAt(i);
            focused = o;
            autoPlaced = false;
            return;
        }
        focused = BestDefault();
        autoPlaced = true;
    }

    /// <summary>Can the focus rest on the object now: a focusable control that a press could reach?</summary>
    public bool IsEligible(SceneObject o)
    {
        if (o.IsDestroyed || !o.activeInHierarchy || o == held) return false;
        if (Focusable(o) is not { CanFocus: true }) return false;
        if (held != null && o.IsChildOf(held)) return false;
        return Reachable(o);
    }

    /// <summary>Every object the focus could rest on now.</summary>
    public List<SceneObject> Eligible(List<SceneObject> into)
    {
        into.Clear();
        candidates.Clear();
        var roots = world.RootList;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i]);
        foreach (var f in candidates)
        {
            var o = ((Component)f).sceneObject;
            if (o != held && (held == null || !o.IsChildOf(held)) && Reachable(o)) into.Add(o);
        }
        // Scratch only: kept, it would hold the controls of a screen torn down since.
        candidates.Clear();
        return into;
    }

    private void Collect(SceneObject o)
    {
        if (!o.activeSelf || o.IsDestroyed) return;
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IFocusable f && list[i].enabled && f.CanFocus)
            {
                candidates.Add(f);
                break;
            }
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private static IFocusable? Focusable(SceneObject o)
    {
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IFocusable f && list[i].isActiveAndEnabled) return f;
        return null;
    }

    private static int Priority(SceneObject o) => Focusable(o)?.FocusPriority ?? 0;

    private readonly List<SceneObject> eligible = new();

    // The highest priority first; then the leftmost (a hand's first card, a row's first pack), then the top one.
    private SceneObject? BestDefault()
    {
        SceneObject? best = null;
        int bestPriority = int.MinValue;
        Vector2 bestCentre = default;
        foreach (var o in Eligible(eligible))
        {
            int p = Priority(o);
            var c = Centre(o);
            if (best == null || p > bestPriority || (p == bestPriority && (c.X < bestCentre.X - 4f || (MathF.Abs(c.X - bestCentre.X) <= 4f && c.Y > bestCentre.Y))))
            {
                best = o;
                bestPriority = p;
                bestCentre = c;
            }
        }
        eligible.Clear();
        return best;
    }

    // Measured between rectangles, not middles, so a wide control right in the way (the discard area
    // between the hand and the lineup) is nearer than a small one beyond it.
    private SceneObject? Nearest(SceneObject from, FocusDirection direction)
    {
        var origin = from == held ? pickOrigin : Centre(from);
        var fromBounds = from == held ? Lifted(Bounds(from), 0f) : Bounds(from);
        var axis = Axis(direction);
        bool vertical = axis.X == 0f;
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var o in Eligible(eligible))
        {
            if (o == from) continue;
            var centre = Centre(o);
            var d = centre - origin;
            float along = Vector2.Dot(d, axis);
            if (along < 1f) continue;
            var b = Bounds(o);
            // The control around the focused one (the area around its button) is no step away.
            if (from.IsChildOf(o) && b.Contains(origin)) continue;
            float nearEdge = direction switch
            {
                FocusDirection.Up => b.yMin - origin.Y,
                FocusDirection.Down => origin.Y - b.yMax,
                FocusDirection.Left => origin.X - b.xMax,
                _ => b.xMin - origin.X,
            };
            float gap = vertical ? Gap(fromBounds.xMin, fromBounds.xMax, b.xMin, b.xMax) : Gap(fromBounds.yMin, fromBounds.yMax, b.yMin, b.yMax);
            // Within a cone of about 70 degrees either side of the direction.
            if (gap > along * 3f) continue;
            float across = MathF.Abs(vertical ? d.X : d.Y);
            float score = MathF.Max(0f, nearEdge) + gap * OffAxisWeight + across * 0.1f;
            if (score < bestScore)
            {
                bestScore = score;
                best = o;
            }
        }
        eligible.Clear();
        return best;
    }

    // How far apart two ranges are; 0 where they overlap.
    private static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0f, MathF.Max(bMin - aMax, aMin - bMax));

    private static Vector2 Axis(FocusDirection d) => d switch
    {
        FocusDirection.Up => new Vector2(0f, 1f),
        FocusDirection.Down => new Vector2(0f, -1f),
        FocusDirection.Left => new Vector2(-1f, 0f),
        _ => new Vector2(1f, 0f),
    };

    private readonly List<ScrollView> scrollViews = new();

    /// <summary>
    /// The list that scrolls along the direction and that the focus is in, or whose middle lies between
    /// the focus and the next control that way (or before nothing), unless that control is in the list itself.
    /// </summary>
    private ScrollView? ScrollOnTheWay(SceneObject from, SceneObject? next, FocusDirection direction)
    {
        bool vertical = direction is FocusDirection.Up or FocusDirection.Down;
        var axis = Axis(direction);
        var origin = from == held ? pickOrigin : Centre(from);
        var own = from.GetComponentInParent<ScrollView>();
        if (own != null && own.isActiveAndEnabled && (vertical ? own.vertical : own.horizontal))
            return next != null && next.IsChildOf(own.sceneObject) ? null : own;
        scrollViews.Clear();
        foreach (var r in world.RootList) r.CollectInChildren(scrollViews, false);
        ScrollView? best = null;
        float bestAlong = float.MaxValue;
        float nextAlong = next != null ? Vector2.Dot(Centre(next) - origin, axis) : float.MaxValue;
        foreach (var v in scrollViews)
        {
            if (!v.isActiveAndEnabled || !(vertical ? v.vertical : v.horizontal)) continue;
            if (next != null && next.IsChildOf(v.sceneObject)) continue;
            float along = Vector2.Dot(Centre(v.sceneObject) - origin, axis);
            if (along <= 0f || along >= nextAlong || along >= bestAlong || !Reachable(v.sceneObject)) continue;
            best = v;
            bestAlong = along;
        }
        return best;
    }

    /// <summary>The middle of the object's rectangle on the canvas.</summary>
    public static Vector2 Centre(SceneObject o) => Vector2.Transform(o.transform.rect.center, o.transform.localToWorldMatrix);

    private static Rect Bounds(SceneObject o)
    {
        var r = o.transform.rect;
        var m = o.transform.localToWorldMatrix;
        var a = Vector2.Transform(r.min, m);
        var b = Vector2.Transform(r.max, m);
        var c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    // A press reaches the object at its middle or at some point of a grid over it, inside the canvas.
    private bool Reachable(SceneObject o)
    {
        var b = Bounds(o);
        if (b.width <= 0f || b.height <= 0f) return false;
        if (Hits(o, b.center)) return true;
        for (int iy = 1; iy <= 4; iy++)
            for (int ix = 1; ix <= 4; ix++)
                if (Hits(o, new Vector2(b.x + b.width * ix / 5f, b.y + b.height * iy / 5f))) return true;
        return false;
    }

    private bool Hits(SceneObject o, Vector2 p)
    {
        var size = world.CanvasSize;
        if (p.X < 0f || p.Y < 0f || p.X > size.X || p.Y > size.Y) return false;
        var top = world.Draw.TopHitAt(p);
        return top != null && (top.sceneObject == o || top.sceneObject.IsChildOf(o));
    }

    // The carried thing's own rectangle while it is still on its way up to where it floats.
    private Rect Lifted(Rect b) => Lifted(b, liftHeight);

    private Rect Lifted(Rect b, float lift)
    {
        var to = pickOrigin + new Vector2(0f, lift);
        return new Rect(to.X - b.width / 2f, to.Y - b.height / 2f, b.width, b.height);
    }

    /// <summary>
    /// Lets go of an object being destroyed: a destroyed object still holds its old parent and children,
    /// so one kept in the history would keep a whole torn-down screen, or a scene before a reload, alive.
    /// </summary>
    internal void Forget(SceneObject o)
    {
        history.Remove(o);
        if (focused == o) focused = null;
    }

    private void Remember(SceneObject o)
    {
        history.Remove(o);
        history.Add(o);
        if (history.Count > HistoryLength) history.RemoveAt(0);
    }

    internal void EmitRing(DrawListBuilder draw)
    {
        RingRect = default;
        if (LastDevice == InputDevice.Mouse) return;
        Resolve();
        if (focused == null) return;
        var b = focused == held ? Lifted(Bounds(focused)) : Bounds(focused);
        // Dark outside, bright inside: one of the two stands out on any background.
        var outer = new Rect(b.x - 14f, b.y - 14f, b.width + 28f, b.height + 28f);
        var inner = new Rect(b.x - 8f, b.y - 8f, b.width + 16f, b.height + 16f);
        draw.Add(new DrawCommand { kind = DrawKind.RoundedRect, matrix = Matrix3x2.Identity, rect = outer, color = RingDark, cornerRadius = 22f, outline = 7f, fill = 1f }, null);
        draw.Add(new DrawCommand { kind = DrawKind.RoundedRect, matrix = Matrix3x2.Identity, rect = inner, color = RingLight, cornerRadius = 16f, outline = 6f, fill = 1f }, null);
        RingRect = outer;
    }
}
