namespace Deckstrike.Game.Data;

/// <summary>How a member is typed in MS-NRBF member type info (the stream's byte values).</summary>
internal enum NrbfBinaryType : byte
{
    Primitive = 0,
    String = 1,
    Object = 2,
    SystemClass = 3,
    Class = 4,
    ObjectArray = 5,
    StringArray = 6,
    PrimitiveArray = 7,
}
