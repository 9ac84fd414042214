/*
 * Opens a pack in a headless game and checks, at each pause of the reveal, what covers what on the
 * screen and where a tap lands. Both tests begin with OpenPack and then loop on StepUntil, which
 * stops at a held card or at the continue button; the second half of the loop condition tells the
 * two apart. A held card waits until the loop body taps, so each pass deals with one hold. Bounds
 * and Overlap compare world corners, so objects under different parents can be measured against
 * each other.
 */
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tests.Meta;

/// <summary>The reveal of a pack of cards new to the player, as the player reads it and taps through it.</summary>
public sealed class PackRevealTests
{
    /// <summary>
    /// The upright box around the four world corners; for a rotated object it is larger than the
    /// object itself.
    /// </summary>
    private static (Vector2 min, Vector2 max) Bounds(SceneObject o)
    {
        var c = o.transform.GetWorldCorners();
        return (new Vector2(c.Min(p => p.X), c.Min(p => p.Y)), new Vector2(c.Max(p => p.X), c.Max(p => p.Y)));
    }

    private static bool Overlap(SceneObject a, SceneObject b)
    {
        var (amin, amax) = Bounds(a);
        var (bmin, bmax) = Bounds(b);
        // The comparisons are strict, so boxes that only share an edge do not overlap: one ending
        // at x 10 and one starting at x 10 fail the test 10 > 10.
        return amin.X < bmax.X && amax.X > bmin.X && amin.Y < bmax.Y && amax.Y > bmin.Y;
    }

    /// <summary>
    /// A child without a Card yields null, which OfType drops, so headings and prompts in the popup
    /// are left out.
    /// </summary>
    private static List<Card> Revealed(ShopUI shop) =>
        shop.packOpenPopup.sceneObject.Children.Where(c => c.activeSelf).Select(c => c.GetComponent<Card>()).OfType<Card>().ToList();

    private static ShopUI OpenPack(HeadlessGame h)
    {
        h.Coins = 6;
        var shop = h.Shop;
        shop.OpenShop();
        h.StepSeconds(0.7f);
        // The template is a child of the same container as the cells made from it, so it has to be
        // passed over to reach the first real pack.
        h.Tap(shop.packsContainer.sceneObject.Children.First(c => c.activeSelf && c != shop.packCellTemplate));
        return shop;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void TheDetailsOfANewCardCoverNoOtherCardAndTheCardsBeforeItStepBackUnderItsHeading(int seed)
    {
        using var h = HeadlessGame.Start(seed: seed);
        var shop = OpenPack(h);
        var popup = shop.packOpenPopup;
        int holds = 0;
        while (h.StepUntil(() => popup.IsWaitingForTap || shop.continueButton.activeSelf, 20f) && popup.IsWaitingForTap)
        {
            holds++;
            var held = popup.newCardUnlocked!;
            Assert.True(held.Info.cardInfo.activeInHierarchy);
            foreach (var other in Revealed(shop).Where(c => c != held))
            {
                Assert.False(Overlap(held.Info.cardInfo, other.sceneObject), $"{held.cardData.assetId}'s details cover {other.cardData.assetId}");
                Assert.True(other.View.hitGroup.alpha < 0.5f, $"{other.cardData.assetId} shows as brightly as the new card under the heading");
            }
            Assert.Equal(1f, held.View.hitGroup.alpha);
            Assert.False(Overlap(held.Info.cardInfo, h.Find("Prompt")), $"the details {Bounds(held.Info.cardInfo)} run over the prompt {Bounds(h.Find("Prompt"))}, continue {Bounds(shop.continueButton)}");
            popup.TapToContinueButton();
        }
        // Guards the seeds: if the draw changes so that fewer than two cards are new, the case
        // fails instead of passing with little checked.
        Assert.True(holds >= 2, $"only {holds} new cards: the case proves little");
        Assert.All(Revealed(shop), c => Assert.Equal(1f, c.View.hitGroup.alpha));
    }

    [Fact]
    public void AQuickSecondTapOnTheLastPromptDoesNotLeaveTheShop()
    {
        using var h = HeadlessGame.Start(seed: 3);
        var shop = OpenPack(h);
        var popup = shop.packOpenPopup;
        Vector2 words = default;
        while (h.StepUntil(() => popup.IsWaitingForTap || shop.continueButton.activeSelf, 20f) && popup.IsWaitingForTap)
        {
            words = HeadlessGame.MiddleOf(h.Find("Prompt"));
            h.TapAt(words);
        }
        // Still default if no card was held, in which case the taps below would test nothing.
        Assert.NotEqual(default, words);
        // The last hold's words are where the player's finger still is when continue comes up.
        Assert.True(shop.continueButton.activeSelf);
        Assert.False(Overlap(h.Find("Prompt"), shop.continueButton), "the prompt's words lie on the continue button");
        h.TapAt(words);
        h.StepSeconds(0.5f);
        Assert.True(shop.sceneObject.activeSelf, "a second tap on the prompt's place left the shop");
        Assert.True(shop.continueButton.activeSelf);
    }
}
