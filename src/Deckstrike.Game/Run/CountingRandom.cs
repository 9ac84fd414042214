namespace Deckstrike.Game.Run;

/// <summary>
/// A seeded generator that counts its draws. Every draw a game makes (an integer in a range, a double)
/// takes exactly one step of the seeded sequence, so the count alone says where the sequence stands and
/// skipping as many steps brings a new generator of the same seed to the same place.
/// </summary>
public sealed class CountingRandom(int seed) : Random(seed)
{
    public long Draws { get; private set; }

    public void Skip(long steps)
    {
        for (long i = 0; i < steps; i++) Next();
    }

    public override int Next()
    {
        Draws++;
        return base.Next();
    }

    public override int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)(Sample() * maxValue);
    }

    public override int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        // A wider range would take two steps; no draw of the game spans one.
        long range = (long)maxValue - minValue;
        if (range > int.MaxValue) throw new ArgumentOutOfRangeException(nameof(maxValue), "the range is too wide for a counted draw");
        return (int)(Sample() * range) + minValue;
    }

    public override double NextDouble() => Sample();

    public override float NextSingle() => (float)Sample();

    public override long NextInt64() => throw new NotSupportedException("a counted draw is one step of the sequence");

    public override long NextInt64(long maxValue) => throw new NotSupportedException("a counted draw is one step of the sequence");

    public override long NextInt64(long minValue, long maxValue) => throw new NotSupportedException("a counted draw is one step of the sequence");

    public override void NextBytes(byte[] buffer) => throw new NotSupportedException("a counted draw is one step of the sequence");

    public override void NextBytes(Span<byte> buffer) => throw new NotSupportedException("a counted draw is one step of the sequence");

    protected override double Sample()
    {
        Draws++;
        return base.Sample();
    }
}
