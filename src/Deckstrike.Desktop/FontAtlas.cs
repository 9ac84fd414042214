using Deckstrike.Engine.Rendering;
using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>
/// The text font's glyph atlas, made on a worker thread while the window opens: finding the font,
/// rasterising its glyphs and making the atlas's mipmaps are all processor work (the mipmaps of a
/// 2048 x 2048 atlas cost software OpenGL about 75 ms), so the main thread only uploads the result.
/// </summary>
internal sealed unsafe class FontAtlas
{
    public const int BaseSize = 96;
    private const int Padding = 4;

    private static Task<FontAtlas?>? pending;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private int count;

    public string FileName { get; private init; } = "";

    /// <summary>Starts making the atlas in the background; <see cref="Take"/> collects it.</summary>
    public static void Start() => pending ??= Task.Run(() => Make(FontLocator.Find()));

    /// <summary>The atlas started earlier, or one made now; null when no font file can be used.</summary>
    public static FontAtlas? Take()
    {
        var started = pending;
        pending = null;
        return started != null ? started.GetAwaiter().GetResult() : Make(FontLocator.Find());
    }

    public static FontAtlas? Make(string? fontFile)
    {
        if (fontFile == null) return null;
        int size = 0;
        byte* data = Raylib.LoadFileData(fontFile, ref size);
        if (data == null) return null;
        try
        {
            // As raylib loads a TTF font, minus the upload: the glyphs, packed into an atlas, each
            // glyph's image cut back out of it.
            var codepoints = TextGlyphs.Codepoints();
            GlyphInfo* glyphs;
            fixed (int* cp = codepoints) glyphs = Raylib.LoadFontData(data, size, BaseSize, cp, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            Mipmaps(ref atlas);
            return new FontAtlas { glyphs = glyphs, recs = recs, atlas = atlas, count = codepoints.Length, FileName = Path.GetFileName(fontFile) };
        }
        finally
        {
            Raylib.UnloadFileData(data);
        }
    }

    /// <summary>Uploads the atlas, every mipmap level with it; call on the window's thread, once.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        return font;
    }

    /// <summary>
    /// Appends every mipmap level to a grey-and-alpha image, each the mean of the 2 x 2 texels under
    /// it, as the driver's own mipmaps are made.
    /// </summary>
    internal static void Mipmaps(ref Image image)
    {
        if (image.Format != PixelFormat.UncompressedGrayAlpha || image.Mipmaps > 1) return;
        int levels = SpriteCache.Levels(image.Width, image.Height);
        long total = 0;
        for (int i = 0, w = image.Width, h = image.Height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 2;
        var all = (byte*)Raylib.MemAlloc((uint)total);
        if (all == null) return;
        Buffer.MemoryCopy(image.Data, all, total, (long)image.Width * image.Height * 2);
        byte* src = all;
        for (int i = 1, w = image.Width, h = image.Height; i < levels; i++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            byte* dst = src + (long)w * h * 2;
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    for (int c = 0; c < 2; c++)
                    {
                        int sum = src[(y0 * w + x0) * 2 + c] + src[(y0 * w + x1) * 2 + c] + src[(y1 * w + x0) * 2 + c] + src[(y1 * w + x1) * 2 + c];
                        dst[(y * nw + x) * 2 + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }
            src = dst;
            w = nw;
            h = nh;
        }
        Raylib.MemFree(image.Data);
        image.Data = all;
        image.Mipmaps = levels;
    }
}
