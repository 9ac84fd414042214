/*
 * Checks the toast banner's timing and the settings popup in a headless game. The toast tests
 * schedule a message and step time to just before and just after its end. The settings tests open
 * the popup with the gear, wait for it to come in, tap a row or a speed segment, and then read the
 * result back from the save or from the platform's preferences, depending on where that setting is
 * kept.
 */
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tests.Meta;

public sealed class ToastAndSettingsTests
{
    [Fact]
    public void AToastSlidesInHoldsAndLeavesAfterTwoPointOneSeconds()
    {
        using var h = HeadlessGame.Start(seed: 1);
        var banner = h.Toasts.toastMessage;
        Assert.False(banner.sceneObject.activeSelf);

        h.Toasts.ScheduleToastMessage("Not enough coins!", ToastMessageUI.Type.warning);
        h.StepSeconds(0.5f);
        Assert.Equal(-400f, banner.anchoredPosition.Y, 1f);
        Assert.Equal("Not enough coins!", h.Toasts.toastMessageText.text);
        Assert.Equal(Screens.Ui.Gold, h.Toasts.toastMessageImage!.color);
        // Brings the total to 2.0 seconds, with the banner still up; the next 0.1 and one frame
        // pass its end.
        h.StepSeconds(1.5f);
        Assert.True(banner.sceneObject.activeSelf);
        h.StepSeconds(0.1f);
        h.StepFrames(1);
        Assert.False(banner.sceneObject.activeSelf);
    }

    [Fact]
    public void ASecondToastReplacesTheFirstAndRunsItsFullTime()
    {
        using var h = HeadlessGame.Start(seed: 1);
        var toast = h.Toasts;
        toast.ScheduleToastMessage("first", ToastMessageUI.Type.error);
        h.StepSeconds(1f);
        toast.ScheduleToastMessage("second", ToastMessageUI.Type.success);
        Assert.Equal("second", toast.toastMessageText.text);
        Assert.Equal(Screens.Ui.Green, toast.toastMessageImage!.color);
        h.StepFrames(1);
        // One frame in, the banner is still above -100, far from its resting place at -400.
        Assert.True(toast.toastMessage.anchoredPosition.Y > -100f, "the new banner starts again from out of view");

        // The first toast would have ended 1.1 seconds after the second began, so a leftover end
        // would show by now.
        h.StepSeconds(2.0f);
        Assert.True(toast.toastMessage.sceneObject.activeSelf, "the first toast's end must not hide the second");
        h.StepSeconds(0.1f);
        h.StepFrames(1);
        Assert.False(toast.toastMessage.sceneObject.activeSelf);
    }

    [Fact]
    public void TheGearOpensRowsWithStoredStatesAndATapFlipsAndSavesOne()
    {
        using var h = HeadlessGame.Start(seed: 1);
        // Stored before the popup opens, so the rows must show one setting off and the untouched
        // music setting on.
        h.Player.gameSettings.settingsState[GameSettings.SettingsType.haptics] = false;
        h.Tap("SettingsButton");
        h.StepSeconds(0.6f);

        var music = h.Find("Setting_music").GetComponent<SettingsCell>()!;
        var haptics = h.Find("Setting_haptics").GetComponent<SettingsCell>()!;
        Assert.True(music.toggleCheck.activeSelf);
        Assert.False(haptics.toggleCheck.activeSelf);

        h.Tap("Setting_music");
        Assert.False(music.toggleCheck.activeSelf);
        Assert.False(h.Player.gameSettings.settingsState[GameSettings.SettingsType.music]);

        h.Tap("DoneButton");
        Assert.False(h.Find("SettingsPopup").activeSelf);
    }

    [Theory]
    [InlineData("Speed1", 1.5f)]
    [InlineData("Speed2", 2f)]
    public void GameSpeedIsKeptInStoredPreferences(string segment, float expected)
    {
        using var h = HeadlessGame.Start(seed: 1);
        var prefs = h.World.Platform.Preferences;
        Assert.Equal(1f, PlayPreferences.GameSpeed(prefs));
        h.Tap("SettingsButton");
        h.StepSeconds(0.6f);
        h.Tap(segment);
        Assert.Equal(expected, PlayPreferences.GameSpeed(prefs));
        // Also reads the key itself, so the speed must really be in the store under that name.
        Assert.Equal(expected, prefs.GetFloat(PlayPreferences.GameSpeedKey));

        // One tap turns the shake off, which also shows that it was on by default.
        h.Tap("Setting_screenShake");
        Assert.False(PlayPreferences.ScreenShake(prefs));
    }
}
