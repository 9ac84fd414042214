using System.Numerics;

namespace Deckstrike.Engine.Rendering;

/// <summary>
/// The small vector-painting contract that pictures are drawn through. The host rasterises
/// each sprite once into a texture. Coordinates are in the sprite's pixels, origin top-left, y down.
/// </summary>
public interface IPainter
{
    int width { get; }
    int height { get; }
    void Clear(Color color);
    void FillRect(float x, float y, float w, float h, Color color);
    void FillRoundedRect(float x, float y, float w, float h, float radius, Color color);
    void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Color color);
    void FillCircle(float cx, float cy, float radius, Color color);
    void StrokeCircle(float cx, float cy, float radius, float thickness, Color color);
    void FillEllipse(float cx, float cy, float rx, float ry, Color color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);
    void Line(Vector2 a, Vector2 b, float thickness, Color color);
    void VerticalGradient(float x, float y, float w, float h, Color top, Color bottom);
    void FillRing(float cx, float cy, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color);
}
