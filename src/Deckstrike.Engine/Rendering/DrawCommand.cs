using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Engine.Rendering;

/// <summary>One primitive of the frame's draw list, in the order it is drawn.</summary>
public struct DrawCommand
{
    public DrawKind kind;
    /// <summary>Local-to-canvas transform; <see cref="rect"/> is in the local space.</summary>
    public Matrix3x2 matrix;
    public Rect rect;
    /// <summary>Colour with the inherited alpha already multiplied in.</summary>
    public Color color;
    public float cornerRadius;
    /// <summary>Outline thickness for rounded rects and circles; 0 fills.</summary>
    public float outline;
    public Sprite? sprite;
    public string? text;
    public float fontSize;
    public TextAlign align;
    public bool wrap;
    public int visibleCharacters;
    /// <summary>Horizontal fill in [0, 1] for bar-like images.</summary>
    public float fill;
    /// <summary>Adds its colour onto what is below (flashes) instead of covering it.</summary>
    public bool additive;
    public int sortOrder;
    /// <summary>The element a press here reaches, or null when it is no hit target.</summary>
    public Graphic? hitTarget;
    /// <summary>The element that drew this primitive.</summary>
    public Graphic? source;
    /// <summary>Canvas-space clip rectangle; width 0 means none.</summary>
    public Rect clip;
    /// <summary>For <see cref="DrawKind.Layer"/>: the layer, and how many of the following commands are its subtree.</summary>
    public CachedLayer? layer;
    public int layerCount;
    /// <summary>Wholly beneath an opaque panel drawn later: the host skips it.</summary>
    public bool hidden;

    /// <summary>Would the two put the same pixels on screen? Hit targets, sources and draw order aside.</summary>
    public static bool SameDrawing(in DrawCommand a, in DrawCommand b) =>
        a.kind == b.kind && a.matrix == b.matrix && a.rect == b.rect && a.color == b.color
        && a.cornerRadius == b.cornerRadius && a.outline == b.outline && ReferenceEquals(a.sprite, b.sprite)
        && string.Equals(a.text, b.text, StringComparison.Ordinal) && a.fontSize == b.fontSize && a.align == b.align
        && a.wrap == b.wrap && a.visibleCharacters == b.visibleCharacters && a.fill == b.fill && a.additive == b.additive
        && a.clip == b.clip && ReferenceEquals(a.layer, b.layer) && a.layerCount == b.layerCount;
}
