/*
 * Drives the settings screen of a headless game by taps and checks what the volume slider and the
 * sound switch do to the mixer's main volume, and which mark a toggle row shows. A press lands at
 * a fraction of the slider's bar, and the expected level follows from it as fraction × 80 − 80 dB.
 * Each test plays on a game of its own; the restart test runs two games on one data folder, one
 * after the other, so the second can know the level only from what the first left there.
 */
using System.Numerics;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Feedback;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tests.Meta;

public sealed class VolumeAndTogglesTests
{
    private static float MixerDb(HeadlessGame h)
    {
        Assert.True(h.Sounds.audioSource.outputMixer.GetFloat(AudioMixer.MainVolume, out float db));
        return db;
    }

    /// <summary>The point at a fraction along the slider's bar, where a player would press.</summary>
    private static Vector2 Along(HeadlessGame h, float fraction)
    {
        // The bar's rect is in its own local space, so the point is worked out there and then
        // carried to world space by the bar's matrix; 0 is the left end and 1 the right, at mid
        // height.
        var bar = h.Find("VolumeSlider").transform;
        var r = bar.rect;
        return Vector2.Transform(new Vector2(r.xMin + r.width * fraction, r.center.Y), bar.localToWorldMatrix);
    }

    private static HeadlessGame OpenSettings(string? folder = null)
    {
        var h = HeadlessGame.Start(dataFolder: folder);
        h.Tap("SettingsButton");
        // Gives the settings screen 0.6 s of game time after the tap, before a test looks up or
        // presses its rows.
        h.StepSeconds(0.6f);
        return h;
    }

    [Fact]
    public void TheSliderSetsTheMixerInDecibelsAndTheLevelSurvivesARestart()
    {
        var folder = HeadlessGame.NewFolder();
        try
        {
            using (var h = OpenSettings(folder))
            {
                Assert.Equal(0f, MixerDb(h), 0.01f);
                Assert.Equal("100%", h.Find("Setting_masterVolume").GetComponent<MasterVolumeCell>()!.valueText.text);
                h.TapAt(Along(h, 0.25f));
                // 0 dB authored: a quarter of the way is a quarter of the 80 dB range above silence.
                Assert.Equal(-60f, MixerDb(h), 0.5f);
                Assert.Equal("25%", h.Find("Setting_masterVolume").GetComponent<MasterVolumeCell>()!.valueText.text);
                h.Step(0.1f);
            }

            using var again = OpenSettings(folder);
            Assert.Equal(-60f, MixerDb(again), 0.5f);
            Assert.Equal(0.25f, again.Find("VolumeSlider").GetComponent<Slider>()!.value, 0.01f);
            Assert.Equal("25%", again.Find("Setting_masterVolume").GetComponent<MasterVolumeCell>()!.valueText.text);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void SoundOffStaysSilentWhateverTheSliderSaysAndOnReturnsToTheChosenLevel()
    {
        using var h = OpenSettings();
        h.TapAt(Along(h, 0.5f));
        Assert.Equal(-40f, MixerDb(h), 0.5f);
        h.Tap("Setting_sfx");
        Assert.Equal(-80f, MixerDb(h), 0.01f);
        // The slider moves while sound is off, so the mixer must stay at −80 dB. Switching on then
        // gives the new place, 0.75 × 80 − 80 = −20 dB, not the −40 dB heard before the switch.
        h.TapAt(Along(h, 0.75f));
        Assert.Equal(-80f, MixerDb(h), 0.01f);
        h.Tap("Setting_sfx");
        Assert.Equal(-20f, MixerDb(h), 0.5f);
    }

    [Theory]
    [InlineData("Setting_music")]
    [InlineData("Setting_sfx")]
    [InlineData("Setting_haptics")]
    [InlineData("Setting_notification")]
    [InlineData("Setting_screenShake")]
    [InlineData("Setting_hints")]
    public void AToggleThatIsOffSaysOff(string row)
    {
        using var h = OpenSettings();
        var o = h.Find(row);
        SceneObjectMarks(o, out var on, out var off);
        Assert.True(on.activeSelf);
        Assert.False(off.activeSelf);
        h.Tap(row);
        Assert.False(on.activeSelf);
        Assert.True(off.activeSelf);
        Assert.Equal(Deckstrike.Game.Texts.Texts.Get(h.World, "game_settings_off"), off.GetComponentInChildren<Label>()!.text);
        h.Tap(row);
        Assert.True(on.activeSelf);
        Assert.False(off.activeSelf);
    }

    /// <summary>
    /// A row carries either a SettingsCell or a PreferenceToggleCell; the first is tried and the
    /// second is the fallback, so one theory serves both kinds.
    /// </summary>
    private static void SceneObjectMarks(Engine.Scene.SceneObject row, out Engine.Scene.SceneObject on, out Engine.Scene.SceneObject off)
    {
        on = row.GetComponent<SettingsCell>()?.toggleCheck ?? row.GetComponent<PreferenceToggleCell>()!.toggleCheck;
        off = row.GetComponent<SettingsCell>()?.toggleOff ?? row.GetComponent<PreferenceToggleCell>()!.toggleOff!;
    }
}
