/*
 * Checks that components and scenes find services in the tables of their own world. Witness and
 * Reader components look up a Hub through World.Services during their callbacks, and the tests
 * compare the object found by identity with the one put into that world. Worlds are stepped in
 * turn on one thread and also at once on several. Two further tests cover the per-scene table,
 * which a load empties, and the removal rule of a bare ServiceTable.
 */
using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.Tests.Scene;

public sealed class WorldServicesTests
{
    private sealed class Hub
    {
        public int value;
    }

    // Records which hub it reached through its own world in every call the world makes to it.
    private sealed class Witness : Component
    {
        /// <summary>
        /// A lookup that finds nothing is recorded as null, so it fails the identity checks instead
        /// of going unnoticed.
        /// </summary>
        public readonly List<Hub?> seen = new();
        public override void Awake() => seen.Add(World.Services.Get<Hub>());
        public override void Update() => seen.Add(World.Services.Get<Hub>());
        /// <summary>
        /// Shutdown must still be able to answer this lookup, so the services have to outlive the
        /// components.
        /// </summary>
        public override void OnDestroy() => seen.Add(World.Services.Get<Hub>());
    }

    [Fact]
    public void AComponentReachesItsOwnWorldInEveryCallWhileAnotherStepsBetween()
    {
        using var a = new TestWorld();
        using var b = new TestWorld();
        var hubOfA = new Hub();
        var hubOfB = new Hub();
        a.World.Services.Set(hubOfA);
        b.World.Services.Set(hubOfB);
        Witness? witness = null;
        b.World.SceneBuilder = w => witness = w.CreateObject("witness").AddComponent<Witness>();
        b.World.LoadSceneNow();

        a.Frames(1);
        b.Frames(1);
        a.Frames(1);
        b.Frames(1);
        a.Frames(1);
        b.World.Shutdown();

        Assert.NotNull(witness);
        // One entry from Awake, two from b's two frames and one from OnDestroy during Shutdown
        // make 4.
        Assert.Equal(4, witness.seen.Count);
        Assert.All(witness.seen, h => Assert.Same(hubOfB, h));
    }

    [Fact]
    public void ASceneLoadEmptiesTheSceneTableAndKeepsTheWorldTable()
    {
        using var t = new TestWorld();
        var w = t.World;
        var kept = new Hub();
        var perScene = new List<Hub>();
        w.Services.Set(kept);
        // GetOrAdd makes a new Hub only when the table has none, so two different hubs show that
        // the table was emptied between the loads.
        w.SceneBuilder = world => perScene.Add(world.SceneServices.GetOrAdd<Hub>());
        w.LoadSceneNow();
        // Marks the first hub; the 0 expected at the end shows the second load did not get this
        // one back.
        w.SceneServices.Get<Hub>()!.value = 5;
        w.ReloadScene();
        t.Frames(1);

        Assert.Same(kept, w.Services.Get<Hub>());
        Assert.Equal(2, perScene.Count);
        Assert.NotSame(perScene[0], perScene[1]);
        Assert.Same(perScene[1], w.SceneServices.Get<Hub>());
        Assert.Equal(0, perScene[1].value);
    }

    [Fact]
    public void RemoveClearsOnlyTheSameObject()
    {
        var table = new ServiceTable();
        var first = new Hub();
        table.Set(first);
        // Another Hub has the same type but is not the registered object, so the entry must stay.
        table.Remove(new Hub());
        Assert.Same(first, table.Get<Hub>());
        table.Remove(first);
        Assert.Null(table.Get<Hub>());
    }

    /// <summary>
    /// Runs one thread per world, four in all, with each world touched by its own thread until the
    /// joins.
    /// </summary>
    [Fact]
    public void WorldsSteppedOnTwoThreadsAtOnceNeverSeeEachOther()
    {
        const int frames = 400;
        var worlds = new TestWorld[4];
        var witnesses = new Witness[worlds.Length];
        for (int i = 0; i < worlds.Length; i++)
        {
            worlds[i] = new TestWorld(seed: i);
            worlds[i].World.Services.Set(new Hub { value = i });
            // The builder runs later, when the loop variable has already moved on to 4, so each
            // lambda needs its own copy of the index.
            int k = i;
            worlds[i].World.SceneBuilder = w => witnesses[k] = w.CreateObject("witness").AddComponent<Witness>();
        }
        using var start = new Barrier(worlds.Length);
        var threads = worlds.Select(t => new Thread(() =>
        {
            // Holds each thread until all four have arrived, so the loads and frames overlap.
            start.SignalAndWait();
            t.World.LoadSceneNow();
            t.Frames(frames);
        })).ToArray();
        foreach (var th in threads) th.Start();
        // The lists may be read only after the threads have ended.
        foreach (var th in threads) th.Join();

        for (int i = 0; i < worlds.Length; i++)
        {
            // One Awake and 400 updates make 401. Dispose comes after the checks, so no OnDestroy
            // entry is counted.
            Assert.Equal(1 + frames, witnesses[i].seen.Count);
            Assert.All(witnesses[i].seen, h => Assert.Same(worlds[i].World.Services.Get<Hub>(), h));
            worlds[i].Dispose();
        }
    }

    // Reads, every frame, the hub its own world holds.
    private sealed class Reader : Component
    {
        public Hub? Seen;
        public override void Update() => Seen = World.Services.Get<Hub>();
    }

    [Fact]
    public void AComponentFindsWhatItsOwnWorldHoldsAndNothingOfAnother()
    {
        using var a = new TestWorld();
        using var b = new TestWorld();
        var hubOfB = new Hub();
        b.World.Services.Set(hubOfB);
        // World a gets no Hub at all, so a lookup that leaked across worlds would show up in inA
        // as b's hub.
        Reader? inA = null, inB = null;
        a.World.SceneBuilder = w => inA = w.CreateObject("reader").AddComponent<Reader>();
        b.World.SceneBuilder = w => inB = w.CreateObject("reader").AddComponent<Reader>();
        a.World.LoadSceneNow();
        b.World.LoadSceneNow();

        // In turn on one thread.
        for (int i = 0; i < 3; i++)
        {
            a.Frames(1);
            b.Frames(1);
        }

        Assert.Null(inA!.Seen);
        Assert.Same(hubOfB, inB!.Seen);
    }
}
