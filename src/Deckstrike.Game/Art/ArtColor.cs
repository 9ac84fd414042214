/*
 * Stateless helpers that blend colours or take them through hue, saturation and value. HueShift
 * converts with ToHsv, turns the hue and converts back with FromHsv, so those two must agree on
 * hue in degrees and on the order of the six colour sectors.
 */
using Deckstrike.Engine;

namespace Deckstrike.Game.Art;

/// <summary>Colour arithmetic for painting: shades, hue turns and alpha.</summary>
internal static class ArtColor
{
    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// White takes the colour's own alpha, so the blend leaves transparency alone.
    /// </summary>
    public static Color Lighten(Color c, float t) => Color.Lerp(c, new Color(1f, 1f, 1f, c.a), t);

    public static Color Darken(Color c, float t) => Color.Lerp(c, new Color(0f, 0f, 0f, c.a), t);

    public static Color Alpha(Color c, float a) => c.WithAlpha(a);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>Turns the hue by <paramref name="degrees"/> keeping saturation and value.</summary>
    public static Color HueShift(Color c, float degrees)
    {
        ToHsv(c, out float h, out float s, out float v);
        h = (h + degrees) % 360f;
        // The remainder keeps the sign of its left side: 30 turned by -90 gives -60, which becomes
        // 300.
        if (h < 0f) h += 360f;
        return FromHsv(h, s, v, c.a);
    }

    public static void ToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        float min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float d = max - min;
        v = max;
        s = max <= 0f ? 0f : d / max;
        // Greys have no hue, and dividing by so small a spread would be meaningless, so 0 is
        // reported.
        if (d <= 1e-6f) { h = 0f; return; }
        if (max == c.r) h = 60f * (((c.g - c.b) / d) % 6f);
        else if (max == c.g) h = 60f * ((c.b - c.r) / d + 2f);
        else h = 60f * ((c.r - c.g) / d + 4f);
        // Only the red case goes negative, when blue exceeds green: (1, 0, 0.5) gives -30, stored
        // as 330.
        if (h < 0f) h += 360f;
    }

    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        float c = v * s;
        // The double remainder brings any finite hue, negative ones included, into range before
        // picking a sector: 330 becomes 5.5, where x is half of c.
        float hp = (h % 360f + 360f) % 360f / 60f;
        float x = c * (1f - MathF.Abs(hp % 2f - 1f));
        float r = 0, g = 0, b = 0;
        switch ((int)hp)
        {
            case 0: r = c; g = x; break;
            case 1: r = x; g = c; break;
            case 2: g = c; b = x; break;
            case 3: g = x; b = c; break;
            case 4: r = x; b = c; break;
            default: r = c; b = x; break;
        }
        // Lifts all three channels equally so that the largest equals v.
        float m = v - c;
        return new Color(r + m, g + m, b + m, a);
    }
}
