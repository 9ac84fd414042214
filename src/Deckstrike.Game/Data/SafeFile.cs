namespace Deckstrike.Game.Data;

/// <summary>
/// The careful way every file of the data folder that matters is written and set aside: the bytes go to a
/// temporary file that is flushed to the disk and read back (and decoded, when a check is given) before
/// anything is replaced, and a damaged file is renamed beside itself instead of deleted.
/// </summary>
public static class SafeFile
{
    public const string CorruptSuffix = ".corrupt";
    public const string TempSuffix = ".tmp";

    /// <summary>Writes and flushes the temporary file; a wrapper lets a test stand in for a failing disk.</summary>
    public static void WriteTemp(string tempPath, ReadOnlySpan<byte> bytes, Func<Stream, Stream>? wrapper = null)
    {
        using var file = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        Stream target = wrapper?.Invoke(file) ?? file;
        target.Write(bytes);
        target.Flush();
        file.Flush(flushToDisk: true);
    }

    /// <summary>Reads the temporary file back; it must hold the bytes written and pass the check.</summary>
    /// <exception cref="IOException">It did not read back as written, or the check threw.</exception>
    public static void VerifyTemp(string tempPath, ReadOnlySpan<byte> expected, Action<byte[]>? check = null)
    {
        byte[] written = File.ReadAllBytes(tempPath);
        if (!written.AsSpan().SequenceEqual(expected))
            throw new IOException($"{Path.GetFileName(tempPath)} did not read back as it was written.");
        try
        {
            check?.Invoke(written);
        }
        catch (Exception ex) when (ex is not IOException)
        {
            throw new IOException($"{Path.GetFileName(tempPath)} does not decode as written.", ex);
        }
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with the bytes, through its temporary file: on any failure the old
    /// file is left as it was and the temporary file is removed.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, Action<byte[]>? check = null)
    {
        string temp = path + TempSuffix;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        try
        {
            WriteTemp(temp, bytes);
            VerifyTemp(temp, bytes, check);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Renames a damaged file to NAME.corrupt (numbered when one exists); the new name, or null when it could not be moved.</summary>
    public static string? MoveAside(string path)
    {
        string target = FreeName(path + CorruptSuffix);
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The first of NAME, NAME.1, NAME.2 … that nothing uses.</summary>
    public static string FreeName(string first)
    {
        string target = first;
        for (int n = 1; Exists(target); n++)
            target = $"{first}.{n}";
        return target;
    }

    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next write truncates it.
        }
    }

    /// <summary>Reads at most <paramref name="maxBytes"/>; a longer file is damage.</summary>
    /// <exception cref="InvalidDataException">The file is longer.</exception>
    public static byte[] ReadCapped(Stream file, long maxBytes)
    {
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = file.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes)
                throw new InvalidDataException($"the file is longer than {maxBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
