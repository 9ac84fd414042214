namespace Deckstrike.Game.Tests.Journeys;

/// <summary>
/// A random player at the real game for thousands of actions over several seeds, two of them as new
/// players through the tutorial: no error, no soft-lock, no save going backwards, no reward paid twice.
/// </summary>
public sealed class ChaosTests
{
    [Fact]
    public void ARandomPlayerMeetsNoErrorSoftLockLostSaveOrDoubleReward()
    {
        (int seed, bool tutorial)[] players = [(1, false), (2, false), (3, false), (4, false), (5, false), (6, false), (7, false), (8, false), (9, true), (10, true)];
        const int actions = 2500;
        var results = new (IReadOnlyList<string> problems, int actions, int kills, int bosses, long coins, int writes, int tutorialPhase)[players.Length];
        Parallel.For(0, players.Length, i =>
        {
            using var chaos = new ChaosPlayer(players[i].seed, players[i].tutorial);
            chaos.Play(actions);
            results[i] = (chaos.Problems, chaos.Actions, chaos.Kills, chaos.BossesFallen, chaos.CoinsGained, chaos.SaveWrites, chaos.SavedTutorialPhase);
        });
        foreach (var r in results)
            Console.WriteLine($"chaos: {r.actions} actions, {r.kills} kills, {r.bosses} bosses fallen, {r.coins} coins gained, {r.writes} saves, tutorial phase {r.tutorialPhase}");
        var problems = results.SelectMany(r => r.problems).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.All(results, r => Assert.Equal(actions, r.actions));
        // The players got somewhere: bosses fell, the game was killed and started again, the new players finished the tutorial.
        Assert.True(results.Sum(r => r.bosses) > 0, "no boss ever fell");
        Assert.True(results.Sum(r => r.kills) > 0, "no kill was tried");
        int phases;
        using (var probe = HeadlessGame.Start()) phases = probe.App.Design.tutorialPhases.Length;
        for (int i = 0; i < players.Length; i++)
            if (players[i].tutorial) Assert.Equal(phases, results[i].tutorialPhase);
    }
}
