namespace Deckstrike.Engine.Platform;

/// <summary>No sound card: plays nothing, remembers what it was last asked to play.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>Most sounds remembered; a long session forgets the oldest.</summary>
    public const int MaxRemembered = 4096;

    public bool IsAvailable => false;
    public float MasterGain { get; private set; } = 1f;
    public List<(string clip, float volume)> Played { get; } = new();
    public string? Looping { get; private set; }

    public void SetMasterGain(float gain) => MasterGain = gain;
    public void PlayOneShot(AudioClip clip, float volume)
    {
        // Half at a time, so the trimming costs nothing per sound.
        if (Played.Count >= MaxRemembered) Played.RemoveRange(0, MaxRemembered / 2);
        Played.Add((clip.name, volume));
    }
    public void PlayLoop(AudioClip clip, float volume) => Looping = clip.name;
    public void StopLoop() => Looping = null;
    public void Update() { }
}
