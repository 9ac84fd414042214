namespace Deckstrike.Game.Run;

/// <summary>
/// The run being played, beside the save: its seed, how far its random source had gone at the last save,
/// and what the run's summary and history entry are made of.
/// </summary>
public sealed class RunRecord
{
    public const int CurrentVersion = 1;

    public int version = CurrentVersion;
    public int seed;
    /// <summary>Draws of the seed taken when the save was last written.</summary>
    public long draws;
    /// <summary>The day (yyyy-MM-dd) of a daily run; null for any other.</summary>
    public string? daily;
    /// <summary>When the run began (UTC, ISO 8601); empty for a run begun before runs were recorded.</summary>
    public string started = "";
    public int roundsWon;
    public long totalDamage;
    public int bestAttack;
    public int bestStrike;
    public double secondsPlayed;
    /// <summary>How many times the run went past its last round in endless mode; 0 before.</summary>
    public int endlessLoops;
    /// <summary>The last round of the run was won.</summary>
    public bool victory;
    /// <summary>After the victory the player chose to go on in endless mode.</summary>
    public bool endless;
    /// <summary>The run's end is in the history.</summary>
    public bool ended;
    /// <summary>Times each card (by id) was in an attack's lineup.</summary>
    public Dictionary<string, int> played = new(StringComparer.Ordinal);
}
