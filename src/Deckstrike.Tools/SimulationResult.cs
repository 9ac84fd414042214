namespace Deckstrike.Tools;

/// <summary>The totals of one or more simulated players; workers send it to the parent as JSON.</summary>
public sealed class SimulationResult
{
    public List<RoundTally> rounds { get; set; } = new();
    /// <summary>The rounds of each player's first run alone (the one that starts from the first-run deck).</summary>
    public List<RoundTally> firstRunRounds { get; set; } = new();
    public int firstRuns { get; set; }
    public int runs { get; set; }
    public int runsWon { get; set; }
    /// <summary>Attempts at the first round with the first-run deck (one per player), and their wins.</summary>
    public int firstDeckAttempts { get; set; }
    public int firstDeckWins { get; set; }
    /// <summary>Attacks that dealt other damage than the bot's plan promised; any is a fault.</summary>
    public int damageMismatches { get; set; }
    /// <summary>Discard actions taken.</summary>
    public int discards { get; set; }
    /// <summary>Packs opened, by the cell they stood in (the order of the shop's packs).</summary>
    public List<int> packsByCell { get; set; } = new();
    public long framesStepped { get; set; }
    public double gameSeconds { get; set; }

    public long RoundsPlayed => rounds.Sum(static r => (long)r.attempts);

    public RoundTally Round(int index)
    {
        while (rounds.Count <= index) rounds.Add(new RoundTally());
        return rounds[index];
    }

    public RoundTally FirstRunRound(int index)
    {
        while (firstRunRounds.Count <= index) firstRunRounds.Add(new RoundTally());
        return firstRunRounds[index];
    }

    /// <summary>The share of runs that won round <paramref name="index"/> (every run starts at the first).</summary>
    public static double ReachedPast(List<RoundTally> tallies, int runs, int index) =>
        runs == 0 ? 0 : (double)(index < tallies.Count ? tallies[index].wins : 0) / runs;

    public void PackBought(int cell, int count = 1)
    {
        while (packsByCell.Count <= cell) packsByCell.Add(0);
        packsByCell[cell] += count;
    }

    public void Add(SimulationResult other)
    {
        for (int i = 0; i < other.rounds.Count; i++) Round(i).Add(other.rounds[i]);
        for (int i = 0; i < other.firstRunRounds.Count; i++) FirstRunRound(i).Add(other.firstRunRounds[i]);
        firstRuns += other.firstRuns;
        runs += other.runs;
        runsWon += other.runsWon;
        firstDeckAttempts += other.firstDeckAttempts;
        firstDeckWins += other.firstDeckWins;
        damageMismatches += other.damageMismatches;
        discards += other.discards;
        for (int i = 0; i < other.packsByCell.Count; i++) PackBought(i, other.packsByCell[i]);
        framesStepped += other.framesStepped;
        gameSeconds += other.gameSeconds;
    }
}
