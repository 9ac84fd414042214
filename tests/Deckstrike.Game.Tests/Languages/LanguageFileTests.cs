/*
 * Holds the EN, FR, DE and ES tables to one another and to the source tree they serve. Table reads
 * a language file from under the folder that Root finds, and most tests start from the English
 * table as the reference. One group compares translations with English: same keys, same
 * placeholders, French spacing. The other reads the C# sources and content JSON as plain text,
 * once to find keys that nothing names and once to find looked-up keys that English lacks. Both
 * directions matter, since a key renamed on one side only shows up as unused, missing or both.
 */
using System.Text.RegularExpressions;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Tests.Languages;

/// <summary>The four language files against each other and against the code and content that name their keys.</summary>
public sealed partial class LanguageFileTests
{
    /// <summary>
    /// English must stay first: Translations skips one element and treats the rest as the languages
    /// to compare with it.
    /// </summary>
    public static readonly string[] Languages = ["EN", "FR", "DE", "ES"];

    private static string Root
    {
        get
        {
            // Climbs from the test binaries' folder to the one holding the solution file, so the
            // tests read the files being edited. Past the drive's root the parent is null, which
            // ends the loop and leads to the exception.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Deckstrike.sln"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("the solution folder was not found");
        }
    }

    public static Dictionary<string, string> Table(string code) =>
        I18nResourcesManager.ReadTexts(code + ".json", File.ReadAllText(Path.Combine(Root, "content", "I18n", code + ".json")));

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Distinct and sorted, so a translation may reorder or repeat its placeholders: "{1} of {0},
    /// {0}" and "{0}: {1}" both give {0}, {1}.
    /// </summary>
    private static string[] Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Value).Distinct().Order().ToArray();

    public static TheoryData<string> Translations => new(Languages.Skip(1));

    [Theory]
    [MemberData(nameof(Translations))]
    public void EveryTranslationHasEveryKeyAndItsPlaceholders(string code)
    {
        var english = Table("EN");
        var other = Table(code);
        // Checked both ways, for missing and for surplus keys; the first check also lets the loop
        // index the other table without a missing key.
        Assert.Empty(english.Keys.Except(other.Keys));
        Assert.Empty(other.Keys.Except(english.Keys));
        foreach (var (key, text) in english)
        {
            // A thousands separator may be a no-break space alone; an ordinary space alone is a lost text.
            Assert.False(other[key].Trim(' ', '\t', '\n').Length == 0, $"{code}: {key} is empty");
            Assert.True(Placeholders(text).SequenceEqual(Placeholders(other[key])), $"{code}: {key} has other placeholders than English");
        }
    }

    /// <summary>
    /// French sets a space before ! ? : and ;, and a line must never begin with the mark: that space is
    /// a no-break one, which the wrapping keeps with the word before.
    /// </summary>
    [Fact]
    public void FrenchPunctuationStaysOnTheLineOfTheWordBeforeIt()
    {
        var breaking = Table("FR").Where(e => FrenchMarkAfterASpace().IsMatch(e.Value)).Select(e => e.Key).ToList();
        Assert.Empty(breaking);
    }

    /// <summary>
    /// Matches an ordinary space only, so "Prêt !" is reported when typed with one and passes with
    /// a no-break space.
    /// </summary>
    [GeneratedRegex(@" [!?:;]")]
    private static partial Regex FrenchMarkAfterASpace();

    [Fact]
    public void EveryKeyIsNamedByTheCodeOrTheContent()
    {
        // The I18n folder is left out because its files quote every key, which would make each one
        // look used.
        var sources = Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar) && !p.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar))
            .Concat(Directory.EnumerateFiles(Path.Combine(Root, "content"), "*.json", SearchOption.AllDirectories)
                .Where(p => !p.Contains(Path.DirectorySeparatorChar + "I18n" + Path.DirectorySeparatorChar)))
            .Select(File.ReadAllText)
            .ToList();
        // These keys are built from ids and enum values at run time, so no source need contain
        // them as a whole literal.
        var cardKeys = CardIds().SelectMany(id => new[] { Game.Texts.Texts.CardKey(id, "name"), Game.Texts.Texts.CardKey(id, "description") }).ToHashSet();
        cardKeys.UnionWith(ContentIds("design/bosses.json", "bosses").Select(Game.Texts.Texts.BossKey));
        cardKeys.UnionWith(Enum.GetValues<Game.Data.CardTrait>().Select(Game.Texts.Texts.TraitKey));
        // The quotes are part of the search, so a key that only begins a longer one does not count
        // as named.
        var unused = Table("EN").Keys.Where(k => !cardKeys.Contains(k) && !sources.Any(s => s.Contains('"' + k + '"'))).ToList();
        Assert.Empty(unused);
    }

    private static List<string> CardIds() => ContentIds("MyResources/cards.json", "cards");

    private static List<string> ContentIds(string file, string list)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "content", file)));
        // The list is built before the method returns, because the elements cannot be read once
        // the document is disposed.
        return doc.RootElement.GetProperty(list).EnumerateArray().Select(c => c.GetProperty("id").GetString()!).ToList();
    }

    /// <summary>The cards' and bosses' English texts are the content's own; the English file carries them unchanged.</summary>
    [Fact]
    public void EveryCardAndBossHasItsTextsAndEnglishMatchesTheContent()
    {
        var english = Table("EN");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "content", "MyResources", "cards.json")));
        foreach (var card in doc.RootElement.GetProperty("cards").EnumerateArray())
        {
            string id = card.GetProperty("id").GetString()!;
            // A missing key gives null here, so the assertion fails showing the expected text
            // instead of a lookup exception.
            Assert.Equal(card.GetProperty("cardName").GetString(), english.GetValueOrDefault(Game.Texts.Texts.CardKey(id, "name")));
            Assert.Equal(card.GetProperty("description").GetString(), english.GetValueOrDefault(Game.Texts.Texts.CardKey(id, "description")));
        }
        using var bosses = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "content", "design", "bosses.json")));
        foreach (var boss in bosses.RootElement.GetProperty("bosses").EnumerateArray())
            Assert.Equal(boss.GetProperty("bossName").GetString(), english.GetValueOrDefault(Game.Texts.Texts.BossKey(boss.GetProperty("id").GetString()!)));
    }

    /// <summary>
    /// Captures a literal key given first or after one simple argument: Texts.Get(h.World,
    /// "save_unreadable") yields save_unreadable. Keys passed in a variable are not seen.
    /// </summary>
    [GeneratedRegex(@"(?:Texts\.(?:Get|Format)\((?:[\w.]+, )?|KeyedText\()""([^""]+)""")]
    private static partial Regex Lookup();

    [Fact]
    public void EveryKeyTheCodeLooksUpIsInTheFiles()
    {
        var english = Table("EN");
        var named = Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(p => Lookup().Matches(File.ReadAllText(p)).Select(m => m.Groups[1].Value))
            .Distinct()
            .ToList();
        // Without this, a pattern that no longer matched any call would leave the list empty and
        // let the next check pass.
        Assert.NotEmpty(named);
        Assert.DoesNotContain(named, k => !english.ContainsKey(k));
    }
}
