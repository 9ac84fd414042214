using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Texts;

/// <summary>
/// A badge that widens to its word instead of shrinking it: the word keeps its size in every
/// language and the badge grows leftwards from its right end, which stays where it was built.
/// </summary>
public sealed class BadgeFit : Component
{
    public Label label = null!;
    public float fontSize;
    public float padding = 16f;

    private float minWidth, right;
    private string? shown;

    public override void Awake()
    {
        minWidth = transform.sizeDelta.X;
        right = transform.anchoredPosition.X + minWidth / 2f;
    }

    // After the frame's language change or key binding, which may have shrunk the word to the old box.
    public override void OnEndOfFrame()
    {
        if (ReferenceEquals(label.text, shown) && label.fontSize == fontSize) return;
        shown = label.text;
        float width = Math.Max(minWidth, TextFit.Width(label.text, fontSize) + 2f * padding);
        transform.sizeDelta = new Vector2(width, transform.sizeDelta.Y);
        transform.anchoredPosition = new Vector2(right - width / 2f, transform.anchoredPosition.Y);
        label.transform.sizeDelta = new Vector2(width, label.transform.sizeDelta.Y);
        label.fontSize = fontSize;
    }
}
