using System.Runtime.InteropServices;

namespace Deckstrike.Desktop;

/// <summary>
/// Checks that an X server answers before raylib tries to open a window: raylib's own start-up does not
/// survive a missing one. The probe's connection is held until the window has its own, because an X
/// server with no client left resets itself and turns away whoever connects during the reset.
/// </summary>
internal sealed class DisplayProbe : IDisposable
{
    private nint library, display;
    private unsafe delegate* unmanaged<nint, int> close;

    private DisplayProbe() { }

    /// <summary>Checks the display; <paramref name="problem"/> is null when a window can be tried, else why not, as one line.</summary>
    public static DisplayProbe Open(out string? problem)
    {
        var probe = new DisplayProbe();
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return probe;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(x))
        {
            if (!wayland) problem = "no display to open a window on (DISPLAY is not set)";
            return probe;
        }
        problem = probe.Connect() switch
        {
            false => $"no display to open a window on (no X server answers at DISPLAY={x})",
            // The window library loads the same X library; without it only a Wayland session is left.
            null when !wayland => "no display to open a window on (the X11 library libX11.so.6 is not installed)",
            _ => null,
        };
        return probe;
    }

    /// <summary>Null when the X library is not there to ask.</summary>
    private unsafe bool? Connect()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out library)) return null;
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var closeExport))
            return null;
        close = (delegate* unmanaged<nint, int>)closeExport;
        // A null name makes the library read DISPLAY, exactly as the window will.
        display = ((delegate* unmanaged<byte*, nint>)open)(null);
        return display != 0;
    }

    public unsafe void Dispose()
    {
        if (display != 0) _ = close(display);
        display = 0;
        if (library != 0) NativeLibrary.Free(library);
        library = 0;
    }
}
