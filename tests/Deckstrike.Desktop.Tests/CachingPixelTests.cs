namespace Deckstrike.Desktop.Tests;

/// <summary>
/// The same moments drawn by the renderer as it runs (caching on, antialiased in its own
/// multisampled framebuffer) and as it drew before caching (every primitive, into a multisampled
/// window) must look the same. What may differ is antialiasing noise: the framebuffer's sample
/// pattern is not the window's, layer edges are resolved apart from what lies under them, and cards
/// in motion are drawn from a texture rendered at another angle. Measured on these moments: at most
/// 2.5 % of pixels differ by more than 5 levels of 255, at most 0.012 % by more than 64, and the
/// mean difference is at most 0.41 levels per channel; the bounds leave some room above that.
/// </summary>
[Collection("Window")]
public sealed class CachingPixelTests
{
    private const string Play = "wait 1; tap PlayButton; wait 3";
    private const string Win = Play + "; drag Card3 Slot1; drag Card4 Slot3; drag Card0 Slot0; drag Card1 Slot2; drag Card2 Slot4; wait 0.5; key Space";

    public static TheoryData<string, string, float> Moments => new()
    {
        { "menu", "wait 1", 0.5f },
        { "dealt-hand", Play, 0.5f },
        { "drag", Play + "; drag Card0 Slot0; hold Card3 Slot1", 0.2f },
        { "won-panel", Win, 13f },
        { "shop", Win + "; wait 13; tap NextRoundButton", 2f },
        { "settings", "wait 1; tap SettingsButton", 1f },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void AMomentLooksTheSameWithCachingOnAndOff(string name, string script, float after)
    {
        PngImage? on = null, off = null;
        Parallel.Invoke(
            () => on = GameWindow.Screenshot(name + "-cached", script, after, skipTutorial: true, environment: new Dictionary<string, string> { ["DECKSTRIKE_RENDER_CACHE"] = "1" }),
            () => off = GameWindow.Screenshot(name + "-direct", script, after, skipTutorial: true, environment: new Dictionary<string, string> { ["DECKSTRIKE_RENDER_CACHE"] = "window" }));
        Assert.Equal(off!.Width, on!.Width);
        Assert.Equal(off.Height, on.Height);
        int pixels = on.Width * on.Height, slight = 0, strong = 0;
        long total = 0;
        for (int y = 0; y < on.Height; y++)
        {
            for (int x = 0; x < on.Width; x++)
            {
                var a = on.Pixel(x, y);
                var b = off.Pixel(x, y);
                int d = Math.Max(Math.Abs(a.r - b.r), Math.Max(Math.Abs(a.g - b.g), Math.Abs(a.b - b.b)));
                total += Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);
                if (d > 5) slight++;
                if (d > 64) strong++;
            }
        }
        double mean = total / (3.0 * pixels);
        Console.WriteLine($"caching on against off, {name}: {100.0 * slight / pixels:F2} % over 5 levels, {100.0 * strong / pixels:F3} % over 64, mean {mean:F2}");
        string figures = $"{name}: {100.0 * slight / pixels:F2} % of pixels differ by more than 5 levels, {100.0 * strong / pixels:F3} % by more than 64, mean {mean:F2} levels";
        Assert.True(slight <= pixels * 0.03 && strong <= pixels * 0.0002 && mean < 0.5, figures);
    }
}
