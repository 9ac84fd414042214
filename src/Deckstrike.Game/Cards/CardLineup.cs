using Deckstrike.Game.Data;

namespace Deckstrike.Game.Cards;

/// <summary>The match's lineup of placed cards, read by scoring through their definitions.</summary>
public readonly struct CardLineup(Card?[] slots) : IScoredLineup
{
    public int Length => slots.Length;

    public CardData? this[int slot] => slots[slot]?.cardData;
}
