namespace Deckstrike.Tools.Tests;

/// <summary>
/// The shipped content's balance, held to its bounds at a fixed seed: a casual player gets through the
/// first rounds, and the expert is neither stopped early nor carried through every run.
/// </summary>
public class BalanceBoundsTests
{
    private static SimulationSettings Settings(int runs, int players, BotProfile profile) =>
        new(runs, Seed: 1, players, Jobs: Environment.ProcessorCount, SimulationSettings.DefaultStep, ContentFolder.Shipped, profile);

    private static double Won(SimulationResult r, int round) => SimulationResult.ReachedPast(r.rounds, r.runs, round - 1);

    [Fact]
    public void ACasualPlayerWinsRoundTwoInFourRunsOfFiveAndRoundFourInHalfOfThem()
    {
        // One run each: every run is a player's first, from the first-run deck.
        var first = SimulateCommand.PlayPlayers(Settings(runs: 100, players: 100, BotProfile.Casual), 0, 100);
        Assert.Equal(100, first.firstRuns);
        Assert.True(Won(first, 1) == 1, $"round 1 lost in a first run ({Won(first, 1):P1} won)");
        Assert.True(Won(first, 2) >= 0.8, $"first runs: round 2 won in {Won(first, 2):P1}");
        Assert.True(Won(first, 4) >= 0.5, $"first runs: round 4 won in {Won(first, 4):P1}");

        var later = SimulateCommand.PlayPlayers(Settings(runs: 160, players: 8, BotProfile.Casual), 0, 8);
        Assert.True(Won(later, 2) >= 0.8, $"all runs: round 2 won in {Won(later, 2):P1}");
        Assert.True(Won(later, 4) >= 0.5, $"all runs: round 4 won in {Won(later, 4):P1}");
        Assert.Equal(0, first.damageMismatches + later.damageMismatches);
    }

    [Fact]
    public void TheExpertKeepsRoundOneNoEarlyRoundBelowSixtyPercentAndWinsSomeRunsNotMost()
    {
        var r = SimulateCommand.PlayPlayers(Settings(runs: 160, players: 16, BotProfile.Expert), 0, 16);
        Assert.True(r.rounds[0].WinRate >= 0.95, $"round 1: {r.rounds[0].WinRate:P1}");
        for (int i = 0; i < 9; i++) Assert.True(r.rounds[i].WinRate >= 0.6, $"round {i + 1}: {r.rounds[i].WinRate:P1}");
        double full = (double)r.runsWon / r.runs;
        Assert.InRange(full, 0.05, 0.30);
        Assert.Equal(0, r.damageMismatches);
    }
}
