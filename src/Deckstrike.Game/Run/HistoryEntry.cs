namespace Deckstrike.Game.Run;

/// <summary>One run that ended, as the Stats screen lists it.</summary>
public sealed class HistoryEntry
{
    public int seed;
    /// <summary>The day of a daily run; null for any other.</summary>
    public string? daily;
    /// <summary>When the run began and ended (UTC, ISO 8601).</summary>
    public string started = "";
    public string ended = "";
    public RunOutcome outcome;
    /// <summary>Why a lost run was lost ("noHands", "noCards"); empty otherwise.</summary>
    public string cause = "";
    /// <summary>The round the run got to, counted from 1 across endless loops.</summary>
    public int roundReached;
    public int roundsWon;
    public bool victory;
    /// <summary>The endless round the run got to; 0 when it never went past its last round.</summary>
    public int endlessRound;
    public long totalDamage;
    public int bestAttack;
    public int bestStrike;
    public double secondsPlayed;
    /// <summary>The deck at the end: card id and copies.</summary>
    public List<DeckEntry> deck = new();
}
