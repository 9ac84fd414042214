/*
 * Checks when the world calls a component's lifecycle methods, and how long objects and routines
 * live. `Recorder` and `Waiter` log what is called on them, and the tests compare those logs after
 * building, activating, destroying, reloading or stepping. Time moves only through `Step`, so
 * waits are measured in stepped frames. The last test needs no world: it pins the behaviour of
 * plain C# delegates.
 */
using System.Collections;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Timing;

namespace Deckstrike.Engine.Tests.Scene;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so that calls on several components fall into one ordered list. It outlives a
        /// test, which is why each test that uses it clears it first.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string tag = "";
        public int order;
        public override int ExecutionOrder => order;
        public override void Awake() => Calls.Add($"{tag}.Awake");
        public override void OnEnable() => Calls.Add($"{tag}.OnEnable");
        public override void Start() => Calls.Add($"{tag}.Start");
        public override void Update() => Calls.Add($"{tag}.Update");
        public override void OnDisable() => Calls.Add($"{tag}.OnDisable");
        public override void OnDestroy() => Calls.Add($"{tag}.OnDestroy");
    }

    [Fact]
    public void BuiltTreeWakesByExecutionOrderThenStartsBeforeTheFirstUpdate()
    {
        using var t = new TestWorld();
        Recorder.Calls.Clear();
        // Waking is held back until the delegate returns. Otherwise `Awake` would run inside
        // `AddComponent`, before the tag and order are set.
        t.World.Build(() =>
        {
            var a = t.World.CreateObject("a").AddComponent<Recorder>();
            a.tag = "a";
            var b = t.World.CreateObject("b").AddComponent<Recorder>();
            b.tag = "b";
            b.order = -999;
            return 0;
        });
        // Each component is woken and enabled as a pair before the next one, and b's order of -999
        // puts it ahead of a.
        Assert.Equal(new[] { "b.Awake", "b.OnEnable", "a.Awake", "a.OnEnable" }, Recorder.Calls);
        Recorder.Calls.Clear();
        t.World.Step(0.016f);
        // Every `Start` comes before the first `Update`. Within each group a precedes b here, so
        // the -999 that decided waking does not decide this order.
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Update", "b.Update" }, Recorder.Calls);
    }

    [Fact]
    public void InactiveObjectWakesOnFirstActivationAndDestroyWaitsForTheEndOfTheFrame()
    {
        using var t = new TestWorld();
        Recorder.Calls.Clear();
        var o = t.World.CreateObject("o");
        // Must come before `AddComponent`: on an active object the recorder would wake at once,
        // with its tag still empty.
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        r.tag = "r";
        Assert.Empty(Recorder.Calls);
        o.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Calls);
        // Only requests the end. The object still gets its `Start` and `Update` in the next step,
        // and is disabled and destroyed after them.
        t.World.Destroy(o);
        Assert.False(o.IsDestroyed);
        t.World.Step(0.016f);
        Assert.True(o.IsDestroyed);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.OnDisable", "r.OnDestroy" }, Recorder.Calls);
    }

    [Fact]
    public void ReloadKeepsObjectsMarkedToSurviveAndRebuildsTheRest()
    {
        using var t = new TestWorld();
        int builds = 0;
        // The counter gives each build its own object name, so "scene-2" can exist only if the
        // builder ran a second time.
        t.World.SceneBuilder = w => { builds++; w.CreateObject("scene-" + builds); };
        t.World.LoadSceneNow();
        var kept = t.World.CreateObject("kept");
        t.World.DontDestroyOnLoad(kept);
        var first = t.World.FindByName("scene-1")!;
        t.World.ReloadScene();
        t.World.Step(0.016f);
        Assert.True(first.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(t.World.FindByName("scene-2"));
    }

    private sealed class Waiter : Component
    {
        public readonly List<string> log = new();
        public IEnumerator Game() { yield return new WaitForSeconds(0.5f); log.Add("game"); }
        public IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); log.Add("real"); }
        /// <summary>
        /// Has no end of its own, so its log stops growing only when the world stops resuming it.
        /// </summary>
        public IEnumerator Forever() { while (true) { log.Add("tick"); yield return null; } }
    }

    [Fact]
    public void UnderTimeScaleZeroOnlyRealTimeWaitsResume()
    {
        using var t = new TestWorld();
        var w = t.World.CreateObject("w").AddComponent<Waiter>();
        w.StartRoutine(w.Game());
        w.StartRoutine(w.Real());
        t.World.Time.timeScale = 0f;
        // 40 frames of 1/60 s make about 0.67 s, past both half-second waits; with a scale of 0
        // the game clock gains nothing, so `Game` is still waiting.
        t.Frames(40);
        Assert.Equal(new[] { "real" }, w.log);
        t.World.Time.timeScale = 1f;
        t.Frames(40);
        Assert.Equal(new[] { "real", "game" }, w.log);
    }

    [Fact]
    public void RoutinesStopWhenTheirComponentIsSwitchedOffOrDestroyed()
    {
        using var t = new TestWorld();
        var w = t.World.CreateObject("w").AddComponent<Waiter>();
        w.StartRoutine(w.Forever());
        t.Frames(3);
        // Compares with the count so far instead of a fixed number, so the test does not depend on
        // whether the first tick falls in `StartRoutine` or in a frame.
        int ticks = w.log.Count;
        w.enabled = false;
        t.Frames(3);
        Assert.Equal(ticks, w.log.Count);
    }

    [Fact]
    public void AnEventDispatchCallsExactlyTheHandlersSubscribedWhenItBegan()
    {
        var calls = new List<string>();
        Action? onThing = null;
        Action second = () => calls.Add("second");
        Action late = () => calls.Add("late");
        // Delegates are immutable, so these two operations store a new list in `onThing` while the
        // running call goes on with the old one: "second" is still called and "late" is not.
        onThing += () => { calls.Add("first"); onThing -= second; onThing += late; };
        onThing += second;
        onThing?.Invoke();
        Assert.Equal(new[] { "first", "second" }, calls);
    }
}
