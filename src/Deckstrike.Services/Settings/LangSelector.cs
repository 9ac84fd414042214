using Deckstrike.Engine.UI;

namespace Vantor.Pilotkit;

/// <summary>One entry of the language list: a flag that switches the language when tapped.</summary>
public sealed class LangSelector : Deckstrike.Engine.Scene.Component
{
    public Button? bLang;
    public Image? icon;
    public Label? caption;
    /// <summary>The ring around the entry of the language being played.</summary>
    public Image? currentMark;
    private string _lang = "";

    public string lang => _lang;

    public bool isCurrent => currentMark?.sceneObject.activeSelf ?? false;

    public void MarkCurrent(string currentLang) => currentMark?.sceneObject.SetActive(_lang == currentLang);

    public void Init(string lang, Action onChoose)
    {
        _lang = lang;
        var i18n = VNManager.Of(World)?.i18nManager;
        if (icon != null) icon.sprite = i18n?.GetLangSprite(lang);
        if (caption != null)
            caption.text = VNManager.Of(World)?.i18nResourcesManager?.GetStrings(lang)?.GetValueOrDefault("lang_name") ?? lang;
        if (bLang == null) return;
        bLang.RemoveAllListeners();
        bLang.AddListener(() =>
        {
            VNManager.Of(World)?.i18nManager?.SetLanguage(lang);
            onChoose();
        });
    }
}
