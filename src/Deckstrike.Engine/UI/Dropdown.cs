using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.UI;

/// <summary>
/// A list of options with one chosen. Clicking opens the list, which the owner builds through
/// <see cref="listBuilder"/> (so its look stays with the game); choosing closes it.
/// </summary>
public sealed class Dropdown : Component, IPointerClickHandler, IFocusable
{
    private int chosen;

    public readonly List<string> options = new();
    public Label? captionText;
    public bool interactable = true;
    public event Action<int>? onValueChanged;
    /// <summary>Builds the open list and returns its root; the dropdown destroys it on close.</summary>
    public Func<Dropdown, SceneObject>? listBuilder;
    public SceneObject? openList { get; private set; }

    public int value
    {
        get => chosen;
        set
        {
            int v = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
            if (v == chosen) { RefreshShownValue(); return; }
            chosen = v;
            RefreshShownValue();
            onValueChanged?.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(int v)
    {
        chosen = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (captionText != null) captionText.text = options.Count > chosen ? options[chosen] : "";
    }

    public bool CanFocus => interactable;
    public int FocusPriority => 0;

    public bool isOpen => openList is { IsDestroyed: false };

    public void Show()
    {
        if (isOpen || listBuilder == null || !interactable) return;
        openList = listBuilder(this);
    }

    public void Hide()
    {
        if (openList != null && !openList.IsDestroyed) World.Destroy(openList);
        openList = null;
    }

    /// <summary>Chooses an option from the open list.</summary>
    public void Choose(int index)
    {
        value = index;
        Hide();
    }

    public bool OnPointerClick(PointerEventData e)
    {
        if (!interactable) return false;
        if (isOpen) Hide(); else Show();
        return true;
    }

    public override void OnDisable() => Hide();
}
