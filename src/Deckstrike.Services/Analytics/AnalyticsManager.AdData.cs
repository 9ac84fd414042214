/*
 * Holds one ad's revenue record for the session's ad lists; unset strings are written as JSON
 * null, except currency, which starts empty.
 */
namespace Vantor.Pilotkit;

public sealed partial class AnalyticsManager
{
    /// <summary>A revenue record of one ad.</summary>
    public sealed class AdData
    {
        public float revenue;
        public string? country_code;
        public string currency = "";
        public string? network_name;
        public string? ad_unit_id;
        public string? network_placement;
        public string? placement;
        public string? creative_id;
    }
}
