using BenchmarkDotNet.Attributes;

namespace Deckstrike.Bench;

/// <summary>
/// One headless frame of the match during an attack (update and draw-list building). Each iteration
/// fills the lineup again and plays the first <see cref="AttackFrames"/> frames of a fresh attack.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class MatchAttackFrameBenchmarks
{
    /// <summary>Lift, reveals, the count-up and the first strikes; the shortest attack lasts longer.</summary>
    public const int AttackFrames = 330;

    private Headless.HeadlessGame rig = null!;

    [GlobalSetup]
    public void Setup() => rig = MidMatch.Start();

    [GlobalCleanup]
    public void Cleanup() => rig.Dispose();

    [IterationSetup]
    public void BeginAttack()
    {
        MidMatch.Reach(rig, () => rig.Match.canMove);
        MidMatch.FillLineup(rig);
        MidMatch.StartAttack(rig);
    }

    [Benchmark(OperationsPerInvoke = AttackFrames)]
    public void AttackFrame()
    {
        for (int i = 0; i < AttackFrames; i++) rig.StepFrame();
    }
}
