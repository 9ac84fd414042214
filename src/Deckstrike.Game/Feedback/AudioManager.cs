using System.Collections;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Timing;

namespace Deckstrike.Game.Feedback;

/// <summary>Plays the game's sound effects on one shared source, one looping sound, and the master volume.</summary>
public sealed class AudioManager : Component
{
    /// <summary>The design's <c>AudioManager.Instance</c>: the sound player of the given world (never the thread's).</summary>
    public static AudioManager Of(World world) => world.SceneServices.Get<AudioManager>()!;

    public AudioSource audioSource = null!;
    public AudioSource audioSourceLoop = null!;
    public AudioClipData summonStart;
    public AudioClipData summoning;
    public AudioClipData summonEnd;
    public AudioClipData summonCompleted;
    public AudioClipData summonHand;
    public AudioClipData[] creatureGetHitSounds = Array.Empty<AudioClipData>();
    public AudioClipData[] bossGetHitSounds = Array.Empty<AudioClipData>();
    public AudioClipData coins;
    /// <summary>Extra clips for the desktop's small touches (deal, drop, clicks), played the same way.</summary>
    public AudioClipData deal, drop, click;
    public float maxVolumeAttenuation;

    public override void Awake()
    {
        World.SceneServices.Set(this);
        var device = World.Platform.Audio;
        // Both sources play into one mixer, whose master level is authored at 0 dB.
        audioSource ??= new AudioSource(device, new AudioMixer(device));
        // Reuses the first source's mixer, so one master level governs both effects and loop.
        audioSourceLoop ??= new AudioSource(device, audioSource.outputMixer, loop: true);
        if (audioSource.outputMixer.GetFloat(AudioMixer.MainVolume, out var db)) maxVolumeAttenuation = db;
    }

    public override void OnDestroy()
    {
        World.SceneServices.Remove(this);
    }

    public void SetVolumeMaster(float volume)
    {
        float c = Math.Clamp(volume, 0f, 1f);
        // Maps 0..1 linearly onto decibels from -80 up to the level read in Awake: with that at 0,
        // a volume of 0.5 gives -40 dB, a gain of 0.01.
        audioSource.outputMixer.SetFloat(AudioMixer.MainVolume, c * (maxVolumeAttenuation + 80f) - 80f);
    }

    public void PlayCoinsSound() => PlayAudioClip(coins);
    public void PlaySummonStartSound() => PlayAudioClip(summonStart);
    public void PlaySummonCompletedSound() => PlayAudioClip(summonCompleted);
    public void PlayDpsTimerSound() => PlayAudioClip(summonHand);
    public void PlayDealSound() => PlayAudioClip(deal);
    public void PlayDropSound() => PlayAudioClip(drop);
    public void PlayClickSound() => PlayAudioClip(click);

    public void PlaySummoningSound()
    {
        // Without a clip the looping source is left untouched.
        if (summoning.audioClip == null) return;
        audioSourceLoop.clip = summoning.audioClip;
        audioSourceLoop.volume = summoning.volume;
        audioSourceLoop.Play();
    }

    public void PlaySummonEndSound()
    {
        // The loop stops at once, even if the closing clip has a delay or is missing.
        audioSourceLoop.Stop();
        PlayAudioClip(summonEnd);
    }

    public void PlayCreatureGetHitSound() => PlayRandom(creatureGetHitSounds);
    public void PlayBossGetHitSound() => PlayRandom(bossGetHitSounds);

    private void PlayRandom(AudioClipData[] clips)
    {
        if (clips.Length == 0) return;
        PlayAudioClip(clips[World.Random.Range(0, clips.Length)]);
    }

    private void PlayAudioClip(AudioClipData audioClipData)
    {
        // Routines are started only while the component is active and enabled; otherwise the
        // request is dropped, not queued.
        if (audioClipData.audioClip == null || !isActiveAndEnabled) return;
        StartRoutine(PlayAudioClip_CO(audioClipData));
    }

    private IEnumerator PlayAudioClip_CO(AudioClipData audioClipData)
    {
        if (audioClipData.delay > 0f) yield return new WaitForSeconds(audioClipData.delay);
        // Set after the delay because the source is shared, and another clip may have changed its
        // volume meanwhile. A clip volume of 0.5 ends at a gain of 0.25.
        audioSource.volume = audioClipData.volume;
        // Scaled by the source's volume on top of it, so the gain is the volume squared.
        audioSource.PlayOneShot(audioClipData.audioClip!, audioSource.volume);
    }
}
