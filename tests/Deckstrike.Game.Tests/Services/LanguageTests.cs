/*
 * Checks how the game picks, stores, shows and switches its language. A device language name is
 * mapped to a file code, a stored code wins over the device, and a code without a language file
 * falls back to English when texts are looked up. Most tests start a whole game with a chosen
 * device language or seeded preferences and work the settings panel through its buttons. Others
 * read the language files directly or start the game on a reduced copy of the content.
 */
using Vantor.Pilotkit;

namespace Deckstrike.Game.Tests.Services;

public sealed class LanguageTests
{
    /// <summary>
    /// Several languages share the code of a related one, as Basque and Catalan do with ES. A known
    /// language without a code of its own, such as Hindi, ends at EN just like an invented name.
    /// </summary>
    [Theory]
    [InlineData("French", "FR")]
    [InlineData("Basque", "ES")]
    [InlineData("Catalan", "ES")]
    [InlineData("Ukrainian", "RU")]
    [InlineData("Belarusian", "RU")]
    [InlineData("Hebrew", "IW")]
    [InlineData("Chinese (Simplified)", "ZH")]
    [InlineData("Hindi", "EN")]
    [InlineData("Klingon", "EN")]
    public void DeviceLanguagesMapToFileCodes(string device, string code) =>
        Assert.Equal(code, DeviceLanguages.CodeOf(device));

    [Fact]
    public void AnUnshippedDeviceLanguageIsStoredAndFallsBackToEnglish()
    {
        // Ukrainian maps to RU, for which the content has no texts. The stored choice stays RU
        // while the manager works in EN, so the two getters below differ on purpose.
        using var h = ServiceLayer.Start(platform: p => p.App.systemLanguage = "Ukrainian");
        h.Step(0.1f);
        var i18n = h.Hub.i18nManager!;
        Assert.Equal("RU", h.Data.GetLanguage());
        Assert.Equal("EN", i18n.GetLanguage());
        Assert.Equal("settings_title", i18n.GetString("settings_title"));
        Assert.Equal("Sprites/I18n/EN", i18n.GetCurrentSprite()!.id);
    }

    [Fact]
    public void AStoredLanguageIsKeptOverTheDevice()
    {
        // The device says French and the store says DE. No step is needed, because the language is
        // already settled when Start returns.
        using var h = ServiceLayer.Start(earlierPrefs: new() { ["LANGUAGE1"] = "DE" }, platform: p => p.App.systemLanguage = "French");
        Assert.Equal("DE", h.Hub.i18nManager!.GetLanguage());
    }

    [Fact]
    public void ChangingTheLanguageRetitlesThePanelAtOnce()
    {
        using var h = ServiceLayer.Start();
        h.Step(0.1f);
        SettingManager.ShowPanel(h.World);
        // The label is fetched once and read again after the switch, so the test proves that the
        // shown panel is updated in place, without being opened again.
        var title = h.Settings.content!.FindDeep("Title")!.GetComponent<Deckstrike.Engine.UI.Label>()!;
        Assert.Equal("Services", title.text);
        int changes = 0;
        // Subscribed only after the start, so the count covers the click alone and not the
        // language set at start-up.
        h.Hub.i18nManager!.onChange += () => changes++;

        h.Settings.bLang!.Click();
        Assert.True(h.Settings.langsContent!.sceneObject.activeSelf);
        // German, whose title differs from the English one (the French is the same word).
        var german = h.Settings.langSelectors.Single(s => s.lang == "DE");
        german.bLang!.Click();
        // Choosing a language also closes the list. No frame is stepped after the click, so the
        // flag, title, stored code and event must all be done within it.
        Assert.False(h.Settings.langsContent!.sceneObject.activeSelf);
        Assert.Equal("Sprites/I18n/DE", h.Settings.bLang!.sceneObject.Find("Flag")!.GetComponent<Deckstrike.Engine.UI.Image>()!.sprite!.id);
        Assert.Equal("Dienste", title.text);
        Assert.Equal("DE", h.Data.GetLanguage());
        Assert.Equal(1, changes);
        // The selectors are sorted before comparing, as the test asks which languages are offered
        // and not in what order.
        Assert.Equal(["DE", "EN", "ES", "FR"], h.Settings.langSelectors.Select(s => s.lang).OrderBy(c => c));
    }

    [Fact]
    public void WithOneLanguageTheLanguageButtonStaysHidden()
    {
        var content = CopyContentWithLanguages("EN");
        try
        {
            // The game is declared inside the try block, so it is disposed before the finally
            // block deletes the folder it reads from.
            using var h = ServiceLayer.Start(contentFolder: content);
            h.Step(0.1f);
            Assert.False(h.Settings.bLang!.sceneObject.activeSelf);
            // With the language button hidden the panel that holds the buttons is off too, so no
            // empty frame is left.
            Assert.False(h.Settings.panelBts!.activeSelf);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>A copy of the shipped content whose only language files are <paramref name="codes"/>.</summary>
    private static string CopyContentWithLanguages(params string[] codes)
    {
        var copy = HeadlessGame.NewFolder("deckstrike-content-");
        foreach (var file in Directory.GetFiles(HeadlessGame.ContentFolder, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(HeadlessGame.ContentFolder, file);
            // Filters only files directly in the top I18n folder, by name without extension: with
            // codes of just EN, I18n/FR.json is skipped. A file in Sprites/I18n has another
            // directory name and is copied, so the flags stay complete.
            if (Path.GetDirectoryName(relative) == "I18n" && !codes.Contains(Path.GetFileNameWithoutExtension(file))) continue;
            var target = Path.Combine(copy, relative);
            // The copy starts out empty and File.Copy creates no folders, so the parent is made
            // first; creating one that exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    [Fact]
    public void AMissingKeyFallsBackToItselfAndIsReported()
    {
        using var h = ServiceLayer.Start();
        // Returning the key keeps a missing text visible on screen in place of an exception or a
        // blank label, and the log line names the language and key to add.
        Assert.Equal("no_such_text", h.Hub.i18nManager!.GetString("no_such_text"));
        Assert.Contains(h.Platform.Log.RecentLines(), l => l.StartsWith("[VNManager.i18nManager] Couldn't find the EN translation for \"no_such_text\"", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryLanguageFileTranslatesEveryEnglishKey()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "I18n");
        // English is the reference. The files are parsed with the game's own reader, so a file
        // that the game could not load fails here too.
        var english = I18nResourcesManager.ReadTexts("EN.json", File.ReadAllText(Path.Combine(folder, "EN.json")));
        foreach (var code in new[] { "FR", "DE", "ES" })
        {
            var texts = I18nResourcesManager.ReadTexts(code + ".json", File.ReadAllText(Path.Combine(folder, code + ".json")));
            // Both key lists are sorted, so order in the file is free, but a missing key and a
            // surplus one both fail.
            Assert.Equal(english.Keys.OrderBy(k => k), texts.Keys.OrderBy(k => k));
            // A thousands separator may be a no-break space alone.
            Assert.All(texts.Values, v => Assert.False(v.Trim(' ', '\t', '\n').Length == 0));
        }
    }

    [Theory]
    [InlineData("French", "FR", "JOUER")]
    [InlineData("German", "DE", "SPIELEN")]
    [InlineData("Spanish", "ES", "JUGAR")]
    [InlineData("English", "EN", "PLAY")]
    public void TheFirstStartFollowsTheDeviceLanguage(string device, string code, string play)
    {
        // Goes from the device name to a real translated text, which shows that the language file
        // was loaded and not just its code chosen.
        using var h = ServiceLayer.Start(platform: p => p.App.systemLanguage = device);
        h.Step(0.1f);
        var languages = h.Hub.i18nManager!;
        Assert.Equal(code, languages.GetLanguage());
        Assert.Equal(play, languages.GetString("menu_play"));
    }

    /// <summary>
    /// An empty address and one with a javascript scheme both leave the button hidden, so a mere
    /// check for non-empty text would not be enough.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/privacy", true)]
    public void ThePrivacyButtonShowsOnlyWithSomethingToOpen(string address, bool shown)
    {
        using var h = ServiceLayer.Start(services: c => c.dataPrivacyUrl = address);
        h.Step(0.1f);
        SettingManager.ShowPanel(h.World);
        Assert.Equal(shown, h.Settings.bDataPrivacy!.sceneObject.activeSelf);
    }

    [Fact]
    public void TheLanguageListMarksTheLanguageBeingPlayed()
    {
        using var h = ServiceLayer.Start(earlierPrefs: new() { ["LANGUAGE1"] = "DE" });
        h.Step(0.1f);
        SettingManager.ShowPanel(h.World);
        // Comparing the whole filtered list with one code checks two things at once: the right
        // entry is marked and no other is.
        Assert.Equal(["DE"], h.Settings.langSelectors.Where(s => s.isCurrent).Select(s => s.lang));
        h.Settings.bLang!.Click();
        h.Settings.langSelectors.Single(s => s.lang == "ES").bLang!.Click();
        Assert.Equal(["ES"], h.Settings.langSelectors.Where(s => s.isCurrent).Select(s => s.lang));
    }
}
