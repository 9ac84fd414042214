using System.Numerics;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.Input;

public sealed partial class FocusRouter
{
    /// <summary>Picks the object up through its begin-drag handler, as a pointer drag starting on it would.</summary>
    public bool PickUp(SceneObject o)
    {
        // One thing moves at a time: not while the pointer drags something.
        if (held != null || world.Router.IsDragging) return false;
        var pick = Pickable(o);
        if (pick is not { CanPickUp: true }) return false;
        if (!BeginDrag(o)) return false;
        held = o;
        heldPick = pick;
        heldBy = LastDevice;
        pickOrigin = Centre(o);
        // The focus stays on the carried thing, over its place, until it moves on.
        focused = o;
        autoPlaced = false;
        return true;
    }

    /// <summary>Puts down what is carried over the object, through the same end-drag handler a pointer drop reaches.</summary>
    public bool Place(SceneObject target)
    {
        if (held == null) return false;
        var o = held;
        var end = heldEnd;
        DragTo(Centre(target));
        ForgetHeld();
        if (o is { IsDestroyed: false }) end?.OnEndDrag(data);
        // The focus goes with the thing to its new place, so it can be picked up again at once.
        if (focused == target || focused == o) focused = o;
        return true;
    }

    /// <summary>Puts what is carried back where it was picked up.</summary>
    public bool CancelHold()
    {
        if (held == null) return false;
        var pick = heldPick;
        bool alive = held is { IsDestroyed: false };
        ForgetHeld();
        if (alive) pick?.CancelPick();
        return true;
    }

    /// <summary>
    /// Carries an object straight onto a target in one go (a number key's shortcut): pick up, move,
    /// place, through the same handlers as a drag. False if the object cannot be picked up now.
    /// </summary>
    public bool Carry(SceneObject o, SceneObject target)
    {
        if (held != null) CancelHold();
        var keep = focused;
        bool keepAuto = autoPlaced;
        if (!PickUp(o)) return false;
        Place(target);
        if (keep != o) (focused, autoPlaced) = (keep, keepAuto);
        return true;
    }

    /// <summary>Carries an object to a canvas point where nothing takes it, so its handlers decide where it goes.</summary>
    public bool Carry(SceneObject o, Vector2 point)
    {
        if (held != null) CancelHold();
        var keep = focused;
        bool keepAuto = autoPlaced;
        if (!PickUp(o)) return false;
        var end = heldEnd;
        DragTo(point);
        ForgetHeld();
        if (!o.IsDestroyed) end?.OnEndDrag(data);
        if (keep != o) (focused, autoPlaced) = (keep, keepAuto);
        return true;
    }

    private bool BeginDrag(SceneObject o)
    {
        var start = o.transform.position;
        data.position = new Vector2(start.X, start.Y);
        data.pressPosition = data.position;
        data.pressTime = world.Time.unscaledTime;
        data.delta = Vector2.Zero;
        data.pressedObject = o;
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is not IBeginDragHandler begin || !c.isActiveAndEnabled) continue;
            data.dragObject = o;
            if (!begin.OnBeginDrag(data)) continue;
            data.dragging = true;
            heldDrag = c as IDragHandler;
            heldEnd = c as IEndDragHandler;
            return true;
        }
        data.dragObject = null;
        return false;
    }

    // Moves the carried thing's centre to the point, so it lands as a pointer drag lining it up there would.
    private void DragTo(Vector2 point)
    {
        data.delta = point - data.position;
        data.position = point;
        if (held is { IsDestroyed: false }) heldDrag?.OnDrag(data);
    }

    private Vector2 pickOrigin;

    // The carried thing floats just above the focused control, or above its own place.
    private void Follow()
    {
        if (focused is not { IsDestroyed: false }) return;
        var to = (focused == held ? pickOrigin : Centre(focused)) + new Vector2(0f, liftHeight);
        if (to != data.position) DragTo(to);
    }

    private void ForgetHeld()
    {
        held = null;
        heldDrag = null;
        heldEnd = null;
        heldPick = null;
        data.dragging = false;
        data.dragObject = null;
    }
}
