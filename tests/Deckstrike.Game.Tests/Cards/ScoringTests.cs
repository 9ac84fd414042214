/*
 * Checks the scoring rules on lineups written as short text, without a scene. Lineup turns the
 * text into card definitions, Powers and Mults score each slot through CardData, and the results
 * are compared as comma-joined strings. Placed wraps the same definitions in cards, so that the
 * overloads taking cards are held to the same numbers. The strike tests then check how GameManager
 * turns a multiplier and a power into damage, including its lower and upper bounds.
 */
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Tests.Cards;

public class ScoringTests
{
    /// <summary>"Knight 3, -, Sorceress 1x2": type, base power, optional multiplier; "-" is an empty slot.</summary>
    internal static CardData?[] Lineup(string text)
    {
        var slots = new List<CardData?>();
        foreach (var entry in text.Split(',', StringSplitOptions.TrimEntries))
        {
            // Only a lone "-" is an empty slot; an entry such as "DarkKnight -2" goes on and is
            // parsed as a negative power.
            if (entry == "-")
            {
                slots.Add(null);
                continue;
            }
            var parts = entry.Split(' ');
            // "1x2" gives base power 1 and multiplier 2, while a plain "3" has one part and leaves
            // the multiplier at 0.
            var numbers = parts[1].Split('x');
            var data = new CardData
            {
                type = Enum.Parse<CardType>(parts[0]),
                basePower = int.Parse(numbers[0]),
                baseMult = numbers.Length > 1 ? int.Parse(numbers[1]) : 0,
            };
            slots.Add(data);
        }
        return slots.ToArray();
    }

    /// <summary>
    /// Each slot is scored against the whole lineup, because neighbours, empty slots and other
    /// cards of the same type can change its power. An empty slot scores 0.
    /// </summary>
    private static int[] Powers(CardData?[] lineup, bool lastHand) =>
        Enumerable.Range(0, lineup.Length).Select(i => CardData.GetCardPower(i, lineup, lastHand)).ToArray();

    private static int[] Mults(CardData?[] lineup) =>
        Enumerable.Range(0, lineup.Length).Select(i => CardData.GetCardMult(i, lineup)).ToArray();

    /// <summary>The match's lineup: the same definitions placed as cards.</summary>
    private static Card?[] Placed(CardData?[] lineup) =>
        lineup.Select(d => d == null ? null : new Card { cardData = d }).ToArray();

    /// <summary>
    /// The rows bear out these rules: a Priest doubles the card on its left, a Wizard adds the
    /// computed power on its right, and a Mime copies the one on its left or keeps its own if that
    /// slot is empty. A Barbarian doubles in the first and last slot, a DarkKnight when it is the
    /// only one, and a Mercenary triples on the last hand. Archers gain the length of their
    /// unbroken run. In the first row three Archers make 2 + 3 = 5, and the Priest doubles the last
    /// of them to 10.
    /// </summary>
    [Theory]
    [InlineData("Knight 3, Archer 2, Archer 2, Archer 2, Priest 1", false, "3,5,5,10,1", "0,0,0,0,0", 10, 24)]
    [InlineData("Archer 2, Archer 2, Knight 1, Archer 2, Archer 2", false, "4,4,1,4,4", "0,0,0,0,0", 9, 17)]
    [InlineData("Barbarian 4, Wizard 2, Knight 3, -, Barbarian 4", false, "8,5,3,0,8", "0,0,0,0,0", 13, 24)]
    [InlineData("Wizard 2, Wizard 2, Knight 3, -, -", false, "7,5,3,0,0", "0,0,0,0,0", 7, 15)]
    [InlineData("Wizard 2, Knight 3, Priest 1, -, -", false, "8,6,1,0,0", "0,0,0,0,0", 6, 15)]
    [InlineData("Wizard 2, Priest 1, Knight 3, -, -", false, "6,1,3,0,0", "0,0,0,0,0", 6, 10)]
    [InlineData("Knight 3, Priest 2, Priest 2, -, -", false, "6,4,2,0,0", "0,0,0,0,0", 7, 12)]
    [InlineData("DarkKnight 5, Knight 2, -, -, -", false, "10,2,0,0,0", "0,0,0,0,0", 7, 12)]
    [InlineData("DarkKnight 5, Knight 2, DarkKnight 5, -, -", false, "5,2,5,0,0", "0,0,0,0,0", 12, 12)]
    [InlineData("Barbarian 4, Mime 1, Knight 2, -, -", false, "8,8,2,0,0", "0,0,0,0,0", 7, 18)]
    [InlineData("Mime 4, Priest 1, -, -, -", false, "8,1,0,0,0", "0,0,0,0,0", 5, 9)]
    [InlineData("Mercenary 3, Knight 2, -, -, -", true, "9,2,0,0,0", "0,0,0,0,0", 5, 11)]
    [InlineData("Mercenary 3, Knight 2, -, -, -", false, "3,2,0,0,0", "0,0,0,0,0", 5, 5)]
    [InlineData("Sorceress 1x2, Knight 3, Warlock 1x3, -, -", false, "1,3,1,0,0", "6,0,6,0,0", 5, 65)]
    [InlineData("-, -, -, -, -", false, "0,0,0,0,0", "0,0,0,0,0", 0, 0)]
    [InlineData("-, -, Barbarian 4, -, -", false, "0,0,4,0,0", "0,0,0,0,0", 4, 4)]
    [InlineData("-, -, -, -, Barbarian 4", false, "0,0,0,0,8", "0,0,0,0,0", 4, 8)]
    [InlineData("Priest 2, Knight 3, -, -, -", false, "2,3,0,0,0", "0,0,0,0,0", 5, 5)]
    [InlineData("Wizard 2, -, Knight 3, -, Wizard 1", false, "2,0,3,0,1", "0,0,0,0,0", 6, 6)]
    [InlineData("Wizard 2, Priest 1, -, -, -", false, "6,1,0,0,0", "0,0,0,0,0", 3, 7)]
    [InlineData("Knight 1, -, Mime 3, -, -", false, "1,0,3,0,0", "0,0,0,0,0", 4, 4)]
    [InlineData("Sorceress 1x1, Knight 1, Knight 1, Knight 1, Warlock 2x4", false, "1,1,1,1,2", "5,0,0,0,0", 6, 36)]
    public void LineupsScoreAsTheWorkedExamples(string lineupText, bool lastHand, string powers, string mults, int totalBefore, int finalNumber)
    {
        var lineup = Lineup(lineupText);

        var computed = Powers(lineup, lastHand);
        var multipliers = Mults(lineup);

        Assert.Equal(powers, string.Join(",", computed));
        Assert.Equal(mults, string.Join(",", multipliers));
        int before = lineup.Sum(c => c?.basePower ?? 0);
        Assert.Equal(totalBefore, before);
        // After the reveals every card counts its computed power: raised and lowered cards are
        // revealed, the others compute their base power.
        int revealed = computed.Sum();
        // The multiplier starts at 1, so a lineup without multipliers still scores its plain
        // power. "Sorceress 1x2, Knight 3, Warlock 1x3" gives 1 + 6 + 6 = 13, times a power of 1 +
        // 3 + 1 = 5, which is 65.
        int multiplier = 1 + multipliers.Where(m => m > 0).Sum();
        Assert.Equal(finalNumber, revealed * multiplier);

        // The match scores its placed cards through the same rules.
        var placed = Placed(lineup);
        // The fixed 5 relies on each row above spelling out five slots, empty ones included.
        Assert.Equal(powers, string.Join(",", Enumerable.Range(0, 5).Select(i => CardData.GetCardPower(i, placed, lastHand))));
        Assert.Equal(mults, string.Join(",", Enumerable.Range(0, 5).Select(i => CardData.GetCardMult(i, placed))));
    }

    // Copies of one card share one definition; each copy is still a card of its own.
    [Fact]
    public void TwoCopiesOfOneDarkKnightCountAsTwo()
    {
        var knight = new CardData { type = CardType.DarkKnight, basePower = 5 };
        // The same object stands in two slots on purpose. If it were counted once, each copy would
        // pass for the only DarkKnight and score 10 instead of 5.
        var lineup = new CardData?[] { knight, null, knight, null, null };
        Assert.Equal("5,0,5,0,0", string.Join(",", Powers(lineup, false)));
        Assert.Equal("5,0,5,0,0", string.Join(",", Enumerable.Range(0, 5).Select(i => CardData.GetCardPower(i, Placed(lineup), false))));
    }

    // A Wizard asking a Mime on its right gets the Mime's own power (its loop is cut there); the
    // Mime, scored in its own slot, copies the Wizard's full power.
    [Theory]
    [InlineData("Wizard 2, Mime 4, -, -, -", "6,6,0,0,0")]
    [InlineData("Wizard 2, Mime 4, Priest 1, -, -", "10,20,1,0,0")]
    [InlineData("Wizard 1, Wizard 2, Mime 4, -, -", "7,6,6,0,0")]
    [InlineData("Wizard 2, Mime 4, Mime 1, -, -", "6,6,6,0,0")]
    [InlineData("Knight 3, Wizard 2, Mime 4, Wizard 1, Mime 5", "3,6,6,6,6")]
    [InlineData("Mime 4, Wizard 2, Mime 3, -, -", "4,5,5,0,0")]
    public void AWizardBeforeAMimeTerminatesWithTheLoopCutAtTheMime(string lineupText, string powers)
    {
        // In "Wizard 2, Mime 4, Priest 1" the Wizard sees the Mime's own 4 doubled by the Priest,
        // so it scores 2 + 8 = 10. The Mime in its own slot copies that 10 and is doubled in turn
        // to 20.
        Assert.Equal(powers, string.Join(",", Powers(Lineup(lineupText), false)));
    }

    /// <summary>
    /// A lone DarkKnight of -2 doubles to -4, and the computed power stays negative; only the
    /// strike is held at 0, whatever the multiplier. "Knight 2, Mime 2" at multiplier 3 strikes for
    /// 2 * 3 = 6 from the Mime's slot.
    /// </summary>
    [Theory]
    [InlineData("Knight 1, Mime 4, -, -, -", 1, 1, 1, 1)]
    [InlineData("Knight 5, Mime 2, -, -, -", 1, 5, 1, 5)]
    [InlineData("Knight 2, Mime 2, -, -, -", 1, 2, 3, 6)]
    [InlineData("DarkKnight -2, -, -, -, -", 0, -4, 1, 0)]
    [InlineData("DarkKnight -2, -, -, -, -", 0, -4, 5, 0)]
    public void ACardStrikesForTheMultiplierTimesItsComputedPowerAndNeverBelowNothing(string lineupText, int slot, int computed, int multiplier, int strike)
    {
        int power = CardData.GetCardPower(slot, Lineup(lineupText), false);

        Assert.Equal(computed, power);
        Assert.Equal(strike, GameManager.StrikeDamage(multiplier, power));
    }

    /// <summary>
    /// Doubling either extreme does not fit in an int. A wrapped product would turn the huge hit
    /// into -2, so the result must be held at the largest int, and at 0 on the negative side.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 2, int.MaxValue)]
    [InlineData(int.MinValue, 2, 0)]
    public void AStrikeTooLargeForTheCounterStaysAtItsLargest(int power, int multiplier, int strike) =>
        Assert.Equal(strike, GameManager.StrikeDamage(multiplier, power));

    [Fact]
    public void RemovingOneOfTwoDarkKnightsDoublesTheOther()
    {
        var lineup = Lineup("DarkKnight 5, DarkKnight 4, -, -, -");
        Assert.Equal("5,4,0,0,0", string.Join(",", Powers(lineup, false)));
        // Powers are worked out anew from the array on each call, so emptying the slot is enough
        // for the remaining DarkKnight to count as the only one.
        lineup[1] = null;
        Assert.Equal("10,0,0,0,0", string.Join(",", Powers(lineup, false)));
    }
}
