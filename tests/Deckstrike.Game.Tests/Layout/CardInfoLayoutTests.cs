/*
 * Checks where a card's details popup and its rows end up, using a seeded game. The first test
 * puts each card's data on one dealt card and measures the rows in the popup's own space. The
 * other two share a helper that wins a round and opens a pack, then compare world-space boxes
 * during the reveal and in the next fight. Y grows upwards throughout, so "above" means a larger
 * Y.
 */
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Tests.Harness;

namespace Deckstrike.Game.Tests.Layout;

/// <summary>A card's details popup, for every card of the game: its rows never run into each other, in a pack's reveal it keeps clear of the heading and the prompt, and once that card is in the deck it opens above it like any other's.</summary>
public sealed class CardInfoLayoutTests
{
    [Fact]
    public void EveryCardsDetailsStackWithoutOverlapping()
    {
        using var h = HeadlessGame.Start(seed: 3);
        h.StartMatchAndDeal();
        var card = h.CardNamed("Card0");
        var popup = card.Info.cardInfo;
        foreach (var data in h.App.Design.cardDatas)
        {
            // The same dealt card is set up anew with each card's data, so one match serves for
            // the whole list.
            card.Setup(data);
            card.ShowInfoPopup();
            // In the popup's own space: a hand card, and its popup with it, is tilted on the fan.
            var rows = new[] { "InfoName", "InfoDescription", "BasePower", "Traits" }.Select(n => Local(popup.FindDeep(n)!.transform)).ToArray();
            // The panel runs from minus half to plus half its height, which holds as long as the
            // rows are placed from the popup's centre: a height of 400 gives -200 to 200.
            var half = popup.transform.rect.height / 2f;
            var panel = (min: new Vector2(0f, -half), max: new Vector2(0f, half));
            // The names are listed from top to bottom, so each row's lower edge must not fall
            // below the next one's upper edge. A new row has to be added to the array in its
            // visual place.
            for (int i = 0; i + 1 < rows.Length; i++)
                Assert.True(rows[i].min.Y >= rows[i + 1].max.Y - 0.5f, $"{data.cardName}: row {i} runs into row {i + 1}: {string.Join(" ", rows.Select(r => $"{r.min.Y:F0}..{r.max.Y:F0}"))} popup {panel.min.Y:F0}..{panel.max.Y:F0}");
            Assert.True(rows[0].max.Y <= panel.max.Y && rows[^1].min.Y >= panel.min.Y - 0.5f, $"{data.cardName}: the rows leave the popup");
            var desc = card.Info.cardDescription1Text;
            var size = desc.transform.rect;
            Assert.True(TextFit.Lines(desc.text, desc.fontSize, size.width) * desc.fontSize * TextFit.LineHeight <= size.height + 0.5f,
                $"{data.cardName}: the description does not fit its box");
        }
    }

    /// <summary>Wins the first round with the first-run deck and taps the first pack open.</summary>
    private static void OpenAPackAfterTheFirstRound(HeadlessGame h)
    {
        // These placements count on the hand dealt for seed 3. With another seed the one attack
        // might not win, and the wait for NextRoundButton would fail.
        h.StartMatchAndDeal();
        foreach (var (card, slot) in new[] { ("Card3", 1), ("Card4", 3), ("Card0", 0), ("Card1", 2), ("Card2", 4) })
        {
            h.DragCard(card, "Slot" + slot);
            h.Step(0.3f);
        }
        h.Tap("AttackButton");
        Assert.True(h.StepUntil(() => h.Find("NextRoundButton").activeInHierarchy));
        h.Step(2f);
        h.Tap("NextRoundButton");
        Assert.True(h.StepUntil(() => h.Find("PackCell").activeInHierarchy));
        h.Step(1f);
        h.Tap("PackCell");
    }

    [Fact]
    public void APacksNewCardOpensItsDetailsBetweenTheHeadingAndThePrompt()
    {
        using var h = HeadlessGame.Start(seed: 3);
        OpenAPackAfterTheFirstRound(h);
        var overlay = h.Shop.packOpenPopup;
        int paused = 0;
        // The wait ends either at a pause on a new card or at the continue button, and only a
        // pause enters the body. Each pass taps the prompt away so that the reveal can go on.
        while (h.StepUntil(() => overlay.IsWaitingForTap || h.Shop.continueButton.activeSelf) && overlay.IsWaitingForTap)
        {
            h.Step(0.3f);
            // The popup, heading and prompt hang under different parents, so they are compared by
            // their world corners.
            var details = Box(overlay.newCardUnlocked!.Info.cardInfo.transform);
            var heading = Box(overlay.tapToContinue.FindDeep("NewCard")!.transform);
            var prompt = Box(overlay.tapToContinue.FindDeep("Prompt")!.transform);
            Assert.True(details.max.Y < heading.min.Y, "the details cover the NEW CARD! heading");
            Assert.True(details.min.Y > prompt.max.Y, "the details cover the prompt");
            Assert.False(h.Shop.continueButton.activeSelf, "the continue button shows beside the prompt");
            h.TapAt(h.GrabPoint(overlay.tapToContinue));
            paused++;
        }
        // Without a single pause the loop's checks would never have run.
        Assert.True(paused > 0, "the reveal never paused on a new card");
    }

    [Fact]
    public void ACardFromAPackOpensItsDetailsAboveItInTheNextFight()
    {
        using var h = HeadlessGame.Start(seed: 3);
        OpenAPackAfterTheFirstRound(h);
        var overlay = h.Shop.packOpenPopup;
        while (h.StepUntil(() => overlay.IsWaitingForTap || h.Shop.continueButton.activeSelf) && overlay.IsWaitingForTap)
        {
            h.Step(0.3f);
            h.TapAt(h.GrabPoint(overlay.tapToContinue));
        }
        // Taken while the shop still holds them, because the next fight's hand is searched for
        // these very Card components.
        var bought = h.Shop.boughtCards!.Select(o => o.GetComponent<Card>()!).ToList();
        h.Step(0.5f);
        h.Tap("ContinueButton");
        Assert.True(h.StepUntil(() => h.Find("PlayButton").activeInHierarchy));
        h.Step(1f);
        h.Tap("PlayButton");
        var hand = h.Hand;
        // Eight cards must be in hand before the search: the three from the pack and five others.
        Assert.True(h.StepUntil(() => h.Match.canMove && hand.playerCards.Count == 8));
        h.Step(1f);

        var fromPack = hand.playerCards.Where(bought.Contains).ToList();
        Assert.Equal(3, fromPack.Count);
        foreach (var card in fromPack)
        {
            h.Tap(card.sceneObject);
            h.Step(0.3f);
            Assert.True(card.Info.cardInfo.activeSelf, $"{card.cardData.cardName}: a tap opened no details");
            var details = Box(card.Info.cardInfo.transform);
            var face = Box(card.transform);
            // The popup's lowest point has to clear the card's highest. A tilted card's box
            // reaches up to its highest corner, which makes this the stricter test.
            Assert.True(details.min.Y > face.max.Y, $"{card.cardData.cardName}: its details open below it, off the bottom of the screen");
            // A press on the empty table below the hand closes it.
            h.TapAt(new Vector2(540f, 40f));
            h.Step(0.5f);
        }
    }

    /// <summary>
    /// Adds the rect to the anchored position and leaves rotation and scale out, so the fan's tilt
    /// has no effect. A row at Y 50 with a rect from -20 to 20 spans 30 to 70. The results compare
    /// only between children of one parent with like anchors.
    /// </summary>
    private static (Vector2 min, Vector2 max) Local(RectTransform t)
    {
        var r = t.rect;
        var p = t.anchoredPosition;
        return (new Vector2(p.X + r.xMin, p.Y + r.yMin), new Vector2(p.X + r.xMax, p.Y + r.yMax));
    }

    /// <summary>
    /// The upright box around the four world corners; for a rotated object it is larger than the
    /// object itself.
    /// </summary>
    private static (Vector2 min, Vector2 max) Box(RectTransform t)
    {
        var c = t.GetWorldCorners();
        return (new Vector2(c.Min(p => p.X), c.Min(p => p.Y)), new Vector2(c.Max(p => p.X), c.Max(p => p.Y)));
    }
}
