using System.Globalization;
using Deckstrike.Engine.Rendering;

namespace Deckstrike.Game.Data;

/// <summary>
/// How numbers on screen are written: the current culture's separators and signs where the font
/// has their characters, the invariant ones where it does not (an Arabic decimal separator or a
/// direction mark would show as "?"). Digits are always 0 to 9.
/// </summary>
public static class DisplayNumberFormat
{
    private sealed record Cached(CultureInfo Culture, NumberFormatInfo Format);

    [ThreadStatic] private static Cached? cached;

    public static NumberFormatInfo Current
    {
        get
        {
            var culture = CultureInfo.CurrentCulture;
            var c = cached;
            if (c != null && ReferenceEquals(c.Culture, culture)) return c.Format;
            var format = For(culture);
            cached = new Cached(culture, format);
            return format;
        }
    }

    public static NumberFormatInfo For(CultureInfo culture)
    {
        var from = culture.NumberFormat;
        var invariant = NumberFormatInfo.InvariantInfo;
        var f = (NumberFormatInfo)from.Clone();
        f.NumberDecimalSeparator = Shown(from.NumberDecimalSeparator, invariant.NumberDecimalSeparator);
        f.NumberGroupSeparator = Shown(from.NumberGroupSeparator, invariant.NumberGroupSeparator);
        f.NegativeSign = Shown(from.NegativeSign, invariant.NegativeSign);
        f.PositiveSign = Shown(from.PositiveSign, invariant.PositiveSign);
        f.PercentSymbol = Shown(from.PercentSymbol, invariant.PercentSymbol);
        f.NaNSymbol = Shown(from.NaNSymbol, invariant.NaNSymbol);
        f.PositiveInfinitySymbol = Shown(from.PositiveInfinitySymbol, invariant.PositiveInfinitySymbol);
        f.NegativeInfinitySymbol = Shown(from.NegativeInfinitySymbol, invariant.NegativeInfinitySymbol);
        f.DigitSubstitution = DigitShapes.None;
        return NumberFormatInfo.ReadOnly(f);
    }

    private static string Shown(string own, string fallback) => own.Length > 0 && TextGlyphs.HasAll(own) ? own : fallback;
}
