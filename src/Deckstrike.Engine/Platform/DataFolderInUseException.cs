namespace Deckstrike.Engine.Platform;

/// <summary>Another running game holds the data folder.</summary>
public sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException($"Deckstrike is already running with the data folder {folder}; close it first, or give this one another --data-dir", inner)
{
    public string Folder { get; } = folder;
}
