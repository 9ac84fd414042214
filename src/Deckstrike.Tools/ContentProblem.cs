namespace Deckstrike.Tools;

/// <summary>One fault in a content file, with the JSON path of the value at fault.</summary>
public sealed record ContentProblem(string File, string Path, string Message)
{
    public override string ToString() => $"{File} at {Path}: {Message}";
}
