/*
 * Writes the art preview into a temporary folder and reads the PNGs back through PngReader to
 * check their size and that something was painted.
 */
using Deckstrike.Tools.Icons;

namespace Deckstrike.Tools.Tests.Icons;

public sealed class ArtPreviewTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("deckstrike-art-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void EverySpriteIsWrittenAtItsOwnSizeWithOneSheetPerKind()
    {
        var sprites = ArtPreviewCommand.Sprites();
        var written = ArtPreviewCommand.Write(folder);

        // The four extra files are the contact sheets named at the end of this test.
        Assert.Equal(sprites.Count + 4, written.Count);
        Assert.Equal(written.Count, Directory.GetFiles(folder, "*.png").Length);
        foreach (var s in sprites)
        {
            // Sprite ids may contain slashes, which become underscores so that all images lie flat
            // in one folder.
            var (w, h, rgba) = PngReader.Read(File.ReadAllBytes(Path.Combine(folder, s.id.Replace('/', '_') + ".png")));
            Assert.Equal((s.width, s.height), (w, h));
            // Every fourth byte is alpha; one value above zero proves the picture is not fully
            // transparent.
            Assert.Contains(rgba.Where((_, i) => i % 4 == 3), a => a > 0);
        }
        foreach (var sheet in new[] { "sheet-cards", "sheet-bosses", "sheet-icons", "sheet-backgrounds" })
            Assert.True(File.Exists(Path.Combine(folder, sheet + ".png")), sheet);
    }

    /// <summary>
    /// Without a folder argument the command must return exit code 2.
    /// </summary>
    [Fact]
    public void TheCommandNeedsAFolder() =>
        Assert.Equal(2, Program.Main(["art-preview"]));
}
