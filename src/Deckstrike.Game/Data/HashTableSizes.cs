namespace Deckstrike.Game.Data;

/// <summary>
/// Bucket-table lengths of <see cref="SDictionary{TKey,TValue}"/>. They are the lengths the platform's hash
/// dictionary passes through when it is filled one add at a time (each step is the first prime of its size
/// table at or above twice the previous length), so the HashSize we write is what that dictionary would have
/// written for the same number of entries.
/// </summary>
internal static class HashTableSizes
{
    private static readonly int[] growth =
    [
        3, 7, 17, 37, 89, 197, 431, 919, 1931, 4049, 8419, 17519, 36353, 75431, 156437, 324449, 672827,
        1395263, 2893249, 5999471,
    ];

    /// <summary>The smallest bucket-table length that holds <paramref name="count"/> entries (0 for none).</summary>
    public static int ForCount(int count)
    {
        if (count <= 0)
            return 0;
        foreach (int size in growth)
        {
            if (size >= count)
                return size;
        }
        return NextPrimeAtLeast(count);
    }

    /// <summary>The length after the one that is full at <paramref name="current"/>.</summary>
    public static int Next(int current) => ForCount(current + 1);

    private static int NextPrimeAtLeast(int min)
    {
        for (long candidate = min | 1; candidate < int.MaxValue; candidate += 2)
        {
            if (IsPrime(candidate))
                return (int)candidate;
        }
        throw new InvalidOperationException("Dictionary is too large.");
    }

    // Only odd candidates of at least 3 reach this.
    private static bool IsPrime(long n)
    {
        if (n < 3)
            return false;
        for (long d = 3; d * d <= n; d += 2)
        {
            if (n % d == 0)
                return false;
        }
        return true;
    }
}
