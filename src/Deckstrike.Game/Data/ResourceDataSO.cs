using Deckstrike.Engine.Rendering;

namespace Deckstrike.Game.Data;

/// <summary>A currency the player holds.</summary>
public sealed class ResourceDataSO : SavableAsset
{
    public Sprite? icon;
    /// <summary>Alternative icons by amount threshold, in authored order.</summary>
    public SDictionary<int, Sprite?> multipleIcon = new();
    public string resourceName = "";

    public SaveScriptable<ResourceDataSO> GetSave() => new(guid);

    /// <summary>The icon of the largest threshold not above the amount, walking the authored order; the first icon below all.</summary>
    public Sprite? MultipleIcon(int amount)
    {
        if (multipleIcon.Count == 0) throw new InvalidOperationException($"resource '{assetId}' has no alternative icons");
        Sprite? result = null;
        bool first = true;
        foreach (var pair in multipleIcon)
        {
            if (first) { result = pair.Value; first = false; }
            if (pair.Key > amount) break;
            result = pair.Value;
        }
        return result;
    }

    public override string ToString() => $"ResourceDataSO({assetId})";
}
