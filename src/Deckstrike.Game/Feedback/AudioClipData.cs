using Deckstrike.Engine.Platform;

namespace Deckstrike.Game.Feedback;

/// <summary>A clip with the volume and start delay it is played with.</summary>
public struct AudioClipData
{
    public AudioClip? audioClip;
    public float volume;
    public float delay;

    public AudioClipData(AudioClip? clip, float volume = 1f, float delay = 0f)
    {
        audioClip = clip;
        this.volume = volume;
        this.delay = delay;
    }
}
