using Deckstrike.Engine.Scene;
using Deckstrike.Game.Tests.Harness;
using Deckstrike.Game.Tests.Tutorial;

namespace Deckstrike.Game.Tests.Journeys;

/// <summary>A new player on a handheld's 1280 x 800 screen: the tutorial's round to the shop, every step a press or a drag where it shows.</summary>
public sealed class HandheldJourneyTests
{
    [Fact]
    public void ANewPlayerPlaysTheFirstRoundFromTheTutorialToTheShopInALandscapeWindow()
    {
        using var h = HeadlessGame.Start(seed: 3, tutorial: true, window: (1280, 800));
        Assert.Equal(Arrangement.Landscape, h.World.Arrangement);
        var t = new TutorialDriver(h);
        t.AdvanceTo(t.Phases.Length);
        Assert.Equal(h.Match.CurrentRoundData.bossHp - 7, h.Match.boss!.HpLeft);
        // The rest of the round is the player's own: the three cards left are enough.
        Assert.True(h.StepUntil(() => h.Match.canMove));
        var hand = h.Hand.playerCards;
        for (int slot = 0; slot < 3; slot++) h.DragCard(hand[0].name, "Slot" + slot);
        h.Tap("AttackButton");
        Assert.True(h.StepUntil(() => h.Find("NextRoundButton").activeInHierarchy, 30f), "the round was not won");
        h.Step(2f);
        h.Tap("NextRoundButton");
        Assert.True(h.StepUntil(() => h.Find("PackCell").activeInHierarchy), "the shop did not open");
        Assert.False(h.Tutorial.tutorialStarted, "the tutorial is still running");
    }
}
