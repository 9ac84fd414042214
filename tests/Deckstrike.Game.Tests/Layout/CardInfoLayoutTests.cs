using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Tests.Harness;

namespace Deckstrike.Game.Tests.Layout;

/// <summary>A card's details popup, for every card of the game: its rows never run into each other, and in a pack's reveal it keeps clear of the heading and the prompt.</summary>
public sealed class CardInfoLayoutTests
{
    [Fact]
    public void EveryCardsDetailsStackWithoutOverlapping()
    {
        using var h = HeadlessGame.Start(seed: 3);
        h.StartMatchAndDeal();
        var card = h.CardNamed("Card0");
        var popup = card.cardInfo;
        foreach (var data in h.App.Design.cardDatas)
        {
            card.Setup(data);
            card.ShowInfoPopup();
            // In the popup's own space: a hand card, and its popup with it, is tilted on the fan.
            var rows = new[] { "InfoName", "InfoDescription", "BasePower", "Traits" }.Select(n => Local(popup.FindDeep(n)!.transform)).ToArray();
            var half = popup.transform.rect.height / 2f;
            var panel = (min: new Vector2(0f, -half), max: new Vector2(0f, half));
            for (int i = 0; i + 1 < rows.Length; i++)
                Assert.True(rows[i].min.Y >= rows[i + 1].max.Y - 0.5f, $"{data.cardName}: row {i} runs into row {i + 1}: {string.Join(" ", rows.Select(r => $"{r.min.Y:F0}..{r.max.Y:F0}"))} popup {panel.min.Y:F0}..{panel.max.Y:F0}");
            Assert.True(rows[0].max.Y <= panel.max.Y && rows[^1].min.Y >= panel.min.Y - 0.5f, $"{data.cardName}: the rows leave the popup");
            var desc = card.cardDescription1Text;
            var size = desc.transform.rect;
            Assert.True(TextFit.Lines(desc.text, desc.fontSize, size.width) * desc.fontSize * TextFit.LineHeight <= size.height + 0.5f,
                $"{data.cardName}: the description does not fit its box");
        }
    }

    [Fact]
    public void APacksNewCardOpensItsDetailsBetweenTheHeadingAndThePrompt()
    {
        using var h = HeadlessGame.Start(seed: 3);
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
        var overlay = ShopUI.Instance.packOpenPopup;
        int paused = 0;
        while (h.StepUntil(() => overlay.IsWaitingForTap || ShopUI.Instance.continueButton.activeSelf) && overlay.IsWaitingForTap)
        {
            h.Step(0.3f);
            var details = Box(overlay.newCardUnlocked!.cardInfo.transform);
            var heading = Box(overlay.tapToContinue.FindDeep("NewCard")!.transform);
            var prompt = Box(overlay.tapToContinue.FindDeep("Prompt")!.transform);
            Assert.True(details.max.Y < heading.min.Y, "the details cover the NEW CARD! heading");
            Assert.True(details.min.Y > prompt.max.Y, "the details cover the prompt");
            Assert.False(ShopUI.Instance.continueButton.activeSelf, "the continue button shows beside the prompt");
            h.TapAt(h.GrabPoint(overlay.tapToContinue));
            paused++;
        }
        Assert.True(paused > 0, "the reveal never paused on a new card");
    }

    private static (Vector2 min, Vector2 max) Local(RectTransform t)
    {
        var r = t.rect;
        var p = t.anchoredPosition;
        return (new Vector2(p.X + r.xMin, p.Y + r.yMin), new Vector2(p.X + r.xMax, p.Y + r.yMax));
    }

    private static (Vector2 min, Vector2 max) Box(RectTransform t)
    {
        var c = t.GetWorldCorners();
        return (new Vector2(c.Min(p => p.X), c.Min(p => p.Y)), new Vector2(c.Max(p => p.X), c.Max(p => p.Y)));
    }
}
