using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Match;
using Deckstrike.Game.Texts;

namespace Deckstrike.Game.Screens;

/// <summary>The battle HUD: hands and discards at the top corners, power and multiplier under the boss, the attack button at the right edge.</summary>
public static class HudScene
{
    public static readonly Vector2 TotalsPosition = new(0f, 230f);
    public static readonly Vector2 FinalPosition = new(380f, 230f);
    public static readonly Vector2 ForecastPosition = new(0f, 163f);
    public const string DeckViewButtonName = "DeckViewButton";

    public static Hud Build(World w, SceneObject area, GameApp app)
    {
        var root = Ui.Stretched(w, "Hud", area);
        root.AddComponent<CachedLayer>();
        var hud = root.AddComponent<Hud>();

        // The two counters' captions share one size.
        var captions = new TextSizeGroup();
        var hands = Counter(w, root, "HandsCounter", "hud_hands", new Vector2(-370f, 870f), app.Sprites.Get("icon:hands"), Ui.Blue, captions);
        hud.handsCountContainer = hands.container;
        hud.handsCountText = hands.value;
        hud.handsChangedGraphic = hands.marker;
        var discards = Counter(w, root, "DiscardsCounter", "hud_discards", new Vector2(370f, 870f), app.Sprites.Get("icon:discards"), Ui.Red, captions);
        hud.discardCountText = discards.value;
        hud.discardChangedGraphic = discards.marker;

        // Beside the boss, on the left: the deck view, which lists where every card of the run is.
        var deckView = Ui.IconButton(w, DeckViewButtonName, root, app.Sprites.Get("icon:deck"), 116f, new Vector2(-440f, 640f));
        Ui.Keyed(Ui.ShadowedLabel(w, "Caption", deckView.sceneObject, "", 30f, new Vector2(170f, 40f), new Vector2(0f, -88f)), "hud_deck");
        ShortcutBadge.Add(w, deckView.sceneObject, "key_tab", false, "View");

        var attack = Chip(w, root, "AttackTotal", TotalsPosition + new Vector2(-120f, 0f), Ui.Blue, app.Sprites.Get("icon:sword"));
        hud.totalAttackText = Ui.Label(w, "TotalAttack", attack, "0", 60f, Color.White, new Vector2(140f, 90f), new Vector2(30f, 0f));
        Ui.Label(w, "Times", root, "x", 56f, Ui.Gold, new Vector2(60f, 90f), TotalsPosition);
        var mult = Chip(w, root, "MultTotal", TotalsPosition + new Vector2(120f, 0f), Ui.Red, null);
        hud.multText = Ui.Label(w, "Mult", mult, "1", 60f, Color.White, new Vector2(200f, 90f));

        // In the narrow strip between the totals and the tops of the lineup's slots.
        var forecastSize = new Vector2(440f, 42f);
        var forecast = Ui.Node(w, "Forecast", root, forecastSize, ForecastPosition);
        Ui.Image(forecast, Ui.Navy.WithAlpha(0.85f), 21f).raycastTarget = false;
        var forecastRim = Ui.Image(Ui.Node(w, "Rim", forecast, forecastSize), Ui.Gold.WithAlpha(0.7f), 21f);
        forecastRim.outline = 3f;
        forecastRim.raycastTarget = false;
        hud.forecastText = Ui.Keyed(Ui.Label(w, "ForecastText", forecast, "", 30f, Ui.Gold, forecastSize - new Vector2(24f, 0f)), "hud_forecast", "0");
        forecast.SetActive(false);
        hud.forecast = forecast;

        // The final number stands beside the totals, where the attack button was (it is hidden through
        // the attack), so the player watches power and multiplier drain into it.
        var finalSize = new Vector2(290f, 120f);
        var final = Ui.Node(w, "FinalAttackPower", root, finalSize, FinalPosition);
        Ui.Image(Ui.Node(w, "Shadow", final, finalSize, new Vector2(0f, -10f)), new Color(0f, 0f, 0f, 0.45f), Ui.Radius);
        Ui.Image(Ui.Node(w, "Face", final, finalSize), Ui.Gold, Ui.Radius);
        Ui.Label(w, "FinalNumber", final, "0", 80f, Ui.Navy, finalSize);
        final.SetActive(false);
        hud.finalAttackPower = final;

        var button = Ui.Button(w, "AttackButton", root, "hud_attack", new Vector2(300f, 120f), Vector2.Zero, Ui.Green, 54f);
        var t = button.transform;
        t.anchorMin = t.anchorMax = new Vector2(1f, 0.5f);
        t.pivot = new Vector2(0f, 0.5f);
        // Slid in, its right edge stops a margin inside the play area's.
        t.anchoredPosition = TotalsPosition - new Vector2(Hud.AttackButtonMargin + (1f - Hud.ShownPivot) * t.sizeDelta.X, 0f);
        button.AddListener(hud.AttackButton);
        ShortcutBadge.Add(w, button.sceneObject, "key_space", false, "Y");
        button.sceneObject.SetActive(false);
        hud.attackButton = t;
        Landscape(root);
        return hud;
    }

    /// <summary>On a wide canvas the counters, totals and attack button gather in the boss's column.</summary>
    private static void Landscape(SceneObject root)
    {
        var boss = MatchScene.LandBoss;
        var totals = new Vector2(boss.X, -225f);
        // A little larger than designed, so a long caption that shrinks to its box still reads.
        Ui.Land(Ui.Find(root, "HandsCounter")!, new Vector2(boss.X - 190f, 470f), scale: 1.08f);
        Ui.Land(Ui.Find(root, "DiscardsCounter")!, new Vector2(boss.X + 120f, 470f), scale: 1.08f);
        Ui.Land(Ui.Find(root, DeckViewButtonName)!, new Vector2(-880f, 290f), scale: 1.15f);
        Ui.Land(root, "AttackTotal", totals + new Vector2(-120f, 0f));
        Ui.Land(root, "Times", totals);
        Ui.Land(root, "MultTotal", totals + new Vector2(120f, 0f));
        Ui.Land(root, "Forecast", totals + new Vector2(0f, -72f));
        var action = new Vector2(boss.X, -405f);
        Ui.Land(root, "FinalAttackPower", action);
        // Slid in, the button stands where the final number will show.
        var button = Ui.Find(root, "AttackButton")!;
        Ui.Land(button, action + new Vector2((Hud.ShownPivot - 0.5f) * button.transform.sizeDelta.X, 0f), anchor: new Vector2(0.5f, 0.5f));
    }

    private static SceneObject Chip(World w, SceneObject parent, string name, Vector2 position, Color color, Engine.Rendering.Sprite? icon)
    {
        var size = new Vector2(200f, 90f);
        var chip = Ui.Node(w, name, parent, size, position);
        // The face is a child after the shadow: an object's own image would draw under its children.
        Ui.Image(Ui.Node(w, "Shadow", chip, size, new Vector2(0f, -8f)), new Color(0f, 0f, 0f, 0.4f), Ui.Radius).raycastTarget = false;
        Ui.Image(Ui.Node(w, "Face", chip, size), color, Ui.Radius).raycastTarget = false;
        if (icon != null) Ui.Image(Ui.Node(w, "Icon", chip, new Vector2(60f, 60f), new Vector2(-60f, 0f)), Color.White, 0f, icon).raycastTarget = false;
        return chip;
    }

    private static (SceneObject container, Label value, SceneObject marker) Counter(World w, SceneObject parent, string name, string caption,
        Vector2 position, Engine.Rendering.Sprite icon, Color accent, TextSizeGroup captions)
    {
        var size = new Vector2(280f, 120f);
        var box = Ui.Node(w, name, parent, size, position);
        Ui.Image(Ui.Node(w, "Shadow", box, size, new Vector2(0f, -8f)), new Color(0f, 0f, 0f, 0.4f), Ui.Radius).raycastTarget = false;
        Ui.Image(Ui.Node(w, "Face", box, size), Ui.Panel, Ui.Radius).raycastTarget = false;
        var rim = Ui.Image(Ui.Node(w, "Rim", box, size), accent, Ui.Radius);
        rim.outline = 4f;
        rim.raycastTarget = false;
        Ui.Image(Ui.Node(w, "Icon", box, new Vector2(76f, 76f), new Vector2(-88f, 0f)), Color.White, 0f, icon).raycastTarget = false;
        var label = Ui.Label(w, "Caption", box, "", 26f, Ui.Grey, new Vector2(170f, 34f), new Vector2(40f, 30f));
        label.kind = TextKind.Caption;
        Ui.Keyed(captions.Add(label), caption);
        var value = Ui.Label(w, "Count", box, "0", 60f, Ui.Text, new Vector2(170f, 70f), new Vector2(40f, -14f));
        var marker = Ui.Node(w, "Changed", box, new Vector2(80f, 80f), new Vector2(130f, -50f));
        var bubble = Ui.Node(w, "Bubble", marker, new Vector2(80f, 80f));
        var img = Ui.Image(bubble, accent, 0f);
        img.shape = ImageShape.Circle;
        img.raycastTarget = false;
        Ui.Label(w, "Minus", bubble, "-1", 36f, Color.White, new Vector2(80f, 80f));
        marker.SetActive(false);
        return (box, value, marker);
    }
}
