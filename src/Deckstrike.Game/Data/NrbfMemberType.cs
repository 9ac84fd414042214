/*
 * Pairs a member's type kind with the extra data that kind needs, which NrbfRecordWriter writes
 * after all the kind bytes.
 */
namespace Deckstrike.Game.Data;

/// <summary>How one member (or array element) is typed in a class record's member type info.</summary>
internal readonly record struct NrbfMemberType(NrbfBinaryType Kind, NrbfPrimitiveType Primitive, string? ClassName, string? Library)
{
    public static readonly NrbfMemberType Int32 = new(NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32, null, null);
    public static readonly NrbfMemberType Boolean = new(NrbfBinaryType.Primitive, NrbfPrimitiveType.Boolean, null, null);
    /// <summary>
    /// Strings need no extra data, so the primitive stays at its default, None.
    /// </summary>
    public static readonly NrbfMemberType String = new(NrbfBinaryType.String, default, null, null);

    public static NrbfMemberType SystemClass(string name) => new(NrbfBinaryType.SystemClass, default, name, null);

    /// <summary>
    /// The library must be given, because the writer looks up its id.
    /// </summary>
    public static NrbfMemberType Class(string name, string library) => new(NrbfBinaryType.Class, default, name, library);
}
