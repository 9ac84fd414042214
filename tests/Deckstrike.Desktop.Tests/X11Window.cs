using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Deckstrike.Desktop.Tests;

/// <summary>
/// Plays the window manager's part for the game's window on a bare X server: marks it minimised or
/// restored (the WM_STATE property a manager sets) and asks it to close (WM_DELETE_WINDOW).
/// </summary>
internal sealed unsafe partial class X11Window : IDisposable
{
    private const string Lib = "libX11.so.6";
    private const int ClientMessage = 33, PropModeReplace = 0, NormalState = 1, IconicState = 3;

    private readonly IntPtr display;
    private readonly IntPtr window;

    private X11Window(IntPtr display, IntPtr window)
    {
        this.display = display;
        this.window = window;
    }

    /// <summary>Waits for a top-level window of that title on the display; null if none came.</summary>
    public static X11Window? Find(string displayName, string title, TimeSpan wait)
    {
        // Windows of other games on the same server come and go while the tree is walked, and the
        // game's own goes when it quits: Xlib's default handler would end the test process on the
        // error such a window answers with.
        XSetErrorHandler(&IgnoreError);
        var d = XOpenDisplay(displayName);
        if (d == IntPtr.Zero) throw new InvalidOperationException($"cannot open the display {displayName}");
        var deadline = DateTime.UtcNow + wait;
        while (DateTime.UtcNow < deadline)
        {
            var w = FindChild(d, XDefaultRootWindow(d), title);
            if (w != IntPtr.Zero) return new X11Window(d, w);
            Thread.Sleep(100);
        }
        XCloseDisplay(d);
        return null;
    }

    private static IntPtr FindChild(IntPtr d, IntPtr root, string title)
    {
        if (XQueryTree(d, root, out _, out _, out var children, out uint count) == 0) return IntPtr.Zero;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(d, w, out var name) == 0 || name == IntPtr.Zero) continue;
                string? text = Marshal.PtrToStringUTF8(name);
                XFree(name);
                if (text == title) return w;
            }
        }
        finally { if (children != IntPtr.Zero) XFree(children); }
        return IntPtr.Zero;
    }

    public void Minimise() => SetState(IconicState);

    public void Restore() => SetState(NormalState);

    private void SetState(long state)
    {
        var atom = XInternAtom(display, "WM_STATE", false);
        XChangeProperty(display, window, atom, atom, 32, PropModeReplace, [state, 0], 2);
        XFlush(display);
    }

    /// <summary>What the close button does: the window is asked to close, and the game decides.</summary>
    public void RequestClose()
    {
        var e = new ClientMessageEvent
        {
            type = ClientMessage,
            window = window,
            message_type = XInternAtom(display, "WM_PROTOCOLS", false),
            format = 32,
            l0 = XInternAtom(display, "WM_DELETE_WINDOW", false),
        };
        XSendEvent(display, window, false, 0, ref e);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);

    // XClientMessageEvent inside the 192-byte XEvent union, as laid out on 64-bit Linux.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(8)] public IntPtr serial;
        [FieldOffset(16)] public int send_event;
        [FieldOffset(24)] public IntPtr display;
        [FieldOffset(32)] public IntPtr window;
        [FieldOffset(40)] public IntPtr message_type;
        [FieldOffset(48)] public int format;
        [FieldOffset(56)] public IntPtr l0;
        [FieldOffset(64)] public IntPtr l1;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr errorEvent) => 0;

    [LibraryImport(Lib)]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Lib)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Lib)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(Lib)]
    private static partial int XQueryTree(IntPtr display, IntPtr w, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [LibraryImport(Lib)]
    private static partial int XFetchName(IntPtr display, IntPtr w, out IntPtr name);

    [LibraryImport(Lib)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(Lib)]
    private static partial int XChangeProperty(IntPtr display, IntPtr w, IntPtr property, IntPtr type, int format, int mode, long[] data, int count);

    [LibraryImport(Lib)]
    private static partial int XSendEvent(IntPtr display, IntPtr w, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, ref ClientMessageEvent e);

    [LibraryImport(Lib)]
    private static partial int XFlush(IntPtr display);
}
