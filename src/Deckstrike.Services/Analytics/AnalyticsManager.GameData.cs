namespace Vantor.Pilotkit;

public sealed partial class AnalyticsManager
{
    /// <summary>One game played in the session.</summary>
    public sealed class GameData
    {
        public int level;
        public float score;
        public string status = "START";
        public int playtime;
    }
}
