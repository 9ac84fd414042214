using System.Numerics;

namespace Deckstrike.Engine.Input;

/// <summary>The pointer in canvas units, written by the host (or a test) before each frame.</summary>
public sealed class PointerState
{
    public Vector2 position { get; private set; }
    public Vector2 previousPosition { get; private set; }
    public bool isDown { get; private set; }
    public bool pressedThisFrame { get; private set; }
    public bool releasedThisFrame { get; private set; }
    public bool movedThisFrame => position != previousPosition;
    public bool present { get; private set; }
    /// <summary>Wheel notches turned this frame; positive y is away from the player (up).</summary>
    public Vector2 scrollDelta { get; private set; }

    public void MoveTo(Vector2 p)
    {
        position = p;
        present = true;
    }

    public void Press(Vector2 p)
    {
        MoveTo(p);
        if (isDown) return;
        isDown = true;
        pressedThisFrame = true;
    }

    public void Release(Vector2 p)
    {
        MoveTo(p);
        if (!isDown) return;
        isDown = false;
        releasedThisFrame = true;
    }

    public void Scroll(Vector2 notches) => scrollDelta += notches;

    /// <summary>Sets the whole state from the host's view of the mouse.</summary>
    public void Sync(Vector2 p, bool down)
    {
        if (down) Press(p);
        else Release(p);
    }

    internal static void EndFrame(PointerState s)
    {
        s.previousPosition = s.position;
        s.pressedThisFrame = false;
        s.releasedThisFrame = false;
        s.scrollDelta = Vector2.Zero;
    }
}
