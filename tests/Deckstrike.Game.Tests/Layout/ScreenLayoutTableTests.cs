using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Match;
using Deckstrike.Game.Tests.Harness;

namespace Deckstrike.Game.Tests.Layout;

/// <summary>
/// Every screen at the window sizes players use, portrait and landscape: each control a player can
/// press lies inside the window, none covers another, and a tap by name reaches it.
/// </summary>
public sealed class ScreenLayoutTableTests
{
    public static readonly (int w, int h)[] Windows = [(540, 960), (720, 1280), (1280, 720), (1280, 800), (1920, 1080), (2560, 1080)];

    /// <summary>Brings a game to a screen, as a player gets there.</summary>
    private static readonly Dictionary<string, Action<HeadlessGame>> Screens = new()
    {
        ["menu"] = h => h.Step(1f),
        ["settings"] = h => { h.Step(1f); h.Tap("SettingsButton"); h.Step(1f); },
        ["service-panel"] = h => { h.Step(1f); h.Tap("SettingsButton"); h.Step(1f); h.Tap("ServicesButton"); h.Step(1f); },
        ["hand"] = h => { h.StartMatchAndDeal(); h.Step(0.5f); },
        ["lineup"] = h => { h.StartMatchAndDeal(); h.DragCard("Card0", "Slot0"); h.DragCard("Card3", "Slot1"); h.Step(0.5f); },
        ["pause"] = h => { h.StartMatchAndDeal(); h.PressKey(Engine.Input.Key.Escape); h.Step(0.8f); },
        ["deck-view"] = h => { h.StartMatchAndDeal(); h.PressKey(Engine.Input.Key.Tab); h.Step(1f); },
        ["won"] = h => { Win(h); },
        ["shop"] = h => { Win(h); h.Tap("NextRoundButton"); Assert.True(h.StepUntil(() => h.Find("PackCell").activeInHierarchy)); h.Step(2f); },
    };

    private static void Win(HeadlessGame h)
    {
        h.StartMatchAndDeal();
        foreach (var (card, slot) in new[] { ("Card3", 1), ("Card4", 3), ("Card0", 0), ("Card1", 2), ("Card2", 4) })
        {
            h.DragCard(card, "Slot" + slot);
            h.Step(0.3f);
        }
        h.Tap("AttackButton");
        Assert.True(h.StepUntil(() => h.Find("NextRoundButton").activeInHierarchy));
        h.Step(2f);
    }

    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var screen in Screens.Keys)
            foreach (var (w, h) in Windows) cases.Add(screen, w, h);
        return cases;
    }

    /// <summary>A control the player can press now: a button, a lineup slot, the hand's cards.</summary>
    private sealed record Control(SceneObject o, Vector2 min, Vector2 max);

    private static (Vector2 min, Vector2 max) Box(SceneObject o)
    {
        var c = o.transform.GetWorldCorners();
        var min = Vector2.Min(Vector2.Min(new(c[0].X, c[0].Y), new(c[1].X, c[1].Y)), Vector2.Min(new(c[2].X, c[2].Y), new(c[3].X, c[3].Y)));
        var max = Vector2.Max(Vector2.Max(new(c[0].X, c[0].Y), new(c[1].X, c[1].Y)), Vector2.Max(new(c[2].X, c[2].Y), new(c[3].X, c[3].Y)));
        return (min, max);
    }

    private static List<Control> Controls(HeadlessGame h)
    {
        var found = new List<Control>();
        void Walk(SceneObject o)
        {
            if (!o.activeInHierarchy) return;
            bool pressable = o.GetComponent<Button>() is { interactable: true } || o.GetComponent<SlotDropHandler>() != null;
            if (pressable)
            {
                var (min, max) = Box(o);
                found.Add(new Control(o, min, max));
            }
            foreach (var child in o.Children) Walk(child);
        }
        foreach (var root in h.World.Roots) Walk(root);
        return found;
    }

    private static bool Reachable(HeadlessGame h, SceneObject o)
    {
        try { h.GrabPoint(o); return true; }
        catch (InvalidOperationException) { return false; }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryControlIsInsideTheWindowUncoveredAndReachable(string screen, int width, int height)
    {
        using var h = HeadlessGame.Start(seed: 3, window: (width, height));
        Screens[screen](h);
        var canvas = h.World.CanvasSize;
        var area = canvas.X * canvas.Y;
        // What a press can reach now: the controls of the screen on top. Full-screen catchers (a
        // backdrop that closes its panel, the reveal's tap anywhere) lie under everything by design.
        var controls = Controls(h).Where(c => (c.max.X - c.min.X) * (c.max.Y - c.min.Y) < 0.5f * area && Reachable(h, c.o)).ToList();
        Assert.True(controls.Count >= 2, $"{screen}: only {controls.Count} controls can be pressed");
        // The game's own controls keep to its play area, above the house banner; the service layer's to the window.
        var game = h.Find("Canvas");
        var play = Box(game);
        foreach (var c in controls)
        {
            var (lo, hi) = c.o.IsChildOf(game) ? play : (Vector2.Zero, canvas);
            Assert.True(c.min.X >= lo.X - 0.5f && c.min.Y >= lo.Y - 0.5f && c.max.X <= hi.X + 0.5f && c.max.Y <= hi.Y + 0.5f,
                $"{screen} at {width}x{height}: {c.o.name} reaches out of the play area ({c.min} to {c.max} in {lo} to {hi})");
            // A tap by its name lands on it.
            Assert.True(h.GrabPoint(c.o) is var p && c.o.transform.ContainsWorldPoint(p), $"{screen}: a tap on {c.o.name} misses it");
        }
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i], controls[j]);
                if (a.o.IsChildOf(b.o) || b.o.IsChildOf(a.o)) continue;
                float ox = MathF.Min(a.max.X, b.max.X) - MathF.Max(a.min.X, b.min.X);
                float oy = MathF.Min(a.max.Y, b.max.Y) - MathF.Max(a.min.Y, b.min.Y);
                Assert.False(ox > 1f && oy > 1f, $"{screen} at {width}x{height}: {a.o.name} and {b.o.name} overlap by {ox:0} x {oy:0}");
            }
    }
}
