using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.UI;

/// <summary>Calls its click handlers when pressed and released over it, while interactable.</summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IFocusable
{
    private readonly List<Action> listeners = new();
    private Vector3 restScale = Vector3.One;
    private bool pressedDown;
    private bool scaled;

    public bool interactable = true;
    /// <summary>Scale while held, a small press feedback.</summary>
    public float pressScale = 0.94f;
    /// <summary>Scale while the mouse is over it, so a desktop player sees what can be pressed.</summary>
    public float hoverScale = 1.04f;
    /// <summary>Where the focus starts on a screen: the main action's button is raised above the rest.</summary>
    public int focusPriority;
    /// <summary>Whether the keyboard and a controller can reach it; on by default.</summary>
    public bool focusable = true;
    public bool hovered { get; private set; }

    public bool CanFocus => focusable && CanPress() && listeners.Count > 0;
    public int FocusPriority => focusPriorityOf?.Invoke() ?? focusPriority;
    /// <summary>A priority that changes with the game (a pack the player can pay for), read when the focus chooses.</summary>
    public Func<int>? focusPriorityOf;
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
        ApplyScale();
        return true;
    }

    public bool OnPointerUp(PointerEventData e)
    {
        pressedDown = false;
        ApplyScale();
        return false;
    }

    public void OnPointerEnter(PointerEventData e)
    {
        hovered = true;
        ApplyScale();
        onHoverChanged?.Invoke();
    }

    public void OnPointerExit(PointerEventData e)
    {
        hovered = false;
        pressedDown = false;
        ApplyScale();
        onHoverChanged?.Invoke();
    }

    public override void OnDisable()
    {
        hovered = false;
        pressedDown = false;
        ApplyScale();
    }

    // The resting scale is taken when feedback starts, so animations that set the scale between
    // presses are respected.
    private void ApplyScale()
    {
        float k = pressedDown ? pressScale : hovered && CanPress() ? hoverScale : 1f;
        if (!scaled)
        {
            if (k == 1f) return;
            restScale = transform.localScale;
            scaled = true;
        }
        transform.localScale = restScale * k;
        if (k == 1f) scaled = false;
    }
}
