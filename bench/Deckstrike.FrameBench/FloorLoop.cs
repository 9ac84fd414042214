using System.Diagnostics;
using System.Numerics;
using Deckstrike.Desktop;
using Raylib_cs;

namespace Deckstrike.FrameBench;

/// <summary>
/// What a frame costs the platform before the game draws anything, at the window's size: a frame
/// that only swaps (and reads the input), and a frame that copies a full-window picture into the
/// window and swaps, either by a framebuffer copy or by a textured quad. No renderer can present a
/// frame for less than the first, nor an unchanged frame kept in a texture for less than the second.
/// </summary>
internal sealed class FloorLoop : IDisposable
{
    private RenderTexture2D picture;
    private bool loaded;

    /// <summary>Swaps and reads the input, nothing drawn; returns the milliseconds of each.</summary>
    public (double swapMs, double pollMs) Swap()
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.SwapScreenBuffer();
        long t1 = Stopwatch.GetTimestamp();
        Raylib.PollInputEvents();
        long t2 = Stopwatch.GetTimestamp();
        return (Ms(t0, t1), Ms(t1, t2));
    }

    /// <summary>
    /// A frame that copies the full-window picture into the window and swaps, by a framebuffer copy
    /// (as the renderer presents a kept frame) or by a textured quad; returns its milliseconds.
    /// </summary>
    public double CopyAndSwap(bool byQuad)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Fill(w, h);
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Rlgl.DrawRenderBatchActive();
        if (byQuad || !GlExtras.Available)
        {
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        else GlExtras.Blit(picture.Id, 0, 0, 0, w, h);
        Raylib.EndDrawing();
        return Ms(t0, Stopwatch.GetTimestamp());
    }

    /// <summary>A picture of the window's size with something in every pixel, made once per size.</summary>
    private void Fill(int w, int h)
    {
        if (loaded && picture.Texture.Width == w && picture.Texture.Height == h) return;
        if (loaded) Raylib.UnloadRenderTexture(picture);
        picture = Raylib.LoadRenderTexture(w, h);
        loaded = picture.Id != 0;
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(new Color(6, 8, 16, 255));
        for (int y = 0; y < h; y += 32)
            Raylib.DrawRectangleGradientH(0, y, w, 32, new Color(40, 60, 120, 255), new Color(200, 90, 40, 255));
        Raylib.EndTextureMode();
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    public void Dispose()
    {
        if (loaded) Raylib.UnloadRenderTexture(picture);
        loaded = false;
    }
}
