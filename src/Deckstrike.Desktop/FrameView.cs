using System.Numerics;

namespace Deckstrike.Desktop;

/// <summary>The window a frame is laid out for: its size in pixels and how the canvas sits in it.</summary>
internal readonly record struct FrameView(int Width, int Height, float Scale, Vector2 Offset, float CanvasHeight)
{
    /// <summary>Canvas units to window pixels: x scaled, y flipped.</summary>
    public Matrix3x2 ToScreen => new(Scale, 0f, 0f, -Scale, Offset.X, Offset.Y + CanvasHeight * Scale);

    /// <summary>A clip rectangle (canvas units) as a scissor box in window pixels, rows from the top.</summary>
    public Raylib_cs.Rectangle Scissor(Deckstrike.Engine.Scene.Rect clip)
    {
        var p = Offset + new Vector2(clip.xMin * Scale, (CanvasHeight - clip.yMax) * Scale);
        return new Raylib_cs.Rectangle((int)p.X, (int)p.Y, (int)MathF.Ceiling(clip.width * Scale), (int)MathF.Ceiling(clip.height * Scale));
    }

    public bool SameSize(in FrameView other) => Width == other.Width && Height == other.Height;
}
