/*
 * Plays drags, drops and taps through a headless game and checks where a card ends up: in the
 * hand, in a lineup slot or in the discard area. A place shows in the list that holds the card, in
 * the card's state and in its parent in the scene, and these must agree. One test calls the router
 * directly, without a drag. `Hand`, `Area` and `Gm` read the running match anew at every use, so
 * `Hand[0]` may name another card once a drop has changed the hand.
 */
using System.Numerics;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Tests.Harness;
using Deckstrike.Headless;

namespace Deckstrike.Game.Tests.Match;

public class DropRoutingTests : SceneTest
{
    private GameManager Gm => H.Match;
    private List<Card> Hand => H.Hand.playerCards;
    private DiscardArea Area => H.Discard;

    /// <summary>
    /// Starts a round with a deck of eight cards and a boss of 1000 hit points, which no test here
    /// depends on; with `discards` at 0 the discard area refuses cards.
    /// </summary>
    private void Deal(int discards = 2)
    {
        H.SetDeck(("paladin", 2), ("squire", 3), ("acolyte", 3));
        H.SetRound(bossHp: 1000, hands: 3, discards: discards);
        H.StartMatchAndDeal();
    }

    private string HandCard(int i) => Hand[i].name;

    /// <summary>
    /// The row number picks one case of the switch, so a new row needs an InlineData and a case
    /// together. Each row runs on its own deal, and the checks after the switch apply to all of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void EachRowOfTheRoutingTablePutsTheCardWhereItBelongs(int row)
    {
        Deal();
        var a = Hand[0];
        var b = Hand[1];
        switch (row)
        {
            case 1: // hand to an occupied slot: swap, the occupant back in the hand at base power
                H.DragCard(a.name, "Slot0");
                H.DragCard(b.name, "Slot0");
                Assert.Same(b, Gm.equippedCards[0]);
                Assert.Contains(a, Hand);
                Assert.Equal(a.cardData.basePower.ToString(), a.View.cardPowerText.text);
                break;
            case 2: // hand to the discard area
                H.DragCard(a.name, "DiscardArea");
                Assert.Equal(new[] { a }, Area.discardedCards);
                Assert.Equal(Card.CardState.DiscardArea, a.cardState);
                Assert.DoesNotContain(a, Hand);
                break;
            case 3: // discard area to the hand, to nothing, and to the area itself
                H.DragCard(a.name, "DiscardArea");
                H.DragCard(b.name, "DiscardArea");
                // Read only now: with `a` and `b` out of the hand, index 0 is a third card. The
                // three then leave the area in three ways, and even a drop on the area itself
                // sends `c` back to the hand.
                var c = Hand[0];
                H.DragCard(c.name, "DiscardArea");
                H.DragCard(a.name, "Hand");
                H.DragCardToTable(b.name);
                H.DragCard(c.name, "DiscardArea");
                Assert.Empty(Area.discardedCards);
                Assert.Contains(a, Hand);
                Assert.Contains(b, Hand);
                Assert.Contains(c, Hand);
                break;
            case 4: // discard area to an occupied slot
                H.DragCard(a.name, "Slot1");
                H.DragCard(b.name, "DiscardArea");
                // `b` comes from the discard area and has no slot to trade, so the occupant `a`
                // goes to the hand.
                H.DragCard(b.name, "Slot1");
                Assert.Same(b, Gm.equippedCards[1]);
                Assert.Empty(Area.discardedCards);
                Assert.Contains(a, Hand);
                break;
            case 5: // slot to the discard area
                H.DragCard(a.name, "Slot3");
                H.DragCard(a.name, "DiscardArea");
                Assert.Null(Gm.equippedCards[3]);
                Assert.Equal(new[] { a }, Area.discardedCards);
                break;
            case 6: // slot to empty table: back to the hand, slot cleared
                H.DragCard(a.name, "Slot4");
                H.DragCardToTable(a.name);
                Assert.Null(Gm.equippedCards[4]);
                Assert.Contains(a, Hand);
                Assert.Equal(Card.CardState.PlayerHand, a.cardState);
                break;
            case 7: // slot to an occupied slot swaps, to an empty one moves
                H.DragCard(a.name, "Slot0");
                H.DragCard(b.name, "Slot2");
                // `a` lies in slot 0 and `b` in slot 2, so this drop trades them. The later move
                // of `b` to slot 4 must leave slot 0 empty.
                H.DragCard(a.name, "Slot2");
                Assert.Same(a, Gm.equippedCards[2]);
                Assert.Same(b, Gm.equippedCards[0]);
                Assert.Same(H.Slot(0), b.sceneObject.parent);
                H.DragCard(b.name, "Slot4");
                Assert.Null(Gm.equippedCards[0]);
                Assert.Same(b, Gm.equippedCards[4]);
                break;
            case 8: // hand to the hand
                H.DragCard(a.name, "Hand");
                Assert.Contains(a, Hand);
                Assert.All(Gm.equippedCards, e => Assert.Null(e));
                break;
        }
        // Cards sent back take time to fly home, so the parents are checked after half a second.
        // By then a hand card hangs under a placeholder and a lineup card under the slot with its
        // own index.
        H.Step(0.5f);
        foreach (var card in Hand)
        {
            Assert.Equal(Card.CardState.PlayerHand, card.cardState);
            Assert.Equal(PlayerHandController.PlaceholderName, card.sceneObject.parent!.name);
        }
        for (int i = 0; i < Gm.equippedCards.Length; i++)
            if (Gm.equippedCards[i] is { } equipped) Assert.Same(H.Slot(i), equipped.sceneObject.parent);
    }

    // A card that leaves the lineup for the hand drops the lineup's multiplier with its outline and
    // badge, whether another card knocks it out of its slot or the player drags it back.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMultiplierCardBackInTheHandLosesItsGlow(bool knockedOut)
    {
        H.SetDeck(("seeress", 1), ("squire", 2), ("acolyte", 2));
        H.SetRound(bossHp: 1000, hands: 3, discards: 2);
        H.StartMatchAndDeal();
        Card InHand(string id) => Hand.First(c => c.cardData.assetId == id);
        // Kept in a variable because `InHand` searches the live hand and would not find her once
        // she is in a slot. For the same reason the later search for a squire finds the second
        // one, the first being in slot 1.
        var seeress = InHand("seeress");
        H.DragCard(seeress.name, "Slot0");
        H.DragCard(InHand("squire").name, "Slot1");
        H.DragCard(InHand("acolyte").name, "Slot2");
        Assert.True(seeress.isMultBuff, "the lineup gives the seeress no multiplier");
        Assert.True(seeress.View.multGlow!.activeSelf);

        if (knockedOut) H.DragCard(InHand("squire").name, "Slot0");
        else H.DragCardToTable(seeress.name);
        H.Step(0.5f);

        Assert.Contains(seeress, Hand);
        Assert.False(seeress.isMultBuff);
        Assert.False(seeress.View.multGlow.activeSelf);
        Assert.False(seeress.View.multHalo!.activeSelf);
        Assert.Null(seeress.View.cardOutline.material);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ACardLetGoALittleOffASlotsMiddleLandsInThatSlot(int slot)
    {
        Deal();
        // A hand lines a card up only roughly: up, down, left and right of the middle, well inside the slot.
        var offsets = new[] { new Vector2(-20f, 16f), new Vector2(15f, -12f), new Vector2(30f, 30f), new Vector2(-25f, -35f) };
        foreach (var offset in offsets)
        {
            // The card the last drop put back has flown home.
            H.Step(1f);
            var card = Hand[0];
            // From the second offset on, the slot still holds the card of the pass before, so
            // these drops also have to knock a card out.
            H.DragTo(card.sceneObject, HeadlessGame.CentreOf(H.Slot(slot)) + offset);
            Assert.Same(card, Gm.equippedCards[slot]);
            Assert.Same(H.Slot(slot), card.sceneObject.parent);
        }
    }

    [Fact]
    public void ACardDroppedBackOnItsOwnSlotChangesNothing()
    {
        Deal();
        var a = Hand[0];
        H.DragCard(a.name, "Slot2");
        // Counted after the first drop, which changes the lineup itself. Entries carry the score
        // after the name, as in `LineupChanged 3x1 build`, hence the match on the start.
        int changes = Events.Entries.Count(e => e.StartsWith("LineupChanged", StringComparison.Ordinal));
        H.DragCard(a.name, "Slot2");

        Assert.Equal(changes, Events.Entries.Count(e => e.StartsWith("LineupChanged", StringComparison.Ordinal)));
        Assert.Same(a, Gm.equippedCards[2]);
    }

    [Fact]
    public void ADraggedCardOverASlotHighlightsItUntilItLeaves()
    {
        Deal();
        var card = Hand[0];
        var slot = H.Slot(1);
        var start = H.GrabPoint(card.sceneObject);
        H.Press(start);
        var target = HeadlessGame.CentreOf(slot);
        // The finger stops 150 units below the slot's middle, and the slot must already have grown
        // to 1.1 times its size.
        for (int i = 1; i <= 8; i++) H.Move(System.Numerics.Vector2.Lerp(start, target - new System.Numerics.Vector2(0f, 150f), i / 8f));
        Assert.Equal(1.1f, slot.transform.localScale.X, 3);
        // The slot must shrink back while the card is still held, before the release.
        H.Move(new System.Numerics.Vector2(540f, 1480f));
        Assert.Equal(1f, slot.transform.localScale.X, 3);
        H.Release(new System.Numerics.Vector2(540f, 1480f));
        Assert.Contains(card, Hand);
    }

    [Fact]
    public void TheDiscardAreaRefusesASixthCard()
    {
        Deal();
        // Each discard shortens the hand, so index 0 is a new card on every pass.
        for (int i = 0; i < 5; i++) H.DragCard(HandCard(0), "DiscardArea");
        var sixth = Hand[0];
        H.DragCard(sixth.name, "DiscardArea");

        Assert.Equal(5, Area.discardedCards.Count);
        Assert.True(Area.DiscardAreaFull);
        Assert.Contains(sixth, Hand);
        // The cards lie 71 units apart in list order, the fifth at 4 * 71 = 284.
        Assert.Equal(new[] { 0f, 71f, 142f, 213f, 284f }, Area.discardedCards.Select(c => c.transform.localPosition.X));
    }

    [Fact]
    public void WithNoDiscardLeftNothingEntersTheAreaAndASlotCardGoesBackToItsSlot()
    {
        Deal(discards: 0);
        var a = Hand[0];
        H.DragCard(a.name, "DiscardArea");
        Assert.Empty(Area.discardedCards);
        Assert.Contains(a, Hand);

        H.DragCard(a.name, "Slot1");
        H.DragCard(a.name, "DiscardArea");
        Assert.Empty(Area.discardedCards);
        Assert.Same(a, Gm.equippedCards[1]);
        Assert.Same(H.Slot(1), a.sceneObject.parent);
    }

    [Fact]
    public void DragsAndTapsAreIgnoredWhileInputIsClosed()
    {
        Deal();
        var a = Hand[0];
        // Closed only after the deal, so the cards are there to be dragged. This one flag has to
        // stop both the drag and the tap.
        Gm.canMove = false;
        int clicks = 0;
        Action<Card> onClick = _ => clicks++;
        var listening = CardDragHandler.OnCardClick.In(H.World).Subscribe(onClick);
        try
        {
            H.DragCard(a.name, "Slot0");
            H.Tap(a.name);
        }
        finally
        {
            listening.Dispose();
        }

        Assert.All(Gm.equippedCards, e => Assert.Null(e));
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// `Route` takes the card, the target and the place where the card lay; a null target is a drop
    /// on nothing. The steps build on each other, so the state passed in must match where the step
    /// before left the card.
    /// </summary>
    [Fact]
    public void ADropIsRoutedByItsTargetAndWhereTheCardLayNotByTheObjectsAroundIt()
    {
        Deal();
        var a = Hand[0];
        var b = Hand[1];

        // Given the slot itself and the place the card came from, with no drag and no parent to read.
        Gm.Drops.Route(a, Gm.Slots[3], Card.CardState.PlayerHand);
        Assert.Same(a, Gm.equippedCards[3]);
        Assert.Equal(Card.CardState.Equipped, a.cardState);
        Assert.DoesNotContain(a, Hand);

        // From that slot to the discard area, then from the discard area to nothing: back in the hand.
        Gm.Drops.Route(a, Area, Card.CardState.Equipped);
        Assert.Null(Gm.equippedCards[3]);
        Assert.Equal(new[] { a }, Area.discardedCards);
        Gm.Drops.Route(a, null, Card.CardState.DiscardArea);
        Assert.Empty(Area.discardedCards);
        Assert.Contains(a, Hand);

        // Onto an occupied slot from another: the two swap, both stay in the lineup.
        Gm.Drops.Route(a, Gm.Slots[0], Card.CardState.PlayerHand);
        Gm.Drops.Route(b, Gm.Slots[1], Card.CardState.PlayerHand);
        Gm.Drops.Route(b, Gm.Slots[0], Card.CardState.Equipped);
        Assert.Same(b, Gm.equippedCards[0]);
        Assert.Same(a, Gm.equippedCards[1]);
        Assert.Same(H.Slot(1), a.sceneObject.parent);

        // A pick put back goes where its state says it lay.
        Gm.Drops.Return(b, Card.CardState.Equipped);
        // `b` already lies in slot 0, so the return must leave the lineup and the parent as they
        // were.
        Assert.Same(b, Gm.equippedCards[0]);
        Assert.Same(H.Slot(0), b.sceneObject.parent);
    }
}
