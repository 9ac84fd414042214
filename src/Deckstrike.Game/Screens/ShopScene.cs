using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Texts;

namespace Deckstrike.Game.Screens;

/// <summary>The shop between rounds: the packs on offer, skip and continue.</summary>
public static class ShopScene
{
    public static void Build(World w, SceneObject canvas, GameApp app)
    {
        var root = Ui.Layer(w, "Shop", canvas, MetaScene.ShopOrder);
        Ui.Image(root, Ui.Navy);
        Ui.Keyed(Ui.ShadowedLabel(w, "Title", root, "", 96f, new Vector2(900f, 130f), new Vector2(0f, 700f), Ui.Gold), "shop_title");
        Ui.Keyed(Ui.Label(w, "Subtitle", root, "", 40f, Ui.Text.WithAlpha(0.8f), new Vector2(960f, 60f), new Vector2(0f, 600f)), "shop_subtitle");

        var packs = Ui.Node(w, "Packs", root, new Vector2(1020f, 560f), new Vector2(0f, 60f));
        var row = packs.AddComponent<LayoutGroup>();
        row.vertical = false;
        row.spacing = 30f;
        row.fitContent = true;
        var cardTemplate = Ui.TemplateOriginal(root, "ShopCard", parent => ShopCard(w, parent, app));
        // The packs side by side show their names at one size, and their hints at one size.
        var names = new TextSizeGroup();
        var hints = new TextSizeGroup();
        var cellTemplate = Ui.TemplateOriginal(packs, "PackCell", parent => PackScene.Cell(w, parent, app, cardTemplate, names, hints));
        cardTemplate.SetActive(false);

        var skip = Ui.Button(w, "SkipButton", root, "shop_skip", new Vector2(440f, 140f), new Vector2(0f, -760f), Ui.Blue, 56f);
        var overlay = PackScene.Overlay(w, root);
        var next = Ui.Button(w, "ContinueButton", root, "game_continue", new Vector2(520f, 150f), new Vector2(0f, -780f), Ui.Green, 60f);

        // On a wide canvas: the title under the coin counter's strip, the three packs side by side, the buttons below.
        Ui.Land(root, "TitleShadow", new Vector2(0f, 340f));
        Ui.Land(root, "Title", new Vector2(0f, 345f));
        Ui.Land(root, "Subtitle", new Vector2(0f, 262f));
        Ui.Land(packs, new Vector2(0f, -95f), scale: 1.08f);
        Ui.Land(skip.sceneObject, new Vector2(0f, -468f));
        Ui.Land(next.sceneObject, new Vector2(0f, -468f));

        var shop = root.AddComponent<ShopUI>();
        shop.packsContainer = packs.transform;
        shop.packCellTemplate = cellTemplate;
        shop.continueButton = next.sceneObject;
        shop.skipButton = skip.sceneObject;
        shop.packOpenPopup = overlay;
        next.AddListener(shop.ContinueButton);
        next.focusPriority = Ui.MainActionPriority;
        skip.AddListener(shop.SkipButton);
    }

    /// <summary>
    /// A card as the pack reveals it. The match's card builder replaces this once the card object
    /// exists in the scene; it carries the same <see cref="Card"/> component.
    /// </summary>
    // Bought cards join the deck, so they are real cards that drag on the match area.
    private static SceneObject ShopCard(World w, SceneObject parent, GameApp app)
    {
        var matchArea = w.FindByName("MatchArea") ?? throw new InvalidOperationException("the match area is built before the shop");
        return CardTemplate.Build(w, parent, app, matchArea, "ShopCard");
    }
}
