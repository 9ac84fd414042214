namespace Deckstrike.Engine.Rendering;

public enum DrawKind : byte
{
    Quad,
    RoundedRect,
    Sprite,
    Text,
    Circle,
    ClipPush,
    ClipPop,
    /// <summary>A cached layer; the <see cref="DrawCommand.layerCount"/> commands after it are its subtree.</summary>
    Layer,
}
