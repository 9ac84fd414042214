using Deckstrike.Game.Tests.Cards;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Tests.Tutorial;

public sealed class StrongestLineupTests
{
    [Theory]
    // The Priest doubles the Knight on its left: 3 + 3 + 6 + 1.
    [InlineData("Knight 3, Knight 3, Knight 3, Priest 1", false, 13)]
    // Only five of six fit.
    [InlineData("Knight 3, Knight 3, Knight 3, Knight 3, Knight 3, Knight 3", false, 15)]
    // The Warlock counts empty slots: two Knights and the Warlock (7 x 7) beat three (10 x 4) and one (4 x 10).
    [InlineData("Knight 3, Knight 3, Knight 3, Warlock 1x3", false, 49)]
    // The Sorceress counts filled ones: 13 power times 1 + 5.
    [InlineData("Knight 3, Knight 3, Knight 3, Knight 3, Sorceress 1x1", false, 78)]
    [InlineData("Mercenary 3", false, 3)]
    [InlineData("Mercenary 3", true, 9)]
    public void AHandIsJudgedByTheBestOfItsCardsLaidDownInHandOrder(string hand, bool lastHand, int damage) =>
        Assert.Equal(damage, StrongestLineup.Damage(ScoringTests.Lineup(hand)!, 5, lastHand));

    [Fact]
    public void AnEmptyHandDealsNothing() => Assert.Equal(0, StrongestLineup.Damage([], 5, false));
}
