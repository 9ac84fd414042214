/*
 * Checks where a stored window position ends up when the displays have changed since it was saved.
 * The first tests call WindowPlacement.Visible directly with made-up displays; the last starts the
 * real game on a preferences file with an absurd position and reads back what it stored on
 * closing.
 */
using System.Text.Json.Nodes;

namespace Deckstrike.Desktop.Tests;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// Side by side: Right covers x from 1920 to 3200 and ends at y 1024, 56 pixels above Left's
    /// bottom.
    /// </summary>
    private static readonly ScreenArea Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 1280, 1024);

    /// <summary>
    /// The window is 540 x 960, so on Right the furthest full fit is x = 3200 - 540 = 2660 and y =
    /// 1024 - 960 = 64; on Left the lowest y is 1080 - 960 = 120. The int.MaxValue and int.MinValue
    /// rows would break arithmetic that overflows when adding a size to a position.
    /// </summary>
    [Theory]
    // On screen, or only partly but with its top edge showing: kept.
    [InlineData(100, 100, 100, 100)]
    [InlineData(1500, 600, 1500, 600)]
    [InlineData(-400, 200, -400, 200)]
    [InlineData(2500, 100, 2500, 100)]
    // Off every screen: moved onto the nearest, as fully as it fits.
    [InlineData(100000, 50, 2660, 50)]
    [InlineData(-100000, -100000, 0, 0)]
    [InlineData(500, 5000, 500, 120)]
    [InlineData(2500, 1060, 2500, 64)]
    [InlineData(500, -30, 500, 0)]
    [InlineData(int.MaxValue, int.MinValue, 2660, 0)]
    [InlineData(int.MinValue, int.MaxValue, 0, 120)]
    public void AStoredPositionIsKeptOnAVisibleDisplay(int x, int y, int expectedX, int expectedY)
    {
        Assert.Equal((expectedX, expectedY), WindowPlacement.Visible(x, y, 540, 960, [Left, Right]));
    }

    [Fact]
    public void AWindowLargerThanTheDisplayStartsAtItsCorner() =>
        Assert.Equal((1920, 0), WindowPlacement.Visible(9000, 9000, 2000, 2000, [Left, Right]));

    [Fact]
    public void WithNoDisplayKnownThePositionStays() =>
        Assert.Equal((9000, -9000), WindowPlacement.Visible(9000, -9000, 540, 960, []));

    [Fact]
    [Trait("Category", "Window")]
    public void TheRealWindowComesBackOnScreen()
    {
        var data = Directory.CreateTempSubdirectory("deckstrike-place-");
        try
        {
            File.WriteAllText(Path.Combine(data.FullName, "prefs.json"), """{"window.x": 250000, "window.y": -90000}""");
            var shot = Path.Combine(data.FullName, "shot.png");
            var (code, output) = GameWindow.Run(data.FullName, "--screenshot", shot, "--after", "0.1");
            Assert.True(code == 0, output);
            // The host stores where the window was when it closed.
            var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(data.FullName, "prefs.json")))!;
            int px = (int)prefs["window.x"]!.GetValue<double>(), py = (int)prefs["window.y"]!.GetValue<double>();
            // The test display is 1280 x 1024.
            Assert.InRange(px, 0, 1280 - 540);
            // Looser than the check on x: the window may hang below the display as long as its top
            // edge is at least 40 pixels above the bottom.
            Assert.InRange(py, 0, 1024 - 40);
        }
        finally { data.Delete(true); }
    }
}
