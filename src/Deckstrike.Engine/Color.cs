/*
 * Carries a colour as an immutable value; the arithmetic builds new colours without clamping, so
 * results can leave [0, 1].
 */
namespace Deckstrike.Engine;

/// <summary>A colour with four float channels in [0, 1].</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// t is not clamped: 0 gives a, 1 gives b up to rounding, and 1.5 overshoots b by half the
    /// difference.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        string s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8)
            throw new FormatException($"'{hex}' is not a #RRGGBB or #RRGGBBAA colour");
        // i counts channels, not characters: in "FF8000", Channel(1) reads "80", which is 128 and
        // becomes about 0.502.
        int Channel(int i) => int.Parse(s.AsSpan(i * 2, 2), System.Globalization.NumberStyles.HexNumber);
        float alpha = s.Length == 8 ? Channel(3) / 255f : 1f;
        return new Color(Channel(0) / 255f, Channel(1) / 255f, Channel(2) / 255f, alpha);
    }

    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
