namespace Deckstrike.Game.Feedback;

/// <summary>The mixer in front of the audio device: one exposed master level in decibels.</summary>
public sealed class AudioMixer(Engine.Platform.IAudioDevice device, float authoredMainVolumeDb = 0f)
{
    public const string MainVolume = "MainVolume";
    private float mainVolumeDb = authoredMainVolumeDb;

    public bool GetFloat(string name, out float value)
    {
        value = mainVolumeDb;
        return name == MainVolume;
    }

    public void SetFloat(string name, float db)
    {
        if (name != MainVolume) return;
        mainVolumeDb = db;
        // -80 dB is silence; above it the level is ordinary decibels.
        device.SetMasterGain(db <= -80f ? 0f : MathF.Pow(10f, db / 20f));
    }
}
