/*
 * Checks the mipmap chain that FontAtlas.Mipmaps builds for a grey-and-alpha image by recomputing
 * each smaller level from the one above it. GreyAlpha makes the source image in raylib's memory,
 * and each test passes it to Mipmaps by reference. The test then unloads whatever image the call
 * left behind.
 */
using Raylib_cs;

namespace Deckstrike.Desktop.Tests;

public sealed unsafe class FontAtlasTests
{
    /// <summary>A grey-and-alpha image of the given size whose texels are made by <paramref name="texel"/>.</summary>
    private static Image GreyAlpha(int width, int height, Func<int, int, (byte grey, byte alpha)> texel)
    {
        // Two bytes per texel, from raylib's allocator because UnloadImage later frees this block.
        var data = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                (data[(y * width + x) * 2], data[(y * width + x) * 2 + 1]) = texel(x, y);
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>
    /// The count includes the full-size image: 5x3 halves to 2x1 and then 1x1, which makes 3.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 3)]
    [InlineData(8, 2, 4)]
    [InlineData(5, 3, 3)]
    [InlineData(1, 1, 1)]
    public void EveryLevelIsTheRoundedMeanOfTheTwoByTwoTexelsUnderIt(int width, int height, int levels)
    {
        var image = GreyAlpha(width, height, (x, y) => ((byte)(x * 37 + y * 11), (byte)(255 - x * 5 - y * 3)));
        var first = new byte[width * height * 2];
        // Copied before the call, because Mipmaps may change the image's data pointer.
        new Span<byte>(image.Data, first.Length).CopyTo(first);
        try
        {
            FontAtlas.Mipmaps(ref image);

            Assert.Equal(levels, image.Mipmaps);
            var data = (byte*)image.Data;
            Assert.Equal(first, new Span<byte>(data, first.Length).ToArray());
            byte* above = data;
            for (int level = 1, w = width, h = height; level < levels; level++)
            {
                int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
                // Levels lie back to back, so the next one starts right after the w * h two-byte
                // texels above.
                byte* here = above + w * h * 2;
                for (int y = 0; y < nh; y++)
                    for (int x = 0; x < nw; x++)
                        for (int c = 0; c < 2; c++)
                        {
                            // A level one texel high has no second row, so clamping counts its
                            // only row twice.
                            int At(int tx, int ty) => above[(Math.Min(ty, h - 1) * w + Math.Min(tx, w - 1)) * 2 + c];
                            int sum = At(2 * x, 2 * y) + At(2 * x + 1, 2 * y) + At(2 * x, 2 * y + 1) + At(2 * x + 1, 2 * y + 1);
                            // Adding 2 before the division rounds halves up: a sum of 6 gives 2, a
                            // sum of 5 gives 1.
                            Assert.Equal((sum + 2) / 4, here[(y * nw + x) * 2 + c]);
                        }
                above = here;
                (w, h) = (nw, nh);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void AnImageOfAnotherFormatOrWithItsMipmapsIsLeftAsItIs()
    {
        var image = GreyAlpha(4, 4, (_, _) => (10, 20));
        image.Format = PixelFormat.UncompressedR8G8B8A8;
        image.Width = 2; // the same bytes, as four-channel texels
        var data = image.Data;
        FontAtlas.Mipmaps(ref image);
        Assert.Equal(1, image.Mipmaps);
        Assert.True(data == image.Data);
        Raylib.UnloadImage(image);
    }
}
