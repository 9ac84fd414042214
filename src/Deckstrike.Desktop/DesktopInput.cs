using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;
using Raylib_cs;
using GamepadButton = Deckstrike.Engine.Input.GamepadButton;

namespace Deckstrike.Desktop;

/// <summary>
/// The mouse and keys of one frame, fed into the world. Keys come from raylib's queue of presses, so
/// a tap that goes down and up between two frames still counts once, as the mouse button's edges do.
/// </summary>
internal sealed class DesktopInput
{
    // Raylib keeps at most 16 presses a frame; a few more guard against a queue that never empties.
    private const int MaxPressesPerFrame = 32;
    private readonly List<Key> pressed = new(MaxPressesPerFrame);
    private static readonly Func<int> NextQueuedKey = Raylib.GetKeyPressed;

    /// <summary>F11 was pressed this frame: the window's own key, never the game's.</summary>
    public bool FullScreenPressed { get; private set; }

    /// <summary>The game's key for a raylib key, or <see cref="Key.None"/> for one it ignores.</summary>
    internal static Key Map(KeyboardKey key) => key switch
    {
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.D => Key.D,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.One or KeyboardKey.Kp1 => Key.Digit1,
        KeyboardKey.Two or KeyboardKey.Kp2 => Key.Digit2,
        KeyboardKey.Three or KeyboardKey.Kp3 => Key.Digit3,
        KeyboardKey.Four or KeyboardKey.Kp4 => Key.Digit4,
        KeyboardKey.Five or KeyboardKey.Kp5 => Key.Digit5,
        KeyboardKey.Six or KeyboardKey.Kp6 => Key.Digit6,
        KeyboardKey.Seven or KeyboardKey.Kp7 => Key.Digit7,
        KeyboardKey.Eight or KeyboardKey.Kp8 => Key.Digit8,
        KeyboardKey.F11 => Key.F11,
        _ => Key.None,
    };

    /// <summary>Empties raylib's queue of the presses since the last frame; call once a frame, script or not.</summary>
    public void ReadKeys() => ReadKeys(NextQueuedKey);

    /// <summary>Reads presses from <paramref name="next"/> until it answers 0.</summary>
    internal void ReadKeys(Func<int> next)
    {
        pressed.Clear();
        FullScreenPressed = false;
        for (int n = 0; n < MaxPressesPerFrame; n++)
        {
            int code = next();
            if (code == 0) break;
            var key = Map((KeyboardKey)code);
            if (key == Key.F11) FullScreenPressed = true;
            else if (key != Key.None) pressed.Add(key);
        }
    }

    /// <summary>The game's keys read by the last <see cref="ReadKeys()"/>, in the order they were pressed.</summary>
    internal IReadOnlyList<Key> Pressed => pressed;

    private static readonly (KeyboardKey, Key)[] Repeating =
    [
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
    ];

    /// <summary>The game's controller buttons and raylib's for them, on the usual layout.</summary>
    internal static readonly (GamepadButton game, Raylib_cs.GamepadButton raylib)[] PadButtons =
    [
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
    ];

    // The first controller raylib knows of; one plugged in or pulled out while the game runs is
    // taken or let go here, frame by frame.
    private static void FeedGamepad(GamepadState pad)
    {
        int index = -1;
        for (int i = 0; i < 4 && index < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) index = i;
        pad.SetConnected(index >= 0);
        if (index < 0) return;
        foreach (var (game, raylib) in PadButtons)
        {
            if (Raylib.IsGamepadButtonPressed(index, raylib)) pad.Press(game);
            pad.SetButton(game, Raylib.IsGamepadButtonDown(index, raylib));
        }
        // raylib's stick y grows downward; the game's grows upward, as the canvas does.
        pad.SetStick(new Vector2(Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftY)));
    }

    public void Feed(World world, RaylibRenderer renderer)
    {
        var p = renderer.ToCanvas(Raylib.GetMousePosition());
        // Edges, not the level: a quick click can press and release within one frame.
        world.Pointer.MoveTo(p);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) world.Pointer.Press(p);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) || (world.Pointer.isDown && !Raylib.IsMouseButtonDown(MouseButton.Left)))
            world.Pointer.Release(p);
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel.Y != 0f) world.Pointer.Scroll(new Vector2(0f, wheel.Y));

        foreach (var key in pressed) world.Keyboard.PressKey(key);
        // A held Backspace or arrow repeats; the queue holds first presses only.
        foreach (var (held, key) in Repeating)
            if (Raylib.IsKeyPressedRepeat(held)) world.Keyboard.PressKey(key);
        FeedGamepad(world.Gamepad);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) world.Keyboard.TypeChar((char)c);
        // Ctrl+V (Cmd+V on a Mac) types what the clipboard holds, so a shared seed can be pasted.
        bool command = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        if (command && Raylib.IsKeyPressed(KeyboardKey.V) && Raylib.GetClipboardText_() is { Length: > 0 } pasted)
            world.Keyboard.TypeText(pasted.Length > 256 ? pasted[..256] : pasted);

        bool overDraggable = world.Router.Hovered?.GetComponentInParent<IBeginDragHandler>() != null;
        Raylib.SetMouseCursor(world.Router.IsDragging || overDraggable ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
