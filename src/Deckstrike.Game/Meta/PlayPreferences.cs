using Deckstrike.Engine.Platform;

namespace Deckstrike.Game.Meta;

/// <summary>
/// The desktop's own play options. They belong to this machine rather than to the player's progress,
/// so they live in stored preferences and never in the save record.
/// </summary>
public static class PlayPreferences
{
    public const string GameSpeedKey = "deckstrike.gameSpeed";
    public const string ScreenShakeKey = "deckstrike.screenShake";
    public const string MasterVolumeKey = "deckstrike.masterVolume";
    public const string DamageForecastKey = "deckstrike.damageForecast";
    public const string TextSizeKey = "deckstrike.textSize";

    /// <summary>The text sizes on offer, as factors of the designed size.</summary>
    public static readonly float[] TextSizes = [1f, 1.25f, 1.5f];

    /// <summary>The stored text size, or the designed one when the stored value is not on offer.</summary>
    public static float TextSize(Preferences preferences)
    {
        float stored = preferences.GetFloat(TextSizeKey, 1f);
        foreach (float s in TextSizes)
            if (s == stored) return s;
        return 1f;
    }

    public static void SetTextSize(Preferences preferences, float size)
    {
        if (Array.IndexOf(TextSizes, size) < 0) throw new ArgumentOutOfRangeException(nameof(size), size, "not a text size on offer");
        preferences.SetFloat(TextSizeKey, size);
    }

    /// <summary>The template of a text size's label: "125 %".</summary>
    public const string TextSizeValueKey = "game_settings_text_size_value";

    /// <summary>"Instant": the game runs at 1x, and the attack, the deal, the reward count and the pack reveal finish at once.</summary>
    public const float Instant = 0f;

    public static readonly float[] GameSpeeds = [1f, 1.5f, 2f, Instant];

    public static bool IsInstant(Preferences preferences) => GameSpeed(preferences) == Instant;

    /// <summary>The chosen speed of the match; anything stored that is not on offer reads as 1x.</summary>
    public static float GameSpeed(Preferences preferences)
    {
        float stored = preferences.GetFloat(GameSpeedKey, 1f);
        foreach (float s in GameSpeeds)
            if (MathF.Abs(s - stored) < 0.01f) return s;
        return 1f;
    }

    public static void SetGameSpeed(Preferences preferences, float speed)
    {
        if (Array.IndexOf(GameSpeeds, speed) < 0) throw new ArgumentOutOfRangeException(nameof(speed), speed, "not a game speed on offer");
        preferences.SetFloat(GameSpeedKey, speed);
    }

    // Kept as a number rather than an int: an int written this session does not read back through GetInt.
    public static bool ScreenShake(Preferences preferences) => preferences.GetFloat(ScreenShakeKey, 1f) != 0f;

    public static void SetScreenShake(Preferences preferences, bool on) => preferences.SetFloat(ScreenShakeKey, on ? 1f : 0f);

    /// <summary>
    /// Whether the battle HUD tells what the lineup will deal. Off unless chosen, so that the attack's
    /// reveal of raised cards and multipliers stays a surprise for whoever has not asked otherwise.
    /// </summary>
    public static bool DamageForecast(Preferences preferences) => preferences.GetFloat(DamageForecastKey, 0f) != 0f;

    public static void SetDamageForecast(Preferences preferences, bool on) => preferences.SetFloat(DamageForecastKey, on ? 1f : 0f);

    /// <summary>The master volume from 0 to 1; anything stored out of range is brought into it, anything unreadable is full.</summary>
    public static float MasterVolume(Preferences preferences)
    {
        float stored = preferences.GetFloat(MasterVolumeKey, 1f);
        return float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : 1f;
    }

    public static void SetMasterVolume(Preferences preferences, float volume) =>
        preferences.SetFloat(MasterVolumeKey, float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f);

    /// <summary>
    /// Runs the game at the chosen speed. A paused game (time scale 0, as while a full-screen ad
    /// shows) stays paused; whoever resumes it restores the speed it saved.
    /// </summary>
    public static void Apply(Engine.Scene.World world)
    {
        world.TextScale = TextSize(world.Platform.Preferences);
        if (world.Time.timeScale <= 0f) return;
        float speed = GameSpeed(world.Platform.Preferences);
        world.Time.timeScale = speed == Instant ? 1f : speed;
    }

    /// <summary>The template of a speed's label: "1.5x" in English, "x1,5" in French.</summary>
    public const string SpeedKey = "game_settings_speed_value";
}
