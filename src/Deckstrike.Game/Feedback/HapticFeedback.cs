/*
 * Turns impact and notification kinds into named vibration effects, all sent through one private
 * gate that reads the player's haptics setting from the world's save on each call, so a changed
 * setting applies from the next effect.
 */
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Feedback;

/// <summary>Impact strengths as the device's predefined vibration effects, silent while haptics are off.</summary>
public static class HapticFeedback
{
    public const string Tick = "EFFECT_TICK", Click = "EFFECT_CLICK", HeavyClick = "EFFECT_HEAVY_CLICK", DoubleClick = "EFFECT_DOUBLE_CLICK";

    public static void Impact(World world, ImpactFeedback impactFeedbackType)
    {
        // A value outside these three maps to null, which ends the call before the save is looked
        // up.
        string? effect = impactFeedbackType switch
        {
            ImpactFeedback.Light => Tick,
            ImpactFeedback.Medium => Click,
            ImpactFeedback.Heavy => HeavyClick,
            _ => null,
        };
        if (effect != null) Play(world, effect);
    }

    public static void Notification(World world, NotificationFeedback notificationFeedbackType) => Play(world, DoubleClick);

    private static void Play(World world, string effect)
    {
        var save = SaveLoadManager.Of(world);
        if (save == null || save.IsDestroyed) return;
        var states = save.playerData.gameSettings.settingsState;
        // Only a stored true lets the effect through: with no haptics entry, TryGetValue returns
        // false and the call stays silent.
        if (!states.TryGetValue(GameSettings.SettingsType.haptics, out bool on) || !on) return;
        world.Platform.Haptics.Play(effect);
    }
}
