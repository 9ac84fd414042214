namespace Deckstrike.Game.Data;

/// <summary>A class record's name, library (null for a system class) and typed members in stream order.</summary>
internal sealed record NrbfClassLayout(string Name, string? Library, string[] MemberNames, NrbfMemberType[] MemberTypes);
