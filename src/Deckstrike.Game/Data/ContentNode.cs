/*
 * Wraps a JSON element together with the file and path that lead to it. Navigation through the
 * indexer, Optional and Items returns child nodes with extended paths, and the typed readers check
 * the JSON kind before converting. A mismatch throws a ContentException built from the node's own
 * position, so callers need no error handling to report where a fault lies.
 */
using System.Globalization;
using System.Text.Json;
using Deckstrike.Engine;

namespace Deckstrike.Game.Data;

/// <summary>A JSON value that knows its file and path, so every fault can be named precisely.</summary>
public readonly struct ContentNode
{
    public ContentNode(string file, string path, JsonElement element)
    {
        this.file = file;
        this.path = path;
        this.element = element;
    }

    public string file { get; }
    public string path { get; }
    public JsonElement element { get; }

    /// <summary>
    /// Only builds the exception; the caller must throw it.
    /// </summary>
    public ContentException Error(string problem) => new(file, path, problem);

    /// <summary>
    /// True for a member whose value is JSON null, which Optional treats as absent.
    /// </summary>
    public bool Has(string name) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out _);

    public ContentNode this[string name]
    {
        get
        {
            if (element.ValueKind != JsonValueKind.Object) throw Error("expected an object");
            // The error carries the path the member would have had, such as $.pack.cost, not that
            // of its parent.
            if (!element.TryGetProperty(name, out var child)) throw new ContentException(file, $"{path}.{name}", "is missing");
            return new ContentNode(file, $"{path}.{name}", child);
        }
    }

    /// <summary>
    /// Absent, null and "this node is not an object" all give null here, while a present value of
    /// the wrong type fails later in its reader.
    /// </summary>
    public ContentNode? Optional(string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var child) && child.ValueKind != JsonValueKind.Null
            ? new ContentNode(file, $"{path}.{name}", child) : null;

    public IEnumerable<ContentNode> Items()
    {
        // This is an iterator, so the check runs when enumeration starts, not when Items is
        // called.
        if (element.ValueKind != JsonValueKind.Array) throw Error("expected an array");
        int i = 0;
        foreach (var item in element.EnumerateArray())
            yield return new ContentNode(file, $"{path}[{i++}]", item);
    }

    public string String()
    {
        if (element.ValueKind != JsonValueKind.String) throw Error("expected a string");
        return element.GetString()!;
    }

    public string NonEmptyString()
    {
        var s = String();
        if (s.Length == 0) throw Error("must not be empty");
        return s;
    }

    public int Int()
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. Fractions
        // such as 1.5 and values outside the int range are rejected, not rounded or clamped.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var v)) throw Error("expected a whole number");
        return v;
    }

    public float Float()
    {
        if (element.ValueKind != JsonValueKind.Number) throw Error("expected a number");
        return element.GetSingle();
    }

    public bool Bool()
    {
        if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error("expected true or false");
        return element.GetBoolean();
    }

    /// <summary>One of the enum's own names, or the number of one of its members; nothing else.</summary>
    public T Enum<T>() where T : struct, System.Enum
    {
        // Enum.TryParse alone would also take numbers in quotes and comma-joined names, and a bare cast any number.
        if (element.ValueKind == JsonValueKind.String && element.GetString() is { } name && System.Enum.IsDefined(typeof(T), name))
            return System.Enum.Parse<T>(name);
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var n))
        {
            // For CardType, 9 gives Mime, while 10 matches no member and falls through to the
            // error, as does a fraction.
            foreach (var value in System.Enum.GetValues<T>())
                if (Convert.ToInt64(value, CultureInfo.InvariantCulture) == n) return value;
        }
        throw Error($"expected one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    public Color Color()
    {
        var s = String();
        // The type is qualified because the plain name Color means this method here.
        try { return Engine.Color.FromHex(s); }
        catch (FormatException) { throw Error($"'{s}' is not a #RRGGBB or #RRGGBBAA colour"); }
    }

    /// <summary>
    /// The fallback covers only an absent or null member; a quoted "2" still throws.
    /// </summary>
    public int IntOr(string name, int fallback) => Optional(name)?.Int() ?? fallback;
    public string StringOr(string name, string fallback) => Optional(name)?.String() ?? fallback;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{file}:{path}");
}
