/*
 * Checks the ways to move a card in a match without dragging it: picking up and placing by focus,
 * number keys with Backspace, and click then click. Most tests start from Fight, which deals a
 * hand from a deck of twelve cards, then send input and compare the held object, the card's state
 * and the equipped slots. A card picked up by focus is in the Dragging state until a confirm
 * places it or a cancel returns it. Where a MatchEventLog is open, the count of LineupChanged
 * entries shows whether the move was announced once or not at all.
 */
using Deckstrike.Engine.Input;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Tests.Harness;

namespace Deckstrike.Game.Tests.Focus;

/// <summary>Cards picked up and placed with keys and a controller go the way a dragged card goes.</summary>
public sealed class PickAndPlaceTests
{
    /// <summary>
    /// The deck is set before the match starts because the hand is dealt from it. The caller
    /// disposes the returned game.
    /// </summary>
    private static HeadlessGame Fight()
    {
        var h = HeadlessGame.Start();
        h.SetDeck(("squire", 6), ("acolyte", 6));
        h.StartMatchAndDeal();
        return h;
    }

    /// <summary>
    /// An empty slot is a null entry, so filled slots are counted rather than the length taken.
    /// </summary>
    private static int Equipped(HeadlessGame h) => h.Match.equippedCards.Count(c => c != null);

    [Theory]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Controller)]
    public void ConfirmPicksUpTheCardWhichFollowsTheFocusAndConfirmPlacesIt(InputDevice device)
    {
        using var h = Fight();
        // Declared after the game, so it is disposed first and stops listening while the world
        // still exists.
        using var events = new MatchEventLog(h.World);
        var p = new FocusPlayer(h, device);
        var card = p.Focused!;
        Assert.Equal(Card.CardState.PlayerHand, card.GetComponent<Card>()!.cardState);
        p.Confirm();
        Assert.Same(card, h.World.Focus.Held);
        Assert.Equal(Card.CardState.Dragging, card.GetComponent<Card>()!.cardState);

        p.GoTo(h.Slot(4));
        h.StepFrames(2);
        // It floats just above the slot the focus is on.
        var above = FocusRouter.Centre(h.Slot(4)) + new System.Numerics.Vector2(0f, h.World.Focus.liftHeight);
        Assert.True(System.Numerics.Vector2.Distance(HeadlessGame.CentreOf(card), above) < 1f);

        p.Confirm();
        Assert.Null(h.World.Focus.Held);
        Assert.Same(card.GetComponent<Card>(), h.Match.equippedCards[4]);
        // The log has been open since before the pick-up, so one entry covers the whole move:
        // lifting and placing together announce a single change.
        Assert.Equal(1, events.Entries.Count(e => e.StartsWith("LineupChanged", StringComparison.Ordinal)));
        Assert.Same(card, p.Focused);
    }

    [Theory]
    [InlineData("hand")]
    [InlineData("slot")]
    [InlineData("discard")]
    public void CancelPutsThePickedCardBackWhereItWas(string from)
    {
        using var h = Fight();
        var p = new FocusPlayer(h, InputDevice.Keyboard);
        var card = h.Hand.playerCards[1];
        // The "hand" case skips both drags and leaves the card where it was dealt.
        if (from == "slot") h.DragTo(card.sceneObject, HeadlessGame.CentreOf(h.Slot(2)));
        if (from == "discard") h.DragTo(card.sceneObject, HeadlessGame.MiddleOf(h.Find("DiscardArea")));
        h.Step(0.5f);
        var state = card.cardState;
        var parent = card.sceneObject.parent;
        int equipped = Equipped(h);
        // Opened only after the set-up drag, whose own lineup change would otherwise be counted
        // below.
        using var events = new MatchEventLog(h.World);

        p.GoTo(card.sceneObject);
        p.Confirm();
        Assert.Same(card.sceneObject, h.World.Focus.Held);
        // Takes the focus elsewhere first, so the cancel has a real move to undo.
        p.Move(FocusDirection.Left);
        p.Back();
        h.Step(0.5f);
        Assert.Null(h.World.Focus.Held);
        Assert.Equal(state, card.cardState);
        Assert.Same(parent, card.sceneObject.parent);
        Assert.Equal(equipped, Equipped(h));
        // Holds for the "slot" case too: lifting a card out of the lineup and cancelling announces
        // nothing.
        Assert.Equal(0, events.Entries.Count(e => e.StartsWith("LineupChanged", StringComparison.Ordinal)));
        // Esc went to the card, not to the pause.
        Assert.False(h.FindComponent<PausePanel>().IsOpen);
    }

    [Fact]
    public void AControllerPulledOutMidPickPutsTheCardBack()
    {
        using var h = Fight();
        var p = new FocusPlayer(h, InputDevice.Controller);
        var card = p.Focused!.GetComponent<Card>()!;
        p.Confirm();
        p.GoTo(h.Slot(0));
        Assert.Same(card.sceneObject, h.World.Focus.Held);

        // Cuts the controller off while the card is held over a slot; the next frame has to notice
        // it and let go of the card.
        h.World.Gamepad.SetConnected(false);
        h.StepFrame();
        h.Step(0.5f);
        Assert.Null(h.World.Focus.Held);
        Assert.Equal(Card.CardState.PlayerHand, card.cardState);
        Assert.Contains(card, h.Hand.playerCards);
        Assert.Equal(0, Equipped(h));

        // Plugged in again, it plays on without a restart.
        p.GoTo(card.sceneObject);
        p.Confirm();
        Assert.Same(card.sceneObject, h.World.Focus.Held);
        // The test does not call SetConnected(true); the connection has to come back through the
        // input sent by p.
        Assert.True(h.World.Gamepad.connected);
    }

    [Fact]
    public void NumberKeysPlaceTheHandsCardFromTheLeftAndBackspaceTakesTheLastOneBack()
    {
        using var h = Fight();
        // Read before the key press, because placing a card shifts the ones to its right. Digit3
        // takes index 2 into slot 0, then Digit1 takes index 0 of the remaining hand into slot 1.
        var third = Screens.FightShortcuts.HandFromLeft(h.World)[2];
        h.PressKey(Key.Digit3);
        Assert.Same(third, h.Match.equippedCards[0]);
        var first = Screens.FightShortcuts.HandFromLeft(h.World)[0];
        h.PressKey(Key.Digit1);
        Assert.Same(first, h.Match.equippedCards[1]);
        h.Step(0.5f);

        // Cards come back in reverse order of placing: slot 1 is emptied first, then slot 0.
        h.PressKey(Key.Backspace);
        h.Step(0.5f);
        Assert.Null(h.Match.equippedCards[1]);
        Assert.Equal(Card.CardState.PlayerHand, first.cardState);
        h.PressKey(Key.Backspace);
        h.Step(0.5f);
        Assert.Equal(0, Equipped(h));
        Assert.Equal(Card.CardState.PlayerHand, third.cardState);
        // Nothing left that was placed: another Backspace does nothing.
        h.PressKey(Key.Backspace);
        Assert.Equal(0, Equipped(h));
    }

    [Fact]
    public void NumberKeysDoNothingWhilePaused()
    {
        using var h = Fight();
        h.PressKey(Key.Escape);
        Assert.True(h.FindComponent<PausePanel>().IsOpen);
        h.PressKey(Key.Digit1);
        // Gives a wrongly accepted key time to show its effect before the slots are counted.
        h.Step(0.3f);
        Assert.Equal(0, Equipped(h));
    }

    [Theory]
    [InlineData("slot")]
    [InlineData("discard")]
    public void AClickPicksACardAndAClickOnASlotOrTheDiscardAreaPlacesIt(string target)
    {
        using var h = Fight();
        using var events = new MatchEventLog(h.World);
        var card = h.Hand.playerCards[0];
        h.Tap(card.sceneObject);
        h.Step(0.3f);
        Assert.True(card.Highlighted);
        Assert.True(card.transform.localPosition.Y > 1f, "the picked card did not rise");

        if (target == "slot") h.Tap(h.Slot(1));
        else
        {
            // Clear of the card's details and of the discard button.
            var area = h.Find("DiscardArea");
            var at = HeadlessGame.MiddleOf(area) + new System.Numerics.Vector2(220f, 60f);
            h.World.Draw.Build();
            // Makes sure the chosen point hits the area itself; otherwise the tap would test
            // whatever covers it.
            Assert.Same(area, h.World.Draw.TopHitAt(at)?.sceneObject);
            h.TapAt(at);
        }
        h.Step(0.5f);
        if (target == "slot") Assert.Same(card, h.Match.equippedCards[1]);
        else Assert.Contains(card, h.Discard.discardedCards);
        Assert.False(card.Highlighted);
        // One entry for either target: a discard is announced as a lineup change too, even with no
        // card equipped.
        Assert.Equal(1, events.Entries.Count(e => e.StartsWith("LineupChanged", StringComparison.Ordinal)));
    }

    [Fact]
    public void APressOnASlotWithNoCardPickedChangesNothing()
    {
        using var h = Fight();
        h.Tap(h.Slot(1));
        h.Step(0.5f);
        Assert.Equal(0, Equipped(h));
    }

    [Fact]
    public void OnTheDesktopTheFocusRestingOnACardOpensItsDetailsAsTheMouseDoes()
    {
        // Fight is not used here because the device kind has to be set while the game starts.
        using var h = HeadlessGame.Start(platform: pl => pl.Device = Engine.Platform.DeviceKind.Desktop);
        h.SetDeck(("squire", 6), ("acolyte", 6));
        h.StartMatchAndDeal();
        var p = new FocusPlayer(h, InputDevice.Keyboard);
        var first = p.Focused!.GetComponent<Card>()!;
        // Right and then Left ends on the starting card, so the details expected next are those of
        // the first card.
        h.PressKey(Key.Right);
        h.PressKey(Key.Left);
        Assert.Same(first.sceneObject, p.Focused);
        h.Step(CardHoverInfo.Delay + 0.1f);
        Assert.True(first.Info.cardInfo.activeSelf, "the resting focus did not open the card's details");

        p.Move(FocusDirection.Right);
        h.Step(0.2f);
        Assert.False(first.Info.cardInfo.activeSelf);
        // Picked up, the card shows no details; placed, it lands as ever.
        p.Confirm();
        // Waits as long as it took the details to open above, so their absence is not just a
        // matter of being early.
        h.Step(CardHoverInfo.Delay + 0.1f);
        var held = h.World.Focus.Held!.GetComponent<Card>()!;
        Assert.False(held.Info.cardInfo.activeSelf);
        p.GoTo(h.Slot(2));
        p.Confirm();
        Assert.Same(held, h.Match.equippedCards[2]);
    }
}
