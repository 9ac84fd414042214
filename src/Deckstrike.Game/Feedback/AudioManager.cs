using System.Collections;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Timing;

namespace Deckstrike.Game.Feedback;

/// <summary>Plays the game's sound effects on one shared source, one looping sound, and the master volume.</summary>
public sealed class AudioManager : Component
{
    public static AudioManager Instance { get; private set; } = null!;

    public AudioMixer? mixer;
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

    private float sourceVolume = 1f;

    public override void Awake()
    {
        Instance = this;
        mixer ??= new AudioMixer(World.Platform.Audio);
        if (mixer.GetFloat(AudioMixer.MainVolume, out var db)) maxVolumeAttenuation = db;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    public void SetVolumeMaster(float volume)
    {
        float c = Math.Clamp(volume, 0f, 1f);
        mixer!.SetFloat(AudioMixer.MainVolume, c * (maxVolumeAttenuation + 80f) - 80f);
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
        if (summoning.audioClip == null) return;
        World.Platform.Audio.PlayLoop(summoning.audioClip, summoning.volume);
    }

    public void PlaySummonEndSound()
    {
        World.Platform.Audio.StopLoop();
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
        if (audioClipData.audioClip == null || !isActiveAndEnabled) return;
        StartRoutine(PlayAudioClip_CO(audioClipData));
    }

    private IEnumerator PlayAudioClip_CO(AudioClipData audioClipData)
    {
        if (audioClipData.delay > 0f) yield return new WaitForSeconds(audioClipData.delay);
        sourceVolume = audioClipData.volume;
        // The clip plays at the source's volume scaled by itself, so the gain is the volume squared.
        World.Platform.Audio.PlayOneShot(audioClipData.audioClip!, sourceVolume * audioClipData.volume);
    }
}
