using System.Runtime.InteropServices;

namespace Deckstrike.Desktop;

/// <summary>
/// Checks that an X server answers before raylib tries to open a window: raylib's own start-up does not
/// survive a missing one.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a window can be tried; else why not, as one line.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(x)) return wayland ? null : "no display to open a window on (DISPLAY is not set)";
        return XServerAnswers() switch
        {
            false => $"no display to open a window on (no X server answers at DISPLAY={x})",
            // The window library loads the same X library; without it only a Wayland session is left.
            null when !wayland => "no display to open a window on (the X11 library libX11.so.6 is not installed)",
            _ => null,
        };
    }

    /// <summary>Null when the X library is not there to ask.</summary>
    private static bool? XServerAnswers()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return null;
            unsafe
            {
                // A null name makes the library read DISPLAY, exactly as the window will.
                nint display = ((delegate* unmanaged<byte*, nint>)open)(null);
                if (display == 0) return false;
                _ = ((delegate* unmanaged<nint, int>)close)(display);
                return true;
            }
        }
        finally { NativeLibrary.Free(lib); }
    }
}
