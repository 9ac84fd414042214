namespace Deckstrike.Engine.Platform;

/// <summary>A desktop has no vibrator: the effect is recorded and logged.</summary>
public sealed class RecordingHaptics(Log log) : IHaptics
{
    public List<string> Effects { get; } = new();

    public void Play(string effect)
    {
        Effects.Add(effect);
        log.Debug($"haptic: {effect}");
    }
}
