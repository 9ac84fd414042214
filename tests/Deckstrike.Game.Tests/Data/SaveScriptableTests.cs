/*
 * Checks SaveScriptable, a reference that stores an asset's guid and looks the asset up in the
 * active ScriptableSaveManager. The tests cover its equality and null rules, lookups that succeed
 * or fail, and a registry build that stops on a bad guid. The constructor makes a fresh world
 * current and Dispose releases it, so registries do not carry over between tests.
 */
using Deckstrike.Engine.Platform;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Tests.Data;

// The registry in use belongs to the running world, so each test runs one of its own.
public sealed class SaveScriptableTests : IDisposable
{
    /// <summary>
    /// The guid in the path gives each test instance its own folder, so tests cannot meet in the
    /// same data.
    /// </summary>
    private readonly PlatformServices platform = new(Path.Combine(Path.GetTempPath(), "deckstrike-registry-" + Guid.NewGuid().ToString("N")), new ResourceStore(AppContext.BaseDirectory), new Log(null, console: false));
    private readonly World world;

    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs before each one.
    /// </summary>
    public SaveScriptableTests()
    {
        world = new World(platform, seed: 1);
        world.MakeCurrent();
    }

    public void Dispose()
    {
        // The world is released first because it was built on the platform's services.
        world.ReleaseCurrent();
        platform.Dispose();
    }

    private static CardData Card(string guid) => new() { guid = guid, assetId = "cards/" + guid };

    private static ResourceDataSO Resource(string guid) => new() { guid = guid, assetId = "resources/" + guid };

    /// <summary>
    /// Only null and the empty string count as missing; a single space is treated as a guid.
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
        // Building the string from characters gives a separate object with the same text, so
        // equality has to compare contents and not references.
        SaveScriptable<CardData> second = Card(new string("7f3a".ToCharArray())).GetSave<CardData>();

        Assert.True(first == second);
        Assert.Equal(first.GetHashCode(), second.GetHashCode());
        Assert.Contains(second, new List<SaveScriptable<CardData>> { first });
        // Guids are case-sensitive. A null guid equals the default value but not an empty guid,
        // although IsNull is true for both.
        Assert.NotEqual(first, new SaveScriptable<CardData>("7F3A"));
        Assert.Equal(new SaveScriptable<CardData>(null), default);
        Assert.NotEqual(new SaveScriptable<CardData>(null), new SaveScriptable<CardData>(""));
    }

    [Fact]
    public void ValueResolvesThroughTheActiveRegistry()
    {
        CardData card = Card("card-1");
        ResourceDataSO coin = Resource("coin");
        new ScriptableSaveManager().Build([card, coin]);

        Assert.Same(card, card.GetSave<CardData>().Value);
        Assert.Same(coin, new SaveScriptable<ResourceDataSO>("coin").Value);
        // A registered guid of the wrong asset type fails the cast, while an unknown or null guid
        // fails the lookup. TryGetValue returns false for the wrong type instead of throwing.
        Assert.Throws<InvalidCastException>(() => new SaveScriptable<CardData>("coin").Value);
        Assert.Throws<KeyNotFoundException>(() => new SaveScriptable<CardData>("nobody").Value);
        Assert.Throws<KeyNotFoundException>(() => new SaveScriptable<CardData>(null).Value);
        Assert.False(new SaveScriptable<CardData>("coin").TryGetValue(out _));
        Assert.True(new SaveScriptable<CardData>("card-1").TryGetValue(out CardData? found) && found == card);
        Assert.Throws<InvalidCastException>(() => coin.GetSave<CardData>());

        // The new registry replaces the first as the active one and holds only card-2, so a
        // reference to card-1 that resolved before now fails.
        var reloaded = new ScriptableSaveManager();
        reloaded.Build([Card("card-2")]);
        Assert.Same(reloaded, ScriptableSaveManager.instance);
        Assert.Throws<KeyNotFoundException>(() => card.GetSave<CardData>().Value);
    }

    /// <summary>
    /// The third value is a duplicate: "a" is already taken by the first asset in the list.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("a")]
    public void ABadGuidEndsTheBuildLeavingLaterAssetsUnregistered(string? badGuid)
    {
        var registry = new ScriptableSaveManager();
        SavableAsset[] assets = [Card("a"), Resource("b"), Card(badGuid!), Card("d")];

        var error = Assert.Throws<InvalidDataException>(() => registry.Build(assets));

        Assert.Contains("cards/", error.Message);
        // Assets ahead of the bad one stay registered and "d" after it is not reached. The partly
        // filled registry is still the active one.
        Assert.Equal(["a", "b"], registry.guidToScriptable.Keys);
        Assert.Same(registry, ScriptableSaveManager.instance);
    }
}
