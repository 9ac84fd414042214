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

    /// <summary>A fresh name beside <paramref name="full"/> for the picture to be written to first.</summary>
    public static string TempFor(string full) =>
        Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileNameWithoutExtension(full)}.{Environment.ProcessId}.{Guid.NewGuid():N}.png");

    /// <summary>
    /// Moves the picture written to <paramref name="temp"/> to <paramref name="full"/>: true only when a complete
    /// PNG is now there. The rename replaces whatever had the name, a link included, instead of writing through it.
    /// </summary>
    public static bool Commit(string temp, string full)
    {
        try
        {
            if (!IsCompletePng(temp)) return false;
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        finally
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // The closing chunk: an empty IEND with its checksum. A full disk cuts the file short of it.
    private static ReadOnlySpan<byte> End => [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    private static bool IsCompletePng(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.LinkTarget != null || info.Length < Signature.Length + End.Length) return false;
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        Span<byte> head = stackalloc byte[8], tail = stackalloc byte[12];
        f.ReadExactly(head);
        f.Seek(-tail.Length, SeekOrigin.End);
        f.ReadExactly(tail);
        return head.SequenceEqual(Signature) && tail.SequenceEqual(End);
    }
}
