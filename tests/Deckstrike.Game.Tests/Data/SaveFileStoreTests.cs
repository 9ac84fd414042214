/*
 * Checks SaveFileStore directly on a temporary folder, without a running game. The store keeps a
 * main file, a backup of the one before and a temporary file for writing, and moves files it
 * cannot decode to names ending in .corrupt. The tests stamp each record with a round number
 * through Round and read it back with RoundIn, which shows which save ended up in which file.
 * Faults come in through two hooks on the store: TempStreamWrapper for writes and OpenForReading
 * for reads. The rule behind them is that no failure may cost the player a save that could still
 * be good.
 */
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Tests.Data;

public class SaveFileStoreTests
{
    /// <summary>
    /// Bytes that the codec must reject. Tests also compare them after a move, to show that a
    /// damaged file is kept unchanged.
    /// </summary>
    private static readonly byte[] garbage = "not a save at all"u8.ToArray();

    /// <summary>
    /// Records differ only in this number, so it alone tells which save a file holds.
    /// </summary>
    private static PlayerData Round(int round)
    {
        PlayerData data = SaveSamples.Rich();
        data.currentRoundIndex = round;
        return data;
    }

    /// <summary>
    /// Decodes the file directly and not through a store, so looking at a file cannot move it or
    /// change what a store under test knows.
    /// </summary>
    private static int RoundIn(string path) => PlayerDataCodec.Read(File.ReadAllBytes(path)).currentRoundIndex;

    [Fact]
    public void AnEmptyFolderIsAFirstRunAndSavingCreatesTheFile()
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);

        SaveLoadResult result = store.Load();
        Assert.Equal(SaveLoadOutcome.FirstRun, result.Outcome);
        Assert.Null(result.Data);
        // Loading must not create anything, or the next start would no longer count as a first
        // run.
        Assert.Empty(folder.FileNames());

        store.Save(Round(1));
        Assert.Equal(folder.Path + "/playerData.dat", store.MainPath);
        // With no earlier main file there is nothing to back up, so the first save leaves one
        // file.
        Assert.Equal(["playerData.dat"], folder.FileNames());

        SaveLoadResult again = new SaveFileStore(folder.Path).Load();
        Assert.Equal(SaveLoadOutcome.LoadedMain, again.Outcome);
        // Compares descriptions of the whole record, so a field lost on the way through the file
        // can show up, not just a wrong round.
        Assert.Equal(SaveSamples.Describe(Round(1)), SaveSamples.Describe(again.Data!));
    }

    /// <summary>
    /// Saving 2 over 1 leaves main 2 and backup 1; saving 3 then leaves main 3 and backup 2. The
    /// second store loads first, so it already knows that the main file is good.
    /// </summary>
    [Fact]
    public void EachSaveKeepsThePreviousGoodFileAsTheBackup()
    {
        using var folder = new TempFolder();
        new SaveFileStore(folder.Path).Save(Round(1));
        var store = new SaveFileStore(folder.Path);
        store.Load();

        store.Save(Round(2));
        Assert.Equal(1, RoundIn(store.BackupPath));
        store.Save(Round(3));

        Assert.Equal(3, RoundIn(store.MainPath));
        Assert.Equal(2, RoundIn(store.BackupPath));
        Assert.Equal(["playerData.dat", "playerData.dat.bak"], folder.FileNames());
    }

    /// <summary>
    /// This store has neither loaded nor saved, so it cannot know what the main file holds. A file
    /// that decodes becomes the backup, while garbage goes to .corrupt and must not take the
    /// backup's place.
    /// </summary>
    [Theory]
    [InlineData(true, "playerData.dat,playerData.dat.bak")]
    [InlineData(false, "playerData.dat,playerData.dat.corrupt")]
    public void SavingOverAFileThisSessionHasNotReadChecksItFirst(bool readable, string files)
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);
        byte[] existing = readable ? PlayerDataCodec.ToBytes(Round(1)) : garbage;
        File.WriteAllBytes(store.MainPath, existing);

        store.Save(Round(2));

        Assert.Equal(files.Split(','), folder.FileNames());
        // The second name in the expected list is where the old file went, with its bytes
        // unchanged.
        Assert.Equal(existing, File.ReadAllBytes(Path.Combine(folder.Path, files.Split(',')[1])));
        Assert.Equal(2, RoundIn(store.MainPath));
    }

    /// <summary>
    /// The name of the moved file is the first free one: with .corrupt, .corrupt.1 and .corrupt.2
    /// taken, the next is .corrupt.3. Earlier damaged files are thus not overwritten.
    /// </summary>
    [Theory]
    [InlineData(0, ".corrupt")]
    [InlineData(1, ".corrupt.1")]
    [InlineData(3, ".corrupt.3")]
    public void AnUnreadableMainIsMovedAsideAndTheBackupIsLoaded(int earlierCorruptFiles, string suffix)
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);
        File.WriteAllBytes(store.MainPath, garbage);
        File.WriteAllBytes(store.BackupPath, PlayerDataCodec.ToBytes(Round(4)));
        for (int i = 0; i < earlierCorruptFiles; i++)
            File.WriteAllText(store.MainPath + (i == 0 ? ".corrupt" : $".corrupt.{i}"), "older");

        SaveLoadResult result = store.Load();

        Assert.Equal(SaveLoadOutcome.LoadedBackup, result.Outcome);
        Assert.Equal(4, result.Data!.currentRoundIndex);
        Assert.NotNull(result.MainError);
        Assert.Equal([store.MainPath + suffix], result.MovedAside);
        Assert.Equal(garbage, File.ReadAllBytes(store.MainPath + suffix));
        Assert.Contains("backup", result.Describe());

        // The restored record is saved as main; the backup stays until that main has proved good.
        store.Save(result.Data);
        // The main file was moved aside, so this save has no old main to turn into a backup, and
        // round 4 is now in both files.
        Assert.Equal(4, RoundIn(store.BackupPath));
        Assert.Equal(4, RoundIn(store.MainPath));
    }

    /// <summary>
    /// A null means that the file does not exist, an empty array that it exists with no bytes,
    /// which counts as unreadable. The last number says how many files are moved aside. When the
    /// main file is good, a bad backup stays where it is and the number is 0.
    /// </summary>
    public static TheoryData<string, byte[]?, byte[]?, SaveLoadOutcome, int> Fallbacks()
    {
        byte[] good = PlayerDataCodec.ToBytes(Round(5));
        return new()
        {
            { "main missing, backup good", null, good, SaveLoadOutcome.LoadedBackup, 0 },
            { "main unreadable, no backup", garbage, null, SaveLoadOutcome.Unreadable, 1 },
            { "both unreadable", garbage, garbage[..5], SaveLoadOutcome.Unreadable, 2 },
            { "main empty, backup unreadable", [], garbage, SaveLoadOutcome.Unreadable, 2 },
            { "main good, backup unreadable", good, garbage, SaveLoadOutcome.LoadedMain, 0 },
        };
    }

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void LoadSaysWhichFileItUsedAndKeepsEveryUnreadableOne(
        string situation, byte[]? main, byte[]? backup, SaveLoadOutcome outcome, int movedAside)
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);
        if (main is not null)
            File.WriteAllBytes(store.MainPath, main);
        if (backup is not null)
            File.WriteAllBytes(store.BackupPath, backup);

        SaveLoadResult result = store.Load();

        Assert.Equal(outcome, result.Outcome);
        Assert.Equal(movedAside, result.MovedAside.Count);
        // Data must be there exactly when a file was loaded, so callers can tell a record from a
        // failure by either one.
        Assert.Equal(outcome is SaveLoadOutcome.LoadedMain or SaveLoadOutcome.LoadedBackup, result.Data is not null);
        Assert.All(result.MovedAside, path => Assert.True(File.Exists(path), situation));
        Assert.False(string.IsNullOrEmpty(result.Describe()));
    }

    /// <summary>
    /// A negative failAfter switches the failure off. The last row reports no error while writing,
    /// so Save has to notice the damaged byte by itself before it replaces the main file.
    /// </summary>
    public static TheoryData<string, Func<Stream, Stream>> FailingDisks() => new()
    {
        { "fails at once", s => new FailingStream(s, failAfter: 0) },
        { "fails midway", s => new FailingStream(s, failAfter: 1000) },
        { "writes a damaged byte", s => new FailingStream(s, failAfter: -1, damageAt: 500) },
    };

    [Theory]
    [MemberData(nameof(FailingDisks))]
    public void AFailedWriteLeavesTheSaveFilesAsTheyWere(string disk, Func<Stream, Stream> wrap)
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);
        store.Save(Round(1));
        store.Save(Round(2));
        // Taken after two good saves, so that both the main file and the backup have something to
        // lose.
        byte[] main = File.ReadAllBytes(store.MainPath), backup = File.ReadAllBytes(store.BackupPath);

        store.TempStreamWrapper = wrap;
        var error = Assert.Throws<IOException>(() => store.Save(Round(3)));
        Assert.False(string.IsNullOrEmpty(error.Message), disk);

        Assert.Equal(main, File.ReadAllBytes(store.MainPath));
        Assert.Equal(backup, File.ReadAllBytes(store.BackupPath));
        // The temporary file must be gone as well after a failure.
        Assert.Equal(["playerData.dat", "playerData.dat.bak"], folder.FileNames());
        // With the disk working again the same store must carry on: round 3 becomes main and round
        // 2 the backup, as if the failed attempt had not happened.
        store.TempStreamWrapper = null;
        store.Save(Round(3));
        Assert.Equal(3, RoundIn(store.MainPath));
        Assert.Equal(2, RoundIn(store.BackupPath));
    }

    [Fact]
    public void AHalfWrittenTemporaryFileFromACrashIsIgnored()
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);
        store.Save(Round(6));
        // Only the first 300 bytes of round 7 are there, as after a crash in the middle of
        // writing. Load must use round 6 from the main file, and the leftover is gone afterwards.
        File.WriteAllBytes(store.TempPath, PlayerDataCodec.ToBytes(Round(7))[..300]);

        SaveLoadResult result = new SaveFileStore(folder.Path).Load();

        Assert.Equal(SaveLoadOutcome.LoadedMain, result.Outcome);
        Assert.Equal(6, result.Data!.currentRoundIndex);
        Assert.Equal(["playerData.dat"], folder.FileNames());
    }

    /// <summary>
    /// Two saves are made so that a backup exists too. If Delete left it behind, the load would
    /// bring the old progress back from it.
    /// </summary>
    [Fact]
    public void DeleteMakesTheNextLoadAFirstRun()
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);
        store.Save(Round(1));
        store.Save(Round(2));

        store.Delete();

        Assert.Equal(SaveLoadOutcome.FirstRun, store.Load().Outcome);
    }

    [Fact]
    public void ABackupThatCannotBeWrittenDoesNotStopTheMainSave()
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);
        store.Save(Round(1));
        // A directory at the backup's path makes every attempt to put a file there fail. Save must
        // still write the main file and report the trouble in BackupError instead of throwing.
        Directory.CreateDirectory(store.BackupPath);

        store.Save(Round(2));
        store.Save(Round(3));

        Assert.Equal(3, RoundIn(store.MainPath));
        Assert.NotNull(store.BackupError);
        Assert.True(Directory.Exists(store.BackupPath));
        Assert.Equal(SaveLoadOutcome.LoadedMain, new SaveFileStore(folder.Path).Load().Outcome);
    }

    /// <summary>
    /// Refuses only the main path; other files open as usual, so the backup can still be loaded.
    /// </summary>
    public static TheoryData<string, Action<SaveFileStore>> Unopenable() => new()
    {
        { "permission denied", s => s.OpenForReading = path => path == s.MainPath ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : File.OpenRead(path) },
        { "an I/O error on read", s => s.OpenForReading = path => path == s.MainPath ? throw new IOException("Input/output error") : File.OpenRead(path) },
    };

    /// <summary>
    /// A file that cannot be opened has not been shown to be bad, so it is listed in LeftInPlace
    /// and not in MovedAside. The game can go on with the backup, round 1, but the main file still
    /// holds round 2. Save must therefore throw, as a write would replace newer progress with
    /// older.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unopenable))]
    public void AMainThatCannotBeOpenedIsNotDamageAndIsNeverWrittenOver(string why, Action<SaveFileStore> refuse)
    {
        using var folder = new TempFolder();
        new SaveFileStore(folder.Path).Save(Round(1));
        new SaveFileStore(folder.Path).Save(Round(2));
        byte[] main = File.ReadAllBytes(folder.Path + "/playerData.dat");
        var store = new SaveFileStore(folder.Path);
        refuse(store);

        SaveLoadResult result = store.Load();

        Assert.Equal(SaveLoadOutcome.LoadedBackup, result.Outcome);
        Assert.Equal([store.MainPath], result.LeftInPlace);
        Assert.Empty(result.MovedAside);
        Assert.True(store.SavesHeldBack is not null, why);
        Assert.Throws<IOException>(() => store.Save(Round(9)));
        Assert.Equal(main, File.ReadAllBytes(store.MainPath));
        Assert.Equal(["playerData.dat", "playerData.dat.bak"], folder.FileNames());
        Assert.Contains("left in place", result.Describe(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Here Save is the first to touch the main file. Its check fails to open it, which must end in
    /// an exception and not in a move to .corrupt, so the folder still holds the one file.
    /// </summary>
    [Fact]
    public void ASaveThatCannotBeOpenedWhenWritingOverItIsNotRelabelled()
    {
        using var folder = new TempFolder();
        new SaveFileStore(folder.Path).Save(Round(1));
        byte[] main = File.ReadAllBytes(folder.Path + "/playerData.dat");
        // A store that has not read the main file checks it before writing over it.
        var store = new SaveFileStore(folder.Path);
        store.OpenForReading = path => path == store.MainPath ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : File.OpenRead(path);

        Assert.Throws<IOException>(() => store.Save(Round(2)));

        Assert.Equal(main, File.ReadAllBytes(store.MainPath));
        Assert.Equal(["playerData.dat"], folder.FileNames());
    }

    /// <summary>
    /// There is no main file and the backup is refused, so no record can be loaded. Saving has to
    /// be held back even so, because the backup may be the only copy of the player's progress.
    /// </summary>
    [Fact]
    public void ABackupThatCannotBeOpenedHoldsSavesBackWhenItIsAllThereIs()
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);
        File.WriteAllBytes(store.BackupPath, PlayerDataCodec.ToBytes(Round(5)));
        store.OpenForReading = path => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");

        SaveLoadResult result = store.Load();

        Assert.Equal(SaveLoadOutcome.Unreadable, result.Outcome);
        Assert.Equal([store.BackupPath], result.LeftInPlace);
        Assert.Throws<IOException>(() => store.Save(Round(1)));
        // RoundIn opens the file without the store's hook, so the refusal above does not apply
        // here.
        Assert.Equal(5, RoundIn(store.BackupPath));
    }

    [Fact]
    public void AFolderInPlaceOfTheSaveIsLeftAloneAndNothingIsWrittenOverIt()
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);
        Directory.CreateDirectory(store.MainPath);

        SaveLoadResult result = store.Load();

        Assert.Equal(SaveLoadOutcome.Unreadable, result.Outcome);
        Assert.Equal([store.MainPath], result.LeftInPlace);
        Assert.Throws<IOException>(() => store.Save(Round(1)));
        Assert.True(Directory.Exists(store.MainPath));
    }

    /// <summary>
    /// Before a load there is nothing to keep and the result is null. After Load has read round 1
    /// and Save has written round 2, the copy must still hold the bytes of round 1 as read, not
    /// those of the current main file. A second call takes a new name, .dropped.1, and leaves the
    /// first copy alone.
    /// </summary>
    [Fact]
    public void KeepLoadedCopyWritesTheFileAsReadBesideTheSave()
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);
        Assert.Null(store.KeepLoadedCopy());
        store.Save(Round(1));
        byte[] asRead = File.ReadAllBytes(store.MainPath);
        store.Load();
        store.Save(Round(2));

        Assert.Equal(store.MainPath + ".dropped", store.KeepLoadedCopy());
        Assert.Equal(store.MainPath + ".dropped.1", store.KeepLoadedCopy());
        Assert.Equal(asRead, File.ReadAllBytes(store.MainPath + ".dropped"));
    }

    /// <summary>
    /// Write-only stream that passes bytes to the inner one until a chosen count, or changes one
    /// byte on the way. Both positions count from the first byte written, and a negative value
    /// switches that fault off.
    /// </summary>
    private sealed class FailingStream(Stream inner, int failAfter, int damageAt = -1) : Stream
    {
        private long written;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => written; set => throw new NotSupportedException(); }

        /// <summary>
        /// Sends array writes through the span overload, so that counting and faults are handled in
        /// one place.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Works on a copy, because the caller's buffer must not change when a byte is damaged.
            byte[] copy = buffer.ToArray();
            if (failAfter >= 0 && written + copy.Length > failAfter)
            {
                // Writes the part that still fits, as a disk filling up would. With a limit of
                // 1000, 900 bytes written and 200 more to come, 100 go through before the
                // exception. A write that ends exactly at the limit succeeds.
                inner.Write(copy, 0, (int)Math.Max(0, failAfter - written));
                throw new IOException("No space left on device.");
            }
            // Hits only the write that contains the chosen position. With damageAt 500, 400 bytes
            // written and 200 in this buffer, index 100 is changed. XOR with a value other than
            // zero changes the byte whatever it was.
            if (damageAt >= written && damageAt < written + copy.Length)
                copy[damageAt - written] ^= 0x5A;
            inner.Write(copy);
            written += copy.Length;
        }

        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
