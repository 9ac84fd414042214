/*
 * Lets testers unlock a set of tools with a password, then change values, pick an A/B sample or
 * open the mediation debugger. Init wires the widgets once and adds the two built-in value
 * buttons; OnEnable picks the password popup or the tools each time the window opens, from the
 * unlock state kept by the data manager. Value buttons share one editor: a click stores that
 * button's action, and the OK button runs it through ValidateInput. Other code can add its own
 * buttons through the static methods, which return null when the hub, its settings manager or the
 * window is missing.
 */
using System.Globalization;
using Deckstrike.Engine;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Vantor.Pilotkit;

/// <summary>The testers' window behind the version label: a password, then the tester buttons.</summary>
public sealed partial class SettingsDebugWindow : Component
{
    internal SceneObject? pwdPopup;
    internal TextInput? pwdInput;
    internal Button? bPwdCancel;
    internal Button? bPwdOk;
    internal SceneObject? cheatsWindow;
    internal Button? bClose;
    internal Button? pfDebugButton;
    internal RectTransform? cheatsContent;
    internal Button? bMaxDebugger;
    internal Button? bChooseAB;
    internal SceneObject? abInputWindow;
    internal Dropdown? abDropdown;
    internal Button? bAbCancel;
    internal Button? bAbOk;
    internal SceneObject? customInputWindow;
    internal TextInput? customInput;
    internal Button? bInputCancel;
    internal Button? bInputOk;
    /// <summary>
    /// Belongs to the value button clicked last; ValidateInput hands it the typed text.
    /// </summary>
    private Action<string>? _currentInputAction;

    /// <summary>Makes a tester button under a parent (the template's builder).</summary>
    internal Func<SceneObject, Button>? debugButtonBuilder;

    /// <summary>
    /// Guards Init: a second run would add the listeners and the built-in value buttons again.
    /// </summary>
    private bool initialised;

    public static readonly Color TypedColour = new(0f, 0f, 0f, 1f);
    public static readonly Color WrongColour = new(1f, 0f, 0f, 1f);

    private VNManager? hub => VNManager.Of(World);

    public void Init()
    {
        if (initialised) return;
        initialised = true;
        bClose?.AddListener(Close);
        // Typing takes away the red that a wrong password left on the text.
        if (pwdInput != null) pwdInput.onValueChanged += _ => pwdInput.textColor = TypedColour;
        bPwdCancel?.AddListener(Close);
        bPwdOk?.AddListener(CheckPassword);
        bMaxDebugger?.AddListener(() => hub?.adsManager?.ShowMediationDebugger());

        // Read once and captured by the interstitial editor below; without a hub the default
        // configuration stands in.
        var config = hub?.vnConfig ?? new VNConfig();
        if (bChooseAB != null)
        {
            // Without samples the list would offer only "control", so there is nothing to choose.
            bChooseAB.interactable = config.ABSamples.Length > 0;
            bChooseAB.AddListener(() => abInputWindow?.SetActive(true));
        }
        if (abDropdown != null)
        {
            abDropdown.options.Clear();
            // Takes index 0, with the configured samples after it: two samples give three options,
            // and index 2 is the second sample.
            abDropdown.options.Add("control");
            abDropdown.options.AddRange(config.ABSamples);
            abDropdown.RefreshShownValue();
        }
        bAbCancel?.AddListener(() => abInputWindow?.SetActive(false));
        bAbOk?.AddListener(ChooseSample);

        bInputCancel?.AddListener(() => customInputWindow?.SetActive(false));
        bInputOk?.AddListener(ValidateInput);

        AddInputCustomDebugButton("debug_interstitial_delay", text =>
        {
            if (hub?.adsManager is { } ads) ads.delayInterstitialOverride = ParseNumber(text);
        }, () =>
        {
            var ads = hub?.adsManager;
            // A negative override counts as none here, so the editor then shows the configured
            // interval.
            float shown = ads == null || ads.delayInterstitialOverride < 0f ? config.InterstitialInterval : ads.delayInterstitialOverride;
            return shown.ToString(CultureInfo.InvariantCulture);
        });
        AddInputCustomDebugButton("debug_timescale", text =>
        {
            float scale = ParseNumber(text);
            // Thrown before the assignment, so the scale keeps its value and ValidateInput leaves
            // the editor open. Zero is accepted.
            if (scale < 0f) throw new FormatException("a time scale cannot be negative");
            World.Time.timeScale = scale;
        }, () => World.Time.timeScale.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Editor values use the invariant format; anything that is not a finite number is refused.</summary>
    public static float ParseNumber(string text)
    {
        // " 1.5 " gives 1.5 whatever the device's locale, while "1,5" or an empty text throws
        // FormatException. "NaN" and "1e99" do parse, the latter to infinity, which is why the
        // finite check follows.
        float v = float.Parse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
        if (!float.IsFinite(v)) throw new FormatException("not a finite number");
        return v;
    }

    public override void OnEnable()
    {
        // The popup and the tools are opposites of this one flag, so exactly one of them is shown.
        // A missing data manager counts as locked.
        bool unlocked = hub?.dataManager?.IsDebugOpened() ?? false;
        pwdPopup?.SetActive(!unlocked);
        cheatsWindow?.SetActive(unlocked);
        // Closes editors left open when the window was last closed.
        abInputWindow?.SetActive(false);
        customInputWindow?.SetActive(false);
        if (pwdInput != null)
        {
            pwdInput.text = "";
            pwdInput.textColor = TypedColour;
        }
    }

    public void Close() => sceneObject.SetActive(false);

    /// <summary>
    /// Compares by exact characters, case included. When the hub or the expected text is missing,
    /// nothing typed is accepted and the text turns red.
    /// </summary>
    private void CheckPassword()
    {
        if (pwdInput == null) return;
        string expected = hub?.vnConfig.gameVnId ?? "";
        // Never echoed or logged: the typed text is compared and dropped.
        if (expected.Length > 0 && string.Equals(pwdInput.text, expected, StringComparison.Ordinal))
        {
            // Stored through the data manager, so OnEnable goes straight to the tools the next
            // time.
            hub?.dataManager?.SetDebugOpened(true);
            pwdInput.text = "";
            pwdPopup?.SetActive(false);
            cheatsWindow?.SetActive(true);
        }
        else pwdInput.textColor = WrongColour;
    }

    /// <summary>
    /// Switches the player to the chosen sample by wiping the stored data, writing the sample and
    /// quitting. It does nothing if a service is missing or the dropdown has no options.
    /// </summary>
    private void ChooseSample()
    {
        var data = hub?.dataManager;
        var ab = hub?.abTestingManager;
        if (abDropdown == null || data == null || ab == null || abDropdown.options.Count == 0) return;
        string sample = ab.ConvertSample(abDropdown.options[abDropdown.value], false);
        // Must come before the sample is written, or the wipe would take the new choice with it.
        data.DeleteAll();
        data.SetPlayerSample(sample);
        // Written now: the app quits before the end of the frame would write it.
        World.Platform.Preferences.Save();
        World.Platform.App.Quit();
    }

    /// <summary>
    /// An action refuses its text by throwing FormatException, so it should check before it changes
    /// anything. Any other exception is not caught here.
    /// </summary>
    private void ValidateInput()
    {
        string text = customInput?.text ?? "";
        try
        {
            _currentInputAction?.Invoke(text);
        }
        catch (FormatException)
        {
            // Not a number: nothing changes and the editor stays open.
            return;
        }
        customInputWindow?.SetActive(false);
    }

    // ---- tester buttons ----

    private Button? CreateButton(string title)
    {
        // Without a parent for the buttons the result is null, which the callers pass on.
        if (cheatsContent == null) return null;
        var button = debugButtonBuilder != null ? debugButtonBuilder(cheatsContent.sceneObject)
            : PilotkitUi.Button(cheatsContent.sceneObject, "DebugButton", title, default, new System.Numerics.Vector2(760f, 110f));
        button.sceneObject.SetActive(true);
        // Drops listeners the builder may have attached, so only the caller's action runs on a
        // click.
        button.RemoveAllListeners();
        var caption = PilotkitUi.Caption(button);
        if (caption != null)
        {
            // Set before the element is added below, since a new I18nElement takes the label's
            // current text as its key. That makes the title a translation key.
            caption.text = title;
            if (caption.GetComponent<I18nElement>() is { } element) element.SetKey(title);
            else caption.sceneObject.AddComponent<I18nElement>();
        }
        return button;
    }

    public Button? AddDirectCustomDebugButton(string buttonTitle, Action onClick)
    {
        var button = CreateButton(buttonTitle);
        button?.AddListener(onClick);
        return button;
    }

    public Button? AddInputCustomDebugButton(string buttonTitle, Action<string> onValidate, CurrentValueSetter? currentValue)
    {
        var button = CreateButton(buttonTitle);
        if (button != null) SetupCustomWindow(button, onValidate, currentValue);
        return button;
    }

    /// <summary>
    /// Makes a button open the shared editor. The current value is read at each click, so it shows
    /// the latest state; a null reader gives an empty field.
    /// </summary>
    public void SetupCustomWindow(Button button, Action<string> onValidate, CurrentValueSetter? currentValue)
    {
        button.AddListener(() =>
        {
            customInputWindow?.SetActive(true);
            if (customInput != null) customInput.text = currentValue?.Invoke() ?? "";
            _currentInputAction = onValidate;
        });
    }

    /// <summary>Adds a tester button to the hub's debug window.</summary>
    public static Button? AddDirectCustomDebug(World world, string buttonTitle, Action onClick) =>
        VNManager.Of(world)?.settingManager?.debugWindow?.AddDirectCustomDebugButton(buttonTitle, onClick);

    /// <summary>Adds a tester button that opens the value editor, to the hub's debug window.</summary>
    public static Button? AddInputCustomDebug(World world, string buttonTitle, Action<string> onValidate, CurrentValueSetter currentValue) =>
        VNManager.Of(world)?.settingManager?.debugWindow?.AddInputCustomDebugButton(buttonTitle, onValidate, currentValue);
}
