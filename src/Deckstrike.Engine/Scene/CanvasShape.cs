using System.Numerics;

namespace Deckstrike.Engine.Scene;

/// <summary>
/// The two reference canvases and the rule that picks one for a window. A window wider than tall
/// takes the landscape canvas: at a square window both canvases come out at the same scale, so a
/// resize across the switch never makes the game jump in size. The portrait canvas is fixed (a tall
/// window letterboxes it, as a phone's layout); the landscape one grows from 1920 x 1080 to the
/// window's proportions, so a 16:10 or 4:3 window has no black bars and an ultrawide one gets the
/// background across its width while the layout keeps to the middle.
/// </summary>
public static class CanvasShape
{
    public static readonly Vector2 Portrait = new(1080f, 1920f);
    public static readonly Vector2 Landscape = new(1920f, 1080f);

    public static Arrangement For(int windowWidth, int windowHeight) =>
        windowWidth > windowHeight ? Arrangement.Landscape : Arrangement.Portrait;

    /// <summary>The widest a landscape canvas grows, for a window up to about 21:9.</summary>
    public const float MaxLandscapeWidth = 2560f;

    /// <summary>The canvas for a window of this size in pixels.</summary>
    public static Vector2 For(Vector2 window)
    {
        if (window.X <= 0f || window.Y <= 0f || For((int)window.X, (int)window.Y) == Arrangement.Portrait) return Portrait;
        float aspect = window.X / window.Y;
        return aspect >= Landscape.X / Landscape.Y
            ? new Vector2(MathF.Min(MaxLandscapeWidth, MathF.Round(Landscape.Y * aspect)), Landscape.Y)
            : new Vector2(Landscape.X, MathF.Round(Landscape.X / aspect));
    }

    public static Arrangement Of(Vector2 canvas) => canvas.X > canvas.Y ? Arrangement.Landscape : Arrangement.Portrait;
}
