using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Cards;

/// <summary>
/// Stacks the info popup's parts from the top (name, description, base power, traits) and makes the
/// popup as tall as they are, so a long description pushes the rows below it down instead of running
/// over them.
/// </summary>
public sealed class CardInfoLayout : Component
{
    public Label nameText = null!;
    public Label description = null!;
    /// <summary>The base power row: its caption and value share one line.</summary>
    public RectTransform basePowerRow = null!;
    public RectTransform traits = null!;
    public float padding = 24f, gap = 10f, traitRowHeight = 38f, traitSpacing = 6f;

    public void Layout()
    {
        float width = transform.sizeDelta.X - 2f * padding;
        float descHeight = TextFit.Lines(description.text, description.fontSize, width) * description.fontSize * TextFit.LineHeight;
        int traitRows = 0;
        foreach (var child in traits.sceneObject.Children)
            if (child.activeSelf) traitRows++;
        float traitsHeight = traitRows == 0 ? 0f : traitRows * traitRowHeight + (traitRows - 1) * traitSpacing;

        float nameHeight = nameText.transform.sizeDelta.Y, rowHeight = basePowerRow.sizeDelta.Y;
        float height = padding + nameHeight + gap + descHeight + gap + rowHeight + gap + traitsHeight + padding;
        transform.sizeDelta = new Vector2(transform.sizeDelta.X, height);

        float y = height / 2f - padding;
        Place(nameText.transform, ref y, nameHeight);
        y -= gap;
        description.transform.sizeDelta = new Vector2(width, descHeight);
        Place(description.transform, ref y, descHeight);
        y -= gap;
        Place(basePowerRow, ref y, rowHeight);
        y -= gap;
        traits.sizeDelta = new Vector2(traits.sizeDelta.X, traitsHeight);
        Place(traits, ref y, traitsHeight);
    }

    private static void Place(RectTransform t, ref float top, float height)
    {
        t.anchoredPosition = new Vector2(t.anchoredPosition.X, top - height / 2f);
        top -= height;
    }
}
