/*
 * Gives focus moves their four directions, with Up toward larger canvas Y.
 */
namespace Deckstrike.Engine.Input;

public enum FocusDirection
{
    Up,
    Down,
    Left,
    Right,
}
