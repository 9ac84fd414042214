using System.Reflection;
using System.Runtime.InteropServices;

namespace Deckstrike.Desktop;

/// <summary>
/// Finds raylib's native library in the release's own folder for it (<c>lib/</c> beside the program, or
/// the app bundle's <c>Frameworks</c> on macOS), so the player's folder holds the game and not its
/// runtime files. A developer build keeps it where the package put it, which the runtime finds itself.
/// </summary>
internal static class NativeLibraries
{
    private const string Raylib = "raylib";

    public static void UseReleaseFolder()
    {
        NativeLibrary.SetDllImportResolver(typeof(Raylib_cs.Raylib).Assembly, Resolve);
        NativeLibrary.SetDllImportResolver(typeof(NativeLibraries).Assembly, Resolve);
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != Raylib) return IntPtr.Zero;
        foreach (var path in Candidates(AppContext.BaseDirectory))
            if (File.Exists(path) && NativeLibrary.TryLoad(path, out var handle)) return handle;
        return IntPtr.Zero;
    }

    /// <summary>
    /// raylib's library, for looking up what it exports: the release's folder first (a lookup by name
    /// alone does not ask the resolver), then wherever the runtime finds it.
    /// </summary>
    public static bool TryLoadRaylib(out IntPtr handle)
    {
        handle = Resolve(Raylib, typeof(NativeLibraries).Assembly, null);
        return handle != IntPtr.Zero || NativeLibrary.TryLoad(Raylib, typeof(Raylib_cs.Raylib).Assembly, null, out handle);
    }

    /// <summary>Where a release keeps the library, first match wins.</summary>
    internal static IEnumerable<string> Candidates(string programFolder)
    {
        string file = OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";
        yield return Path.Combine(programFolder, "lib", file);
        if (OperatingSystem.IsMacOS()) yield return Path.GetFullPath(Path.Combine(programFolder, "..", "Frameworks", file));
    }
}
