using System.Globalization;
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Cards;

/// <summary>
/// A card's details: its name, rule text, base power and traits in the player's language, placed
/// beside the card where the screen has room. The scene builder wires the parts.
/// </summary>
public sealed class CardInfoPopup(Card card)
{
    public SceneObject cardInfo = null!;
    public Label cardInfoNameText = null!;
    public Label cardDescription1Text = null!;
    public Label cardDescription2Text = null!;
    public SceneObject traitTemplate = null!;
    /// <summary>Builds one more trait row, like <see cref="traitTemplate"/>, as the last child of a parent.</summary>
    public Template traitRowTemplate = null!;
    /// <summary>Set by a screen whose heading lies above its cards: the details open below them.</summary>
    public bool infoPopupBelow;

    private const float InfoGap = 12f;
    public const float LandscapeInfoScale = 1.2f;

    private readonly List<Label> traitRows = new();
    private float infoNameSize = -1f;

    public bool IsOpen => cardInfo.activeSelf;

    /// <summary>One trait row per trait of the definition, and the texts.</summary>
    public void Fill(World world, CardData data)
    {
        cardDescription2Text.text = data.basePower.ToString(CultureInfo.InvariantCulture);
        var rows = traitTemplate.parent!;
        traitRows.Clear();
        foreach (var child in rows.Children.ToArray())
            if (child != traitTemplate) world.Destroy(child);
        foreach (var _ in data.traits)
        {
            var row = traitRowTemplate.Instantiate(rows);
            if (row.GetComponentInChildren<Label>(includeInactive: true) is Label label) traitRows.Add(label);
            row.SetActive(true);
        }
        ShowTexts(world, data);
    }

    /// <summary>The name, description and traits in the player's language; a long name shrinks to its line.</summary>
    public void ShowTexts(World world, CardData data)
    {
        if (infoNameSize < 0f) infoNameSize = cardInfoNameText.fontSize;
        cardInfoNameText.text = Texts.Texts.CardName(world, data);
        cardInfoNameText.fontSize = TextFit.SizeForLine(cardInfoNameText.text, infoNameSize, cardInfoNameText.transform.sizeDelta.X, TextFit.Floor(cardInfoNameText));
        cardDescription1Text.text = Texts.Texts.CardDescription(world, data);
        for (int i = 0; i < traitRows.Count && i < data.traits.Count; i++)
        {
            var trait = data.traits[i];
            traitRows[i].text = Texts.Texts.GetOr(world, Texts.Texts.TraitKey(trait), trait.ToString().Replace('_', ' '));
        }
    }

    /// <summary>Lays the details out again when they are open (after a change of language).</summary>
    public void Relayout()
    {
        if (cardInfo.activeSelf) cardInfo.GetComponent<CardInfoLayout>()?.Layout();
    }

    public void Hide() => cardInfo.SetActive(false);

    /// <summary>Opens the details at one size on screen, above the card or where there is room.</summary>
    public void Show()
    {
        var transform = card.transform;
        var world = card.World;
        var t = cardInfo.transform;
        cardInfo.GetComponent<CardInfoLayout>()?.Layout();
        // One size on screen whatever the card's own scale (a pack's reveal shows its cards enlarged).
        var root = card.sceneObject;
        while (root.parent != null) root = root.parent;
        float cardScale = WorldScale(transform), screenScale = WorldScale(root.transform);
        float k = cardScale > 0f ? screenScale / cardScale : 1f;
        // A wide window has room to spare, and its rule text reads as body text should.
        if (world.Arrangement == Arrangement.Landscape) k *= LandscapeInfoScale;
        t.localScale = new Vector3(k, k, 1f);

        // Above the card, unless that reaches into the strip along the top of the screen (the coin
        // counter's) or the screen holding the card wants its details below it.
        float reach = transform.rect.height / 2f + InfoGap * k + t.rect.height * k / 2f;
        Span<Vector3> c = stackalloc Vector3[4];
        root.transform.GetWorldCorners(c);
        float stripBottom = c[1].Y - Screens.Ui.CounterStripHeight * screenScale;
        float topIfAbove = transform.position.Y + (reach + t.rect.height * k / 2f) * cardScale;
        bool below = infoPopupBelow || topIfAbove > stripBottom;
        t.anchoredPosition = new Vector2(0f, below ? -reach : reach);
        // A wide window is short and has room beside the card: a screen that wants the details
        // clear of its heading gets them to the card's right there.
        if (infoPopupBelow && world.Arrangement == Arrangement.Landscape)
        {
            float aside = transform.rect.width / 2f + InfoGap * k + t.rect.width * k / 2f;
            t.anchoredPosition = new Vector2(aside, 0f);
            t.eulerAnglesZ = 0f;
            cardInfo.SetActive(true);
            return;
        }

        t.GetWorldCorners(c);
        float screenWidth = world.CanvasSize.X;
        if (c[0].X <= 0f || c[1].X <= 0f) t.anchoredPosition = new Vector2(t.rect.width / 3f, t.anchoredPosition.Y);
        else if (c[2].X >= screenWidth || c[3].X >= screenWidth) t.anchoredPosition = new Vector2(t.rect.width / -3f, t.anchoredPosition.Y);
        t.eulerAnglesZ = 0f;
        cardInfo.SetActive(true);
    }

    private static float WorldScale(RectTransform t)
    {
        var m = t.localToWorldMatrix;
        return MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
    }
}
