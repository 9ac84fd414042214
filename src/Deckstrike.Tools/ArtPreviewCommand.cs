using Deckstrike.Engine.Rendering;
using Deckstrike.Game.Art;
using Deckstrike.Tools.Icons;

namespace Deckstrike.Tools;

/// <summary>
/// Paints every sprite the game makes into PNG files for a person to look at: one file per sprite
/// and a contact sheet per kind (cards, bosses, icons, backgrounds).
/// </summary>
public static class ArtPreviewCommand
{
    // Every card class three times, each with other variants, so the shared parts and the varied ones both show.
    private static readonly string[] CardNames = ["knight", "darkKnight", "archer", "priest", "barbarian", "sorceress", "wizard", "warlock", "mercenary", "mime"];

    public static int Run(string? folder, CommandLine line, TextWriter output)
    {
        if (string.IsNullOrEmpty(folder)) throw new ArgumentException("art-preview needs an output folder");
        line.RejectUnknown();
        var files = Write(folder);
        output.WriteLine($"{files.Count} files in {folder}");
        return 0;
    }

    public static List<Sprite> Sprites()
    {
        var library = new ArtLibrary();
        var sprites = new List<Sprite>(library.Fixed());
        for (int variant = 0; variant < 3; variant++)
            for (int type = 0; type < CardNames.Length; type++)
                sprites.Add(library.CardArt($"{CardNames[type]}-{variant}", type, variant * 5 + type % 3));
        sprites.Add(AppIconPainter.Sprite(128));
        return sprites;
    }

    /// <summary>Writes the sprites and the sheets under <paramref name="folder"/> and returns their paths.</summary>
    public static List<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var sprites = Sprites();
        var pixels = sprites.ToDictionary(s => s, s => PixelCanvas.Paint(s).ToRgba());
        var written = new List<string>();
        void Save(string name, int w, int h, byte[] rgba)
        {
            string path = Path.Combine(folder, name + ".png");
            File.WriteAllBytes(path, PngEncoder.Encode(w, h, rgba));
            written.Add(path);
        }

        foreach (var s in sprites) Save(s.id.Replace('/', '_'), s.width, s.height, pixels[s]);
        void Sheet(string name, Func<Sprite, bool> pick, int columns)
        {
            var chosen = sprites.Where(pick).ToList();
            if (chosen.Count == 0) return;
            var (w, h, rgba) = ContactSheet(chosen, pixels, columns);
            Save(name, w, h, rgba);
        }
        Sheet("sheet-cards", s => s.id.StartsWith("card", StringComparison.Ordinal), 8);
        Sheet("sheet-bosses", s => s.id.StartsWith("boss", StringComparison.Ordinal) || s.id == "grave", 6);
        Sheet("sheet-icons", s => s.width == ArtStyle.IconSize || s.id.StartsWith("flag", StringComparison.Ordinal), 8);
        Sheet("sheet-backgrounds", s => s.id.StartsWith("background", StringComparison.Ordinal), 6);
        return written;
    }

    /// <summary>The sprites in a grid on a mid-grey, so transparent edges show.</summary>
    private static (int w, int h, byte[] rgba) ContactSheet(List<Sprite> sprites, Dictionary<Sprite, byte[]> pixels, int columns)
    {
        int cw = sprites.Max(s => s.width) + 8, ch = sprites.Max(s => s.height) + 8;
        int rows = (sprites.Count + columns - 1) / columns;
        int w = cw * Math.Min(columns, sprites.Count), h = ch * rows;
        var sheet = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++) { sheet[i * 4] = 60; sheet[i * 4 + 1] = 64; sheet[i * 4 + 2] = 80; sheet[i * 4 + 3] = 255; }
        for (int k = 0; k < sprites.Count; k++)
        {
            var s = sprites[k];
            var bytes = pixels[s];
            int ox = (k % columns) * cw + 4, oy = (k / columns) * ch + 4;
            for (int y = 0; y < s.height; y++)
                for (int x = 0; x < s.width; x++)
                {
                    int si = (y * s.width + x) * 4, di = ((oy + y) * w + ox + x) * 4;
                    float a = bytes[si + 3] / 255f;
                    for (int c = 0; c < 3; c++) sheet[di + c] = (byte)(bytes[si + c] * a + sheet[di + c] * (1 - a));
                }
        }
        return (w, h, sheet);
    }
}
