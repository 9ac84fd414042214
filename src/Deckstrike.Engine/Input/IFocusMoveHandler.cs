namespace Deckstrike.Engine.Input;

/// <summary>A focused control that uses a direction itself (a slider moves with left and right).</summary>
public interface IFocusMoveHandler
{
    /// <summary>True when the direction was used and the focus stays.</summary>
    bool OnFocusMove(FocusDirection direction);
}
