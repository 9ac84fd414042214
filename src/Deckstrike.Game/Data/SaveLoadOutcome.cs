namespace Deckstrike.Game.Data;

/// <summary>Which file, if any, a load took the player record from.</summary>
public enum SaveLoadOutcome
{
    /// <summary>The main save file was read.</summary>
    LoadedMain,

    /// <summary>The main file was missing or unreadable; the backup of the previous good save was read.</summary>
    LoadedBackup,

    /// <summary>There was no save at all: a first run.</summary>
    FirstRun,

    /// <summary>Save files existed but none could be read; they were moved aside and play starts afresh.</summary>
    Unreadable,
}
