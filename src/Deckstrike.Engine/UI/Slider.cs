/*
 * Keeps a number within minValue and maxValue and mirrors it in a fill amount and a handle
 * position. A press or drag becomes a share of the rectangle's width and passes through
 * normalizedValue into value, where left and right focus moves arrive directly. The value setter
 * clamps, redraws and raises onValueChanged only on a change. minValue must not exceed maxValue,
 * or Math.Clamp throws.
 */
using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.UI;

/// <summary>A value between a minimum and a maximum, shown by a fill and moved by dragging.</summary>
public sealed class Slider : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IFocusable, IFocusMoveHandler
{
    private float current;

    public float minValue;
    public float maxValue = 1f;
    public bool interactable = true;
    public Image? fill;
    public RectTransform? handle;
    public event Action<float>? onValueChanged;
    /// <summary>The share of the range one press of left or right moves the value.</summary>
    public float keyStep = 0.1f;

    public bool CanFocus => interactable;
    public int FocusPriority => 0;

    public bool OnFocusMove(FocusDirection direction)
    {
        if (!interactable || direction is FocusDirection.Up or FocusDirection.Down) return false;
        float step = (maxValue - minValue) * keyStep;
        // With a range of 0 to 10 and keyStep 0.1 this moves by 1; at an end the setter clamps and
        // the move still counts as handled.
        value = current + (direction == FocusDirection.Right ? step : -step);
        return true;
    }

    public float value
    {
        get => current;
        set
        {
            float v = Math.Clamp(value, minValue, maxValue);
            // Redraws even when unchanged, since a changed range moves the fill for the same
            // value.
            if (v == current) { Refresh(); return; }
            current = v;
            Refresh();
            onValueChanged?.Invoke(v);
        }
    }

    public float normalizedValue
    {
        // Equal bounds would divide by zero.
        get => maxValue == minValue ? 0f : (current - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * value;
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float v)
    {
        current = Math.Clamp(v, minValue, maxValue);
        Refresh();
    }

    private void Refresh()
    {
        if (fill != null) fill.fillAmount = normalizedValue;
        if (handle != null)
        {
            var r = transform.rect;
            // A width of 200 from xMin -100 puts a share of 0.25 at x = -50.
            handle.localPosition = new Vector3(r.xMin + r.width * normalizedValue, handle.localPosition.Y, 0f);
        }
    }

    private void SetFromPointer(Vector2 p)
    {
        if (!interactable) return;
        var local = transform.WorldToLocal(p);
        var r = transform.rect;
        normalizedValue = r.width <= 0f ? 0f : Math.Clamp((local.X - r.xMin) / r.width, 0f, 1f);
    }

    public bool OnPointerDown(PointerEventData e) { if (!interactable) return false; SetFromPointer(e.position); return true; }
    public bool OnBeginDrag(PointerEventData e) => interactable;
    public bool OnDrag(PointerEventData e) { SetFromPointer(e.position); return true; }
    public bool OnEndDrag(PointerEventData e) => true;
}
