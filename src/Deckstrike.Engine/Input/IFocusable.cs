namespace Deckstrike.Engine.Input;

/// <summary>
/// A control the keyboard or a controller can rest on. Confirm on it routes a click to its object,
/// as a pointer click would.
/// </summary>
public interface IFocusable
{
    /// <summary>Whether the focus may rest on it now.</summary>
    bool CanFocus { get; }

    /// <summary>Where the focus starts on a screen: the highest first (a screen's main action).</summary>
    int FocusPriority { get; }
}
