namespace Deckstrike.Tools.Tests;

[Collection(AloneCollection.Name)]
public sealed class SoakTests
{
    // Seed 1 plays a long winning streak with few restarts, seed 2 the usual mix of wins and restarts.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void FiveHundredRoundsOfPlayLeaveNothingBehind(int seed)
    {
        var report = SoakCommand.Soak(Path.Combine(AppContext.BaseDirectory, "content"), rounds: 500, seed: seed);
        Assert.True(report.Healthy, string.Join("\n", report.problems));
        Assert.True(report.rounds >= 500);
        Assert.True(report.wins > 0 && report.losses > 0 && report.shopVisits > 0);
        Assert.True(report.sceneLoads >= report.runRestarts, "every run restart reloads the scene");
        Assert.Equal(report.rounds, report.savesChecked);
    }

    // One sample a round, as the soak takes them; a large deck or garbage a collection cannot free yet only adds.
    private static SoakReport WithMemory(Func<int, double> floorAtRound)
    {
        var report = new SoakReport();
        // The fixed seed repeats the same noise for each shape, up to about 1.2 MB a sample. The
        // 800-byte rise totals only 400,000 bytes over 500 rounds, so comparing two single samples
        // could not reveal it.
        var noise = new Random(3);
        for (int round = 1; round <= 500; round++)
            report.memoryByRound.Add((round, (long)(floorAtRound(round) + noise.Next(0, 1200 * 1024))));
        return report;
    }

    public static TheoryData<string, Func<int, double>, bool> MemoryShapes() => new()
    {
        // What the session's game and ad records and the haptics record cost before they were bounded.
        { "a steady rise of 1.3 KiB a round", r => 4.4e6 + 1.3 * 1024 * r, true },
        { "a steady rise of 800 bytes a round", r => 4.4e6 + 800 * r, true },
        { "flat", _ => 4.4e6, false },
        { "a warm-up step, then flat", r => r <= 40 ? 4.0e6 : 4.4e6, false },
        { "a rise that levels off in the first third", r => 4.0e6 + 2048 * Math.Min(r, 150), false },
        // What the focus's history of destroyed objects cost: whole torn-down screens kept, until the history was full.
        { "a rise of 200 KiB a round that stops after 150 rounds", r => 8.0e6 + 200 * 1024 * Math.Min(r, 150), true },
    };

    [Theory]
    [MemberData(nameof(MemoryShapes))]
    public void TheGrowthCheckFindsASteadyRiseAndOnlyThat(string shape, Func<int, double> floorAtRound, bool flagged)
    {
        var report = WithMemory(floorAtRound);
        SoakCommand.CheckLevelOff(report);
        // The comparison with zero binds first, so this matches the flag against whether any
        // problem was reported.
        Assert.True(flagged == report.problems.Count > 0, $"{shape}: {string.Join("; ", report.problems)}");
    }
}
