using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.UI;

/// <summary>Multiplies the alpha of everything below it and can switch off hit testing for it.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool blocksRaycasts = true;
    public bool interactable = true;
}
