namespace Deckstrike.Desktop.Tests;

/// <summary>
/// After the window changes size or goes in or out of full screen, what it shows is the whole frame
/// at its new size: the same held moment, resized the same way, as the renderer drew it before
/// caching (every primitive into a multisampled window, which has nothing to keep from an earlier
/// frame) shows it, within the bounds of <see cref="CachingPixelTests"/>.
/// </summary>
[Collection("Window")]
public sealed class ResizeWindowTests
{
    /// <summary>Each change, and the window's size after it; F11 fills the server's 1920 x 1080 screen and gives back the size before.</summary>
    private static readonly (string change, int w, int h)[] Changes =
    [
        ("1280x720", 1280, 720),
        ("F11", 1920, 1080),
        ("F11", 1280, 720),
        ("720x1000", 720, 1000),
        ("1280x800", 1280, 800),
        ("F11", 1920, 1080),
        ("F11", 1280, 800),
        ("540x960", 540, 960),
        // Wider at the same scale: the canvas moves by half a pixel, and what was cached must follow.
        ("541x960", 541, 960),
    ];

    public static TheoryData<string, string, float> Held => new()
    {
        // The boss's totals counted up and the strikes under way.
        { "attack", Moments.Win, 2.6f },
        { "shop", Moments.Shop, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Held))]
    public void EveryFrameAfterAResizeIsTheWholeFrameAtTheNewSize(string name, string script, float after)
    {
        using var cached = new HeldMoment(script, after, "1");
        using var direct = new HeldMoment(script, after, "window");
        Parallel.Invoke(cached.WaitHeld, direct.WaitHeld);
        var failures = new List<string>();
        for (int i = 0; i < Changes.Length; i++)
        {
            var (change, w, h) = Changes[i];
            PngImage? seen = null, expected = null;
            Parallel.Invoke(
                () => seen = Apply(cached, change, w, h, $"resize-{name}-{i}-{change}-cached"),
                () => expected = Apply(direct, change, w, h, $"resize-{name}-{i}-{change}-direct"));
            var d = PixelDifference.Measure(seen!, expected!);
            string figures = $"{name}, change {i} ({change} to {w}x{h}): {d}";
            Console.WriteLine(figures);
            if (!d.WithinCachingBounds) failures.Add(figures);
        }
        Assert.True(failures.Count == 0, string.Join('\n', failures) + "\n" + cached.Output);
    }

    private static PngImage Apply(HeldMoment game, string change, int w, int h, string shot)
    {
        if (change == "F11") game.ToggleFullScreen();
        else game.Resize(w, h);
        Assert.True(game.WaitForSize(w, h), $"the window never became {w}x{h} after {change}: {game.Output}");
        var png = game.Settled(shot);
        Assert.True(png.Width == w && png.Height == h, $"the window read back as {png.Width}x{png.Height}, not {w}x{h}");
        return png;
    }
}
