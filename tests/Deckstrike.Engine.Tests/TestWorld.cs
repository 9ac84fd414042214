/*
 * Gives each engine test its own `World` and services, with a `Frames` helper that advances it in
 * fixed steps.
 */
using Deckstrike.Engine.Platform;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.Tests;

/// <summary>A headless world on a throwaway data folder.</summary>
internal sealed class TestWorld : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "deckstrike-engine-" + Guid.NewGuid().ToString("N"));

    public TestWorld(int seed = 1)
    {
        Platform = new PlatformServices(folder, new ResourceStore(folder), new Log(null, console: false));
        World = new World(Platform, seed);
    }

    public PlatformServices Platform { get; }
    public World World { get; }

    public void Frames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) World.Step(dt);
    }

    public void Dispose()
    {
        // The services are released before their folder is deleted; an `IOException`, which
        // includes a missing folder, is ignored so that cleanup cannot fail a test.
        Platform.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
