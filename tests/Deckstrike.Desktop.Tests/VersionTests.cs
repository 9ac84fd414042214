/*
 * Checks that the version number in the nearest Directory.Build.props above the test binaries
 * reaches the product in three ways: through the static AppInfo.ProductVersion, through an AppInfo
 * instance, and through the line the game prints for --version. For the last, the game runs as a
 * child process under dotnet.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Deckstrike.Engine.Platform;

namespace Deckstrike.Desktop.Tests;

public sealed partial class VersionTests
{
    [GeneratedRegex("<Version>([^<]+)</Version>")]
    private static partial Regex VersionProperty();

    /// <summary>The one place a version is written; releases override it on the command line.</summary>
    private static string BuildVersion()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var props = Path.Combine(dir.FullName, "Directory.Build.props");
            // The nearest file wins. If it has no Version element the failed match yields an empty
            // group, which the test's pattern check then rejects.
            if (File.Exists(props)) return VersionProperty().Match(File.ReadAllText(props)).Groups[1].Value;
        }
        throw new InvalidOperationException("Directory.Build.props not found above the test binaries");
    }

    [Fact]
    public void TheCommandLineAndTheServiceDocumentsShowTheBuildVersion()
    {
        string version = BuildVersion();
        Assert.Matches(@"^\d+\.\d+\.\d+", version);
        Assert.Equal(version, AppInfo.ProductVersion);
        using (var log = new Log(null, console: false))
            Assert.Equal(version, new AppInfo(Path.GetTempPath(), log).version);

        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        psi.ArgumentList.Add(GameWindow.GameDll);
        psi.ArgumentList.Add("--version");
        using var p = Process.Start(psi)!;
        // Read to the end before waiting: a child blocked on a full output pipe would never exit.
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(30_000));
        Assert.Equal(0, p.ExitCode);
        Assert.Equal($"Deckstrike {version}", output.Trim());
    }
}
