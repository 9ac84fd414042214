/*
 * Turns the analytics data into one compact JSON string. Write emits the device and game fields,
 * then hands the session to WriteSession, which in turn uses WriteAttribution and WriteAds for its
 * nested parts; all of them append to the same Utf8JsonWriter. Every property name is spelled out
 * here, so a field added to the data classes stays out of the document until a line is added for
 * it.
 */
using System.Text;
using System.Text.Json;

namespace Vantor.Pilotkit;

/// <summary>Writes the session document member by member, so the order is the declared one.</summary>
public static class AnalyticsDocument
{
    /// <summary>
    /// Reads the data without changing it, so it can be called at any time, also while no session
    /// is open.
    /// </summary>
    public static string Write(AnalyticsManager.AppData app)
    {
        using var buffer = new MemoryStream();
        // The inner scope must end before the buffer is read: disposing the writer flushes its
        // pending bytes into the stream, and without that the text would be cut short.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("device_key", app.device_key);
            w.WriteNumber("device_platform", app.device_platform);
            w.WriteString("device_advertising_id", app.device_advertising_id);
            w.WriteString("device_model", app.device_model);
            w.WriteString("device_os_version", app.device_os_version);
            w.WriteNumber("device_memory_size", app.device_memory_size);
            w.WriteNumber("device_processor_count", app.device_processor_count);
            w.WriteNumber("device_processor_frequency", app.device_processor_frequency);
            w.WriteString("device_processor_type", app.device_processor_type);
            w.WriteString("game_key", app.game_key);
            w.WriteString("game_version", app.game_version);
            w.WriteString("game_ab_testing", app.game_ab_testing);
            w.WriteString("sdk_version", app.sdk_version);
            w.WritePropertyName("session");
            // The session property is present even without a session, as an explicit null.
            if (app.session == null) w.WriteNullValue();
            else WriteSession(w, app.session);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Writes the opening and closing brace itself, so the caller must have written the property
    /// name first; WriteAttribution works the same way. Null strings come out as JSON null and are
    /// not left out.
    /// </summary>
    private static void WriteSession(Utf8JsonWriter w, AnalyticsManager.SessionData s)
    {
        w.WriteStartObject();
        w.WriteString("key", s.key);
        w.WriteBoolean("is_first", s.is_first);
        w.WriteBoolean("is_consent_flow_shown", s.is_consent_flow_shown);
        w.WriteNumber("consent_flow_status", s.consent_flow_status);
        w.WriteNumber("nb_start", s.nb_start);
        w.WriteNumber("nb_win", s.nb_win);
        w.WriteNumber("nb_lose", s.nb_lose);
        w.WriteNumber("playtime", s.playtime);
        w.WriteNumber("time_load", s.time_load);
        w.WriteNumber("time_no_ads", s.time_no_ads);
        w.WriteNumber("time_ads", s.time_ads);
        w.WriteNumber("fps", s.fps);
        w.WriteNumber("fps_no_ads", s.fps_no_ads);
        w.WriteNumber("fps_ads", s.fps_ads);
        w.WriteString("app_tracking_status", s.app_tracking_status);
        w.WriteString("push_notif_status", s.push_notif_status);
        w.WritePropertyName("attribution");
        WriteAttribution(w, s.attribution);
        w.WriteString("bundleID", s.bundleID);
        w.WriteString("mmp", s.mmp);
        w.WriteString("mediation", s.mediation);
        w.WriteString("installerName", s.installerName);
        w.WriteString("subplatform", s.subplatform);
        // Event names become property names: two interstitials shown and one clicked give
        // {"interstitial_show":2,"interstitial_click":1}. The dictionary keeps the names unique,
        // and no events give an empty object.
        w.WriteStartObject("events");
        foreach (var (k, v) in s.events) w.WriteNumber(k, v);
        w.WriteEndObject();
        w.WriteStartArray("games");
        // In list order, so the oldest kept game comes first. The score must be finite, since the
        // writer throws on NaN and infinity; the same holds for price and revenue.
        foreach (var g in s.games)
        {
            w.WriteStartObject();
            w.WriteNumber("level", g.level);
            w.WriteNumber("score", g.score);
            w.WriteString("status", g.status);
            w.WriteNumber("playtime", g.playtime);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        // An empty list is written as [], so a reader finds the property in every session.
        w.WriteStartArray("inApps");
        foreach (var p in s.inApps)
        {
            w.WriteStartObject();
            w.WriteString("id", p.id);
            w.WriteNumber("price", p.price);
            w.WriteString("iso_country_code", p.iso_country_code);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        // The four lists share one record shape and differ only in the property name.
        WriteAds(w, "ads_interstitial", s.ads_interstitial);
        WriteAds(w, "ads_rewarded", s.ads_rewarded);
        WriteAds(w, "ads_banner", s.ads_banner);
        WriteAds(w, "ads_inapp", s.ads_inapp);
        w.WriteEndObject();
    }

    private static void WriteAttribution(Utf8JsonWriter w, AttributionData a)
    {
        w.WriteStartObject();
        w.WriteBoolean("is_init", a.is_init);
        w.WriteString("advertising_id", a.advertising_id);
        w.WriteString("ad_network", a.ad_network);
        w.WriteString("campaign_id", a.campaign_id);
        w.WriteString("campaign_name", a.campaign_name);
        w.WriteString("site_id", a.site_id);
        w.WriteString("referrer", a.referrer);
        w.WriteString("deferred_deeplink_url", a.deferred_deeplink_url);
        w.WriteBoolean("is_from_link", a.is_from_link);
        w.WriteBoolean("is_first_session", a.is_first_session);
        w.WriteEndObject();
    }

    /// <summary>
    /// Unlike the two methods above, it writes the property name along with the opening bracket, so
    /// no WritePropertyName call may come before it.
    /// </summary>
    private static void WriteAds(Utf8JsonWriter w, string name, List<AnalyticsManager.AdData> ads)
    {
        w.WriteStartArray(name);
        foreach (var a in ads)
        {
            w.WriteStartObject();
            w.WriteNumber("revenue", a.revenue);
            w.WriteString("country_code", a.country_code);
            w.WriteString("currency", a.currency);
            w.WriteString("network_name", a.network_name);
            w.WriteString("ad_unit_id", a.ad_unit_id);
            w.WriteString("network_placement", a.network_placement);
            w.WriteString("placement", a.placement);
            w.WriteString("creative_id", a.creative_id);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
