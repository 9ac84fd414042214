/*
 * Starts the game as a separate process with a chosen environment and arguments, then judges it by
 * exit code, output streams and the files it left behind. One group of cases covers starts that
 * must be refused; the other tests cover where data goes when the home folder is missing,
 * unwritable or merely asked about. The test framework builds a new instance per case, so each
 * case works in its own temporary folder, which Dispose deletes.
 */
namespace Deckstrike.Desktop.Tests;

/// <summary>Bad command lines and missing displays end in one clear line and a non-zero exit, never a crash or a false "saved".</summary>
[Collection("Window")]
public sealed class CommandLineTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("deckstrike-cli-");

    public void Dispose() => dir.Delete(true);

    // {dir} is a fresh folder, {file} a regular file in it; the data folder is {dir}/data unless the case gives one.
    [Theory]
    [InlineData(2, "--data-dir needs a folder name", "--data-dir", "")]
    [InlineData(5, "is a file, not a folder", "--data-dir", "{file}")]
    [InlineData(2, "is a file, not a folder", "--screenshot", "{file}/shot.png")]
    [InlineData(2, "is a folder", "--screenshot", "{dir}/folder.png")]
    [InlineData(2, "cannot write '/proc/shot.png'", "--screenshot", "/proc/shot.png")]
    [InlineData(2, "takes a .png file name", "--screenshot", "{dir}/shot")]
    [InlineData(2, "takes a .png file name", "--screenshot", "{dir}/shot.gif")]
    [InlineData(2, "--screenshot needs a file name", "--screenshot", "")]
    [InlineData(2, "--after takes a number of seconds", "--screenshot", "{dir}/shot.png", "--after", "NaN")]
    [InlineData(2, "--after takes a number of seconds", "--screenshot", "{dir}/shot.png", "--after", "Infinity")]
    [InlineData(3, "no X server answers", "--screenshot", "{dir}/shot.png", "--display", "missing")]
    public void ABadStartEndsInOneClearLine(int expectedCode, string expectedLine, params string[] caseArgs)
    {
        File.WriteAllText(Path.Combine(dir.FullName, "file"), "not a folder");
        // The folder's name ends in .png so that the case is refused for being a folder, not for
        // its extension.
        Directory.CreateDirectory(Path.Combine(dir.FullName, "folder.png"));
        var env = new Dictionary<string, string?> { ["DISPLAY"] = GameWindow.Display() };
        var args = new List<string>();
        for (int i = 0; i < caseArgs.Length; i++)
        {
            // This option belongs to the test, not the game: it swaps DISPLAY for one that does
            // not answer. The extra i++ skips its value, so "missing" is not passed on as an
            // argument.
            if (caseArgs[i] == "--display") { env["DISPLAY"] = GameProcess.MissingDisplay(); i++; continue; }
            args.Add(caseArgs[i].Replace("{dir}", dir.FullName).Replace("{file}", Path.Combine(dir.FullName, "file")));
        }
        // Cases that test --data-dir keep their own value; the rest get a folder inside the
        // temporary one, so they do not depend on the user's data.
        if (!args.Contains("--data-dir")) args.InsertRange(0, ["--data-dir", Path.Combine(dir.FullName, "data")]);

        var (code, stdout, stderr) = GameProcess.Run(env, args.ToArray());

        Assert.Equal(expectedCode, code);
        // Empty entries are dropped so the final newline does not count as a second line; a stack
        // trace or an extra warning fails here.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("deckstrike: ", line);
        Assert.Contains(expectedLine, line);
        Assert.DoesNotContain("screenshot saved", stdout);
        Assert.False(File.Exists(Path.Combine(dir.FullName, "shot.png")));
        // The case that asks for "shot" without an extension must not leave a folder of that name
        // either.
        Assert.False(Directory.Exists(Path.Combine(dir.FullName, "shot")));
    }

    [Fact]
    public void WithADataFolderTheHomeFolderIsNeverTouched()
    {
        var data = Path.Combine(dir.FullName, "data");
        var shot = Path.Combine(dir.FullName, "shot.png");
        var missingHome = Path.Combine(dir.FullName, "no-such-home");
        // A home that exists but cannot be written, even by root.
        foreach (var home in new[] { missingHome, "/proc/self" })
        {
            // Both passes write the same file, so the first pass's picture must go or it would
            // satisfy the check in the second. Deleting a file that is not there does nothing.
            File.Delete(shot);
            // Mesa keeps its shader cache under the home folder by default; turning it off keeps
            // the driver's own writes out of what is tested.
            var env = new Dictionary<string, string?> { ["DISPLAY"] = GameWindow.Display(), ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["MESA_SHADER_CACHE_DISABLE"] = "true" };
            var (code, stdout, stderr) = GameProcess.Run(env, "--data-dir", data, "--screenshot", shot, "--after", "0.1");
            Assert.True(code == 0, $"HOME={home}: exit {code}: {stdout}{stderr}");
            Assert.Contains("screenshot saved: shot.png", stdout);
            Assert.True(File.Exists(shot));
            Assert.True(File.Exists(Path.Combine(data, "player.log")));
        }
        // Creating .local would have had to create the missing home as well, so its absence shows
        // nothing was stored there.
        Assert.False(Directory.Exists(Path.Combine(missingHome, ".local")));
    }

    [Fact]
    public void WithoutAHomeTheGameSaysWhereThisSessionIsKept()
    {
        var missingHome = Path.Combine(dir.FullName, "no-such-home");
        var shot = Path.Combine(dir.FullName, "shot.png");
        var env = new Dictionary<string, string?> { ["DISPLAY"] = GameWindow.Display(), ["HOME"] = missingHome, ["XDG_DATA_HOME"] = null, ["MESA_SHADER_CACHE_DISABLE"] = "true" };
        var (code, stdout, stderr) = GameProcess.Run(env, "--screenshot", shot, "--after", "0.1");
        // Other lines may stand on standard error in a successful start, so the note is picked out
        // by its opening words.
        var note = stderr.Split('\n').FirstOrDefault(l => l.StartsWith("deckstrike: HOME (", StringComparison.Ordinal));
        Assert.True(note != null, $"no note about the missing home: {stderr}");
        // The path is the text between " is kept only in " and the next " (", so this depends on
        // the note's exact wording and on a path without " (" in it.
        var folder = note.Split(" is kept only in ")[1].Split(" (")[0];
        // The game chose this folder itself, so Dispose does not cover it; the finally block
        // removes it even when a check fails.
        try
        {
            Assert.True(code == 0, $"exit {code}: {stdout}{stderr}");
            Assert.Contains($"HOME ({missingHome}) does not exist", note);
            Assert.True(File.Exists(Path.Combine(folder, "player.log")));
            Assert.False(Directory.Exists(Path.Combine(missingHome, ".local")));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void HelpSaysWhereTheSaveAndTheLogLive()
    {
        var home = Path.Combine(dir.FullName, "home");
        Directory.CreateDirectory(home);
        var (code, stdout, _) = GameProcess.Run(new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null }, "--help");
        Assert.Equal(0, code);
        Assert.Contains("player.log.1", stdout);
        Assert.Contains(Path.Combine(home, ".local", "share", "Deckstrike"), stdout);
        // Help has to name the data folder without creating it.
        Assert.False(Directory.Exists(Path.Combine(home, ".local")));
    }
}
