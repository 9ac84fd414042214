namespace Deckstrike.Game.Data;

/// <summary>A lineup of card definitions, as the planner and the tests build it without a scene.</summary>
public readonly struct DefinitionLineup(CardData?[] slots) : IScoredLineup
{
    public int Length => slots.Length;

    public CardData? this[int slot] => slots[slot];
}
