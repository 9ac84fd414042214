/*
 * Checks the shuffle in two ways: UnplacedCards is compared with a slow list-based model on the
 * same seeded picks, and a headless game deals from a deck holding the maximum copies of four
 * cards.
 */
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Tests.Harness;

namespace Deckstrike.Game.Tests.Cards;

public sealed class BigDeckTests
{
    // The shuffle used to move each pick to its place in the pile; the counting tree must give the same order.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(17, 3)]
    [InlineData(1000, 4)]
    public void TheCountingTreeGivesTheOrderOfMovingEachPickToItsPlace(int n, int seed)
    {
        var random = new Random(seed);
        // Pick i lies between i and n - 1, because the first i places are already settled.
        var picks = Enumerable.Range(0, n).Select(i => random.Next(i, n)).ToArray();

        var moved = Enumerable.Range(0, n).ToList();
        for (int i = 0; i < n; i++)
        {
            int card = moved[picks[i]];
            moved.RemoveAt(picks[i]);
            moved.Insert(i, card);
        }
        var tree = new UnplacedCards(n);
        // Subtracting i turns a list position into a rank among cards not yet taken. With n = 3
        // and picks 2, 2, 2, the ranks 2, 1, 0 take cards 2, 1, 0, as the list does.
        var counted = picks.Select((j, i) => tree.TakeKth(j - i)).ToList();

        Assert.Equal(moved, counted);
    }

    [Fact]
    public void ADeckAtTheCapDealsAHandAndShufflesEveryCardOnce()
    {
        using var h = HeadlessGame.Start();
        var cards = h.App.Design.cardDatas;
        h.SetDeck((cards[0].assetId, SaveRepair.MaxCopies), (cards[1].assetId, SaveRepair.MaxCopies),
            (cards[2].assetId, SaveRepair.MaxCopies), (cards[3].assetId, SaveRepair.MaxCopies));

        h.StartMatchAndDeal();

        var hand = h.Hand.playerCards;
        var pile = h.Deck.cardsContainer.sceneObject.Children;
        Assert.Equal(h.Hand.playerHandMaxSize, hand.Count);
        // Dealt cards leave the pile, so hand and pile together make up the deck.
        Assert.Equal(4 * SaveRepair.MaxCopies - hand.Count, pile.Count);
        Assert.Equal(pile.Count, pile.Distinct().Count());
        // Samples every 97th card to check that its position matches its index in the pile.
        for (int i = 0; i < pile.Count; i += 97)
            Assert.Equal(h.Deck.GetCardDeckPosByIndex(i), pile[i].transform.anchoredPosition);
        // Not left in the order they were made: the pile was shuffled.
        Assert.NotEqual(pile.OrderBy(c => int.Parse(c.name[4..], System.Globalization.CultureInfo.InvariantCulture)), pile);
    }
}
