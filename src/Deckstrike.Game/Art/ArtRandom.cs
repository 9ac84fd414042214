namespace Deckstrike.Game.Art;

/// <summary>
/// Small seeded generator for painting and synthesis. Pictures and sounds must come out the same
/// on every start, so they never touch the game's shared random generator.
/// </summary>
internal sealed class ArtRandom
{
    private ulong state;

    public ArtRandom(int seed)
    {
        state = 0x9E3779B97F4A7C15UL ^ (ulong)(uint)seed * 0xBF58476D1CE4E5B9UL;
        if (state == 0) state = 1;
        Next();
    }

    public ulong Next()
    {
        // xorshift64*
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Value() => (Next() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>Integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    /// <summary>Uniform in [-1, 1), for noise.</summary>
    public float Signed() => Value() * 2f - 1f;

    /// <summary>Mixes several numbers into one seed, so a card id and a variant give their own stream.</summary>
    public static int Seed(string text, int salt)
    {
        uint h = 2166136261u;
        foreach (char ch in text) { h ^= ch; h *= 16777619u; }
        h ^= (uint)salt * 0x85EBCA6Bu;
        h ^= h >> 13;
        return (int)h;
    }
}
