using System.Globalization;
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;
using Deckstrike.Game.Texts;

namespace Deckstrike.Game.Meta;

/// <summary>
/// One kind of card in the deck view: its picture and power, its name and number of copies, its rule
/// in words and its traits. The row grows with the rule, so a long one pushes the rows below it down.
/// </summary>
public sealed class DeckViewRow : Component
{
    public Image art = null!;
    /// <summary>The disc's face, tinted like the card's power plate.</summary>
    public Image powerDisc = null!;
    /// <summary>The disc with its shadow and number, at the picture's lower right corner.</summary>
    public RectTransform powerPlate = null!;
    public Label power = null!;
    public Label nameText = null!;
    public Label countText = null!;
    public Label description = null!;
    public Label traitsText = null!;
    public float padding = 18f, gap = 6f, artHeight = 116f;

    public CardData? card { get; private set; }
    public int count { get; private set; }

    public void Fill(CardData data, int copies)
    {
        card = data;
        count = copies;
        art.sprite = data.cardImage;
        powerDisc.color = data.cardPowerBackgroundColor;
        power.text = data.basePower.ToString(CultureInfo.InvariantCulture);
        nameText.text = Texts.Texts.CardName(World, data);
        nameText.fontSize = TextKey.FittingSize(nameText, 40f);
        countText.text = "x" + copies.ToString(CultureInfo.InvariantCulture);
        description.text = Texts.Texts.CardDescription(World, data);
        traitsText.text = string.Join(" · ", data.traits.Select(t => Texts.Texts.GetOr(World, Texts.Texts.TraitKey(t), CardTraitNames.Display(t))));
        traitsText.fontSize = TextKey.FittingSize(traitsText, 26f);
        Layout();
    }

    private void Layout()
    {
        float descHeight = TextFit.Lines(description.text, description.fontSize, description.transform.sizeDelta.X)
            * description.fontSize * TextFit.LineHeight;
        float nameHeight = nameText.transform.sizeDelta.Y, traitsHeight = traitsText.transform.sizeDelta.Y;
        float textHeight = padding + nameHeight + gap + descHeight + gap + traitsHeight + padding;
        float height = Math.Max(textHeight, padding + artHeight + padding);
        transform.sizeDelta = new Vector2(transform.sizeDelta.X, height);

        float top = height / 2f - padding;
        art.transform.anchoredPosition = new Vector2(art.transform.anchoredPosition.X, top - artHeight / 2f);
        var disc = powerPlate;
        disc.anchoredPosition = new Vector2(disc.anchoredPosition.X, top - artHeight + disc.sizeDelta.Y / 2f - 12f);
        Place(nameText.transform, ref top, nameHeight);
        countText.transform.anchoredPosition = new Vector2(countText.transform.anchoredPosition.X, nameText.transform.anchoredPosition.Y);
        top -= gap;
        description.transform.sizeDelta = new Vector2(description.transform.sizeDelta.X, descHeight);
        Place(description.transform, ref top, descHeight);
        top -= gap;
        Place(traitsText.transform, ref top, traitsHeight);
    }

    private static void Place(RectTransform t, ref float top, float height)
    {
        t.anchoredPosition = new Vector2(t.anchoredPosition.X, top - height / 2f);
        top -= height;
    }
}
