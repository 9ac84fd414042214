namespace Deckstrike.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None, Space, Escape, Enter, Backspace, Delete, Left, Right, Up, Down, Tab, F11, D, Home, End,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8
}
