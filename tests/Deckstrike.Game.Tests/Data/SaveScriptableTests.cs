/*
 * Covers references that store only an asset's guid and the registry that turns them back into
 * assets. Build fills a registry and makes it the one in use for its world; Value and TryGetValue
 * then look up the guid there and check the asset's type. The tests share a world and platform
 * built in the constructor, which xUnit runs anew for each test.
 */
using Deckstrike.Engine.Platform;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Tests.Data;

// The registry in use belongs to a world, so each test builds one in a world of its own.
public sealed class SaveScriptableTests : IDisposable
{
    /// <summary>
    /// The random folder name keeps tests that run side by side from sharing data.
    /// </summary>
    private readonly PlatformServices platform = new(Path.Combine(Path.GetTempPath(), "deckstrike-registry-" + Guid.NewGuid().ToString("N")), new ResourceStore(AppContext.BaseDirectory), new Log(null, console: false));
    private readonly World world;

    public SaveScriptableTests()
    {
        world = new World(platform, seed: 1);
    }

    public void Dispose()
    {
        platform.Dispose();
    }

    /// <summary>
    /// The asset id contains the guid, so a card with a null or empty guid still has the id
    /// "cards/", which the build error must mention.
    /// </summary>
    private static CardData Card(string guid) => new() { guid = guid, assetId = "cards/" + guid };

    private static ResourceDataSO Resource(string guid) => new() { guid = guid, assetId = "resources/" + guid };

    /// <summary>
    /// Only null and the empty string count as missing; a single space is a guid like any other.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData(" ", false)]
    [InlineData("b2c1", false)]
    public void IsNullOnlyForAMissingOrEmptyGuid(string? guid, bool isNull) =>
        Assert.Equal(isNull, new SaveScriptable<CardData>(guid).IsNull);

    [Fact]
    public void ReferencesToOneCardAreEqualHashAlikeAndAreFoundInLists()
    {
        CardData card = Card("7f3a");
        SaveScriptable<CardData> first = card.GetSave<CardData>();
        // Building the string from characters gives a separate object, so equality and hashing
        // must go by the text, not the reference.
        SaveScriptable<CardData> second = Card(new string("7f3a".ToCharArray())).GetSave<CardData>();

        Assert.True(first == second);
        Assert.Equal(first.GetHashCode(), second.GetHashCode());
        Assert.Contains(second, new List<SaveScriptable<CardData>> { first });
        Assert.NotEqual(first, new SaveScriptable<CardData>("7F3A"));
        Assert.Equal(new SaveScriptable<CardData>(null), default);
        // Both of these report IsNull, yet they are not equal, so test for a missing reference
        // with IsNull and not by comparing.
        Assert.NotEqual(new SaveScriptable<CardData>(null), new SaveScriptable<CardData>(""));
    }

    [Fact]
    public void ValueResolvesThroughTheActiveRegistry()
    {
        CardData card = Card("card-1");
        ResourceDataSO coin = Resource("coin");
        new ScriptableSaveManager().Build(world, [card, coin]);

        Assert.Same(card, card.GetSave<CardData>().Value(world));
        Assert.Same(coin, new SaveScriptable<ResourceDataSO>("coin").Value(world));
        // A guid registered under another type fails as a bad cast, while an unknown or null one
        // fails as a missing key. TryGetValue turns the wrong type into false.
        Assert.Throws<InvalidCastException>(() => new SaveScriptable<CardData>("coin").Value(world));
        Assert.Throws<KeyNotFoundException>(() => new SaveScriptable<CardData>("nobody").Value(world));
        Assert.Throws<KeyNotFoundException>(() => new SaveScriptable<CardData>(null).Value(world));
        Assert.False(new SaveScriptable<CardData>("coin").TryGetValue(world, out _));
        Assert.True(new SaveScriptable<CardData>("card-1").TryGetValue(world, out CardData? found) && found == card);
        Assert.Throws<InvalidCastException>(() => coin.GetSave<CardData>());

        // A second Build replaces the first registry for the world instead of adding to it, so
        // "card-1" can no longer be found.
        var reloaded = new ScriptableSaveManager();
        reloaded.Build(world, [Card("card-2")]);
        Assert.Same(reloaded, ScriptableSaveManager.Of(world));
        Assert.Throws<KeyNotFoundException>(() => card.GetSave<CardData>().Value(world));
    }

    /// <summary>
    /// The last row is bad only because "a" is already taken by the first asset.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("a")]
    public void ABadGuidEndsTheBuildLeavingLaterAssetsUnregistered(string? badGuid)
    {
        var registry = new ScriptableSaveManager();
        SavableAsset[] assets = [Card("a"), Resource("b"), Card(badGuid!), Card("d")];

        var error = Assert.Throws<InvalidDataException>(() => registry.Build(world, assets));

        Assert.Contains("cards/", error.Message);
        // Assets before the bad one stay registered and "d" is never reached: a failed build is
        // not rolled back, and its registry is already the one in use.
        Assert.Equal(["a", "b"], registry.guidToScriptable.Keys);
        Assert.Same(registry, ScriptableSaveManager.Of(world));
    }
}
