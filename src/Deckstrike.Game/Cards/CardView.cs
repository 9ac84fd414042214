using System.Globalization;
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Cards;

/// <summary>
/// What a card looks like: its two faces, art, name, power number and pops, the outline and its
/// glows, the new-card badge and the layer that draws it in front. The scene builder wires the
/// parts; the card tells it what to show and it holds no state of the card's own.
/// </summary>
public sealed class CardView(Card card)
{
    public SceneObject cardFront = null!;
    public SceneObject cardBack = null!;
    public Image cardImage = null!;
    public Image cardOutline = null!;
    public Image cardPowerBackground = null!;
    public Label cardNameText = null!;
    /// <summary>The plate behind the name; it grows upwards when the name takes a second line.</summary>
    public RectTransform? cardNamePlate;
    public Label cardPowerText = null!;
    public Label cardPowerTextDiff = null!;
    public Label multPowerText = null!;
    public Color positive_cardPowerTextDiffColor = Color.White;
    public Color negative_cardPowerTextDiffColor = Color.White;
    public Color buffed_cardPowerTextColor = Color.White;
    private Color normalCardPowerTextColor = Color.White;
    public Material cardBuffMaterial = new();
    public Material cardMultBuffMaterial = new();
    public SceneObject newBadge = null!;
    /// <summary>Shown while the outline carries the raised material.</summary>
    public SceneObject? raisedGlow;
    /// <summary>Shown while the outline carries the multiplier material.</summary>
    public SceneObject? multGlow;
    /// <summary>The faint halos behind the card that go with the two glows.</summary>
    public SceneObject? raisedHalo, multHalo;
    /// <summary>The group that decides whether the card catches pointer hits.</summary>
    public CanvasGroup hitGroup = null!;
    /// <summary>The drawing orders of the front layer: a hovered hand card, a striking card.</summary>
    public int hoverOrder = 1, strikeOrder = 2;

    // Draws the card above the rest of the match while it must be seen whole; added only for that time,
    // so the layers the tutorial lifts a card with stay the card's only ones otherwise.
    private SortingLayer? frontLayer;

    /// <summary>The power number's colour at rest is the one the builder gave its label.</summary>
    public void TakeRestingColour() => normalCardPowerTextColor = cardPowerText.color;

    /// <summary>A definition's art, tints and name.</summary>
    public void Paint(World world, CardData data)
    {
        cardImage.sprite = data.cardImage;
        cardOutline.color = data.cardOutlineColor;
        cardPowerBackground.color = data.cardPowerBackgroundColor;
        ShowName(world, data);
    }

    public void ShowName(World world, CardData data) => cardNameText.text = Texts.Texts.CardName(world, data);

    /// <summary>Hides the two pops (a scale of zero).</summary>
    public void HidePops()
    {
        cardPowerTextDiff.transform.localScale = Vector3.Zero;
        multPowerText.transform.localScale = Vector3.Zero;
    }

    public void ShowFace(bool up)
    {
        cardFront.SetActive(up);
        cardBack.SetActive(!up);
        hitGroup.blocksRaycasts = up;
    }

    /// <summary>The base power, in its resting colour, with no pop.</summary>
    public void ShowBasePower(int basePower)
    {
        cardPowerText.color = normalCardPowerTextColor;
        cardPowerTextDiff.transform.ScaleTo(Vector3.Zero, 0f);
        cardPowerText.text = basePower.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The power the attack revealed, with a "+N" or "-N" pop of its difference from the base.</summary>
    public void ShowPowerChange(int power, int basePower)
    {
        int delta = power - basePower;
        if (delta == 0) return;
        if (delta > 0)
        {
            cardPowerTextDiff.text = "+" + ((float)delta).ToString(CultureInfo.InvariantCulture);
            cardPowerTextDiff.color = positive_cardPowerTextDiffColor;
            cardPowerText.color = buffed_cardPowerTextColor;
        }
        else
        {
            cardPowerTextDiff.text = "-" + ((float)-(long)delta).ToString(CultureInfo.InvariantCulture);
            cardPowerTextDiff.color = negative_cardPowerTextDiffColor;
        }
        cardPowerText.text = power.ToString(CultureInfo.InvariantCulture);
        cardPowerText.transform.PunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.2f, 0, 0f);
        Pop(cardPowerTextDiff);
    }

    /// <summary>The "xN" pop of a multiplier the attack revealed.</summary>
    public void ShowMultiplier(int multValue)
    {
        multPowerText.text = "x" + multValue.ToString(CultureInfo.InvariantCulture);
        Pop(multPowerText);
    }

    private static void Pop(Label label)
    {
        var t = label.transform;
        t.ScaleTo(Vector3.One, 0.2f).OnComplete(() => t.ScaleTo(Vector3.Zero, 0.2f).SetDelay(0.5f));
    }

    public void Wear(CardStatus.Outline outline)
    {
        cardOutline.material = outline switch
        {
            CardStatus.Outline.Raised => cardBuffMaterial,
            CardStatus.Outline.Multiplier => cardMultBuffMaterial,
            _ => null,
        };
        bool raised = outline == CardStatus.Outline.Raised, mult = outline == CardStatus.Outline.Multiplier;
        raisedGlow?.SetActive(raised);
        raisedHalo?.SetActive(raised);
        multGlow?.SetActive(mult);
        multHalo?.SetActive(mult);
    }

    public void DrawInFront(CardStatus.Front lift)
    {
        if (lift != CardStatus.Front.None)
        {
            frontLayer ??= card.AddComponent<SortingLayer>();
            frontLayer.overrideSorting = true;
            frontLayer.sortingOrder = (lift & CardStatus.Front.Striking) != 0 ? strikeOrder : hoverOrder;
        }
        else if (frontLayer != null)
        {
            frontLayer.overrideSorting = false;
            card.World.Destroy(frontLayer);
            frontLayer = null;
        }
    }

    public void EnableNewBadge()
    {
        newBadge.transform.localScale = Vector3.Zero;
        newBadge.SetActive(true);
    }

    public bool AnimateNewBadge()
    {
        newBadge.transform.localScale = Vector3.Zero;
        newBadge.transform.ScaleTo(new Vector3(0.7f, 0.7f, 0.7f), 0.2f).SetEase(Ease.OutBack, 5f);
        return newBadge.activeSelf;
    }
}
