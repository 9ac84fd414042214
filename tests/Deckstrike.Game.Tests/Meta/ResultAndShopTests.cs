using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tests.Meta;

public sealed class ResultAndShopTests
{
    private const float Price = 6f;

    private static RoundCompletedUI Result(HeadlessGame h) => h.Find("RoundCompleted").GetComponent<RoundCompletedUI>()!;

    private static List<CardPackCell> Cells(HeadlessGame h) =>
        ShopUI.Instance.packsContainer.sceneObject.Children
            .Where(c => c.activeSelf && c != ShopUI.Instance.packCellTemplate)
            .Select(c => c.GetComponent<CardPackCell>()!).ToList();

    private static void OpenShop(HeadlessGame h, int coins)
    {
        h.Coins = coins;
        ShopUI.Instance.OpenShop();
        h.StepSeconds(0.7f);
    }

    [Theory]
    [InlineData(0, 1.0f)]
    [InlineData(1, 1.4f)]
    public void TheWonPanelShowsContinueOnceEveryRewardIsCredited(int rewards, float continueAt)
    {
        using var h = HeadlessGame.Start(seed: 1);
        var round = GameManager.Instance.CurrentRoundData;
        round.rewards = new SDictionary<ResourceDataSO, int>();
        if (rewards == 1) round.rewards[h.Coin] = 6;
        var result = Result(h);

        result.RoundCompleted();
        Assert.True(result.winPopup.activeSelf);
        Assert.Equal(rewards, result.rewardCells.Count);
        h.StepSeconds(continueAt - 0.05f);
        Assert.False(result.continueButton.activeSelf);
        h.StepSeconds(0.1f);
        Assert.True(result.continueButton.activeSelf);
        Assert.Equal(6 * rewards, h.Coins);

        h.Tap(result.continueButton);
        Assert.False(result.sceneObject.activeSelf);
        Assert.True(ShopUI.Instance.sceneObject.activeSelf);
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
        Assert.Equal(reason == GameManager.GameOverReason.noHands, result.loseText_noHands.activeSelf);
        Assert.Equal(reason == GameManager.GameOverReason.noCards, result.loseText_noCards.activeSelf);
        Assert.True(result.retryButton.activeInHierarchy);
    }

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
        int round = GameManager.Instance.currentRoundIndex;
        int price = h.App.Design.shopPacks[cellIndex].Price!.Value.amount;
        int coins = price + shortBy;
        OpenShop(h, coins);
        Assert.Equal(3, Cells(h).Count);
        int deckBefore = h.Player.deck.Values.Sum();

        h.Tap(Cells(h)[cellIndex].sceneObject);
        Assert.Equal(opens, ShopUI.Instance.IsOpening);
        Assert.Equal(opens ? 0 : coins, h.Coins);
        Assert.Equal(opens ? deckBefore + 3 : deckBefore, h.Player.deck.Values.Sum());
        Assert.Equal(!opens, ToastMessageUI.Instance.toastMessage.sceneObject.activeSelf);
        Assert.Equal(opens ? (round + 1) % GameManager.Instance.CurrentRun.rounds.Count : round, GameManager.Instance.currentRoundIndex);
        if (!opens) Assert.Equal(Texts.Texts.Get(CardPackCell.NotEnoughCoins), ToastMessageUI.Instance.toastMessageText.text);
    }

    [Fact]
    public void TheThreeCellsOfferTheThreePacksEachWithItsNameHintPriceAndPicture()
    {
        using var h = HeadlessGame.Start(seed: 1);
        OpenShop(h, 12);
        var cells = Cells(h);
        var packs = h.App.Design.shopPacks;
        Assert.Equal(packs, cells.Select(c => c.cardPackSO!).ToList());
        Assert.Same(h.App.Design.cardPackSO, cells[0].cardPackSO);
        for (int i = 0; i < cells.Count; i++)
        {
            Assert.Equal(Texts.Texts.Get(packs[i].nameKey), cells[i].nameText!.text);
            Assert.Equal(Texts.Texts.Get(packs[i].hintKey), cells[i].hintText!.text);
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
        var pool = pack.pool.Where(p => p.Value > 0).Select(p => p.Key).ToHashSet();
        Assert.True(pool.Count < h.App.Design.cardDatas.Count, "a pool of every card would prove nothing");
        OpenShop(h, pack.Price!.Value.amount);
        h.Tap(Cells(h)[cellIndex].sceneObject);
        Assert.True(h.StepUntil(() =>
        {
            if (ShopUI.Instance.packOpenPopup.IsWaitingForTap) ShopUI.Instance.packOpenPopup.TapToContinueButton();
            return ShopUI.Instance.continueButton.activeSelf;
        }, 20f));
        var drawn = ShopUI.Instance.boughtCards!.Select(c => c.GetComponent<Deckstrike.Game.Cards.Card>()!.cardData).ToList();
        Assert.Equal(3, drawn.Count);
        Assert.All(drawn, card => Assert.Contains(card, pool));
    }

    [Fact]
    public void TheOverlayOfAnOpeningKeepsASecondPackFromOpening()
    {
        using var h = HeadlessGame.Start(seed: 1);
        OpenShop(h, 3 * (int)Price);
        var cells = Cells(h);
        h.Tap(cells[0].sceneObject);
        // Where the second pack shows: the opening's overlay lies over it.
        h.TapAt(HeadlessGame.MiddleOf(cells[2].sceneObject));
        cells[1].OpenPack();
        Assert.Equal(2 * (int)Price, h.Coins);
    }

    [Fact]
    public void TheRevealPausesOnEachNeverOwnedCardUntilTapped()
    {
        using var h = HeadlessGame.Start(seed: 1);
        h.Player.discoveredCards.Clear();
        OpenShop(h, (int)Price);
        h.Tap(Cells(h)[0].sceneObject);
        var overlay = ShopUI.Instance.packOpenPopup;
        int newCards = h.Player.discoveredCards.Count;
        Assert.InRange(newCards, 1, 3);

        h.StepSeconds(2.4f);
        int taps = 0;
        while (overlay.IsWaitingForTap && taps < 5)
        {
            Assert.False(ShopUI.Instance.continueButton.activeSelf);
            h.StepSeconds(1f);
            Assert.True(overlay.IsWaitingForTap, "the reveal holds until the tap");
            h.Tap(overlay.tapToContinue);
            taps++;
            h.StepSeconds(0.4f);
        }
        Assert.Equal(newCards, taps);
        h.StepSeconds(0.5f);
        Assert.True(ShopUI.Instance.continueButton.activeSelf);
        Assert.Equal(3, ShopUI.Instance.boughtCards!.Count);
    }

    [Fact]
    public void TheRevealOfOwnedCardsRunsThroughWithoutAPause()
    {
        using var h = HeadlessGame.Start(seed: 1);
        foreach (var card in h.App.Design.cardDatas)
            if (!h.Player.discoveredCards.Contains(card.GetSave())) h.Player.discoveredCards.Add(card.GetSave());
        OpenShop(h, (int)Price);
        h.Tap(Cells(h)[0].sceneObject);
        h.StepSeconds(3.05f);
        h.StepFrames(1);
        Assert.False(ShopUI.Instance.packOpenPopup.IsWaitingForTap);
        Assert.True(ShopUI.Instance.continueButton.activeSelf);

        h.Tap(ShopUI.Instance.continueButton);
        Assert.False(ShopUI.Instance.sceneObject.activeSelf);
        Assert.DoesNotContain(ShopUI.Instance.packsContainer.sceneObject.Children, c => c != ShopUI.Instance.packCellTemplate);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(40)]
    public void SkipIsOfferedUntilAPackIsBoughtAndKeepsTheCoins(int coins)
    {
        using var h = HeadlessGame.Start(seed: 1);
        int round = GameManager.Instance.currentRoundIndex;
        OpenShop(h, coins);
        Assert.True(ShopUI.Instance.skipButton.activeSelf, "no way out of the shop without buying");

        h.Tap(ShopUI.Instance.skipButton);
        Assert.False(ShopUI.Instance.sceneObject.activeSelf);
        Assert.True(h.Find("Menu").activeSelf);
        Assert.Equal(coins, h.Coins);
        // As continue with nothing bought: the next round is the one to play.
        Assert.Equal(round + 1, GameManager.Instance.currentRoundIndex);
    }

    [Fact]
    public void OnceAPackIsBoughtSkipIsGoneAndContinueLeadsOut()
    {
        using var h = HeadlessGame.Start(seed: 1);
        OpenShop(h, 20);
        Assert.True(ShopUI.Instance.skipButton.activeSelf);
        h.Tap(Cells(h)[0].sceneObject);
        Assert.False(ShopUI.Instance.skipButton.activeSelf);
        // A press that reaches skip during the opening does nothing either.
        ShopUI.Instance.SkipButton();
        Assert.True(ShopUI.Instance.sceneObject.activeSelf);
        Assert.True(h.StepUntil(() =>
        {
            if (ShopUI.Instance.packOpenPopup.IsWaitingForTap) ShopUI.Instance.packOpenPopup.TapToContinueButton();
            Assert.False(ShopUI.Instance.skipButton.activeSelf);
            return ShopUI.Instance.continueButton.activeSelf;
        }, 20f));
        Assert.False(ShopUI.Instance.skipButton.activeSelf);
        Assert.Equal(20 - 6, h.Coins);
    }
}
