/*
 * Times a full content load: setup builds the store and sprite catalog once, outside the
 * measurement, and each call runs a new ContentLoader over those same two objects.
 */
using BenchmarkDotNet.Attributes;
using Deckstrike.Engine.Platform;
using Deckstrike.Game.Data;
using Deckstrike.Game.Screens;

namespace Deckstrike.Bench;

/// <summary>Reading every content file into the design configuration.</summary>
[MemoryDiagnoser]
public class ContentBenchmarks
{
    private ResourceStore store = null!;
    private SpriteCatalog sprites = null!;

    [GlobalSetup]
    public void Setup()
    {
        store = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "content"));
        sprites = new SpriteCatalog();
    }

    [Benchmark]
    public GameDesignSO LoadContent() => new ContentLoader(store, sprites.Resolve).Load();
}
