using Deckstrike.Engine.Scene;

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

    /// <summary>Flips a toggle when asked, then applies it: music and sound switch the one master volume between the chosen level and silence.</summary>
    public void SetState(World world, SettingsType settingsType, bool invertState)
    {
        settingsState.TryGetValue(settingsType, out bool state);
        if (invertState)
        {
            state = !state;
            settingsState[settingsType] = state;
            if (SaveLoadManager.Of(world) is { } save) save.dirty = true;
        }
        if (settingsType is SettingsType.music or SettingsType.sfx && Feedback.AudioManager.Of(world) is { } audio)
            audio.SetVolumeMaster(state ? Meta.PlayPreferences.MasterVolume(world.Platform.Preferences) : 0f);
    }

    /// <summary>Applies every stored toggle without changing it.</summary>
    public void InitialSetup(World world)
    {
        foreach (var type in settingsState.Keys.ToArray()) SetState(world, type, false);
    }

    public bool IsOn(SettingsType settingsType) => settingsState.TryGetValue(settingsType, out bool on) && on;

    public enum SettingsType
    {
        music = 0,
        sfx = 1,
        haptics = 2,
        notification = 3,
    }
}
