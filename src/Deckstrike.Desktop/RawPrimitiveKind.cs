namespace Deckstrike.Desktop;

/// <summary>One raylib call of a recorded frame.</summary>
internal enum RawPrimitiveKind : byte
{
    Clear,
    PushMatrix,
    PopMatrix,
    Rectangle,
    RoundedRectangle,
    RoundedOutline,
    Disc,
    Ring,
    Texture,
    Glyph,
    BeginScissor,
    EndScissor,
    BeginAdditive,
    EndAdditive,
    /// <summary>A cached layer's texture, whose colours are premultiplied by its alpha.</summary>
    PremultipliedTexture,
    /// <summary>Blending for textures whose colours are premultiplied, over a run of cached layers' textures drawn as <see cref="Texture"/>.</summary>
    BeginPremultiplied,
    EndPremultiplied,
}
