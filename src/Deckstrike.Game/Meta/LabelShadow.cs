using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Meta;

/// <summary>Keeps a label's drop-shadow copy saying the same thing and showing with it, just below it wherever it moves.</summary>
public sealed class LabelShadow : Component
{
    public Label? shadow;
    public System.Numerics.Vector2 offset = new(0f, -5f);

    public override void Update()
    {
        var label = GetComponent<Label>();
        if (shadow == null || label == null) return;
        shadow.text = label.text;
        shadow.fontSize = label.fontSize;
        shadow.maxVisibleCharacters = label.maxVisibleCharacters;
        if (shadow.sceneObject.parent != sceneObject.parent) return;
        var under = label.transform.anchoredPosition + offset;
        // Set only on a move: an unchanged shadow is not redrawn.
        if (shadow.transform.anchoredPosition != under) shadow.transform.anchoredPosition = under;
    }
}
