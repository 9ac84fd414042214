namespace Deckstrike.Engine.Input;

/// <summary>The controller's buttons the game listens to, named by their place on the pad.</summary>
public enum GamepadButton
{
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    /// <summary>The bottom face button.</summary>
    A,
    /// <summary>The right face button.</summary>
    B,
    /// <summary>The left face button.</summary>
    X,
    /// <summary>The top face button.</summary>
    Y,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
}
