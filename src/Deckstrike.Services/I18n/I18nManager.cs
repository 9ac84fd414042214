/*
 * Keeps the chosen language in the data manager and answers text lookups through the resources
 * manager. Awake puts this object on the hub and, when no language is stored yet, stores one
 * derived from the device's system language. SetLanguage stores the choice first, then refreshes
 * the registered I18nElement texts, then raises onChange, so listeners already find the new
 * language in place.
 */
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;

namespace Vantor.Pilotkit;

/// <summary>The chosen language, string lookup, and the texts that follow a change of language.</summary>
public sealed class I18nManager : BaseManager
{
    public const string DefaultLanguage = "EN";

    public I18nResourcesManager? i18NResourcesManager;
    public event Action? onChange;
    private readonly List<I18nElement> _elements = new();

    public override int ExecutionOrder => -45;

    public override void Awake()
    {
        if (vnManager != null) vnManager.i18nManager = this;
        i18NResourcesManager ??= vnManager?.i18nResourcesManager;
        var data = vnManager?.dataManager;
        if (data != null && !data.HasLanguage())
            SetLanguage(DeviceLanguages.CodeOf(World.Platform.App.systemLanguage));
    }

    protected override void OnDestroyNotQuitting()
    {
        // Clears the hub's reference only while it still points here, so another manager that has
        // taken the slot is kept.
        if (vnManager?.i18nManager == this) vnManager.i18nManager = null;
    }

    public IReadOnlyList<I18nElement> elements => _elements;

    private string storedLanguage => vnManager?.dataManager?.GetLanguage() ?? DefaultLanguage;

    /// <summary>The stored language when a file has it, else "EN".</summary>
    public string GetLanguage()
    {
        string lang = storedLanguage;
        return i18NResourcesManager?.GetStrings(lang) != null ? lang : DefaultLanguage;
    }

    public void SetLanguage(string lang)
    {
        vnManager?.dataManager?.SetLanguage(lang);
        // Loops over a copy, so an element that adds or removes itself during UpdateText does not
        // break the enumeration.
        foreach (var e in _elements.ToArray()) e.UpdateText();
        onChange?.Invoke();
    }

    /// <summary>
    /// Falls back to the key itself when the resources manager is missing or returns null.
    /// </summary>
    public string GetString(string key, SceneObject? debugObject = null) =>
        i18NResourcesManager?.GetString(key, storedLanguage, debugObject) ?? key;

    public Sprite? GetLangSprite(string lang) => FlagSprites.Get(lang);

    public Sprite? GetCurrentSprite() => GetLangSprite(GetLanguage());

    public void AddElement(I18nElement element)
    {
        if (!_elements.Contains(element)) _elements.Add(element);
    }

    public void DelElement(I18nElement element) => _elements.Remove(element);
}
