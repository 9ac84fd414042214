namespace Deckstrike.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None, Space, Escape, Enter, Backspace, Delete, Left, Right, Up, Down, Tab, F11, D, Home, End
}
