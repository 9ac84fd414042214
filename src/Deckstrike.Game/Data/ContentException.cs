namespace Deckstrike.Game.Data;

/// <summary>A content file that the game cannot use, with the file and the JSON path of the fault.</summary>
public sealed class ContentException(string file, string path, string problem)
    : Exception($"content error in {file} at {path}: {problem}")
{
    public string file { get; } = file;
    public string path { get; } = path;
    public string problem { get; } = problem;
}
