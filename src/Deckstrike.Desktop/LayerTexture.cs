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
}
