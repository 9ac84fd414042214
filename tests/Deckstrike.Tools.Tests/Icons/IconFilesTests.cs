/*
 * Checks the icon tool's output at byte level: PNG encoding, the checksum, the theme images, the
 * ICO and ICNS containers and the desktop entry. IconCommand.Write fills a temporary folder once,
 * and the container test then walks each file's directory or chunks, passing the embedded images
 * to PngReader. Because PngReader decodes independently of PngEncoder, an encoding mistake is not
 * cancelled out by a matching one in the reader.
 */
using System.Buffers.Binary;
using System.Text;
using Deckstrike.Engine.Rendering;
using Deckstrike.Game.Art;
using Deckstrike.Tools.Icons;

namespace Deckstrike.Tools.Tests.Icons;

public sealed class IconFilesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("deckstrike-icon-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void APngDecodesToExactlyThePaintedPixels()
    {
        // Size 1 has neither left nor upper neighbours for the row filters, and 37 is a size that
        // is no power of two.
        foreach (int size in new[] { 1, 16, 37, 128 })
        {
            var rgba = PixelCanvas.Paint(AppIconPainter.Sprite(size)).ToRgba();
            var (w, h, decoded) = PngReader.Read(PngEncoder.Encode(size, size, rgba));
            Assert.Equal((size, size), (w, h));
            Assert.Equal(rgba, decoded);
        }
    }

    /// <summary>
    /// 0xCBF43926 is the published check value of CRC-32 for the ASCII digits 1 to 9.
    /// </summary>
    [Fact]
    public void TheChunkChecksumIsTheStandardOne() =>
        Assert.Equal(0xCBF43926u, Crc32.Compute(Encoding.ASCII.GetBytes("123456789")));

    [Fact]
    public void TheToolWritesEveryFileAndEachImageHasTheSizeItClaims()
    {
        var written = IconCommand.Write(folder, "Deckstrike");
        Assert.All(written, f => Assert.True(new FileInfo(f).Length > 0, f));

        foreach (int s in IconCommand.ThemeSizes)
        {
            var (w, h, rgba) = PngReader.Read(File.ReadAllBytes(Path.Combine(folder, "hicolor", $"{s}x{s}", "apps", "deckstrike.png")));
            Assert.Equal((s, s), (w, h));
            AssertLooksLikeTheIcon(rgba, s);
        }

        var ico = File.ReadAllBytes(Path.Combine(folder, "deckstrike.ico"));
        // The ICO header is three little-endian 16-bit numbers: reserved 0, type 1 for icons, and
        // the image count.
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IconCommand.IcoSizes.Length, count);
        // The first image starts after the 6-byte header and one 16-byte entry per image; with
        // three entries that would be 6 + 48 = 54.
        int end = 6 + 16 * count;
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // Width and height take one byte each, so 256 does not fit and is stored as 0.
            int claimed = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(entry[0], entry[1]);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            // Images follow the directory back to back, with nothing lost or overlapping.
            Assert.Equal(end, offset);
            end = offset + length;
            var (w, h, _) = PngReader.Read(ico.AsSpan(offset, length));
            Assert.Equal((claimed, claimed), (w, h));
        }
        // The last image must end exactly at the end of the file, so no stray bytes follow it.
        Assert.Equal(ico.Length, end);

        var icns = File.ReadAllBytes(Path.Combine(folder, "deckstrike.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // The ICNS length field is big-endian and counts the whole file, including its 8-byte
        // header.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var sizes = IcnsFile.Types.ToDictionary(t => t.type, t => t.size);
        var seen = new List<string>();
        for (int at = 8; at < icns.Length;)
        {
            string type = Encoding.ASCII.GetString(icns, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // A chunk's length includes its own 8-byte header, so 9 is the least that holds any
            // data. The lower bound also guarantees that the loop moves forward.
            Assert.InRange(length, 9, icns.Length - at);
            var (w, h, _) = PngReader.Read(icns.AsSpan(at + 8, length - 8));
            Assert.Equal((sizes[type], sizes[type]), (w, h));
            seen.Add(type);
            at += length;
        }
        // Comparing in order catches a missing, repeated or rearranged type.
        Assert.Equal(IcnsFile.Types.Select(t => t.type), seen);
    }

    // The tile is opaque in the middle and the corners are clear, so a blank or shifted picture fails.
    private static void AssertLooksLikeTheIcon(byte[] rgba, int size)
    {
        byte Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];
        Assert.Equal(255, Alpha(size / 2, size / 2));
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, 0));
        // The shift drops the low four bits of red, the lowest byte here, so tiny differences in
        // red do not count as new colours. At 16 px more than 8 distinct values are needed.
        int colours = Enumerable.Range(0, size * size).Select(i => BinaryPrimitives.ReadInt32LittleEndian(rgba.AsSpan(i * 4)) >> 4).Distinct().Count();
        Assert.True(colours > size / 2, $"only {colours} colours at {size} px");
    }

    /// <summary>
    /// Two layers of escaping meet here. Inside quotes $ becomes \$, and the entry's string rule
    /// then doubles that backslash, giving \\$; a single backslash therefore ends up as four. A
    /// percent sign is doubled because it otherwise starts a field code, and a path without special
    /// characters stays unquoted.
    /// </summary>
    [Theory]
    [InlineData("Deckstrike", "Exec=Deckstrike")]
    [InlineData("/opt/games/Deckstrike/Deckstrike", "Exec=/opt/games/Deckstrike/Deckstrike")]
    [InlineData("/home/a b/Deckstrike", "Exec=\"/home/a b/Deckstrike\"")]
    [InlineData("/home/$USER/100%/Deckstrike", "Exec=\"/home/\\\\$USER/100%%/Deckstrike\"")]
    [InlineData("/x\\y\"z`/Deckstrike", "Exec=\"/x\\\\\\\\y\\\\\"z\\\\`/Deckstrike\"")]
    public void TheDesktopEntryQuotesTheProgramAsTheFormatAsks(string exec, string line)
    {
        var lines = DesktopEntry.Text(exec).Split('\n');
        Assert.Equal("[Desktop Entry]", lines[0]);
        Assert.Contains(line, lines);
        Assert.Contains("Type=Application", lines);
        Assert.Contains("Icon=deckstrike", lines);
    }
}
