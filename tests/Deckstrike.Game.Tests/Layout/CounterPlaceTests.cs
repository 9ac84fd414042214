/*
 * Guards the area at the top middle of the game where the coin counter sits. GoTo plays the game
 * to a named screen, then the draw list is built and each visible command's box is tested against
 * that area, leaving out the counter's own drawing and backdrops. The other tests check that the
 * pill fits there with short and long amounts, and that a notice's toast stays below. The boxes
 * are compared in world units with Y growing upwards.
 */
using System.Numerics;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Data;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Screens;
using Deckstrike.Game.Tests.Harness;

namespace Deckstrike.Game.Tests.Layout;

/// <summary>
/// The coin counter's place, read off the draw list: at every screen a player meets, nothing but the
/// counter itself and the full-screen backdrops is drawn there, and a long notice's toast stays under it.
/// </summary>
public sealed class CounterPlaceTests
{
    /// <summary>
    /// Each name is a test case and is passed to GoTo, whose default branch also takes names it has
    /// no case for, so a new screen needs its own branch there.
    /// </summary>
    private static readonly string[] Screens = ["menu", "match", "won-panel", "shop", "pack-reveal", "settings", "lost-panel"];

    public static TheoryData<string> Moments => new(Screens);

    [Theory]
    [MemberData(nameof(Moments))]
    public void NothingButTheCounterIsDrawnInItsPlace(string screen)
    {
        using var h = HeadlessGame.Start(seed: 3);
        GoTo(h, screen);
        // The counter shows from a round's end on; before that its place is kept free all the same.
        h.Wallet.ShowResourcesFrame();
        h.Step(0.1f);

        var place = CounterPlace(h.World);
        var panel = h.Wallet.sceneObject;
        // The list has to be built after the last step, so that the commands read below show the
        // scene as it now stands.
        h.World.Draw.Build();
        var intruders = new List<string>();
        foreach (var c in h.World.Draw.Commands)
        {
            // A command may have no source object. Those are skipped, as are nearly transparent
            // ones and those of the counter's panel and its children.
            var o = c.source?.sceneObject;
            if (o == null || c.color.a <= 0.01f || o == panel || o.IsChildOf(panel)) continue;
            var box = Bounds(c);
            if (!Overlaps(box, place) || IsBackdrop(box, place)) continue;
            intruders.Add($"{o.name} ({c.kind}{(c.text != null ? " \"" + c.text + "\"" : "")})");
        }
        Assert.True(intruders.Count == 0, $"{screen}: drawn in the counter's place: {string.Join(", ", intruders)}");
        // An empty place would also have no intruders, so the counter's amount itself must be in
        // the draw list.
        Assert.True(h.World.Draw.IsDrawn(panel.FindDeep("Amount")!), "the counter is not drawn");
    }

    [Theory]
    [InlineData(1234567890)]
    [InlineData(7)]
    public void ThePillWidensWithItsAmountAndStaysInItsPlace(int coins)
    {
        using var h = HeadlessGame.Start(seed: 3);
        var coin = h.Design.resources[0];
        h.Save.playerData.resources[coin.GetSave()] = coins;
        h.Wallet.ShowResourcesFrame();
        // The amount was written straight into the save, so the frame is told to read it again.
        h.Wallet.resourcesFrames[coin].RefreshText();
        h.Step(0.1f);

        var frame = h.Wallet.resourcesFrames[coin];
        var amount = frame.resourceText;
        // The counter shows plain digits without group separators: 1234567890 stays as it is.
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), amount.text);
        var pill = WorldBox(frame.transform);
        var text = WorldBox(amount.transform);
        var icon = WorldBox(frame.resourceIcon.transform);
        // The digits sit between the coin and the pill's right end, at a size at which they fit.
        Assert.True(text.min.X >= icon.max.X && text.max.X <= pill.max.X, "the amount overlaps the coin or leaves the pill");
        Assert.True(Engine.UI.TextFit.Width(amount.text, amount.fontSize) <= amount.transform.sizeDelta.X + 0.5f, "the amount is wider than its box");
        // Even at the top of its arrival bump (a quarter larger) the pill stays in the place.
        var place = CounterPlace(h.World);
        var centre = (pill.min + pill.max) / 2f;
        // A pill 400 wide reaches 200 to each side at rest and 250 at the top of the bump, and it
        // is the 250 that has to fit.
        var half = (pill.max - pill.min) / 2f * 1.25f;
        Assert.True(centre.X - half.X >= place.min.X - 0.5f && centre.X + half.X <= place.max.X + 0.5f, "the pill leaves its place");
        // Long amounts may shrink to fit; one or two digits have no need to.
        if (coins < 100) Assert.True(amount.fontSize >= 52f, "a short amount was shrunk");
    }

    [Theory]
    [InlineData("Not enough coins!")]
    [InlineData("Your save could not be read, so a new game was started. The old file was kept.")]
    [InlineData("Progress cannot be saved: the disk is full. Free some space and the game saves again on its own.")]
    public void ANoticeFitsItsToastUnderTheCounter(string notice)
    {
        using var h = HeadlessGame.Start(seed: 3);
        var toast = h.Toasts;
        toast.ScheduleToastMessage(notice, ToastMessageUI.Type.warning);
        h.Step(0.6f);

        var label = toast.toastMessageText;
        var rect = label.transform.rect;
        // Lines wraps the text at the box's width whatever the label does, so a label that does
        // not wrap must come out at one line.
        int lines = Engine.UI.TextFit.Lines(notice, label.fontSize, rect.width);
        Assert.True(label.wrap || lines == 1);
        Assert.True(lines * label.fontSize * Engine.UI.TextFit.LineHeight <= rect.height + 0.5f, $"{lines} lines do not fit a box {rect.height} high");
        Assert.True(label.fontSize >= 30f, "the notice was shrunk past reading");
        var banner = WorldBox(toast.toastMessage);
        Assert.True(banner.max.Y <= CounterPlace(h.World).min.Y + 0.5f, "the toast reaches into the counter's strip");
    }

    private static void GoTo(HeadlessGame h, string screen)
    {
        switch (screen)
        {
            case "menu":
                break;
            case "settings":
                h.Tap("SettingsButton");
                h.Step(1f);
                break;
            case "match":
                h.StartMatchAndDeal();
                break;
            case "lost-panel":
                // A single hand, no discards and one card played against 1000 hit points leave the
                // boss standing, so the attack ends the round as lost.
                h.SetRound(bossHp: 1000, hands: 1, discards: 0);
                h.StartMatchAndDeal();
                h.DragCard("Card0", "Slot0");
                h.Step(0.3f);
                h.Tap("AttackButton");
                Assert.True(h.StepUntil(() => h.Find("RetryButton").activeInHierarchy), "the lost panel never showed");
                h.Step(2f);
                break;
            default:
                // The won panel, the shop and the pack reveal lie on one path. Each stops where
                // its screen is reached, and the reveal goes on to the end.
                WinFirstRound(h);
                h.Step(2f);
                if (screen == "won-panel") break;
                h.Tap("NextRoundButton");
                Assert.True(h.StepUntil(() => h.Find("PackCell").activeInHierarchy));
                h.Step(1f);
                if (screen == "shop") break;
                h.Tap("PackCell");
                Assert.True(h.StepUntil(() => h.Shop.packOpenPopup.IsWaitingForTap), "the reveal never paused on a new card");
                h.Step(0.3f);
                break;
        }
    }

    private static void WinFirstRound(HeadlessGame h)
    {
        h.StartMatchAndDeal();
        // The pairs suit the hand dealt for seed 3 and have to beat the first boss in one attack.
        foreach (var (card, slot) in new[] { ("Card3", 1), ("Card4", 3), ("Card0", 0), ("Card1", 2), ("Card2", 4) })
        {
            h.DragCard(card, "Slot" + slot);
            h.Step(0.3f);
        }
        h.Tap("AttackButton");
        Assert.True(h.StepUntil(() => h.Find("NextRoundButton").activeInHierarchy), "the won panel never offered continue");
    }

    /// <summary>The middle of the strip along the top of the game, in world units.</summary>
    private static (Vector2 min, Vector2 max) CounterPlace(World w)
    {
        var game = WorldBox(w.FindByName("Canvas")!.transform);
        // World units per canvas unit, so that the Ui sizes can be laid over the game's area. With
        // a Canvas 540 wide in the world and a canvas size of 1080 the scale is 0.5, and the
        // strip's height and width are halved.
        float scale = (game.max.X - game.min.X) / w.CanvasSize.X;
        float mid = (game.min.X + game.max.X) / 2f;
        return (new Vector2(mid - Ui.CounterPlaceWidth / 2f * scale, game.max.Y - Ui.CounterStripHeight * scale),
            new Vector2(mid + Ui.CounterPlaceWidth / 2f * scale, game.max.Y));
    }

    private static (Vector2 min, Vector2 max) WorldBox(RectTransform t)
    {
        var c = t.GetWorldCorners();
        var min = new Vector2(c.Min(p => p.X), c.Min(p => p.Y));
        var max = new Vector2(c.Max(p => p.X), c.Max(p => p.Y));
        return (min, max);
    }

    private static (Vector2 min, Vector2 max) Bounds(DrawCommand c)
    {
        var r = c.rect;
        // All four corners are needed because the matrix may rotate. A unit square turned by 45
        // degrees has two opposite corners at the same X, and those two alone would give a box of
        // no width.
        Span<Vector2> p = [new(r.xMin, r.yMin), new(r.xMax, r.yMax), new(r.xMin, r.yMax), new(r.xMax, r.yMin)];
        // Both start at the far extremes, so the first corner replaces them.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var q in p)
        {
            var v = Vector2.Transform(q, c.matrix);
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        return (min, max);
    }

    // Touching edges do not count: a strip's neighbour may end exactly where the place begins.
    private static bool Overlaps((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X - 0.5f && a.max.X > b.min.X + 0.5f && a.min.Y < b.max.Y - 0.5f && a.max.Y > b.min.Y + 0.5f;

    // Screen backgrounds and the veils of popups cover the whole place and more; they are not in it.
    private static bool IsBackdrop((Vector2 min, Vector2 max) box, (Vector2 min, Vector2 max) place) =>
        box.min.X <= place.min.X - 100f && box.max.X >= place.max.X + 100f && box.min.Y <= place.min.Y - 300f && box.max.Y >= place.max.Y - 0.5f;
}
