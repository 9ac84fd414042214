namespace Deckstrike.Game.Tests.Journeys;

/// <summary>
/// A random player at the real game for thousands of actions over several seeds: no error, no
/// soft-lock, no save going backwards, no reward paid twice.
/// </summary>
public sealed class ChaosTests
{
    [Fact]
    public void ARandomPlayerMeetsNoErrorSoftLockLostSaveOrDoubleReward()
    {
        int[] seeds = [1, 2, 3, 4, 5, 6, 7, 8];
        const int actions = 2500;
        var results = new (IReadOnlyList<string> problems, int actions, int kills, int bosses, long coins, int writes, double seconds)[seeds.Length];
        Parallel.For(0, seeds.Length, i =>
        {
            using var chaos = new ChaosPlayer(seeds[i]);
            chaos.Play(actions);
            results[i] = (chaos.Problems, chaos.Actions, chaos.Kills, chaos.BossesFallen, chaos.CoinsGained, chaos.SaveWrites, chaos.Game.World.Time.unscaledTime);
        });
        foreach (var r in results)
            Console.WriteLine($"chaos: {r.actions} actions, {r.kills} kills, {r.bosses} bosses fallen, {r.coins} coins gained, {r.writes} saves");
        var problems = results.SelectMany(r => r.problems).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.All(results, r => Assert.Equal(actions, r.actions));
        // The player got somewhere: bosses fell and the game was killed and started again.
        Assert.True(results.Sum(r => r.bosses) > 0, "no boss ever fell");
        Assert.True(results.Sum(r => r.kills) > 0, "no kill was tried");
    }
}
