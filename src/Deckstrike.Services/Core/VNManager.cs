/*
 * Ties the services of one world together and tracks launches and the current game. Awake claims
 * the world's single hub slot in PilotkitState, or destroys its own object when a live hub holds
 * it; Start then counts the launch. The services reach each other through the properties here.
 * OnGameStarted and OnGameFinished work as a pair guarded by HasGameStarted, passing the events on
 * to analytics and the saved player data.
 */
using Deckstrike.Engine.Scene;

namespace Vantor.Pilotkit;

/// <summary>The service hub: one per run of the app, holding the configuration and every service component.</summary>
public sealed class VNManager : BaseManager
{
    /// <summary>The design's <c>VNManager.instance</c>: the hub of the given world (never the thread's); null before the bootstrap ran.</summary>
    public static VNManager? Of(World world) => PilotkitState.Of(world).hub;

    /// <summary>
    /// Stored in the world's PilotkitState and not in a static field, so two worlds can each have a
    /// hub.
    /// </summary>
    private VNManager? instance { get => PilotkitState.Of(World).hub; set => PilotkitState.Of(World).hub = value; }
    public static readonly string VERSION = "0.1.0";
    public const string LaunchMilestone = "20_game_launch";

    public bool HasGameStarted { get; private set; }
    public VNConfig vnConfig = new();

    /// <summary>
    /// Services such as MmpManager write themselves into their slot in Awake and clear it when
    /// destroyed outside quitting, so callers must allow for null.
    /// </summary>
    public ABTestingManager? abTestingManager { get; internal set; }
    public AdsManager? adsManager { get; internal set; }
    public AnalyticsManager? analyticsManager { get; internal set; }
    public I18nManager? i18nManager { get; internal set; }
    public I18nResourcesManager? i18nResourcesManager { get; internal set; }
    public MmpManager? mmpManager { get; internal set; }
    public RequestManager? requestManager { get; internal set; }
    public SettingManager? settingManager { get; internal set; }
    public VNDataManager? dataManager { get; internal set; }

    private int _currentLevel;
    private bool duplicate;
    private IDisposable? launchMilestoneArmed;

    /// <summary>
    /// Below the order of services such as ABTestingManager (-90), whose Awake looks up the hub in
    /// order to register.
    /// </summary>
    public override int ExecutionOrder => -100;

    public override void Awake()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            // Set before the destruction, because OnDestroy reads it.
            duplicate = true;
            World.DestroyImmediate(sceneObject);
            return;
        }
        instance = this;
        World.DontDestroyOnLoad(sceneObject);
        // Verbose categories print device identifiers; only testers may see them.
        if (!IsTestBuild(World)) vnConfig.activeLogs = 0;
        World.Log.Info("[Pilotkit] VNManager : Initialize !");
    }

    public override void Start()
    {
        var data = dataManager;
        if (data == null) return;
        int launches = data.GetPlayerLaunchCount() + 1;
        data.SetPlayerLaunchCount(launches);
        // Only the launch that moves the stored count from 19 to 20 goes on to the milestone.
        if (launches != 20) return;
        // Init raises its event only once, so a subscription made after it would never fire; in
        // that case the milestone is sent directly.
        if (mmpManager is { } mmp && mmp.IsInit()) mmp.SendEvent(LaunchMilestone);
        else launchMilestoneArmed = MmpManager.OnMmpsInit.Subscribe(this, SendLaunchMilestone);
    }

    private void SendLaunchMilestone()
    {
        // Once: the milestone is sent for the first initialisation only.
        launchMilestoneArmed?.Dispose();
        launchMilestoneArmed = null;
        mmpManager?.SendEvent(LaunchMilestone);
    }

    public override void OnDestroy()
    {
        // Overridden here instead of OnDestroyNotQuitting, so that the hub slot is cleared during
        // quitting as well.
        base.OnDestroy();
        if (duplicate) return;
        if (instance == this) instance = null;
    }

    /// <summary>True in test and debug builds, as the host reports it.</summary>
    public static bool IsTestBuild(World world) => world.Platform.IsTestBuild;

    public int GetPlayerLaunchCount() => dataManager?.GetPlayerLaunchCount() ?? 0;

    /// <summary>
    /// Right only after Start has counted this launch; before that the stored count is still one
    /// lower.
    /// </summary>
    public bool IsFirstTimeAppLaunched() => GetPlayerLaunchCount() == 1;

    public void OnGameStarted(int level)
    {
        // A second start before a finish is ignored, so the game count rises once per pair and the
        // level of the first start is kept.
        if (HasGameStarted) return;
        HasGameStarted = true;
        analyticsManager?.OnGameStarted(level);
        if (dataManager != null) dataManager.SetPlayerGameCount(dataManager.GetPlayerGameCount() + 1);
        // Kept because OnGameFinished is not told the level but needs it for IncrementLevelPlayed.
        _currentLevel = level;
    }

    public void OnGameFinished(bool levelComplete, float score)
    {
        if (!HasGameStarted) return;
        HasGameStarted = false;
        analyticsManager?.OnGameFinished(levelComplete, score);
        dataManager?.IncrementLevelPlayed(_currentLevel, levelComplete);
    }
}
