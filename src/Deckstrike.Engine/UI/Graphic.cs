using System.Numerics;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.UI;

/// <summary>A component that draws something and can be the target of a press.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    /// <summary>Adds this element's primitives; <paramref name="alpha"/> is the inherited group alpha.</summary>
    protected internal abstract void Emit(DrawListBuilder draw, in Matrix3x2 matrix, float alpha);

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }
}
