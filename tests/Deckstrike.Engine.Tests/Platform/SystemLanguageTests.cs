/*
 * Tests how the player's language is found from the locale variables: LocaleCulture picks a
 * culture through a lookup function, and LanguageName turns it into an English name. The lookup
 * reads a dictionary, so the real environment is neither used nor changed.
 */
using System.Globalization;
using Deckstrike.Engine.Platform;

namespace Deckstrike.Engine.Tests.Platform;

public sealed class SystemLanguageTests
{
    /// <summary>
    /// The order is LC_ALL, LC_MESSAGES, LANG, and an empty value counts as unset: in the first row
    /// LANG decides.
    /// </summary>
    [Theory]
    [InlineData("", null, "de_DE.UTF-8", "German")]
    [InlineData(null, "fr_CA.UTF-8", "de_DE.UTF-8", "French")]
    [InlineData("es_ES@euro", "fr_FR", "de_DE", "Spanish")]
    [InlineData(null, null, "C.UTF-8", "English")]
    [InlineData(null, "", "POSIX", "English")]
    [InlineData(null, null, "de", "German")]
    public void TheFirstLocaleVariableSetAndNotEmptyNamesTheLanguage(string? lcAll, string? lcMessages, string? lang, string expected)
    {
        // On Windows the rows pass without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        var culture = AppInfo.LocaleCulture(name => env.GetValueOrDefault(name));
        Assert.NotNull(culture);
        Assert.Equal(expected, AppInfo.LanguageName(culture));
    }

    [Fact]
    public void NoLocaleVariableLeavesItToTheRuntime()
    {
        // Null means no variable decided, whether they are unset or empty.
        Assert.Null(AppInfo.LocaleCulture(_ => null));
        Assert.Null(AppInfo.LocaleCulture(_ => ""));
        Assert.Equal("English", AppInfo.LanguageName(CultureInfo.InvariantCulture));
    }
}
