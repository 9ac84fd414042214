using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;

namespace Deckstrike.Tools.Tests;

public class LineupPlannerTests
{
    /// <summary>"Knight 3, Sorceress 1x2": type, base power and an optional multiplier per card.</summary>
    private static List<Card> Hand(string text) =>
        text.Split(',', StringSplitOptions.TrimEntries).Select(entry =>
        {
            var parts = entry.Split(' ');
            var numbers = parts[1].Split('x');
            var data = new CardData
            {
                assetId = entry,
                type = Enum.Parse<CardType>(parts[0]),
                basePower = int.Parse(numbers[0]),
                baseMult = numbers.Length > 1 ? int.Parse(numbers[1]) : 0,
            };
            return new Card { cardData = data };
        }).ToList();

    [Theory]
    // The first-run deck: each Priest doubles a Knight on its left (3 + 6 + 1 + 6 + 1).
    [InlineData("Knight 3, Knight 3, Knight 3, Priest 1, Priest 1", false, 17, 5)]
    // A lone Barbarian goes to an end slot.
    [InlineData("Barbarian 4", false, 8, 1)]
    // A Warlock wants empty slots: (1 + 3 x 3) x 4 beats any fuller lineup.
    [InlineData("Knight 3, Warlock 1x3, Knight 1, Knight 1, Knight 1", false, 40, 2)]
    // A Sorceress wants company: (1 + 2 x 5) x 9.
    [InlineData("Sorceress 1x2, Knight 2, Knight 2, Knight 2, Knight 2", false, 99, 5)]
    [InlineData("Mercenary 3", true, 9, 1)]
    [InlineData("Mercenary 3", false, 3, 1)]
    public void ThePlanIsTheStrongestLineup(string hand, bool lastHand, int damage, int cards)
    {
        var plan = new LineupPlanner(5).Plan(Hand(hand), lastHand, hpLeft: 10_000);
        Assert.Equal((damage, cards), (plan.Damage, plan.CardCount));
        Assert.Equal(damage, LineupPlanner.Damage(plan.Slots, lastHand));
    }

    [Theory]
    // The first-run deck as the hand shows it: only the third Knight has a Priest on its right (3 + 3 + 6 + 2 + 1).
    [InlineData("Knight 3, Knight 3, Knight 3, Priest 1, Priest 1", false, 15, "0 1 2 3 4")]
    // Of seven cards, the first five however weak; the Barbarian in the middle is not doubled.
    [InlineData("Knight 1, Knight 1, Barbarian 4, Knight 1, Knight 1, Knight 9, Knight 9", false, 8, "0 1 2 3 4")]
    // Fewer cards than slots: from the left, the slots on the right left empty (a Warlock gains from them).
    [InlineData("Warlock 1x3, Knight 2", false, 3 * 10, "0 1")]
    [InlineData("Mercenary 3", true, 9, "0")]
    public void ACasualLineupIsTheHandInItsOrderFromTheLeft(string hand, bool lastHand, int damage, string order)
    {
        var cards = Hand(hand);
        var plan = new LineupPlanner(5, fillSlots: true).InHandOrder(cards, lastHand);
        var expected = order.Split(' ').Select(i => cards[int.Parse(i)]).ToList();
        Assert.Equal(expected, plan.Slots.Take(expected.Count));
        Assert.All(plan.Slots.Skip(expected.Count), c => Assert.Null(c));
        Assert.Equal(damage, plan.Damage);
    }

    [Theory]
    [InlineData("Knight 3, Knight 3, Knight 3, Priest 1, Priest 1", 3, 1)]
    [InlineData("Knight 3, Knight 3, Knight 3, Priest 1, Priest 1", 6, 2)]
    [InlineData("Knight 3, Knight 3, Knight 3, Priest 1, Priest 1", 17, 5)]
    public void ALineupThatFinishesTheBossSpendsAsFewCardsAsItCan(string hand, int hpLeft, int cards)
    {
        var plan = new LineupPlanner(5).Plan(Hand(hand), false, hpLeft);
        Assert.True(plan.Damage >= hpLeft);
        Assert.Equal(cards, plan.CardCount);
    }

    [Theory]
    // The Warlock's empty slots are lost on a newcomer, who fills all five: 3 + 1 + 1 + 1 + 1.
    [InlineData("Knight 3, Warlock 1x3, Knight 1, Knight 1, Knight 1", 10_000, 7, 5)]
    // A boss within reach of one card still gets the whole lineup.
    [InlineData("Knight 3, Knight 3, Knight 3, Priest 1, Priest 1", 3, 17, 5)]
    // Of seven cards, the best five; the idle Knights 1 stay in hand.
    [InlineData("Knight 1, Knight 1, Knight 3, Knight 3, Knight 3, Priest 1, Priest 1", 10_000, 17, 5)]
    // Fewer cards than slots: all of them, the Barbarian at an end.
    [InlineData("Barbarian 4, Knight 1", 10_000, 9, 2)]
    public void ANewcomerFillsEverySlotTheHandCanWithItsStrongestLineup(string hand, int hpLeft, int damage, int cards)
    {
        var plan = new LineupPlanner(5, fillSlots: true).Plan(Hand(hand), false, hpLeft);
        Assert.Equal((damage, cards), (plan.Damage, plan.CardCount));
        Assert.Equal(damage, LineupPlanner.Damage(plan.Slots, false));
    }

    [Fact]
    public void AMimeCopyingAWeakerCardStrikesForThatPowerAsTheAttackDoes()
    {
        var hand = Hand("Knight 1, Mime 4");
        var lineup = new Card?[] { hand[0], hand[1], null, null, null };
        Assert.Equal(2, LineupPlanner.Damage(lineup, false));
        // Placed the other way round the Mime keeps its own power.
        Assert.Equal(5, LineupPlanner.Damage(new Card?[] { hand[1], hand[0], null, null, null }, false));
        Assert.Equal(5, new LineupPlanner(5).Plan(hand, false, hpLeft: 10_000).Damage);
    }

    [Fact]
    public void ANegativeCardAddsNothingToTheDamage()
    {
        var hand = Hand("Knight 3, DarkKnight -2");
        Assert.Equal(3, LineupPlanner.Damage(new Card?[] { hand[0], hand[1], null, null, null }, false));
        Assert.Equal((3, 1), (new LineupPlanner(5).Plan(hand, false, hpLeft: 10_000) is var p ? (p.Damage, p.CardCount) : default));
    }
}
