/*
 * Turns impact and notification requests into effect names, then plays them through the platform
 * of the world that owns the save manager.
 */
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Feedback;

/// <summary>Impact strengths as the device's predefined vibration effects, silent while haptics are off.</summary>
public static class HapticFeedback
{
    public const string Tick = "EFFECT_TICK", Click = "EFFECT_CLICK", HeavyClick = "EFFECT_HEAVY_CLICK", DoubleClick = "EFFECT_DOUBLE_CLICK";

    public static void Impact(ImpactFeedback impactFeedbackType)
    {
        // A value outside the three strengths maps to null and plays nothing.
        string? effect = impactFeedbackType switch
        {
            ImpactFeedback.Light => Tick,
            ImpactFeedback.Medium => Click,
            ImpactFeedback.Heavy => HeavyClick,
            _ => null,
        };
        if (effect != null) Play(effect);
    }

    public static void Notification(NotificationFeedback notificationFeedbackType) => Play(DoubleClick);

    private static void Play(string effect)
    {
        var save = SaveLoadManager.Instance;
        // A destroyed manager can still be referenced, so both cases stay silent.
        if (save == null || save.IsDestroyed) return;
        var states = save.playerData.gameSettings.settingsState;
        // A missing haptics entry counts as off.
        if (!states.TryGetValue(GameSettings.SettingsType.haptics, out bool on) || !on) return;
        save.World.Platform.Haptics.Play(effect);
    }
}
