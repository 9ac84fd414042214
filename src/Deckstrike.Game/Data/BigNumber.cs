using System.Globalization;
using System.Text;

namespace Deckstrike.Game.Data;

/// <summary>The economy's number: a double with a short suffixed text form (1.5K, 2.3M).</summary>
public readonly struct BigNumber : IEquatable<BigNumber>
{
    public const string BadNameMessage = "Cannot Convert name to multiplier";

    // Entry i names 1000^i; beyond the last one the text form turns scientific.
    private static readonly string[] suffixes = ["", "K", "M", "B", "T", "Q", "R"];

    public readonly double value;

    public BigNumber(double value) => this.value = value;

    public static implicit operator BigNumber(int value) => new(value);

    public static implicit operator BigNumber(float value) => new(value);

    public static implicit operator BigNumber(double value) => new(value);

    public static implicit operator double(BigNumber number) => number.value;

    public static implicit operator float(BigNumber number) => (float)number.value;

    public static implicit operator int(BigNumber number) => (int)number.value;

    public static BigNumber operator +(BigNumber a, BigNumber b) => new(a.value + b.value);

    public static BigNumber operator -(BigNumber a, BigNumber b) => new(a.value - b.value);

    public static BigNumber operator *(BigNumber a, double b) => new(a.value * b);

    public static BigNumber operator /(BigNumber a, double b) => new(a.value / b);

    public static BigNumber operator +(BigNumber a) => a;

    public static BigNumber operator -(BigNumber a) => new(-a.value);

    public static bool operator <(BigNumber a, BigNumber b) => a.value < b.value;

    public static bool operator >(BigNumber a, BigNumber b) => a.value > b.value;

    public static bool operator <=(BigNumber a, BigNumber b) => a.value <= b.value;

    public static bool operator >=(BigNumber a, BigNumber b) => a.value >= b.value;

    public static bool operator ==(BigNumber a, BigNumber b) => a.value == b.value;

    public static bool operator !=(BigNumber a, BigNumber b) => a.value != b.value;

    public bool Equals(BigNumber other) => value == other.value;

    public override bool Equals(object? obj) => obj is BigNumber other && value == other.value;

    // 0 and -0 are equal, so they must hash alike.
    public override int GetHashCode() => value == 0 ? 0 : value.GetHashCode();

    public override string ToString() => ToString("F0");

    /// <summary>
    /// Below 1000 the number in <paramref name="smallNumberFormat"/>; then one decimal and a thousands suffix
    /// chosen from the unrounded value; from 1000^7 on, scientific. Uses the current culture, as far as the font can show it.
    /// </summary>
    public string ToString(string smallNumberFormat)
    {
        var culture = DisplayNumberFormat.Current;
        if (value == 0)
            return "0";
        if (value < 1000)
            return value.ToString(smallNumberFormat, culture);
        int index = (int)Math.Floor(Math.Log10(value) / 3);
        if (index < suffixes.Length)
            return (value / Math.Pow(1000, index)).ToString("F1", culture) + suffixes[index];
        return value.ToString("e", culture);
    }

    /// <summary>
    /// Reads the short form back: spaces are ignored, a leading sign applies to the whole text, and parts like
    /// "1K500" add up. Numbers use the invariant culture.
    /// </summary>
    /// <exception cref="FormatException">A number part is not a number, or a name is not a known multiplier.</exception>
    public static BigNumber FromString(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        ReadOnlySpan<char> text = str.Replace(" ", "", StringComparison.Ordinal);
        if (text.Length > 0 && text[0] == '+')
            text = text[1..];
        bool negative = text.Length > 0 && text[0] == '-';
        if (negative)
            text = text[1..];
        double sum = 0;
        while (text.Length > 0)
        {
            int letter = FirstLetter(text);
            double number = letter == 0
                ? 1
                : double.Parse(text[..letter], NumberStyles.Float, CultureInfo.InvariantCulture);
            text = text[letter..];
            int digit = FirstDigit(text);
            int multiplier = NameToMultiplier(text[..digit].ToString().ToUpperInvariant());
            text = text[digit..];
            sum += number * Math.Pow(1000, multiplier);
        }
        return negative ? -sum : sum;
    }

    public static BigNumber Min(BigNumber a, BigNumber b) => a <= b ? a : b;

    public static BigNumber Max(BigNumber a, BigNumber b) => a >= b ? a : b;

    /// <summary><paramref name="f"/> multiplied by itself once per whole step below <paramref name="p"/>.</summary>
    public static BigNumber Pow(BigNumber f, double p)
    {
        double result = 1;
        for (long step = 0; step < p; step++)
        {
            double next = result * f.value;
            // Once the product stops moving (0, infinity, a factor of 1) the remaining steps change nothing.
            if (next == result || double.IsNaN(next))
                return next;
            result = next;
        }
        return result;
    }

    public static BigNumber Round(BigNumber value) => Math.Round(value.value, MidpointRounding.ToEven);

    public static BigNumber Lerp(BigNumber a, BigNumber b, float f) => b.value * f + a.value * (1.0 - f);

    /// <summary>Multiplier index of a suffix name: "" is 0, K..R are 1..6, then AA (7), AB, ... in column order.</summary>
    internal static int NameToMultiplier(string name)
    {
        if (name.Length == 0)
            return 0;
        if (name.Length == 1)
        {
            int position = Array.IndexOf(suffixes, name);
            return position > 0 ? position : throw new FormatException(BadNameMessage);
        }
        long column = 0;
        foreach (char c in name)
        {
            if (c < 'A' || c > 'Z')
                throw new FormatException(BadNameMessage);
            column = column * 26 + (c - 'A' + 1);
            if (column > int.MaxValue)
                throw new FormatException(BadNameMessage);
        }
        return (int)(column - 20);
    }

    /// <summary>Spreadsheet-column letters of an index: 0 is A, 25 Z, 26 AA, 702 AAA; "" when negative.</summary>
    internal static string LargeMultiplierName(int multiplier)
    {
        if (multiplier < 0)
            return "";
        var letters = new StringBuilder();
        for (long n = (long)multiplier + 1; n > 0; n = (n - 1) / 26)
            letters.Insert(0, (char)('A' + (n - 1) % 26));
        return letters.ToString();
    }

    private static int FirstLetter(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsLetter(text[i]))
                return i;
        }
        return text.Length;
    }

    private static int FirstDigit(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsDigit(text[i]))
                return i;
        }
        return text.Length;
    }
}
