/*
 * Plays rounds in a headless scene to check how cards move between the deck pile, the hand, the
 * slots and the discard area, and how the hand and the pile are laid out. Each test fixes the deck
 * and the round before it starts the match, because the dealt hand and the counters follow from
 * them. Input then goes in as taps, drags and mouse moves, and the harness is stepped until the
 * effect has had time to show. Gm and Hand read the running match on each use, so a list that must
 * outlive a move is copied first.
 */
using System.Numerics;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Tests.Harness;

namespace Deckstrike.Game.Tests.Cards;

public class PilesTests : SceneTest
{
    private GameManager Gm => H.Match;
    /// <summary>
    /// A card dragged out leaves this list, so Hand[0] names a different card after each drag.
    /// </summary>
    private List<Card> Hand => H.Hand.playerCards;

    [Fact]
    public void ADiscardOfThreeCardsSpendsOneDiscardAndDealsThree()
    {
        H.SetDeck(("squire", 14));
        H.SetRound(bossHp: 1000, hands: 3, discards: 2);
        H.StartMatchAndDeal();
        // The copy is needed because each drag takes a card out of Hand, which must not change
        // while it is being enumerated.
        var thrown = Hand.Take(3).ToList();
        foreach (var c in thrown) H.DragCard(c.name, "DiscardArea");
        var button = H.Find("DiscardButton").GetComponent<Engine.UI.CanvasGroup>()!;
        Assert.Equal(1f, button.alpha);

        H.Tap("DiscardButton");

        // The tap charges the discard and empties the area at once, but the replacements come
        // later: 8 dealt less 3 thrown leaves 5, and canMove is false until the hand is back at 8.
        Assert.Equal(1, Gm.discardsLeft);
        Assert.Equal(1, Events.Count("DiscardsUpdated 1 False"));
        Assert.Empty(H.Discard.discardedCards);
        Assert.Equal(0.2f, button.alpha);
        Assert.False(Gm.canMove);
        Assert.Equal(5, Hand.Count);
        Assert.True(H.StepUntil(() => thrown.All(c => c.cardState == Card.CardState.Discarded), 1f));
        Assert.All(thrown, c => Assert.True(c.transform.localScale.X < 0f));
        Assert.True(H.StepUntil(() => Gm.canMove, 2f));
        Assert.Equal(8, Hand.Count);
        // 14 cards less the 8 dealt first and the 3 replacements leave 3 on the pile.
        Assert.Equal("3/14", H.Find("DeckCounter").GetComponent<Engine.UI.Label>()!.text);
    }

    [Fact]
    public void ADiscardNeedsAsManyCardsOnTheDeckPile()
    {
        // 10 cards less a hand of 8 leave 2 on the pile, one short of the 3 to replace, so the tap
        // spends no discard and the cards stay in the area.
        H.SetDeck(("squire", 10));
        H.SetRound(bossHp: 1000, hands: 3, discards: 2);
        H.StartMatchAndDeal();
        foreach (var c in Hand.Take(3).ToList()) H.DragCard(c.name, "DiscardArea");
        H.Tap("DiscardButton");

        Assert.Equal(2, Gm.discardsLeft);
        Assert.Equal(3, H.Discard.discardedCards.Count);
    }

    [Fact]
    public void TheDeckRefillTakesTheHandThenThePileThenTheAreaAndLandsAfterFourTenthsOfASecond()
    {
        // Eight cards all go to the hand and leave the pile empty, so the first child seen under
        // DeckPile later marks the start of the refill.
        H.SetDeck(("squire", 8));
        H.SetRound(bossHp: 1000, hands: 1, discards: 2);
        H.StartMatchAndDeal();
        H.DragCard(Hand[0].name, "Slot0");
        H.DragCard(Hand[0].name, "Slot1");
        H.DragCard(Hand[0].name, "DiscardArea");
        var handOrder = Hand.ToList();
        var played = new[] { Gm.equippedCards[0]!, Gm.equippedCards[1]! };
        var waiting = H.Discard.discardedCards[0];
        H.Step(0.25f);
        H.Tap("AttackButton");

        var pile = H.Find("DeckPile");
        Assert.True(H.StepUntil(() => pile.childCount > 0, 12f));
        long movedAt = H.World.Time.frameCount;
        // The five hand cards come first, then Slot1 before Slot0, then the card from the discard
        // area.
        var expected = handOrder.Concat(played.Reverse()).Append(waiting).ToList();
        Assert.Equal(expected, pile.Children.Select(o => o.GetComponent<Card>()));
        // Cards become children of the pile when the refill starts but take the Deck state only on
        // landing.
        Assert.All(expected, c => Assert.NotEqual(Card.CardState.Deck, c.cardState));

        Assert.True(H.StepUntil(() => expected.All(c => c.cardState == Card.CardState.Deck), 1f));
        // 0.4 seconds is 24 frames at 60 a second, and the count may be off by one and a half
        // frames either way.
        float seconds = (H.World.Time.frameCount - movedAt + 1) / 60f;
        Assert.InRange(seconds, 0.4f - 1.5f / 60f, 0.4f + 1.5f / 60f);
        Assert.All(expected, c => Assert.False(c.isUnderBuff || c.accountBuff || c.Revealed));
    }

    /// <summary>
    /// The numbers fit a circle of radius 2000 with its top at the origin and 3.3 degrees between
    /// cards. The first of 8 stands 3.5 steps from the middle: 3.5 * 3.3 = 11.55 degrees, x = -2000
    /// * sin(11.55) = -400.45 and y = 2000 * (cos(11.55) - 1) = -40.5.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f }, new[] { 0f }, new[] { 0f })]
    [InlineData(2, new[] { -57.59f, 57.59f }, new[] { -0.83f, -0.83f }, new[] { 1.65f, -1.65f })]
    [InlineData(8, new[] { -400.45f, -286.99f, -172.57f, -57.59f, 57.59f, 172.57f, 286.99f, 400.45f },
        new[] { -40.5f, -20.7f, -7.46f, -0.83f, -0.83f, -7.46f, -20.7f, -40.5f },
        new[] { 11.55f, 8.25f, 4.95f, 1.65f, -1.65f, -4.95f, -8.25f, -11.55f })]
    public void TheHandFansItsCardsOnTheArc(int cards, float[] x, float[] y, float[] degrees)
    {
        H.SetDeck(("squire", cards));
        H.SetRound(bossHp: 1000, hands: 3, discards: 2);
        H.StartMatchAndDeal();
        H.Step(0.5f);

        for (int i = 0; i < cards; i++)
        {
            // The placeholder carries the place and tilt in the fan, and the card rests at zero
            // inside it.
            var placeholder = Hand[i].sceneObject.parent!.transform;
            Assert.Equal(i, placeholder.GetSiblingIndex());
            Assert.InRange(placeholder.anchoredPosition.X, x[i] - 0.05f, x[i] + 0.05f);
            Assert.InRange(placeholder.anchoredPosition.Y, y[i] - 0.05f, y[i] + 0.05f);
            Assert.InRange(Angles.Signed(placeholder.localEulerZ), degrees[i] - 0.01f, degrees[i] + 0.01f);
            Assert.Equal(Vector2.Zero, Hand[i].transform.anchoredPosition);
        }
    }

    [Fact]
    public void ADeckOfThreeLiesOnAShortStaircase()
    {
        H.SetDeck(("squire", 3));
        H.SetRound(bossHp: 1000, hands: 3, discards: 2);
        // Only the play button is tapped here, so that the pile is seen while it still holds the
        // whole deck.
        H.Tap("PlayButton");
        H.Step(0.2f);

        var pile = H.Find("DeckPile");
        Assert.Equal(3, pile.childCount);
        // Three cards climb by 20/3 a step, in x and y alike.
        var expected = new[] { 0f, 6.6667f, 13.3333f };
        for (int i = 0; i < 3; i++)
        {
            var p = pile.GetChild(i).transform.anchoredPosition;
            Assert.Equal(expected[i], p.X, 3);
            Assert.Equal(expected[i], p.Y, 3);
            Assert.Equal(Card.CardState.Deck, pile.GetChild(i).GetComponent<Card>()!.cardState);
        }
        Assert.Equal("3/3", H.Find("DeckCounter").GetComponent<Engine.UI.Label>()!.text);
    }

    [Fact]
    public void AHandCardLiftsUnderTheMouseWithoutMovingTheCard()
    {
        H.SetDeck(("squire", 3));
        H.SetRound(bossHp: 1000, hands: 3, discards: 2);
        H.StartMatchAndDeal();
        H.Step(0.5f);
        var card = Hand[2];
        var lift = card.GetComponent<CardHoverLift>()!;
        var at = H.GrabPoint(card.sceneObject);
        var before = card.transform.position;

        H.Move(at);
        H.Step(0.5f);
        Assert.Equal(CardHoverLift.Lift, lift.CurrentLift, 1);
        // The lift shows in its own component only; the position of the card must stay exactly as
        // it was.
        Assert.Equal(before, card.transform.position);
        Assert.Equal(Card.CardState.PlayerHand, card.cardState);

        H.Move(new Vector2(540f, 1480f));
        H.Step(0.5f);
        Assert.Equal(0f, lift.CurrentLift, 1);
    }

    [Fact]
    public void ATappedCardRisesWithItsPopupAndASecondTapLowersIt()
    {
        H.SetDeck(("squire", 1));
        H.SetRound(bossHp: 1000, hands: 3, discards: 2);
        H.StartMatchAndDeal();
        H.Step(0.5f);
        var card = Hand[0];
        H.Tap(card.name);
        H.Step(0.3f);
        Assert.True(card.Highlighted);
        Assert.True(card.Info.cardInfo.activeSelf);
        Assert.Equal("3", card.Info.cardDescription2Text.text);
        Assert.Equal(new[] { "melee", "armored" }, card.Info.traitTemplate.parent!.Children
            .Where(c => c.activeSelf).Select(c => c.GetComponentInChildren<Engine.UI.Label>()!.text));

        H.Tap(card.name);
        Assert.False(card.Highlighted);
        Assert.False(card.Info.cardInfo.activeSelf);
    }
}
