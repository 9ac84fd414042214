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
}
