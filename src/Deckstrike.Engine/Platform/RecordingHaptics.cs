namespace Deckstrike.Engine.Platform;

/// <summary>A desktop has no vibrator: the effect is recorded and logged.</summary>
public sealed class RecordingHaptics(Log log) : IHaptics
{
    /// <summary>Most effects remembered; a long session forgets the oldest.</summary>
    public const int MaxRemembered = 4096;

    public List<string> Effects { get; } = new();

    public void Play(string effect)
    {
        // Half at a time, so the trimming costs nothing per effect.
        if (Effects.Count >= MaxRemembered) Effects.RemoveRange(0, MaxRemembered / 2);
        Effects.Add(effect);
        log.Debug($"haptic: {effect}");
    }
}
