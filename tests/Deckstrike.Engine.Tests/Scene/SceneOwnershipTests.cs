/*
 * Checks which running tweens and routines a scene reload ends, and that one throwing callback
 * ends only itself. Loaded builds a world with one Probe made by the scene builder and one on an
 * object kept across loads; Reload asks for a reload and steps a frame. The ownership tests start
 * work before or after that reload and see whether it finishes. The fault tests need no scene:
 * they run a throwing tween or routine beside healthy ones in a bare world.
 */
using System.Collections;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Timing;
using Deckstrike.Engine.Tweening;

namespace Deckstrike.Engine.Tests.Scene;

/// <summary>What a scene starts ends with it; a fault in one callback never stops the rest of the frame.</summary>
public sealed class SceneOwnershipTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> log = new();
        /// <summary>
        /// The text goes to the log of the probe whose Later was called, whichever component runs
        /// the routine. That lets a kept probe report on a routine owned by the scene.
        /// </summary>
        public IEnumerator Later(string what) { yield return new WaitForSeconds(0.2f); log.Add(what); }
        /// <summary>
        /// Yields once first, so the exception comes when the routine is resumed and not at its
        /// first step.
        /// </summary>
        public IEnumerator Throws() { yield return null; throw new InvalidOperationException("routine fault"); }
    }

    /// <summary>
    /// Hands over a live world that the caller has to dispose. The builder runs on each load, so a
    /// reload makes a new scene Probe, while the kept one is created outside the builder and stays.
    /// </summary>
    private static (TestWorld t, SceneObject kept, Probe keptProbe) Loaded()
    {
        var t = new TestWorld();
        t.World.SceneBuilder = w => w.CreateObject("scene").AddComponent<Probe>();
        t.World.LoadSceneNow();
        var kept = t.World.CreateObject("kept");
        t.World.DontDestroyOnLoad(kept);
        return (t, kept, kept.AddComponent<Probe>());
    }

    private static void Reload(TestWorld t)
    {
        t.World.ReloadScene();
        t.Frames(1);
    }

    /// <summary>
    /// Work without a target or owner, or with a target the world does not know, counts as the
    /// scene's and ends with it. Only a kept object or component carries work over a reload.
    /// </summary>
    public static TheoryData<string, bool> Starters => new()
    {
        // what the scene started, and whether it goes on after a reload
        { "delayed call without a target", false },
        { "sequence without a target", false },
        { "value tween without a target", false },
        { "tween on an object of the scene", false },
        { "tween on an object kept across loads", true },
        { "tween on a component kept across loads", true },
        { "tween on a plain object", false },
        { "routine without an owner", false },
        { "routine of the scene's component", false },
        { "routine of a kept component", true },
    };

    [Theory]
    [MemberData(nameof(Starters))]
    public void ASceneReloadEndsWhatTheSceneStartedAndKeepsWhatKeptObjectsStarted(string starter, bool survives)
    {
        var (t, kept, keptProbe) = Loaded();
        using var _ = t;
        var w = t.World;
        // Two probes are alive at this point, and the scene cases rely on getting the one the
        // builder made.
        var sceneProbe = w.FindObjectOfType<Probe>()!;
        var fired = new List<string>();
        float value = 0f;
        switch (starter)
        {
            case "delayed call without a target": w.Tweens.DelayedCall(0.2f, () => fired.Add(starter)); break;
            case "sequence without a target": w.Tweens.Sequence().AppendInterval(0.2f).OnComplete(() => fired.Add(starter)); break;
            case "value tween without a target": w.Tweens.Float(0f, 1f, 0.2f, v => value = v).OnComplete(() => fired.Add(starter)); break;
            case "tween on an object of the scene": w.Tweens.Float(0f, 1f, 0.2f, v => value = v).SetTarget(sceneProbe.sceneObject).OnComplete(() => fired.Add(starter)); break;
            case "tween on an object kept across loads": w.Tweens.Float(0f, 1f, 0.2f, v => value = v).SetTarget(kept).OnComplete(() => fired.Add(starter)); break;
            case "tween on a component kept across loads": w.Tweens.Float(0f, 1f, 0.2f, v => value = v).SetTarget(keptProbe).OnComplete(() => fired.Add(starter)); break;
            // A plain object has no lifetime the world can follow, so the tween is treated like
            // one without a target.
            case "tween on a plain object": w.Tweens.Float(0f, 1f, 0.2f, v => value = v).SetTarget(new object()).OnComplete(() => fired.Add(starter)); break;
            // The enumerator comes from the kept probe, but the owner passed to Start is null, and
            // it is the owner that decides whether the routine survives.
            case "routine without an owner": w.Routines.Start(null, keptProbe.Later(starter)); break;
            case "routine of the scene's component": sceneProbe.StartRoutine(keptProbe.Later(starter)); break;
            case "routine of a kept component": keptProbe.StartRoutine(keptProbe.Later(starter)); break;
            // An unknown name must throw: otherwise nothing would start, and a row expecting false
            // would pass.
            default: throw new ArgumentOutOfRangeException(nameof(starter));
        }
        // These frames together must stay under 0.2 s. If the work finished before the reload, the
        // rows expecting false would fail.
        t.Frames(3);
        Reload(t);
        t.Frames(30);
        // Tweens report through fired and routines through the kept probe's log, so both are
        // searched.
        bool ran = fired.Contains(starter) || keptProbe.log.Contains(starter);
        Assert.Equal(survives, ran);
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Fact]
    public void ATweenCreatedAfterTheReloadBelongsToTheNewSceneAndRuns()
    {
        var (t, _, _) = Loaded();
        using var _t = t;
        Reload(t);
        bool fired = false;
        // The same kind of targetless call is ended by a reload when made before it; made
        // afterwards, it belongs to the new scene and must fire.
        t.World.Tweens.DelayedCall(0.1f, () => fired = true);
        t.Frames(10);
        Assert.True(fired);
    }

    [Fact]
    public void AComponentOfAnEarlierLoadNoLongerBelongsToTheLoadedScene()
    {
        var (t, _, keptProbe) = Loaded();
        using var _t = t;
        var old = t.World.FindObjectOfType<Probe>()!;
        Assert.True(t.World.BelongsToLoadedScene(old));
        Reload(t);
        Assert.False(t.World.BelongsToLoadedScene(old));
        // A kept component still counts as part of the loaded scene, although it was made before
        // the reload.
        Assert.True(t.World.BelongsToLoadedScene(keptProbe));
        Assert.True(t.World.BelongsToLoadedScene(t.World.FindObjectOfType<Probe>()!));
    }

    /// <summary>
    /// With a handler the exception goes to it; without one it leaves Step and the loop catches it.
    /// Both ways must give the same result for the tweens on either side.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AThrowingTweenCallbackEndsThatTweenAloneAndTheOthersOfTheFrameStillAdvance(bool handled)
    {
        using var t = new TestWorld();
        var w = t.World;
        var caught = new List<Exception>();
        if (handled) w.ExceptionHandler = caught.Add;
        float before = 0f, after = 0f;
        var first = w.Tweens.Float(0f, 1f, 1f, v => before = v);
        // Created between the other two tweens and due at 0.05 s, well inside the six steps that
        // make 0.1 s.
        var faulty = w.Tweens.DelayedCall(0.05f, () => throw new InvalidOperationException("tween fault"));
        var last = w.Tweens.Float(0f, 1f, 1f, v => after = v);
        for (int i = 0; i < 6; i++)
        {
            if (handled) w.Step(1f / 60f);
            else
            {
                try { w.Step(1f / 60f); }
                catch (InvalidOperationException e) { caught.Add(e); }
            }
        }
        // A single entry shows the faulty tween is not called again in later steps.
        Assert.Single(caught);
        Assert.Equal("tween fault", caught[0].Message);
        Assert.False(faulty.IsActive);
        Assert.True(first.IsActive && last.IsActive);
        // Both tweens have the same range, length and ease, so equal values mean the one after the
        // fault missed no step.
        Assert.Equal(before, after);
        Assert.True(after > 0f && after < 1f, $"the tween after the faulty one stood at {after}");
    }

    [Fact]
    public void AThrowingRoutineEndsAloneAndTheOthersStillResume()
    {
        using var t = new TestWorld();
        var caught = new List<Exception>();
        t.World.ExceptionHandler = caught.Add;
        var p = t.World.CreateObject("p").AddComponent<Probe>();
        // Started before the healthy routine, so the fault comes up ahead of it.
        p.StartRoutine(p.Throws());
        p.StartRoutine(p.Later("after"));
        t.Frames(20);
        Assert.Equal("routine fault", Assert.Single(caught).Message);
        Assert.Equal(new[] { "after" }, p.log);
        // The faulted routine and the finished one must both be gone from the list.
        Assert.Equal(0, t.World.Routines.Count);
    }
}
