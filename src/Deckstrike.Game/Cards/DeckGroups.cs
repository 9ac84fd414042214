using Deckstrike.Engine.Scene;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Cards;

/// <summary>
/// The run's cards sorted by where they are in a fight: still on the draw pile, in play (the hand,
/// the lineup, the discard area, a card in the finger), or spent this round (on the discarded pile or
/// flying to it), which come back only when the deck gathers them at the round's end.
/// </summary>
public sealed class DeckGroups
{
    public readonly List<CardData> drawPile = new();
    public readonly List<CardData> inPlay = new();
    public readonly List<CardData> spent = new();

    public int Total => drawPile.Count + inPlay.Count + spent.Count;

    public static DeckGroups OfMatch(World world)
    {
        var groups = new DeckGroups();
        var area = GameManager.Of(world).sceneObject;
        // Cards on their way to the discarded pile fly as children of the top of the scene.
        var flying = DiscardArea.FlightRoot(area);
        var pile = DeckController.Of(world).cardsContainer.sceneObject;
        var discarded = new HashSet<Card>(DiscardedContainer.Of(world).discardedCards);
        foreach (var card in world.FindObjectsOfType<Card>(includeInactive: true))
        {
            var o = card.sceneObject;
            if (o.parent == pile) groups.drawPile.Add(card.cardData);
            else if (discarded.Contains(card) || o.parent == flying) groups.spent.Add(card.cardData);
            // Anything else under the match is in the player's hands; the shop's cards are not the fight's.
            else if (o.IsChildOf(area)) groups.inPlay.Add(card.cardData);
        }
        return groups;
    }

    /// <summary>Outside a fight the whole saved deck counts as the draw pile.</summary>
    public static DeckGroups OfSavedDeck(World world, SDictionary<SaveScriptable<CardData>, int> deck)
    {
        var groups = new DeckGroups();
        foreach (var entry in deck)
        {
            if (entry.Value < 1 || !entry.Key.TryGetValue(world, out var card)) continue;
            for (int i = 0; i < entry.Value; i++) groups.drawPile.Add(card);
        }
        return groups;
    }

    /// <summary>One entry per kind of card with its number of copies, strongest first as in the hand.</summary>
    public static List<(CardData card, int count)> Tally(IEnumerable<CardData> cards) =>
        cards.GroupBy(c => c)
            .Select(g => (card: g.Key, count: g.Count()))
            .OrderByDescending(e => e.card.basePower)
            .ThenBy(e => (int)e.card.type)
            .ThenBy(e => e.card.assetId, StringComparer.Ordinal)
            .ToList();
}
