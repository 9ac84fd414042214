using System.Numerics;
using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>A cached layer's texture and what it was rendered from, kept in the layer's host slot.</summary>
internal sealed class LayerTexture
{
    public RenderTexture2D target;
    public bool loaded;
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

    public void MarkShown(in Matrix3x2 at, long frame) =>
        shownFrame = QuadBounds(in at, out shownX0, out shownY0, out shownX1, out shownY1) ? frame : -1;
}
