/*
 * Reduces two screenshots to per-pixel difference counts and a mean, which the caching bounds
 * judge and the failure text reports; alpha plays no part.
 */
namespace Deckstrike.Desktop.Tests;

/// <summary>How two pictures of one moment differ, counted as <see cref="CachingPixelTests"/> counts it.</summary>
internal readonly record struct PixelDifference(int Pixels, int Slight, int Strong, double Mean, bool SameSize)
{
    public static PixelDifference Measure(PngImage a, PngImage b)
    {
        // With unequal sizes nothing is compared, and zero counts alone would look like a perfect
        // match, so the false SameSize makes the bounds fail.
        if (a.Width != b.Width || a.Height != b.Height) return new PixelDifference(0, 0, 0, double.PositiveInfinity, false);
        int pixels = a.Width * a.Height, slight = 0, strong = 0;
        long total = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                var p = a.Pixel(x, y);
                var q = b.Pixel(x, y);
                int dr = Math.Abs(p.r - q.r), dg = Math.Abs(p.g - q.g), db = Math.Abs(p.b - q.b);
                // The worst channel decides, and the counts overlap: gaps of 3, 70 and 0 give 70,
                // raising both slight and strong, while total grows by 73.
                int d = Math.Max(dr, Math.Max(dg, db));
                total += dr + dg + db;
                if (d > 5) slight++;
                if (d > 64) strong++;
            }
        }
        // Each pixel added three channel gaps to total, hence 3.0 per pixel.
        return new PixelDifference(pixels, slight, strong, total / (3.0 * pixels), true);
    }

    /// <summary>Antialiasing noise at most: the bounds the cached renderer keeps against the direct one.</summary>
    public bool WithinCachingBounds => SameSize && Slight <= Pixels * 0.03 && Strong <= Pixels * 0.0002 && Mean < 0.5;

    public override string ToString() => SameSize
        ? $"{100.0 * Slight / Pixels:F2} % of pixels differ by more than 5 levels, {100.0 * Strong / Pixels:F3} % by more than 64, mean {Mean:F2} levels"
        : "the pictures differ in size";
}
