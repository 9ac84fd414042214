/*
 * Plays the engine's clips through raylib, converting each clip to native sounds the first time it
 * is played and keeping them until Dispose. The constructor decides once whether a device exists,
 * and the playing methods return early when it does not. One-shots rotate through a clip's voices,
 * while a single loop is kept going by Update, which therefore has to be called regularly.
 */
using Deckstrike.Engine.Platform;
using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>Sound through raylib; without a device every call stays silent.</summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Copies of one clip that can sound at once; a fifth overlapping play restarts the first
    /// voice.
    /// </summary>
    private const int Voices = 4;
    private readonly Dictionary<AudioClip, Sound[]> sounds = new();
    private readonly Dictionary<AudioClip, int> nextVoice = new();
    private Sound? loop;
    private AudioClip? loopClip;

    public RaylibAudioDevice(Log log)
    {
        try
        {
            Raylib.InitAudioDevice();
            IsAvailable = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A missing native library or entry point is treated like a missing device, so the
            // game still starts.
            IsAvailable = false;
        }
        if (!IsAvailable) log.Info("no audio device: the game plays silently");
    }

    public bool IsAvailable { get; }

    public void SetMasterGain(float gain)
    {
        if (IsAvailable) Raylib.SetMasterVolume(Math.Clamp(gain, 0f, 1f));
    }

    private Sound[] Load(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var voices)) return voices;
        var pcm = (short*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)(clip.samples.Length * sizeof(short)));
        try
        {
            // Clamping first keeps loud samples from wrapping around in the cast: 1.5 becomes
            // 32767, and 0.5 becomes 16383.
            for (int i = 0; i < clip.samples.Length; i++)
                pcm[i] = (short)(Math.Clamp(clip.samples[i], -1f, 1f) * short.MaxValue);
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples.Length,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            // raylib copies the samples into its own buffer, which is why pcm can be freed below.
            var first = Raylib.LoadSoundFromWave(wave);
            voices = new Sound[Voices];
            voices[0] = first;
            // An alias shares the first sound's samples but has its own volume and playing
            // position.
            for (int i = 1; i < Voices; i++) voices[i] = Raylib.LoadSoundAlias(first);
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(pcm);
        }
        sounds[clip] = voices;
        return voices;
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!IsAvailable) return;
        var voices = Load(clip);
        // A clip not played before leaves v at 0, so its first play uses voice 0.
        nextVoice.TryGetValue(clip, out int v);
        nextVoice[clip] = (v + 1) % Voices;
        Raylib.SetSoundVolume(voices[v], Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voices[v]);
    }

    public void PlayLoop(AudioClip clip, float volume)
    {
        if (!IsAvailable) return;
        StopLoop();
        loop = Load(clip)[0];
        loopClip = clip;
        Raylib.SetSoundVolume(loop.Value, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(loop.Value);
    }

    public void StopLoop()
    {
        if (loop is Sound s && IsAvailable) Raylib.StopSound(s);
        loop = null;
        loopClip = null;
    }

    public void Update()
    {
        // A raylib Sound does not repeat by itself, so it is started again once it has run out.
        if (loop is Sound s && !Raylib.IsSoundPlaying(s)) Raylib.PlaySound(s);
    }

    public void Dispose()
    {
        if (!IsAvailable) return;
        foreach (var voices in sounds.Values)
        {
            // Aliases go before voice 0, which owns the samples they share; the device closes
            // after every sound is unloaded.
            for (int i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
