using Deckstrike.Engine.Timing;

namespace Deckstrike.Game.Run;

/// <summary>
/// The one random source of a run: every shuffle, deal, pack and reward draw of the run comes from it,
/// so the seed and the player's inputs decide the whole run. Its state is the seed and the number of
/// draws taken, which a file can hold and a later start can replay.
/// </summary>
public sealed class RunRandom
{
    private CountingRandom generator;

    public RunRandom(int seed, long draws = 0)
    {
        generator = new CountingRandom(seed);
        generator.Skip(draws);
        Seed = seed;
        Random = new GameRandom(generator);
    }

    public int Seed { get; }

    /// <summary>Draws taken since the seed.</summary>
    public long Draws => generator.Draws;

    /// <summary>The generator to draw from; replaced by <see cref="Restore"/>.</summary>
    public GameRandom Random { get; private set; }

    /// <summary>Goes back (or forward) to the state after <paramref name="draws"/> draws of the seed.</summary>
    public void Restore(long draws)
    {
        if (draws == Draws) return;
        if (draws < Draws) generator = new CountingRandom(Seed);
        generator.Skip(draws - generator.Draws);
        Random = new GameRandom(generator);
    }

    /// <summary>The most draws a kept state may name: far beyond any run, low enough that replaying it stays quick.</summary>
    public const long MaxDraws = 50_000_000;
}
