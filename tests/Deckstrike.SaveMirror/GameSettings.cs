/// <summary>
/// Holds an on/off flag for each settings type, starting empty.
/// </summary>
[Serializable]
public sealed class GameSettings
{
    public enum SettingsType
    {
        music = 0,
        sfx = 1,
        haptics = 2,
        notification = 3,
    }

    public SDictionary<SettingsType, bool> settingsState = new();
}
