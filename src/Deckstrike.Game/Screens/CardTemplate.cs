using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Screens;

/// <summary>The card object: a 200 x 280 frame tinted by the card's colour, art above, name, power plate; the back face; the info popup.</summary>
public static class CardTemplate
{
    public static readonly Vector2 Size = new(200f, 280f);
    public const float LandscapeNameScale = 1.05f;
    public static readonly Color RaisedGlow = Color.FromHex("#FFB020");
    public static readonly Color MultGlow = Color.FromHex("#38C8FF");

    /// <summary>A builder for card objects named Card0, Card1, ... in the order they are made.</summary>
    public static Template Builder(GameApp app, SceneObject dragParent)
    {
        int made = 0;
        return new Template("Card", parent => Build(parent.World, parent, app, dragParent, "Card" + made++));
    }

    public static SceneObject Build(World w, SceneObject parent, GameApp app, SceneObject dragParent, string name)
    {
        var o = Ui.Node(w, name, parent, Size);
        var group = o.AddComponent<CanvasGroup>();
        var card = o.AddComponent<Card>();
        var drag = o.AddComponent<CardDragHandler>();
        var hover = o.AddComponent<CardHoverLift>();
        drag.raycastGroup = group;
        drag.cardRect = o.transform;
        drag.dragCardParent = dragParent;
        drag.card = card;
        hover.card = card;
        var hoverInfo = o.AddComponent<CardHoverInfo>();
        hoverInfo.card = card;
        hoverInfo.hover = hover;
        card.View.hitGroup = group;
        // A striking card flies above the HUD; a hovered hand card comes to the front.
        card.View.hoverOrder = MatchScene.HoverOrder;
        card.View.strikeOrder = MatchScene.StrikeOrder;
        o.AddComponent<HandCardName>().card = card;

        var visual = Ui.Stretched(w, "Container", o);
        // Swaying, lifting and flying only move the face; it is drawn from its texture meanwhile.
        visual.AddComponent<CachedLayer>();
        var front = Ui.Stretched(w, "Front", visual);
        Shadow(w, front, Size);
        card.View.raisedHalo = Halo(w, front, "HaloRaised", RaisedGlow);
        card.View.multHalo = Halo(w, front, "HaloMult", MultGlow);
        card.View.cardOutline = Ui.Image(Ui.Node(w, "Outline", front, Size), Color.White, Ui.Radius);
        Deco(Ui.Node(w, "Inner", front, Size - new Vector2(16f, 16f)), Ui.Navy, Ui.Radius - 8f);
        card.View.cardImage = Deco(Ui.Node(w, "Art", front, new Vector2(172f, 150f), new Vector2(0f, 46f)), Color.White, 18f);
        card.View.cardNamePlate = Deco(Ui.Node(w, "NamePlate", front, new Vector2(184f, 42f), new Vector2(0f, -52f)), Ui.Panel, 10f).transform;
        card.View.cardNameText = Ui.Label(w, "Name", front, "", 26f, Ui.Text, new Vector2(180f, 40f), new Vector2(0f, -52f));
        card.View.cardNameText.kind = TextKind.Name;
        // A touch larger on a wide window, where the name has to read at a handheld's size.
        Ui.Land(card.View.cardNameText.sceneObject, new Vector2(0f, -52f), scale: LandscapeNameScale);
        var plate = Ui.Node(w, "PowerPlate", front, new Vector2(76f, 76f), new Vector2(0f, -106f));
        Deco(Ui.Node(w, "PlateShadow", plate, new Vector2(76f, 76f), new Vector2(0f, -5f)), new Color(0f, 0f, 0f, 0.4f), 0f).shape = ImageShape.Circle;
        card.View.cardPowerBackground = Deco(plate, Color.White, 0f);
        card.View.cardPowerBackground.shape = ImageShape.Circle;
        card.View.cardPowerText = Ui.Label(w, "Power", plate, "0", 44f, Color.White, new Vector2(76f, 76f));
        card.View.buffed_cardPowerTextColor = Ui.Gold;
        card.View.raisedGlow = RaisedGlowFrame(w, front);
        card.View.multGlow = MultGlowFrame(w, front);
        card.View.cardPowerTextDiff = Ui.Label(w, "PowerDiff", front, "", 40f, Ui.Green, new Vector2(120f, 50f), new Vector2(64f, -70f));
        card.View.positive_cardPowerTextDiffColor = Ui.Green;
        card.View.negative_cardPowerTextDiffColor = Ui.Red;
        card.View.multPowerText = Ui.Label(w, "MultPop", front, "", 48f, MultGlow, new Vector2(120f, 56f), new Vector2(0f, 160f));
        card.View.newBadge = NewBadge(w, front);
        card.View.cardFront = front;

        var back = Ui.Stretched(w, "Back", visual);
        Shadow(w, back, Size);
        Deco(Ui.Node(w, "BackFace", back, Size), Ui.Panel, Ui.Radius, app.Sprites.Resolve("cardback"));
        var rim = Deco(Ui.Node(w, "BackRim", back, Size), Ui.Gold, Ui.Radius);
        rim.outline = 6f;
        back.SetActive(false);
        card.View.cardBack = back;

        BuildInfoPopup(w, o, card);

        TutorialArrow(w, o, app);
        return o;
    }

    /// <summary>The tutorial's arrow, off until a phase points at this card: left of the power plate, pointing at it.</summary>
    private static void TutorialArrow(World w, SceneObject card, GameApp app)
    {
        var holder = Ui.Node(w, "TutorialArrow", card, new Vector2(96f, 96f), new Vector2(-120f, -106f));
        Deco(Ui.Node(w, "Arrow", holder, new Vector2(96f, 96f)), Ui.Gold, 0f, app.Sprites.Get("icon:arrow"));
        holder.AddComponent<Tutorial.TutorialArrow>();
        holder.SetActive(false);
    }

    private static Image Deco(SceneObject o, Color c, float radius, Engine.Rendering.Sprite? sprite = null)
    {
        var img = Ui.Image(o, c, radius, sprite);
        img.raycastTarget = false;
        return img;
    }

    private static void Shadow(World w, SceneObject parent, Vector2 size) =>
        Deco(Ui.Node(w, "Shadow", parent, size, new Vector2(0f, -10f)), new Color(0f, 0f, 0f, 0.4f), Ui.Radius);

    // Raised: one thick warm frame and a square "^" badge. Multiplier: a cool double frame and a
    // round "x" badge. They differ in shape as well as colour, for players who cannot tell the two
    // colours apart. The frame and badge lie on the card's face, so they sit exactly on the card and
    // show whatever overlaps it; only a faint halo, no wider than half the gap between two slots,
    // lies behind the card.
    private const float HaloWidth = 6f;

    private static SceneObject Halo(World w, SceneObject front, string name, Color color)
    {
        var halo = Ui.Node(w, name, front, Size + new Vector2(HaloWidth * 2f, HaloWidth * 2f));
        Deco(halo, color.WithAlpha(0.45f), Ui.Radius + HaloWidth);
        halo.SetActive(false);
        return halo;
    }

    /// <summary>
    /// The marks' badges: big enough to catch the eye on a card in the lineup, the only sign before the
    /// reveal (with the forecast off) that a card scores more than its face. The glyphs are drawn as bars,
    /// not taken from the font, so they read the same in every font.
    /// </summary>
    public const float MarkSize = 76f;

    private static readonly Vector2 MarkPlace = new(-100f + MarkSize / 2f + 6f, 140f - MarkSize / 2f - 6f);

    private static SceneObject RaisedGlowFrame(World w, SceneObject front)
    {
        var glow = Ui.Node(w, "GlowRaised", front, Size);
        Deco(glow, RaisedGlow, Ui.Radius).outline = 10f;
        var badge = Ui.Node(w, "Badge", glow, new Vector2(MarkSize, MarkSize), MarkPlace);
        Deco(badge, RaisedGlow, 12f);
        Deco(Ui.Node(w, "BadgeEdge", badge, new Vector2(MarkSize, MarkSize)), Ui.Navy, 12f).outline = 3f;
        // An upward arrow: a shaft under a head of two bars.
        var arrow = Ui.Node(w, "Arrow", badge, new Vector2(MarkSize * 0.7f, MarkSize * 0.7f));
        Bar(w, arrow, "Shaft", new Vector2(11f, 40f), new Vector2(0f, -8f), 0f);
        Bar(w, arrow, "HeadLeft", new Vector2(11f, 32f), new Vector2(-9f, 9f), -45f);
        Bar(w, arrow, "HeadRight", new Vector2(11f, 32f), new Vector2(9f, 9f), 45f);
        glow.SetActive(false);
        return glow;
    }

    private static SceneObject MultGlowFrame(World w, SceneObject front)
    {
        var glow = Ui.Node(w, "GlowMult", front, Size);
        Deco(glow, MultGlow, Ui.Radius).outline = 5f;
        Deco(Ui.Node(w, "InnerRing", glow, Size - new Vector2(16f, 16f)), MultGlow, Ui.Radius - 8f).outline = 4f;
        var badge = Ui.Node(w, "Badge", glow, new Vector2(MarkSize, MarkSize), MarkPlace);
        Deco(badge, MultGlow, 0f).shape = ImageShape.Circle;
        var edge = Deco(Ui.Node(w, "BadgeEdge", badge, new Vector2(MarkSize, MarkSize)), Ui.Navy, 0f);
        edge.shape = ImageShape.Circle;
        edge.outline = 3f;
        // A times sign: two crossed bars.
        var times = Ui.Node(w, "Times", badge, new Vector2(MarkSize * 0.6f, MarkSize * 0.6f));
        Bar(w, times, "Stroke1", new Vector2(11f, 44f), Vector2.Zero, 45f);
        Bar(w, times, "Stroke2", new Vector2(11f, 44f), Vector2.Zero, -45f);
        glow.SetActive(false);
        return glow;
    }

    private static void Bar(World w, SceneObject parent, string name, Vector2 size, Vector2 at, float degrees)
    {
        var bar = Ui.Node(w, name, parent, size, at);
        bar.transform.localEulerZ = degrees;
        Deco(bar, Ui.Navy, size.X / 2f);
    }

    private static SceneObject NewBadge(World w, SceneObject front)
    {
        var badge = Ui.Node(w, "NewBadge", front, new Vector2(96f, 44f), new Vector2(62f, 128f));
        Deco(badge, Ui.Red, 22f);
        // Shown at seven tenths of the card's scale: its word is authored large enough to read there.
        var text = Ui.Label(w, "Text", badge, "", 32f, Color.White, new Vector2(96f, 44f));
        text.kind = TextKind.Badge;
        Ui.Keyed(text, "card_new");
        var fit = badge.AddComponent<Texts.BadgeFit>();
        fit.label = text;
        fit.fontSize = 32f;
        badge.SetActive(false);
        return badge;
    }

    private static void BuildInfoPopup(World w, SceneObject cardObject, Card card)
    {
        var size = new Vector2(440f, 400f);
        var popup = Ui.Node(w, "CardInfo", cardObject, size, new Vector2(0f, 370f));
        var layer = popup.AddComponent<SortingLayer>();
        layer.overrideSorting = true;
        layer.sortingOrder = 100;
        // The backdrop stretches: the popup grows with a long description.
        var shadow = Ui.Stretched(w, "Shadow", popup);
        shadow.transform.anchoredPosition = new Vector2(0f, -10f);
        Ui.Image(shadow, new Color(0f, 0f, 0f, 0.45f), Ui.Radius);
        Ui.Image(Ui.Stretched(w, "Panel", popup), Ui.Panel, Ui.Radius);
        var rim = Ui.Image(Ui.Stretched(w, "Rim", popup), Ui.Gold, Ui.Radius);
        rim.outline = 4f;
        rim.raycastTarget = false;
        card.Info.cardInfoNameText = Ui.Label(w, "InfoName", popup, "", 44f, Ui.Gold, new Vector2(400f, 56f), new Vector2(0f, 158f));
        card.Info.cardInfoNameText.kind = TextKind.Name;
        var desc = Ui.Label(w, "InfoDescription", popup, "", 28f, Ui.Text, new Vector2(392f, 110f), new Vector2(0f, 80f));
        desc.wrap = true;
        card.Info.cardDescription1Text = desc;
        var basePower = Ui.Node(w, "BasePower", popup, new Vector2(400f, 40f), new Vector2(0f, 8f));
        var basePowerCaption = Ui.Label(w, "BasePowerCaption", basePower, "", 28f, Ui.Grey, new Vector2(240f, 40f), new Vector2(-70f, 0f), Engine.Rendering.TextAlign.Left);
        basePowerCaption.kind = TextKind.Caption;
        Ui.Keyed(basePowerCaption, "card_base_power");
        card.Info.cardDescription2Text = Ui.Label(w, "InfoBasePower", basePower, "", 36f, Ui.Text, new Vector2(100f, 40f), new Vector2(150f, 0f));
        var rows = Ui.Node(w, "Traits", popup, new Vector2(400f, 160f), new Vector2(0f, -104f));
        var layout = rows.AddComponent<LayoutGroup>();
        layout.spacing = 6f;
        card.Info.traitRowTemplate = new Template("Trait", parent => TraitRow(parent.World, parent));
        card.Info.traitTemplate = card.Info.traitRowTemplate.Instantiate(rows);
        var stack = popup.AddComponent<CardInfoLayout>();
        stack.nameText = card.Info.cardInfoNameText;
        stack.description = desc;
        stack.basePowerRow = basePower.transform;
        stack.traits = rows.transform;
        stack.traitSpacing = layout.spacing;
        popup.SetActive(false);
        card.Info.cardInfo = popup;
    }

    private static SceneObject TraitRow(World w, SceneObject parent)
    {
        var row = Ui.Node(w, "Trait", parent, new Vector2(400f, 38f));
        var dot = Ui.Image(Ui.Node(w, "Dot", row, new Vector2(14f, 14f), new Vector2(-180f, 0f)), Ui.Gold);
        dot.shape = ImageShape.Circle;
        Ui.Label(w, "TraitName", row, "", 28f, Ui.Text, new Vector2(340f, 38f), new Vector2(10f, 0f), Engine.Rendering.TextAlign.Left);
        return row;
    }
}
