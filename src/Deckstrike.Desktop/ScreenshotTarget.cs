namespace Deckstrike.Desktop;

/// <summary>
/// Checks a screenshot's file name before the game starts, so that a run which cannot write its picture
/// stops at once with the reason instead of playing through and writing nothing.
/// </summary>
internal static class ScreenshotTarget
{
    /// <summary>Null when <paramref name="file"/> can take a PNG; else why not, as one line. Leaves no file behind.</summary>
    public static string? Problem(string file)
    {
        if (string.IsNullOrWhiteSpace(file)) return "--screenshot needs a file name";
        if (!string.Equals(Path.GetExtension(file), ".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot takes a .png file name, not '{file}'";
        string full;
        try { full = Path.GetFullPath(file); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return $"--screenshot: '{file}' is not a usable file name"; }
        if (Directory.Exists(full)) return $"--screenshot: '{file}' is a folder";
        for (var up = Path.GetDirectoryName(full); up != null; up = Path.GetDirectoryName(up))
            if (File.Exists(up)) return $"--screenshot: '{up}' is a file, not a folder";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (File.Exists(full))
            {
                using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) { }
            }
            else
            {
                using (new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
                File.Delete(full);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot: cannot write '{file}': {e.Message}";
        }
        return null;
    }

    /// <summary>True when the screenshot is really on the disk, with something in it.</summary>
    public static bool Written(string file)
    {
        var info = new FileInfo(Path.GetFullPath(file));
        return info.Exists && info.Length > 0;
    }
}
