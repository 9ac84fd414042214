namespace Deckstrike.Game.Data;

/// <summary>The player's settings toggles.</summary>
public sealed class GameSettings
{
    /// <summary>On or off per toggle; a new record has every toggle on, in enumeration order.</summary>
    public SDictionary<SettingsType, bool> settingsState = new()
    {
        [SettingsType.music] = true,
        [SettingsType.sfx] = true,
        [SettingsType.haptics] = true,
        [SettingsType.notification] = true,
    };

    public enum SettingsType
    {
        music = 0,
        sfx = 1,
        haptics = 2,
        notification = 3,
    }
}
