/*
 * Decodes a PNG into plain RGBA bytes for the icon and art tests, throwing InvalidDataException on
 * whatever it does not accept. Read walks the chunks first, gathering the IDAT data, and only
 * after IEND inflates it and undoes the row filters from top to bottom. That order matters, since
 * each row is predicted from the already restored bytes to its left and above.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Deckstrike.Tools.Tests.Icons;

/// <summary>
/// A strict reader for the PNGs the icon tool writes: it checks the signature, every chunk's CRC
/// (computed bit by bit, apart from the encoder's table), the chunk order and the image data length.
/// </summary>
internal static class PngReader
{
    public static (int width, int height, byte[] rgba) Read(ReadOnlySpan<byte> png)
    {
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 8 || !png[..8].SequenceEqual(signature)) throw new InvalidDataException("no PNG signature");
        int pos = 8, width = 0, height = 0;
        var chunks = new List<string>();
        using var idat = new MemoryStream();
        while (true)
        {
            // Even an empty chunk takes 12 bytes: length, type and CRC, four each.
            if (pos + 12 > png.Length) throw new InvalidDataException("the file ends inside a chunk");
            int len = BinaryPrimitives.ReadInt32BigEndian(png[pos..]);
            if (len < 0 || pos + 12 + len > png.Length) throw new InvalidDataException("a chunk runs past the end");
            string type = Encoding.ASCII.GetString(png.Slice(pos + 4, 4));
            var data = png.Slice(pos + 8, len);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + len)..]);
            // The CRC covers the type and the data but not the length field, hence 4 + len bytes
            // from the type onwards.
            if (stored != BitwiseCrc(png.Slice(pos + 4, 4 + len))) throw new InvalidDataException($"bad CRC on {type}");
            chunks.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Fixing the format to 8-bit RGBA is what lets the code below assume four bytes
                // per pixel and a single pass.
                if (len != 13 || data[8] != 8 || data[9] != 6 || data[10] != 0 || data[11] != 0 || data[12] != 0)
                    throw new InvalidDataException("expected an 8-bit RGBA, non-interlaced header");
            }
            else if (type == "IDAT") idat.Write(data);
            pos += 12 + len;
            if (type == "IEND") break;
        }
        if (chunks[0] != "IHDR" || pos != png.Length) throw new InvalidDataException("IHDR must come first and IEND last");

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        int stride = width * 4;
        // Each row carries one filter byte before its pixels: a 2x2 image inflates to 2 * (8 + 1)
        // = 18 bytes.
        if (src.Length != height * (stride + 1)) throw new InvalidDataException($"{src.Length} bytes of image data for {width}x{height}");
        var rgba = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            int filter = src[y * (stride + 1)];
            if (filter > 4) throw new InvalidDataException($"unknown filter {filter}");
            for (int i = 0; i < stride; i++)
            {
                // a, b and c are the same channel of the left, upper and upper-left pixels; beyond
                // the image edge they count as 0.
                int a = i >= 4 ? rgba[y * stride + i - 4] : 0;
                int b = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? rgba[(y - 1) * stride + i - 4] : 0;
                // Paeth takes the neighbour closest to a + b - c. With a = 50, b = 60 and c = 58,
                // p is 52 and the distances are 2, 8 and 6, so a is chosen; ties go to a, then b.
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                int predicted = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                    _ => 0,
                };
                // Filtering works modulo 256, so the cast must drop the carry: 200 + 100 gives 44.
                rgba[y * stride + i] = (byte)(src[y * (stride + 1) + 1 + i] + predicted);
            }
        }
        return (width, height, rgba);
    }

    private static uint BitwiseCrc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            // Negating the low bit gives a mask of all ones or all zeros, so the polynomial is
            // mixed in only when the bit shifted out is 1.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }
}
