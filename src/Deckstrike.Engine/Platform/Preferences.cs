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

    private void Load()
    {
        if (path == null || !File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                       ?? throw new JsonException("the root is not an object");
            foreach (var (key, node) in root)
                if (node is JsonValue v && (v.TryGetValue<double>(out _) || v.TryGetValue<string>(out _)))
                    values[key] = v.DeepClone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            values.Clear();
            log.Warning($"stored preferences were damaged and have been reset ({e.Message})");
            Dirty = true;
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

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
    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));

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
            AtomicFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            WriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!WriteFailed) log.Warning($"cannot write stored preferences: {e.Message}");
            WriteFailed = true;
        }
    }
}
