/*
 * Starts a headless game for each case, switches its language through the hub's i18nManager and
 * compares what is written with the exact string expected. Whole numbers are checked first on
 * Texts.Whole itself, then on the labels that show them: the roadmap, the boss bar and the
 * volume's percentage. The last test also sets the device at the start, so the prompt's verb has
 * to follow both the device and the language.
 */
using Deckstrike.Engine.Platform;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Texts;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Tests.Languages;

/// <summary>Numbers written as each language writes them, and prompts worded for the device the game is played on.</summary>
public sealed class NumberAndPromptWordsTests
{
    private static void Choose(HeadlessGame h, string code) => h.Hub.i18nManager!.SetLanguage(code);

    /// <summary>
    /// The separators are spelled as escapes because U+202F, the narrow no-break space, looks like
    /// a plain space in source. French 1080 has to be "1", U+202F, "080"; an ordinary space fails
    /// the comparison.
    /// </summary>
    public static TheoryData<string, long, string> Wholes => new()
    {
        { "EN", 999, "999" },
        { "EN", 1080, "1,080" },
        { "EN", 1234567, "1,234,567" },
        { "EN", -1080, "-1,080" },
        { "DE", 1080, "1.080" },
        { "DE", 10800, "10.800" },
        { "FR", 1080, "1\u202F080" },
        { "FR", 100000, "100\u202F000" },
        // Spanish leaves four digits whole and groups from five on.
        { "ES", 1080, "1080" },
        { "ES", 10800, "10\u202F800" },
        { "ES", 999, "999" },
    };

    [Theory]
    [MemberData(nameof(Wholes))]
    public void WholeNumbersAreGroupedTheLanguagesWay(string code, long value, string written)
    {
        using var h = HeadlessGame.Start();
        // Whole is given the world and no language code, so the language has to be chosen before
        // it is called.
        Choose(h, code);
        Assert.Equal(written, Texts.Texts.Whole(h.World, value));
    }

    // The run's thirteenth boss has 1150 hit points; the first is given 10800 for the bar.
    [Theory]
    [InlineData("EN", "1,150 HP", "10,800/10,800")]
    [InlineData("DE", "1.150 LP", "10.800/10.800")]
    [InlineData("FR", "1\u202F150 PV", "10\u202F800/10\u202F800")]
    [InlineData("ES", "1150 PV", "10\u202F800/10\u202F800")]
    public void TheRoadmapAndTheBossBarGroupTheirHitPoints(string code, string roadmap, string bar)
    {
        using var h = HeadlessGame.Start();
        h.Step(0.5f);
        Choose(h, code);
        h.StepFrames(1);
        // Inactive labels count too, and one match is enough, so the test does not depend on which
        // roadmap row holds the figure or whether it is showing.
        var stages = h.World.FindObjectsOfType<Label>(includeInactive: true).Where(l => l.name == "EnemyText").Select(l => l.text).ToList();
        Assert.Contains(roadmap, stages);
        // Set after the roadmap was read and before the match starts, so the bar opens full on
        // this figure and both of its halves read the same.
        h.Match.CurrentRoundData.bossHp = 10800;
        h.StartMatchAndDeal();
        Assert.Equal(bar, h.Find("HpText").GetComponent<Label>()!.text);
    }

    [Theory]
    [InlineData("EN", "100%")]
    [InlineData("FR", "100\u00A0%")]
    [InlineData("DE", "100\u00A0%")]
    [InlineData("ES", "100\u00A0%")]
    public void TheVolumesPercentSignSitsAsTheLanguageSetsIt(string code, string full)
    {
        using var h = HeadlessGame.Start();
        h.Step(0.5f);
        Choose(h, code);
        h.Tap("SettingsButton");
        h.Step(1f);
        // The expected 100 relies on a fresh game having its master volume at full, since the test
        // never changes it.
        Assert.Equal(full, h.Find("Setting_masterVolume").FindDeep("Value")!.GetComponent<Label>()!.text);
    }

    [Theory]
    [InlineData(DeviceKind.Phone, "EN", "Tap to continue")]
    [InlineData(DeviceKind.Desktop, "EN", "Click to continue")]
    [InlineData(DeviceKind.Phone, "FR", "Appuie pour continuer")]
    [InlineData(DeviceKind.Desktop, "FR", "Clique pour continuer")]
    [InlineData(DeviceKind.Desktop, "DE", "Klicke, um fortzufahren")]
    [InlineData(DeviceKind.Desktop, "ES", "Haz clic para continuar")]
    public void TheTutorialsPromptSaysWhatThePlayerDoesOnTheirDevice(DeviceKind device, string code, string prompt)
    {
        using var h = HeadlessGame.Start(tutorial: true, platform: p => p.Device = device);
        Choose(h, code);
        // Nine seconds of game time have to bring the tutorial to its prompt; if its pacing gets
        // longer, the activeInHierarchy check below fails before the wording is compared.
        h.Step(9f);
        var caption = h.Find("TutorialTapToContinue").FindDeep("Caption")!.GetComponent<Label>()!;
        Assert.True(caption.sceneObject.activeInHierarchy, "the tutorial did not ask to continue");
        Assert.Equal(prompt, caption.text);
        // The prompt's own sentence follows the device too.
        h.Tap("TutorialTapToContinue");
        h.Step(2.4f);
        var message = h.Find("TutorialMessage").GetComponent<Label>()!.text;
        // The sentence comes from the language's own table, so a reworded translation does not
        // break this test. Desktop takes the click key and any other device the tap key.
        Assert.Equal(LanguageFileTests.Table(code)[device == DeviceKind.Desktop ? "tutorial_click_play" : "tutorial_tap_play"], message);
    }
}
