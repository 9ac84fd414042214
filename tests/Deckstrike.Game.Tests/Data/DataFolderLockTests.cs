/*
 * Checks the lock on the data folder from two sides: a second game in the same process, and a lock
 * held by another process. The first test compares the save and the log around the refused start;
 * the second kills the holder and starts a game on the file it left. IsHeld probes the lock by
 * briefly taking it.
 */
using System.Diagnostics;
using Deckstrike.Engine.Platform;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Tests.Data;

/// <summary>One game per data folder: a second is refused before it touches a file, and a crash leaves no lock behind.</summary>
public sealed class DataFolderLockTests
{
    [Fact]
    public void ASecondGameOnTheSameFolderIsRefusedAndTheFirstPlaysOnUntouched()
    {
        var folder = HeadlessGame.NewFolder();
        using (var first = HeadlessGame.Start(firstFrame: false, dataFolder: folder))
        {
            first.StepFrames(2);
            first.Save.playerData.currentRoundIndex = 3;
            first.Save.SetDirty();
            // The frame after SetDirty writes the save, so the bytes read next already hold round
            // 3.
            first.StepFrames(1);
            byte[] save = File.ReadAllBytes(Path.Combine(folder, "playerData.dat"));
            string log = File.ReadAllText(Path.Combine(folder, "player.log"));

            var refused = Assert.Throws<DataFolderInUseException>(() => HeadlessGame.Start(firstFrame: false, dataFolder: folder));
            Assert.Contains("already running", refused.Message, StringComparison.Ordinal);
            Assert.Contains(Path.GetFullPath(folder), refused.Message, StringComparison.Ordinal);

            Assert.Equal(save, File.ReadAllBytes(Path.Combine(folder, "playerData.dat")));
            // The running game may add to its log, so the old text need only be its beginning; the
            // save must match byte for byte.
            Assert.StartsWith(log, File.ReadAllText(Path.Combine(folder, "player.log")), StringComparison.Ordinal);
            Assert.Equal(3, first.Save.playerData.currentRoundIndex);
            first.StepFrames(1);
        }
        using (var after = HeadlessGame.Start(firstFrame: false, dataFolder: folder))
            Assert.Equal(3, after.Save.playerData.currentRoundIndex);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ALockHeldByAnotherProcessRefusesAndIsFreeOnceThatProcessIsKilled()
    {
        var folder = HeadlessGame.NewFolder();
        string path = Path.Combine(folder, DataFolderLock.FileName);
        // flock(1) takes the same system lock the game does, in a process of its own that then becomes sleep.
        var holder = Process.Start(new ProcessStartInfo("flock", ["--no-fork", "-x", path, "sleep", "60"]) { UseShellExecute = false })!;
        try
        {
            // The file can exist a moment before it is locked, so the wait also asks IsHeld. A
            // probe that gets in first only delays flock, which waits for the lock.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(path) && IsHeld(folder), TimeSpan.FromSeconds(10)), "flock never took the lock");
            Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(folder));
        }
        finally
        {
            // Runs even when an assertion fails; otherwise sleep would keep the lock for up to a
            // minute.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }
        // The file stays behind, as after any crash, and is simply taken over.
        Assert.True(File.Exists(path));
        using (var game = HeadlessGame.Start(firstFrame: false, dataFolder: folder))
            game.StepFrames(1);
        Directory.Delete(folder, recursive: true);
    }

    private static bool IsHeld(string folder)
    {
        try
        {
            // A lock that can be taken is released at once, so that the probe does not itself keep
            // others out. Exceptions other than the refusal pass through.
            DataFolderLock.Acquire(folder).Dispose();
            return false;
        }
        catch (DataFolderInUseException)
        {
            return true;
        }
    }
}
