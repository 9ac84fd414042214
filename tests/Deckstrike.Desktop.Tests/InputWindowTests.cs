namespace Deckstrike.Desktop.Tests;

/// <summary>
/// Real input from outside the window: key taps far shorter than a frame each count, and the mouse
/// wheel scrolls the roadmap. The window is 540 x 960; pixel rows count down from the top.
/// </summary>
[Collection("Window")]
public sealed class InputWindowTests
{
    private static readonly (int x0, int y0, int x1, int y1) PlayButton = (140, 770, 400, 850);
    private static readonly (int x0, int y0, int x1, int y1) FirstStages = (40, 190, 500, 420);
    private const int GearX = 476, GearY = 52, RoadmapX = 270, RoadmapY = 450;

    private static int BrightGreen(PngImage png) => Count(png, PlayButton, static (r, g, b) => g > 150 && r < 120 && b < 140);

    private static int Count(PngImage png, (int x0, int y0, int x1, int y1) a, Func<byte, byte, byte, bool> test)
    {
        int n = 0;
        for (int y = a.y0; y < a.y1; y++)
            for (int x = a.x0; x < a.x1; x++)
            {
                var (r, g, b) = png.Pixel(x, y);
                if (test(r, g, b)) n++;
            }
        return n;
    }

    [Fact]
    public void EveryShortEscapeTapClosesTheSettingsAndTheWheelScrollsTheRoadmap()
    {
        using var game = new LiveGame();
        var menu = game.Shot("live-menu");
        int green = BrightGreen(menu);
        Assert.True(green > 2000, $"the menu's play button is not there ({green} green pixels)");

        // Six rounds of open (a held click) and close (a 2 ms tap of Esc): every tap must count.
        // A lost tap leaves the settings open however long the test looks.
        for (int i = 0; i < 6; i++)
        {
            game.Click(GearX, GearY);
            int dimmed = BrightGreen(game.ShotWhen("live-settings", png => BrightGreen(png) < green / 4));
            Assert.True(dimmed < green / 4, $"round {i}: the settings did not open ({dimmed} green pixels)");
            game.Tap("Escape");
            int back = BrightGreen(game.ShotWhen("live-closed", png => BrightGreen(png) > green * 3 / 4, 2f));
            Assert.True(back > green * 3 / 4, $"round {i}: the short Esc tap was lost, the settings stayed open ({back} green pixels)");
        }

        game.Wheel(RoadmapX, RoadmapY, -2);
        var down = game.ShotWhen("live-wheel-down", png => menu.ChangedShare(png, FirstStages) > 0.1);
        Assert.True(menu.ChangedShare(down, FirstStages) > 0.1, "two notches of the wheel did not scroll the roadmap");
        game.Wheel(RoadmapX, RoadmapY, 2);
        var up = game.ShotWhen("live-wheel-up", png => menu.ChangedShare(png, FirstStages) < 0.03);
        Assert.True(menu.ChangedShare(up, FirstStages) < 0.03, "the wheel back up did not return the roadmap to the first round");
    }
}
