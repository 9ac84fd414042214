namespace Deckstrike.Desktop;

/// <summary>What a cached layer's texture slot holds.</summary>
internal enum LayerState
{
    /// <summary>Nothing valid: never rendered, or given back. A texture may still be held for reuse.</summary>
    Unrendered,

    /// <summary>Its texture holds the layer's pixels of <see cref="LayerTexture.version"/>.</summary>
    Rendered,

    /// <summary>Rendered where nothing of it shows: valid without any texture.</summary>
    Blank,
}
