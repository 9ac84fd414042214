/*
 * Plays simulated runs of the shipped content with bot players and checks that the totals add up,
 * that a seed decides the result, and that the options and the report behave. Most tests build
 * settings with one helper, change single values using "with", and call PlayPlayers for a range of
 * player indexes whose end is exclusive. The returned tally is either checked by arithmetic or
 * serialized to JSON and compared as text, which covers the serialized members at once. The last
 * tests go through the command line instead.
 */
using System.Text.Json;

namespace Deckstrike.Tools.Tests;

public class SimulationTests
{
    /// <summary>
    /// Defaults to one job, the shipped content and a fixed seed, so a test states only what it is
    /// about.
    /// </summary>
    private static SimulationSettings Settings(int runs, int players, int seed = 3, BotProfile profile = BotProfile.Expert) =>
        new(runs, seed, players, Jobs: 1, Step: SimulationSettings.DefaultStep, ContentFolder.Shipped, profile);

    /// <summary>
    /// With a single player the tally must balance. Four runs mean four attempts at the first
    /// round; if three of them win it, the second round must show three attempts, and so on down
    /// the table.
    /// </summary>
    [Fact]
    public void EveryWonRoundLeadsToTheNextAndEveryLossBackToTheFirst()
    {
        var s = Settings(runs: 4, players: 1);
        var r = SimulateCommand.PlayPlayers(s, 0, 1);
        Assert.Equal(4, r.runs);
        Assert.Equal(4, r.rounds[0].attempts);
        for (int i = 1; i < r.rounds.Count; i++) Assert.Equal(r.rounds[i - 1].wins, r.rounds[i].attempts);
        int last = DesignFiles.Load(s.ContentFolder).runsData[0].rounds.Count - 1;
        // The table may be shorter than the design when no run got that far; the last round then
        // has no wins, and no run may count as won.
        int finalWins = r.rounds.Count > last ? r.rounds[last].wins : 0;
        Assert.Equal(finalWins, r.runsWon);
        // A run that is not won ends in exactly one lost attempt, so the losses over all rounds
        // equal the runs that were not won.
        Assert.Equal(r.runs - r.runsWon, r.rounds.Sum(t => t.attempts - t.wins));
        Assert.All(r.rounds, t => Assert.Equal(t.wins, t.shopVisits));
        Assert.All(r.rounds, t => Assert.Equal(t.wins, t.packsBought));
        Assert.Equal((1, 1), (r.firstDeckAttempts, r.firstDeckWins));
        Assert.Equal(0, r.damageMismatches);
    }

    /// <summary>
    /// Plays both players in one call and then each in a call of its own, merging the second tally
    /// into the first with Add. The texts match only if a player's games depend on the seed and the
    /// player's index, not on who was played before in the same call. Three runs give the two
    /// players unequal shares, 2 and 1.
    /// </summary>
    [Fact]
    public void ASeedGivesTheSameResultHoweverThePlayersAreSharedOut()
    {
        var s = Settings(runs: 3, players: 2);
        var together = SimulateCommand.PlayPlayers(s, 0, 2);
        var apart = SimulateCommand.PlayPlayers(s, 0, 1);
        apart.Add(SimulateCommand.PlayPlayers(s, 1, 2));
        Assert.Equal(JsonSerializer.Serialize(together, SimulationJson.Default.SimulationResult), JsonSerializer.Serialize(apart, SimulationJson.Default.SimulationResult));
        Assert.Equal(3, together.runs);
    }

    /// <summary>
    /// Four players on four jobs may finish in any order, so neither the games nor the merging of
    /// their tallies may depend on it.
    /// </summary>
    [Fact]
    public void PlayersOnThreadsSideBySideGiveTheResultOfOneThread()
    {
        var one = Settings(runs: 8, players: 4);
        var threaded = SimulateCommand.PlayPlayers(one with { Jobs = 4 }, 0, 4);
        var alone = SimulateCommand.PlayPlayers(one, 0, 4);
        Assert.Equal(JsonSerializer.Serialize(alone, SimulationJson.Default.SimulationResult), JsonSerializer.Serialize(threaded, SimulationJson.Default.SimulationResult));
        Assert.Equal(8, threaded.runs);
    }

    /// <summary>
    /// The repeat also uses two jobs, so it covers threading for each profile. The other seed is
    /// the default of 3 raised to 4, and its table must differ; otherwise a simulator that ignored
    /// the seed would pass.
    /// </summary>
    [Theory]
    [InlineData(BotProfile.Expert)]
    [InlineData(BotProfile.Newcomer)]
    [InlineData(BotProfile.Casual)]
    public void EachProfileGivesTheSameTableForTheSameSeedAndItsOwnForAnother(BotProfile profile)
    {
        var s = Settings(runs: 4, players: 2, profile: profile);
        var first = SimulateCommand.PlayPlayers(s, 0, 2);
        var again = SimulateCommand.PlayPlayers(s with { Jobs = 2 }, 0, 2);
        var otherSeed = SimulateCommand.PlayPlayers(s with { Seed = 4 }, 0, 2);
        Assert.Equal(JsonSerializer.Serialize(first, SimulationJson.Default.SimulationResult), JsonSerializer.Serialize(again, SimulationJson.Default.SimulationResult));
        Assert.NotEqual(JsonSerializer.Serialize(first, SimulationJson.Default.SimulationResult), JsonSerializer.Serialize(otherSeed, SimulationJson.Default.SimulationResult));
        Assert.Equal(0, first.damageMismatches);
        // One pack is bought for each won round, so the counts by shop cell must add up to the
        // wins.
        Assert.Equal(first.rounds.Sum(t => t.wins), first.packsByCell.Sum());
    }

    /// <summary>
    /// The first assertion guards the test itself: zero discards by the newcomer say something only
    /// if the expert discards under the same seed and number of runs.
    /// </summary>
    [Fact]
    public void TheNewcomerNeverDiscardsAndPlaysOtherwiseThanTheExpert()
    {
        var expert = SimulateCommand.PlayPlayers(Settings(runs: 4, players: 1), 0, 1);
        var newcomer = SimulateCommand.PlayPlayers(Settings(runs: 4, players: 1, profile: BotProfile.Newcomer), 0, 1);
        Assert.True(expert.discards > 0, "the expert never needed a discard; the comparison proves nothing");
        Assert.Equal(0, newcomer.discards);
        Assert.NotEqual(JsonSerializer.Serialize(expert.rounds, SimulationJson.Default.ListRoundTally), JsonSerializer.Serialize(newcomer.rounds, SimulationJson.Default.ListRoundTally));
    }

    public static TheoryData<int> CasualSeeds() => new() { 1, 2, 3 };

    /// <summary>
    /// Six runs for three players give each a first run and one later run, so a first-run count of
    /// 3 shows that the two are kept apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(CasualSeeds))]
    public void TheCasualTableBelongsToItsSeedKeepsFirstRunsApartAndBuysOnlyTheCheapestPack(int seed)
    {
        var s = Settings(runs: 6, players: 3, seed, BotProfile.Casual);
        var table = SimulateCommand.PlayPlayers(s, 0, 3);
        var again = SimulateCommand.PlayPlayers(s with { Jobs = 3 }, 0, 3);
        // An offset of 10 gives seeds 11 to 13, which do not overlap the seeds of the theory.
        var next = SimulateCommand.PlayPlayers(s with { Seed = seed + 10 }, 0, 3);
        Assert.Equal(JsonSerializer.Serialize(table, SimulationJson.Default.SimulationResult), JsonSerializer.Serialize(again, SimulationJson.Default.SimulationResult));
        Assert.NotEqual(JsonSerializer.Serialize(table.rounds, SimulationJson.Default.ListRoundTally), JsonSerializer.Serialize(next.rounds, SimulationJson.Default.ListRoundTally));
        Assert.Equal(0, table.discards);
        Assert.Equal(0, table.damageMismatches);
        // Each player's first run, and no other, counts as a first run.
        Assert.Equal(3, table.firstRuns);
        Assert.Equal(3, table.firstRunRounds[0].attempts);
        Assert.Equal(table.firstDeckWins, table.firstRunRounds[0].wins);
        // First runs are part of all runs, so their wins in a round cannot exceed the total.
        // Indexing both tables alike also requires the full one to be at least as long.
        for (int i = 0; i < table.firstRunRounds.Count; i++)
            Assert.InRange(table.firstRunRounds[i].wins, 0, table.rounds[i].wins);
        // The shop's first cell holds its cheapest pack: every pack bought is that one.
        var prices = DesignFiles.Load(s.ContentFolder).shopPacks.Select(p => p.Price!.Value.amount).ToList();
        // The checks on cells below rest on this: if the shop's first pack were not the cheapest,
        // cell 0 would not stand for it.
        Assert.Equal(prices.Min(), prices[0]);
        // The default of 0 covers a tally with no cells, which is right when no round was won.
        Assert.Equal(table.rounds.Sum(t => t.wins), table.packsByCell.ElementAtOrDefault(0));
        Assert.All(table.packsByCell.Skip(1), n => Assert.Equal(0, n));
    }

    /// <summary>
    /// Four runs by two players split into two first and two later runs, the numbers expected in
    /// the header.
    /// </summary>
    [Fact]
    public void TheReportSetsTheFirstRunOfAPlayerBesideTheLaterOnes()
    {
        var output = new StringWriter();
        Assert.Equal(0, SimulateCommand.Run(CommandLine.Parse(["--runs", "4", "--players", "2", "--jobs", "1", "--seed", "2", "--profile", "casual", "--content", ContentFolder.Shipped]), output));
        // Trimming the carriage return lets the same checks work with either kind of line ending.
        var lines = output.ToString().Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        Assert.Contains(lines, l => l.StartsWith("4 runs by 2 players, seed 2", StringComparison.Ordinal) && l.EndsWith("casual profile", StringComparison.Ordinal));
        int header = lines.FindIndex(l => l.StartsWith("| round | first runs", StringComparison.Ordinal));
        Assert.True(header > 0, "no table of first and later runs");
        Assert.Contains("of 2 first runs", lines[header]);
        Assert.Contains("of 2 later runs", lines[header]);
        // Round 1: every run starts there, so each column's share of runs that won it is its win rate.
        var first = lines[header + 2].Split('|', StringSplitOptions.TrimEntries);
        // The row follows the header and the separator line. Its leading bar makes element 0
        // empty, so the round is element 1, the first runs take elements 2 and 3, and the later
        // runs 4 and 5.
        Assert.Equal("1", first[1]);
        Assert.Equal(first[2], first[3]);
        Assert.Equal(first[4], first[5]);
    }

    /// <summary>
    /// A null name stands for leaving the option out, which must select the expert.
    /// </summary>
    [Theory]
    [InlineData(null, BotProfile.Expert)]
    [InlineData("expert", BotProfile.Expert)]
    [InlineData("newcomer", BotProfile.Newcomer)]
    [InlineData("casual", BotProfile.Casual)]
    public void TheProfileOptionNamesTheBot(string? name, BotProfile profile)
    {
        var line = CommandLine.Parse(name == null ? ["--runs", "2"] : ["--runs", "2", "--profile", name]);
        Assert.Equal(profile, SimulationSettings.From(line).Profile);
    }

    /// <summary>
    /// What does not divide evenly goes to the earlier players: 5 runs for 2 players are 3 and 2,
    /// while 200 for 20 give even the last player 10.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 0, 3)]
    [InlineData(5, 2, 1, 2)]
    [InlineData(200, 20, 19, 10)]
    public void RunsAreSharedEvenlyBetweenPlayers(int runs, int players, int player, int share)
    {
        Assert.Equal(share, Settings(runs, players).RunsOf(player));
    }

    [Theory]
    [InlineData("--runs", "0")]
    [InlineData("--step", "-1")]
    [InlineData("--players", "many")]
    [InlineData("--rnus", "5")]
    [InlineData("--profile", "careless")]
    public void BadOptionsAreRefused(string option, string value)
    {
        var line = CommandLine.Parse([option, value]);
        // Both calls stand in one lambda because either may be the one to refuse the option.
        // Throws wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail the test.
        Assert.Throws<ArgumentException>(() =>
        {
            SimulationSettings.From(line);
            line.RejectUnknown();
        });
    }
}
