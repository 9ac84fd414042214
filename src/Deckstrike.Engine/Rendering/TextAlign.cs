/*
 * Places text by row and column; changing it re-versions a cached layer.
 */
namespace Deckstrike.Engine.Rendering;

public enum TextAlign : byte
{
    /// <summary>
    /// TopLeft is zero, so an unset align means it.
    /// </summary>
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
