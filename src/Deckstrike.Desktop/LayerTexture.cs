using System.Numerics;
using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>
/// A cached layer's texture and what it was rendered from, kept in the layer's host slot. The texture
/// has one owner, this slot: it is held while <see cref="target"/> has a name, and the name is cleared
/// the moment it is given back, so a slot never draws into, shows or frees a texture twice.
/// </summary>
internal sealed class LayerTexture
{
    /// <summary>The render texture held; default (Id 0) when none is.</summary>
    public RenderTexture2D target;
    public LayerState state;
    /// <summary>The part of the texture in use, in pixels.</summary>
    public int width, height;
    /// <summary>The layer's content version the texture holds; -1 for none.</summary>
    public int version = -1;
    /// <summary>Layer space to the used part of the texture, in pixels, y down.</summary>
    public Matrix3x2 toTexture;
    /// <summary>Layer space to window pixels when the texture was rendered.</summary>
    public Matrix3x2 renderedAt;
    /// <summary>Cut to the window or a clip: only valid where it was rendered.</summary>
    public bool cropped;
    /// <summary>Every picture in it had its texture when it was rendered.</summary>
    public bool complete;

    // Steadiness, so a layer that changes every frame is drawn directly instead of rendered twice.
    public int seenVersion = -1;
    public int steadyFrames;
    public Matrix3x2 seenAt;
    public float seenScale;
    public int stillFrames;
    public bool scaleSteady;

    /// <summary>Drawn from the texture this frame.</summary>
    public bool ready;
    /// <summary>Draws differently this frame than the last from the same commands: rendered anew, or switched between texture and primitives.</summary>
    public bool lookChanged;
    public long lastUsedFrame;
    public bool tracked;

    /// <summary>The window pixels the texture's quad covered when the window last showed it, and the drawn frame that did.</summary>
    public float shownX0, shownY0, shownX1, shownY1;
    public long shownFrame = -1;

    /// <summary>
    /// The window pixels the texture's quad covers with the layer at <paramref name="at"/> (layer space
    /// to window); false when it covers none (a layer rendered at scale 0 has no way back from its texture).
    /// </summary>
    public bool QuadBounds(in Matrix3x2 at, out float x0, out float y0, out float x1, out float y1)
    {
        x0 = y0 = x1 = y1 = 0f;
        if (width <= 0 || !Matrix3x2.Invert(toTexture, out var fromTexture)) return false;
        var m = fromTexture * at;
        var a = Vector2.Transform(Vector2.Zero, m);
        var b = Vector2.Transform(new Vector2(width, 0f), m);
        var c = Vector2.Transform(new Vector2(0f, height), m);
        var d = Vector2.Transform(new Vector2(width, height), m);
        x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return float.IsFinite(x0) && float.IsFinite(y0) && float.IsFinite(x1) && float.IsFinite(y1);
    }

    public bool HasTarget => target.Id != 0;

    /// <summary>Whether the slot can stand for the layer's content of <paramref name="layerVersion"/> now.</summary>
    public bool Holds(int layerVersion) =>
        version == layerVersion && (state == LayerState.Blank || (state == LayerState.Rendered && HasTarget));

    /// <summary>
    /// Holds a texture of at least <paramref name="w"/> × <paramref name="h"/> pixels, keeping the one
    /// held when it fits without wasting more than half; false when none could be made. A texture
    /// replaced is given back first, and its pixels no longer count.
    /// </summary>
    public bool EnsureTarget(IRenderTargets targets, int w, int h, int room)
    {
        if (HasTarget && target.Texture.Width >= w && target.Texture.Height >= h
            && target.Texture.Width * target.Texture.Height <= 2 * w * h) return true;
        Release(targets);
        target = targets.Load(w + room, h + room);
        if (target.Id == 0) target = default;
        return HasTarget;
    }

    /// <summary>The layer of <paramref name="layerVersion"/> is in the texture now, or shows nowhere when <paramref name="blank"/>.</summary>
    public void MarkRendered(int layerVersion, bool blank)
    {
        if (!blank && !HasTarget) throw new InvalidOperationException("a layer cannot be rendered into a texture it does not hold");
        version = layerVersion;
        state = blank ? LayerState.Blank : LayerState.Rendered;
    }

    /// <summary>Gives the texture back (its name is cleared at once) and forgets what it held.</summary>
    public void Release(IRenderTargets targets)
    {
        if (HasTarget)
        {
            var held = target;
            target = default;
            targets.Unload(held);
        }
        state = LayerState.Unrendered;
        version = -1;
        ready = false;
    }

    /// <summary>The texture drawn where the layer is now (layer space to the target at <paramref name="at"/>).</summary>
    public RawPrimitive Quad(Matrix3x2 at)
    {
        GlNames.Checked?.Used(GlKind.Texture, target.Texture.Id, "a cached layer's quad");
        Matrix3x2.Invert(toTexture, out var fromTexture);
        return new RawPrimitive
        {
            kind = RawPrimitiveKind.PremultipliedTexture,
            matrix = fromTexture * at,
            texture = target.Texture,
            source = new Rectangle(0, 0, width, -height),
            rect = new Rectangle(0, 0, width, height),
            color = Color.White,
        };
    }

    public void MarkShown(in Matrix3x2 at, long frame) =>
        shownFrame = QuadBounds(in at, out shownX0, out shownY0, out shownX1, out shownY1) ? frame : -1;
}
