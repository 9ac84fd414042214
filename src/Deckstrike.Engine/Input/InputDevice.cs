namespace Deckstrike.Engine.Input;

/// <summary>What the player last used to play: prompts and the focus ring follow it.</summary>
public enum InputDevice
{
    Mouse,
    Keyboard,
    Controller,
}
