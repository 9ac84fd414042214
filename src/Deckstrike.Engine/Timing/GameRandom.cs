using System.Numerics;

namespace Deckstrike.Engine.Timing;

/// <summary>The game's one shared random generator; unseeded in play, seeded by tests.</summary>
public sealed class GameRandom
{
    public GameRandom(int? seed = null) => Generator = seed is int s ? new Random(s) : new Random();

    /// <summary>Draws from a generator someone else keeps (one whose state a game saves).</summary>
    public GameRandom(Random generator) => Generator = generator;

    public Random Generator { get; private set; }

    public void Reseed(int seed) => Generator = new Random(seed);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : Generator.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A float in [0, 1].</summary>
    public float value => (float)(Generator.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public Vector2 insideUnitCircle
    {
        get
        {
            double angle = Generator.NextDouble() * Math.PI * 2;
            double radius = Math.Sqrt(Generator.NextDouble());
            return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
        }
    }
}
