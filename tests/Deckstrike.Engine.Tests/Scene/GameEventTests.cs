/*
 * Checks how an event hub delivers to its listeners and lets them go: when the owning component
 * dies, when a subscription is disposed, and when either happens around a raise. The tests build a
 * Hub, subscribe to its zero-, one- or two-argument events, raise them and compare what was
 * recorded. Where a component owns the subscription, a TestWorld supplies and destroys it; tests
 * about plain delegates need only the hub. The last test measures allocated bytes rather than
 * deliveries.
 */
using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.Tests.Scene;

/// <summary>Events whose component listeners end with their component, and whose raise allocates nothing.</summary>
public sealed class GameEventTests
{
    /// <summary>
    /// Adds one entry per delivery, so the length of Heard is the number of calls that got through,
    /// whichever event made them.
    /// </summary>
    private sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        public void Hear() => Heard.Add("heard");
        public void HearCount(int n) => Heard.Add("count " + n);
    }

    private sealed class Hub : EventHub
    {
        public Hub(bool closed = false) : base(closed)
        {
            // The order of these three lines matters: the listing test expects the names back in
            // the order the events are constructed.
            Ping = new(this, "Test.Ping");
            Count = new(this, "Test.Count");
            Pair = new(this, "Test.Pair");
        }

        public GameEvent Ping { get; }
        public GameEvent<int> Count { get; }
        public GameEvent<int, string> Pair { get; }
    }

    /// <summary>
    /// Each string picks a branch of the switch in the test below. "Shutdown" has no case of its
    /// own and is taken by default, so a new string without a case would run Shutdown too.
    /// </summary>
    public static TheoryData<string> Ends => new() { "Destroy", "DestroyImmediate of its object", "its parent destroyed", "Shutdown" };

    [Theory]
    [MemberData(nameof(Ends))]
    public void ADestroyedComponentHearsNothingMoreWithoutUnsubscribing(string end)
    {
        using var t = new TestWorld();
        var hub = new Hub();
        var parent = t.World.CreateObject("parent");
        var child = t.World.CreateObject("child", parent);
        var listener = child.AddComponent<Listener>();
        hub.Ping.Subscribe(listener, listener.Hear);
        hub.Count.Subscribe(listener, listener.HearCount);
        hub.Ping.Raise();
        // Shows the subscription worked while the component lived; without this, the silence
        // checked later would prove nothing.
        Assert.Single(listener.Heard);

        switch (end)
        {
            // Destroy is given one frame before the checks, while the DestroyImmediate case is
            // checked with no frame in between.
            case "Destroy": t.World.Destroy(listener); t.Frames(1); break;
            case "DestroyImmediate of its object": t.World.DestroyImmediate(child); break;
            case "its parent destroyed": t.World.Destroy(parent); t.Frames(1); break;
            default: t.World.Shutdown(); break;
        }
        Assert.True(listener.IsDestroyed);
        hub.Ping.Raise();
        // Count was not raised before, so a delivery here would add "count 3" and break the
        // single-entry check below.
        hub.Count.Raise(3);
        Assert.Single(listener.Heard);
        // Silence is not enough: the hub must also have let go of the listeners, leaving an empty
        // array under each event name.
        Assert.DoesNotContain(hub.Listeners(), static e => e.Value.Length > 0);
    }

    [Fact]
    public void AComponentAlreadyDestroyedAndAClosedHubTakeNoListener()
    {
        using var t = new TestWorld();
        var gone = t.World.CreateObject("gone").AddComponent<Listener>();
        t.World.DestroyImmediate(gone.sceneObject);
        var hub = new Hub();
        // Subscribing for a dead owner still returns something that can be disposed, so callers
        // need no null check.
        hub.Ping.Subscribe(gone, gone.Hear).Dispose();
        hub.Ping.Subscribe(gone, gone.Hear);
        var closed = new Hub(closed: true);
        int heard = 0;
        // This listener has no owner, so only the closed hub can be the reason it is refused.
        closed.Ping.Subscribe(() => heard++);
        hub.Ping.Raise();
        closed.Ping.Raise();
        Assert.Empty(gone.Heard);
        Assert.Equal(0, heard);
        Assert.False(hub.Ping.HasListeners);
        Assert.False(closed.Ping.HasListeners);
    }

    [Fact]
    public void DisposingASubscriptionStopsItWhileTheOwnerLivesOn()
    {
        using var t = new TestWorld();
        var listener = t.World.CreateObject("l").AddComponent<Listener>();
        var hub = new Hub();
        var first = hub.Ping.Subscribe(listener, listener.Hear);
        // The same owner and method subscribed twice make two separate subscriptions. Disposing
        // the first one twice must not take the second with it, hence one entry heard and a count
        // of 1.
        hub.Ping.Subscribe(listener, listener.Hear);
        first.Dispose();
        first.Dispose();
        hub.Ping.Raise();
        Assert.Single(listener.Heard);
        Assert.Equal(1, hub.Ping.ListenerCount);
        Assert.False(listener.IsDestroyed);
    }

    [Fact]
    public void ListenersAreCalledInOrderAndOneRemovedDuringARaiseIsSkipped()
    {
        var hub = new Hub();
        var order = new List<string>();
        IDisposable? second = null, added = null;
        hub.Count.Subscribe(n =>
        {
            order.Add("first " + n);
            // Stops the next listener and adds one: neither is called in this raise.
            second!.Dispose();
            // The ??= limits this to the first raise. Without it the second raise would add
            // another listener and the final count would be 4.
            added ??= hub.Count.Subscribe(m => order.Add("added " + m));
        });
        second = hub.Count.Subscribe(n => order.Add("second " + n));
        hub.Count.Subscribe(n => order.Add("third " + n));
        hub.Count.Raise(1);
        hub.Count.Raise(2);
        // In raise 1 the first listener drops "second" before its turn and the new one has to
        // wait. In raise 2 the new one runs last, after "third", because it subscribed last.
        Assert.Equal(["first 1", "third 1", "first 2", "third 2", "added 2"], order);
        Assert.Equal(3, hub.Count.ListenerCount);
    }

    [Fact]
    public void ListenerStopsItselfDuringARaiseAndTheOthersStillHear()
    {
        var hub = new Hub();
        var heard = new List<string>();
        IDisposable? once = null;
        // The lambda reads the variable only when raised, by which time the assignment has
        // happened. Removing itself must not make the raise skip the listener after it.
        once = hub.Pair.Subscribe((n, s) => { heard.Add("once " + s + n); once!.Dispose(); });
        hub.Pair.Subscribe((n, s) => heard.Add("always " + s + n));
        hub.Pair.Raise(1, "a");
        hub.Pair.Raise(2, "b");
        Assert.Equal(["once a1", "always a1", "always b2"], heard);
    }

    [Fact]
    public void TheHubListsEveryEventByNameWithoutATableKeptByHand()
    {
        using var t = new TestWorld();
        var listener = t.World.CreateObject("l").AddComponent<Listener>();
        var hub = new Hub();
        hub.Count.Subscribe(listener, listener.HearCount);
        var all = hub.Listeners();
        Assert.Equal(["Test.Ping", "Test.Count", "Test.Pair"], all.Keys);
        // An event nobody listens to is still listed, with an empty array rather than a missing
        // key.
        Assert.Empty(all["Test.Ping"]);
        Assert.Same(listener, Assert.Single(all["Test.Count"]).Target);
        Assert.Equal(hub.Events.Select(static e => e.Name), all.Keys);
    }

    [Fact]
    public void RaisingToListenersAllocatesNothing()
    {
        using var t = new TestWorld();
        var hub = new Hub();
        int calls = 0;
        for (int i = 0; i < 8; i++)
        {
            var l = t.World.CreateObject("l" + i).AddComponent<Listener>();
            // Delegates and closures are made here, before counting starts, so only the cost of
            // raising is measured.
            hub.Ping.Subscribe(l, () => calls++);
            hub.Pair.Subscribe(l, (n, _) => calls += n);
        }
        IDisposable? self = null;
        // Removes itself in the warm-up raise, so the measured raises run on an event that has
        // already lost a listener.
        self = hub.Ping.Subscribe(() => self!.Dispose());
        hub.Ping.Raise();

        // The counter belongs to the current thread, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            hub.Ping.Raise();
            hub.Pair.Raise(1, "x");
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The warm-up raise gives 8 calls; each of the 1000 rounds gives 8 from Ping and 8 from
        // Pair with n = 1, so 16008 in total.
        Assert.Equal(8 + 2 * 8 * 1000, calls);
        Assert.Equal(0, allocated);
    }
}
