/*
 * Checks that a save survives the death of the process at an arbitrary moment. A separate writer
 * program saves in a folder, the test kills it after a short random wait, and SaveFileStore then
 * loads what is left there. This repeats in four folders at once, each run going on from the last
 * round found, so a lost or mixed record shows up as an error or a step back.
 */
using System.Diagnostics;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Tests.Data;

public sealed class SaveCrashConsistencyTests
{
    /// <summary>
    /// Finds the writer by swapping the project name in the test's own output path, so both
    /// projects must be built to matching folders.
    /// </summary>
    private static string WriterDll()
    {
        var baseDir = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var dll = Path.Combine(baseDir.Replace("Deckstrike.Game.Tests", "Deckstrike.SaveWriter"), "Deckstrike.SaveWriter.dll");
        Assert.True(File.Exists(dll), $"the save writer was not built next to the tests ({dll})");
        return dll;
    }

    [Fact]
    public void KillingAProcessMidSaveAlwaysLeavesTheOldOrTheNewRecord()
    {
        var dll = WriterDll();
        const int kills = 300, lanes = 4;
        // Independent folders side by side, each with its own run of kills.
        var completed = new int[lanes];
        // Gives each lane 75 kills and its own Random, because one Random must not be shared
        // between threads.
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane => completed[lane] = KillRepeatedly(dll, kills / lanes, new Random(11 + lane)));
        Assert.All(completed, last => Assert.True(last > 0, "no save completed in any run of a folder"));
    }

    // Returns the last round index a load found.
    private static int KillRepeatedly(string dll, int kills, Random random)
    {
        var folder = HeadlessGame.NewFolder();
        int last = 0;
        for (int k = 0; k < kills; k++)
        {
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
            psi.ArgumentList.Add(dll);
            psi.ArgumentList.Add(folder);
            psi.ArgumentList.Add((last + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            using var p = Process.Start(psi)!;
            // Waiting for this line keeps the kill from landing while the runtime is still
            // starting, when nothing has been saved yet.
            Assert.Equal("ready", p.StandardOutput.ReadLine());
            Thread.Sleep(random.Next(1, 40));
            p.Kill(entireProcessTree: true);
            // The load must not begin while the killed process is still going down.
            p.WaitForExit();

            var result = new SaveFileStore(folder).Load();
            // A first run is accepted because a kill can come before the first save is finished.
            Assert.True(result.Outcome is SaveLoadOutcome.LoadedMain or SaveLoadOutcome.LoadedBackup or SaveLoadOutcome.FirstRun,
                $"kill {k}: {result.Describe()}");
            Assert.Empty(result.MovedAside);
            if (result.Data is PlayerData d)
            {
                // A record is whole: its round index and its card count were written together.
                Assert.Equal(d.currentRoundIndex, d.deck[new SaveScriptable<CardData>("card-guid")]);
                // An equal index is fine: the kill may have come before the new run completed a
                // save.
                Assert.True(d.currentRoundIndex >= last, $"kill {k}: went back from {last} to {d.currentRoundIndex}");
                last = d.currentRoundIndex;
            }
        }
        return last;
    }
}
