using System.Numerics;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Cards;

/// <summary>
/// Fits a card's name to what a player can see of it. In the fanned hand the next card covers all
/// but the left strip of a card, so there the name moves into that strip, wrapping and shrinking as
/// it must; a card seen whole (the rightmost, a hovered one, any card off the hand) shows it centred.
/// </summary>
public sealed class HandCardName : Component
{
    public Card card = null!;
    private const float Margin = 10f, MinSize = 14f;

    private bool? covered;
    private string? fittedName;
    private float fittedStrip;
    private float fullSize, fullWidth, plateHeight;
    private Vector2 fullPosition;

    public override void Start()
    {
        var t = card.cardNameText.transform;
        fullSize = card.cardNameText.fontSize;
        fullWidth = t.sizeDelta.X;
        plateHeight = t.sizeDelta.Y;
        fullPosition = t.anchoredPosition;
    }

    public override void Update()
    {
        var label = card.cardNameText;
        var hand = PlayerHandController.Instance;
        bool isCovered = card.cardState == Card.CardState.PlayerHand && !card.IsInFront && hand != null
            && hand.playerCards.IndexOf(card) is int i && i >= 0 && i < hand.playerCards.Count - 1;
        float strip = hand?.UncoveredWidthNow ?? PlayerHandController.UncoveredWidth;
        if (covered == isCovered && ReferenceEquals(fittedName, label.text) && strip == fittedStrip) return;
        covered = isCovered;
        fittedName = label.text;
        fittedStrip = strip;

        var t = label.transform;
        float left = -card.transform.sizeDelta.X / 2f;
        float width = isCovered ? strip - 2f * Margin : fullWidth;
        float size = FitSize(label.text, width);
        label.fontSize = size;
        label.wrap = true;
        label.alignment = isCovered ? TextAlign.Left : TextAlign.Center;
        t.sizeDelta = new Vector2(width, plateHeight);
        t.anchoredPosition = isCovered ? new Vector2(left + Margin + width / 2f, fullPosition.Y) : fullPosition;
    }

    /// <summary>The largest size up to the card's own at which the name fits the plate, on one line or two.</summary>
    private float FitSize(string name, float width)
    {
        for (float size = fullSize; size > MinSize; size -= 1f)
        {
            int lines = TextFit.Lines(name, size, width);
            bool eachLineFits = lines == 1 ? TextFit.Width(name, size) <= width : LongestWord(name, size) <= width;
            if (eachLineFits && lines * size * TextFit.LineHeight <= plateHeight + 4f) return size;
        }
        return MinSize;
    }

    private static float LongestWord(string text, float size)
    {
        float longest = 0f;
        foreach (var word in text.Split(' ')) longest = Math.Max(longest, TextFit.Width(word, size));
        return longest;
    }
}
