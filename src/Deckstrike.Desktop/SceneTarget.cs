using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>
/// The multisampled framebuffer a frame is drawn into, then resolved into the window. Antialiasing
/// here rather than in the window gives the same pixels, and leaves the window single-sampled, so
/// presenting a kept frame again is one plain copy and the swap moves a quarter of the samples.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    public const int SampleCount = 4;
    private uint framebuffer, colour;
    private int width, height;

    public uint Framebuffer => framebuffer;

    /// <summary>Directs drawing into the target; false when it cannot be made.</summary>
    public bool Begin(int w, int h)
    {
        if (!Fit(w, h)) return false;
        Raylib.BeginTextureMode(new RenderTexture2D { Id = framebuffer, Texture = new Texture2D { Width = w, Height = h } });
        return true;
    }

    /// <summary>Makes the framebuffer at the window's size, before a frame draws; false when it cannot be made.</summary>
    public bool Fit(int w, int h)
    {
        if (!GlExtras.Available) return false;
        if (framebuffer != 0 && w == width && h == height) return true;
        if (framebuffer != 0) GlExtras.Delete(framebuffer, colour);
        (framebuffer, colour) = GlExtras.CreateMultisampled(w, h, SampleCount);
        width = w;
        height = h;
        return true;
    }

    /// <summary>
    /// Ends drawing into the target and resolves it into the window, or into a framebuffer of the
    /// same size: all of it, or only <paramref name="part"/> (window pixels, rows from the top).
    /// </summary>
    public void End(uint into = 0, Rectangle? part = null)
    {
        Raylib.EndTextureMode();
        if (part is Rectangle p) GlExtras.Blit(framebuffer, into, (int)p.X, height - (int)(p.Y + p.Height), (int)p.Width, (int)p.Height);
        else GlExtras.Blit(framebuffer, into, 0, 0, width, height);
    }

    public void Dispose()
    {
        if (framebuffer != 0) GlExtras.Delete(framebuffer, colour);
        framebuffer = 0;
    }
}
