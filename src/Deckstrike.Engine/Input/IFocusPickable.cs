namespace Deckstrike.Engine.Input;

/// <summary>
/// A focusable thing that confirm picks up and carries with the focus; confirm again places it
/// through the object's own drag handlers, exactly as a pointer drop would.
/// </summary>
public interface IFocusPickable
{
    bool CanPickUp { get; }

    /// <summary>Puts a carried thing back where it was picked up, changing nothing.</summary>
    void CancelPick();
}
