namespace Deckstrike.Game.Data;

/// <summary>The MS-NRBF primitive types the save uses (the stream's byte values).</summary>
internal enum NrbfPrimitiveType : byte
{
    None = 0,
    Boolean = 1,
    Int32 = 8,
}
