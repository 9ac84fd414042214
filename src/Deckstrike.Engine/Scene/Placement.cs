using System.Numerics;

namespace Deckstrike.Engine.Scene;

/// <summary>Where a layout rectangle sits in one arrangement: its anchors, pivot, position, size and scale.</summary>
public readonly record struct Placement(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, Vector3 localScale)
{
    public static Placement Of(RectTransform t) => new(t.anchorMin, t.anchorMax, t.pivot, t.anchoredPosition, t.sizeDelta, t.localScale);

    /// <summary>
    /// Writes only what differs from <paramref name="other"/>, the other arrangement's placement: a
    /// scale or a pivot that the game animates, and that both arrangements share, is left as it is.
    /// </summary>
    public void ApplyTo(RectTransform t, in Placement other)
    {
        if (anchorMin != other.anchorMin) t.anchorMin = anchorMin;
        if (anchorMax != other.anchorMax) t.anchorMax = anchorMax;
        if (pivot != other.pivot) t.pivot = pivot;
        if (anchoredPosition != other.anchoredPosition) t.anchoredPosition = anchoredPosition;
        if (sizeDelta != other.sizeDelta) t.sizeDelta = sizeDelta;
        if (localScale != other.localScale) t.localScale = localScale;
    }
}
