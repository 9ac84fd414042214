using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Engine.Input;

/// <summary>
/// Which control the keyboard or a controller acts on. The focus rests on a focusable object that a
/// press could reach now (nothing drawn over it), so a popup drawn over the screen takes the focus
/// and gives it back when it closes. Arrows, the d-pad and the left stick move it to the nearest
/// control in that direction; confirm clicks it, or picks up and places what can be carried,
/// through the same drag handlers a pointer drag uses.
/// </summary>
public sealed partial class FocusRouter
{
    private const int HistoryLength = 12;
    /// <summary>How far the stick must lean before it moves the focus.</summary>
    private const float StickThreshold = 0.5f;
    private const float StickFirstRepeat = 0.4f, StickRepeat = 0.16f;

    private readonly World world;
    private readonly List<IFocusable> candidates = new();
    private readonly List<SceneObject> history = new();
    private readonly PointerEventData data = new();
    private SceneObject? focused;
    // Placed by the router rather than the player: a control of a higher priority that appears later takes it.
    private bool autoPlaced;
    private FocusDirection? stickDirection;
    private float stickWait;

    private SceneObject? held;
    private IDragHandler? heldDrag;
    private IEndDragHandler? heldEnd;
    private IFocusPickable? heldPick;
    private InputDevice heldBy;

    internal FocusRouter(World world) => this.world = world;

    /// <summary>What the player last used; starts as the mouse, so the ring shows only once a key or button is used.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Mouse;

    public event Action<InputDevice>? OnDeviceChanged;

    public SceneObject? Focused => focused;

    /// <summary>What the focus carries, or null.</summary>
    public SceneObject? Held => held;

    /// <summary>How far above the focused control a carried thing floats, in canvas units.</summary>
    public float liftHeight = 80f;

    /// <summary>The ring is drawn while the player plays with keys or a controller.</summary>
    public bool RingVisible => LastDevice != InputDevice.Mouse && focused is { IsDestroyed: false, activeInHierarchy: true };

    /// <summary>The canvas rectangle the ring was last drawn around; width 0 when none was.</summary>
    public Rect RingRect { get; private set; }

    /// <summary>
    /// Unscaled time of the press being handled: a confirm's own while the focus routes it, else the
    /// pointer's, so a control can tell a press made before it could be seen whatever made it.
    /// </summary>
    public float PressTime => clicking ? data.pressTime : world.Router.Data.pressTime;

    private bool clicking;

    /// <summary>Tells the router which device was used, for input that reaches the game another way.</summary>
    public void NoteDevice(InputDevice device)
    {
        if (device == LastDevice) return;
        LastDevice = device;
        OnDeviceChanged?.Invoke(device);
    }

    /// <summary>Puts the focus on an object, as the player moving it there would.</summary>
    public void SetFocus(SceneObject? o)
    {
        if (o == focused) return;
        if (focused != null) Remember(focused);
        focused = o;
        autoPlaced = false;
    }

    internal void Route()
    {
        var kb = world.Keyboard;
        var pad = world.Gamepad;
        var pointer = world.Pointer;
        if (pointer.pressedThisFrame || (pointer.present && pointer.movedThisFrame && pointer.previousPosition != Vector2.Zero)) NoteDevice(InputDevice.Mouse);
        if (kb.AnyPressed) NoteDevice(InputDevice.Keyboard);
        if (pad.AnyPressed || pad.leftStick.Length() >= StickThreshold) NoteDevice(InputDevice.Controller);

        if (held != null && (held.IsDestroyed || !held.activeInHierarchy)) ForgetHeld();
        if (held != null && heldBy == InputDevice.Controller && pad.disconnectedThisFrame) CancelHold();
        // The mouse takes over: what the focus carried goes back before the pointer acts.
        if (held != null && pointer.pressedThisFrame) CancelHold();

        FocusDirection? move = null;
        if (kb.Consume(Key.Up) | pad.Consume(GamepadButton.DPadUp)) move = FocusDirection.Up;
        if (kb.Consume(Key.Down) | pad.Consume(GamepadButton.DPadDown)) move = FocusDirection.Down;
        if (kb.Consume(Key.Left) | pad.Consume(GamepadButton.DPadLeft)) move = FocusDirection.Left;
        if (kb.Consume(Key.Right) | pad.Consume(GamepadButton.DPadRight)) move = FocusDirection.Right;
        move ??= StickMove(pad.leftStick);
        bool confirm = (!TextInput.AnyFocused(world) && kb.Consume(Key.Enter)) | pad.Consume(GamepadButton.A);
        bool cancel = held != null && (kb.Consume(Key.Escape) | pad.Consume(GamepadButton.B));

        if (move != null || confirm || cancel)
        {
            world.Draw.Build();
            Resolve();
        }
        if (cancel) CancelHold();
        if (move is { } direction) Move(direction);
        if (confirm) Confirm();
        if (held != null) Follow();
    }

    // The stick moves once when it leans past the threshold, then repeats while held, in real time so a pause does not stop it.
    private FocusDirection? StickMove(Vector2 stick)
    {
        FocusDirection? now = null;
        if (stick.Length() >= StickThreshold)
            now = MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
                ? (stick.X > 0f ? FocusDirection.Right : FocusDirection.Left)
                : (stick.Y > 0f ? FocusDirection.Up : FocusDirection.Down);
        if (now == null)
        {
            stickDirection = null;
            return null;
        }
        if (now != stickDirection)
        {
            stickDirection = now;
            stickWait = StickFirstRepeat;
            return now;
        }
        stickWait -= world.Time.unscaledDeltaTime;
        if (stickWait > 0f) return null;
        stickWait = StickRepeat;
        return now;
    }

    /// <summary>Moves the focus, or lets the focused control use the direction; false if nothing changed.</summary>
    public bool Move(FocusDirection direction)
    {
        world.Draw.Build();
        Resolve();
        if (focused == null) return false;
        var list = focused.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IFocusMoveHandler h && list[i].isActiveAndEnabled && h.OnFocusMove(direction)) return true;
        var next = Nearest(focused, direction);
        // A list on the way (or holding the focus) scrolls to its end first, bringing more into view.
        if (ScrollOnTheWay(focused, next, direction) is { } view && view.ScrollStep(direction)) return true;
        if (next == null) return false;
        SetFocus(next);
        return true;
    }

    /// <summary>Confirms the focused control: places what is carried, picks up what can be carried, or clicks.</summary>
    public void Confirm()
    {
        world.Draw.Build();
        Resolve();
        if (focused == null) return;
        autoPlaced = false;
        if (held != null)
        {
            // Confirm on the carried thing itself, still over its place, puts it back.
            if (focused == held) CancelHold();
            else Place(focused);
            return;
        }
        if (Pickable(focused) is { CanPickUp: true }) PickUp(focused);
        else Click(focused);
    }

    /// <summary>Routes a click to the object, as a pointer press and release on it would.</summary>
    public bool Click(SceneObject o)
    {
        var centre = Centre(o);
        data.position = centre;
        data.pressPosition = centre;
        data.pressTime = world.Time.unscaledTime;
        data.pressedObject = o;
        data.dragObject = null;
        data.dragging = false;
        data.delta = Vector2.Zero;
        clicking = true;
        try
        {
            for (var x = o; x != null; x = x.parent)
            {
                var list = x.ComponentList;
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is IPointerClickHandler h && list[i].isActiveAndEnabled && h.OnPointerClick(data)) return true;
            }
            return false;
        }
        finally { clicking = false; }
    }

    private static IFocusPickable? Pickable(SceneObject o)
    {
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IFocusPickable p && list[i].isActiveAndEnabled) return p;
        return null;
    }
}
