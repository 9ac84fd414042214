/*
 * Checks that a random source can be rebuilt from its seed and its number of draws, and that two
 * seeds give different numbers. The first test compares three sources: one played on, one newly
 * built at the count and one taken back to it.
 */
using Deckstrike.Game.Run;

namespace Deckstrike.Game.Tests.Run;

public sealed class RunRandomTests
{
    // Mixed draws of every kind the game makes, from a source restored after each count of draws.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(500)]
    public void ASourceRestoredFromItsSeedAndDrawsGoesOnWithTheSameDraws(int taken)
    {
        var played = new RunRandom(42);
        for (int i = 0; i < taken; i++) Draw(played.Random, i);
        // Draw takes two numbers a call, so 7 calls count as 14 draws.
        Assert.Equal(taken * 2, played.Draws);

        var restored = new RunRandom(42, played.Draws);
        var rewound = new RunRandom(42);
        // Runs past the point to restore, even when taken is 0: for 7 it makes 26 calls, 52 draws,
        // and Restore must return to 14.
        for (int i = 0; i < 3 * taken + 5; i++) Draw(rewound.Random, i);
        rewound.Restore(played.Draws);
        for (int i = 0; i < 50; i++)
        {
            int expected = played.Random.Range(0, 1000);
            Assert.Equal(expected, restored.Random.Range(0, 1000));
            Assert.Equal(expected, rewound.Random.Range(0, 1000));
        }
    }

    // Two draws per call: an integer range and a float.
    private static void Draw(Deckstrike.Engine.Timing.GameRandom r, int i)
    {
        r.Range(i, i + 37);
        _ = r.value;
    }

    [Fact]
    public void AnotherSeedDrawsOtherwise()
    {
        var a = new RunRandom(1);
        var b = new RunRandom(2);
        // Twenty numbers below 1048576 make a chance match of both rows practically impossible.
        var drawsA = Enumerable.Range(0, 20).Select(_ => a.Random.Range(0, 1 << 20)).ToArray();
        var drawsB = Enumerable.Range(0, 20).Select(_ => b.Random.Range(0, 1 << 20)).ToArray();
        Assert.NotEqual(drawsA, drawsB);
    }
}
