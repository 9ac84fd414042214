using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tests.Journeys;

/// <summary>The deck view, opened as a player would through a round and from the menu.</summary>
public sealed class DeckViewJourneyTests
{
    private static DeckViewPanel View(HeadlessGame h) => h.FindComponent<DeckViewPanel>();

    /// <summary>
    /// Deals a first hand from a known deck of 6 + 4 + 2 + 2 = 14 cards. The boss has far more
    /// health than these cards can take off, so an attack leads to another hand and not to the end
    /// of the round. Deck and round are set before play is pressed, because the match takes its
    /// cards and numbers from them.
    /// </summary>
    private static HeadlessGame StartFight()
    {
        var h = HeadlessGame.Start();
        h.SetDeck(("squire", 6), ("acolyte", 4), ("paladin", 2), ("scout", 2));
        h.SetRound(bossHp: 100000, hands: 4, discards: 3);
        h.StartMatchAndDeal();
        return h;
    }

    /// <summary>
    /// Drops the nulls that stand for empty slots and sorts by ordinal value, so two lists are
    /// equal when they hold the same copies, whatever their order. A row of "squire" with count 3
    /// in Listed matches three squire cards here.
    /// </summary>
    private static string[] Ids(IEnumerable<Card?> cards) =>
        cards.OfType<Card>().Select(c => c.cardData.assetId).Order(StringComparer.Ordinal).ToArray();

    /// <summary>What a group lists, one id per card copy.</summary>
    private static string[] Listed(DeckViewSection section) =>
        section.Rows.SelectMany(r => Enumerable.Repeat(r.card!.assetId, r.count)).Order(StringComparer.Ordinal).ToArray();

    /// <summary>Opens the view with Tab, checks each group against where the cards really are, and closes it again.</summary>
    private static void OpenAndCheck(HeadlessGame h, int spentExpected)
    {
        var deck = h.Deck;
        var pile = deck.cardsContainer.sceneObject.Children.Select(o => o.GetComponent<Card>());
        var inPlay = h.Hand.playerCards.Concat(h.Match.equippedCards).Concat(h.Discard.discardedCards);
        var spent = h.Discarded.discardedCards;
        Assert.Equal(spentExpected, spent.Count);

        h.PressKey(Key.Tab);
        var view = View(h);
        Assert.True(view.IsOpen);
        Assert.True(view.ShowsFight);
        Assert.Equal(0f, h.World.Time.timeScale);
        Assert.Equal(Ids(pile), Listed(view.drawPile));
        Assert.Equal(deck.CardsLeft, view.drawPile.count);
        Assert.Equal(Ids(inPlay), Listed(view.inPlay));
        Assert.Equal(Ids(spent), Listed(view.spent));
        Assert.Equal(deck.DeckCards.Count, view.drawPile.count + view.inPlay.count + view.spent.count);
        Assert.False(view.wholeDeck.sceneObject.activeSelf);

        h.PressKey(Key.Tab);
        Assert.False(view.IsOpen);
        Assert.Equal(1f, h.World.Time.timeScale);
    }

    [Fact]
    public void EachGroupAgreesWithTheCardsThroughARound()
    {
        using var h = StartFight();
        var gm = h.Match;
        Assert.Equal(14, h.Deck.DeckCards.Count);
        OpenAndCheck(h, 0);

        // The hand's list is replaced as it sorts itself, so it is read again for every card.
        List<Card> Hand() => h.Hand.playerCards;
        h.DragTo(Hand()[0].sceneObject, HeadlessGame.CentreOf(h.Slot(0)));
        h.DragTo(Hand()[0].sceneObject, HeadlessGame.CentreOf(h.Slot(1)));
        h.Step(0.5f);
        Assert.Equal(2, gm.equippedCards.Count(c => c != null));
        OpenAndCheck(h, 0);

        h.Tap("AttackButton");
        Assert.True(h.StepUntil(() => gm.handsLeft == 2 && gm.canMove), "the next hand was never dealt");
        OpenAndCheck(h, 2);

        // Cards waiting in the discard area are still the player's; once discarded they are spent.
        h.DragTo(Hand()[^1].sceneObject, HeadlessGame.CentreOf(h.Find("DiscardArea")));
        h.DragTo(Hand()[^1].sceneObject, HeadlessGame.CentreOf(h.Find("DiscardArea")));
        h.Step(0.5f);
        Assert.Equal(2, h.Discard.discardedCards.Count);
        OpenAndCheck(h, 2);
        h.PressKey(Key.D);
        // Mid-flight to the discarded pile the two cards already count as spent.
        h.Step(0.2f);
        Assert.Equal(2, h.Discarded.discardedCards.Count);
        h.PressKey(Key.Tab);
        Assert.Equal((4, 14), (View(h).spent.count, View(h).drawPile.count + View(h).inPlay.count + View(h).spent.count));
        h.PressKey(Key.Tab);
        Assert.True(h.StepUntil(() => gm.canMove), "the discard was never dealt again");
        OpenAndCheck(h, 4);

        // Esc closes the view and does not reach the pause behind it.
        h.Tap("DeckViewButton");
        Assert.True(View(h).IsOpen);
        h.PressKey(Key.Escape);
        Assert.False(View(h).IsOpen);
        Assert.False(h.FindComponent<PausePanel>().IsOpen);
        Assert.Equal(1f, h.World.Time.timeScale);
    }

    [Fact]
    public void WhileTheViewIsOpenTheMatchStandsStillAndTakesNoInput()
    {
        using var h = StartFight();
        var gm = h.Match;
        var hand = h.Hand.playerCards.ToList();
        h.Tap("DeckViewButton");
        Assert.True(View(h).IsOpen);
        float time = h.World.Time.time;
        var resting = hand[0].transform.position;

        // The harness refuses to grab covered cards, so the finger goes where the card shows.
        var from = HeadlessGame.MiddleOf(hand[0].sceneObject);
        var to = HeadlessGame.CentreOf(h.Slot(0));
        h.Press(from);
        for (int i = 1; i <= 12; i++) h.Move(Vector2.Lerp(from, to, i / 12f));
        h.Release(to);
        h.PressKey(Key.D);
        h.PressKey(Key.Space);
        h.Step(2f);

        // The wheel still scrolls the list, on real time.
        var scroll = View(h).scroll;
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
        h.World.Pointer.MoveTo(HeadlessGame.MiddleOf(scroll.sceneObject));
        h.World.Pointer.Scroll(new Vector2(0f, -1f));
        h.StepFrame();
        Assert.True(scroll.verticalNormalizedPosition < 1f, "the wheel did not scroll the deck view");

        Assert.Equal(time, h.World.Time.time);
        Assert.Equal(resting, hand[0].transform.position);
        Assert.All(gm.equippedCards, Assert.Null);
        Assert.Equal(gm.TotalHands - 1, gm.handsLeft);

        h.Tap("DeckViewCloseButton");
        Assert.False(View(h).IsOpen);
        h.DragTo(hand[0].sceneObject, to);
        h.Step(0.5f);
        Assert.Same(hand[0], gm.equippedCards[0]);
    }

    [Fact]
    public void FromTheMenuItListsTheSavedDeckStrongestFirst()
    {
        using var h = HeadlessGame.Start();
        // The entries are given in another order than the one expected below, so the check proves
        // sorting. The scout with 0 copies must get no row, and the total is 3 + 2 + 1 = 6.
        h.SetDeck(("squire", 3), ("acolyte", 2), ("paladin", 1), ("scout", 0));
        h.Step(0.5f);
        h.Tap(MenuDeckButton);
        var view = View(h);
        Assert.True(view.IsOpen);
        Assert.False(view.ShowsFight);
        Assert.False(view.drawPile.sceneObject.activeSelf);
        Assert.Equal(
            new[] { ("paladin", 1), ("squire", 3), ("acolyte", 2) },
            view.wholeDeck.Rows.Select(r => (r.card!.assetId, r.count)).ToArray());
        Assert.Equal(6, view.wholeDeck.count);
        Assert.Equal("6 cards in all", view.totalText.text);
        // Nothing runs in the menu that needs stopping.
        Assert.Equal(1f, h.World.Time.timeScale);

        h.PressKey(Key.Tab);
        Assert.False(view.IsOpen);
    }

    /// <summary>
    /// With the tutorial running, Tab must leave the view closed.
    /// </summary>
    [Fact]
    public void TheTutorialIsNotInterrupted()
    {
        using var h = HeadlessGame.Start(tutorial: true);
        h.Step(0.5f);
        h.PressKey(Key.Tab);
        Assert.False(View(h).IsOpen);
    }

    private const string MenuDeckButton = "MenuDeckButton";
}
