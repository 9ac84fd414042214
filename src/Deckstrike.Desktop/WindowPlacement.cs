namespace Deckstrike.Desktop;

/// <summary>Keeps a remembered window position on a display that is there now.</summary>
internal static class WindowPlacement
{
    /// <summary>Below this the layout would shrink past reading: a portrait phone's width, and a little more height.</summary>
    public const int MinWidth = 540, MinHeight = 600;

    /// <summary>The window's size before the player has left it at one: the portrait phone's on an unknown screen.</summary>
    public const int FallbackWidth = 540, FallbackHeight = 960;

    /// <summary>
    /// The first window on a screen of this size: on a landscape screen a 16:9 window of about three
    /// quarters of it (1436 x 808 on a 1920 x 1080 screen, 1920 x 1080 on a 2560 x 1440 one); on a
    /// portrait or unknown screen the 9:16 phone window, shrunk to fit.
    /// </summary>
    public static (int width, int height) DefaultSize(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return (FallbackWidth, FallbackHeight);
        if (screenWidth > screenHeight)
        {
            int h = Math.Max(MinHeight, Math.Min(screenHeight * 3 / 4, screenWidth * 3 / 4 * 9 / 16) / 8 * 8);
            return (Math.Max(MinWidth, h * 16 / 9), h);
        }
        int height = Math.Min(FallbackHeight, screenHeight * 85 / 100);
        return (Math.Max(MinWidth, height * 9 / 16), Math.Max(MinHeight, height));
    }

    // Enough of the window's top edge to see it and drag it back.
    private const int GripWidth = 100, GripHeight = 40;

    /// <summary>
    /// <paramref name="x"/>, <paramref name="y"/> when the window's top edge shows on a display; else the window
    /// moved onto the display nearest to it, as fully as it fits. With no display known, the position stays.
    /// </summary>
    public static (int x, int y) Visible(int x, int y, int width, int height, IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0) return (x, y);
        foreach (var s in screens)
            if (GripShows(x, y, width, s)) return (x, y);

        // Longs: a damaged position can sit near the ends of the int range.
        long cx = x + (long)width / 2, cy = y + (long)height / 2;
        var nearest = screens[0];
        double best = double.MaxValue;
        foreach (var s in screens)
        {
            long dx = Math.Max(0, Math.Max(s.X - cx, cx - (s.X + (long)s.Width)));
            long dy = Math.Max(0, Math.Max(s.Y - cy, cy - (s.Y + (long)s.Height)));
            double d = (double)dx * dx + (double)dy * dy;
            if (d < best) { best = d; nearest = s; }
        }
        return (Fit(x, width, nearest.X, nearest.Width), Fit(y, height, nearest.Y, nearest.Height));
    }

    private static bool GripShows(int x, int y, int width, ScreenArea s)
    {
        long left = Math.Max(x, s.X), right = Math.Min(x + (long)width, s.X + (long)s.Width);
        long need = Math.Min(width, GripWidth);
        return right - left >= need && y >= s.Y && y + (long)GripHeight <= s.Y + (long)s.Height;
    }

    private static int Fit(int at, int size, int start, int length) =>
        (int)Math.Max(start, Math.Min(at, start + (long)length - size));
}
