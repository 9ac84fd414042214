using System.Globalization;

namespace Deckstrike.Game.Run;

/// <summary>How a seed is written for the player and read back from what they type or paste.</summary>
public static class RunSeed
{
    /// <summary>Longest seed text a field takes: the digits of the largest seed and a little room for spaces.</summary>
    public const int MaxLength = 16;

    public static string Format(int seed) => seed.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A whole number from 0 to <see cref="int.MaxValue"/>, with spaces around it or between groups of
    /// digits (as a pasted seed may have); anything else is refused.
    /// </summary>
    public static bool TryParse(string? text, out int seed)
    {
        seed = 0;
        if (text == null) return false;
        var digits = text.Replace(" ", "", StringComparison.Ordinal).Replace("\u00a0", "", StringComparison.Ordinal).Trim();
        if (digits.Length == 0 || digits.Length > 10) return false;
        foreach (char c in digits)
            if (c is < '0' or > '9') return false;
        if (!long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out long value) || value > int.MaxValue) return false;
        seed = (int)value;
        return true;
    }

    /// <summary>The seed every player gets on a given day: the date's number, mixed so that following days lie far apart.</summary>
    public static int Daily(DateOnly day)
    {
        uint x = (uint)(day.Year * 10000 + day.Month * 100 + day.Day);
        // A fixed integer mix (no platform hash: it must be the same on every machine and every version).
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return (int)(x & int.MaxValue);
    }
}
