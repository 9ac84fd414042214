/*
 * Checks how ScreenshotTarget moves a finished picture to its final name. Tests write to the path
 * TempFor gives, then let Commit accept or refuse it, and look at what is left under both names.
 * xUnit builds a new instance for each case, so each has its own folder, which Dispose removes.
 */
namespace Deckstrike.Desktop.Tests;

public sealed class ScreenshotTargetTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("deckstrike-shot-");

    public void Dispose() => dir.Delete(true);

    private static byte[] Png()
    {
        // Only the signature and the closing IEND chunk are real; the 100 zero bytes between them
        // make no picture, yet Commit is expected to accept it.
        var w = new MemoryStream();
        w.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        w.Write(new byte[100]);
        w.Write([0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82]);
        return w.ToArray();
    }

    [Theory]
    [InlineData("complete", true)]
    [InlineData("cut short", false)]
    [InlineData("empty", false)]
    [InlineData("missing", false)]
    [InlineData("a link", false)]
    public void OnlyACompletePictureTakesTheName(string written, bool saved)
    {
        var full = Path.Combine(dir.FullName, "shot.png");
        // The old content shows whether a refused commit left the name alone.
        File.WriteAllText(full, "the last picture");
        var temp = ScreenshotTarget.TempFor(full);
        var png = Png();
        // "missing" matches no case, so no temporary file is written.
        switch (written)
        {
            case "complete": File.WriteAllBytes(temp, png); break;
            // Five bytes less removes the checksum and the last letter of IEND.
            case "cut short": File.WriteAllBytes(temp, png[..^5]); break;
            case "empty": File.WriteAllBytes(temp, []); break;
            case "a link":
                // The link leads to a complete picture, so only being a link can get it refused.
                var elsewhere = Path.Combine(dir.FullName, "elsewhere.png");
                File.WriteAllBytes(elsewhere, png);
                File.CreateSymbolicLink(temp, elsewhere);
                break;
        }

        Assert.Equal(saved, ScreenshotTarget.Commit(temp, full));

        Assert.False(File.Exists(temp) || new FileInfo(temp).LinkTarget != null, "the temporary file was left behind");
        if (saved) Assert.Equal(png, File.ReadAllBytes(full));
        else Assert.Equal("the last picture", File.ReadAllText(full));
    }

    [Fact]
    public void ALinkAtTheNameIsReplacedNotWrittenThrough()
    {
        var target = Path.Combine(dir.FullName, "precious.txt");
        File.WriteAllText(target, "keep me");
        var full = Path.Combine(dir.FullName, "shot.png");
        File.CreateSymbolicLink(full, target);
        var temp = ScreenshotTarget.TempFor(full);
        File.WriteAllBytes(temp, Png());

        Assert.True(ScreenshotTarget.Commit(temp, full));
        // Writing through the link would have changed this text.
        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Null(new FileInfo(full).LinkTarget);
    }

    [Fact]
    public void TheCheckBeforeTheRunLeavesNoFileBehind()
    {
        // The folder "sub" does not exist yet, and Problem must still report nothing.
        var full = Path.Combine(dir.FullName, "sub", "shot.png");
        Assert.Null(ScreenshotTarget.Problem(full));
        Assert.False(File.Exists(full));
    }
}
