using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.UI;

/// <summary>Calls its click handlers when pressed and released over it, while interactable.</summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private readonly List<Action> listeners = new();
    private Vector3 restScale = Vector3.One;
    private bool pressedDown;

    public bool interactable = true;
    /// <summary>Scale while held, a small press feedback.</summary>
    public float pressScale = 0.94f;
    public bool hovered { get; private set; }
    public event Action? onHoverChanged;

    public void AddListener(Action onClick) => listeners.Add(onClick);
    public void RemoveListener(Action onClick) => listeners.Remove(onClick);
    public void RemoveAllListeners() => listeners.Clear();

    private bool CanPress()
    {
        if (!interactable) return false;
        for (var o = sceneObject; o != null; o = o.parent)
            foreach (var c in o.Components)
                if (c is CanvasGroup { interactable: false, enabled: true }) return false;
        return true;
    }

    /// <summary>Presses the button as a click would.</summary>
    public void Click()
    {
        if (!CanPress() || !isActiveAndEnabled) return;
        foreach (var l in listeners.ToArray()) l();
    }

    public bool OnPointerClick(PointerEventData e)
    {
        if (!CanPress()) return false;
        Click();
        return true;
    }

    public bool OnPointerDown(PointerEventData e)
    {
        if (!CanPress()) return false;
        pressedDown = true;
        restScale = transform.localScale;
        transform.localScale = restScale * pressScale;
        return true;
    }

    public bool OnPointerUp(PointerEventData e)
    {
        Restore();
        return false;
    }

    public void OnPointerEnter(PointerEventData e) { hovered = true; onHoverChanged?.Invoke(); }

    public void OnPointerExit(PointerEventData e)
    {
        hovered = false;
        onHoverChanged?.Invoke();
        Restore();
    }

    public override void OnDisable() => Restore();

    private void Restore()
    {
        if (!pressedDown) return;
        pressedDown = false;
        transform.localScale = restScale;
    }
}
