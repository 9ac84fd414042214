using Deckstrike.Engine.Scene;
using Deckstrike.Game;
using Deckstrike.Game.Data;

namespace Deckstrike.Desktop.Tests;

/// <summary>The game boots on a thread of its own while the window opens, and is handed over whole.</summary>
public sealed class GameBootTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("deckstrike-boot-");

    public void Dispose() => data.Delete(true);

    [Fact]
    public void TheBootedGameIsTheJoiningThreadsToDriveAndNoLongerTheBootThreads()
    {
        World? onBootThread = null;
        var boot = GameBoot.Start(() =>
        {
            var app = GameApp.Start(new GameOptions { DataFolder = data.FullName, Seed = 3, SkipTutorial = true, ConsoleLog = false });
            onBootThread = World.Current;
            return app;
        });
        World.Current?.ReleaseCurrent();

        using var app = boot.Join();

        Assert.Same(app.World, onBootThread);
        Assert.Same(app.World, World.Current);
        for (int i = 0; i < 30; i++) app.Step(1f / 60f);
        Assert.NotNull(app.World.FindByName("PlayButton"));
    }

    [Fact]
    public void ABootThatFailsThrowsItsOwnExceptionOnTheJoiningThread()
    {
        var boot = GameBoot.Start(() => throw new ContentException("design/runs.json", "$.runs", "is missing"));

        var e = Assert.Throws<ContentException>(() => boot.Join());

        Assert.Equal("design/runs.json", e.file);
        Assert.Contains(nameof(ABootThatFailsThrowsItsOwnExceptionOnTheJoiningThread), e.StackTrace);
    }
}
