/*
 * Plays the loop of a run: win a round, collect the reward, open a pack in the shop, return to the
 * menu and start the next round, or lose and retry. Shared helpers win the first round and get
 * through a pack, and the tests check both the running game and the save file on disk. Expected
 * rewards, prices and boss health come from the game's design data, while the deck sizes are
 * fixed: 5 cards at the start and 3 more from a pack. The test that quits after a win runs five
 * sessions on one folder, and each session depends on what the one before saved.
 */
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Tests.Harness;

namespace Deckstrike.Game.Tests.Journeys;

/// <summary>Whole journeys through the real scene, driven by taps and drags as a player would.</summary>
public sealed class RunLoopJourneyTests
{
    /// <summary>
    /// Decodes the file on disk and not the data in memory, so a change that was never written
    /// shows up.
    /// </summary>
    private static PlayerData Saved(HeadlessGame h) =>
        PlayerDataCodec.Read(File.ReadAllBytes(Path.Combine(h.DataFolder, "playerData.dat")));

    private static int Coins(HeadlessGame h) =>
        ResourcesManager.Amount(h.World, h.Design.resources[0]);

    /// <summary>
    /// The deck maps a card to its number of copies, so the size is the sum of the values and not
    /// the number of keys.
    /// </summary>
    private static int DeckSize(PlayerData d) => d.deck.Values.Sum();

    /// <summary>Squire, Acolyte, Squire, Acolyte, Squire: 17 in one attack, enough for the first boss.</summary>
    private static void WinFirstRound(HeadlessGame h)
    {
        h.StartMatchAndDeal();
        // Card0 to Card2 are the Squires, Card3 and Card4 the Acolytes. By slot the line-up
        // becomes Card0, Card3, Card1, Card4, Card2, which is the alternation the 17 damage relies
        // on. Cards are named and not indexed, so the hand closing up after each drag does not
        // matter.
        foreach (var (card, slot) in new[] { ("Card3", 1), ("Card4", 3), ("Card0", 0), ("Card1", 2), ("Card2", 4) })
        {
            h.DragCard(card, "Slot" + slot);
            h.Step(0.3f);
        }
        h.Tap("AttackButton");
        Assert.True(h.StepUntil(() => h.Find("NextRoundButton").activeInHierarchy), "the won panel never offered continue");
    }

    private static void OpenPackAndContinue(HeadlessGame h)
    {
        h.Tap("PackCell");
        var shop = h.Shop;
        // The condition taps the reveal onwards each time it waits for the player, and ends when
        // the continue button shows.
        Assert.True(h.StepUntil(() =>
        {
            if (shop.packOpenPopup.IsWaitingForTap) shop.packOpenPopup.TapToContinueButton();
            return shop.continueButton.activeInHierarchy;
        }), "the pack never finished opening");
        h.Tap("ContinueButton");
    }

    [Fact]
    public void WinRewardsShopPackRoadmapAndTheNextRound()
    {
        using var h = HeadlessGame.Start();
        int price = h.Design.cardPackSO.cost.First().Value;
        int reward = h.Design.runsData[0].rounds[0].rewards.First().Value;
        WinFirstRound(h);
        Assert.Equal(reward, Coins(h));

        h.Tap("NextRoundButton");
        Assert.True(h.StepUntil(() => h.Find("PackCell").activeInHierarchy));
        // The shop gets a second to settle before the pack is tapped.
        h.Step(1f);
        OpenPackAndContinue(h);
        Assert.Equal(reward - price, Coins(h));

        // Back on the menu, the roadmap moves on to round 2 and play starts it.
        Assert.True(h.StepUntil(() => h.FindComponent<RoadmapMinimal>().CanPlay && !h.Match.sceneObject.activeSelf));
        var saved = Saved(h);
        Assert.Equal(1, saved.currentRoundIndex);
        // The five starting cards and the three from the pack.
        Assert.Equal(5 + 3, DeckSize(saved));
        Assert.Equal(1, h.Match.currentRoundIndex);
        // Nothing is dealt yet, so the whole deck of 8 is still in the pile.
        Assert.Equal(8, h.Deck.CardsLeft);

        h.StartMatchAndDeal();
        Assert.Equal(h.Design.runsData[0].rounds[1].bossHp, h.Match.boss!.HpLeft);
    }

    /// <summary>
    /// The pack's reveal shows a new card's details under it, clear of the heading; once the card is
    /// in the deck it is a hand card like the others, whose details open above it, over the table.
    /// </summary>
    [Fact]
    public void ACardFromAPackShowsItsDetailsAboveItInTheHand()
    {
        using var h = HeadlessGame.Start();
        WinFirstRound(h);
        h.Tap("NextRoundButton");
        Assert.True(h.StepUntil(() => h.Find("PackCell").activeInHierarchy));
        h.Step(1f);
        h.Tap("PackCell");
        var shop = h.Shop;
        Assert.True(h.StepUntil(() =>
        {
            if (shop.packOpenPopup.IsWaitingForTap) shop.packOpenPopup.TapToContinueButton();
            return shop.continueButton.activeInHierarchy;
        }), "the pack never finished opening");
        // Collected before the shop is left. The same card objects must turn up in the hand later,
        // which is how the test tells the bought cards from the others.
        var bought = shop.boughtCards!.Select(o => o.GetComponent<Card>()!).ToList();
        h.Tap("ContinueButton");
        Assert.True(h.StepUntil(() => h.FindComponent<RoadmapMinimal>().CanPlay && !h.Match.sceneObject.activeSelf));

        h.StartMatchAndDeal();
        var hand = h.Hand.playerCards.ToList();
        // The whole deck of 8 is dealt into the hand, so the bought cards are sure to be among
        // them.
        Assert.Equal(8, hand.Count);
        Assert.Equal(3, hand.Count(bought.Contains));
        foreach (var card in hand)
        {
            string what = card.cardData.cardName + (bought.Contains(card) ? " from the pack" : "");
            h.Tap(card.sceneObject);
            h.Step(0.3f);
            Assert.True(card.Info.cardInfo.activeSelf, $"{what}: no details");
            // A larger Y is higher up on the screen.
            Assert.True(card.Info.cardInfo.transform.position.Y > card.transform.position.Y, $"{what} shows its details below it");
            h.Tap(card.sceneObject);
            h.Step(0.3f);
        }
    }

    /// <summary>
    /// The text is both the name of the case and its switch: the test compares it with "in the
    /// shop", and any other value quits at the win popup.
    /// </summary>
    public static TheoryData<string> QuitMoments() => new() { "while the rewards are counted", "in the shop" };

    /// <summary>
    /// A win is kept however soon the player quits after it: the next start is back in that round's
    /// shop with the coins won, and neither another quit nor the way on pays the round a second time.
    /// </summary>
    [Theory]
    [MemberData(nameof(QuitMoments))]
    public void QuittingAfterAWinBeforeThePackKeepsTheWinAndPaysItOnce(string moment)
    {
        var folder = Path.Combine(Path.GetTempPath(), "deckstrike-journey-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        int reward, price;
        try
        {
            using (var h = HeadlessGame.Start(dataFolder: folder))
            {
                reward = h.Design.runsData[0].rounds[0].rewards.First().Value;
                price = h.Design.cardPackSO.cost.First().Value;
                if (moment == "in the shop")
                {
                    WinFirstRound(h);
                    h.Tap("NextRoundButton");
                    h.Step(1f);
                }
                else
                {
                    // The same winning attack as in WinFirstRound, but stopped at the win popup,
                    // since the helper waits until the rewards are counted.
                    h.StartMatchAndDeal();
                    foreach (var (card, slot) in new[] { ("Card3", 1), ("Card4", 3), ("Card0", 0), ("Card1", 2), ("Card2", 4) })
                    {
                        h.DragCard(card, "Slot" + slot);
                        h.Step(0.3f);
                    }
                    h.Tap("AttackButton");
                    Assert.True(h.StepUntil(() => h.Find("WinPopup").activeInHierarchy), "the round was not won");
                    // The coins are not in the wallet yet, so the next start can only have them
                    // from what the win itself saved.
                    Assert.Equal(0, Coins(h));
                }
            }

            // Twice, as a player who quits in the shop again would.
            for (int session = 0; session < 2; session++)
            {
                using var again = HeadlessGame.Start(dataFolder: folder);
                again.Step(0.5f);
                Assert.True(again.Find("PackCell").activeInHierarchy, "the start did not go back to the shop");
                Assert.False(again.Find("PlayButton").activeInHierarchy);
                Assert.Equal(reward, Coins(again));
                // The wallet could be right while the file is wrong, so the saved sum is checked
                // too.
                Assert.Equal(reward, Saved(again).resources.Values.Sum());
                // The round stays at 0 until the pack has been taken, even though it is won and
                // paid.
                Assert.Equal(0, again.Match.currentRoundIndex);
                Assert.Equal(5, DeckSize(again.Save.playerData));
            }

            using (var last = HeadlessGame.Start(dataFolder: folder))
            {
                Assert.True(last.StepUntil(() => last.Find("PackCell").activeInHierarchy));
                last.Step(1f);
                OpenPackAndContinue(last);
                Assert.True(last.StepUntil(() => last.FindComponent<RoadmapMinimal>().CanPlay && !last.Match.sceneObject.activeSelf),
                    "leaving the resumed shop did not lead to the menu");
                // The reward was paid once and the pack once, across all the sessions so far.
                Assert.Equal(reward - price, Coins(last));
                Assert.Equal(1, Saved(last).currentRoundIndex);
                Assert.Equal(8, last.Deck.CardsLeft);
                last.StartMatchAndDeal();
                Assert.Equal(last.Design.runsData[0].rounds[1].bossHp, last.Match.boss!.HpLeft);
            }

            // The visit is over: the next start is the menu of round 2.
            using var after = HeadlessGame.Start(dataFolder: folder);
            after.Step(0.5f);
            Assert.True(after.FindComponent<RoadmapMinimal>().CanPlay);
            Assert.False(after.Shop.sceneObject.activeSelf);
            Assert.Equal(1, after.Match.currentRoundIndex);
            Assert.Equal(reward - price, Coins(after));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ALossRetriesWithAFreshRunOfDiscoveredCardsAndACleanScene()
    {
        using var h = HeadlessGame.Start();
        // One hand, no discards and 500 health: the single card played below cannot win, so the
        // attack ends the run.
        h.SetRound(bossHp: 500, hands: 1, discards: 0);
        h.StartMatchAndDeal();
        h.DragCard("Card0", "Slot0");
        h.Step(0.3f);
        h.Tap("AttackButton");
        Assert.True(h.StepUntil(() => h.Find("RetryButton").activeInHierarchy), "the lost panel never offered the retry");
        int loads = h.World.SceneLoadCount;
        // Keeps hold of the old scene's events, so that they can be searched for leftover
        // listeners after the reload.
        var oldScene = GameEvents.Of(h.World);

        h.Tap("RetryButton");
        Assert.True(h.StepUntil(() => h.World.SceneLoadCount > loads));
        h.Step(0.5f);

        var save = h.Save.playerData;
        Assert.Equal(0, save.currentRoundIndex);
        // Entries may remain in the save as long as they are zero.
        Assert.DoesNotContain(save.resources, r => r.Value != 0);
        Assert.Equal(5, DeckSize(save));
        // The new deck may hold only cards the player has already discovered.
        Assert.All(save.deck.Keys, k => Assert.Contains(k, save.discoveredCards));
        Assert.Equal(0, Saved(h).currentRoundIndex);
        // Nothing of the old scene still listens: every listener belongs to the new one.
        Assert.Single(h.World.FindObjectsOfType<GameManager>(includeInactive: true));
        Assert.NotSame(oldScene, GameEvents.Of(h.World));
        // These are the components the game looks up by role; one that was destroyed with the old
        // scene would mean a stale reference was kept.
        Engine.Scene.Component?[] singletons =
        [
            h.Match, h.Deck, h.Hand, h.Discard,
            h.Sounds, h.Discarded, h.Tutorial,
            h.Toasts, h.Shop, h.Save, h.Wallet,
        ];
        Assert.All(singletons, c => Assert.False(c is { IsDestroyed: true }, $"{c} is a singleton of the scene before"));
        // The old events must be empty, and below, the new ones must not point at destroyed
        // components: a leftover could sit on either side.
        Assert.Empty(GameEvents.WithListeners(oldScene.Listeners()));
        Assert.All(SubscriberTargets(h), t => Assert.False(t is Engine.Scene.Component { IsDestroyed: true }, $"{t} outlived its scene"));
    }

    [Fact]
    public void AfterTheLastRoundTheRunWrapsToRoundOne()
    {
        using var h = HeadlessGame.Start();
        var rounds = h.Design.runsData[0].rounds;
        // The save and the match each hold the round index, so both are put on the last round.
        // Taking the pack's cards is then called directly, without playing, and must bring both
        // back to 0.
        h.Save.playerData.currentRoundIndex = rounds.Count - 1;
        h.Match.currentRoundIndex = rounds.Count - 1;
        h.Match.PackCardReceved();
        Assert.Equal(0, h.Match.currentRoundIndex);
        Assert.Equal(0, h.Save.playerData.currentRoundIndex);
    }

    /// <summary>
    /// Handlers without a target, such as static ones, are dropped by OfType, as they belong to no
    /// component that could outlive its scene.
    /// </summary>
    private static IEnumerable<object> SubscriberTargets(HeadlessGame h) =>
        GameEvents.ListenersOf(h.World).Values.SelectMany(static h => h).Select(static d => d.Target).OfType<object>();
}
