/*
 * Checks what the pause stops, what Esc closes first, and what is kept on resuming or quitting.
 * Most tests start a fight with a deck of identical cards, note the state of the match, act while
 * paused and compare. The pause works by setting the time scale to 0, so both the scale and the
 * game clock are checked. The quitting test uses its own data folder, because it also needs a
 * second start of the game.
 */
using Deckstrike.Engine.Input;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tests.Journeys;

/// <summary>The fight's pause, played with the keys and the pointer as a player would.</summary>
public sealed class PauseJourneyTests
{
    private static PausePanel Pause(HeadlessGame h) => h.FindComponent<PausePanel>();

    /// <summary>
    /// Twelve copies of one card make the hand the same whatever the shuffle, so a test can take
    /// any index. The caller disposes the game.
    /// </summary>
    private static HeadlessGame StartFight()
    {
        var h = HeadlessGame.Start();
        h.SetDeck(("squire", 12));
        h.StartMatchAndDeal();
        return h;
    }

    /// <summary>
    /// Moves in twelve equal steps, as a finger would: the first goes a twelfth of the way and the
    /// last lands exactly on the target.
    /// </summary>
    private static void DragAt(HeadlessGame h, System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        h.Press(from);
        for (int i = 1; i <= 12; i++) h.Move(System.Numerics.Vector2.Lerp(from, to, i / 12f));
        h.Release(to);
    }

    /// <summary>
    /// The details can be open on a card in the hand or on one already placed in a slot, and Esc
    /// must treat both alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscClosesAnOpenCardsDetailsBeforeItPauses(bool inTheLineup)
    {
        using var h = StartFight();
        var card = h.Hand.playerCards[0];
        if (inTheLineup)
        {
            h.DragTo(card.sceneObject, HeadlessGame.CentreOf(h.Slot(2)));
            h.Step(0.5f);
        }
        h.Tap(card.sceneObject);
        h.Step(0.3f);
        Assert.True(card.Info.cardInfo.activeSelf);

        h.PressKey(Key.Escape);
        h.Step(0.3f);
        Assert.False(card.Info.cardInfo.activeSelf);
        Assert.False(Pause(h).IsOpen);

        // With the details gone, the same key now reaches the pause.
        h.PressKey(Key.Escape);
        Assert.True(Pause(h).IsOpen);
    }

    [Fact]
    public void WhilePausedNoGameTimePassesAndNothingReachesTheMatch()
    {
        using var h = StartFight();
        var gm = h.Match;
        var hand = h.Hand.playerCards.ToList();
        // A card dropped just before the pause.
        h.DragTo(hand[0].sceneObject, HeadlessGame.CentreOf(h.Slot(0)));
        // Three frames leave the card still on its way, so the pause catches a movement in
        // progress.
        h.StepFrames(3);
        h.PressKey(Key.Escape);
        Assert.True(Pause(h).IsOpen);
        Assert.Equal(0f, h.World.Time.timeScale);

        float time = h.World.Time.time;
        // Counted rather than assumed to be 1, as the later checks only need the change from this
        // number.
        int slotted = gm.equippedCards.Count(c => c != null);
        var resting = hand[1].transform.position;
        var flying = hand[0].transform.position;
        int handsLeft = gm.handsLeft, discardsLeft = gm.discardsLeft, bossHp = gm.boss!.HpLeft;

        // Three seconds are stepped before the input and three after it, so a delayed effect would
        // show as well.
        h.Step(3f);
        // The harness's own drags refuse covered cards, so the finger goes where the cards show.
        DragAt(h, HeadlessGame.MiddleOf(hand[1].sceneObject), HeadlessGame.CentreOf(h.Slot(1)));
        DragAt(h, HeadlessGame.MiddleOf(hand[2].sceneObject), HeadlessGame.MiddleOf(h.Find("DiscardArea")));
        h.PressKey(Key.D);
        h.PressKey(Key.Space);
        h.TapAt(HeadlessGame.MiddleOf(h.Find("AttackButton")));
        h.Step(3f);

        Assert.Equal(time, h.World.Time.time);
        Assert.Equal(slotted, gm.equippedCards.Count(c => c != null));
        Assert.Equal(resting, hand[1].transform.position);
        Assert.Equal(flying, hand[0].transform.position);
        Assert.Empty(h.Discard.discardedCards);
        // The keys and the tap on the attack button must have cost no hand, no discard and no boss
        // health.
        Assert.Equal((handsLeft, discardsLeft, bossHp), (gm.handsLeft, gm.discardsLeft, gm.boss!.HpLeft));

        // Esc again: the fight goes on from where it stood and takes input again.
        h.PressKey(Key.Escape);
        Assert.False(Pause(h).IsOpen);
        Assert.Equal(1f, h.World.Time.timeScale);
        h.Step(0.5f);
        Assert.True(h.World.Time.time > time);
        h.DragTo(hand[1].sceneObject, HeadlessGame.CentreOf(h.Slot(1)));
        h.Step(0.5f);
        // The same drag that did nothing under the pause now fills one more slot, which shows that
        // it was the pause that blocked it.
        Assert.Equal(slotted + 1, gm.equippedCards.Count(c => c != null));
        h.Tap("AttackButton");
        Assert.True(h.StepUntil(() => gm.handsLeft == handsLeft - 1), "the attack after the pause never started");
    }

    [Fact]
    public void TheResumeButtonRestoresTheChosenSpeedIncludingOneChosenWhilePaused()
    {
        using var h = StartFight();
        // A speed is chosen before the pause so that the later choice has something to replace.
        h.FindComponent<GameSpeedCell>().SelectSpeed(1);
        h.PressKey(Key.Escape);
        h.Tap("PauseSettingsButton");
        h.StepSeconds(0.6f);
        Assert.True(h.Find("SettingsPopup").activeInHierarchy);
        Assert.Equal(0f, h.World.Time.timeScale);
        h.Tap("Speed2");
        // Choosing a speed while paused must not set the game running; the choice is only applied
        // on resuming, where the scale becomes 2.
        Assert.Equal(0f, h.World.Time.timeScale);

        // The settings panel rose to its place on real time, over the stopped game.
        var panel = h.FindComponent<SettingsPopup>().popup!;
        Assert.Equal(h.FindComponent<SettingsPopup>().popupDefaultPos.Y, panel.anchoredPosition.Y, 1f);

        // Esc closes the settings above the pause first, then the pause itself.
        h.PressKey(Key.Escape);
        Assert.False(h.Find("SettingsPopup").activeInHierarchy);
        Assert.True(Pause(h).IsOpen);
        h.Tap("ResumeButton");
        Assert.False(Pause(h).IsOpen);
        Assert.Equal(2f, h.World.Time.timeScale);
    }

    [Fact]
    public void QuitToMenuKeepsTheFightForThePlayButtonToGoBackInto()
    {
        var folder = HeadlessGame.NewFolder();
        try
        {
            int handsLeft, bossHp;
            using (var h = HeadlessGame.Start(dataFolder: folder))
            {
                int round = h.Save.playerData.currentRoundIndex;
                h.StartMatchAndDeal();
                h.DragTo(h.Hand.playerCards[0].sceneObject, HeadlessGame.CentreOf(h.Slot(0)));
                h.Step(0.3f);
                h.Tap("AttackButton");
                // The opening deal already takes one hand, so TotalHands - 1 is the count before
                // an attack. With 4 hands it stands at 3, and only a count of 2 or less shows that
                // the next hand was dealt; canMove then says the deal is over.
                Assert.True(h.StepUntil(() => h.Match.handsLeft < h.Match.TotalHands - 1 && h.Match.canMove));
                handsLeft = h.Match.handsLeft;
                bossHp = h.Match.boss!.HpLeft;
                // The attack must have hurt the boss, or the health compared later could be that
                // of a fresh round.
                Assert.True(bossHp < h.Match.CurrentRoundData.bossHp);

                h.PressKey(Key.Escape);
                int loads = h.World.SceneLoadCount;
                h.Tap("QuitToMenuButton");
                Assert.True(h.StepUntil(() => h.World.SceneLoadCount > loads && h.FindComponent<RoadmapMinimal>().CanPlay
                    && !h.Match.sceneObject.activeSelf), "the menu never came back");
                Assert.Equal(1f, h.World.Time.timeScale);
                // Quitting neither advances the round nor loses it.
                Assert.Equal(round, h.Match.currentRoundIndex);

                // Play goes back into the fight as it was, not into a new deal of the round.
                h.StartMatchAndDeal();
                Assert.Equal(handsLeft, h.Match.handsLeft);
                Assert.Equal(bossHp, h.Match.boss!.HpLeft);
            }

            // A later start agrees: the same round, and the fight goes on where it was.
            using var again = HeadlessGame.Start(dataFolder: folder);
            // No button is pressed here: the start itself must lead back into the fight within 5
            // seconds.
            Assert.True(again.StepUntil(() => again.Match.canMove, 5f));
            Assert.Equal(0, again.Save.playerData.currentRoundIndex);
            Assert.Equal(bossHp, again.Match.boss!.HpLeft);
            Assert.Equal(handsLeft, again.Match.handsLeft);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void EscapeOutsideAFightOpensNoPause()
    {
        using var h = HeadlessGame.Start();
        h.PressKey(Key.Escape);
        Assert.False(Pause(h).IsOpen);
        Assert.Equal(1f, h.World.Time.timeScale);
    }
}
