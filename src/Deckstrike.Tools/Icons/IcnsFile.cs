using System.Buffers.Binary;
using System.Text;

namespace Deckstrike.Tools.Icons;

/// <summary>A macOS icon file: big-endian sections, each a four-letter type naming the size and a PNG.</summary>
internal static class IcnsFile
{
    /// <summary>The section types for PNG images, by pixel size (the 2x types reuse the next size up).</summary>
    public static readonly IReadOnlyList<(string type, int size)> Types =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128),
        ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024),
    ];

    public static IEnumerable<int> Sizes => Types.Select(t => t.size).Distinct();

    public static byte[] Encode(IReadOnlyDictionary<int, byte[]> pngBySize)
    {
        var sections = Types.Where(t => pngBySize.ContainsKey(t.size)).ToList();
        if (sections.Count == 0) throw new ArgumentException("an icns file needs at least one image of a size it knows");
        int length = 8 + sections.Sum(t => 8 + pngBySize[t.size].Length);
        var file = new byte[length];
        var span = file.AsSpan();
        Encoding.ASCII.GetBytes("icns", span);
        BinaryPrimitives.WriteInt32BigEndian(span[4..], length);
        int at = 8;
        foreach (var (type, size) in sections)
        {
            var png = pngBySize[size];
            Encoding.ASCII.GetBytes(type, span[at..]);
            BinaryPrimitives.WriteInt32BigEndian(span[(at + 4)..], 8 + png.Length);
            png.CopyTo(span[(at + 8)..]);
            at += 8 + png.Length;
        }
        return file;
    }
}
