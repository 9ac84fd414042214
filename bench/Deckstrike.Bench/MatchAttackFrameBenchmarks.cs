using BenchmarkDotNet.Attributes;
using Deckstrike.Game.Match;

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

    private MatchRig rig = null!;

    [GlobalSetup]
    public void Setup() => rig = new MatchRig();

    [GlobalCleanup]
    public void Cleanup() => rig.Dispose();

    [IterationSetup]
    public void BeginAttack()
    {
        rig.StepUntil(() => GameManager.Instance.canMove);
        rig.FillLineup();
        rig.StartAttack();
    }

    [Benchmark(OperationsPerInvoke = AttackFrames)]
    public void AttackFrame()
    {
        for (int i = 0; i < AttackFrames; i++) rig.Step();
    }
}
