/*
 * Calls HostOptions.Parse directly, with no window or game process, to pin which command lines it
 * accepts and how the render setting becomes a RenderMode.
 */
namespace Deckstrike.Desktop.Tests;

public sealed class HostOptionsTests
{
    /// <summary>
    /// Both ends of the range count: 0 and 3600 pass, -1 and 3601 do not; 1e40 is beyond what a
    /// float can hold.
    /// </summary>
    [Theory]
    [InlineData("0", 0f)]
    [InlineData("1.5", 1.5f)]
    [InlineData("3600", 3600f)]
    [InlineData("NaN", null)]
    [InlineData("-NaN", null)]
    [InlineData("Infinity", null)]
    [InlineData("-1", null)]
    [InlineData("3601", null)]
    [InlineData("1e40", null)]
    [InlineData("soon", null)]
    public void AfterTakesOnlyAFiniteNumberOfSeconds(string value, float? expected)
    {
        // Null marks a row that must be refused, with exactly ArgumentException: Assert.Throws
        // fails on a derived type.
        if (expected is { } seconds) Assert.Equal(seconds, HostOptions.Parse(["--after", value]).ScreenshotAfter);
        else Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--after", value]));
    }

    /// <summary>
    /// The last row gives a one-element array, the option with no value after it.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--screenshot", "")]
    [InlineData("--data-dir")]
    public void AnEmptyOrMissingNameIsRefused(params string[] args) =>
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));

    /// <summary>
    /// Unset equals "1"; "frames" loses only layers, "0" caching too, "window" all three.
    /// </summary>
    [Theory]
    [InlineData(null, true, true, true)]
    [InlineData("1", true, true, true)]
    [InlineData("frames", true, false, true)]
    [InlineData("0", false, false, true)]
    [InlineData("window", false, false, false)]
    public void TheRenderModeIsReadOnceIntoTheOptions(string? variable, bool caching, bool layers, bool ownFramebuffer)
    {
        var options = HostOptions.Parse(["--seed", "3"], variable);
        Assert.Equal(new RenderMode(caching, layers, ownFramebuffer), options.Render);
    }
}
