/*
 * Reads typed values out of parsed JSON, adding a problem to the caller's list and returning null
 * instead of throwing when a value is missing or unfit. Checking can therefore go on and gather
 * several problems in one pass. Callers pass the path of the parent, which is extended with the
 * member name or index to say where a problem lies.
 */
using System.Text.Json;

namespace Deckstrike.Tools;

/// <summary>A parsed content file and the problems found in it so far.</summary>
internal sealed class JsonFile(string name, JsonElement? root, List<ContentProblem> problems)
{
    public string Name { get; } = name;
    public JsonElement? Root { get; } = root;

    public void Problem(string path, string message) => problems.Add(new ContentProblem(Name, path, message));

    public void Warning(string path, string message) => problems.Add(new ContentProblem(Name, path, message, Warning: true));

    /// <summary>The named member of an object, reporting it when it is missing or of the wrong kind.</summary>
    public JsonElement? Member(JsonElement parent, string parentPath, string name, JsonValueKind kind, bool required = true)
    {
        if (parent.ValueKind != JsonValueKind.Object)
        {
            Problem(parentPath, "expected an object");
            return null;
        }
        // An explicit null counts as missing, so for an optional member it passes without a
        // report.
        if (!parent.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            if (required) Problem($"{parentPath}.{name}", "is missing");
            return null;
        }
        // JSON true and false are separate kinds here, so asking for True accepts either.
        if (value.ValueKind != kind && !(kind == JsonValueKind.True && value.ValueKind == JsonValueKind.False))
        {
            Problem($"{parentPath}.{name}", $"expected {Describe(kind)}");
            return null;
        }
        return value;
    }

    /// <summary>
    /// Text of nothing but spaces counts as empty and is reported even when the member is optional;
    /// accepted text is returned untrimmed.
    /// </summary>
    public string? String(JsonElement parent, string path, string name, bool required = true, bool nonEmpty = true)
    {
        var v = Member(parent, path, name, JsonValueKind.String, required);
        if (v == null) return null;
        string s = v.Value.GetString()!;
        if (nonEmpty && s.Trim().Length == 0)
        {
            Problem($"{path}.{name}", "must not be empty");
            return null;
        }
        return s;
    }

    public int? Int(JsonElement parent, string path, string name, bool required = true) =>
        Member(parent, path, name, JsonValueKind.Number, required) is { } v ? Int(v, $"{path}.{name}") : null;

    public int? Int(JsonElement value, string path)
    {
        // Both 2.5 and 3000000000 fail here, the second because it exceeds the int range.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n)) return n;
        Problem(path, "expected a whole number");
        return null;
    }

    /// <summary>
    /// A null array yields nothing, so the result of Member can be passed straight in. Any other
    /// value must be an array, and paths count from 0, as in path[0].
    /// </summary>
    public IEnumerable<(JsonElement item, string path)> Items(JsonElement? array, string path)
    {
        if (array is not { } a) yield break;
        int i = 0;
        foreach (var item in a.EnumerateArray()) yield return (item, $"{path}[{i++}]");
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        _ => "true or false",
    };
}
