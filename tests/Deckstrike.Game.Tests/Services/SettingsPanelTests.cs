/*
 * Runs the settings panel and its debug window inside a headless game, clicking the real widgets
 * and reading back their text, colour and active state. Each test starts its own game with
 * ServiceLayer.Start, which can adjust the configuration first, and brings up the panel through
 * OpenPanel. From there the debug window leads to the password popup, the cheats, the interval
 * editor and the sample chooser. Whether the password is still needed hangs on the debug-opened
 * flag in the game's data, so some tests set it beforehand to go straight to the cheats.
 */
using Deckstrike.Engine;
using Deckstrike.Engine.UI;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Tests.Services;

public sealed class SettingsPanelTests
{
    /// <summary>
    /// Hands back the same game it was given, so the caller's using still owns and disposes it. The
    /// panel is shown between two short steps, and the tests read its widgets only after the
    /// second.
    /// </summary>
    private static HeadlessGame OpenPanel(HeadlessGame h)
    {
        h.Step(0.1f);
        SettingManager.ShowPanel(h.World);
        h.Step(0.1f);
        return h;
    }

    /// <summary>
    /// The limit between the two taps lies somewhere from 0.25 to 0.35: the shorter gap opens the
    /// window, the longer one leaves it closed.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.35f, false)]
    public void ADoubleTapOnTheVersionOpensTheDebugWindow(float gap, bool opens)
    {
        using var h = OpenPanel(ServiceLayer.Start());
        var version = h.Settings.bVersion!;
        version.Click();
        h.Step(gap, gap / 10f);
        version.Click();
        Assert.Equal(opens, h.Settings.debugWindow!.sceneObject.activeSelf);
    }

    [Fact]
    public void VersionLabelShowsAppAndServiceVersionsAndTheSample()
    {
        using var h = OpenPanel(ServiceLayer.Start(c => { c.ABSamples = ["b"]; c.ABVersion = 3; }));
        // Read from the manager instead of written out, so the check holds whichever sample this
        // player was given.
        string sample = h.Hub.abTestingManager!.GetPlayerSample();
        Assert.Equal("v" + h.Platform.App.version + "  sdk2.7.1 (" + sample + ")", h.Settings.tVersion!.text);
    }

    [Fact]
    public void ThePasswordIsAskedOnceThenRemembered()
    {
        using var h = OpenPanel(ServiceLayer.Start(c => c.gameVnId = "Secret-42"));
        var window = h.Settings.debugWindow!;
        window.sceneObject.SetActive(true);
        h.Step(0.05f);
        Assert.True(window.pwdPopup!.activeSelf);
        Assert.False(window.cheatsWindow!.activeSelf);

        // Differs from the configured id only in the case of its first letter, so this pins a
        // case-sensitive comparison.
        window.pwdInput!.text = "secret-42";
        window.bPwdOk!.Click();
        Assert.Equal(SettingsDebugWindow.WrongColour, window.pwdInput.textColor);
        Assert.False(window.cheatsWindow.activeSelf);
        // Typing again restores the normal colour at once, though the text is still wrong.
        window.pwdInput.text = "Secret-4";
        Assert.Equal(SettingsDebugWindow.TypedColour, window.pwdInput.textColor);

        window.pwdInput.text = "Secret-42";
        window.bPwdOk.Click();
        Assert.True(window.cheatsWindow.activeSelf);
        Assert.False(window.pwdPopup.activeSelf);
        Assert.True(h.Data.IsDebugOpened());

        window.bClose!.Click();
        h.Step(0.05f);
        // Reopening skips the popup because the accepted password set the debug-opened flag.
        window.sceneObject.SetActive(true);
        Assert.True(window.cheatsWindow.activeSelf);
        Assert.False(window.pwdPopup.activeSelf);
        // The searched text begins both the last wrong entry and the right one, so a single check
        // covers both.
        Assert.DoesNotContain(h.Platform.Log.RecentLines(), l => l.Contains("Secret-4", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEmptyGameIdNeverUnlocksTheWindow()
    {
        using var h = OpenPanel(ServiceLayer.Start(c => c.gameVnId = ""));
        var window = h.Settings.debugWindow!;
        window.sceneObject.SetActive(true);
        window.pwdInput!.text = "";
        window.bPwdOk!.Click();
        Assert.False(window.cheatsWindow!.activeSelf);
    }

    [Fact]
    public void TheIntervalEditorShowsTheConfiguredValueUntilOverridden()
    {
        using var h = OpenPanel(ServiceLayer.Start(c => c.InterstitialInterval = 20f));
        h.Data.SetDebugOpened(true);
        var window = h.Settings.debugWindow!;
        window.sceneObject.SetActive(true);
        // Found by its label's translation key, not its position; Single throws if no button or
        // more than one carries that key.
        var editor = window.cheatsContent!.sceneObject.Children
            .Select(c => c.GetComponent<Button>()!)
            .Single(b => b.sceneObject.FindDeep("Label")!.GetComponent<I18nElement>()!.key == "debug_interstitial_delay");

        editor.Click();
        Assert.True(window.customInputWindow!.activeSelf);
        Assert.Equal("20", window.customInput!.text);

        // Text that is no number keeps the input open and the override at -1, the value that means
        // none is set.
        window.customInput.text = "five";
        window.bInputOk!.Click();
        Assert.True(window.customInputWindow.activeSelf);
        Assert.Equal(-1f, h.Ads.delayInterstitialOverride);

        window.customInput.text = "5";
        window.bInputOk.Click();
        Assert.False(window.customInputWindow.activeSelf);
        Assert.Equal(5f, h.Ads.delayInterstitialOverride);

        editor.Click();
        Assert.Equal("5", window.customInput.text);
        // Entering -1 removes the override of 5, so the next opening shows the configured 20
        // again.
        window.customInput.text = "-1";
        window.bInputOk.Click();
        editor.Click();
        Assert.Equal("20", window.customInput.text);
    }

    [Fact]
    public void ChoosingASampleWipesStoredValuesStoresItTrimmedAndQuits()
    {
        // Kept apart from OpenPanel so that the quit handler, which only counts, is in place
        // before the panel opens.
        using var h = ServiceLayer.Start(c => { c.ABSamples = [" b "]; c.ABVersion = 2; });
        int quits = 0;
        h.Platform.App.QuitHandler = () => quits++;
        OpenPanel(h);
        h.Data.SetDebugOpened(true);
        var window = h.Settings.debugWindow!;
        window.sceneObject.SetActive(true);
        window.bChooseAB!.Click();
        Assert.True(window.abInputWindow!.activeSelf);
        // The one configured sample sits at index 1; with version 2 it is stored as "2-b", its
        // spaces gone.
        window.abDropdown!.value = 1;
        window.bAbOk!.Click();

        Assert.Equal(1, quits);
        Assert.Equal("2-b", h.Data.GetPlayerSample());
        Assert.False(h.Data.IsDebugOpened());
        // Reads the file while the game is still running, so the value must have been saved by the
        // time of the quit and not on disposal.
        var onDisk = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(h.DataFolder, "prefs.json"))).RootElement;
        Assert.Equal("2-b", onDisk.GetProperty("VN_PLAYER_SAMPLE1").GetString());
    }
}
