/*
 * Runs the real game in two situations: with a display, where a screenshot of the menu is judged
 * by its colours, and without one, where the process must fail with a single line of error text.
 * The collection at the end keeps the tests that open windows from running in parallel with
 * others.
 */
namespace Deckstrike.Desktop.Tests;

[Collection("Window")]
public sealed class WindowTests
{
    [Fact]
    public void TheWindowShowsTheMenuNotABlankFrame()
    {
        var png = GameWindow.Screenshot("menu");
        Assert.Equal(540, png.Width);
        Assert.Equal(960, png.Height);
        // The title is gold and the play button green; a blank or black frame has neither.
        int gold = 0, green = 0;
        var distinct = new HashSet<int>();
        // Every second pixel each way, so the counts below are out of 270 x 480 = 129,600 samples,
        // not of the whole frame.
        for (int y = 0; y < png.Height; y += 2)
            for (int x = 0; x < png.Width; x += 2)
            {
                var (r, g, b) = png.Pixel(x, y);
                // Keeps the top four bits of each channel, so slight shading does not count as a
                // new colour: (255, 200, 16) becomes 0xFC1.
                distinct.Add((r >> 4) << 8 | (g >> 4) << 4 | (b >> 4));
                if (r > 200 && g > 150 && b < 120) gold++;
                if (g > 150 && r < 120 && b < 140) green++;
            }
        Assert.True(gold > 200, $"expected the gold title, found {gold} gold pixels");
        Assert.True(green > 500, $"expected the green play button, found {green} green pixels");
        Assert.True(distinct.Count > 20, "the frame looks blank");
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoInOneLineAndFails()
    {
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(GameWindow.GameDll);
        // Only the child's copy of the environment changes; other tests still see the display.
        // Both variables must go, or the game could still find one.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = System.Diagnostics.Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit(30_000);
        Assert.NotEqual(0, p.ExitCode);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0]);
    }
}

/// <summary>
/// Classes join by the collection's name, so a new test class that opens a window needs the same
/// attribute.
/// </summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection;
