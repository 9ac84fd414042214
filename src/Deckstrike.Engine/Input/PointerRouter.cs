using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Engine.Input;

/// <summary>
/// Routes the pointer to handlers: press, click, wheel, begin drag (after a small movement), drag and
/// end drag go to the hit element or its nearest ancestor that handles them. A drag, once begun,
/// stays with its object until the release.
/// </summary>
public sealed class PointerRouter
{
    private readonly World world;
    private readonly List<Graphic> hits = new();
    private readonly PointerEventData data = new();
    private SceneObject? pressed;
    private IDragHandler? dragHandler;
    private IEndDragHandler? endDragHandler;
    private SceneObject? hovered;
    private bool dragging;

    internal PointerRouter(World world) => this.world = world;

    /// <summary>Canvas units the pointer must travel from the press before a drag begins.</summary>
    public float dragThreshold { get; set; } = 12f;

    public bool IsDragging => dragging;
    public SceneObject? Hovered => hovered;
    public PointerEventData Data => data;

    /// <summary>Every element under a canvas point, front to back, as drawn now.</summary>
    public List<Graphic> RaycastAll(Vector2 point, List<Graphic> into)
    {
        world.Draw.Build();
        world.Draw.RaycastAll(point, into);
        return into;
    }

    internal void Route()
    {
        var p = world.Pointer;
        if (!p.present) return;
        bool eventful = p.pressedThisFrame || p.releasedThisFrame || p.movedThisFrame || p.scrollDelta != Vector2.Zero;
        if (!eventful) return;

        world.Draw.Build();
        world.Draw.RaycastAll(p.position, hits);
        var top = hits.Count > 0 ? hits[0].sceneObject : null;

        data.position = p.position;
        data.delta = p.position - p.previousPosition;

        UpdateHover(top);

        if (p.scrollDelta != Vector2.Zero)
        {
            data.scrollDelta = p.scrollDelta;
            for (var o = top; o != null; o = o.parent)
                if (Handles<IScrollHandler>(o, data, static (h, d) => h.OnScroll(d))) break;
        }

        if (p.pressedThisFrame)
        {
            pressed = top;
            data.pressPosition = p.position;
            data.pressTime = world.Time.unscaledTime;
            data.pressedObject = top;
            data.dragObject = null;
            data.dragging = false;
            dragging = false;
            for (var o = top; o != null; o = o.parent)
                if (Handles<IPointerDownHandler>(o, data, static (h, d) => h.OnPointerDown(d))) break;
        }

        if (p.isDown && pressed != null && !dragging && Vector2.Distance(p.position, data.pressPosition) >= dragThreshold)
            TryBeginDrag();

        if (dragging && p.movedThisFrame && dragHandler != null && data.dragObject is { IsDestroyed: false })
            dragHandler.OnDrag(data);

        if (p.releasedThisFrame)
        {
            if (dragging)
            {
                if (data.dragObject is { IsDestroyed: false }) endDragHandler?.OnEndDrag(data);
            }
            else if (pressed is { IsDestroyed: false })
            {
                for (var o = pressed; o != null; o = o.parent)
                    if (Handles<IPointerUpHandler>(o, data, static (h, d) => h.OnPointerUp(d))) break;
                // A click needs the release over the pressed element or one of its children.
                if (top != null && (top == pressed || top.IsChildOf(pressed) || pressed.IsChildOf(top)))
                    for (var o = pressed; o != null; o = o.parent)
                        if (Handles<IPointerClickHandler>(o, data, static (h, d) => h.OnPointerClick(d))) break;
            }
            pressed = null;
            dragging = false;
            data.dragging = false;
            dragHandler = null;
            endDragHandler = null;
            data.dragObject = null;
        }
    }

    private void TryBeginDrag()
    {
        for (var o = pressed; o != null; o = o.parent)
        {
            var list = o.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c is not IBeginDragHandler begin || !c.isActiveAndEnabled) continue;
                data.dragObject = o;
                if (!begin.OnBeginDrag(data)) continue;
                dragging = true;
                data.dragging = true;
                dragHandler = c as IDragHandler;
                endDragHandler = c as IEndDragHandler;
                return;
            }
        }
        data.dragObject = null;
        // Nothing wants to be dragged: the press can no longer become a click either.
        pressed = null;
    }

    private void UpdateHover(SceneObject? top)
    {
        if (top == hovered) return;
        var old = hovered;
        hovered = top;
        for (var o = old; o != null; o = o.parent)
            if (!o.IsDestroyed && Handles<IPointerExitHandler>(o, data, static (h, d) => { h.OnPointerExit(d); return true; })) break;
        for (var o = top; o != null; o = o.parent)
            if (Handles<IPointerEnterHandler>(o, data, static (h, d) => { h.OnPointerEnter(d); return true; })) break;
    }

    // Static callbacks with the event passed in: routing a press allocates no closures.
    private static bool Handles<T>(SceneObject o, PointerEventData data, Func<T, PointerEventData, bool> call) where T : class
    {
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T h && list[i].isActiveAndEnabled && call(h, data)) return true;
        return false;
    }

    /// <summary>Forgets the current press and drag (used when the scene is rebuilt).</summary>
    public void Reset()
    {
        pressed = null;
        hovered = null;
        dragging = false;
        dragHandler = null;
        endDragHandler = null;
    }
}
