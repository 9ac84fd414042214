using Deckstrike.Engine.Platform;
using Deckstrike.Game.Data;
using Deckstrike.Game.Screens;

namespace Deckstrike.Game.Tests.Data;

/// <summary>Loader faults that the fuzz targets under tools/fuzz check for, each as the smallest edit of a shipped file that shows it.</summary>
public sealed class FuzzRegressionTests
{
    private static string ContentWith(string file, string from, string to)
    {
        var dir = HeadlessGame.NewFolder();
        foreach (var f in Directory.GetFiles(HeadlessGame.ContentFolder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(dir, Path.GetRelativePath(HeadlessGame.ContentFolder, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
        var full = Path.Combine(dir, file);
        var text = File.ReadAllText(full);
        int at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{from}' is not in {file}");
        File.WriteAllText(full, text[..at] + to + text[(at + from.Length)..]);
        return dir;
    }

    private static GameDesignSO Load(string dir) => new ContentLoader(new ResourceStore(dir), new SpriteCatalog().Resolve).Load();

    private static CardData FirstCard(GameDesignSO design) => design.savableAssets.OfType<CardData>().First();

    // A number was cast to the enum unchecked, and the text form went through Enum.TryParse, which also
    // reads quoted numbers and comma-joined names: each loaded a card the game has no rules for.
    [Theory]
    [InlineData("\"type\": \"Knight\"", "\"type\": 99", "$.cards[0].type")]
    [InlineData("\"type\": \"Knight\"", "\"type\": -1", "$.cards[0].type")]
    [InlineData("\"type\": \"Knight\"", "\"type\": \"99\"", "$.cards[0].type")]
    [InlineData("\"type\": \"Knight\"", "\"type\": \"Knight, Archer\"", "$.cards[0].type")]
    [InlineData("\"melee\"", "77", "$.cards[0].traits[0]")]
    [InlineData("\"melee\"", "\"melee,holy\"", "$.cards[0].traits[0]")]
    public void ACardWithAnUnknownTypeOrTraitIsRefusedAtItsPath(string from, string to, string path)
    {
        var dir = ContentWith(ContentLoader.CardsFile, from, to);
        var e = Assert.Throws<ContentException>(() => Load(dir));
        Assert.Equal(ContentLoader.CardsFile, e.file);
        Assert.Equal(path, e.path);
    }

    [Theory]
    [InlineData("\"type\": \"Knight\"", "\"type\": 3", CardType.Priest, CardTrait.melee)]
    [InlineData("\"melee\"", "9", CardType.Knight, CardTrait.holy)]
    public void AMemberNumberStillLoadsAsThatMember(string from, string to, CardType type, CardTrait firstTrait)
    {
        var card = FirstCard(Load(ContentWith(ContentLoader.CardsFile, from, to)));
        Assert.Equal(type, card.type);
        Assert.Equal(firstTrait, card.traits[0]);
    }
}
