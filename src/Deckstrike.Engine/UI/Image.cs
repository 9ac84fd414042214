/*
 * Emits one draw command for the object's rectangle and, while the material's flash is above zero,
 * a second additive one over it. Both use the kind chosen from sprite, shape, radius and outline,
 * so the two agree on the form. Inherited alpha is multiplied in at draw time and leaves the
 * fields untouched.
 */
using System.Numerics;
using Deckstrike.Engine.Rendering;

namespace Deckstrike.Engine.UI;

/// <summary>A sprite or a flat colour filling the object's rectangle.</summary>
public class Image : Graphic
{
    public Sprite? sprite;
    public float cornerRadius;
    /// <summary>Outline thickness; 0 fills the shape.</summary>
    public float outline;
    public ImageShape shape;
    /// <summary>Horizontal fill from the left, in [0, 1].</summary>
    public float fillAmount = 1f;
    public Material? material;

    protected internal override void Emit(DrawListBuilder draw, in Matrix3x2 matrix, float alpha)
    {
        var r = draw.CurrentRect;
        // The first match wins: a sprite overrides the shape, and Circle overrides a corner radius
        // or an outline.
        var kind = sprite != null ? DrawKind.Sprite
            : shape == ImageShape.Circle ? DrawKind.Circle
            : cornerRadius > 0f || outline > 0f ? DrawKind.RoundedRect
            : DrawKind.Quad;
        var c = color.WithAlpha(color.a * alpha);
        draw.Add(new DrawCommand
        {
            kind = kind,
            matrix = matrix,
            rect = r,
            color = c,
            sprite = sprite,
            cornerRadius = cornerRadius,
            outline = outline,
            fill = Math.Clamp(fillAmount, 0f, 1f),
        }, this);
        float flash = material?.GetFloat(Material.Flash) ?? 0f;
        if (flash > 0f)
        {
            // White scaled by c.a lets the flash fade with the image: amount 0.5 at alpha 0.4 adds
            // white at 0.2.
            draw.Add(new DrawCommand
            {
                kind = sprite != null ? DrawKind.Sprite : kind,
                matrix = matrix,
                rect = r,
                sprite = sprite,
                color = new Color(1f, 1f, 1f, Math.Min(1f, flash) * c.a),
                cornerRadius = cornerRadius,
                outline = outline,
                fill = 1f,
                additive = true,
            }, this);
        }
    }
}
