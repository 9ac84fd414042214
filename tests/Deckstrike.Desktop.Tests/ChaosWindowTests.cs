/*
 * Plays 150 seeded random actions through the chaos program in a data folder of its own, and
 * expects exit code 0 and the full count in its summary line.
 */
namespace Deckstrike.Desktop.Tests;

/// <summary>The random player at the real window: drawn frames, resizes and minimises, with the GL ownership check on.</summary>
[Collection("Window")]
public sealed class ChaosWindowTests
{
    [Fact]
    public void ARandomPlayerAtTheWindowMeetsNoErrorSoftLockOrBadSave()
    {
        var data = Path.Combine(Path.GetTempPath(), "deckstrike-chaos-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, output) = GameWindow.RunProgram(GameWindow.ChaosDll, data, null, "--seed", "4", "--skip-tutorial", "--chaos", "150");
            Assert.True(code == 0, $"the chaos run failed ({code}): {string.Join('\n', output.Split('\n').Where(l => l.Contains("chaos", StringComparison.Ordinal) || l.StartsWith("  seed", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal)).Take(30))}");
            // A window closed early still exits with 0 when no problem was met, so the count shows
            // that the run was complete.
            Assert.Contains("chaos: 150 actions", output);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
