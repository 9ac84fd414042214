namespace Vantor.Pilotkit;

public sealed partial class AnalyticsManager
{
    /// <summary>An in-app purchase record; this game sells nothing, so the list stays empty.</summary>
    public sealed class InAppData
    {
        public string? id;
        public float price;
        public string? iso_country_code;
    }
}
