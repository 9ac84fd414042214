/*
 * Checks CardPackSO.Draw by counting: a helper draws thousands of times from four cards with a
 * fixed seed and tallies the ids, and each test compares the tally with what the pool's weights
 * predict.
 */
using Deckstrike.Engine.Timing;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Tests.Data;

public sealed class CardPackDrawTests
{
    private static readonly List<CardData> AllCards =
        new[] { "a", "b", "c", "d" }.Select(id => new CardData { assetId = id, cardName = id }).ToList();

    private static Dictionary<string, int> Draws(CardPackSO pack, int draws)
    {
        var random = new GameRandom(11);
        // Each id starts at zero, so a card that is never drawn still has a count to assert on.
        var counts = AllCards.ToDictionary(c => c.assetId, _ => 0);
        for (int i = 0; i < draws; i++) counts[pack.Draw(random, AllCards).assetId]++;
        return counts;
    }

    [Fact]
    public void APackWithoutAPoolDrawsFromEveryCardAlike()
    {
        var counts = Draws(new CardPackSO(), 4000);
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
    }

    [Fact]
    public void APoolDrawsOnlyItsCardsAsOftenAsTheirWeightsSay()
    {
        var pack = new CardPackSO();
        pack.pool[AllCards[1]] = 3;
        pack.pool[AllCards[2]] = 0;
        pack.pool[AllCards[3]] = 1;
        var counts = Draws(pack, 4000);
        Assert.Equal(0, counts["a"]);
        Assert.Equal(0, counts["c"]);
        // The weights 3, 0 and 1 sum to 4, so b is expected 4000 * 3/4 = 3000 times, give or take
        // 150.
        Assert.InRange(counts["b"], 2850, 3150);
        Assert.Equal(4000, counts["b"] + counts["d"]);
    }
}
