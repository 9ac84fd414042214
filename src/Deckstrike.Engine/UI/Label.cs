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
    /// <summary>What the text is for: it sets how small the text may shrink to fit.</summary>
    public TextKind kind;
    /// <summary>How many characters show; negative shows all.</summary>
    public int maxVisibleCharacters = -1;
    /// <summary>A rim of this width around the glyphs, drawn behind them; 0 draws none.</summary>
    public float outlineWidth;
    public Color outlineColor = new(0f, 0f, 0f, 1f);

    // Eight copies around the glyphs make the rim: enough for a bold number read over busy art.
    private static readonly Vector2[] RimDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    protected internal override void Emit(DrawListBuilder draw, in Matrix3x2 matrix, float alpha)
    {
        if (text.Length == 0 || maxVisibleCharacters == 0) return;
        int visible = maxVisibleCharacters < 0 ? text.Length : Math.Min(maxVisibleCharacters, text.Length);
        if (outlineWidth > 0f)
        {
            var rim = outlineColor.WithAlpha(outlineColor.a * color.a * alpha);
            foreach (var d in RimDirections)
            {
                draw.Add(new DrawCommand
                {
                    kind = DrawKind.Text,
                    matrix = Matrix3x2.CreateTranslation(d * outlineWidth) * matrix,
                    rect = draw.CurrentRect,
                    color = rim,
                    text = text,
                    fontSize = fontSize,
                    align = alignment,
                    wrap = wrap,
                    visibleCharacters = visible,
                }, this);
            }
        }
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
            visibleCharacters = visible,
        }, this);
    }
}
