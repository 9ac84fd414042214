namespace Deckstrike.Engine.Scene;

/// <summary>
/// One object per type, held by a world: the game's singletons and event hubs live here instead of
/// in static fields, so two worlds in one process never see each other.
/// </summary>
public sealed class ServiceTable
{
    // Each type gets a fixed slot the first time it is asked for, so a lookup is an array read.
    private static int nextSlot = -1;

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref nextSlot);
    }

    private object?[] items = new object?[16];

    public T? Get<T>() where T : class
    {
        int i = Slot<T>.Index;
        return i < items.Length ? (T?)items[i] : null;
    }

    public void Set<T>(T? value) where T : class
    {
        int i = Slot<T>.Index;
        if (i >= items.Length) Array.Resize(ref items, Math.Max(i + 1, items.Length * 2));
        items[i] = value;
    }

    /// <summary>Clears the entry only while it still holds <paramref name="value"/>.</summary>
    public void Remove<T>(T value) where T : class
    {
        if (ReferenceEquals(Get<T>(), value)) Set<T>(null);
    }

    public T GetOrAdd<T>() where T : class, new()
    {
        var v = Get<T>();
        if (v != null) return v;
        v = new T();
        Set(v);
        return v;
    }

    public void Clear() => Array.Clear(items);
}
