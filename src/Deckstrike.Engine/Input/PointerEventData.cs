using System.Numerics;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.Input;

/// <summary>What a pointer handler is told.</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 pressPosition;
    /// <summary>Unscaled time of the press, so a control can tell a press made before it could be seen.</summary>
    public float pressTime;
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta;
    /// <summary>The front-most object under the pointer at press.</summary>
    public SceneObject? pressedObject;
    /// <summary>The object whose handler owns the current drag.</summary>
    public SceneObject? dragObject;
    public bool dragging;
    /// <summary>Wheel movement this frame in notches; positive y is away from the player (up).</summary>
    public Vector2 scrollDelta;
}
