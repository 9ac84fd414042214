using System.CodeDom.Compiler;
using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Deckstrike.Tools.Tests.Architecture;

/// <summary>
/// Finds the static fields of an assembly that hold state: state kept in a static is shared by every
/// world in the process, so two games side by side (the tests run many) would see each other's.
/// A static holds state when it can be assigned after start-up (not readonly, a field-like event or a
/// static auto-property with a setter included, and [ThreadStatic] too: one value per thread is still
/// not one per world), or when it is readonly but refers to something that changes: a collection that
/// can be added to, or an object with fields of its own that can be assigned. Constants, strings,
/// numbers, delegates, immutable and frozen collections, read-only views and plain lock objects hold
/// none; nor does a readonly array, taken as the table it is written as (the one collection whose
/// writes a type cannot forbid: a review catches a table written at run time). Code a generator
/// wrote (serializer contexts, regular expressions) is its author's.
/// </summary>
public static class StaticState
{
    /// <summary>A static field that holds state, by its declaring type and name, and why it was taken for state.</summary>
    public readonly record struct Finding(string Field, string Why)
    {
        public override string ToString() => $"{Field} ({Why})";
    }

    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static List<Finding> In(Assembly assembly) =>
        Types(assembly).SelectMany(Of).OrderBy(f => f.Field, StringComparer.Ordinal).ToList();

    /// <summary>The static fields of <paramref name="type"/> itself that hold state.</summary>
    public static IEnumerable<Finding> Of(Type type)
    {
        if (Generated(type)) yield break;
        foreach (var field in type.GetFields(Statics))
        {
            if (field.IsLiteral || Generated(field) && !IsBackingField(field) && !IsEvent(field)) continue;
            if (Why(field) is { } why) yield return new Finding($"{Name(type)}.{MemberName(field)}", why);
        }
    }

    /// <summary>Why <paramref name="field"/> holds state, or null when it holds none.</summary>
    public static string? Why(FieldInfo field)
    {
        if (field.IsDefined(typeof(ThreadStaticAttribute))) return "[ThreadStatic]: one value per thread, not per world";
        if (!field.IsInitOnly)
        {
            if (IsEvent(field)) return "a static event: its listeners are shared";
            return IsBackingField(field) ? "a static property that can be set" : "assignable";
        }
        return Changeable(field.FieldType, depth: 0) is { } what ? $"readonly, but {what}" : null;
    }

    /// <summary>What makes a value of <paramref name="type"/> changeable after it is made, or null when nothing does.</summary>
    private static string? Changeable(Type type, int depth)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsPointer || type == typeof(string) || type == typeof(decimal) || type == typeof(object)
            || type == typeof(Type) || typeof(Delegate).IsAssignableFrom(type) || type.IsInterface && ReadOnlyView(type))
            return null;
        if (type.IsArray) return null;
        if (type.IsGenericType && Immutable(type.GetGenericTypeDefinition())) return null;
        if (Stateful(type)) return $"a {Name(type)} changes as it is used";
        if (type.IsInterface) return $"a {Name(type)} can be changed through it";
        // A value's fields are copied with it: only what they refer to can change.
        if (depth > 4) return null;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Instance))
            {
                if (!type.IsValueType && !f.IsInitOnly) return $"a {Name(type)} has the assignable field {MemberName(f)}";
                if (f.FieldType != type && Changeable(f.FieldType, depth + 1) is { } inner) return $"a {Name(type)} holds {inner}";
            }
        }
        return null;
    }

    private static bool ReadOnlyView(Type type)
    {
        var t = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        return t == typeof(IEnumerable<>) || t == typeof(IReadOnlyList<>) || t == typeof(IReadOnlyCollection<>)
            || t == typeof(IReadOnlyDictionary<,>) || t == typeof(IReadOnlySet<>) || t == typeof(System.Collections.IEnumerable);
    }

    private static bool Immutable(Type definition) =>
        definition == typeof(ImmutableArray<>) || definition == typeof(ImmutableList<>) || definition == typeof(ImmutableDictionary<,>)
        || definition == typeof(ImmutableHashSet<>) || definition == typeof(FrozenDictionary<,>) || definition == typeof(FrozenSet<>)
        || definition == typeof(ReadOnlyMemory<>) || definition == typeof(Nullable<>);

    /// <summary>Platform types that keep state behind readonly fields of their own.</summary>
    private static bool Stateful(Type type)
    {
        var t = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        return t == typeof(Random) || t == typeof(ThreadLocal<>) || t == typeof(AsyncLocal<>) || t == typeof(Lazy<>)
            || t == typeof(ConditionalWeakTable<,>) || t == typeof(ConcurrentDictionary<,>) || t == typeof(ConcurrentQueue<>)
            || t == typeof(ConcurrentBag<>) || t == typeof(System.Diagnostics.Stopwatch) || t == typeof(System.Text.StringBuilder);
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }

    private static bool Generated(MemberInfo member) =>
        member.IsDefined(typeof(CompilerGeneratedAttribute)) || member.IsDefined(typeof(GeneratedCodeAttribute))
        || member.Name.StartsWith('<') || member is Type { DeclaringType: { } outer } && Generated(outer);

    private static bool IsEvent(FieldInfo field) =>
        typeof(Delegate).IsAssignableFrom(field.FieldType) && field.DeclaringType!.GetEvent(field.Name, Statics) != null;

    private static bool IsBackingField(FieldInfo field) => field.Name.StartsWith('<') && field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal);

    private static string MemberName(FieldInfo field) =>
        IsBackingField(field) ? field.Name[1..field.Name.IndexOf('>')] : field.Name;

    private static string Name(Type type)
    {
        string name = type.IsGenericType ? type.Name[..type.Name.IndexOf('`')] : type.Name;
        if (type.IsGenericType && !type.IsGenericTypeDefinition) name += $"<{string.Join(", ", type.GetGenericArguments().Select(Name))}>";
        return type.IsNested && !type.IsGenericParameter ? $"{Name(type.DeclaringType!)}.{name}" : name;
    }
}
