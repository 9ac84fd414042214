using System.Numerics;
using Deckstrike.Engine.Rendering;

namespace Deckstrike.Engine.UI;

/// <summary>A text label inside the object's rectangle.</summary>
public sealed class Label : Graphic
{
    public Label() => raycastTarget = false;

    public string text = "";
    public float fontSize = 40f;
    public TextAlign alignment = TextAlign.Center;
    public bool wrap;
    /// <summary>How many characters show; negative shows all.</summary>
    public int maxVisibleCharacters = -1;

    protected internal override void Emit(DrawListBuilder draw, in Matrix3x2 matrix, float alpha)
    {
        if (text.Length == 0 || maxVisibleCharacters == 0) return;
        draw.Add(new DrawCommand
        {
            kind = DrawKind.Text,
            matrix = matrix,
            rect = draw.CurrentRect,
            color = color.WithAlpha(color.a * alpha),
            text = text,
            fontSize = fontSize,
            align = alignment,
            wrap = wrap,
            visibleCharacters = maxVisibleCharacters < 0 ? text.Length : Math.Min(maxVisibleCharacters, text.Length),
        }, this);
    }
}
