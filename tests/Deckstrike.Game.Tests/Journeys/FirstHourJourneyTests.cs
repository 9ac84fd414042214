/*
 * Plays through two things a new player sees: the coin counter on the menu, and a card pack whose
 * reveal is cut short or watched to its end. The pack tests start the game several times on one
 * data folder, so what one session leaves on disk decides what the next one tells the player. The
 * same seed is used throughout, and the folder is deleted even when an assertion fails.
 */
using Deckstrike.Engine.Input;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Tests.Meta;

namespace Deckstrike.Game.Tests.Journeys;

/// <summary>Faults a new player meets in the first hour, each played through as that player did.</summary>
public sealed class FirstHourJourneyTests
{
    private static bool CoinsShown(HeadlessGame h)
    {
        var panel = h.Find("ResourcesPanel");
        if (!panel.activeInHierarchy) return false;
        // The draw list is rebuilt first so that the order read below belongs to the current
        // frame. Later commands paint over earlier ones, so the amount must have a higher index
        // than the menu.
        h.World.Draw.Build();
        // Drawn, and drawn over the menu's backdrop rather than under it.
        var amount = panel.FindDeep("Amount")!;
        var menu = h.Find("Menu");
        var order = h.World.Draw.Commands.Select(c => c.source?.sceneObject).ToList();
        int at = order.IndexOf(amount), backdrop = order.IndexOf(menu);
        return h.World.Draw.IsDrawn(amount) && at > backdrop;
    }

    /// <summary>
    /// The menu object alone is not enough: the roadmap must be ready for play and the match object
    /// switched off.
    /// </summary>
    private static bool AtMenu(HeadlessGame h) =>
        h.Find("Menu").activeInHierarchy && h.FindComponent<RoadmapMinimal>().CanPlay && !h.Match.sceneObject.activeSelf;

    [Fact]
    public void TheCoinCounterStandsOverTheMenuAfterAColdStartAndAfterQuittingToIt()
    {
        using var h = HeadlessGame.Start(seed: 3);
        h.Coins = 9;
        h.Save.SetDirty();
        Assert.True(h.StepUntil(() => AtMenu(h)));
        Assert.True(CoinsShown(h), "no coin counter on the menu after a cold start");

        h.StartMatchAndDeal();
        h.PressKey(Key.Escape);
        // Read before the tap, so that the wait below ends only at a menu that a new scene load
        // has brought up.
        int loads = h.World.SceneLoadCount;
        h.Tap("QuitToMenuButton");
        Assert.True(h.StepUntil(() => h.World.SceneLoadCount > loads && AtMenu(h)), "the menu never came back");
        Assert.True(CoinsShown(h), "no coin counter on the menu after quitting to it");
        Assert.Equal(9, h.Coins);
    }

    private static ShopUI OpenPack(HeadlessGame h)
    {
        // Sets the coins, opens the shop directly rather than through a won round, and gives it
        // 0.7 seconds before the tap. The template cell is skipped, since it is no pack on offer.
        h.Coins = 6;
        var shop = h.Shop;
        shop.OpenShop();
        h.StepSeconds(0.7f);
        h.Tap(shop.packsContainer.sceneObject.Children.First(c => c.activeSelf && c != shop.packCellTemplate));
        return shop;
    }

    [Fact]
    public void AGameClosedDuringAPackRevealNamesThePackCardsAtTheNextStart()
    {
        var folder = HeadlessGame.NewFolder();
        try
        {
            List<string> drawn;
            using (var h = HeadlessGame.Start(seed: 3, dataFolder: folder))
            {
                var shop = OpenPack(h);
                // Closed on the first new card: the two after it were never shown.
                Assert.True(h.StepUntil(() => shop.packOpenPopup.IsWaitingForTap, 20f));
                // The popup already holds all three cards at the first pause, so their names can
                // be read before they are revealed. They are read while this game still runs,
                // because the lookup needs its world.
                drawn = shop.packOpenPopup.sceneObject.Children.Select(c => c.GetComponent<Card>()).OfType<Card>()
                    .Select(c => Texts.Texts.CardName(h.World, c.cardData)).ToList();
                Assert.Equal(3, drawn.Count);
                h.StepFrames(1);
            }

            using (var again = HeadlessGame.Start(seed: 3, dataFolder: folder))
            {
                again.StepSeconds(0.5f);
                var toast = again.Toasts;
                Assert.True(toast.toastMessage.sceneObject.activeSelf, "nothing told the player of the cards never revealed");
                Assert.All(drawn, name => Assert.Contains(name, toast.toastMessageText.text));
                // The stored entry has to be gone once the toast is up, or the third start would
                // tell the same news again.
                Assert.False(again.App.Platform.Preferences.HasKey(UnrevealedPack.CardsKey));
            }

            // Told once: the start after that is a quiet one.
            using var third = HeadlessGame.Start(seed: 3, dataFolder: folder);
            third.StepSeconds(0.5f);
            Assert.False(third.Toasts.toastMessage.sceneObject.activeSelf);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ARevealSeenToItsEndIsNotToldAgain()
    {
        var folder = HeadlessGame.NewFolder();
        try
        {
            using (var h = HeadlessGame.Start(seed: 3, dataFolder: folder))
            {
                var shop = OpenPack(h);
                // The condition also acts: whenever the reveal waits, it taps on, until the
                // continue button shows or 20 seconds run out.
                Assert.True(h.StepUntil(() =>
                {
                    if (shop.packOpenPopup.IsWaitingForTap) shop.packOpenPopup.TapToContinueButton();
                    return shop.continueButton.activeSelf;
                }, 20f));
                h.StepFrames(1);
            }
            using var again = HeadlessGame.Start(seed: 3, dataFolder: folder);
            again.StepSeconds(0.5f);
            // Silence here shows that finishing the reveal, and not only telling of it, settles
            // the pack.
            Assert.False(again.Toasts.toastMessage.sceneObject.activeSelf);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
