/*
 * Collects name and value pairs from the arguments and hands them out as text or checked numbers.
 * Each lookup is remembered, so a command must ask for all its options before it calls
 * RejectUnknown. Bad input ends in an ArgumentException.
 */
using System.Globalization;

namespace Deckstrike.Tools;

/// <summary>Options of the form <c>--name value</c>; every option takes exactly one value.</summary>
public sealed class CommandLine
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public static CommandLine Parse(ReadOnlySpan<string> args)
    {
        var line = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (!a.StartsWith("--", StringComparison.Ordinal) || a.Length == 2) throw new ArgumentException($"unexpected argument '{a}'");
            if (i + 1 >= args.Length) throw new ArgumentException($"{a} needs a value");
            // The value is taken unseen and skipped by the loop, so --seed -5 stores "-5" under
            // "seed".
            if (!line.values.TryAdd(a[2..], args[++i])) throw new ArgumentException($"{a} is given twice");
        }
        return line;
    }

    public string? String(string name)
    {
        // The name is noted even when the option is absent, since asking for it is what makes it
        // known.
        read.Add(name);
        return values.TryGetValue(name, out var v) ? v : null;
    }

    public int Int(string name, int fallback, int min = int.MinValue)
    {
        var s = String(name);
        if (s == null) return fallback;
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v < min)
            throw new ArgumentException($"--{name} needs a whole number of at least {min}, not '{s}'");
        return v;
    }

    public float Float(string name, float fallback, float min)
    {
        var s = String(name);
        if (s == null) return fallback;
        // Written as !(v >= min) because a comparison with NaN is false: v < min would let NaN
        // through.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !(v >= min))
            throw new ArgumentException($"--{name} needs a number of at least {min.ToString(CultureInfo.InvariantCulture)}, not '{s}'");
        return v;
    }

    /// <summary>Rejects options that no one asked for, so a typo does not pass silently.</summary>
    public void RejectUnknown()
    {
        foreach (var name in values.Keys)
            if (!read.Contains(name)) throw new ArgumentException($"unknown option --{name}");
    }
}
