namespace Deckstrike.Desktop;

/// <summary>Keeps a remembered window position on a display that is there now.</summary>
internal static class WindowPlacement
{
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
