namespace Deckstrike.Tools.Tests;

public sealed class SoakTests
{
    [Fact]
    public void FiveHundredRoundsOfPlayLeaveNothingBehind()
    {
        var report = SoakCommand.Soak(Path.Combine(AppContext.BaseDirectory, "content"), rounds: 500, seed: 1);
        Assert.True(report.Healthy, string.Join("\n", report.problems));
        Assert.True(report.rounds >= 500);
        Assert.True(report.wins > 0 && report.losses > 0 && report.shopVisits > 0);
        Assert.True(report.sceneLoads >= report.runRestarts, "every run restart reloads the scene");
        Assert.Equal(report.rounds, report.savesChecked);
    }
}
