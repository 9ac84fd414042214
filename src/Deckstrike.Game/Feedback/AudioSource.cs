using Deckstrike.Engine.Platform;

namespace Deckstrike.Game.Feedback;

/// <summary>A sound source in front of the device: a volume, a clip for looping, and the mixer it plays into.</summary>
public sealed class AudioSource(IAudioDevice device, AudioMixer outputMixer, bool loop = false)
{
    public float volume = 1f;
    public AudioClip? clip;
    public bool loop = loop;

    public AudioMixer outputMixer { get; } = outputMixer;

    public bool isPlaying { get; private set; }

    /// <summary>Plays a clip once at the source's volume times <paramref name="volumeScale"/>; one-shots overlap.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale) => device.PlayOneShot(oneShot, volume * volumeScale);

    /// <summary>Starts the source's own clip from the beginning.</summary>
    public void Play()
    {
        if (clip == null) return;
        if (loop) device.PlayLoop(clip, volume);
        else device.PlayOneShot(clip, volume);
        isPlaying = loop;
    }

    public void Stop()
    {
        if (loop) device.StopLoop();
        isPlaying = false;
    }
}
