namespace Deckstrike.Game.Data;

/// <summary>
/// The save file on disk. A write never leaves a half-written main file: the stream goes to a temporary file,
/// is flushed to the disk and read back, and only then renamed over the main file, whose last good content is
/// kept as the backup. A load falls back to that backup and moves unreadable files aside instead of deleting them.
/// </summary>
public sealed class SaveFileStore
{
    public const string FileName = "/playerData.dat";
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt";
    public const string TempSuffix = ".tmp";

    // Set once the main file is known to decode: read by a load or written by us.
    private bool mainKnownGood;

    public SaveFileStore(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }

    public string MainPath => DataFolder + FileName;

    public string BackupPath => MainPath + BackupSuffix;

    public string TempPath => MainPath + TempSuffix;

    /// <summary>Lets a test wrap the temporary file's stream to simulate a failing disk.</summary>
    internal Func<Stream, Stream>? TempStreamWrapper { get; set; }

    /// <summary>Reads the main file, else the backup; never throws for a missing or damaged file.</summary>
    public SaveLoadResult Load()
    {
        TryDelete(TempPath);
        var movedAside = new List<string>();
        mainKnownGood = false;
        string? mainError = null;
        if (File.Exists(MainPath))
        {
            if (TryRead(MainPath, out PlayerData? data, out mainError))
            {
                mainKnownGood = true;
                return new SaveLoadResult(SaveLoadOutcome.LoadedMain, data, null, null, movedAside);
            }
            MoveAside(MainPath, movedAside);
        }
        string? backupError = null;
        if (File.Exists(BackupPath))
        {
            if (TryRead(BackupPath, out PlayerData? data, out backupError))
            {
                return new SaveLoadResult(
                    SaveLoadOutcome.LoadedBackup, data, mainError ?? "main file missing", null, movedAside);
            }
            MoveAside(BackupPath, movedAside);
        }
        SaveLoadOutcome outcome = mainError is null && backupError is null ? SaveLoadOutcome.FirstRun : SaveLoadOutcome.Unreadable;
        return new SaveLoadResult(outcome, null, mainError, backupError, movedAside);
    }

    /// <summary>Writes the record; on any failure the main file is left as it was.</summary>
    /// <exception cref="IOException">The file system failed, or the written file did not read back.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder cannot be written.</exception>
    public void Save(PlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        byte[] bytes = PlayerDataCodec.ToBytes(data);
        Directory.CreateDirectory(DataFolder);
        try
        {
            WriteTemp(bytes);
            VerifyTemp(bytes);
            CommitTemp();
        }
        catch
        {
            TryDelete(TempPath);
            throw;
        }
        mainKnownGood = true;
    }

    /// <summary>Removes the save and its backup, so that the next load is a first run. Set-aside files stay.</summary>
    public void Delete()
    {
        File.Delete(MainPath);
        File.Delete(BackupPath);
        TryDelete(TempPath);
        mainKnownGood = false;
    }

    private void WriteTemp(byte[] bytes)
    {
        using var file = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        Stream target = TempStreamWrapper?.Invoke(file) ?? file;
        target.Write(bytes);
        target.Flush();
        file.Flush(flushToDisk: true);
    }

    private void VerifyTemp(byte[] expected)
    {
        byte[] written = File.ReadAllBytes(TempPath);
        if (!written.AsSpan().SequenceEqual(expected))
            throw new IOException("The save did not read back as it was written.");
        try
        {
            PlayerDataCodec.Read(written);
        }
        catch (SaveFormatException ex)
        {
            throw new IOException("The written save does not decode.", ex);
        }
    }

    private void CommitTemp()
    {
        if (!File.Exists(MainPath))
        {
            File.Move(TempPath, MainPath, overwrite: true);
            return;
        }
        // A main file this session has not read is checked now, so a good one becomes the backup and a bad
        // one is kept aside rather than overwritten.
        if (mainKnownGood || TryRead(MainPath, out _, out _))
        {
            File.Replace(TempPath, MainPath, BackupPath);
            return;
        }
        MoveAside(MainPath, new List<string>());
        File.Move(TempPath, MainPath, overwrite: true);
    }

    private static bool TryRead(string path, out PlayerData? data, out string? error)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            data = PlayerDataCodec.Read(file);
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is SaveFormatException or IOException or UnauthorizedAccessException)
        {
            data = null;
            error = ex.Message;
            return false;
        }
    }

    private static void MoveAside(string path, List<string> movedAside)
    {
        string target = path + CorruptSuffix;
        for (int n = 1; File.Exists(target); n++)
            target = $"{path}{CorruptSuffix}.{n}";
        try
        {
            File.Move(path, target);
            movedAside.Add(target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left where it is; the next save checks it again before touching it.
        }
    }

    private static void TryDelete(string path)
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
}
