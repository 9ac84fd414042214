using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Deckstrike.Engine.Scene;

/// <summary>Which per-frame calls a component class overrides, so the frame skips the others.</summary>
internal readonly record struct ComponentTraits(bool update, bool endOfFrame)
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> cache = new();

    // Component keeps its classes' public methods through trimming (its annotation), so the lookup holds in a native build.
    public static ComponentTraits Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type) =>
        cache.TryGetValue(type, out var known) ? known : cache.GetOrAdd(type, new ComponentTraits(
            Overrides(type, nameof(Component.Update)),
            Overrides(type, nameof(Component.OnEndOfFrame))));

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
