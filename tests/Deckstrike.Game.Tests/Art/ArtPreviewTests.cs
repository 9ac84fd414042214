/*
 * Paints the library's fixed sprites and the sample cards with the software rasteriser and writes
 * each to its own PNG, then tiles groups picked by id or width into contact sheets. Save and
 * SaveSheet both go through Render, so a sprite is painted again for each sheet that shows it.
 * Nothing is asserted: the run fails only if painting or writing throws.
 */
using Deckstrike.Engine.Rendering;
using Deckstrike.Game.Art;

namespace Deckstrike.Game.Tests.Art;

/// <summary>
/// Renders every sprite to PNG files in the temp folder for a person to look at. Not a check:
/// run it on demand with the ArtPreview category.
/// </summary>
public class ArtPreviewTests
{
    public static string Folder => Path.Combine(Path.GetTempPath(), "deckstrike-art");

    [Fact]
    [Trait("Category", "ArtPreview")]
    public void RenderEverySpriteToPng()
    {
        Directory.CreateDirectory(Folder);
        var library = new ArtLibrary();
        var sprites = new List<Sprite>(library.Fixed());
        foreach (var (id, type, variant) in SampleCards.All) sprites.Add(library.CardArt(id, type, variant));
        foreach (var sprite in sprites) Save(sprite);
        SaveSheet("sheet-cards", sprites.Where(s => s.id.StartsWith("card", StringComparison.Ordinal)).ToList(), 8);
        SaveSheet("sheet-bosses", sprites.Where(s => s.id.StartsWith("boss", StringComparison.Ordinal) || s.id == "grave").ToList(), 6);
        SaveSheet("sheet-icons", sprites.Where(s => s.width == ArtStyle.IconSize || s.id.StartsWith("flag", StringComparison.Ordinal)).ToList(), 8);
        SaveSheet("sheet-backgrounds", sprites.Where(s => s.id.StartsWith("background", StringComparison.Ordinal)).ToList(), 6);
    }

    private static RasterPainter Render(Sprite s)
    {
        var painter = new RasterPainter(s.width, s.height);
        s.paint(painter);
        return painter;
    }

    private static void Save(Sprite s)
    {
        var r = Render(s);
        // A slash in an id would point to a subfolder that nobody creates, so "a/b" becomes
        // "a_b.png".
        PngWriter.Write(Path.Combine(Folder, s.id.Replace('/', '_') + ".png"), s.width, s.height, r.ToBytes());
    }

    /// <summary>Contact sheet on a mid-grey so transparent edges show.</summary>
    private static void SaveSheet(string name, List<Sprite> sprites, int columns)
    {
        if (sprites.Count == 0) return;
        // Each cell fits the largest sprite plus 8 pixels, which leaves a 4 pixel margin at the
        // left and top of it.
        int cw = sprites.Max(s => s.width) + 8, ch = sprites.Max(s => s.height) + 8;
        // Rounds up, so 30 sprites in 8 columns take (30 + 7) / 8 = 4 rows.
        int rows = (sprites.Count + columns - 1) / columns;
        int w = cw * Math.Min(columns, sprites.Count), h = ch * rows;
        var sheet = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++) { sheet[i * 4] = 60; sheet[i * 4 + 1] = 64; sheet[i * 4 + 2] = 80; sheet[i * 4 + 3] = 255; }
        for (int k = 0; k < sprites.Count; k++)
        {
            var s = sprites[k];
            var bytes = Render(s).ToBytes();
            int ox = (k % columns) * cw + 4, oy = (k / columns) * ch + 4;
            for (int y = 0; y < s.height; y++)
                for (int x = 0; x < s.width; x++)
                {
                    int si = (y * s.width + x) * 4, di = ((oy + y) * w + ox + x) * 4;
                    // The backdrop is opaque, so only colour is mixed and the sheet's alpha stays
                    // 255. White at alpha 128 over red 60 gives 128 + 29.9, cut to 157.
                    float a = bytes[si + 3] / 255f;
                    for (int c = 0; c < 3; c++) sheet[di + c] = (byte)(bytes[si + c] * a + sheet[di + c] * (1 - a));
                }
        }
        PngWriter.Write(Path.Combine(Folder, name + ".png"), w, h, sheet);
    }
}
