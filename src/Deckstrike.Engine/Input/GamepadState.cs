using System.Numerics;

namespace Deckstrike.Engine.Input;

/// <summary>
/// One controller as the host (or a test) sees it before each frame: whether one is connected,
/// which buttons are down and where the left stick points (x right, y up, each in [-1, 1]).
/// </summary>
public sealed class GamepadState
{
    private const int ButtonCount = (int)GamepadButton.Select + 1;
    private readonly bool[] down = new bool[ButtonCount];
    private readonly bool[] pressed = new bool[ButtonCount];
    // Every press of this frame, used or not.
    private readonly bool[] pressedAtAll = new bool[ButtonCount];

    public bool connected { get; private set; }
    /// <summary>The controller went away since the last frame.</summary>
    public bool disconnectedThisFrame { get; private set; }
    public Vector2 leftStick { get; private set; }

    public void SetConnected(bool value)
    {
        if (connected == value) return;
        connected = value;
        if (value) return;
        disconnectedThisFrame = true;
        Array.Clear(down);
        Array.Clear(pressed);
        Array.Clear(pressedAtAll);
        leftStick = Vector2.Zero;
    }

    /// <summary>Sets a button's level; going down counts as one press this frame.</summary>
    public void SetButton(GamepadButton button, bool isDown)
    {
        if (isDown && !connected) SetConnected(true);
        int i = (int)button;
        if (isDown && !down[i]) pressed[i] = pressedAtAll[i] = true;
        down[i] = isDown;
    }

    /// <summary>A press and release between two frames, as a test or a quick tap gives it.</summary>
    public void Press(GamepadButton button)
    {
        if (!connected) SetConnected(true);
        pressed[(int)button] = true;
        pressedAtAll[(int)button] = true;
    }

    public void SetStick(Vector2 value)
    {
        if (value != Vector2.Zero && !connected) SetConnected(true);
        leftStick = Vector2.Clamp(value, -Vector2.One, Vector2.One);
    }

    public bool IsDown(GamepadButton button) => down[(int)button];
    public bool WasPressed(GamepadButton button) => pressed[(int)button];

    /// <summary>The button was pressed this frame, even if something consumed the press since.</summary>
    public bool WasPressedThisFrame(GamepadButton button) => pressedAtAll[(int)button];

    /// <summary>Marks a press as used so nothing else reacts to it this frame.</summary>
    public bool Consume(GamepadButton button)
    {
        bool was = pressed[(int)button];
        pressed[(int)button] = false;
        return was;
    }

    public bool AnyPressed
    {
        get
        {
            foreach (var p in pressed)
                if (p) return true;
            return false;
        }
    }

    internal void EndFrame()
    {
        Array.Clear(pressed);
        Array.Clear(pressedAtAll);
        disconnectedThisFrame = false;
    }
}
