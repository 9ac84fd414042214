using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;
using Raylib_cs;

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
        // A held Backspace repeats; the queue holds first presses only.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) world.Keyboard.PressKey(Key.Backspace);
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
