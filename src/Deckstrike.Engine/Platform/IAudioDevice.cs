namespace Deckstrike.Engine.Platform;

/// <summary>Where sound goes. Every call is safe without a device: it is then silent.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }
    /// <summary>Linear gain applied to everything, 0 to 1.</summary>
    void SetMasterGain(float gain);
    void PlayOneShot(AudioClip clip, float volume);
    void PlayLoop(AudioClip clip, float volume);
    void StopLoop();
    /// <summary>Called once a frame so streaming hosts can feed their buffers.</summary>
    void Update();
}
