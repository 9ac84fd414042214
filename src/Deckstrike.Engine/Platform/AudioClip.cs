namespace Deckstrike.Engine.Platform;

/// <summary>Mono PCM samples in [-1, 1] made by the game.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate)
{
    public string name { get; } = name;
    public float[] samples { get; } = samples;
    public int sampleRate { get; } = sampleRate;
    public float length => samples.Length / (float)sampleRate;
    /// <summary>Host-side cache slot (the loaded sound).</summary>
    public object? hostHandle { get; set; }
}
