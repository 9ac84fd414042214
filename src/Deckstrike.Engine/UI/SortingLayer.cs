using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.UI;

/// <summary>With the override on, the subtree draws and takes presses above everything of a lower order.</summary>
public sealed class SortingLayer : Component
{
    public bool overrideSorting;
    public int sortingOrder;
}
