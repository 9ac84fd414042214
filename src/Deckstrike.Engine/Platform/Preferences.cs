using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Deckstrike.Engine.Platform;

/// <summary>
/// Small stored values (ints, floats, strings) kept as JSON in the data folder. Changes are
/// written at the end of the frame that made them, atomically.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, JsonNode> values = new();
    private readonly string? path;
    private readonly Log log;

    public Preferences(string? path, Log log)
    {
        this.path = path;
        this.log = log;
        Load();
    }

    public bool Dirty { get; private set; }
    public bool WriteFailed { get; private set; }

    /// <summary>Longest preferences file read; the values the game stores take a few hundred bytes.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>Longest string kept: a language code, a sample name, an id.</summary>
    public const int MaxStringLength = 1024;

    // Any fault of the file, whatever its kind, resets the values: preferences are small and easily made again.
    private void Load()
    {
        if (path == null || !File.Exists(path)) return;
        try
        {
            var read = Parse(ReadCapped(path));
            foreach (var (key, node) in read) values[key] = node;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException
                                      or ArgumentException or DecoderFallbackException or InvalidDataException)
        {
            values.Clear();
            log.Warning($"stored preferences were damaged and have been reset ({e.Message})");
            Dirty = true;
        }
    }

    private static byte[] ReadCapped(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (file.Length > MaxFileBytes) throw new InvalidDataException($"the file is longer than {MaxFileBytes} bytes");
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The values of a preferences document; throws for any fault, a key given twice or an overlong string included.</summary>
    public static List<KeyValuePair<string, JsonNode>> Parse(ReadOnlySpan<byte> utf8)
    {
        using var doc = JsonDocument.Parse(utf8.ToArray(), new JsonDocumentOptions { MaxDepth = 16 });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var result = new List<KeyValuePair<string, JsonNode>>();
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            if (!seen.Add(member.Name)) throw new JsonException($"the key '{Shorten(member.Name)}' appears twice");
            if (member.Name.Length > MaxStringLength) throw new JsonException("a key is longer than any the game stores");
            var v = member.Value;
            if (v.ValueKind == JsonValueKind.String)
            {
                if (v.GetString()!.Length > MaxStringLength) throw new JsonException($"the value of '{Shorten(member.Name)}' is longer than {MaxStringLength} characters");
                result.Add(new(member.Name, JsonValue.Create(v.GetString()!)));
            }
            else if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d))
                result.Add(new(member.Name, JsonValue.Create(d)));
        }
        return result;
    }

    private static string Shorten(string key) => key.Length <= 40 ? key : key[..40] + "…";

    public bool HasKey(string key) => values.ContainsKey(key);

    public IEnumerable<string> Keys => values.Keys;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue<double>(out var d) && d >= int.MinValue && d <= int.MaxValue
            ? (int)d : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue<double>(out var d) ? (float)d : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue<string>(out var s) ? s : defaultValue;

    // Numbers are held as doubles, as a reload reads them, so a value reads back the same before and after.
    public void SetInt(string key, int value) => Set(key, JsonValue.Create((double)value));
    public void SetFloat(string key, float value) => Set(key, JsonValue.Create((double)value));
    public void SetString(string key, string value)
    {
        if (value.Length > MaxStringLength)
        {
            log.Warning($"a stored value for '{Shorten(key)}' of {value.Length} characters was refused");
            return;
        }
        Set(key, JsonValue.Create(value));
    }

    public void DeleteKey(string key) { if (values.Remove(key)) Dirty = true; }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        Dirty = true;
    }

    private void Set(string key, JsonNode node)
    {
        if (values.TryGetValue(key, out var old) && JsonNode.DeepEquals(old, node)) return;
        values[key] = node;
        Dirty = true;
    }

    // Straight to a writer: the nodes hold only strings and numbers, which need no serializer options.
    private static string Indented(JsonObject root)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true })) root.WriteTo(w);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes the values if anything changed since the last write.</summary>
    public void Save()
    {
        if (!Dirty) return;
        Dirty = false;
        if (path == null) return;
        var root = new JsonObject();
        foreach (var (k, v) in values) root[k] = v.DeepClone();
        try
        {
            AtomicFile.WriteAllText(path, Indented(root));
            WriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!WriteFailed) log.Warning($"cannot write stored preferences: {e.Message}");
            WriteFailed = true;
        }
    }
}
