namespace Deckstrike.Engine.Scene;

/// <summary>
/// Named events that live and end together (one scene's, one layer's). Every event registers here
/// when it is made, so the hub can list all its listeners for a leak check without a table kept by hand.
/// </summary>
public class EventHub
{
    private readonly List<GameEventBase> events = new();

    public EventHub(bool closed = false) => Closed = closed;

    /// <summary>
    /// A closed hub takes no listeners: what it raises is heard by nobody. Given to a raiser of a
    /// scene already gone, so nothing it still does reaches the scene that replaced it.
    /// </summary>
    public bool Closed { get; }

    public IReadOnlyList<GameEventBase> Events => events;

    internal void Register(GameEventBase e) => events.Add(e);

    /// <summary>Every event by name with its listeners.</summary>
    public Dictionary<string, Delegate[]> Listeners()
    {
        var all = new Dictionary<string, Delegate[]>(StringComparer.Ordinal);
        foreach (var e in events) all[e.Name] = e.Handlers();
        return all;
    }
}

/// <summary>One named event of a hub, whatever its arguments.</summary>
public abstract class GameEventBase
{
    private protected GameEventBase(EventHub hub, string name)
    {
        Hub = hub;
        Name = name;
        hub.Register(this);
    }

    public EventHub Hub { get; }
    public string Name { get; }
    public abstract int ListenerCount { get; }
    public bool HasListeners => ListenerCount > 0;

    /// <summary>The handlers listening now, in the order they subscribed.</summary>
    public abstract Delegate[] Handlers();
}

/// <summary>
/// An event whose listeners are held as subscriptions. A component's subscription ends when the
/// component is destroyed; any other ends with its hub or when it is disposed. Raising allocates
/// nothing: a listener removed while the event is being raised is skipped and its slot compacted after.
/// </summary>
public abstract class GameEventBase<THandler> : GameEventBase where THandler : Delegate
{
    private Subscription?[] entries = new Subscription?[4];
    private int count;
    private int raising;
    private bool holes;

    private protected GameEventBase(EventHub hub, string name) : base(hub, name) { }

    public override int ListenerCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < count; i++) if (entries[i] != null) n++;
            return n;
        }
    }

    public override Delegate[] Handlers()
    {
        var list = new List<Delegate>(count);
        for (int i = 0; i < count; i++) if (entries[i] is { } s) list.Add(s.Handler);
        return list.ToArray();
    }

    /// <summary>Listens for as long as <paramref name="owner"/> lives; disposing the result stops sooner.</summary>
    public IDisposable Subscribe(Component owner, THandler handler)
    {
        var s = Add(handler, owner);
        if (s.IsActive) owner.DisposeOnDestroy(s);
        return s;
    }

    /// <summary>
    /// Listens for as long as the hub lives (a scene's hub: until the scene is loaded again), or until
    /// the result is disposed: for a listener that is not a component.
    /// </summary>
    public IDisposable Subscribe(THandler handler) => Add(handler, null);

    private Subscription Add(THandler handler, Component? owner)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var s = new Subscription(this, handler, owner);
        // A closed hub, or an owner already gone, listens to nothing.
        if (Hub.Closed || owner is { IsDestroyed: true }) { s.Owner = null; s.Source = null; return s; }
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        entries[count++] = s;
        return s;
    }

    private void Remove(Subscription s)
    {
        for (int i = 0; i < count; i++)
        {
            if (!ReferenceEquals(entries[i], s)) continue;
            if (raising > 0)
            {
                entries[i] = null;
                holes = true;
            }
            else
            {
                count--;
                Array.Copy(entries, i + 1, entries, i, count - i);
                entries[count] = null;
            }
            return;
        }
    }

    /// <summary>Starts a raise; returns how many slots it visits (listeners added during it are not called).</summary>
    private protected int BeginRaise()
    {
        raising++;
        return count;
    }

    private protected THandler? At(int i) => entries[i]?.Handler;

    private protected void EndRaise()
    {
        if (--raising > 0 || !holes) return;
        holes = false;
        int kept = 0;
        for (int i = 0; i < count; i++)
            if (entries[i] is { } s) entries[kept++] = s;
        Array.Clear(entries, kept, count - kept);
        count = kept;
    }

    private sealed class Subscription(GameEventBase<THandler> ev, THandler handler, Component? owner) : IDisposable
    {
        internal GameEventBase<THandler>? Source = ev;
        internal readonly THandler Handler = handler;
        internal Component? Owner = owner;

        internal bool IsActive => Source != null;

        public void Dispose()
        {
            var e = Source;
            if (e == null) return;
            Source = null;
            e.Remove(this);
            Owner?.ForgetOnDestroy(this);
            Owner = null;
        }
    }
}

/// <summary>An event without arguments.</summary>
public sealed class GameEvent(EventHub hub, string name) : GameEventBase<Action>(hub, name)
{
    public void Raise()
    {
        int n = BeginRaise();
        try
        {
            for (int i = 0; i < n; i++) At(i)?.Invoke();
        }
        finally { EndRaise(); }
    }
}

/// <summary>An event with one argument.</summary>
public sealed class GameEvent<T>(EventHub hub, string name) : GameEventBase<Action<T>>(hub, name)
{
    public void Raise(T arg)
    {
        int n = BeginRaise();
        try
        {
            for (int i = 0; i < n; i++) At(i)?.Invoke(arg);
        }
        finally { EndRaise(); }
    }
}

/// <summary>An event with two arguments.</summary>
public sealed class GameEvent<T1, T2>(EventHub hub, string name) : GameEventBase<Action<T1, T2>>(hub, name)
{
    public void Raise(T1 arg1, T2 arg2)
    {
        int n = BeginRaise();
        try
        {
            for (int i = 0; i < n; i++) At(i)?.Invoke(arg1, arg2);
        }
        finally { EndRaise(); }
    }
}

/// <summary>
/// A named event reached from the world it belongs to: how a pinned static name such as
/// <c>GameManager.OnLineupChanged</c> stays reachable without a hidden "current world".
/// </summary>
public readonly struct EventName<THandler>(Func<World, GameEventBase<THandler>> of) where THandler : Delegate
{
    /// <summary>The event as <paramref name="world"/> has it now.</summary>
    public GameEventBase<THandler> In(World world) => of(world);

    /// <summary>Listens on the owner's own world for as long as the owner lives.</summary>
    public IDisposable Subscribe(Component owner, THandler handler) => of(owner.World).Subscribe(owner, handler);
}
