/*
 * Starts GameApp for a test, skips the tutorial, and leaves time standing until the test moves it
 * on through Frames or Seconds, both of which end in App.Step with a fixed 1/60 s.
 */
using Deckstrike.Engine.Platform;

namespace Deckstrike.Game.Tests.Support;

/// <summary>The real game, headless, on a fresh data folder.</summary>
internal sealed class TestGame : IDisposable
{
    public TestGame(int seed = 7, string? dataFolder = null, string? contentFolder = null)
    {
        // Dispose leaves this folder on disk, so passing it to a second TestGame starts that one
        // on what the first left there.
        DataFolder = dataFolder ?? NewFolder();
        App = GameApp.Start(new GameOptions
        {
            DataFolder = DataFolder,
            ContentFolder = contentFolder ?? ContentFolder,
            Seed = seed,
            ConsoleLog = false,
            TestBuild = true,
            ThrowOnComponentException = true,
        });
        Harness.GameHarness.SkipTutorial(App);
    }

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static string NewFolder()
    {
        var d = Path.Combine(Path.GetTempPath(), "deckstrike-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    public GameApp App { get; }
    public string DataFolder { get; }
    public Engine.Scene.World World => App.World;
    public SilentAudioDevice Audio => (SilentAudioDevice)App.Platform.Audio;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) App.Step(1f / 60f);
    }

    /// <summary>
    /// Rounds to whole frames: 0.25 s runs 15, while 0.005 s is 0.3 of a frame and runs none.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Round(s * 60f));

    public void Dispose()
    {
        App.World.Quit();
        App.Dispose();
    }
}
