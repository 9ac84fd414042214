namespace Deckstrike.Game.Data;

/// <summary>What a load found, with enough detail for a toast and a log line.</summary>
/// <param name="Data">The record read; null for <see cref="SaveLoadOutcome.FirstRun"/> and <see cref="SaveLoadOutcome.Unreadable"/>.</param>
/// <param name="MainError">Why the main file was not used; null when it was read or there was no save at all.</param>
/// <param name="BackupError">Why the backup was not used, when it was tried and failed.</param>
/// <param name="MovedAside">Where damaged files were moved, in the order they were moved.</param>
/// <param name="LeftInPlace">Files that could not be opened at all: not damage, so left where they are.</param>
public sealed record SaveLoadResult(
    SaveLoadOutcome Outcome,
    PlayerData? Data,
    string? MainError,
    string? BackupError,
    IReadOnlyList<string> MovedAside,
    IReadOnlyList<string> LeftInPlace)
{
    public string Describe() => Outcome switch
    {
        SaveLoadOutcome.LoadedMain => "Save loaded.",
        SaveLoadOutcome.LoadedBackup => $"Save restored from backup ({MainError}).",
        SaveLoadOutcome.FirstRun => "No save yet: first run.",
        _ => $"Save unreadable, starting afresh (main: {MainError ?? "missing"}; backup: {BackupError ?? "missing"}).",
    } + (MovedAside.Count > 0 ? " Kept aside: " + string.Join(", ", MovedAside.Select(Path.GetFileName)) + "." : "")
      + (LeftInPlace.Count > 0 ? " Could not be opened, left in place: " + string.Join(", ", LeftInPlace.Select(Path.GetFileName)) + "." : "");
}
