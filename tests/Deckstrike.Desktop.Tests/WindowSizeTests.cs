namespace Deckstrike.Desktop.Tests;

/// <summary>The first window the game opens, by the screen it opens on.</summary>
public sealed class WindowSizeTests
{
    [Theory]
    [InlineData(1920, 1080, 1436, 808)]
    [InlineData(2560, 1440, 1920, 1080)]
    // A handheld's screen: the largest 16:9 window that leaves room for the panels around it.
    [InlineData(1280, 800, 1066, 600)]
    [InlineData(3840, 2160, 2872, 1616)]
    [InlineData(1080, 1920, 540, 960)]
    [InlineData(800, 1280, 540, 960)]
    [InlineData(0, 0, 540, 960)]
    public void TheFirstWindowTakesTheShapeOfItsScreen(int screenWidth, int screenHeight, int width, int height)
    {
        var (w, h) = WindowPlacement.DefaultSize(screenWidth, screenHeight);
        Assert.Equal((width, height), (w, h));
        Assert.True(w >= WindowPlacement.MinWidth && h >= WindowPlacement.MinHeight);
        if (screenWidth > 0) Assert.True(w <= screenWidth && h <= screenHeight, "the window is larger than its screen");
    }
}
