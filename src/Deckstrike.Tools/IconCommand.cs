using Deckstrike.Engine.Rendering;
using Deckstrike.Game.Art;
using Deckstrike.Tools.Icons;

namespace Deckstrike.Tools;

/// <summary>
/// Paints the game's icon at every size the systems ask for and writes the files a release
/// carries: an .ico for Windows, an .icns for macOS, PNGs in the icon theme layout and a desktop
/// entry for Linux.
/// </summary>
public static class IconCommand
{
    public static readonly int[] IcoSizes = [16, 20, 24, 32, 40, 48, 64, 128, 256];
    public static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static int Run(CommandLine line, TextWriter output)
    {
        string folder = line.String("out") ?? throw new ArgumentException("icon needs --out DIR");
        string exec = line.String("exec") ?? "Deckstrike";
        line.RejectUnknown();
        var files = Write(folder, exec);
        foreach (var f in files) output.WriteLine(Path.GetRelativePath(folder, f));
        return 0;
    }

    /// <summary>Writes every icon file under <paramref name="folder"/> and returns their paths.</summary>
    public static List<string> Write(string folder, string exec)
    {
        var sizes = IcoSizes.Concat(ThemeSizes).Concat(IcnsFile.Sizes).Distinct().Order().ToArray();
        var png = new Dictionary<int, byte[]>();
        foreach (int size in sizes)
        {
            var canvas = PixelCanvas.Paint(AppIconPainter.Sprite(size));
            png[size] = PngEncoder.Encode(size, size, canvas.ToRgba());
        }

        var written = new List<string>();
        void Save(string relative, byte[] bytes)
        {
            string path = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            written.Add(path);
        }
        Save("deckstrike.ico", IcoFile.Encode(IcoSizes.Select(s => (s, png[s])).ToList()));
        Save("deckstrike.icns", IcnsFile.Encode(png));
        Save("deckstrike.png", png[256]);
        foreach (int s in ThemeSizes) Save(Path.Combine("hicolor", $"{s}x{s}", "apps", DesktopEntry.IconName + ".png"), png[s]);
        Save("deckstrike.desktop", System.Text.Encoding.UTF8.GetBytes(DesktopEntry.Text(exec)));
        return written;
    }
}
