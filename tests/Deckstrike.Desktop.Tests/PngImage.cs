/*
 * Decodes a PNG screenshot into a flat RGBA buffer and answers questions about regions of it. Read
 * is the only way in, since the constructor is private: it walks the chunks, inflates the joined
 * image data and undoes the row filters with help from Paeth. The queries then take their colours
 * through Pixel, which leaves alpha out. Regions are half-open, so x1 and y1 are excluded, and row
 * 0 is the top one.
 */
using System.IO.Compression;

namespace Deckstrike.Desktop.Tests;

/// <summary>Reads the 8-bit RGB or RGBA PNG files the game's screenshots are, enough to check what they show.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public (byte r, byte g, byte b) Pixel(int x, int y)
    {
        // Four bytes per pixel, row after row: at a width of 540, pixel (10, 2) starts at (2 * 540
        // + 10) * 4 = 4360. Keep x below Width, because a larger one lands in a later row.
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    /// <summary>Pixels in a region within a small distance of a colour given as "RRGGBB".</summary>
    public int Count((int x0, int y0, int x1, int y1) region, string hex, int tolerance = 35)
    {
        int r = Convert.ToInt32(hex[..2], 16), g = Convert.ToInt32(hex[2..4], 16), b = Convert.ToInt32(hex[4..6], 16);
        int n = 0;
        // The far edges are cut to the picture, so a region may overhang the right and bottom; x0
        // and y0 must not be negative.
        for (int y = region.y0; y < Math.Min(region.y1, Height); y++)
            for (int x = region.x0; x < Math.Min(region.x1, Width); x++)
            {
                var (pr, pg, pb) = Pixel(x, y);
                // Each channel is judged alone and the limit is inclusive: with 35, a target of
                // 200 accepts 165 to 235.
                if (Math.Abs(pr - r) <= tolerance && Math.Abs(pg - g) <= tolerance && Math.Abs(pb - b) <= tolerance) n++;
            }
        return n;
    }

    /// <summary>The smallest box around the pixels of a region near a colour; null when there are none.</summary>
    public (int x0, int y0, int x1, int y1)? Bounds((int x0, int y0, int x1, int y1) region, string hex, int tolerance = 35)
    {
        int r = Convert.ToInt32(hex[..2], 16), g = Convert.ToInt32(hex[2..4], 16), b = Convert.ToInt32(hex[4..6], 16);
        // The inverted start values let the first match set all four edges, and x1 stays -1 only
        // when nothing matched.
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = region.y0; y < Math.Min(region.y1, Height); y++)
            for (int x = region.x0; x < Math.Min(region.x1, Width); x++)
            {
                var (pr, pg, pb) = Pixel(x, y);
                if (Math.Abs(pr - r) > tolerance || Math.Abs(pg - g) > tolerance || Math.Abs(pb - b) > tolerance) continue;
                // The added 1 makes the far edges exclusive: a lone match at (7, 4) gives (7, 4,
                // 8, 5).
                x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x + 1); y1 = Math.Max(y1, y + 1);
            }
        return x1 < 0 ? null : (x0, y0, x1, y1);
    }

    public double MeanBrightness((int x0, int y0, int x1, int y1) region)
    {
        double sum = 0;
        int n = 0;
        for (int y = region.y0; y < Math.Min(region.y1, Height); y++)
            for (int x = region.x0; x < Math.Min(region.x1, Width); x++)
            {
                var (pr, pg, pb) = Pixel(x, y);
                sum += (pr + pg + pb) / 3.0;
                n++;
            }
        // A region without pixels counts as black instead of dividing by zero.
        return n == 0 ? 0 : sum / n;
    }

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int pos = 8, width = 0, height = 0, colorType = 0;
        // The image data is one zlib stream that may be split over several IDAT chunks, so the
        // pieces are joined before inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= bytes.Length)
        {
            int len = (bytes[pos] << 24) | (bytes[pos + 1] << 16) | (bytes[pos + 2] << 8) | bytes[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = (data[0] << 24) | (data[1] << 16) | (data[2] << 8) | data[3];
                height = (data[4] << 24) | (data[5] << 16) | (data[6] << 8) | data[7];
                if (data[8] != 8) throw new InvalidDataException("only 8-bit PNGs are read here");
                colorType = data[9];
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // The length covers only the data; the other 12 bytes are length, type and checksum. A
            // 13-byte IHDR moves pos from 8 to 33.
            pos += 12 + len;
        }
        // A file without an IHDR also ends here, because colorType is then still 0.
        int channels = colorType switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {colorType} is not read here") };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        int stride = width * channels;
        // The first row has no row above it, and the filters take that as zeros, which a new array
        // holds.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // One filter byte precedes each row: at 540 RGB pixels the stride is 1620, so row 2
            // starts at 2 * 1621 = 3242.
            int filter = src[y * (stride + 1)];
            Array.Copy(src, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left, with zero beyond the left edge. They must be bytes
                // already restored, which is why cur is decoded in place from left to right.
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // The cast keeps the low eight bits, as the filters need: 200 + 100 becomes 44.
                cur[i] = (byte)(cur[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = cur[x * channels];
                rgba[o + 1] = cur[x * channels + 1];
                rgba[o + 2] = cur[x * channels + 2];
                rgba[o + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>The share of a region's pixels (every second one each way) that differ clearly from another picture's.</summary>
    public double ChangedShare(PngImage other, (int x0, int y0, int x1, int y1) region)
    {
        int changed = 0, all = 0;
        for (int y = region.y0; y < region.y1; y += 2)
            for (int x = region.x0; x < region.x1; x += 2)
            {
                var (r1, g1, b1) = Pixel(x, y);
                var (r2, g2, b2) = other.Pixel(x, y);
                // The three differences are added up, so 20 in each channel makes 60 and does not
                // count, while 61 does.
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60) changed++;
                all++;
            }
        // The region must hold at least one pixel, as 0 / 0.0 is NaN; it must also fit both
        // pictures, for nothing is clamped here.
        return changed / (double)all;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12, p is 18 and the distances are 8, 2 and 6, so b is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
