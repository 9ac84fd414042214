/*
 * Runs the game on one data folder and compares menu screenshots and cache files between runs. The
 * first run fills the cache; a test then leaves the entries alone or damages them, runs again, and
 * expects the same picture and the same bytes on disk. The last test runs once with the cache
 * switched off and expects no entries.
 */
namespace Deckstrike.Desktop.Tests;

/// <summary>
/// Sprites kept in the data folder from one start to the next: a later start must show exactly what
/// painting them afresh shows, and an entry that cannot be used is painted again, never shown.
/// </summary>
public sealed class SpriteCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each begins with an empty folder and its
    /// first run has no entries to reuse.
    /// </summary>
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("deckstrike-sprites-");

    public void Dispose() => data.Delete(true);

    private string Cache => Path.Combine(data.FullName, SpriteCache.FolderName);

    /// <summary>
    /// Seed and delay are the same in each call, so two screenshots can be held to exact equality.
    /// </summary>
    private PngImage Menu(string name, IReadOnlyDictionary<string, string>? environment = null)
    {
        Directory.CreateDirectory(GameWindow.ShotsFolder);
        var file = Path.Combine(GameWindow.ShotsFolder, $"sprites-{name}-{Guid.NewGuid():N}.png");
        var (code, output) = GameWindow.Run(data.FullName, environment, "--seed", "3", "--skip-tutorial", "--screenshot", file, "--after", "0.5");
        Assert.True(code == 0, $"the game exited with {code}: {output}");
        var shot = PngImage.Read(file);
        File.Delete(file);
        return shot;
    }

    private static void AssertSamePicture(PngImage expected, PngImage actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        int differing = 0;
        // Steps one pixel, four bytes, at a time; the fourth byte is left out of the comparison.
        for (int i = 0; i < expected.Rgba.Length; i += 4)
            if (expected.Rgba[i] != actual.Rgba[i] || expected.Rgba[i + 1] != actual.Rgba[i + 1] || expected.Rgba[i + 2] != actual.Rgba[i + 2]) differing++;
        Assert.True(differing == 0, $"{differing} pixels differ from the menu painted afresh");
    }

    [Fact]
    public void ALaterStartShowsTheSpritesItKeptExactlyAsPainted()
    {
        var painted = Menu("first");
        var entries = Directory.GetFiles(Cache);
        Assert.NotEmpty(entries);
        // Read before the second run, since that run could overwrite the files.
        var written = entries.ToDictionary(f => f, File.ReadAllBytes);

        var kept = Menu("second");

        AssertSamePicture(painted, kept);
        // Nothing was painted again: the same entries, byte for byte.
        Assert.Equal(written.Keys.Order(), Directory.GetFiles(Cache).Order());
        foreach (var (file, bytes) in written) Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("another size")]
    [InlineData("empty")]
    public void AnEntryThatCannotBeUsedIsPaintedAgain(string damage)
    {
        var painted = Menu("first");
        var entries = Directory.GetFiles(Cache);
        // The intact bytes serve twice: as the source of each damaged copy and as what the files
        // must hold again at the end.
        var whole = entries.ToDictionary(f => f, File.ReadAllBytes);
        foreach (var f in entries)
        {
            var bytes = whole[f];
            switch (damage)
            {
                case "cut short": File.WriteAllBytes(f, bytes[..^7]); break;
                case "another size":
                    var changed = (byte[])bytes.Clone();
                    changed[8]++; // the width in the header
                    File.WriteAllBytes(f, changed);
                    break;
                case "empty": File.WriteAllBytes(f, []); break;
            }
        }

        var again = Menu("again");

        AssertSamePicture(painted, again);
        // A correct picture is not enough: the damaged file must also have been replaced by a
        // whole one.
        foreach (var (file, bytes) in whole) Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    [Fact]
    public void SwitchedOffNothingIsKept()
    {
        Menu("off", new Dictionary<string, string> { [SpriteCache.Variable] = "0" });
        // A missing folder passes, and so does an empty one.
        Assert.False(Directory.Exists(Cache) && Directory.EnumerateFileSystemEntries(Cache).Any(), "the cache was written while switched off");
    }
}
