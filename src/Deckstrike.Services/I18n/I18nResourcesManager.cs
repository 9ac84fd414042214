/*
 * Keeps the texts of the readable languages in memory, keyed by file name without extension. Awake
 * registers with the hub and loads at once: Load lists the language folder, reads each file
 * through TryRead and fills gaps from the base file of the same code. ReadTexts turns parsing
 * failures into InvalidDataException, which TryRead logs and turns into null. Lookups afterwards
 * touch no files.
 */
using System.Text.Json;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;

namespace Vantor.Pilotkit;

/// <summary>Loads the language files (content/I18n/CODE.json) and answers lookups by language.</summary>
public sealed class I18nResourcesManager : BaseManager
{
    public const string Folder = "I18n";
    public const string BaseFolder = "I18nBase";

    /// <summary>
    /// The keys are case-sensitive codes: "EN" finds EN.json, "en" does not.
    /// </summary>
    public Dictionary<string, Dictionary<string, string>> i18ns = new();

    public override int ExecutionOrder => -50;

    public override void Awake()
    {
        if (vnManager != null) vnManager.i18nResourcesManager = this;
        Load();
    }

    protected override void OnDestroyNotQuitting()
    {
        if (vnManager?.i18nResourcesManager == this) vnManager.i18nResourcesManager = null;
    }

    // Each file stands alone: a damaged one is skipped with a warning and the others still load.
    private void Load()
    {
        var resources = World.Platform.Resources;
        i18ns.Clear();
        // Only this folder decides which languages exist; a base file without a language file
        // beside it is not loaded.
        foreach (var path in resources.List(Folder, ".json"))
        {
            string code = Path.GetFileNameWithoutExtension(path);
            if (TryRead(resources, path) is not { } texts) continue;
            string basePath = BaseFolder + "/" + code + ".json";
            // TryAdd keeps the language's own text and takes from the base only keys it lacks. A
            // key present with an empty text counts as present and is not filled. If the base file
            // cannot be read, the language still loads without it.
            if (resources.Exists(basePath) && TryRead(resources, basePath) is { } baseTexts)
                foreach (var (key, value) in baseTexts)
                    texts.TryAdd(key, value);
            i18ns[code] = texts;
            if (vnManager?.vnConfig.HasLog(VNConfig.LogResources) ?? false) World.Log.Info("[Pilotkit][I18n] loaded " + path);
        }
    }

    private Dictionary<string, string>? TryRead(Deckstrike.Engine.Platform.ResourceStore resources, string path)
    {
        try
        {
            return ReadTexts(path, resources.ReadText(path));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"[Pilotkit][I18n] {e.Message}; the language file was skipped");
            return null;
        }
    }

    /// <summary>A language file is one JSON object from text keys to texts.</summary>
    public static Dictionary<string, string> ReadTexts(string fileName, string json)
    {
        try
        {
            // A document holding just the JSON literal null deserializes to null, which is
            // reported as empty; the catches below do not match that exception, so it leaves
            // unchanged.
            return JsonSerializer.Deserialize(json, ServiceJsonContext.Default.DictionaryStringString)
                   ?? throw new InvalidDataException($"{fileName}: the document is empty");
        }
        catch (JsonException e)
        {
            // Rethrown as the type TryRead catches; a bare JsonException would pass through it and
            // end the loading of the remaining files.
            throw new InvalidDataException($"{fileName}: bad value at {e.Path ?? "$"}: {e.Message}", e);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            throw new InvalidDataException($"{fileName}: {e.Message}", e);
        }
    }

    public Dictionary<string, string>? GetStrings(string lang) => i18ns.GetValueOrDefault(lang);

    /// <summary>The text of a key, or the key itself when the language or the text is missing.</summary>
    public string GetString(string key, string lang, SceneObject? debugObject = null)
    {
        var texts = GetStrings(lang);
        if (texts == null) return key;
        if (texts.TryGetValue(key, out var text) && !string.IsNullOrEmpty(text)) return text;
        // Logs only a key that is absent from a language with texts. An unknown language, an empty
        // file or an empty text returns the key silently.
        if (texts.Count > 0 && !texts.ContainsKey(key))
            World.Log.Error("[VNManager.i18nManager] Couldn't find the " + lang + " translation for \"" + key + "\""
                            + (debugObject != null ? " (" + debugObject.name + ")" : ""));
        return key;
    }

    public Sprite? GetSprite(string lang) => FlagSprites.Get(lang);
}
