using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Data;

/// <summary>
/// The registry that maps each savable asset's guid back to the asset. In the scene it is
/// created before every other component, so saves can be resolved by anyone who wakes later.
/// </summary>
public class ScriptableSaveManager : Component
{
    /// <summary>The packaged savable assets, registered when the component wakes.</summary>
    public List<SavableAsset> assets = new();

    public override int ExecutionOrder => -999;

    public override void Awake() => Build(World, assets);

    /// <summary>The design's <c>ScriptableSaveManager.instance</c>: the given world's registry, the most recently built one.</summary>
    public static ScriptableSaveManager? Of(World world) => world.Services.Get<ScriptableSaveManager>();

    public readonly Dictionary<string, SavableAsset> guidToScriptable = new(StringComparer.Ordinal);

    internal static ScriptableSaveManager Required(World world) =>
        Of(world) ?? throw new InvalidOperationException("No asset registry has been built yet.");

    /// <summary>
    /// Makes this the registry in use in <paramref name="world"/> (a registry built outside a scene, by a
    /// tool or a test, is given the world it serves) and registers the assets in sequence order. An empty or repeated guid
    /// stops the build there; the assets after it stay unregistered.
    /// </summary>
    /// <exception cref="InvalidDataException">An asset has an empty guid or one already registered.</exception>
    public void Build(World world, IEnumerable<SavableAsset> assets)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(assets);
        world.Services.Set(this);
        foreach (SavableAsset asset in assets)
            Register(asset);
    }

    /// <exception cref="InvalidDataException">The asset's guid is empty or already registered.</exception>
    public void Register(SavableAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (string.IsNullOrEmpty(asset.guid))
            throw new InvalidDataException($"Asset '{asset.assetId}' has no guid.");
        if (!guidToScriptable.TryAdd(asset.guid, asset))
        {
            throw new InvalidDataException(
                $"Asset '{asset.assetId}' repeats guid '{asset.guid}' of '{guidToScriptable[asset.guid].assetId}'.");
        }
    }

    /// <exception cref="KeyNotFoundException">No asset is registered under <paramref name="guid"/>.</exception>
    public SavableAsset GetFromGuid(string? guid) =>
        TryGetFromGuid(guid, out SavableAsset? asset)
            ? asset
            : throw new KeyNotFoundException($"No asset is registered under guid '{guid}'.");

    public bool TryGetFromGuid(string? guid, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SavableAsset? asset)
    {
        if (guid is null)
        {
            asset = null;
            return false;
        }
        return guidToScriptable.TryGetValue(guid, out asset);
    }
}
