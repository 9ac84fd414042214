namespace Deckstrike.Game.Data;

/// <summary>
/// The save file on disk. A write never leaves a half-written main file: the stream goes to a temporary file,
/// is flushed to the disk and read back, and only then renamed over the main file, whose last good content is
/// kept as the backup. A load falls back to that backup and moves damaged files aside instead of deleting them;
/// a file that cannot be opened at all is not damage, so it is left where it is and this session never writes
/// over it.
/// </summary>
public sealed class SaveFileStore
{
    public const string FileName = "/playerData.dat";
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = SafeFile.CorruptSuffix;
    public const string DroppedSuffix = ".dropped";
    public const string TempSuffix = SafeFile.TempSuffix;

    // Set once the main file is known to decode: read by a load or written by us.
    private bool mainKnownGood;
    private byte[]? loadedBytes;

    public SaveFileStore(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }

    public string MainPath => DataFolder + FileName;

    public string BackupPath => MainPath + BackupSuffix;

    public string TempPath => MainPath + TempSuffix;

    /// <summary>Why writes are refused this session: the last load could not open the main file. Null when they are not.</summary>
    public string? SavesHeldBack { get; private set; }

    /// <summary>Why the last save could not keep a backup (the main file was still written); null when it could.</summary>
    public string? BackupError { get; private set; }

    /// <summary>Lets a test wrap the temporary file's stream to simulate a failing disk.</summary>
    internal Func<Stream, Stream>? TempStreamWrapper { get; set; }

    /// <summary>Lets a test stand in for a file the system refuses to open.</summary>
    internal Func<string, Stream>? OpenForReading { get; set; }

    /// <summary>Reads the main file, else the backup; never throws for a missing, damaged or unopenable file.</summary>
    public SaveLoadResult Load()
    {
        TryDelete(TempPath);
        var movedAside = new List<string>();
        var leftInPlace = new List<string>();
        mainKnownGood = false;
        loadedBytes = null;
        SavesHeldBack = null;
        string? mainError = null;
        if (Exists(MainPath))
        {
            switch (TryRead(MainPath, out PlayerData? data, out mainError, out loadedBytes))
            {
                case ReadResult.Read:
                    mainKnownGood = true;
                    return new SaveLoadResult(SaveLoadOutcome.LoadedMain, data, null, null, movedAside, leftInPlace);
                case ReadResult.Damaged:
                    MoveAside(MainPath, movedAside);
                    break;
                default:
                    leftInPlace.Add(MainPath);
                    SavesHeldBack = mainError;
                    break;
            }
        }
        string? backupError = null;
        if (Exists(BackupPath))
        {
            switch (TryRead(BackupPath, out PlayerData? data, out backupError, out loadedBytes))
            {
                case ReadResult.Read:
                    return new SaveLoadResult(
                        SaveLoadOutcome.LoadedBackup, data, mainError ?? "main file missing", null, movedAside, leftInPlace);
                case ReadResult.Damaged:
                    MoveAside(BackupPath, movedAside);
                    break;
                default:
                    leftInPlace.Add(BackupPath);
                    SavesHeldBack ??= backupError;
                    break;
            }
        }
        SaveLoadOutcome outcome = mainError is null && backupError is null ? SaveLoadOutcome.FirstRun : SaveLoadOutcome.Unreadable;
        return new SaveLoadResult(outcome, null, mainError, backupError, movedAside, leftInPlace);
    }

    /// <summary>
    /// Copies the file the last load read, byte for byte, beside the save (playerData.dat.dropped, numbered when
    /// one exists), for a load that had to leave part of it out. Returns the copy's path, or null when there was
    /// nothing read or the copy could not be written.
    /// </summary>
    public string? KeepLoadedCopy()
    {
        if (loadedBytes is null) return null;
        string target = FreeName(MainPath + DroppedSuffix);
        try
        {
            Directory.CreateDirectory(DataFolder);
            using var file = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            file.Write(loadedBytes);
            file.Flush(flushToDisk: true);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes the record; on any failure the main file is left as it was.</summary>
    /// <exception cref="IOException">The file system failed, the written file did not read back, or writes are held back.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder cannot be written.</exception>
    public void Save(PlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (SavesHeldBack is not null)
            throw new IOException($"The save file could not be opened ({SavesHeldBack}), so it is not written over.");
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

    private void WriteTemp(byte[] bytes) => SafeFile.WriteTemp(TempPath, bytes, TempStreamWrapper);

    private void VerifyTemp(byte[] expected) => SafeFile.VerifyTemp(TempPath, expected, written => PlayerDataCodec.Read(written));

    private void CommitTemp()
    {
        BackupError = null;
        if (!File.Exists(MainPath))
        {
            File.Move(TempPath, MainPath, overwrite: true);
            return;
        }
        // A main file this session has not read is checked now, so a good one becomes the backup and a bad
        // one is kept aside rather than overwritten.
        string? error = null;
        var check = mainKnownGood ? ReadResult.Read : TryRead(MainPath, out _, out error, out _);
        if (check == ReadResult.Read)
        {
            ReplaceKeepingBackup();
            return;
        }
        if (check == ReadResult.Unopenable)
            throw new IOException($"The save file cannot be opened ({error}), so it is not written over.");
        MoveAside(MainPath, new List<string>());
        File.Move(TempPath, MainPath, overwrite: true);
    }

    // The backup is a second copy: when it cannot be written (a folder or a locked file in its place) the new
    // main file still is, and the old main is overwritten as a plain rename would.
    private void ReplaceKeepingBackup()
    {
        try
        {
            File.Replace(TempPath, MainPath, BackupPath);
        }
        catch (Exception ex) when ((ex is IOException or UnauthorizedAccessException) && File.Exists(TempPath))
        {
            BackupError = ex.Message;
            File.Move(TempPath, MainPath, overwrite: true);
        }
    }

    private static bool Exists(string path) => SafeFile.Exists(path);

    private enum ReadResult { Read, Damaged, Unopenable }

    private ReadResult TryRead(string path, out PlayerData? data, out string? error, out byte[]? read)
    {
        data = null;
        read = null;
        byte[] bytes;
        try
        {
            using var file = OpenForReading?.Invoke(path) ?? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            bytes = ReadCapped(file);
        }
        catch (SaveFormatException ex)
        {
            error = ex.Message;
            return ReadResult.Damaged;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return ReadResult.Unopenable;
        }
        try
        {
            data = PlayerDataCodec.Read(bytes);
            error = null;
            read = bytes;
            return ReadResult.Read;
        }
        catch (SaveFormatException ex)
        {
            error = ex.Message;
            return ReadResult.Damaged;
        }
    }

    private static byte[] ReadCapped(Stream file)
    {
        try
        {
            return SafeFile.ReadCapped(file, PlayerDataCodec.MaxStreamBytes);
        }
        catch (InvalidDataException)
        {
            throw new SaveFormatException($"The save is longer than {PlayerDataCodec.MaxStreamBytes} bytes.");
        }
    }

    private static string FreeName(string first) => SafeFile.FreeName(first);

    private static void MoveAside(string path, List<string> movedAside)
    {
        // One left where it is is checked again by the next save before that touches it.
        if (SafeFile.MoveAside(path) is string target) movedAside.Add(target);
    }

    private static void TryDelete(string path) => SafeFile.TryDelete(path);
}
