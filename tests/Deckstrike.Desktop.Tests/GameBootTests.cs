/*
 * Checks both outcomes of GameBoot: Start runs the given function on another thread, and Join
 * hands its app, or its exception, to the caller.
 */
using Deckstrike.Engine.Scene;
using Deckstrike.Game;
using Deckstrike.Game.Data;

namespace Deckstrike.Desktop.Tests;

/// <summary>The game boots on a thread of its own while the window opens, and is handed over whole.</summary>
public sealed class GameBootTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("deckstrike-boot-");

    /// <summary>
    /// A test's app is disposed when its method ends, before xUnit calls this, so the game is shut
    /// down before its folder goes.
    /// </summary>
    public void Dispose() => data.Delete(true);

    [Fact]
    public void TheGameBootsOnAThreadOfItsOwnAndTheJoiningThreadDrivesIt()
    {
        World? booted = null;
        int bootThread = -1;
        var boot = GameBoot.Start(() =>
        {
            var app = GameApp.Start(new GameOptions { DataFolder = data.FullName, Seed = 3, SkipTutorial = true, ConsoleLog = false });
            booted = app.World;
            bootThread = Environment.CurrentManagedThreadId;
            return app;
        });

        using var app = boot.Join();

        // The locals set inside the boot function are read only after Join has returned its
        // result.
        Assert.Same(app.World, booted);
        Assert.NotEqual(Environment.CurrentManagedThreadId, bootThread);
        for (int i = 0; i < 30; i++) app.Step(1f / 60f);
        Assert.NotNull(app.World.FindByName("PlayButton"));
    }

    [Fact]
    public void ABootThatFailsThrowsItsOwnExceptionOnTheJoiningThread()
    {
        var boot = GameBoot.Start(() => throw new ContentException("design/runs.json", "$.runs", "is missing"));

        // Assert.Throws wants this exact type, so an exception wrapped in an AggregateException
        // would fail here.
        var e = Assert.Throws<ContentException>(() => boot.Join());

        Assert.Equal("design/runs.json", e.file);
        Assert.Contains(nameof(ABootThatFailsThrowsItsOwnExceptionOnTheJoiningThread), e.StackTrace);
    }
}
