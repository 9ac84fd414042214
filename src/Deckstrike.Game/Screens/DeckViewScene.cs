/*
 * Builds the deck view as one tree of objects and hands back the panel component that runs it.
 * Build lays out the tall version first, then calls Section four times for the card groups, and
 * last Landscape, which gives already built objects their wide placement. The groups share one row
 * template and one caption size group. Nothing here fills in cards: Build wires labels, templates
 * and buttons into the components, and Row runs only when the template is asked for a row.
 */
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Texts;

namespace Deckstrike.Game.Screens;

/// <summary>The deck view: a framed panel with a scrolling column of card groups, a cross and a close button.</summary>
public static class DeckViewScene
{
    /// <summary>
    /// The column is 100 narrower than the panel, which leaves 50 on either side. Sections, headers
    /// and rows take their width from ColumnWidth, so their left edge is at -430 and their right
    /// edge at 430.
    /// </summary>
    private const float PanelWidth = 960f, ColumnWidth = 860f;

    /// <summary>On a wide canvas the list stands beside the fight, a shorter panel at the window's right edge.</summary>
    private static void Landscape(SceneObject panel, SceneObject column, SceneObject viewport)
    {
        // Drawn larger there than in portrait (its rules read as body text), shorter, and scrolling more.
        const float height = 770f, scale = 1.2f;
        // The anchor is the middle of the right edge, so x has to allow for half the scaled width:
        // 960 * 1.2 / 2 = 576, plus a margin of 30, puts the centre 606 to the left of that edge.
        Ui.LandPanel(panel, new Vector2(-PanelWidth * scale / 2f - 30f, -65f), new Vector2(PanelWidth, height), scale, new Vector2(1f, 0.5f));
        Ui.Land(panel, "TitleShadow", new Vector2(0f, 315f));
        Ui.Land(panel, "Title", new Vector2(0f, 320f));
        Ui.Land(panel, "Total", new Vector2(0f, 262f));
        Ui.Land(panel, "DeckViewCloseButton", new Vector2(420f, 335f));
        // The frame runs from -250 to 220, between the total at 262 and the done button, whose top
        // is at -258. A taller column would run into one of them.
        Ui.LandPanel(column, new Vector2(0f, -15f), new Vector2(ColumnWidth + 40f, 470f));
        Ui.LandPanel(viewport, new Vector2(0f, -15f), new Vector2(ColumnWidth + 20f, 450f));
        Ui.Land(panel, "DeckViewDoneButton", new Vector2(0f, -318f));
    }

    public static DeckViewPanel Build(World w, SceneObject canvas, PausePanel? pause)
    {
        // The order passed here comes from MetaScene, so how this layer stacks against other
        // screens is decided there and not by when it is built.
        var root = Ui.Layer(w, "DeckView", canvas, MetaScene.DeckViewOrder);
        Ui.Veil(w, root, Ui.Dim);
        var panel = Ui.FramedPanel(w, "Panel", root, new Vector2(PanelWidth, 1600f), Vector2.Zero);
        var view = root.AddComponent<DeckViewPanel>();
        view.popup = panel.transform;
        view.pausePanel = pause;

        Ui.Keyed(Ui.ShadowedLabel(w, "Title", panel, "", 76f, new Vector2(700f, 100f), new Vector2(0f, 700f), Ui.Gold), "deck_view_title");
        view.totalText = Ui.Keyed(Ui.Label(w, "Total", panel, "", 36f, Ui.Text.WithAlpha(0.75f), new Vector2(700f, 50f), new Vector2(0f, 626f)), "deck_view_total", 0);
        Run.SeedLabel.Build(w, panel, 700f, new Vector2(0f, 603f), 26f);
        var close = Ui.IconButton(w, "DeckViewCloseButton", panel, null, 96f, new Vector2(420f, 730f));
        Ui.Label(w, "Cross", close.sceneObject, "X", 52f, Ui.Text, new Vector2(96f, 96f));
        // The cross and the wide button at the bottom call the same handler, so closing behaves
        // alike from both.
        close.AddListener(view.CloseButton);

        var frame = Ui.Image(Ui.Node(w, "Column", panel, new Vector2(ColumnWidth + 40f, 1200f), new Vector2(0f, -20f)), Ui.Navy, 22f);
        frame.raycastTarget = false;
        // The viewport is 20 smaller than the frame both ways, which leaves a rim of 10 around the
        // scrolling area. Landscape keeps the same difference with 470 and 450, so change the
        // sizes in pairs.
        var scroll = Ui.ScrollColumn(w, panel, new Vector2(ColumnWidth + 20f, 1180f), new Vector2(0f, -20f), ColumnWidth, 34f, 16f, out var content, out var layout);
        view.scroll = scroll;
        view.layout = layout;

        // The row is built from the parent it is given, taking the world from that parent, so one
        // template can serve all four sections.
        var rows = new Template("DeckViewRow", parent => Row(parent.World, parent));
        var headers = new TextSizeGroup();
        view.drawPile = Section(w, content, "DrawPileGroup", "deck_view_draw_pile", "deck_view_draw_pile_note", Ui.Blue, rows, headers);
        view.inPlay = Section(w, content, "InPlayGroup", "deck_view_in_play", "deck_view_in_play_note", Ui.Green, rows, headers);
        view.spent = Section(w, content, "SpentGroup", "deck_view_spent", "deck_view_spent_note", Ui.Red, rows, headers);
        view.wholeDeck = Section(w, content, "WholeDeckGroup", "deck_view_all", "deck_view_all_note", Ui.Gold, rows, headers);

        Ui.Button(w, "DeckViewDoneButton", panel, "deck_view_close", new Vector2(520f, 120f), new Vector2(0f, -708f), Ui.Green, 54f)
            .AddListener(view.CloseButton);
        // This has to come after everything above, because Landscape looks up the panel's children
        // by name and needs the frame and the viewport to exist.
        Landscape(panel, frame.sceneObject, scroll.sceneObject);
        return view;
    }

    /// <summary>
    /// Makes one group: a header with stripe, caption and count, then a note, then the line for an
    /// empty group. The order of creation is the order in the vertical layout, so a new element
    /// goes where it should appear.
    /// </summary>
    private static DeckViewSection Section(World w, SceneObject content, string name, string title, string note, Color accent, Template rows, TextSizeGroup headers)
    {
        var o = Ui.Node(w, name, content, new Vector2(ColumnWidth, 100f));
        var layout = o.AddComponent<LayoutGroup>();
        layout.vertical = true;
        layout.spacing = 12f;
        layout.fitContent = true;
        var section = o.AddComponent<DeckViewSection>();
        section.layout = layout;
        section.rowTemplate = rows;

        var header = Ui.Node(w, "Header", o, new Vector2(ColumnWidth, 80f));
        Ui.Image(header, Ui.PanelLight, 22f).raycastTarget = false;
        // The centre is at -430 + 22 = -408, so the stripe covers -414 to -402. The caption starts
        // at -380 and ends at 280, clear of both the stripe and the badge.
        var stripe = Ui.Image(Ui.Node(w, "Stripe", header, new Vector2(12f, 56f), new Vector2(-ColumnWidth / 2f + 22f, 0f)), accent, 6f);
        stripe.raycastTarget = false;
        Ui.Keyed(headers.Add(Ui.Label(w, "Caption", header, "", 42f, Ui.Gold, new Vector2(660f, 80f), new Vector2(-50f, 0f), TextAlign.Left)), title);
        // The centre is at 430 - 72 = 358, so the badge covers 303 to 413. A radius of 29 is half
        // the height of 58, which rounds the ends fully.
        var badge = Ui.Image(Ui.Node(w, "CountBadge", header, new Vector2(110f, 58f), new Vector2(ColumnWidth / 2f - 72f, 0f)), accent, 29f);
        badge.raycastTarget = false;
        // White digits would be hard to read on gold, so the group with the gold accent gets navy
        // ones.
        section.countText = Ui.Label(w, "Count", badge.sceneObject, "0", 40f, accent == Ui.Gold ? Ui.Navy : Color.White, new Vector2(110f, 58f));

        var line = Ui.Label(w, "Note", o, "", 30f, Ui.Text.WithAlpha(0.7f), new Vector2(ColumnWidth - 40f, 76f), default, TextAlign.Left);
        line.wrap = true;
        Ui.Keyed(line, note);
        var none = Ui.Keyed(Ui.Label(w, "None", o, "", 32f, Ui.Grey, new Vector2(ColumnWidth, 60f)), "deck_view_none");
        section.none = none.sceneObject;
        return section;
    }

    /// <summary>
    /// Settles only the horizontal places; the name, rule and traits are all left at height 0 here.
    /// </summary>
    private static SceneObject Row(World w, SceneObject parent)
    {
        var o = Ui.Node(w, "DeckViewRow", parent, new Vector2(ColumnWidth, 152f));
        Deco(o, Ui.Panel, 20f);
        var row = o.AddComponent<DeckViewRow>();
        const float left = -ColumnWidth / 2f;
        row.art = Deco(Ui.Node(w, "Art", o, new Vector2(132f, 116f), new Vector2(left + 18f + 66f, 0f)), Color.White, 14f);
        // The picture covers -412 to -280 and the disc -322 to -262, so the disc overlaps the
        // picture's right edge and sticks out by 18. It is created after the picture in order to
        // draw over it.
        var disc = Ui.Node(w, "PowerDisc", o, new Vector2(60f, 60f), new Vector2(left + 18f + 120f, 0f));
        row.powerPlate = disc.transform;
        // Shadow, face and number are created in drawing order, back to front. All three hang
        // under the disc's object, so moving powerPlate moves them together.
        var discShadow = Deco(Ui.Node(w, "Shadow", disc, new Vector2(60f, 60f), new Vector2(0f, -4f)), new Color(0f, 0f, 0f, 0.45f), 0f);
        discShadow.shape = ImageShape.Circle;
        row.powerDisc = Deco(Ui.Node(w, "Face", disc, new Vector2(60f, 60f)), Color.White, 0f);
        row.powerDisc.shape = ImageShape.Circle;
        row.power = Ui.Label(w, "Power", disc, "0", 34f, Color.White, new Vector2(60f, 60f));

        // The text column starts right of the picture; the number of copies sits at the name's right end.
        const float textLeft = left + 18f + 132f + 30f, textRight = -left - 18f;
        // The text runs from -250 to 412, so textWidth is 662. The name gives up 110 of that and
        // ends at 302, while the copies label, 100 wide, starts at 312.
        float nameWidth = textRight - 110f - textLeft, textWidth = textRight - textLeft;
        row.nameText = Ui.Label(w, "Name", o, "", 40f, Ui.Text, new Vector2(nameWidth, 50f), new Vector2(textLeft + nameWidth / 2f, 0f), TextAlign.Left);
        row.countText = Ui.Label(w, "Copies", o, "x1", 44f, Ui.Gold, new Vector2(100f, 50f), new Vector2(textRight - 50f, 0f), TextAlign.Right);
        row.description = Ui.Label(w, "Rule", o, "", 28f, Ui.Text.WithAlpha(0.85f), new Vector2(textWidth, 34f), new Vector2(textLeft + textWidth / 2f, 0f), TextAlign.Left);
        row.description.wrap = true;
        row.traitsText = Ui.Label(w, "Traits", o, "", 26f, Ui.Gold.WithAlpha(0.7f), new Vector2(textWidth, 34f), new Vector2(textLeft + textWidth / 2f, 0f), TextAlign.Left);
        return o;
    }

    /// <summary>
    /// Adds an image that ignores the pointer, so a row's decoration does not catch presses or
    /// drags meant for the list.
    /// </summary>
    private static Image Deco(SceneObject o, Color c, float radius)
    {
        var img = Ui.Image(o, c, radius);
        img.raycastTarget = false;
        return img;
    }
}
