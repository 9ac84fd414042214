using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Deckstrike.Desktop.Tests;

/// <summary>
/// Other programs open and close windows on the same X server while the game starts and looks for
/// its own window among them; a window that is gone by the time it is asked about must not end the game.
/// </summary>
[Collection("Window")]
public sealed partial class WindowChurnTests
{
    private const string Lib = "libX11.so.6";

    [Fact]
    public async Task TheGameStartsWhileOtherWindowsComeAndGo()
    {
        var d = XOpenDisplay(GameWindow.Display());
        Assert.NotEqual(IntPtr.Zero, d);
        IgnoreErrors();
        var pid = XInternAtom(d, "_NET_WM_PID", false);
        using var stop = new CancellationTokenSource();
        // Short-lived windows that name a process, each put at the bottom of the stack, where the
        // game's walk begins: it asks each whose it is, and many are destroyed between the game's
        // listing of the tree and its question.
        var churn = Task.Run(() =>
        {
            var root = XDefaultRootWindow(d);
            var open = new Queue<IntPtr>();
            long[] owner = [1];
            while (!stop.IsCancellationRequested)
            {
                var w = XCreateSimpleWindow(d, root, 0, 0, 1, 1, 0, 0, 0);
                XChangeProperty(d, w, pid, 6, 32, 0, owner, 1);
                XLowerWindow(d, w);
                open.Enqueue(w);
                if (open.Count > 40) XDestroyWindow(d, open.Dequeue());
                XFlush(d);
            }
            while (open.Count > 0) XDestroyWindow(d, open.Dequeue());
            XSync(d, 0);
        });
        try
        {
            for (int run = 0; run < 3; run++)
            {
                var data = Path.Combine(Path.GetTempPath(), "deckstrike-churn-" + Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(data);
                try
                {
                    var (code, output) = GameWindow.Run(data, "--skip-tutorial", "--screenshot", Path.Combine(data, "shot.png"), "--after", "0.5");
                    Assert.True(code == 0, $"run {run}: the game exited with {code}: {output}");
                }
                finally { Directory.Delete(data, recursive: true); }
            }
        }
        finally
        {
            stop.Cancel();
            await churn;
            XCloseDisplay(d);
        }
    }

    /// <summary>This test's own connection shrugs off errors about windows it has already destroyed.</summary>
    private static unsafe void IgnoreErrors() => XSetErrorHandler(&IgnoreError);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr errorEvent) => 0;

    [LibraryImport(Lib)] private static unsafe partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr XOpenDisplay(string name);
    [LibraryImport(Lib)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(Lib)] private static partial IntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
    [LibraryImport(Lib)]
    private static partial IntPtr XCreateSimpleWindow(IntPtr display, IntPtr parent, int x, int y, uint width, uint height, uint border, nuint borderColour, nuint background);
    [LibraryImport(Lib)] private static partial int XDestroyWindow(IntPtr display, IntPtr w);
    [LibraryImport(Lib)] private static partial int XLowerWindow(IntPtr display, IntPtr w);
    [LibraryImport(Lib)] private static partial int XChangeProperty(IntPtr display, IntPtr w, IntPtr property, IntPtr type, int format, int mode, long[] data, int count);
    [LibraryImport(Lib)] private static partial int XFlush(IntPtr display);
    [LibraryImport(Lib)] private static partial int XSync(IntPtr display, int discard);
}
