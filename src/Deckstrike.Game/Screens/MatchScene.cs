using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Texts;

namespace Deckstrike.Game.Screens;

/// <summary>
/// The match area: boss on top, HUD, the lineup row mid-screen, deck, discard area and discarded
/// pile below it, and the fanned hand at the bottom.
/// </summary>
public static class MatchScene
{
    public const float SlotSpacing = 212f;
    public static readonly Vector2 SlotSize = new(204f, 284f);
    public static readonly Vector2 LineupPosition = new(0f, 0f);
    public static readonly Vector2 BossPosition = new(0f, 560f);
    public static readonly Vector2 PileRow = new(0f, -340f);
    public static readonly Vector2 HandPosition = new(0f, -730f);
    /// <summary>
    /// Drawing orders above the match: a hovered hand card comes in front of its neighbours, a striking
    /// card flies above the HUD and the damage it deals shows above it; all stay under the screens.
    /// </summary>
    public const int HoverOrder = 9, StrikeOrder = 10, DamageOrder = 11;

    public static void Build(World w, SceneObject canvas, GameApp app)
    {

        var area = Ui.Stretched(w, "MatchArea", canvas);
        // A dragged card lands on the element nearest its centre, ties going to the element hit
        // first, and the area is hit everywhere: its pivot sits on its bottom edge, under the hand,
        // so it never ties with the middle slot, which lies at the area's middle.
        area.transform.pivot = new Vector2(0.5f, 0f);
        // Covers the menu and takes the presses that land on empty table.
        Ui.Image(area, Ui.Navy);
        var gm = area.AddComponent<GameManager>();
        Table(w, area);

        var bossParent = Ui.Node(w, "BossParent", area, new Vector2(600f, 660f), BossPosition);
        gm.bossParent = bossParent.transform;
        gm.bossTemplates[Data.RoundData.DefaultBossTemplate] = new Template("Boss", parent => BossTemplate.Build(parent.World, parent, app));

        // The lineup slides in inside its row, so the row alone says where the lineup sits.
        var row = Ui.Node(w, "LineupRow", area, new Vector2(1080f, 300f), LineupPosition);
        var slots = Ui.Node(w, "SlotsContainer", row, new Vector2(1080f, 300f));
        slots.AddComponent<CachedLayer>();
        gm.Slots = new SlotDropHandler[gm.slotsCount];
        for (int i = 0; i < gm.slotsCount; i++) gm.Slots[i] = Slot(w, slots, i, gm.slotsCount);
        gm.slotsContainer = slots.transform;

        // The piles' captions share one size.
        var pileCaptions = new TextSizeGroup();
        gm.deck = Deck(w, area, app, CardTemplate.Builder(app, area), pileCaptions).transform;
        gm.discardArea = DiscardAreaNode(w, area, app).transform;
        DiscardedPile(w, area, pileCaptions);
        gm.hud = HudScene.Build(w, area, app);
        gm.hud.Match = gm;

        var hand = Ui.Node(w, "Hand", area, new Vector2(10f, 10f), HandPosition);
        var handController = hand.AddComponent<PlayerHandController>();
        handController.placeholderTemplate = new Template(PlayerHandController.PlaceholderName, Placeholder);
        Landscape(area);
    }

    /// <summary>
    /// The fight on a wide canvas: the boss with its name, hit points and totals on the left, the
    /// lineup over the discard area in the middle with the hand along the bottom, the piles on the right.
    /// </summary>
    public static readonly Vector2 LandBoss = new(-600f, 150f), LandLineup = new(190f, 275f), LandPiles = new(845f, 0f);
    public static readonly Vector2 LandHand = new(190f, -350f), LandDiscard = new(190f, -30f);

    private static void Landscape(SceneObject area)
    {
        Ui.Land(area, "Table", new Vector2(300f, -70f), new Vector2(1320f, 1000f));
        Ui.Land(area, "LineupBand", new Vector2(300f, LandLineup.Y), new Vector2(1320f, 330f));
        Ui.Land(area, "BossParent", LandBoss);
        Ui.Land(area, "LineupRow", LandLineup);
        Ui.Land(area, "Deck", LandPiles + new Vector2(0f, 250f));
        var discard = Ui.Land(area, "DiscardArea", LandDiscard)!;
        // Beside the area rather than under its corner, where the fanned hand reaches on a wide canvas.
        Ui.Land(discard, "DiscardButton", new Vector2(340f, -100f));
        Ui.Land(area, "DiscardedPile", LandPiles + new Vector2(0f, -130f));
        Ui.Land(area, "Hand", LandHand);
        // The piles' pills read at a handheld's size.
        foreach (var pill in new[] { "DeckCounterBox", "SpentCaptionBox" })
            if (Ui.Find(area, pill) is { } box) Ui.Land(box, box.transform.anchoredPosition + new Vector2(0f, -6f), scale: 1.18f);
    }

    /// <summary>The empty layout node that holds one hand card at its place in the fan.</summary>
    public static SceneObject Placeholder(SceneObject hand)
    {
        var o = hand.World.CreateObject(PlayerHandController.PlaceholderName, hand);
        o.transform.sizeDelta = Vector2.Zero;
        return o;
    }

    private static void Table(World w, SceneObject area)
    {
        var felt = Ui.Node(w, "Table", area, new Vector2(1080f, 760f), new Vector2(0f, -150f));
        var img = Ui.Image(felt, Ui.Panel, 0f);
        img.raycastTarget = false;
        var band = Ui.Image(Ui.Node(w, "LineupBand", area, new Vector2(1080f, 330f), LineupPosition), Ui.Navy.WithAlpha(0.6f));
        band.raycastTarget = false;
    }

    private static SlotDropHandler Slot(World w, SceneObject slots, int index, int count)
    {
        float x = (index - (count - 1) / 2f) * SlotSpacing;
        var slot = Ui.Node(w, "Slot" + index, slots, SlotSize, new Vector2(x, 0f));
        var handler = slot.AddComponent<SlotDropHandler>();
        Ui.Image(slot, Ui.Blue.WithAlpha(0.12f), Ui.Radius);
        var rim = Ui.Image(Ui.Node(w, "Rim", slot, SlotSize), Ui.Blue.WithAlpha(0.55f), Ui.Radius);
        rim.outline = 4f;
        rim.raycastTarget = false;
        var mark = Ui.Label(w, "Number", slot, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 64f, Ui.Blue.WithAlpha(0.35f), new Vector2(120f, 90f));
        _ = mark;
        return handler;
    }

    private static SceneObject Deck(World w, SceneObject area, GameApp app, Template cardTemplate, TextSizeGroup captions)
    {
        var deck = Ui.Node(w, "Deck", area, CardTemplate.Size, PileRow + new Vector2(-420f, 0f));
        deck.AddComponent<CachedLayer>();
        var well = Ui.Image(Ui.Node(w, "Well", deck, CardTemplate.Size + new Vector2(24f, 24f)), Ui.Navy, Ui.Radius + 6f);
        well.raycastTarget = false;
        var pile = Ui.Node(w, "DeckPile", deck, CardTemplate.Size, new Vector2(-10f, -10f));
        // The counter says what it counts: the cards still on the pile, out of the whole deck.
        var counterBox = PileCaption(w, deck, "DeckCounterBox", "match_deck", captions);
        var counter = Ui.Label(w, "DeckCounter", counterBox, "0/0", 28f, Ui.Text, PileCountBox, PileCountPosition);
        var controller = deck.AddComponent<DeckController>();
        controller.cardTemplate = cardTemplate;
        controller.cardsContainer = pile.transform;
        controller.cardsCounterText = counter;
        _ = app;
        return deck;
    }

    private static SceneObject DiscardAreaNode(World w, SceneObject area, GameApp app)
    {
        var size = new Vector2(560f, 320f);
        var node = Ui.Node(w, "DiscardArea", area, size, PileRow + new Vector2(10f, 0f));
        node.AddComponent<CachedLayer>();
        var bg = Ui.Image(node, Ui.Navy, Ui.Radius);
        var rim = Ui.Image(Ui.Node(w, "Rim", node, size), Ui.Red.WithAlpha(0.5f), Ui.Radius);
        rim.outline = 4f;
        rim.raycastTarget = false;
        Ui.Keyed(Ui.Label(w, "Caption", node, "", 40f, Ui.Red.WithAlpha(0.45f), new Vector2(500f, 60f), new Vector2(0f, 0f)), "match_discard");
        var cards = Ui.Node(w, "DiscardCards", node, new Vector2(10f, 10f), new Vector2(-170f, 0f));
        var button = Ui.Button(w, "DiscardButton", node, "", new Vector2(116f, 116f), new Vector2(236f, -128f), Ui.Red);
        var icon = Ui.Image(Ui.Node(w, "Icon", button.sceneObject, new Vector2(72f, 72f)), Color.White, 0f, app.Sprites.Get("icon:trash"));
        icon.raycastTarget = false;
        button.sceneObject.AddComponent<CanvasGroup>();
        ShortcutBadge.Add(w, button.sceneObject, "D", true, "X");
        var discard = node.AddComponent<DiscardArea>();
        discard.background = bg;
        discard.cardsContainer = cards.transform;
        discard.discardButton = button.sceneObject;
        button.AddListener(discard.DiscardButton);
        return node;
    }

    private static readonly Vector2 PileCountBox = new(190f, 32f), PileCountPosition = new(0f, -13f);

    /// <summary>
    /// The pill under a pile: its name on top, its count below; just under the well, so the fanned
    /// hand below keeps its room.
    /// </summary>
    private static SceneObject PileCaption(World w, SceneObject pile, string name, string caption, TextSizeGroup captions)
    {
        var size = new Vector2(212f, 64f);
        var box = Ui.Node(w, name, pile, size, new Vector2(0f, -186f));
        Ui.Image(box, Ui.PanelLight, 24f).raycastTarget = false;
        var rim = Ui.Image(Ui.Node(w, "Rim", box, size), Ui.Gold.WithAlpha(0.35f), 24f);
        rim.outline = 3f;
        rim.raycastTarget = false;
        var label = Ui.Label(w, "Caption", box, "", 24f, Ui.Gold.WithAlpha(0.85f), new Vector2(204f, 28f), new Vector2(0f, 15f));
        label.kind = TextKind.Caption;
        Ui.Keyed(captions.Add(label), caption);
        return box;
    }

    private static void DiscardedPile(World w, SceneObject area, TextSizeGroup captions)
    {
        var node = Ui.Node(w, "DiscardedPile", area, CardTemplate.Size, PileRow + new Vector2(430f, 0f));
        node.AddComponent<CachedLayer>();
        var well = Ui.Image(Ui.Node(w, "Well", node, CardTemplate.Size + new Vector2(24f, 24f)), Ui.Navy, Ui.Radius + 6f);
        well.raycastTarget = false;
        var rim = Ui.Image(Ui.Node(w, "Rim", node, CardTemplate.Size), Ui.Grey, Ui.Radius);
        rim.outline = 4f;
        rim.raycastTarget = false;
        var captionBox = PileCaption(w, node, "SpentCaptionBox", "match_spent", captions);
        var count = Ui.Label(w, "SpentCount", captionBox, "0", 28f, Ui.Text, PileCountBox, PileCountPosition);
        var container = Ui.Node(w, "DiscardedCards", node, CardTemplate.Size);
        var pile = node.AddComponent<DiscardedContainer>();
        pile.container = container.transform;
        var counter = captionBox.AddComponent<SpentCardsCounter>();
        counter.pile = pile;
        counter.countText = count;
    }
}
