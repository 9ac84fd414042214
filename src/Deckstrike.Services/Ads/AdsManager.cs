/*
 * Runs banner, interstitial and rewarded ads through the mediation SDK and reports their events to
 * analytics. Awake registers a callback and starts the SDK; when the SDK answers, its
 * configuration is stored and each ad format that has a key is set up, which turns on that
 * format's enable flag. Full-screen ads then go round a loop of load, show, displayed and hidden,
 * with the next load started when one is hidden or fails. The interstitial countdown is shared
 * state: Update runs it down, closing an interstitial restarts it, and closing a rewarded ad may
 * restart it too.
 */
using System.Collections;
using Deckstrike.Engine;
using Deckstrike.Engine.Timing;
using Deckstrike.Engine.UI;

namespace Vantor.Pilotkit;

/// <summary>Drives the mediation SDK: the banner, one loaded interstitial and rewarded ad, their pacing and revenue.</summary>
public sealed partial class AdsManager : BaseManager
{
    public const string ErrorPrefix = "[Pilotkit - Ads] ";
    public const string ConfigPrefix = "[Pilotkit][CONFIG]";
    public const string BannerPlacement = "MY_BANNER_PLACEMENT";
    /// <summary>
    /// Seconds to wait after a failed load before asking again, for interstitials and rewarded ads
    /// alike; a failed display reloads with no wait.
    /// </summary>
    public const float RetryDelay = 2f;

    /// <summary>
    /// Kept in the world's shared state rather than in this component; Awake overwrites it with the
    /// configured address.
    /// </summary>
    public string DATA_PRIVACY_URL { get => PilotkitState.Of(World).dataPrivacyUrl; set => PilotkitState.Of(World).dataPrivacyUrl = value; }

    public bool isConsentFlowShown;
    public int consentFlowStatus;
    public Image? iInterstitial;
    public Image? iBanner;
    public bool rewardedVisible { get; private set; }
    public bool interstitialVisible { get; private set; }
    public Action<bool>? aRewarded;
    public Action? aInterstitial;
    /// <summary>
    /// Set when the SDK grants the reward and read when the ad is hidden, so the caller gets one
    /// result, after the ad has closed.
    /// </summary>
    private bool _finishRewarded;
    /// <summary>
    /// Seconds left before an unforced interstitial may show; zero or below means the interval has
    /// run out.
    /// </summary>
    private float _delayInterstitial;
    /// <summary>
    /// Any negative value means no override. Zero is a real override and makes the interval run out
    /// at once.
    /// </summary>
    public float delayInterstitialOverride = -1f;
    public BooleanOverride rewardedResetDelayOverride = BooleanOverride.NoOverride;
    private BooleanOverride _bannerTransparencyOverride = BooleanOverride.NoOverride;
    private bool _isEnableRewarded;
    private bool _isEnableInterstitial;
    private bool _isEnableBanner;
    private bool _bannerHide = true;
    /// <summary>
    /// False until a ShowInterstitial call has been turned down, so the first call never shows an
    /// ad, not even a forced one.
    /// </summary>
    private bool _canDisplayInterstitial;
    private MediationConfiguration? _sdkConfiguration;
    /// <summary>
    /// The time scale in force when an ad was displayed, put back when it is hidden.
    /// </summary>
    private float _onDisplayTimeScale;

    /// <summary>The SDK behind the manager; the bootstrap attaches the local stand-in.</summary>
    public IMediationSdk? mediationSdk;

    public float delayInterstitial => _delayInterstitial;
    public bool isBannerHidden => _bannerHide;
    public bool isSdkReady => _sdkConfiguration != null;

    public BooleanOverride bannerTransparencyOverride
    {
        get => _bannerTransparencyOverride;
        // Recolours the banner background at once, so a change needs no new banner setup.
        set
        {
            _bannerTransparencyOverride = value;
            ApplyBannerTransparency();
        }
    }

    /// <summary>
    /// Read afresh on each use; without a manager or its configuration, a default one stands in so
    /// that callers need no null checks.
    /// </summary>
    private VNConfig config => vnManager?.vnConfig ?? fallbackConfig;
    private readonly VNConfig fallbackConfig = new();
    private string interstitialKey => config.AndroidInterstitial;
    private string rewardedKey => config.AndroidRewarded;
    private string bannerKey => config.AndroidBanner;

    public override int ExecutionOrder => -60;

    public override void Awake()
    {
        if (vnManager != null) vnManager.adsManager = this;
        DATA_PRIVACY_URL = config.dataPrivacyUrl;
        iBanner?.sceneObject.SetActive(false);
        iInterstitial?.sceneObject.SetActive(false);
        // With no SDK or no keys at all, the enable flags stay false: show requests then take
        // their not-ready path and still answer the caller.
        if (mediationSdk == null || (interstitialKey.Length == 0 && rewardedKey.Length == 0 && bannerKey.Length == 0))
        {
            World.Log.Warning(ConfigPrefix + "[Ads] not init");
            return;
        }
        bool verbose = config.HasLog(VNConfig.LogMediation);
        // Registered before Initialise, so that an answer arriving during that call is not missed.
        mediationSdk.SetInitialisedCallback(OnSdkInitialised);
        mediationSdk.SetUserId(World.Platform.App.deviceUniqueIdentifier);
        mediationSdk.SetVerboseLogging(verbose);
        // The parameter is the inverse of the flag: verbose logging sends "false".
        mediationSdk.SetExtraParameter("disable_all_logs", verbose ? "false" : "true");
        mediationSdk.Initialise();
    }

    protected override void OnDestroyNotQuitting()
    {
        // Clears the link only if it still points here, so a manager that has since taken its
        // place stays registered.
        if (vnManager?.adsManager == this) vnManager.adsManager = null;
    }

    private void OnSdkInitialised(MediationConfiguration configuration)
    {
        // Stored before the formats are set up, because revenue records take the country code from
        // it and isSdkReady tests it.
        _sdkConfiguration = configuration;
        vnManager?.mmpManager?.Init();
        if (config.UseBanners) SetupBanner();
        SetupInterstitial();
        SetupRewarded();
    }

    public override void Update()
    {
        // Real time, so the interval also runs out while the game is paused.
        if (_delayInterstitial > 0f) _delayInterstitial -= Time.unscaledDeltaTime;
    }

    // ---- banner ----

    private void SetupBanner()
    {
        ApplyBannerTransparency();
        if (iBanner != null) iBanner.color = config.TransparentBannerBackground ? Color.Clear : Color.White;
        if (bannerKey.Length == 0 || mediationSdk == null) return;
        _isEnableBanner = true;
        mediationSdk.SetBannerCallbacks(new BannerCallbacks
        {
            clicked = _ => analytics?.BannerClick(),
            loaded = _ => analytics?.BannerShow(),
            revenuePaid = ad => analytics?.AddBannerRevenue(RevenueRecord(ad)),
        });
        mediationSdk.CreateBanner(bannerKey);
        mediationSdk.SetBannerPlacement(bannerKey, BannerPlacement);
        if (config.UseBanners) HideBanner(false);
    }

    private void ApplyBannerTransparency()
    {
        if (iBanner == null) return;
        // An explicit override wins over the configuration: True gives a clear background even
        // when the configuration asks for white.
        bool transparent = _bannerTransparencyOverride switch
        {
            BooleanOverride.True => true,
            BooleanOverride.False => false,
            _ => config.TransparentBannerBackground,
        };
        iBanner.color = transparent ? Color.Clear : Color.White;
    }

    public void HideBanner(bool hide)
    {
        // Until SetupBanner has run with a key, the call only logs a warning and leaves the hidden
        // flag as it was.
        if (!_isEnableBanner || mediationSdk == null)
        {
            World.Log.Warning(ConfigPrefix + "[Ads] not init");
            return;
        }
        _bannerHide = hide;
        if (hide) mediationSdk.HideBanner(bannerKey);
        else mediationSdk.ShowBanner(bannerKey);
        iBanner?.sceneObject.SetActive(!hide);
    }

    // ---- interstitials ----

    private float InterstitialDelay() => delayInterstitialOverride >= 0f ? delayInterstitialOverride : config.InterstitialInterval;

    public void ResetInterstitialDelay() => _delayInterstitial = InterstitialDelay();

    private void SetupInterstitial()
    {
        if (interstitialKey.Length == 0 || mediationSdk == null) return;
        _isEnableInterstitial = true;
        // The interval counts from setup too, so with 60 configured and no override, an unforced
        // interstitial waits 60 seconds after the SDK is ready.
        _delayInterstitial = InterstitialDelay();
        mediationSdk.SetInterstitialCallbacks(new FullscreenAdCallbacks
        {
            loadFailed = (_, _) => StartRoutine(After(RetryDelay, LoadInterstitial)),
            displayFailed = (_, _) => LoadInterstitial(),
            displayed = _ => OnInterstitialDisplayed(),
            hidden = _ => OnInterstitialHidden(),
            clicked = _ => analytics?.InterstitialClick(),
            revenuePaid = ad => analytics?.AddInterstitialRevenue(RevenueRecord(ad)),
        });
        // Loads only after the callbacks are in place, since a failure is retried from within
        // them.
        LoadInterstitial();
    }

    public void LoadInterstitial() => mediationSdk?.LoadInterstitial(interstitialKey);

    /// <summary>
    /// Ignoring the delay skips the countdown alone; the ad must still be enabled, loaded and past
    /// the first turned-down request.
    /// </summary>
    public bool IsInterstitial(bool ignoreDelay) =>
        _canDisplayInterstitial && _isEnableInterstitial && (_delayInterstitial <= 0f || ignoreDelay)
        && mediationSdk != null && mediationSdk.IsInterstitialReady(interstitialKey);

    /// <summary>
    /// Returns true when an ad was requested, and the action then waits until it is hidden;
    /// otherwise the action runs before this returns false. The delay also governs the
    /// iInterstitial image: -1 shows the ad at once without it, 0 shows the ad at once with it, and
    /// 2 shows the image now and the ad 2 seconds later.
    /// </summary>
    public bool ShowInterstitial(Action? action, float delay = -1f, bool force = false)
    {
        if (IsInterstitial(force))
        {
            iInterstitial?.sceneObject.SetActive(delay >= 0f);
            aInterstitial = action;
            if (delay <= 0f) _ShowInterstitial();
            else StartRoutine(After(delay, _ShowInterstitial));
            return true;
        }
        _canDisplayInterstitial = true;
        action?.Invoke();
        return false;
    }

    private void _ShowInterstitial() => mediationSdk?.ShowInterstitial(interstitialKey);

    private void OnInterstitialDisplayed()
    {
        interstitialVisible = true;
        TimeScaleOff();
        analytics?.InterstitialShow();
        vnManager?.dataManager?.IncrementInterstitialsNb();
    }

    /// <summary>
    /// Time scale and the next load come before the caller's action, so the action runs with the
    /// game's speed already restored.
    /// </summary>
    private void OnInterstitialHidden()
    {
        interstitialVisible = false;
        TimeScaleOn();
        LoadInterstitial();
        iInterstitial?.sceneObject.SetActive(false);
        if (aInterstitial != null)
        {
            // An exception in the caller's action is logged here, so that the countdown below
            // still restarts.
            try { aInterstitial(); }
            catch (Exception e) { LogError("Error during interstitial end callback: " + e.Message); }
        }
        // Measured from the closing of the ad, and after the action, so an override set by the
        // action already counts.
        _delayInterstitial = InterstitialDelay();
    }

    // ---- rewarded ----

    private void SetupRewarded()
    {
        if (rewardedKey.Length == 0 || mediationSdk == null) return;
        _isEnableRewarded = true;
        mediationSdk.SetRewardedCallbacks(new FullscreenAdCallbacks
        {
            rewardReceived = _ => _finishRewarded = true,
            hidden = _ => OnRewardedHidden(),
            loadFailed = (_, _) => StartRoutine(After(RetryDelay, LoadRewardedAd)),
            displayFailed = (_, _) => LoadRewardedAd(),
            displayed = _ => OnRewardedDisplayed(),
            clicked = _ => analytics?.RewardedClick(),
            revenuePaid = ad => analytics?.AddRewardedRevenue(RevenueRecord(ad)),
        });
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => mediationSdk?.LoadRewardedAd(rewardedKey);

    public bool IsRewardedAdReady() => _isEnableRewarded && mediationSdk != null && mediationSdk.IsRewardedAdReady(rewardedKey);

    public bool IsRewardBasedVideo() => IsRewardedAdReady();

    /// <summary>
    /// The action receives true only if the reward was granted before the ad closed. With no ad
    /// ready it receives false at once, and the method returns false.
    /// </summary>
    public bool ShowRewarded(Action<bool>? action)
    {
        aRewarded = action;
        if (IsRewardedAdReady())
        {
            // Cleared before each show, so a reward earned in an earlier ad cannot count for this
            // one.
            _finishRewarded = false;
            mediationSdk!.ShowRewardedAd(rewardedKey);
            return true;
        }
        action?.Invoke(false);
        return false;
    }

    private void OnRewardedDisplayed()
    {
        rewardedVisible = true;
        TimeScaleOff();
        analytics?.RewardedShow();
        vnManager?.dataManager?.IncrementRewardedsNb();
    }

    private void OnRewardedHidden()
    {
        rewardedVisible = false;
        TimeScaleOn();
        LoadRewardedAd();
        try { aRewarded?.Invoke(_finishRewarded); }
        catch (Exception e) { LogError("Error during rewarded end callback: " + e.Message); }
        // Decides whether a rewarded ad also pushes back the next interstitial: True or False
        // overrides the configuration, NoOverride follows it.
        bool reset = rewardedResetDelayOverride switch
        {
            BooleanOverride.True => true,
            BooleanOverride.False => false,
            _ => config.rewardedResetDelay,
        };
        if (reset) _delayInterstitial = InterstitialDelay();
    }

    public bool IsInterstitialOrRewardedVisible() => rewardedVisible || interstitialVisible;

    // ---- time scale, consent ----

    public void TimeScaleOff()
    {
        // Must be paired with TimeScaleOn, as just one scale is remembered: a game at 0.5 goes to
        // 0 while the ad shows, then back to 0.5.
        if (!config.PauseGameDuringAd) return;
        _onDisplayTimeScale = Time.timeScale;
        Time.timeScale = 0f;
    }

    public void TimeScaleOn()
    {
        if (config.PauseGameDuringAd) Time.timeScale = _onDisplayTimeScale;
    }

    /// <summary>Whether the privacy button has anything to show: the consent dialog or a configured web address.</summary>
    public bool CanShowPrivacy => _sdkConfiguration is { ConsentDialogRequired: true } && mediationSdk != null || PrivacyAddress() != null;

    /// <summary>
    /// Null for an empty, relative or malformed address and for schemes other than http and https,
    /// so callers need only a null check.
    /// </summary>
    private Uri? PrivacyAddress() =>
        Uri.TryCreate(DATA_PRIVACY_URL, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri : null;

    public void DisplayGDPR()
    {
        // The SDK's consent dialog takes precedence; the web address is tried only when no dialog
        // is required.
        if (_sdkConfiguration is { ConsentDialogRequired: true } && mediationSdk != null)
        {
            mediationSdk.ShowConsentDialog();
            return;
        }
        // Only an http or https address that came from the configuration is ever opened.
        if (PrivacyAddress() is not { } uri)
        {
            World.Log.Warning(ConfigPrefix + "[Ads] no http or https privacy address is configured");
            return;
        }
        World.Platform.App.OpenUrl(uri.AbsoluteUri);
    }

    public string GetAppTrackingStatus() => "";

    /// <summary>Opens the mediation SDK's own debugger screen (from the debug window).</summary>
    public void ShowMediationDebugger() => mediationSdk?.ShowMediationDebugger();

    // ---- helpers ----

    private AnalyticsManager? analytics => vnManager?.analyticsManager;

    /// <summary>
    /// Revenue is narrowed from double to float, and the country code is empty if the SDK's
    /// configuration has not arrived.
    /// </summary>
    private AnalyticsManager.AdData RevenueRecord(AdInfo ad) => new()
    {
        revenue = (float)ad.Revenue,
        country_code = _sdkConfiguration?.CountryCode ?? "",
        network_name = ad.NetworkName,
        network_placement = ad.NetworkPlacement,
        placement = ad.Placement,
        ad_unit_id = ad.AdUnitId,
        creative_id = ad.CreativeId,
    };

    /// <summary>
    /// Has to be run through StartRoutine; calling it directly only creates the enumerator and
    /// never reaches the call.
    /// </summary>
    private IEnumerator After(float gameSeconds, Action call)
    {
        yield return new WaitForSeconds(gameSeconds);
        call();
    }

    private void LogError(string message) => World.Log.Error(ErrorPrefix + message);
}
