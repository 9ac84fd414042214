namespace Deckstrike.Game.Data;

/// <summary>A design asset that saves can refer to by its guid.</summary>
public abstract class SavableAsset
{
    public string guid = "";

    /// <summary>The content id this asset was loaded under (for messages).</summary>
    public string assetId = "";
}
