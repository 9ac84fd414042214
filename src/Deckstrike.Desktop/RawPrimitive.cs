using System.Numerics;
using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>A raylib call with its arguments, as the renderer made it: no scene, no draw command behind it.</summary>
internal struct RawPrimitive
{
    public RawPrimitiveKind kind;
    public Matrix3x2 matrix;
    public Rectangle rect;
    public Rectangle source;
    /// <summary>Roundness, inner radius or font size, by kind.</summary>
    public float a;
    /// <summary>Outline thickness.</summary>
    public float b;
    public int codepoint;
    public Color color;
    public Texture2D texture;
}
