/*
 * Holds everything one session reports. AnalyticsManager creates it in GetSession, adds counters,
 * events and records while the app runs, and fills in the timings, rates and consent fields only
 * in SessionEnd, just before it is written.
 */
namespace Vantor.Pilotkit;

public sealed partial class AnalyticsManager
{
    /// <summary>One foreground period of the app.</summary>
    public sealed class SessionData
    {
        public string? key;
        public bool is_first;
        public bool is_consent_flow_shown;
        public int consent_flow_status;
        /// <summary>
        /// Games started and not finished, since finishing one moves it to nb_win or nb_lose.
        /// </summary>
        public int nb_start;
        public int nb_win;
        public int nb_lose;
        /// <summary>
        /// In milliseconds, unlike the three times below, which are whole seconds.
        /// </summary>
        public int playtime;
        public int time_load;
        public int time_no_ads;
        public int time_ads;
        public int fps;
        public int fps_no_ads;
        public int fps_ads;
        public string? app_tracking_status;
        public string? push_notif_status;
        public AttributionData attribution = new();
        public string? bundleID;
        public string? mmp;
        public string? mediation;
        public string? installerName;
        public string? subplatform;
        public Dictionary<string, int> events = new();
        public List<GameData> games = new();
        public List<InAppData> inApps = new();
        public List<AdData> ads_interstitial = new();
        public List<AdData> ads_rewarded = new();
        public List<AdData> ads_banner = new();
        public List<AdData> ads_inapp = new();
    }
}
