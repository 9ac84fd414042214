using System.Numerics;
using Deckstrike.Engine.Platform;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Tests.Tutorial;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Tests.Cards;

/// <summary>The info popup that opens when the mouse rests on a card, on the desktop.</summary>
public sealed class HoverInfoTests
{
    // Below the hand: no card and no popup reaches down there.
    private static readonly Vector2 EmptyTable = new(540f, 40f);

    private static HeadlessGame Fight(DeviceKind device = DeviceKind.Desktop, bool tutorial = false)
    {
        var h = HeadlessGame.Start(tutorial: tutorial, platform: p => p.Device = device);
        if (tutorial) return h;
        h.SetDeck(("squire", 3), ("acolyte", 2));
        h.SetRound(bossHp: 1000, hands: 3, discards: 2);
        h.StartMatchAndDeal();
        h.Step(0.5f);
        return h;
    }

    private static List<Card> Hand(HeadlessGame h) => h.Hand.playerCards;

    private static bool Open(Card card) => card.Info.cardInfo.activeSelf;

    /// <summary>Rests the mouse on the card from a spot of empty table, one frame to get there.</summary>
    private static void RestOn(HeadlessGame h, Card card)
    {
        h.Move(EmptyTable);
        h.Move(h.GrabPoint(card.sceneObject));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RestingOnACardOpensItsInfoAfterFourTenthsOfASecondAndLeavingClosesIt(bool inLineup)
    {
        using var h = Fight();
        var card = Hand(h)[1];
        if (inLineup) h.DragCard(card.name, "Slot2");
        h.Step(0.5f);

        RestOn(h, card);
        h.StepSeconds(CardHoverInfo.Delay - 0.05f);
        Assert.False(Open(card));
        h.StepSeconds(0.1f);
        Assert.True(Open(card));
        Assert.True(card.InfoFromHover);
        Assert.Equal(inLineup ? Card.CardState.Equipped : Card.CardState.PlayerHand, card.cardState);

        h.Move(EmptyTable);
        Assert.False(Open(card));
        Assert.False(card.Highlighted);
        h.Step(0.3f);
        Assert.Equal(0f, card.transform.localPosition.Y, 1);
    }

    [Fact]
    public void MovingOnBeforeTheDelayOpensNothingAndTheNextCardCountsAfresh()
    {
        using var h = Fight();
        RestOn(h, Hand(h)[0]);
        h.StepSeconds(CardHoverInfo.Delay - 0.1f);
        h.Move(h.GrabPoint(Hand(h)[4].sceneObject));
        h.StepSeconds(CardHoverInfo.Delay - 0.1f);
        Assert.DoesNotContain(Hand(h), Open);
        h.Step(1f);
        Assert.False(Open(Hand(h)[0]));
        Assert.True(Open(Hand(h)[4]));
    }

    [Fact]
    public void APopupATapOpenedStaysWhenTheMouseMovesOffAndATapKeepsOneTheMouseOpened()
    {
        using var h = Fight();
        var tapped = Hand(h)[0];
        h.Tap(tapped.name);
        h.Step(0.3f);
        Assert.True(Open(tapped));
        h.Move(EmptyTable);
        h.Step(0.5f);
        Assert.True(Open(tapped));
        // A press elsewhere still closes it, as before.
        h.TapAt(EmptyTable);
        Assert.False(Open(tapped));

        var rested = Hand(h)[3];
        RestOn(h, rested);
        h.Step(0.5f);
        Assert.True(rested.InfoFromHover);
        h.Tap(rested.name);
        h.Move(EmptyTable);
        h.Step(0.5f);
        Assert.True(Open(rested));
        Assert.False(rested.InfoFromHover);

        // A second tap closes it, and the mouse resting on the card does not bring it back until it has left.
        h.Tap(rested.name);
        h.Step(1f);
        Assert.False(Open(rested));
        RestOn(h, rested);
        h.Step(0.5f);
        Assert.True(Open(rested));
    }

    [Fact]
    public void NoPopupOpensOverADragAndAnOpenOneClosesWhenADragBegins()
    {
        using var h = Fight();
        var inSlot = Hand(h)[0];
        h.DragCard(inSlot.name, "Slot0");
        var held = Hand(h)[0];
        RestOn(h, inSlot);
        h.Step(0.5f);
        Assert.True(Open(inSlot));

        // Grab a hand card and hold it over the card in the slot, as long as one likes.
        var grab = h.GrabPoint(held.sceneObject);
        h.Press(grab);
        h.Move(grab + new Vector2(0f, 40f));
        Assert.Equal(Card.CardState.Dragging, held.cardState);
        Assert.False(Open(inSlot));
        var over = h.GrabPoint(inSlot.sceneObject);
        h.Move(over);
        h.Step(1f);
        Assert.False(Open(inSlot));
        Assert.False(Open(held));
        Assert.True(h.World.Router.IsDragging);

        // Dropped back on the hand: nothing opens on the way or afterwards while the mouse stays put.
        h.Release(EmptyTable);
        h.Step(1f);
        Assert.All(h.Match.equippedCards.OfType<Card>().Concat(Hand(h)), c => Assert.False(Open(c)));
    }

    [Fact]
    public void OnAPhoneAFingerLeftOnACardOpensNothing()
    {
        using var h = Fight(DeviceKind.Phone);
        var card = Hand(h)[2];
        RestOn(h, card);
        h.Step(1f);
        Assert.False(Open(card));
        Assert.False(card.Highlighted);
    }

    [Fact]
    public void AnAttackClosesAPopupTheMouseOpened()
    {
        using var h = Fight();
        var card = Hand(h)[0];
        h.DragCard(card.name, "Slot2");
        RestOn(h, card);
        h.Step(0.5f);
        Assert.True(Open(card));
        h.PressKey(Engine.Input.Key.Space);
        h.Step(0.1f);
        Assert.False(Open(card));
        h.Step(2f);
        Assert.False(Open(card));
    }

    [Fact]
    public void TheTutorialIsNotInterruptedByTheMouseRestingOnTheCardItPointsAt()
    {
        using var h = Fight(tutorial: true);
        var t = new TutorialDriver(h);
        int equip = Array.FindIndex(t.Phases, p => p is TutorialPhase_EquipCard);
        t.AdvanceTo(equip);
        t.WaitShown();
        Assert.True(h.Match.canMove);
        // The card the phase lifts above its veil, the one a player's mouse is drawn to.
        var card = Hand(h)[2];
        RestOn(h, card);
        h.Step(1f);
        Assert.True(card.GetComponent<CardHoverLift>()!.IsHovered);
        Assert.False(Open(card));
        Assert.False(card.Highlighted);
        Assert.Equal(equip, t.Index);
    }
}
