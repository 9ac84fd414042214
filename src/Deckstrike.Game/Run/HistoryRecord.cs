namespace Deckstrike.Game.Run;

/// <summary>
/// The runs that ended, in "history.json": totals over every run ever recorded, and the latest runs
/// themselves, oldest first, never more than <see cref="MaxEntries"/>, so the file stays small.
/// </summary>
public sealed class HistoryRecord
{
    public const int CurrentVersion = 1;
    public const int MaxEntries = 100;

    public int version = CurrentVersion;
    public int runs;
    public int wins;
    public int bestRound;
    public int bestAttack;
    /// <summary>Daily runs are counted apart too: how many, and the furthest round one reached.</summary>
    public int dailyRuns;
    public int dailyBestRound;
    /// <summary>Times each card (by id) was in an attack's lineup, over every recorded run.</summary>
    public Dictionary<string, int> played = new(StringComparer.Ordinal);
    public List<HistoryEntry> entries = new();
}
