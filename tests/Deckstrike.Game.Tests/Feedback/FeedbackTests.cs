/*
 * Checks the volume setting, the timing of sounds and the choice of haptic effects against what a
 * headless game records. Each test starts the game without its first frame, runs one frame itself,
 * makes a request and then reads the list of played clips, the looping clip, the master gain or
 * the recorded effects. CallInFrame serves the delay test, which needs its request to come from
 * inside a frame.
 */
using Deckstrike.Engine.Platform;
using Deckstrike.Game.Data;
using Deckstrike.Game.Feedback;

namespace Deckstrike.Game.Tests.Feedback;

public sealed class FeedbackTests
{
    /// <summary>
    /// The volume is held to 0 to 1 and spread over -80 to 0 dB: 0.5 gives -40 dB, and 10^(-40/20)
    /// is a gain of 0.01. At -80 dB the formula would give 0.0001, but the lowest level must be
    /// true silence, and four decimals are enough to tell the two apart.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -40f, 0.01f)]
    [InlineData(2f, 0f, 1f)]
    [InlineData(-1f, -80f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, -80f, 0f)]
    public void MasterVolumeIsLinearInDecibelsFromSilenceToTheAuthoredLevel(float volume, float db, float gain)
    {
        using var game = HeadlessGame.Start(firstFrame: false);
        game.StepFrames(1);
        var audio = game.Sounds;
        // The expected decibels hold only while the top of the range is 0 dB, so that is checked
        // first.
        Assert.Equal(0f, audio.maxVolumeAttenuation);
        audio.SetVolumeMaster(volume);
        Assert.True(audio.audioSource.outputMixer.GetFloat(AudioMixer.MainVolume, out float set));
        Assert.Equal(db, set, 3);
        Assert.Equal(gain, game.Audio.MasterGain, 4);
    }

    /// <summary>
    /// At 60 frames a second, 0.3 s is 18 frames. A delay of zero or less plays in the very frame
    /// that asks.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 18)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void AOneShotStartsAfterItsDelayOfGameTime(float delay, int frames)
    {
        using var game = HeadlessGame.Start(firstFrame: false);
        game.StepFrames(1);
        var audio = game.Sounds;
        // The clip's own volume of 0.5 times the source's 0.5 makes the 0.25 expected at the end.
        audio.coins = new AudioClipData(audio.coins.audioClip, 0.5f, delay);
        int before = game.Audio.Played.Count;
        // Asked for from inside a frame, as the game's own callers do.
        game.World.CreateObject("Caller").AddComponent<CallInFrame>().call = audio.PlayCoinsSound;
        game.StepFrames(1);
        if (frames > 0)
        {
            // For 18 frames this runs 17 after the asking one and expects silence; the next must
            // play the sound. A delay one frame too short or too long fails.
            game.StepFrames(frames - 1);
            Assert.Equal(before, game.Audio.Played.Count);
            game.StepFrames(1);
        }
        Assert.Equal(before + 1, game.Audio.Played.Count);
        // The clip plays at the source's volume scaled by itself.
        Assert.Equal(0.25f, game.Audio.Played[^1].volume, 4);
    }

    [Fact]
    public void TwoCoinSoundsInQuickSuccessionBothPlay()
    {
        using var game = HeadlessGame.Start(firstFrame: false);
        game.StepFrames(1);
        string coin = game.Sounds.coins.audioClip!.name;
        // Counts by clip name, so other sounds played meanwhile do not matter.
        int before = game.Audio.Played.Count(p => p.clip == coin);
        game.Sounds.PlayCoinsSound();
        game.StepFrames(1);
        game.Sounds.PlayCoinsSound();
        // No frame runs after the second request, so the sound must start at once, and the first
        // must not block or replace it.
        Assert.Equal(before + 2, game.Audio.Played.Count(p => p.clip == coin));
    }

    [Fact]
    public void TheLoopStopsBeforeTheEndSoundPlays()
    {
        using var game = HeadlessGame.Start(firstFrame: false);
        game.StepFrames(1);
        var audio = game.Sounds;
        audio.summoning = new AudioClipData(audio.summonStart.audioClip, 0.8f);
        audio.PlaySummoningSound();
        Assert.Equal(audio.summoning.audioClip!.name, game.Audio.Looping);
        audio.PlaySummonEndSound();
        Assert.Null(game.Audio.Looping);
        Assert.Equal(audio.summonEnd.audioClip!.name, game.Audio.Played[^1].clip);
    }

    /// <summary>
    /// Null stands for no effect, either because haptics are off or because the value, like 7, is
    /// not one of the known impacts.
    /// </summary>
    [Theory]
    [InlineData(ImpactFeedback.Light, true, HapticFeedback.Tick)]
    [InlineData(ImpactFeedback.Medium, true, HapticFeedback.Click)]
    [InlineData(ImpactFeedback.Heavy, true, HapticFeedback.HeavyClick)]
    [InlineData(ImpactFeedback.Heavy, false, null)]
    [InlineData(ImpactFeedback.Light, false, null)]
    [InlineData((ImpactFeedback)7, true, null)]
    public void AnImpactPlaysItsEffectOnlyWhileHapticsAreOn(ImpactFeedback impact, bool on, string? effect)
    {
        using var game = HeadlessGame.Start(firstFrame: false);
        game.StepFrames(1);
        game.Save.playerData.gameSettings.settingsState[GameSettings.SettingsType.haptics] = on;
        var haptics = (RecordingHaptics)game.App.Platform.Haptics;
        // Drops whatever the start recorded, so only the effect asked for below is compared.
        haptics.Effects.Clear();
        HapticFeedback.Impact(game.World, impact);
        Assert.Equal(effect == null ? Array.Empty<string>() : new[] { effect }, haptics.Effects);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ANotificationIsADoubleClickWhateverItsType(bool on, int count)
    {
        using var game = HeadlessGame.Start(firstFrame: false);
        game.StepFrames(1);
        game.Save.playerData.gameSettings.settingsState[GameSettings.SettingsType.haptics] = on;
        var haptics = (RecordingHaptics)game.App.Platform.Haptics;
        haptics.Effects.Clear();
        HapticFeedback.Notification(game.World, NotificationFeedback.Error);
        Assert.Equal(count, haptics.Effects.Count(e => e == HapticFeedback.DoubleClick));
    }

    /// <summary>
    /// Makes its call in the next update and then clears it, so the action runs once although the
    /// object stays in the scene.
    /// </summary>
    private sealed class CallInFrame : Engine.Scene.Component
    {
        public Action? call;

        public override void Update()
        {
            call?.Invoke();
            call = null;
        }
    }
}
