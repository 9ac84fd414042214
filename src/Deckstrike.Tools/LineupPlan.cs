using Deckstrike.Game.Cards;

namespace Deckstrike.Tools;

/// <summary>A lineup the bot means to play: which hand card goes into which slot, and what it deals.</summary>
public sealed record LineupPlan(Card?[] Slots, int Damage)
{
    public int CardCount => Slots.Count(static c => c != null);

    public bool Uses(Card card) => Array.IndexOf(Slots, card) >= 0;
}
