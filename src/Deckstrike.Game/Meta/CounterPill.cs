using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Meta;

/// <summary>
/// Keeps a counter's pill as wide as its amount: the icon on the left, the digits beside it. Past the
/// widest pill its place allows, the digits shrink instead, so the pill never leaves its place.
/// </summary>
public sealed class CounterPill : Component
{
    public Label amount = null!;
    public RectTransform icon = null!;
    public float minWidth = 240f;
    public float maxWidth = 368f;
    public float padding = 18f;
    public float gap = 10f;

    private string? shown;
    private float fontSize;

    public override void Awake() => fontSize = amount.fontSize;

    // At the end of the frame, after every tween and callback that may have set the amount.
    public override void OnEndOfFrame()
    {
        if (ReferenceEquals(amount.text, shown)) return;
        shown = amount.text;
        Fit();
    }

    private void Fit()
    {
        float iconWidth = icon.sizeDelta.X;
        float room = maxWidth - 2f * padding - iconWidth - gap;
        float size = TextFit.SizeForLine(amount.text, fontSize, room, Math.Min(fontSize, TextFit.Floor(amount)));
        float textWidth = TextFit.Width(amount.text, size);
        float width = Math.Clamp(2f * padding + iconWidth + gap + textWidth, minWidth, maxWidth);
        transform.sizeDelta = new Vector2(width, transform.sizeDelta.Y);
        float left = -width / 2f + padding;
        icon.anchoredPosition = new Vector2(left + iconWidth / 2f, icon.anchoredPosition.Y);
        // The digits are centred in what the icon leaves, so a short amount does not hug the icon.
        float textLeft = left + iconWidth + gap, textRight = width / 2f - padding;
        var t = amount.transform;
        amount.fontSize = size;
        t.sizeDelta = new Vector2(textRight - textLeft, t.sizeDelta.Y);
        t.anchoredPosition = new Vector2((textLeft + textRight) / 2f, t.anchoredPosition.Y);
    }
}
