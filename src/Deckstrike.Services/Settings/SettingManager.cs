/*
 * Runs the settings panel: it shows and hides the content, fills the language list and opens the
 * tester window on a double tap of the version label. Awake registers the manager on the hub and
 * hides the language button; Start then builds the list, wires the other buttons and sets up the
 * tester window. Both read the widget fields, so those must be filled by then; a null widget just
 * drops its part of the panel. Picking a language calls back here to refresh the flag and the
 * marks and to close the list.
 */
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Vantor.Pilotkit;

/// <summary>The service layer's own settings panel: privacy, language, version and the hidden tester window.</summary>
public sealed class SettingManager : BaseManager
{
    /// <summary>
    /// Seconds of unscaled time; the gap must be strictly shorter, so taps 0.2 apart count and taps
    /// 0.35 apart do not.
    /// </summary>
    public const float DoubleTapSeconds = 0.3f;

    public SceneObject? content;
    public Button? bClose;
    public Button? bCloseBlackBG;
    public Button? bDataPrivacy;
    public SceneObject? panelBts;
    public Button? bLang;
    public RectTransform? langsContent;
    /// <summary>
    /// Entry 0 must be the template; BuildLanguageList appends the copies after it and does nothing
    /// when the list is empty.
    /// </summary>
    public List<LangSelector> langSelectors = new();
    public Label? tVersion;
    public Button? bVersion;
    public SettingsDebugWindow? debugWindow;
    /// <summary>
    /// Negative infinity makes the gap before the first tap infinite, so one tap alone cannot open
    /// the window.
    /// </summary>
    private float _versionLastClick = float.NegativeInfinity;

    /// <summary>Builds a list entry under a parent; copies of the template are made with it.</summary>
    public Func<SceneObject, LangSelector>? langSelectorBuilder;

    /// <summary>Width-or-height match of the panel's scaling (0 matches width).</summary>
    public float canvasMatchWidthOrHeight { get; private set; }

    public override int ExecutionOrder => -40;

    public override void Awake()
    {
        UpdateCanvasScaler();
        if (vnManager != null) vnManager.settingManager = this;
        // Stays hidden unless BuildLanguageList finds at least two languages.
        bLang?.sceneObject.SetActive(false);
        if (tVersion != null) tVersion.text = VersionText();
        bVersion?.AddListener(OnVersionTap);
    }

    protected override void OnDestroyNotQuitting()
    {
        // Clears the slot only while it still points here, so another manager registered since
        // then is kept.
        if (vnManager?.settingManager == this) vnManager.settingManager = null;
    }

    public override void Start()
    {
        BuildLanguageList();
        // Must follow BuildLanguageList, which decides whether the button inside this row is
        // active.
        panelBts?.SetActive(bLang != null && bLang.sceneObject.activeSelf);
        bClose?.AddListener(Hide);
        bCloseBlackBG?.AddListener(Hide);
        bDataPrivacy?.AddListener(() => vnManager?.adsManager?.DisplayGDPR());
        debugWindow?.Init();
        RefreshPrivacyButton();
    }

    public void UpdateCanvasScaler()
    {
        var size = World.CanvasSize;
        // A 1920 by 1080 canvas gives 0.69; a portrait or square one gives 0.
        canvasMatchWidthOrHeight = size.X > size.Y ? 0.69f : 0f;
    }

    public string VersionText()
    {
        string text = "v" + World.Platform.App.version + "  sdk" + VNConfig.VERSION;
        string sample = vnManager?.abTestingManager?.GetPlayerSample() ?? "";
        return sample.Length > 0 ? text + " (" + sample + ")" : text;
    }

    private void OnVersionTap()
    {
        // Unscaled, so the double tap still works after a tester sets the time scale to 0.
        float now = Time.unscaledTime;
        if (now - _versionLastClick < DoubleTapSeconds) debugWindow?.sceneObject.SetActive(true);
        _versionLastClick = now;
    }

    public void Show()
    {
        content?.SetActive(true);
        langsContent?.sceneObject.SetActive(false);
        RefreshPrivacyButton();
        MarkCurrentLanguage();
    }

    // A privacy button that would open nothing is hidden rather than left silent.
    private void RefreshPrivacyButton() => bDataPrivacy?.sceneObject.SetActive(vnManager?.adsManager?.CanShowPrivacy ?? false);

    private void MarkCurrentLanguage()
    {
        string current = vnManager?.i18nManager?.GetLanguage() ?? I18nManager.DefaultLanguage;
        foreach (var s in langSelectors) s.MarkCurrent(current);
    }

    public void Hide() => content?.SetActive(false);

    public bool isShown => content is { activeSelf: true };

    private void BuildLanguageList()
    {
        var resources = vnManager?.i18nResourcesManager;
        var i18n = vnManager?.i18nManager;
        // An early return here leaves the language button hidden, as Awake set it.
        if (resources == null || i18n == null || resources.i18ns.Count < 2 || bLang == null || langSelectors.Count == 0) return;
        bLang.sceneObject.SetActive(true);
        SetLangButtonFlag(i18n.GetCurrentSprite());
        var template = langSelectors[0];
        bool templateUsed = false;
        foreach (var code in resources.i18ns.Keys)
        {
            LangSelector entry;
            // With three languages including the default one, the template serves the default and
            // two copies are built; without a builder the other two are skipped.
            if (code == I18nManager.DefaultLanguage) { entry = template; templateUsed = true; }
            else if (langSelectorBuilder != null && langsContent != null)
            {
                entry = langSelectorBuilder(langsContent.sceneObject);
                langSelectors.Add(entry);
            }
            else continue;
            // The entry sets the language before it calls this back, so the sprite read here is
            // already the new one.
            entry.Init(code, () =>
            {
                SetLangButtonFlag(i18n.GetCurrentSprite());
                MarkCurrentLanguage();
                langsContent?.sceneObject.SetActive(false);
            });
        }
        MarkCurrentLanguage();
        // Without an English file the template has no language to show.
        if (!templateUsed) template.sceneObject.SetActive(false);
        bLang.AddListener(() => langsContent?.sceneObject.SetActive(true));
    }

    private void SetLangButtonFlag(Deckstrike.Engine.Rendering.Sprite? flag)
    {
        // Found by name: the child must be called "Flag", as SettingsPanelBuilder names it.
        var image = bLang?.sceneObject.Find("Flag")?.GetComponent<Image>();
        if (image != null) image.sprite = flag;
    }

    /// <summary>Opens the service panel from the game (its settings popup has a button for it).</summary>
    public static void ShowPanel(World world) => VNManager.Of(world)?.settingManager?.Show();
}
