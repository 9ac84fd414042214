using Deckstrike.Engine.UI;

namespace Vantor.Pilotkit;

/// <summary>One entry of the language list: a flag that switches the language when tapped.</summary>
public sealed class LangSelector : Deckstrike.Engine.Scene.Component
{
    public Button? bLang;
    public Image? icon;
    public Label? caption;
    private string _lang = "";

    public string lang => _lang;

    public void Init(string lang, Action onChoose)
    {
        _lang = lang;
        var i18n = VNManager.instance?.i18nManager;
        if (icon != null) icon.sprite = i18n?.GetLangSprite(lang);
        if (caption != null)
            caption.text = VNManager.instance?.i18nResourcesManager?.GetStrings(lang)?.GetValueOrDefault("lang_name") ?? lang;
        if (bLang == null) return;
        bLang.RemoveAllListeners();
        bLang.AddListener(() =>
        {
            VNManager.instance?.i18nManager?.SetLanguage(lang);
            onChoose();
        });
    }
}
