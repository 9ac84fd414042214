using System.Numerics;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.UI;

/// <summary>Places the active children in a row or a column, in sibling order.</summary>
public sealed class LayoutGroup : Component
{
    public bool vertical = true;
    public float spacing;
    public float paddingStart;
    /// <summary>Resize the content rectangle along the axis to fit the children.</summary>
    public bool fitContent;
    /// <summary>Centre the children across the axis.</summary>
    public bool centerCross = true;

    public override void Update() => Rebuild();

    /// <summary>Lays the children out now.</summary>
    public void Rebuild()
    {
        var self = transform;
        float cursor = paddingStart;
        for (int i = 0; i < sceneObject.childCount; i++)
        {
            var child = sceneObject.GetChild(i);
            if (!child.activeSelf) continue;
            var t = child.transform;
            var cr = t.rect;
            if (vertical)
            {
                t.anchorMin = t.anchorMax = new Vector2(0.5f, 1f);
                float y = -cursor - cr.height * (1f - t.pivot.Y);
                t.anchoredPosition = new Vector2(centerCross ? 0f : t.anchoredPosition.X, y);
                cursor += cr.height + spacing;
            }
            else
            {
                t.anchorMin = t.anchorMax = new Vector2(0f, 0.5f);
                float x = cursor + cr.width * t.pivot.X;
                t.anchoredPosition = new Vector2(x, centerCross ? 0f : t.anchoredPosition.Y);
                cursor += cr.width + spacing;
            }
        }
        if (fitContent)
        {
            float length = Math.Max(0f, cursor - spacing + paddingStart);
            if (vertical) self.height = length;
            else self.width = length;
        }
    }
}
