namespace Deckstrike.Game.Data;

/// <summary>What a load found, with enough detail for a toast and a log line.</summary>
/// <param name="Data">The record read; null for <see cref="SaveLoadOutcome.FirstRun"/> and <see cref="SaveLoadOutcome.Unreadable"/>.</param>
/// <param name="MainError">Why the main file was not used; null when it was read or there was no save at all.</param>
/// <param name="BackupError">Why the backup was not used, when it was tried and failed.</param>
/// <param name="MovedAside">Where unreadable files were moved, in the order they were moved.</param>
public sealed record SaveLoadResult(
    SaveLoadOutcome Outcome,
    PlayerData? Data,
    string? MainError,
    string? BackupError,
    IReadOnlyList<string> MovedAside)
{
    public string Describe() => Outcome switch
    {
        SaveLoadOutcome.LoadedMain => "Save loaded.",
        SaveLoadOutcome.LoadedBackup => $"Save restored from backup ({MainError}).",
        SaveLoadOutcome.FirstRun => "No save yet: first run.",
        _ => $"Save unreadable, starting afresh (main: {MainError ?? "missing"}; backup: {BackupError ?? "missing"}).",
    } + (MovedAside.Count > 0 ? " Kept aside: " + string.Join(", ", MovedAside.Select(Path.GetFileName)) + "." : "");
}
