/*
 * Gathers game results, event counts, ad records and frame timings into an AppData document whose
 * device fields stay while its session part is replaced. Start fills the device fields and opens
 * the first session. Recording goes through GetSession, which opens a session if none is open, and
 * SessionEnd adds the totals, posts the document and clears the session. Pausing ends a session
 * and resuming opens the next.
 */
namespace Vantor.Pilotkit;

/// <summary>Assembles one analytics document per foreground period and posts it when the app pauses or quits.</summary>
public sealed partial class AnalyticsManager : BaseManager
{
    /// <summary>
    /// The first ten counted frames go to the load time and are left out of the frame rates.
    /// </summary>
    public const int TIME_LOAD_NB = 10;
    public bool SHOW_DEBUG { get => PilotkitState.Of(World).showDebug; set => PilotkitState.Of(World).showDebug = value; }
    public const string SessionPath = "analytics/session";
    public const string MediationName = "LOCALADS";

    /// <summary>Most game or ad records of one kind that a session document keeps.</summary>
    public const int MaxSessionRecords = 200;

    /// <summary>
    /// Blocks pause notices that come before Start has filled the device fields.
    /// </summary>
    private bool _onStart;
    private AppData _appData = new();
    /// <summary>
    /// The game in progress, or null between games. It is the same object as its entry in the
    /// session's list, so changes to it reach the document.
    /// </summary>
    private GameData? _gameD;
    /// <summary>
    /// Holds the Time.time at which the game began, not a duration; _sessionPlaytime does the same
    /// for the session.
    /// </summary>
    private float _gamePlaytime;
    private float _sessionPlaytime;
    private float _timeLoad;
    private int _timeNb;
    private float _fpsNoAdsTime;
    private int _fpsNoAdsNb;
    private float _fpsAdsTime;
    private int _fpsAdsNb;
    public DateTime pauseTime;
    private bool _skipResumeFrame;

    /// <summary>Wall clock of <see cref="pauseTime"/>; tests may pin it.</summary>
    public Func<DateTime> clock = static () => DateTime.UtcNow;

    public override int ExecutionOrder => -70;

    public override void Awake()
    {
        if (vnManager != null) vnManager.analyticsManager = this;
    }

    protected override void OnDestroyNotQuitting()
    {
        // Clears the hub's reference only if it still points here, so another instance that has
        // registered since is kept.
        if (vnManager?.analyticsManager == this) vnManager.analyticsManager = null;
    }

    public override void Start()
    {
        var app = World.Platform.App;
        _appData = new AppData
        {
            device_key = app.deviceUniqueIdentifier,
            device_platform = 2,
            device_advertising_id = vnManager?.dataManager?.GetAdvertisingId() ?? "",
            device_model = app.deviceModel,
            device_os_version = app.operatingSystem,
            device_memory_size = app.systemMemorySize,
            device_processor_count = app.processorCount,
            device_processor_frequency = app.processorFrequency,
            device_processor_type = app.processorType,
            game_key = vnManager?.vnConfig.gameVnId ?? "",
            game_version = app.version,
            game_ab_testing = vnManager?.abTestingManager?.GetPlayerSample() ?? "",
            sdk_version = VNConfig.VERSION,
        };
        // Must follow the assignment above, since the session is stored inside _appData.
        SessionStart();
        _onStart = true;
    }

    public override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        // The frame rate is of the foreground: frames the host runs while the app is in the background
        // (an unfocused window still draws) are not counted, nor is the first frame after a resume,
        // which may span the pause.
        if (World.IsPaused) return;
        if (_skipResumeFrame)
        {
            _skipResumeFrame = false;
            return;
        }
        if (_timeNb < TIME_LOAD_NB)
        {
            _timeLoad += dt;
            _timeNb++;
        }
        else if (vnManager?.adsManager?.IsInterstitialOrRewardedVisible() ?? false)
        {
            _fpsAdsTime += dt;
            _fpsAdsNb++;
        }
        else
        {
            _fpsNoAdsTime += dt;
            _fpsNoAdsNb++;
        }
    }

    public override void OnApplicationPause(bool paused)
    {
        if (!_onStart) return;
        if (paused)
        {
            // Posts what was gathered before the app goes to the background; SessionEnd leaves no
            // session open for the resume to continue.
            SessionEnd();
            pauseTime = clock();
            return;
        }
        SessionStart();
        _skipResumeFrame = true;
    }

    public override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        // After a pause the session is already closed, so this posts nothing unless something has
        // opened a new one.
        SessionEnd();
    }

    public SessionData GetSession()
    {
        if (_appData.session == null)
        {
            var mmp = vnManager?.mmpManager;
            _sessionPlaytime = Time.time;
            _appData.session = new SessionData
            {
                key = Guid.NewGuid().ToString(),
                bundleID = World.Platform.App.bundleIdentifier,
                mmp = (vnManager?.vnConfig.useAttribution ?? false) ? mmp?.ServiceName ?? "" : "",
                mediation = MediationName,
                installerName = "",
                subplatform = "Google",
            };
        }
        // Runs on each call, not only on creation, so attribution learned during a session still
        // gets into it.
        vnManager?.mmpManager?.FillAttribution(_appData.session.attribution);
        return _appData.session;
    }

    public void SessionStart() => GetSession();

    public void SessionEnd()
    {
        var s = _appData.session;
        if (s == null) return;
        var hub = vnManager;
        _appData.device_advertising_id = hub?.dataManager?.GetAdvertisingId() ?? "";
        // Without a hub the comparison is with null and gives false.
        s.is_first = hub?.GetPlayerLaunchCount() == 1;
        s.is_consent_flow_shown = hub?.adsManager?.isConsentFlowShown ?? false;
        s.consent_flow_status = hub?.adsManager?.consentFlowStatus ?? 0;
        // Playtimes are whole milliseconds, while the three times below are whole seconds.
        s.playtime = Milliseconds(Time.time - _sessionPlaytime);
        s.time_load = RoundSeconds(_timeLoad);
        s.time_no_ads = RoundSeconds(_fpsNoAdsTime);
        s.time_ads = RoundSeconds(_fpsAdsTime);
        s.fps = Rate(_fpsNoAdsNb + _fpsAdsNb, _fpsNoAdsTime + _fpsAdsTime);
        s.fps_ads = Rate(_fpsAdsNb, _fpsAdsTime);
        s.fps_no_ads = Rate(_fpsNoAdsNb, _fpsNoAdsTime);
        s.app_tracking_status = hub?.adsManager?.GetAppTrackingStatus() ?? "";
        // A game still running gets its time so far and keeps the status START. Finished games are
        // left alone, because finishing one clears _gameD.
        if (s.games.Count > 0 && s.games[^1].playtime == 0 && s.games[^1] == _gameD)
            s.games[^1].playtime = Milliseconds(Time.time - _gamePlaytime);

        // Written while the session is still attached; clearing it first would leave the session
        // out.
        var document = AnalyticsDocument.Write(_appData);
        hub?.requestManager?.SendPost(hub.requestManager.GetUrlEmpty("analytics/" + "session"), document, null);

        // Both are cleared together, so an open game implies an open session. This happens without
        // a hub too, when nothing is posted.
        _appData.session = null;
        _gameD = null;
    }

    private static int Milliseconds(float seconds) => (int)Math.Round(seconds * 1000.0);
    /// <summary>
    /// Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    private static int RoundSeconds(float seconds) => (int)Math.Round((double)seconds, MidpointRounding.ToEven);
    /// <summary>
    /// Gives 0 when no time was measured, which avoids dividing by zero; 599 frames in 10 seconds
    /// give 60.
    /// </summary>
    private static int Rate(int frames, float seconds) => seconds > 0f ? (int)Math.Round(frames / (double)seconds, MidpointRounding.ToEven) : 0;

    public void OnGameStarted(int level)
    {
        var s = GetSession();
        // A game left without a result gets its playtime here, keeps the status START and stays
        // counted in nb_start.
        if (_gameD != null) _gameD.playtime = Milliseconds(Time.time - _gamePlaytime);
        _gameD = new GameData { level = level, status = "START" };
        _gamePlaytime = Time.time;
        KeepLatest(s.games, _gameD);
        s.nb_start++;
    }

    public void OnGameFinished(bool win, float score)
    {
        // A result with no game in progress is ignored, so a second call for the same game counts
        // nothing.
        if (_gameD == null) return;
        var s = GetSession();
        _gameD.score = score;
        _gameD.playtime = Milliseconds(Time.time - _gamePlaytime);
        // Moves the game from started to won or lost, so nb_start ends up counting games without a
        // result. Three starts, one win and one loss leave 1, 1 and 1.
        s.nb_start--;
        if (win) { _gameD.status = "WIN"; s.nb_win++; }
        else { _gameD.status = "LOSE"; s.nb_lose++; }
        _gameD = null;
    }

    public void AddEvent(string key, int amount)
    {
        var events = GetSession().events;
        // A key seen for the first time counts from 0.
        events[key] = events.GetValueOrDefault(key) + amount;
    }

    public void AddCustomEvent(int key, int amount)
    {
        // Both ends are allowed; 64 or -1 logs an error and records nothing.
        if (key is >= 0 and <= 63) AddEvent("custom_event_" + key, amount);
        else World.Log.Error("[Analytics Manager] The custom event ID  you are trying to send is out of bounds. Please have it between 0 and 63 included");
    }

    public void InterstitialShow() => AddEvent("interstitial_show", 1);
    public void InterstitialClick() => AddEvent("interstitial_click", 1);
    public void RewardedShow() => AddEvent("rewarded_show", 1);
    public void RewardedClick() => AddEvent("rewarded_click", 1);
    public void BannerShow() => AddEvent("banner_show", 1);
    public void BannerClick() => AddEvent("banner_click", 1);

    public void AddInterstitialRevenue(AdData ad) => KeepLatest(GetSession().ads_interstitial, ad);
    public void AddRewardedRevenue(AdData ad) => KeepLatest(GetSession().ads_rewarded, ad);
    public void AddBannerRevenue(AdData ad) => KeepLatest(GetSession().ads_banner, ad);

    // A session that is never paused would otherwise grow by a record every round or banner refresh, for as
    // long as it runs; the oldest records give way, the session's counters still count them.
    private static void KeepLatest<T>(List<T> records, T record)
    {
        // Makes room before adding: at 200 records one is removed from the front, leaving 199, and
        // the new one restores 200.
        if (records.Count >= MaxSessionRecords) records.RemoveRange(0, records.Count - MaxSessionRecords + 1);
        records.Add(record);
    }

    /// <summary>The document as it would be posted now (for tests and the debug window).</summary>
    internal AppData appData => _appData;
}
