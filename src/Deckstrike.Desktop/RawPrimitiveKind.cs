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
}
