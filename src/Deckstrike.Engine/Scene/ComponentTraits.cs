/*
 * Finds by reflection whether a component class has its own Update and OnEndOfFrame, and caches
 * the answer per type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Deckstrike.Engine.Scene;

/// <summary>Which per-frame calls a component class overrides, so the frame skips the others.</summary>
internal readonly record struct ComponentTraits(bool update, bool endOfFrame)
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> cache = new();

    public static ComponentTraits Of(Type type) => cache.GetOrAdd(type, static t => new ComponentTraits(
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.OnEndOfFrame))));

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        // The lookup finds the most derived version, so an override inherited from a class between
        // Component and t counts too.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
