/*
 * Tests the log when its file misbehaves: a full disk, a symbolic link in its place, a path that
 * cannot be opened, and the hand-over from one session to the next. In the failure cases the lines
 * must still be found in memory through RecentLines or Contains. Tests that use real files work in
 * a temporary directory that belongs to one test.
 */
using Deckstrike.Engine.Platform;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.Tests.Platform;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's log
    /// files; Dispose removes the directory afterwards.
    /// </summary>
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("deckstrike-log-");

    private string LogPath => Path.Combine(dir.FullName, "player.log");

    public void Dispose() => dir.Delete(true);

    /// <summary>Logs a warning every frame and then fails, as a save on a full disk did.</summary>
    private sealed class FailingSaver : Component
    {
        public int Frames;

        public override void Update()
        {
            // Counted before the throw, so the total shows that Update was called again after
            // earlier failures.
            Frames++;
            World.Log.Warning("the save could not be written");
            throw new IOException("No space left on device");
        }

        /// <summary>
        /// A second failure in the same frame, from a different callback, so both paths through the
        /// frame loop are tried.
        /// </summary>
        public override void OnEndOfFrame() => throw new IOException("No space left on device");
    }

    [Fact]
    public void AFullDiskUnderTheLogNeverStopsTheFrameLoop()
    {
        var disk = new FullDiskStream();
        var log = Log.OnStream(disk);
        using var platform = new PlatformServices(dir.FullName, new ResourceStore(dir.FullName), log);
        // Exceptions from components go to the same log whose disk is full, so reporting a failure
        // itself meets a failure.
        var world = new World(platform, 1) { ExceptionHandler = log.Exception };
        var saver = world.CreateObject("saver").AddComponent<FailingSaver>();

        for (int i = 0; i < 5; i++) world.Step(1f / 60f);

        // Equal to the number of steps: neither the component's exceptions nor the log's cost a
        // frame.
        Assert.Equal(5, saver.Frames);
        Assert.False(log.WritesFile);
        // The file is given up at its first failure, not retried on every line.
        Assert.Equal(1, disk.Writes);
        var lines = log.RecentLines();
        Assert.Contains(lines, l => l.StartsWith("the log file could not be written", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("No space left on device") && l.Contains(nameof(FailingSaver)));
        // Closing must not throw either, although the stream still fails.
        log.Dispose();
    }

    [Fact]
    public void EachSessionKeepsThePreviousOneAsDotOne()
    {
        // Three sessions rather than two, to show that only one earlier log is kept: the third
        // moves session 2 to .1, replacing session 1. Each log is disposed at the end of its pass,
        // before the next one opens the same path.
        for (int session = 1; session <= 3; session++)
        {
            using var log = new Log(LogPath, console: false);
            log.Info($"session {session}");
        }
        Assert.Equal("session 3", File.ReadAllText(LogPath).Trim());
        Assert.Equal("session 2", File.ReadAllText(LogPath + ".1").Trim());
    }

    /// <summary>
    /// The two names a session touches: the log it writes and the one it moves the previous log to.
    /// </summary>
    public static TheoryData<string> LinkNames => new() { "player.log", "player.log.1" };

    [Theory]
    [MemberData(nameof(LinkNames))]
    public void ALinkAtTheLogsNameIsNeverFollowed(string linkName)
    {
        var outside = Directory.CreateTempSubdirectory("deckstrike-outside-");
        try
        {
            var target = Path.Combine(outside.FullName, "precious.txt");
            File.WriteAllText(target, "keep me");
            // With the link at .1, a real previous log is needed, or there would be nothing to
            // move onto the link's name.
            if (linkName == "player.log.1") File.WriteAllText(LogPath, "last session");
            File.CreateSymbolicLink(Path.Combine(dir.FullName, linkName), target);

            using (var log = new Log(LogPath, console: false)) log.Info("this session");

            // The main check: writing or moving through the link would have changed the file
            // outside the log directory.
            Assert.Equal("keep me", File.ReadAllText(target));
            var now = new FileInfo(LogPath);
            // LinkTarget is null for an ordinary file, so the link itself was replaced, not just
            // left unused.
            Assert.Null(now.LinkTarget);
            Assert.Equal("this session", File.ReadAllText(LogPath).Trim());
            var previous = new FileInfo(LogPath + ".1");
            if (linkName == "player.log.1")
            {
                Assert.Null(previous.LinkTarget);
                Assert.Equal("last session", File.ReadAllText(previous.FullName));
            }
        }
        finally { outside.Delete(true); }
    }

    [Fact]
    public void ALogThatCannotBeOpenedStillKeepsItsLines()
    {
        // A directory in the log's place makes opening the file fail without depending on
        // permissions, which an administrator's account would bypass.
        Directory.CreateDirectory(LogPath);
        using var log = new Log(LogPath, console: false);
        log.Info("still here");
        Assert.False(log.WritesFile);
        Assert.True(log.Contains("still here"));
    }
}
