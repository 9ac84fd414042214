namespace Deckstrike.Engine.Platform;

/// <summary>Writes a file so that it always holds either the old or the new content.</summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        // Sharing the target's folder lets the move be a rename within one volume; the process id
        // keeps two processes' temporary files apart.
        string temp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                // The data must reach the disk before the move makes it the target's content.
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files that writes killed part way left in <paramref name="folder"/>
    /// (".name.pid.tmp"); run before anything in the folder is written. Returns how many went.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        int removed = 0;
        string[] files;
        try { files = Directory.GetFiles(folder, ".*.tmp"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        foreach (var file in files)
        {
            if (!IsLeftover(Path.GetFileName(file))) continue;
            try
            {
                File.Delete(file);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return removed;
    }

    /// <summary>Whether <paramref name="name"/> is a temporary file of this writer: a dot, a name, a dot, a process id, ".tmp".</summary>
    public static bool IsLeftover(string name)
    {
        if (name.Length < 8 || name[0] != '.' || !name.EndsWith(".tmp", StringComparison.Ordinal)) return false;
        string stem = name[1..^4];
        int dot = stem.LastIndexOf('.');
        if (dot <= 0 || dot == stem.Length - 1) return false;
        foreach (char c in stem.AsSpan(dot + 1))
            if (c is < '0' or > '9') return false;
        return true;
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    private static void TryDelete(string path)
    {
        // A failed clean-up is swallowed so that the caller sees the write's own exception.
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
