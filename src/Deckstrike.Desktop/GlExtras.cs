using System.Runtime.InteropServices;

namespace Deckstrike.Desktop;

/// <summary>
/// The few OpenGL calls raylib does not wrap, taken from the loader inside raylib's own library so
/// they talk to the same context: multisampled framebuffers, copies between framebuffers, separate
/// blend factors and the sample count. The loader keeps each entry point in an exported variable
/// that it fills when the window opens; where the library exports none, <see cref="Exported"/> is
/// false and the renderer leaves antialiasing to the window.
/// </summary>
internal static unsafe class GlExtras
{
    private const int Samples = 0x80A9, Renderbuffer = 0x8D41, Rgba8 = 0x8058, ColorAttachment0 = 0x8CE0;
    public const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBit = 0x4000, Nearest = 0x2600;

    private static readonly void** getIntegerv, genFramebuffers, genRenderbuffers, deleteFramebuffers, deleteRenderbuffers,
        bindFramebuffer, bindRenderbuffer, renderbufferStorageMultisample, framebufferRenderbuffer, blitFramebuffer, blendFuncSeparate;

    static GlExtras()
    {
        if (!NativeLibraries.TryLoadRaylib(out var lib)) return;
        getIntegerv = Slot(lib, "glGetIntegerv");
        genFramebuffers = Slot(lib, "glGenFramebuffers");
        genRenderbuffers = Slot(lib, "glGenRenderbuffers");
        deleteFramebuffers = Slot(lib, "glDeleteFramebuffers");
        deleteRenderbuffers = Slot(lib, "glDeleteRenderbuffers");
        bindFramebuffer = Slot(lib, "glBindFramebuffer");
        bindRenderbuffer = Slot(lib, "glBindRenderbuffer");
        renderbufferStorageMultisample = Slot(lib, "glRenderbufferStorageMultisample");
        framebufferRenderbuffer = Slot(lib, "glFramebufferRenderbuffer");
        blitFramebuffer = Slot(lib, "glBlitFramebuffer");
        blendFuncSeparate = Slot(lib, "glBlendFuncSeparate");
    }

    private static void** Slot(IntPtr lib, string name) =>
        NativeLibrary.TryGetExport(lib, "glad_" + name, out var slot) ? (void**)slot : null;

    /// <summary>Every entry point is exported; known before the window opens.</summary>
    public static bool Exported => getIntegerv != null && genFramebuffers != null && genRenderbuffers != null && deleteFramebuffers != null
        && deleteRenderbuffers != null && bindFramebuffer != null && bindRenderbuffer != null && renderbufferStorageMultisample != null
        && framebufferRenderbuffer != null && blitFramebuffer != null && blendFuncSeparate != null;

    /// <summary>Exported and filled in by the open window.</summary>
    public static bool Available => Exported && *blitFramebuffer != null && *renderbufferStorageMultisample != null && *blendFuncSeparate != null;

    /// <summary>Samples per pixel of the framebuffer bound now; -1 when it cannot be asked.</summary>
    public static int CurrentSamples()
    {
        if (getIntegerv == null || *getIntegerv == null) return -1;
        int n = 0;
        ((delegate* unmanaged<int, int*, void>)*getIntegerv)(Samples, &n);
        return n;
    }

    /// <summary>A framebuffer with one multisampled colour buffer; returns the framebuffer and the buffer.</summary>
    public static (uint framebuffer, uint colour) CreateMultisampled(int width, int height, int samples)
    {
        uint fb = 0, rb = 0;
        ((delegate* unmanaged<int, uint*, void>)*genFramebuffers)(1, &fb);
        ((delegate* unmanaged<int, uint*, void>)*genRenderbuffers)(1, &rb);
        ((delegate* unmanaged<int, uint, void>)*bindRenderbuffer)(Renderbuffer, rb);
        ((delegate* unmanaged<int, int, int, int, int, void>)*renderbufferStorageMultisample)(Renderbuffer, samples, Rgba8, width, height);
        ((delegate* unmanaged<int, uint, void>)*bindRenderbuffer)(Renderbuffer, 0);
        Bind(Framebuffer, fb);
        ((delegate* unmanaged<int, int, int, uint, void>)*framebufferRenderbuffer)(Framebuffer, ColorAttachment0, Renderbuffer, rb);
        Bind(Framebuffer, 0);
        return (fb, rb);
    }

    public static void Delete(uint framebuffer, uint colour)
    {
        ((delegate* unmanaged<int, uint*, void>)*deleteFramebuffers)(1, &framebuffer);
        ((delegate* unmanaged<int, uint*, void>)*deleteRenderbuffers)(1, &colour);
    }

    private static void Bind(int target, uint framebuffer) => ((delegate* unmanaged<int, uint, void>)*bindFramebuffer)(target, framebuffer);

    /// <summary>Copies (and resolves) a rectangle from one framebuffer to the same place in another (0 is the window); rows count from the bottom.</summary>
    public static void Blit(uint from, uint to, int x, int y, int width, int height)
    {
        Bind(ReadFramebuffer, from);
        Bind(DrawFramebuffer, to);
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)*blitFramebuffer)(x, y, x + width, y + height, x, y, x + width, y + height, ColorBit, Nearest);
        Bind(Framebuffer, 0);
    }

    /// <summary>Sets the blend factors behind raylib's back; flush its batch before and after.</summary>
    public static void BlendFuncSeparate(int srcRgb, int dstRgb, int srcAlpha, int dstAlpha) =>
        ((delegate* unmanaged<int, int, int, int, void>)*blendFuncSeparate)(srcRgb, dstRgb, srcAlpha, dstAlpha);
}
