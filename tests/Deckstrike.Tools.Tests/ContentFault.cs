namespace Deckstrike.Tools.Tests;

/// <summary>A deliberate fault in a copy of the content, and every place the validator must point at for it.</summary>
public sealed record ContentFault(string Name, Action<ContentFolder> Apply, params (string file, string path)[] Expected)
{
    public override string ToString() => Name;
}
