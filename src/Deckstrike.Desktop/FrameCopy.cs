using System.Numerics;
using System.Runtime.InteropServices;
using Deckstrike.Engine.Rendering;
using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>
/// The last drawn frame, copied out of the back buffer with its draw list, so a frame that would
/// draw the same is presented again by one copy. The back buffer itself cannot be trusted to
/// still hold it after the swap.
/// </summary>
/// <param name="windowSingleSampled">The window has no samples of its own (frames are antialiased in the renderer's framebuffer): a copy goes into it by a plain blit.</param>
internal sealed class FrameCopy(bool windowSingleSampled) : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBit = 0x4000;
    private readonly List<DrawCommand> keptList = new();
    private RenderTexture2D target;
    private bool loaded, holdsFrame;
    private int width, height;

    /// <summary>The draw list of the copy.</summary>
    public ReadOnlySpan<DrawCommand> Last => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(keptList);

    /// <summary>Takes this frame's draw list as the copy's, once it is drawn.</summary>
    public void Remember(ReadOnlySpan<DrawCommand> commands)
    {
        keptList.Clear();
        for (int i = 0; i < commands.Length; i++) keptList.Add(commands[i]);
    }

    /// <summary>
    /// Sizes the copy for the window before anything of the frame is drawn: making a texture binds
    /// framebuffers behind raylib's back, and primitives still waiting in its batch would then land
    /// in the window instead of the frame being drawn. A copy of another size holds no frame.
    /// </summary>
    public void Fit(int w, int h)
    {
        if (loaded && w == width && h == height) return;
        holdsFrame = false;
        if (loaded) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        loaded = target.Id != 0;
        width = w;
        height = h;
    }

    /// <summary>Copies the frame just drawn (from the window, or from <paramref name="from"/> resolved); call before EndDrawing.</summary>
    public void Keep(int w, int h, SceneTarget? from = null, Rectangle? part = null)
    {
        bool fresh = !holdsFrame;
        Fit(w, h);
        if (from != null)
        {
            // The rest of the copy is the last frame's already.
            from.End(loaded ? target.Id : 0, fresh || !holdsFrame ? null : part);
            holdsFrame = loaded;
            return;
        }
        if (!loaded) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, target.Id);
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        holdsFrame = true;
    }

    // The binding that Raylib-cs ships for this call has lost its arguments.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Directs drawing into the copy itself, over the frame it holds; false when it holds none.</summary>
    public bool BeginDrawing()
    {
        if (!loaded || !holdsFrame) return false;
        Raylib.BeginTextureMode(target);
        return true;
    }

    public bool HasFrame => loaded;
    public Texture2D Texture => target.Texture;

    /// <summary>The next frame draws in full.</summary>
    public void Forget() => holdsFrame = false;

    /// <summary>Puts the copy on the back buffer as it is, alpha included.</summary>
    public void Present(int w, int h)
    {
        if (!loaded) return;
        if (windowSingleSampled && GlExtras.Available)
        {
            // The window is single-sampled: a plain copy.
            Rlgl.DrawRenderBatchActive();
            GlExtras.Blit(target.Id, 0, 0, 0, w, h);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadRenderTexture(target);
        loaded = false;
    }
}
