/*
 * Pins down how BigNumber writes, reads and calculates. Formatting follows the current culture, so
 * those tests run inside InCulture, whereas parsing must give the same value in any culture. The
 * suffix names are tested in both directions, from name to power of a thousand and from index to
 * name. The rest covers arithmetic, ties, conversion to int, equality and values that are not
 * finite.
 */
using System.Globalization;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Tests.Data;

public class BigNumberTests
{
    /// <summary>
    /// The culture is put back even when the action throws, so a failing case does not change the
    /// formatting of later code. The action must finish its formatting before it returns.
    /// </summary>
    private static T InCulture<T>(string culture, Func<T> action)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            return action();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// From 1000 up, one decimal is shown even under F0. The suffix is picked before rounding, so
    /// 999999 reads "1000.0K" and not "1.0M". R is the last suffix written, with exponent form from
    /// 1e21, and -5000 shows that negative numbers are not shortened.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-0.0, "0")]
    [InlineData(0.4, "0")]
    [InlineData(0.6, "1")]
    [InlineData(999, "999")]
    [InlineData(-5000, "-5000")]
    [InlineData(1000, "1.0K")]
    [InlineData(1500, "1.5K")]
    [InlineData(999999, "1000.0K")]
    [InlineData(1234567, "1.2M")]
    [InlineData(3e9, "3.0B")]
    [InlineData(4.56e12, "4.6T")]
    [InlineData(7e15, "7.0Q")]
    [InlineData(1e18, "1.0R")]
    [InlineData(1e20, "100.0R")]
    [InlineData(1e21, "1.000000e+021")]
    [InlineData(2.5e300, "2.500000e+300")]
    public void ShortFormWithoutDecimalsForSmallNumbers(double value, string text) =>
        Assert.Equal(text, InCulture("", () => new BigNumber(value).ToString("F0")));

    /// <summary>
    /// The requested format rules only below 1000: 999.5 under F2 keeps two decimals, while 1500
    /// gets its one decimal regardless. The culture's decimal separator also appears in the
    /// exponent form.
    /// </summary>
    [Theory]
    [InlineData(999.5, "F2", "", "999.50")]
    [InlineData(1500, "F0", "de-DE", "1,5K")]
    [InlineData(12.34, "F1", "de-DE", "12,3")]
    [InlineData(1e21, "F0", "de-DE", "1,000000e+021")]
    public void FormattingFollowsTheFormatAndTheCurrentCulture(double value, string format, string culture, string text) =>
        Assert.Equal(text, InCulture(culture, () => new BigNumber(value).ToString(format)));

    /// <summary>
    /// Cultures whose own separators and signs the font lacks (an Arabic decimal separator, direction
    /// marks, a minus sign) fall back to the invariant ones; the rest keep theirs. Digits are 0 to 9 in all.
    /// </summary>
    [Theory]
    [InlineData("ar-SA", "1.5K", "1.2B", "-3", "1.500000e+022")]
    [InlineData("fa-IR", "1.5K", "1.2B", "-3", "1.500000e+022")]
    [InlineData("ps-AF", "1.5K", "1.2B", "-3", "1.500000e+022")]
    [InlineData("ckb-IQ", "1.5K", "1.2B", "-3", "1.500000e+022")]
    [InlineData("my-MM", "1.5K", "1.2B", "-3", "1.500000e+022")]
    [InlineData("de-DE", "1,5K", "1,2B", "-3", "1,500000e+022")]
    [InlineData("en-US", "1.5K", "1.2B", "-3", "1.500000e+022")]
    public void NumbersOnScreenUseOnlyCharactersTheFontHas(string culture, string thousand, string billion, string negative, string huge)
    {
        // The array builds all four strings while the culture is set; a lazy sequence would format
        // them after it had been restored.
        var shown = InCulture(culture, () => new[]
        {
            new BigNumber(1500).ToString(), new BigNumber(1234567890).ToString(), (-3).ToString(DisplayNumberFormat.Current),
            new BigNumber(1.5e22).ToString(),
        });
        Assert.Equal([thousand, billion, negative, huge], shown);
        Assert.All(shown, s => Assert.True(Engine.Rendering.TextGlyphs.HasAll(s), $"'{s}' has a character the font lacks"));
    }

    /// <summary>
    /// Parts add up and the sign covers the whole: "-1K500" is -(1000 + 500). A suffix without a
    /// number counts as one, case and spaces are ignored, and "1AA" is 1000 to the seventh, 1e21.
    /// </summary>
    [Theory]
    [InlineData("1.5K", 1500)]
    [InlineData("2k", 2000)]
    [InlineData("1K500", 1500)]
    [InlineData("K", 1000)]
    [InlineData("-3M", -3e6)]
    [InlineData("-1K500", -1500)]
    [InlineData(" 1 2 ", 12)]
    [InlineData("", 0)]
    [InlineData("   ", 0)]
    [InlineData("+", 0)]
    [InlineData("-", 0)]
    [InlineData("+7", 7)]
    [InlineData("1AA", 1e21)]
    [InlineData("2.5b", 2.5e9)]
    [InlineData("1R1Q", 1.001e18)]
    [InlineData("0.5", 0.5)]
    public void ParsesTheShortFormInAnyCulture(string text, double value)
    {
        Assert.Equal(value, (double)BigNumber.FromString(text), 6);
        // German text uses a comma for decimals, yet the reader must still take the point, so the
        // same inputs have to give the same values here.
        Assert.Equal(value, (double)InCulture("de-DE", () => BigNumber.FromString(text)), 6);
    }

    [Theory]
    [InlineData("5X")]
    [InlineData("1A")]
    [InlineData("3ÉÉ")]
    [InlineData("2K.5")]
    public void UnknownMultiplierNamesAreRejectedWithTheirMessage(string text)
    {
        // Both kinds of bad input throw FormatException, so the message alone tells an unknown
        // suffix from a bad number.
        var error = Assert.Throws<FormatException>(() => BigNumber.FromString(text));
        Assert.Equal("Cannot Convert name to multiplier", error.Message);
    }

    [Theory]
    [InlineData("1..5K")]
    [InlineData("1,5K")]
    [InlineData(".K")]
    public void BadNumberPartsAreNumberFormatErrors(string text)
    {
        var error = Assert.Throws<FormatException>(() => BigNumber.FromString(text));
        Assert.NotEqual("Cannot Convert name to multiplier", error.Message);
    }

    /// <summary>
    /// The result is the power of 1000. The first seven come from fixed names, then letter pairs
    /// count on from 7: BA is 7 + 26 = 33 and ZZ is 7 + 25 * 26 + 25 = 682.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("K", 1)]
    [InlineData("M", 2)]
    [InlineData("B", 3)]
    [InlineData("T", 4)]
    [InlineData("Q", 5)]
    [InlineData("R", 6)]
    [InlineData("AA", 7)]
    [InlineData("AB", 8)]
    [InlineData("AZ", 32)]
    [InlineData("BA", 33)]
    [InlineData("ZZ", 682)]
    [InlineData("AAA", 683)]
    public void NamesMapToMultipliers(string name, int multiplier) =>
        Assert.Equal(multiplier, BigNumber.NameToMultiplier(name));

    /// <summary>
    /// The index starts at zero, so Z is 25 and AA is 26; a negative index gives an empty name.
    /// </summary>
    [Theory]
    [InlineData(0, "A")]
    [InlineData(25, "Z")]
    [InlineData(26, "AA")]
    [InlineData(27, "AB")]
    [InlineData(701, "ZZ")]
    [InlineData(702, "AAA")]
    [InlineData(-1, "")]
    [InlineData(int.MinValue, "")]
    public void LargeMultiplierNamesCountLikeSpreadsheetColumns(int index, string name) =>
        Assert.Equal(name, BigNumber.LargeMultiplierName(index));

    /// <summary>
    /// AA is index 26 but multiplier 7, hence the constant 19. The loop starts at 26 because single
    /// letters are not read this way, and it runs past 18,278, where names grow to four letters.
    /// </summary>
    [Fact]
    public void LongNamesReadBackToTheIndexTheyWereWrittenFrom()
    {
        // Both count columns; the name reading starts after the seven table entries.
        for (int index = 26; index < 30_000; index += 7)
            Assert.Equal(index - 19, BigNumber.NameToMultiplier(BigNumber.LargeMultiplierName(index)));
    }

    /// <summary>
    /// A fraction costs a full extra step, so 2 to the 2.5 is 2 * 2 * 2 = 8 and not 5.66. Zero or
    /// negative exponents give 1, and overflow ends in infinity.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 8)]
    [InlineData(2, 0, 1)]
    [InlineData(2, -4, 1)]
    [InlineData(2, 2.5, 8)]
    [InlineData(1.5, 2, 2.25)]
    [InlineData(-3, 3, -27)]
    [InlineData(0, 5, 0)]
    [InlineData(1, 2e9, 1)]
    [InlineData(10, 400, double.PositiveInfinity)]
    public void PowMultipliesOncePerWholeStep(double f, double p, double expected) =>
        Assert.Equal(expected, (double)BigNumber.Pow(f, p));

    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(-2.5, -2)]
    [InlineData(2.4, 2)]
    [InlineData(-2.6, -3)]
    public void RoundSendsHalvesToTheEvenNeighbour(double value, double expected) =>
        Assert.Equal(expected, (double)BigNumber.Round(value));

    /// <summary>
    /// The factor may leave 0 to 1: with 2 the result is 10 + 10 * 2 = 30.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 0.25f, 12.5)]
    [InlineData(10, 20, 2f, 30)]
    [InlineData(10, 20, -1f, 0)]
    public void LerpIsNotClamped(double a, double b, float f, double expected) =>
        Assert.Equal(expected, (double)BigNumber.Lerp(a, b, f));

    [Fact]
    public void MinAndMaxReturnTheFirstArgumentOnATie()
    {
        // Zero and negative zero compare equal, so the sign reveals which argument came back.
        // Math.Min and Math.Max order the two by sign and would fail both checks.
        BigNumber zero = 0.0;
        BigNumber negativeZero = -0.0;
        Assert.False(double.IsNegative(BigNumber.Min(zero, negativeZero)));
        Assert.True(double.IsNegative(BigNumber.Max(negativeZero, zero)));
        Assert.Equal(2.0, (double)BigNumber.Min(3, 2));
        Assert.Equal(3.0, (double)BigNumber.Max(3, 2));
    }

    /// <summary>
    /// Values beyond int's range must stop at its limit; a bare unchecked cast from double leaves
    /// that result unspecified.
    /// </summary>
    [Theory]
    [InlineData(2.9, 2)]
    [InlineData(-2.9, -2)]
    [InlineData(1e12, int.MaxValue)]
    public void ConversionToIntTruncatesTowardZero(double value, int expected) =>
        Assert.Equal(expected, (int)new BigNumber(value));

    [Fact]
    public void EqualityFollowsDoublesAndEqualValuesHashAlike()
    {
        Assert.True(new BigNumber(0.0) == new BigNumber(-0.0));
        Assert.Equal(new BigNumber(0.0).GetHashCode(), new BigNumber(-0.0).GetHashCode());
        Assert.False(new BigNumber(double.NaN) == new BigNumber(double.NaN));
        // The cast to object keeps the double from being converted to a BigNumber first; a boxed
        // double is not equal, even at the same value.
        Assert.False(new BigNumber(5).Equals((object)5.0));
        Assert.True(new BigNumber(5).Equals((object)new BigNumber(5.0f)));
        BigNumber wallet = 100;
        Assert.True(wallet - 40 >= 60 && wallet + 1 > 100 && -wallet < 0 && wallet * 0.5 == 50 && wallet / 4 <= 25);
    }

    /// <summary>
    /// No particular text is required for these values, only that formatting does not throw or
    /// return nothing.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void NumbersOutsideTheDesignStillFormat(double value) =>
        Assert.False(string.IsNullOrEmpty(new BigNumber(value).ToString("F0")));
}
