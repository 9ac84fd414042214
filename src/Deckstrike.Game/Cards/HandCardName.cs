using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Cards;

/// <summary>
/// Fits a card's name to what a player can see of it, whole words at a readable size. In the fanned
/// hand the next card covers all but the left strip of a card, too narrow for a name across it, so
/// there the name runs up the strip, on one line or two. A card seen whole (the rightmost, a hovered
/// one, any card off the hand) shows it centred on its plate, which grows upwards for a second line.
/// </summary>
public sealed class HandCardName : Component
{
    public Card card = null!;
    private const float Margin = 10f;
    // The strip's run for an upright name: from just above the power badge to near the card's top.
    private const float SpineBottom = -60f, SpineTop = 130f, SpineThickness = 64f;
    private static readonly Color Rim = Color.FromHex("#141A33");

    private bool? covered;
    private string? fittedName;
    private float fittedStrip;
    private float fullSize, fullWidth, plateHeight;
    private Vector2 fullPosition, plateSize, platePosition;

    public override void Start()
    {
        var t = card.View.cardNameText.transform;
        fullSize = card.View.cardNameText.fontSize;
        fullWidth = t.sizeDelta.X;
        plateHeight = t.sizeDelta.Y;
        fullPosition = t.anchoredPosition;
        if (card.View.cardNamePlate is { } plate)
        {
            plateSize = plate.sizeDelta;
            platePosition = plate.anchoredPosition;
        }
    }

    public override void Update()
    {
        var label = card.View.cardNameText;
        var hand = PlayerHandController.Of(World);
        bool isCovered = card.cardState == Card.CardState.PlayerHand && !card.IsInFront && hand != null
            && hand.playerCards.IndexOf(card) is int i && i >= 0 && i < hand.playerCards.Count - 1;
        float strip = hand?.UncoveredWidthNow ?? PlayerHandController.UncoveredWidth;
        if (covered == isCovered && ReferenceEquals(fittedName, label.text) && strip == fittedStrip) return;
        covered = isCovered;
        fittedName = label.text;
        fittedStrip = strip;

        var t = label.transform;
        label.wrap = true;
        label.alignment = TextAlign.Center;
        float grow = 0f;
        if (isCovered)
        {
            float left = -card.transform.sizeDelta.X / 2f;
            float length = SpineTop - SpineBottom;
            label.fontSize = FitSize(label, length, SpineThickness);
            t.localEulerZ = 90f;
            t.sizeDelta = new Vector2(length, SpineThickness);
            t.anchoredPosition = new Vector2(left + Margin + SpineThickness / 2f, (SpineTop + SpineBottom) / 2f);
            // Over the art, a rim keeps the letters readable.
            label.outlineWidth = 3f;
            label.outlineColor = Rim;
        }
        else
        {
            float size = FitSize(label, fullWidth, 2f * fullSize * TextFit.LineHeight);
            label.fontSize = size;
            grow = Math.Max(0f, TextFit.Lines(label.text, size, fullWidth) * size * TextFit.LineHeight - plateHeight);
            t.localEulerZ = 0f;
            t.sizeDelta = new Vector2(fullWidth, plateHeight + grow);
            t.anchoredPosition = fullPosition + new Vector2(0f, grow / 2f);
            label.outlineWidth = 0f;
        }
        if (card.View.cardNamePlate is { } plate)
        {
            plate.sizeDelta = plateSize + new Vector2(0f, grow);
            plate.anchoredPosition = platePosition + new Vector2(0f, grow / 2f);
        }
    }

    /// <summary>
    /// The largest size up to the card's own at which the name's lines, each as long as the run,
    /// stack within the room across it, every word whole (a compound may break at its authored soft
    /// hyphen), never under a name's floor.
    /// </summary>
    private float FitSize(Label label, float run, float across)
    {
        string name = label.text;
        float min = Math.Min(fullSize, TextFit.Floor(label));
        for (float size = fullSize; size > min; size -= 1f)
        {
            if (!TextFit.BreaksWord(name, size, run) && TextFit.Lines(name, size, run) * size * TextFit.LineHeight <= across + 4f) return size;
        }
        return min;
    }
}
