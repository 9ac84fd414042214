using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Data;

/// <summary>A save's reference to a savable design asset: nothing but the asset's guid.</summary>
public readonly struct SaveScriptable<T> : IEquatable<SaveScriptable<T>> where T : SavableAsset
{
    public readonly string? g;

    public SaveScriptable(string? guid) => g = guid;

    public bool IsNull => string.IsNullOrEmpty(g);

    /// <summary>The asset in the given world's registry.</summary>
    /// <exception cref="KeyNotFoundException">No asset is registered under the guid.</exception>
    /// <exception cref="InvalidCastException">The guid names an asset of another type.</exception>
    /// <exception cref="InvalidOperationException">The world has no registry yet.</exception>
    public T Value(World world)
    {
        SavableAsset asset = ScriptableSaveManager.Required(world).GetFromGuid(g);
        return asset as T ?? throw new InvalidCastException(
            $"Guid '{g}' names a {asset.GetType().Name}, not a {typeof(T).Name}.");
    }

    /// <summary>Resolves without throwing: false for an unknown guid, a guid of another type, or no registry.</summary>
    public bool TryGetValue(World world, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? value)
    {
        value = ScriptableSaveManager.Of(world)?.TryGetFromGuid(g, out SavableAsset? asset) == true ? asset as T : null;
        return value is not null;
    }

    public bool Equals(SaveScriptable<T> other) => string.Equals(g, other.g, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is SaveScriptable<T> other && Equals(other);

    public override int GetHashCode() => g is null ? 0 : string.GetHashCode(g, StringComparison.Ordinal);

    public override string ToString() => g ?? "";

    public static bool operator ==(SaveScriptable<T> a, SaveScriptable<T> b) => a.Equals(b);

    public static bool operator !=(SaveScriptable<T> a, SaveScriptable<T> b) => !a.Equals(b);
}
