using System.Runtime.InteropServices;

namespace Deckstrike.Desktop;

/// <summary>
/// The few OpenGL calls raylib does not wrap, taken from the loader inside raylib's own library so
/// they talk to the same context: the window's sample count and multisampled framebuffers, which
/// cached layers need to keep the window's antialiasing. Missing where the library does not export
/// its loader; caching layers is then off for multisampled windows.
/// </summary>
internal static unsafe class GlExtras
{
    private const int Samples = 0x80A9, Renderbuffer = 0x8D41, Rgba8 = 0x8058, ColorAttachment0 = 0x8CE0;
    public const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBit = 0x4000, Nearest = 0x2600;

    private static readonly delegate* unmanaged<int, int*, void> getIntegerv;
    private static readonly delegate* unmanaged<int, uint*, void> genFramebuffers, genRenderbuffers, deleteFramebuffers, deleteRenderbuffers;
    private static readonly delegate* unmanaged<int, uint, void> bindFramebuffer, bindRenderbuffer;
    private static readonly delegate* unmanaged<int, int, int, int, int, void> renderbufferStorageMultisample;
    private static readonly delegate* unmanaged<int, int, int, uint, void> framebufferRenderbuffer;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;
    private static readonly delegate* unmanaged<int, int, int, int, void> blendFuncSeparate;

    static GlExtras()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var lib)) return;
        getIntegerv = (delegate* unmanaged<int, int*, void>)Pointer(lib, "glGetIntegerv");
        genFramebuffers = (delegate* unmanaged<int, uint*, void>)Pointer(lib, "glGenFramebuffers");
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(lib, "glGenRenderbuffers");
        deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Pointer(lib, "glDeleteFramebuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(lib, "glDeleteRenderbuffers");
        bindFramebuffer = (delegate* unmanaged<int, uint, void>)Pointer(lib, "glBindFramebuffer");
        bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Pointer(lib, "glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Pointer(lib, "glRenderbufferStorageMultisample");
        framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Pointer(lib, "glFramebufferRenderbuffer");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Pointer(lib, "glBlitFramebuffer");
        blendFuncSeparate = (delegate* unmanaged<int, int, int, int, void>)Pointer(lib, "glBlendFuncSeparate");
    }

    /// <summary>The loader keeps each entry point in an exported variable named after it.</summary>
    private static void* Pointer(IntPtr lib, string name) =>
        NativeLibrary.TryGetExport(lib, "glad_" + name, out var slot) ? *(void**)slot : null;

    public static bool Available => getIntegerv != null && genFramebuffers != null && genRenderbuffers != null && deleteFramebuffers != null
        && deleteRenderbuffers != null && bindFramebuffer != null && bindRenderbuffer != null && renderbufferStorageMultisample != null
        && framebufferRenderbuffer != null && blitFramebuffer != null && blendFuncSeparate != null;

    /// <summary>Sets the blend factors behind raylib's back; flush its batch before and after.</summary>
    public static void BlendFuncSeparate(int srcRgb, int dstRgb, int srcAlpha, int dstAlpha) => blendFuncSeparate(srcRgb, dstRgb, srcAlpha, dstAlpha);

    /// <summary>Samples per pixel of the framebuffer bound now; -1 when it cannot be asked.</summary>
    public static int CurrentSamples()
    {
        if (getIntegerv == null) return -1;
        int n = 0;
        getIntegerv(Samples, &n);
        return n;
    }

    /// <summary>A framebuffer with one multisampled colour buffer; returns the framebuffer and the buffer.</summary>
    public static (uint framebuffer, uint colour) CreateMultisampled(int width, int height, int samples)
    {
        uint fb = 0, rb = 0;
        genFramebuffers(1, &fb);
        genRenderbuffers(1, &rb);
        bindRenderbuffer(Renderbuffer, rb);
        renderbufferStorageMultisample(Renderbuffer, samples, Rgba8, width, height);
        bindRenderbuffer(Renderbuffer, 0);
        bindFramebuffer(Framebuffer, fb);
        framebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, rb);
        bindFramebuffer(Framebuffer, 0);
        return (fb, rb);
    }

    public static void Delete(uint framebuffer, uint colour)
    {
        deleteFramebuffers(1, &framebuffer);
        deleteRenderbuffers(1, &colour);
    }

    /// <summary>Copies (and resolves) a rectangle from one framebuffer to another; rows count from the bottom.</summary>
    public static void Blit(uint from, uint to, int x, int y, int width, int height)
    {
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(x, y, x + width, y + height, 0, 0, width, height, ColorBit, Nearest);
        bindFramebuffer(Framebuffer, 0);
    }
}
