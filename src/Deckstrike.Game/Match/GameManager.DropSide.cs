namespace Deckstrike.Game.Match;

public sealed partial class GameManager
{
    /// <summary>Which container a released card was dragged out of.</summary>
    private enum DropSource
    {
        None,
        Hand,
        Slot,
        DiscardArea,
    }

    /// <summary>Which kind of drop target a released card landed on.</summary>
    private enum DropTarget
    {
        None,
        Slot,
        DiscardArea,
    }
}
