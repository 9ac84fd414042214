/*
 * Simulates an ad network by moving ad units through in-memory states and drawing the ads as scene
 * nodes. A load request puts a unit in `loading` with a countdown, Update moves it to `ready` and
 * raises the loaded callback, and a show request uses up the ready entry and builds the
 * full-screen node. That node stays until CloseFullscreen destroys it and raises hidden. The
 * banner takes its own path: created once and hidden, then toggled, with a repeating timer for its
 * events. Update drives the start, load, banner and close-button waits, so none of them ends
 * unless it runs.
 */
using System.Globalization;
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Vantor.Pilotkit;

/// <summary>
/// Mediation stand-in for the desktop. It starts after a short delay, draws a labelled test banner
/// at the bottom of the canvas, serves full-screen test ads whose close button appears after a few
/// seconds, reports revenue 0, and has a consent panel and a debugger panel. All waits are real time,
/// because the game's time stands still while an ad is up.
/// </summary>
public sealed class LocalMediationSdk : Component, IMediationSdk
{
    /// <summary>
    /// In canvas units. On a 1080 by 1920 canvas the game scales to (1920 - 150) / 1920, about
    /// 0.92, and is about 996 wide; a canvas wider than it is high keeps its full width.
    /// </summary>
    public const float BannerHeight = 150f;

    /// <summary>How far the game shrinks to leave the banner's strip free at the bottom of the canvas.</summary>
    public static float GameScale(Vector2 canvas) => (canvas.Y - BannerHeight) / canvas.Y;

    /// <summary>The width of the shrunk game, which the banner's strip shares so neither sticks out.</summary>
    public static float GameWidth(Vector2 canvas) => canvas.X > canvas.Y ? canvas.X : canvas.X * GameScale(canvas);

    /// <summary>
    /// Read when Initialise is called. Zero starts the SDK on the next Update; a negative value
    /// would leave the timer in its idle state, so the start would never come.
    /// </summary>
    public float startDelay = 0.5f;
    /// <summary>
    /// Seconds a unit spends in `loading`; it also sets the wait between the first ShowBanner and
    /// the first banner event.
    /// </summary>
    public float loadDelay = 0.5f;
    public float closeDelay = 3f;
    public float bannerRefreshInterval = 30f;
    /// <summary>
    /// Passed on once, in the configuration handed over at start, so a change after that reaches
    /// nobody.
    /// </summary>
    public bool consentDialogRequired;

    private Action<MediationConfiguration>? onInitialised;
    private FullscreenAdCallbacks interstitialCallbacks = new();
    private FullscreenAdCallbacks rewardedCallbacks = new();
    private BannerCallbacks bannerCallbacks = new();
    /// <summary>
    /// Seconds left for each unit being loaded. A unit is in `loading` or in `ready`, not in both:
    /// Load turns away units found in either, and Update removes before it adds.
    /// </summary>
    private readonly Dictionary<string, float> loading = new();
    private readonly HashSet<string> ready = new();
    /// <summary>
    /// A negative value means the timer is idle, here and in bannerTimer; Update counts down from
    /// zero or above only.
    /// </summary>
    private float startTimer = -1f;
    private string? bannerUnit;
    private string bannerPlacement = "";
    private float bannerTimer = -1f;
    private SceneObject? banner;
    private SceneObject? fullscreen;
    private Button? fullscreenClose;
    private Label? fullscreenCountdown;
    private float fullscreenTimer;
    /// <summary>
    /// Selects the callback set for clicks and for closing, so it has to match the ad on screen.
    /// </summary>
    private bool fullscreenRewarded;
    private bool rewardGiven;
    /// <summary>
    /// Keeps its value after the ad closes; whether an ad is up is told by `fullscreen`.
    /// </summary>
    private AdInfo? fullscreenAd;
    private SceneObject? consentPanel;
    private SceneObject? debuggerPanel;

    public string ServiceName => "LOCALADS";
    public bool IsInitialised { get; private set; }
    public string userId { get; private set; } = "";
    public bool verboseLogging { get; private set; }
    public Dictionary<string, string> extraParameters { get; } = new();
    /// <summary>
    /// Null until the player has pressed Accept or Decline.
    /// </summary>
    public bool? consentGiven { get; private set; }
    public SceneObject? Banner => banner;
    public SceneObject? Fullscreen => fullscreen;
    public bool IsShowingFullscreen => fullscreen != null;
    public SceneObject? ConsentPanel => consentPanel;
    public SceneObject? DebuggerPanel => debuggerPanel;

    public void SetInitialisedCallback(Action<MediationConfiguration> callback) => onInitialised = callback;
    public void SetUserId(string id) => userId = id;
    public void SetVerboseLogging(bool verbose) => verboseLogging = verbose;
    public void SetExtraParameter(string name, string value) => extraParameters[name] = value;
    /// <summary>
    /// Only arms the timer; the callback comes later from Update. Calls during the countdown or
    /// after the start change nothing.
    /// </summary>
    public void Initialise() { if (!IsInitialised && startTimer < 0f) startTimer = startDelay; }

    public override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        // The first test skips an idle timer and the second subtracts and checks in one step. With
        // 0.5 seconds and frames of 0.016 the start falls on the 32nd update.
        if (startTimer >= 0f && (startTimer -= dt) <= 0f)
        {
            // The timer and the flag are settled before the callback runs, so a handler sees a
            // started SDK and cannot start it twice.
            startTimer = -1f;
            IsInitialised = true;
            Verbose("started");
            onInitialised?.Invoke(new MediationConfiguration(CountryCode(), consentDialogRequired));
        }
        if (loading.Count > 0)
        {
            // Iterates over a copy of the keys, because the loop changes the dictionary and a
            // loaded handler may request another unit.
            foreach (var unit in loading.Keys.ToArray())
            {
                if ((loading[unit] -= dt) > 0f) continue;
                // The unit becomes ready before its callback, so a handler may show it at once.
                // The rewarded callbacks are told if it equals rewardedUnit, otherwise the
                // interstitial ones.
                loading.Remove(unit);
                ready.Add(unit);
                Verbose("loaded " + unit);
                (unit == rewardedUnit ? rewardedCallbacks : interstitialCallbacks).loaded?.Invoke(unit);
            }
        }
        if (bannerTimer >= 0f && (bannerTimer -= dt) <= 0f)
        {
            bannerTimer = bannerRefreshInterval;
            // The unit is known here because only ShowBanner starts this timer, and it requires a
            // created banner.
            var ad = Info(bannerUnit!, bannerPlacement);
            bannerCallbacks.loaded?.Invoke(ad);
            bannerCallbacks.revenuePaid?.Invoke(ad);
        }
        if (fullscreen != null)
        {
            fullscreenTimer += dt;
            // Rounding up keeps the countdown from showing 0: with 2.6 seconds left it reads 3,
            // and at zero the text is emptied.
            float left = closeDelay - fullscreenTimer;
            if (fullscreenCountdown != null) fullscreenCountdown.text = left > 0f ? Math.Ceiling(left).ToString(CultureInfo.InvariantCulture) : "";
            // The close button is built inactive, so this branch runs once for each ad, on the
            // frame the countdown ends.
            if (left <= 0f && fullscreenClose != null && !fullscreenClose.sceneObject.activeSelf)
            {
                fullscreenClose.sceneObject.SetActive(true);
                if (fullscreenRewarded && !rewardGiven)
                {
                    // The reward comes when the countdown ends, not on closing, so a player using
                    // the close button has it before hidden is raised. Calling CloseFullscreen
                    // earlier gives no reward.
                    rewardGiven = true;
                    rewardedCallbacks.rewardReceived?.Invoke(fullscreenAd!);
                }
            }
        }
    }

    private static string CountryCode()
    {
        // If no region can be made from the current culture, the country is reported as empty and
        // the start still goes through.
        try { return RegionInfo.CurrentRegion.TwoLetterISORegionName; }
        catch (ArgumentException) { return ""; }
    }

    private void Verbose(string what)
    {
        if (verboseLogging) World.Log.Debug("[LocalAds] " + what);
    }

    private static AdInfo Info(string unit, string placement) => new(unit, 0.0, "LocalTestNetwork", "test-" + unit, placement, "local-creative");

    // ---- full-screen formats ----

    private string? rewardedUnit;

    public void SetInterstitialCallbacks(FullscreenAdCallbacks callbacks) => interstitialCallbacks = callbacks;
    public void SetRewardedCallbacks(FullscreenAdCallbacks callbacks) => rewardedCallbacks = callbacks;

    public void LoadInterstitial(string adUnitId) => Load(adUnitId);
    public void LoadRewardedAd(string adUnitId)
    {
        // Stored even when Load has nothing to do, since Update compares against it to choose the
        // callbacks.
        rewardedUnit = adUnitId;
        Load(adUnitId);
    }

    private void Load(string unit)
    {
        // An empty id is ignored, and a repeated request neither restarts the countdown nor raises
        // loaded again.
        if (unit.Length == 0 || ready.Contains(unit) || loading.ContainsKey(unit)) return;
        loading[unit] = loadDelay;
    }

    public bool IsInterstitialReady(string adUnitId) => ready.Contains(adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => ready.Contains(adUnitId);

    public void ShowInterstitial(string adUnitId) => ShowFullscreen(adUnitId, false);
    public void ShowRewardedAd(string adUnitId)
    {
        rewardedUnit = adUnitId;
        ShowFullscreen(adUnitId, true);
    }

    private void ShowFullscreen(string unit, bool rewarded)
    {
        var callbacks = rewarded ? rewardedCallbacks : interstitialCallbacks;
        // A unit that is not loaded and a second ad over an open one fail alike. In the second
        // case the unit stays ready for a later attempt.
        if (!ready.Contains(unit) || fullscreen != null)
        {
            callbacks.displayFailed?.Invoke(unit, "no ad ready");
            return;
        }
        // One load pays for one showing; the unit must be loaded again before the next.
        ready.Remove(unit);
        fullscreenRewarded = rewarded;
        rewardGiven = false;
        fullscreenTimer = 0f;
        // Set before the node is built and the callbacks run, because the click handler and Update
        // read it.
        fullscreenAd = Info(unit, rewarded ? "rewarded" : "interstitial");
        BuildFullscreen(rewarded);
        callbacks.displayed?.Invoke(fullscreenAd);
        callbacks.revenuePaid?.Invoke(fullscreenAd);
    }

    /// <summary>Closes the full-screen ad as its close button does.</summary>
    public void CloseFullscreen()
    {
        if (fullscreen == null || fullscreenAd == null) return;
        // Held in a local and the fields cleared before hidden is raised, so a handler can show
        // the next ad straight away even though that overwrites fullscreenAd.
        var ad = fullscreenAd;
        World.Destroy(fullscreen);
        fullscreen = null;
        fullscreenClose = null;
        fullscreenCountdown = null;
        (fullscreenRewarded ? rewardedCallbacks : interstitialCallbacks).hidden?.Invoke(ad);
    }

    private void BuildFullscreen(bool rewarded)
    {
        var root = PilotkitUi.Stretched(sceneObject, "LocalAd");
        PilotkitUi.Layer(root, PilotkitStyle.FullscreenOrder);
        var shade = PilotkitUi.Shade(root, "Backdrop", Color.FromHex("#0B0F22"));
        var tap = shade.sceneObject.AddComponent<Button>();
        tap.pressScale = 1f;
        // Only a deliberate press opens an advert: the focus goes to the close button instead.
        tap.focusable = false;
        // The callback set is chosen at the moment of the press, not when the node is built.
        tap.AddListener(() => (fullscreenRewarded ? rewardedCallbacks : interstitialCallbacks).clicked?.Invoke(fullscreenAd!));
        var panel = PilotkitUi.Panel(root, "Card", new Vector2(0f, 60f), new Vector2(900f, 1100f)).sceneObject;
        PilotkitUi.Title(panel, rewarded ? "Test rewarded ad" : "Test interstitial", new Vector2(0f, 420f), 820f);
        PilotkitUi.Text(panel, "Body", "Local mediation stand-in. No real ad is served and no revenue is earned.",
            new Vector2(0f, 160f), new Vector2(780f, 260f));
        fullscreenCountdown = PilotkitUi.Text(panel, "Countdown", "", new Vector2(0f, -150f), new Vector2(300f, 160f), 96f, PilotkitStyle.Outline);
        fullscreenClose = PilotkitUi.Button(panel, "Close", "Close", new Vector2(0f, -420f), new Vector2(420f, 120f), CloseFullscreen);
        // Update takes an inactive button to mean that the countdown is still running, so it must
        // start that way.
        fullscreenClose.sceneObject.SetActive(false);
        fullscreen = root;
    }

    // ---- banner ----

    public void SetBannerCallbacks(BannerCallbacks callbacks) => bannerCallbacks = callbacks;

    public void CreateBanner(string adUnitId)
    {
        // The first call decides the unit; later calls are ignored, even with another id.
        if (banner != null) return;
        bannerUnit = adUnitId;
        // A house banner for the game itself, painted like its own panels, so the strip reads as
        // part of the game rather than as a placeholder.
        float width = GameWidth(World.CanvasSize);
        var o = PilotkitUi.Node(sceneObject, "LocalBanner", Vector2.Zero, new Vector2(width, BannerHeight), new Vector2(0.5f, 0f));
        PilotkitUi.Layer(o, PilotkitStyle.BannerOrder + 1);
        var fill = o.AddComponent<Image>();
        fill.color = PilotkitStyle.Panel;
        var edge = PilotkitUi.Node(o, "Outline", new Vector2(0f, BannerHeight / 2f - 3f), new Vector2(width, 6f), new Vector2(0.5f, 0.5f)).AddComponent<Image>();
        edge.color = PilotkitStyle.Outline;
        // Lets presses on the outline reach the banner's button.
        edge.raycastTarget = false;
        var button = o.AddComponent<Button>();
        button.pressScale = 1f;
        // An advert is never where the keys or a controller land on the way between the game's controls.
        button.focusable = false;
        // The unit is fixed at creation, while the placement is read at each click.
        button.AddListener(() => bannerCallbacks.clicked?.Invoke(Info(adUnitId, bannerPlacement)));
        var title = PilotkitUi.Text(o, "Title", HouseBannerTexts.Title, new Vector2(-width / 2f + 220f, 0f), new Vector2(360f, 100f), 54f, PilotkitStyle.Outline);
        var line = PilotkitUi.Text(o, "Label", HouseBannerTexts.LineKey, new Vector2(190f, 0f), new Vector2(width - 460f, 100f), 38f, PilotkitStyle.Body);
        PilotkitUi.Translate(line);
        // The strip keeps the game's width in either arrangement; on a wide one the line sits beside the title.
        World.OnArrangement(o, _ =>
        {
            float w = GameWidth(World.CanvasSize);
            o.transform.sizeDelta = new Vector2(w, BannerHeight);
            edge.transform.sizeDelta = new Vector2(w, 6f);
            title.transform.anchoredPosition = new Vector2(-w / 2f + 220f, 0f);
            // The line starts 420 from the left edge and leaves 40 free on the right. At a width
            // of 996 it is 536 wide and centred at 190, as first built; at 1920 the cap of 1100
            // applies and the centre moves to 10.
            float lineWidth = Math.Min(w - 460f, 1100f);
            line.transform.sizeDelta = new Vector2(lineWidth, 100f);
            line.transform.anchoredPosition = new Vector2(-w / 2f + 420f + lineWidth / 2f, 0f);
        });
        o.SetActive(false);
        banner = o;
    }

    public void SetBannerPlacement(string adUnitId, string placement) => bannerPlacement = placement;

    public void ShowBanner(string adUnitId)
    {
        if (banner == null || adUnitId != bannerUnit) return;
        banner.SetActive(true);
        // Only an idle timer is started, so showing the banner again does not bring its next event
        // forward.
        if (bannerTimer < 0f) bannerTimer = loadDelay;
    }

    public void HideBanner(string adUnitId)
    {
        if (banner == null || adUnitId != bannerUnit) return;
        banner.SetActive(false);
    }

    // ---- consent and debugger ----

    public void ShowConsentDialog()
    {
        // A second request while the panel is open is ignored, so one choice closes it.
        if (consentPanel != null) return;
        var root = PilotkitUi.Stretched(sceneObject, "LocalConsent");
        PilotkitUi.Layer(root, PilotkitStyle.ConsentOrder);
        PilotkitUi.Shade(root, "Shade", PilotkitStyle.Dim);
        var panel = PilotkitUi.Panel(root, "Panel", Vector2.Zero, new Vector2(900f, 900f)).sceneObject;
        PilotkitUi.Title(panel, "Your privacy choices", new Vector2(0f, 330f), 820f);
        PilotkitUi.Text(panel, "Body", "This test build shows ads from a local stand-in only. Choose whether ads may be personalised.",
            new Vector2(0f, 80f), new Vector2(780f, 320f));
        PilotkitUi.Button(panel, "Accept", "Accept", new Vector2(0f, -200f), new Vector2(560f, 120f), () => CloseConsent(true));
        PilotkitUi.Button(panel, "Decline", "Decline", new Vector2(0f, -340f), new Vector2(560f, 120f), () => CloseConsent(false));
        consentPanel = root;
    }

    private void CloseConsent(bool given)
    {
        // Both buttons end here; the choice is stored before the panel goes, and clearing the
        // field lets the dialog be opened again.
        consentGiven = given;
        if (consentPanel != null) World.Destroy(consentPanel);
        consentPanel = null;
    }

    public void ShowMediationDebugger()
    {
        if (debuggerPanel != null) return;
        var root = PilotkitUi.Stretched(sceneObject, "LocalMediationDebugger");
        PilotkitUi.Layer(root, PilotkitStyle.DebuggerOrder);
        PilotkitUi.Shade(root, "Shade", PilotkitStyle.Dim);
        var panel = PilotkitUi.Panel(root, "Panel", Vector2.Zero, new Vector2(940f, 1200f)).sceneObject;
        PilotkitUi.Title(panel, "Mediation debugger", new Vector2(0f, 500f), 860f);
        // The state is read once, on opening. To see later changes the panel has to be closed and
        // opened again.
        var lines = new List<string>
        {
            "SDK: " + (IsInitialised ? "started" : "starting"),
            "Banner: " + (bannerUnit == null ? "off" : banner is { activeSelf: true } ? "showing" : "hidden"),
        };
        foreach (var unit in ready) lines.Add("Ready: " + unit);
        foreach (var unit in loading.Keys) lines.Add("Loading: " + unit);
        PilotkitUi.Text(panel, "State", string.Join("\n", lines), new Vector2(0f, 40f), new Vector2(840f, 760f), align: Deckstrike.Engine.Rendering.TextAlign.TopLeft);
        PilotkitUi.Button(panel, "Close", "Close", new Vector2(0f, -480f), new Vector2(420f, 120f), () =>
        {
            if (debuggerPanel != null) World.Destroy(debuggerPanel);
            debuggerPanel = null;
        });
        debuggerPanel = root;
    }
}
