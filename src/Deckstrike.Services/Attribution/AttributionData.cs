namespace Vantor.Pilotkit;

/// <summary>The attribution record of a session, as the attribution SDK knows it.</summary>
public sealed class AttributionData
{
    public bool is_init;
    public string? advertising_id;
    public string? ad_network;
    public string? campaign_id;
    public string? campaign_name;
    public string? site_id;
    public string? referrer;
    public string? deferred_deeplink_url;
    public bool is_from_link;
    public bool is_first_session;
}
