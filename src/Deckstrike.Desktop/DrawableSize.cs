using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>
/// The window's size as the display server has it now. The window library learns of a resize only
/// when it next reads events, after the swap, and the GL driver sizes the window's buffer from the
/// server, so a frame laid out at the library's size can be presented into a buffer of another size,
/// shifted and cut. Under X the server is asked, on the connection of the current GL context, about
/// the window this process owns (the GLX drawable's own size query answers from a cache that lags
/// behind); elsewhere the library's size is all there is.
/// </summary>
internal static unsafe class DrawableSize
{
    private const string X11 = "libX11.so.6";
    private static readonly delegate* unmanaged<IntPtr> currentDisplay;
    private static IntPtr display, window;
    private static bool searched;

    static DrawableSize()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl)) return;
        if (NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var d)) currentDisplay = (delegate* unmanaged<IntPtr>)d;
    }

    /// <summary>The window's size in pixels now.</summary>
    public static (int width, int height) Current()
    {
        if (Find() && XGetGeometry(display, window, out _, out _, out _, out uint w, out uint h, out _, out _) != 0 && w > 0 && h > 0)
            return ((int)w, (int)h);
        return (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static bool Find()
    {
        if (searched) return window != IntPtr.Zero;
        searched = true;
        if (currentDisplay == null) return false;
        try
        {
            var d = currentDisplay();
            if (d == IntPtr.Zero) return false;
            var pidAtom = XInternAtom(d, "_NET_WM_PID", true);
            if (pidAtom == IntPtr.Zero) return false;
            // Other programs' windows come and go while the tree is walked: one that is gone between
            // the listing and the question answers with an error, which Xlib's default handler
            // turns into the end of the process. Such a window is simply not ours.
            var previous = XSetErrorHandler(&IgnoreError);
            try
            {
                window = Owned(d, XDefaultRootWindow(d), pidAtom, Environment.ProcessId, 3);
                XSync(d, false);
            }
            finally { XSetErrorHandler(previous); }
            display = d;
        }
        catch (DllNotFoundException) { window = IntPtr.Zero; }
        catch (EntryPointNotFoundException) { window = IntPtr.Zero; }
        return window != IntPtr.Zero;
    }

    /// <summary>The visible window under <paramref name="parent"/> (a window manager's frame may lie between) that names this process as its owner.</summary>
    private static IntPtr Owned(IntPtr d, IntPtr parent, IntPtr pidAtom, int pid, int depth)
    {
        if (depth == 0 || XQueryTree(d, parent, out _, out _, out var children, out uint count) == 0) return IntPtr.Zero;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (Pid(d, w, pidAtom) == pid) return w;
            }
            for (int i = 0; i < count; i++)
            {
                var found = Owned(d, Marshal.ReadIntPtr(children, i * IntPtr.Size), pidAtom, pid, depth - 1);
                if (found != IntPtr.Zero) return found;
            }
        }
        finally { if (children != IntPtr.Zero) XFree(children); }
        return IntPtr.Zero;
    }

    private static long Pid(IntPtr d, IntPtr w, IntPtr pidAtom)
    {
        const int Cardinal = 6;
        if (XGetWindowProperty(d, w, pidAtom, 0, 1, false, (IntPtr)Cardinal, out _, out int format, out var items, out _, out var data) != 0) return -1;
        try { return format == 32 && items == 1 && data != IntPtr.Zero ? Marshal.ReadIntPtr(data).ToInt64() : -1; }
        finally { if (data != IntPtr.Zero) XFree(data); }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr errorEvent) => 0;

    [DllImport(X11)] private static extern delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);
    [DllImport(X11)] private static extern int XSync(IntPtr display, bool discard);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(X11)] private static extern int XQueryTree(IntPtr display, IntPtr w, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)]
    private static extern int XGetWindowProperty(IntPtr display, IntPtr w, IntPtr property, long offset, long length, bool delete,
        IntPtr type, out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);
    [DllImport(X11)]
    private static extern int XGetGeometry(IntPtr display, IntPtr drawable, out IntPtr root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
}
