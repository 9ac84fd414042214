using System.Numerics;

namespace Deckstrike.Game.Art;

/// <summary>Place, turn and scale for shapes drawn in their own local frame (a sword laid at an angle).</summary>
internal readonly struct ArtTransform(float x, float y, float rotationDeg, float scale = 1f)
{
    private readonly float cos = MathF.Cos(rotationDeg * MathF.PI / 180f) * scale;
    private readonly float sin = MathF.Sin(rotationDeg * MathF.PI / 180f) * scale;

    public float rotation => rotationDeg;
    public float scaleFactor => scale;

    public Vector2 this[float lx, float ly] => new(x + lx * cos - ly * sin, y + lx * sin + ly * cos);

    public Vector2 Apply(Vector2 p) => this[p.X, p.Y];

    public Vector2[] Apply(ReadOnlySpan<Vector2> pts)
    {
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) r[i] = Apply(pts[i]);
        return r;
    }
}
