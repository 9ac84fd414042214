/*
 * Loads the shipped content and damaged copies of it, and checks what the loader builds, which
 * faults stop it and which only leave a warning. Tests that change a file work on a fresh copy
 * from CopyContent, so the shared content folder stays as it is. Load runs a new loader over a
 * folder and hands back the design, plus the warnings if a list is given. The last test checks the
 * icon thresholds of a resource without loading content.
 */
using Deckstrike.Engine.Platform;
using Deckstrike.Game.Data;
using Deckstrike.Game.Screens;

namespace Deckstrike.Game.Tests.Data;

public sealed class ContentLoaderTests
{
    private static string CopyContent()
    {
        var dir = HeadlessGame.NewFolder();
        foreach (var f in Directory.GetFiles(HeadlessGame.ContentFolder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(dir, Path.GetRelativePath(HeadlessGame.ContentFolder, f));
            // File.Copy does not create missing folders, so the subfolder has to exist before the
            // copy.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
        return dir;
    }

    private static GameDesignSO Load(string dir, List<string>? warnings = null)
    {
        var loader = new ContentLoader(new ResourceStore(dir), new SpriteCatalog().Resolve);
        var design = loader.Load();
        // Reached only when loading succeeds; a fault leaves Load as a ContentException and the
        // list stays untouched.
        warnings?.AddRange(loader.Warnings);
        return design;
    }

    [Fact]
    public void TheShippedContentLoads()
    {
        var design = Load(HeadlessGame.ContentFolder);
        Assert.True(design.cardDatas.Count >= 2);
        Assert.NotEmpty(design.runsData[0].rounds);
        Assert.Single(design.cardPackSO.cost);
    }

    [Fact]
    public void TheShopSellsTheBasicPackFirstAndTheDearerOnesAfter()
    {
        var design = Load(HeadlessGame.ContentFolder);
        Assert.Equal(3, design.shopPacks.Count);
        Assert.Same(design.cardPackSO, design.shopPacks[0]);
        // The basic pack keeps today's draw over every card; the others draw from their own pools.
        Assert.Empty(design.cardPackSO.pool);
        Assert.All(design.shopPacks.Skip(1), p => Assert.NotEmpty(p.pool));
        Assert.Equal(3, design.shopPacks.Select(p => p.packImage).Distinct().Count());
    }

    [Fact]
    public void APackFileWithTheOnePackAloneOffersItInEveryCell()
    {
        var dir = CopyContent();
        var file = Path.Combine(dir, ContentLoader.PackFile);
        var pack = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!;
        // Without the "packs" list the design falls back to the single pack, and PacksOnOffer
        // repeats that one to fill its three cells.
        pack.AsObject().Remove("packs");
        File.WriteAllText(file, pack.ToJsonString());
        var design = Load(dir);
        Assert.Equal([design.cardPackSO], design.shopPacks);
        Assert.Equal([design.cardPackSO, design.cardPackSO, design.cardPackSO], Deckstrike.Game.Meta.ShopUI.PacksOnOffer(design));
    }

    /// <summary>
    /// Each row swaps one piece of JSON for a faulty one: a wrong type, an unknown name, a value
    /// out of range or a misspelt key. For the misspelt key the path names the key that was
    /// expected, not the one found.
    /// </summary>
    [Theory]
    [InlineData("MyResources/cards.json", "\"basePower\": 3", "\"basePower\": \"three\"", "$.cards[0].basePower")]
    [InlineData("MyResources/cards.json", "\"type\": \"Knight\"", "\"type\": \"Paladin\"", "$.cards[0].type")]
    [InlineData("design/runs.json", "\"bossDataSO\": \"swamp_troll\"", "\"bossDataSO\": \"nobody\"", "$.runs[0].rounds[1].bossDataSO")]
    [InlineData("design/runs.json", "\"endlessHpFactor\": 1.5", "\"endlessHpFactor\": 0.5", "$.runs[0].endlessHpFactor")]
    [InlineData("design/runs.json", "\"endlessHpFactor\": 1.5", "\"endlessHpFactor\": \"lots\"", "$.runs[0].endlessHpFactor")]
    [InlineData("design/game.json", "\"runsData\": [", "\"runsDatum\": [", "$.gameDesign.runsData")]
    [InlineData("design/bosses.json", "\"bossImage\": \"boss:0\"", "\"bossImage\": \"nothing:here\"", "$.bosses[0].bossImage")]
    public void AFaultNamesItsFileAndJsonPath(string file, string from, string to, string path)
    {
        var dir = CopyContent();
        var full = Path.Combine(dir, file);
        var text = File.ReadAllText(full);
        // Guards the test itself: if the shipped text changes, this fails here instead of letting
        // IndexOf return -1.
        Assert.Contains(from, text);
        int at = text.IndexOf(from, StringComparison.Ordinal);
        // Only the first occurrence is replaced, which is why the expected paths point at the
        // first matching entry, such as $.cards[0].
        File.WriteAllText(full, text[..at] + to + text[(at + from.Length)..]);
        var e = Assert.Throws<ContentException>(() => Load(dir));
        Assert.Equal(file, e.file);
        Assert.Equal(path, e.path);
        Assert.Contains(file, e.Message);
    }

    [Fact]
    public void MissingFileAndBrokenJsonAreNamed()
    {
        var dir = CopyContent();
        File.Delete(Path.Combine(dir, "design/pack.json"));
        Assert.Equal("design/pack.json", Assert.Throws<ContentException>(() => Load(dir)).file);
        // The same file now exists but breaks off after the colon, so the loader gets past the
        // missing file and fails on the JSON.
        File.WriteAllText(Path.Combine(dir, "design/pack.json"), "{ \"pack\": ");
        Assert.Contains("not valid JSON", Assert.Throws<ContentException>(() => Load(dir)).Message);
    }

    [Fact]
    public void ABadDictionaryPairIsMarkedLoggedAndSkipped()
    {
        var dir = CopyContent();
        var game = Path.Combine(dir, "design/game.json");
        var text = File.ReadAllText(game);
        // Both pairs go in front of the shipped ones. "ghost" matches no card and becomes the null
        // key at [0]; "squire" comes before the shipped squire pair, which then is the repeat.
        text = text.Replace("\"newRunCards\": [", "\"newRunCards\": [ { \"key\": \"ghost\", \"value\": 4 }, { \"key\": \"squire\", \"value\": 1 },");
        File.WriteAllText(game, text);
        var warnings = new List<string>();
        var design = Load(dir, warnings);
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("design/game.json") && w.Contains("[0]") && w.Contains("Null Key"));
        Assert.Contains(warnings, w => w.Contains("Repeating Key"));
        // The first pair for a key wins, so the value is the inserted 1 and the later squire pair
        // is skipped.
        Assert.Equal(1, design.newRunCards[design.cardDatas[0]]);
    }

    /// <summary>
    /// With thresholds 0, 10 and 100, an amount of 99 has passed 10 but not 100 and takes "10". An
    /// amount below the lowest threshold, such as -1, still gets the lowest icon.
    /// </summary>
    [Theory]
    [InlineData(5, "0")]
    [InlineData(10, "10")]
    [InlineData(99, "10")]
    [InlineData(1000, "100")]
    [InlineData(-1, "0")]
    public void MultipleIconTakesTheLargestThresholdNotAboveTheAmount(int amount, string expected)
    {
        var r = new ResourceDataSO();
        foreach (var t in new[] { 0, 10, 100 })
            r.multipleIcon.Add(t, new Engine.Rendering.Sprite(t.ToString(System.Globalization.CultureInfo.InvariantCulture), 1, 1, _ => { }));
        Assert.Equal(expected, r.MultipleIcon(amount)!.id);
    }
}
