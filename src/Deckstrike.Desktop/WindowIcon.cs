using Deckstrike.Engine.Rendering;
using Deckstrike.Game.Art;
using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>Gives the window the game's painted icon (title bar, task switcher, taskbar).</summary>
internal static class WindowIcon
{
    /// <summary>Large enough for a task switcher, small enough to paint in a few milliseconds.</summary>
    public const int Size = 64;

    public static unsafe void Set()
    {
        byte[] rgba = PixelCanvas.Paint(AppIconPainter.Sprite(Size)).ToRgba();
        fixed (byte* pixels = rgba)
        {
            // The window system copies the pixels, so the image needs no life beyond this call.
            var image = new Image { Data = pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
