namespace Deckstrike.Tools;

/// <summary>What a long autoplay saw: how much was played, how the scene and memory held up, and every problem.</summary>
public sealed class SoakReport
{
    public int rounds, wins, losses, runRestarts, shopVisits, sceneLoads, savesChecked;
    public readonly List<int> liveObjects = new();
    public readonly List<long> managedBytes = new();
    /// <summary>Managed memory after a full collection at the end of every round.</summary>
    public readonly List<(int round, long bytes)> memoryByRound = new();
    public readonly List<string> problems = new();

    public bool Healthy => problems.Count == 0;

    public void Print(TextWriter o)
    {
        o.WriteLine($"rounds {rounds}: {wins} won, {losses} lost; run restarts {runRestarts}; shop visits {shopVisits}; scene loads {sceneLoads}");
        o.WriteLine($"saves decoded: {savesChecked}");
        if (liveObjects.Count > 0)
            o.WriteLine($"live scene objects: first {liveObjects[0]}, min {liveObjects.Min()}, max {liveObjects.Max()}, last {liveObjects[^1]}");
        if (managedBytes.Count > 0)
        {
            o.WriteLine($"managed memory after a collection (KiB): first {managedBytes[0] / 1024}, max {managedBytes.Max() / 1024}, last {managedBytes[^1] / 1024}");
            o.WriteLine($"  every {SoakCommand.MemorySampleRounds} rounds: {string.Join(" ", managedBytes.Select(static b => b / 1024))}");
        }
        o.WriteLine(Healthy ? "no problems" : $"{problems.Count} problems:");
        foreach (var p in problems) o.WriteLine("  " + p);
    }
}
