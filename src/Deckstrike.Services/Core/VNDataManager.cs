/*
 * Keeps the service layer's counters, flags and strings in the platform's preferences and reports
 * milestones to the attribution SDKs. The named accessors all end in a few raw ones that apply
 * StoredKey, so callers pass bare names. An Increment method stores the new count, then
 * CheckMilestone sends an event when the count is listed and its stored flag is not yet set. Awake
 * registers the component with the hub, which must already exist for that to happen.
 */
using Deckstrike.Engine.Platform;

namespace Vantor.Pilotkit;

/// <summary>The service layer's stored counters and flags, each under its name followed by the store's format version.</summary>
public sealed class VNDataManager : BaseManager
{
    public const string FormatVersion = "1";

    /// <summary>
    /// The numbers in these tables are also the first part of the event names, so changing one
    /// changes what is reported and which sent flag is checked.
    /// </summary>
    public static readonly int[] INTERSTITIAL_MILESTONES = [10, 15, 20];
    public static readonly int[] REWARDED_MILESTONES = [2, 5, 7];
    public static readonly int[] LEVEL_MILESTONES = [3, 5, 7, 10, 15, 20, 25, 30, 40, 50, 100, 150, 200, 250, 300, 400, 500];

    public const string LAUNCH_COUNT = "VN_PLAYER_LAUNCH_COUNT";
    public const string GAME_COUNT = "VN_PLAYER_GAME_COUNT";
    public const string ADVERTISING_ID = "ADVERTISING_ID";
    public const string PLAYER_SAMPLE = "VN_PLAYER_SAMPLE";
    public const string LANGUAGE = "LANGUAGE";
    public const string INTERSTITIALS_NB = "INTERSTITIALS_NB";
    public const string REWARDEDS_NB = "REWARDEDS_NB";
    public const string TIMESTAMP = "TIMESTAMP";
    public const string DEBUG_OPENED = "DEBUG_OPENED";
    /// <summary>
    /// A prefix, not a whole name: the event name follows it, then the format version, as in
    /// "MMP_EVENT_10_level_reached1".
    /// </summary>
    public const string MMP_EVENT = "MMP_EVENT_";

    /// <summary>Where "now" comes from, so tests can pin it.</summary>
    public Func<DateTimeOffset> clock = static () => DateTimeOffset.UtcNow;

    private Preferences prefs => World.Platform.Preferences;

    // The preference store cannot read back an integer written in the same run (it only reads
    // numbers loaded from its file), so integers written this run are also kept here.
    private readonly Dictionary<string, int> writtenThisRun = new();

    /// <summary>
    /// LAUNCH_COUNT is stored as "VN_PLAYER_LAUNCH_COUNT1". Changing FormatVersion puts values
    /// stored under the old one out of reach of these accessors.
    /// </summary>
    public static string StoredKey(string name) => name + FormatVersion;

    public override int ExecutionOrder => -95;

    public override void Awake()
    {
        if (vnManager != null) vnManager.dataManager = this;
        // Written only when absent, so later starts keep the first time; after DeleteAll the next
        // Awake writes a new one.
        if (!prefs.HasKey(StoredKey(TIMESTAMP))) SetInt(TIMESTAMP, (int)clock().ToUnixTimeSeconds());
    }

    protected override void OnDestroyNotQuitting()
    {
        if (vnManager?.dataManager == this) vnManager.dataManager = null;
    }

    // ---- raw access ----

    public int GetInt(string name, int defaultValue = 0)
    {
        string key = StoredKey(name);
        // The copy counts only while the store still has the key, so a value removed from the
        // preferences directly does not live on here; the store then answers with the default.
        return writtenThisRun.TryGetValue(key, out var v) && prefs.HasKey(key) ? v : prefs.GetInt(key, defaultValue);
    }

    public void SetInt(string name, int value)
    {
        string key = StoredKey(name);
        prefs.SetInt(key, value);
        writtenThisRun[key] = value;
    }
    public string GetString(string name, string defaultValue = "") => prefs.GetString(StoredKey(name), defaultValue);
    public void SetString(string name, string value) => prefs.SetString(StoredKey(name), value);
    /// <summary>
    /// An absent key reads as 0 and therefore as false; only a stored 1 is true.
    /// </summary>
    public bool GetBool(string name) => GetInt(name) == 1;
    public void SetBool(string name, bool value) => SetInt(name, value ? 1 : 0);
    public bool Has(string name) => prefs.HasKey(StoredKey(name));

    // ---- named values ----

    public int GetPlayerLaunchCount() => GetInt(LAUNCH_COUNT);
    public void SetPlayerLaunchCount(int value) => SetInt(LAUNCH_COUNT, value);
    public int GetPlayerGameCount() => GetInt(GAME_COUNT);
    public void SetPlayerGameCount(int value) => SetInt(GAME_COUNT, value);
    public string GetAdvertisingId() => GetString(ADVERTISING_ID);
    public void SetAdvertisingId(string value) => SetString(ADVERTISING_ID, value);
    public bool HasPlayerSample() => Has(PLAYER_SAMPLE);
    public string GetPlayerSample() => GetString(PLAYER_SAMPLE);
    public void SetPlayerSample(string value) => SetString(PLAYER_SAMPLE, value);
    public bool HasLanguage() => Has(LANGUAGE);
    /// <summary>
    /// "EN" is also the answer when nothing is stored; HasLanguage tells the two cases apart.
    /// </summary>
    public string GetLanguage() => GetString(LANGUAGE, "EN");
    public void SetLanguage(string value) => SetString(LANGUAGE, value);
    public int GetInterstitialsNb() => GetInt(INTERSTITIALS_NB);
    public void SetInterstitialsNb(int value) => SetInt(INTERSTITIALS_NB, value);
    public int GetRewardedsNb() => GetInt(REWARDEDS_NB);
    public void SetRewardedsNb(int value) => SetInt(REWARDEDS_NB, value);
    public bool IsDebugOpened() => GetBool(DEBUG_OPENED);
    public void SetDebugOpened(bool value) => SetBool(DEBUG_OPENED, value);
    public bool IsMmpEventSent(string eventName) => GetBool(MMP_EVENT + eventName);
    public void SetMmpEventSent(string eventName) => SetBool(MMP_EVENT + eventName, true);

    /// <summary>Time of the first start, whole seconds since 1970 (UTC).</summary>
    public int GetTimestamp() => GetInt(TIMESTAMP);

    /// <summary>Seconds since the first start.</summary>
    public int GetDiffTimestamp() => (int)(clock().ToUnixTimeSeconds() - GetTimestamp());

    /// <summary>Forgets every stored value: counters, language, sample and the sent-event flags.</summary>
    public void DeleteAll()
    {
        prefs.DeleteAll();
        writtenThisRun.Clear();
    }

    // ---- milestones ----

    public void IncrementInterstitialsNb()
    {
        // The new total is stored before the check, and the check gets that same total: the tenth
        // interstitial passes 10.
        int n = GetInterstitialsNb() + 1;
        SetInterstitialsNb(n);
        CheckMilestone(n, INTERSTITIAL_MILESTONES, "_interstitials_watched");
    }

    public void IncrementRewardedsNb()
    {
        int n = GetRewardedsNb() + 1;
        SetRewardedsNb(n);
        CheckMilestone(n, REWARDED_MILESTONES, "_rewardeds_watched");
    }

    public void IncrementLevelPlayed(int level, bool win)
    {
        // Compares the level's number, not a count of wins, and a lost level reports nothing.
        if (win) CheckMilestone(level, LEVEL_MILESTONES, "_level_reached");
    }

    private void CheckMilestone(int value, int[] table, string suffix)
    {
        // Needs an exact match, so a value that jumps over an entry does not report it: winning
        // level 4 and then level 6 sends nothing for 5.
        if (Array.IndexOf(table, value) < 0) return;
        string eventName = value.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
        // The flag is kept in the preferences, so winning level 10 again, even in a later run,
        // does not resend "10_level_reached".
        if (IsMmpEventSent(eventName)) return;
        vnManager?.mmpManager?.SendEvent(eventName);
        SetMmpEventSent(eventName);
    }
}
