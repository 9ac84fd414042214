namespace Deckstrike.Tools;

/// <summary>
/// One fault in a content file, with the JSON path of the value at fault. A warning names something
/// the game copes with but a designer most likely did not mean; it does not fail the check.
/// </summary>
public sealed record ContentProblem(string File, string Path, string Message, bool Warning = false)
{
    public override string ToString() => Warning ? $"{File} at {Path}: warning: {Message}" : $"{File} at {Path}: {Message}";
}
