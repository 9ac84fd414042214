using BenchmarkDotNet.Attributes;

namespace Deckstrike.Bench;

/// <summary>
/// One headless frame of the match (update and draw-list building): hand of eight, five in the
/// lineup, forty in the pile; idle: the hand sways, the HUD is still.
/// </summary>
[MemoryDiagnoser]
public class MatchIdleFrameBenchmarks
{
    private Headless.HeadlessGame idle = null!;

    [GlobalSetup]
    public void SetupIdle() => idle = MidMatch.Start();

    [GlobalCleanup]
    public void CleanupIdle() => idle.Dispose();

    [Benchmark]
    public void IdleFrame() => idle.StepFrame();
}
