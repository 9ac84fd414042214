/*
 * Plays the end of a round and the visit to the shop in a headless game: the won and lost panels,
 * buying a pack, the reveal of its cards, and the ways out. The shop tests set the wallet through
 * OpenShop, tap a cell or a button, and compare coins, deck, cards or round index with what they
 * expect. Cells stand in the order of the design's shopPacks, so one index picks both a cell and
 * its pack. Animations advance by StepSeconds or StepUntil, and the waits are tied to the lengths
 * of those animations.
 */
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tests.Meta;

public sealed class ResultAndShopTests
{
    /// <summary>
    /// What the first pack costs. It is a float, so the tests cast it where they count coins;
    /// prices of the other packs are read from the design.
    /// </summary>
    private const float Price = 6f;

    private static RoundCompletedUI Result(HeadlessGame h) => h.Find("RoundCompleted").GetComponent<RoundCompletedUI>()!;

    /// <summary>
    /// Collects the cells anew on each call, in child order and without the template, so an index
    /// here matches the same index in shopPacks.
    /// </summary>
    private static List<CardPackCell> Cells(HeadlessGame h) =>
        h.Shop.packsContainer.sceneObject.Children
            .Where(c => c.activeSelf && c != h.Shop.packCellTemplate)
            .Select(c => c.GetComponent<CardPackCell>()!).ToList();

    /// <summary>
    /// Fills the wallet before the shop opens, then steps 0.7 seconds so that the opening has run
    /// before a test taps a cell.
    /// </summary>
    private static void OpenShop(HeadlessGame h, int coins)
    {
        h.Coins = coins;
        h.Shop.OpenShop();
        h.StepSeconds(0.7f);
    }

    /// <summary>
    /// One reward puts the button off by 0.4 seconds, from 1.0 to 1.4.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0f)]
    [InlineData(1, 1.4f)]
    public void TheWonPanelShowsContinueOnceEveryRewardIsCredited(int rewards, float continueAt)
    {
        using var h = HeadlessGame.Start(seed: 1);
        var round = h.Match.CurrentRoundData;
        // Replaces the round's own rewards, so that the number of cells and the coins gained
        // depend on the test's case alone.
        round.rewards = new SDictionary<ResourceDataSO, int>();
        if (rewards == 1) round.rewards[h.Coin] = 6;
        var result = Result(h);

        result.RoundCompleted();
        Assert.True(result.winPopup.activeSelf);
        Assert.Equal(rewards, result.rewardCells.Count);
        // The two steps bracket the moment: with one reward the button must be hidden at 1.35
        // seconds and shown at 1.45.
        h.StepSeconds(continueAt - 0.05f);
        Assert.False(result.continueButton.activeSelf);
        h.StepSeconds(0.1f);
        Assert.True(result.continueButton.activeSelf);
        // Compares the whole wallet, not a difference, so it relies on a new game starting with no
        // coins.
        Assert.Equal(6 * rewards, h.Coins);

        h.Tap(result.continueButton);
        Assert.False(result.sceneObject.activeSelf);
        Assert.True(h.Shop.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(GameManager.GameOverReason.noHands)]
    [InlineData(GameManager.GameOverReason.noCards)]
    public void TheLostPanelNamesTheReasonAndOffersOnlyTheRetry(GameManager.GameOverReason reason)
    {
        using var h = HeadlessGame.Start(seed: 1);
        var result = Result(h);
        result.RoundGameOver(reason);
        Assert.True(result.losePopup.activeSelf);
        Assert.False(result.winPopup.activeSelf);
        // Each text is checked against its own reason, so in either case one must show and the
        // other must stay hidden.
        Assert.Equal(reason == GameManager.GameOverReason.noHands, result.loseText_noHands.activeSelf);
        Assert.Equal(reason == GameManager.GameOverReason.noCards, result.loseText_noCards.activeSelf);
        Assert.True(result.retryButton.activeInHierarchy);
    }

    /// <summary>
    /// Each cell is tried with exactly its price and with one coin less, the two sides of the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, -1, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, -1, false)]
    [InlineData(2, 0, true)]
    [InlineData(2, -1, false)]
    public void BuyingAPackTakesExactlyItsPriceOrOnlyShowsTheToast(int cellIndex, int shortBy, bool opens)
    {
        using var h = HeadlessGame.Start(seed: 1);
        int round = h.Match.currentRoundIndex;
        // Read from the design, so a changed price moves the limit with it and the cases still
        // hold.
        int price = h.App.Design.shopPacks[cellIndex].Price!.Value.amount;
        int coins = price + shortBy;
        OpenShop(h, coins);
        Assert.Equal(3, Cells(h).Count);
        int deckBefore = h.Player.deck.Values.Sum();

        h.Tap(Cells(h)[cellIndex].sceneObject);
        Assert.Equal(opens, h.Shop.IsOpening);
        Assert.Equal(opens ? 0 : coins, h.Coins);
        // Sums the copies of each card, so a drawn card that the deck already holds still counts
        // as one more.
        Assert.Equal(opens ? deckBefore + 3 : deckBefore, h.Player.deck.Values.Sum());
        Assert.Equal(!opens, h.Toasts.toastMessage.sceneObject.activeSelf);
        // The round moves on at the purchase, before continue is pressed, and the remainder takes
        // the last round back to index 0. A refused purchase leaves it alone.
        Assert.Equal(opens ? (round + 1) % h.Match.CurrentRun.rounds.Count : round, h.Match.currentRoundIndex);
        if (!opens) Assert.Equal(Texts.Texts.Get(h.World, CardPackCell.NotEnoughCoins), h.Toasts.toastMessageText.text);
    }

    [Fact]
    public void TheThreeCellsOfferTheThreePacksEachWithItsNameHintPriceAndPicture()
    {
        using var h = HeadlessGame.Start(seed: 1);
        // Twelve coins split the row: the first pack costs 6, the second must cost from 7 to 12,
        // and the third more than 12, which gives the true, true, false expected below.
        OpenShop(h, 12);
        var cells = Cells(h);
        var packs = h.App.Design.shopPacks;
        Assert.Equal(packs, cells.Select(c => c.cardPackSO!).ToList());
        Assert.Same(h.App.Design.cardPackSO, cells[0].cardPackSO);
        for (int i = 0; i < cells.Count; i++)
        {
            Assert.Equal(Texts.Texts.Get(h.World, packs[i].nameKey), cells[i].nameText!.text);
            Assert.Equal(Texts.Texts.Get(h.World, packs[i].hintKey), cells[i].hintText!.text);
            Assert.Equal(packs[i].Price!.Value.amount.ToString(), cells[i].resourceCellUI.amountText.text);
            Assert.All(cells[i].packFaces, face => Assert.Same(packs[i].packImage, face.sprite));
        }
        // Dearer each time, each its own picture; what the coins cannot pay for is priced in red.
        Assert.True(cells.Zip(cells.Skip(1)).All(p => p.First.PriceAmount < p.Second.PriceAmount));
        Assert.Equal(3, cells.Select(c => c.packFaces[0].sprite).Distinct().Count());
        Assert.Equal([true, true, false], cells.Select(c => c.CanAfford).ToArray());
        Assert.NotEqual(Deckstrike.Engine.Color.White, cells[2].resourceCellUI.amountText.color);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(1, 6)]
    [InlineData(2, 5)]
    [InlineData(2, 6)]
    public void ADearerPackDrawsOnlyFromItsOwnPool(int cellIndex, int seed)
    {
        using var h = HeadlessGame.Start(seed: seed);
        var pack = h.App.Design.shopPacks[cellIndex];
        // A card listed with a weight of zero is not counted as part of the pool, so drawing one
        // fails the test.
        var pool = pack.pool.Where(p => p.Value > 0).Select(p => p.Key).ToHashSet();
        Assert.True(pool.Count < h.App.Design.cardDatas.Count, "a pool of every card would prove nothing");
        OpenShop(h, pack.Price!.Value.amount);
        h.Tap(Cells(h)[cellIndex].sceneObject);
        // The condition also acts: it taps each held card away as it comes up, since the reveal
        // would otherwise wait there and continue would not appear before the time runs out.
        Assert.True(h.StepUntil(() =>
        {
            if (h.Shop.packOpenPopup.IsWaitingForTap) h.Shop.packOpenPopup.TapToContinueButton();
            return h.Shop.continueButton.activeSelf;
        }, 20f));
        var drawn = h.Shop.boughtCards!.Select(c => c.GetComponent<Deckstrike.Game.Cards.Card>()!.cardData).ToList();
        Assert.Equal(3, drawn.Count);
        Assert.All(drawn, card => Assert.Contains(card, pool));
    }

    [Fact]
    public void TheOverlayOfAnOpeningKeepsASecondPackFromOpening()
    {
        using var h = HeadlessGame.Start(seed: 1);
        // Eighteen coins leave 12 after the first pack, enough for the second one too, so a
        // refusal of cells[1] cannot come from a lack of coins.
        OpenShop(h, 3 * (int)Price);
        var cells = Cells(h);
        h.Tap(cells[0].sceneObject);
        // Where the second pack shows: the opening's overlay lies over it.
        h.TapAt(HeadlessGame.MiddleOf(cells[2].sceneObject));
        // Calls the cell directly, past the overlay that catches taps, so the purchase itself must
        // be refused while another pack is opening.
        cells[1].OpenPack();
        Assert.Equal(2 * (int)Price, h.Coins);
    }

    [Fact]
    public void TheRevealPausesOnEachNeverOwnedCardUntilTapped()
    {
        using var h = HeadlessGame.Start(seed: 1);
        // With nothing discovered, each different card in the pack counts as new.
        h.Player.discoveredCards.Clear();
        OpenShop(h, (int)Price);
        h.Tap(Cells(h)[0].sceneObject);
        var overlay = h.Shop.packOpenPopup;
        // The cards are recorded as discovered at the tap, before they are shown, so the count is
        // already known here. Three cards with two alike give 2, hence the range from 1 to 3.
        int newCards = h.Player.discoveredCards.Count;
        Assert.InRange(newCards, 1, 3);

        h.StepSeconds(2.4f);
        int taps = 0;
        // The limit of five taps ends the loop if a tap fails to release the hold; the count below
        // then reports it.
        while (overlay.IsWaitingForTap && taps < 5)
        {
            Assert.False(h.Shop.continueButton.activeSelf);
            // A full second without a tap shows that the hold does not run out by itself.
            h.StepSeconds(1f);
            Assert.True(overlay.IsWaitingForTap, "the reveal holds until the tap");
            h.Tap(overlay.tapToContinue);
            taps++;
            h.StepSeconds(0.4f);
        }
        Assert.Equal(newCards, taps);
        h.StepSeconds(0.5f);
        Assert.True(h.Shop.continueButton.activeSelf);
        Assert.Equal(3, h.Shop.boughtCards!.Count);
    }

    [Fact]
    public void TheRevealOfOwnedCardsRunsThroughWithoutAPause()
    {
        using var h = HeadlessGame.Start(seed: 1);
        // Marks every card of the design as known, whatever the seed draws; the check keeps a card
        // from being entered twice.
        foreach (var card in h.App.Design.cardDatas)
            if (!h.Player.discoveredCards.Contains(card.GetSave())) h.Player.discoveredCards.Add(card.GetSave());
        OpenShop(h, (int)Price);
        h.Tap(Cells(h)[0].sceneObject);
        // With no holds the reveal has a fixed length, so a plain wait is enough where the other
        // tests have to tap their way through.
        h.StepSeconds(3.05f);
        h.StepFrames(1);
        Assert.False(h.Shop.packOpenPopup.IsWaitingForTap);
        Assert.True(h.Shop.continueButton.activeSelf);

        h.Tap(h.Shop.continueButton);
        Assert.False(h.Shop.sceneObject.activeSelf);
        // Leaving must clear the cells of this visit, so that only the template is left in the
        // container.
        Assert.DoesNotContain(h.Shop.packsContainer.sceneObject.Children, c => c != h.Shop.packCellTemplate);
    }

    /// <summary>
    /// No coins, one short of the first pack, exactly its price, and plenty: the offer to skip must
    /// not depend on the wallet.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(40)]
    public void SkipIsOfferedUntilAPackIsBoughtAndKeepsTheCoins(int coins)
    {
        using var h = HeadlessGame.Start(seed: 1);
        int round = h.Match.currentRoundIndex;
        OpenShop(h, coins);
        Assert.True(h.Shop.skipButton.activeSelf, "no way out of the shop without buying");

        h.Tap(h.Shop.skipButton);
        Assert.False(h.Shop.sceneObject.activeSelf);
        Assert.True(h.Find("Menu").activeSelf);
        Assert.Equal(coins, h.Coins);
        // As continue with nothing bought: the next round is the one to play.
        Assert.Equal(round + 1, h.Match.currentRoundIndex);
    }

    [Fact]
    public void OnceAPackIsBoughtSkipIsGoneAndContinueLeadsOut()
    {
        using var h = HeadlessGame.Start(seed: 1);
        OpenShop(h, 20);
        Assert.True(h.Shop.skipButton.activeSelf);
        h.Tap(Cells(h)[0].sceneObject);
        Assert.False(h.Shop.skipButton.activeSelf);
        // A press that reaches skip during the opening does nothing either.
        h.Shop.SkipButton();
        Assert.True(h.Shop.sceneObject.activeSelf);
        Assert.True(h.StepUntil(() =>
        {
            if (h.Shop.packOpenPopup.IsWaitingForTap) h.Shop.packOpenPopup.TapToContinueButton();
            // Checked inside the condition, so skip must stay hidden throughout the reveal and not
            // just at its end.
            Assert.False(h.Shop.skipButton.activeSelf);
            return h.Shop.continueButton.activeSelf;
        }, 20f));
        Assert.False(h.Shop.skipButton.activeSelf);
        Assert.Equal(20 - 6, h.Coins);
    }
}
