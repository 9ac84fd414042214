namespace Deckstrike.Game.Data;

/// <summary>A design asset that saves can refer to by its guid.</summary>
public abstract class SavableAsset
{
    public string guid = "";

    /// <summary>The content id this asset was loaded under (for messages).</summary>
    public string assetId = "";

    /// <summary>A save reference to this asset, typed as <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidCastException">This asset is not a <typeparamref name="T"/>.</exception>
    public SaveScriptable<T> GetSave<T>() where T : SavableAsset =>
        this is T
            ? new SaveScriptable<T>(guid)
            : throw new InvalidCastException($"Asset '{assetId}' is a {GetType().Name}, not a {typeof(T).Name}.");
}
