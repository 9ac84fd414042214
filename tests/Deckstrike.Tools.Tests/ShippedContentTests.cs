using Deckstrike.Game.Data;

namespace Deckstrike.Tools.Tests;

/// <summary>What the shipped design promises: the card roster, the run's curve, and the tutorial's first round.</summary>
public class ShippedContentTests
{
    private static readonly GameDesignSO Design = DesignFiles.Load(ContentFolder.Shipped);

    [Fact]
    public void TwentyOrMoreCardsCoverEveryTypeAndEveryTraitAndExplainThemselves()
    {
        var cards = Design.cardDatas;
        Assert.True(cards.Count >= 20, $"{cards.Count} cards");
        Assert.Equal(Enum.GetValues<CardType>().ToHashSet(), cards.Select(c => c.type).ToHashSet());
        Assert.Equal(Enum.GetValues<CardTrait>().ToHashSet(), cards.SelectMany(c => c.traits).ToHashSet());
        Assert.All(cards, c =>
        {
            Assert.False(string.IsNullOrWhiteSpace(c.cardName));
            Assert.True(c.description.Length >= 20, c.cardName);
            Assert.NotEmpty(c.traits);
            Assert.NotNull(c.cardImage);
        });
        Assert.Equal(cards.Count, cards.Select(c => c.cardName).Distinct().Count());
    }

    [Theory]
    [InlineData(0, "Squire", CardType.Knight, 3)]
    [InlineData(1, "Acolyte", CardType.Priest, 1)]
    public void TheFirstRunDeckIsTheTutorialDeck(int index, string name, CardType type, int power)
    {
        var card = Design.cardDatas[index];
        Assert.Equal((name, type, power), (card.cardName, card.type, card.basePower));
    }

    [Fact]
    public void TheFirstRoundIsTheTutorialRoundAndTheFirstRunDeckBeatsItWithRoomToSpare()
    {
        var round = Design.runsData[0].rounds[0];
        Assert.Equal((3, 2), (round.hands, round.discards));
        CardData squire = Design.cardDatas[0], acolyte = Design.cardDatas[1];
        // The tutorial's guided lineup (a Squire with an Acolyte on its right) must leave the boss standing
        // for its lesson on hit points, and the three cards left must finish it.
        int guided = LineupPlanner.Damage(new CardData?[] { null, null, squire, acolyte, null }, isLastHand: false);
        int rest = LineupPlanner.Damage(new CardData?[] { squire, squire, acolyte, null, null }, isLastHand: false);
        Assert.InRange(round.bossHp, guided + 1, guided + rest);
        // The first-run deck as the hand shows it (strongest first), put down from the left.
        var hand = new[] { squire, squire, squire, acolyte, acolyte }.OrderByDescending(c => c.basePower).ThenBy(c => (int)c.type).ToArray();
        int inHandOrder = LineupPlanner.Damage(hand, isLastHand: false);
        Assert.True(inHandOrder * 5 >= round.bossHp * 6, $"the first-run deck in hand order deals {inHandOrder} against {round.bossHp}");
    }

    [Fact]
    public void FifteenOrMoreRoundsEachWithItsOwnBossGrowHarderAndPayForAPack()
    {
        var rounds = Design.runsData[0].rounds;
        Assert.True(rounds.Count >= 15, $"{rounds.Count} rounds");
        Assert.Equal(rounds.Count, rounds.Select(r => r.bossDataSO).Distinct().Count());
        for (int i = 1; i < rounds.Count; i++) Assert.True(rounds[i].bossHp > rounds[i - 1].bossHp, $"round {i + 1}");
        int price = Design.cardPackSO.cost.Values.First();
        Assert.All(rounds, r => Assert.True(r.rewards.Values.Sum() >= price, r.bossDataSO.bossName));
    }
}
