/*
 * Turns a pixel buffer into a complete PNG in memory: the signature, then a header, one data chunk
 * and an empty end chunk. Each row is filtered in five ways, and the cheapest result goes into a
 * single zlib stream behind a byte naming its filter. Rows run from top to bottom, four bytes a
 * pixel without padding, and a buffer of any other length is refused.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Deckstrike.Tools.Icons;

/// <summary>Writes straight-alpha RGBA pixels as an 8-bit RGBA PNG.</summary>
internal static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes are not {width}x{height} RGBA pixels");
        using var png = new MemoryStream();
        png.Write(Signature);
        // The last three bytes stay 0, which in PNG means deflate, the standard five filters and
        // no interlacing.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", Compress(width, height, rgba));
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Compress(int width, int height, ReadOnlySpan<byte> rgba)
    {
        int stride = width * 4;
        var filtered = new byte[stride];
        var best = new byte[stride];
        using var data = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this scope must end
        // before the data is read.
        using (var z = new ZLibStream(data, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                var row = rgba.Slice(y * stride, stride);
                var above = y > 0 ? rgba.Slice((y - 1) * stride, stride) : default;
                // The usual heuristic: the filter whose output has the smallest sum of signed magnitudes.
                long bestScore = long.MaxValue;
                byte bestFilter = 0;
                for (byte f = 0; f <= 4; f++)
                {
                    long score = Filter(f, row, above, filtered);
                    // Filter 0 is under the starting score, so best is refilled for each row; on a
                    // tie the lower filter number stays.
                    if (score >= bestScore) continue;
                    bestScore = score;
                    bestFilter = f;
                    filtered.CopyTo(best, 0);
                }
                z.WriteByte(bestFilter);
                z.Write(best);
            }
        }
        return data.ToArray();
    }

    private static long Filter(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> output)
    {
        long score = 0;
        for (int i = 0; i < row.Length; i++)
        {
            // Neighbours are the same channel one pixel left, above and above left, with 0 beyond
            // the edge. They come from the unfiltered pixels, which a decoder has already restored
            // when it gets here.
            int a = i >= 4 ? row[i - 4] : 0, b = above.IsEmpty ? 0 : above[i], c = i >= 4 && !above.IsEmpty ? above[i - 4] : 0;
            int predicted = filter switch
            {
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => Paeth(a, b, c),
                _ => 0,
            };
            byte v = (byte)(row[i] - predicted);
            output[i] = v;
            // A byte of 128 or more counts as negative: 3 predicted as 9 is stored as 250 and
            // scores 6.
            score += v < 128 ? v : 256 - v;
        }
        return score;
    }

    private static int Paeth(int a, int b, int c)
    {
        // For a = 50, b = 60, c = 50, p is 60 and the distances are 10, 0 and 10, so b is chosen.
        // Ties must go to a, then b, then c, or decoders would predict differently.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        Span<byte> name = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, name);
        s.Write(name);
        s.Write(data);
        // The checksum covers the type and the data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Append(Crc32.Compute(name), data));
        s.Write(word);
    }
}
