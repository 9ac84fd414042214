/*
 * Fills one TweenSystem with endlessly looping tweens of several kinds, steps it to warm up, then
 * measures the bytes the current thread allocates over two simulated seconds. The tweens,
 * properties and closures are built before measuring, so the count covers stepping alone.
 */
using System.Numerics;
using Deckstrike.Engine.Tweening;

namespace Deckstrike.Engine.Tests.Tweening;

public class StepAllocationTests
{
    [Fact]
    public void SteppingTwoThousandRunningTweensAllocatesNothing()
    {
        var system = new TweenSystem(new Random(5));
        var v = new Prop<Vector3>(Vector3.Zero);
        var f = new Prop<float>(0f);
        var c = new Prop<Color>(Color.White);
        int callbacks = 0;
        for (int i = 0; i < 400; i++)
        {
            system.To(v.Get, v.Set, Vector3.One, 0.7f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => callbacks++);
            system.To(c.Get, c.Set, Color.Clear, 0.3f).SetLoops(-1);
            system.Punch(v.Get, v.Set, new Vector3(0.2f), 0.4f).SetLoops(-1);
            system.Shake(v.Get, v.Set, 0.5f, new Vector3(3f)).SetLoops(-1);
            system.Sequence()
                .Append(system.To(f.Get, f.Set, 1f, 0.2f))
                .AppendCallback(() => callbacks++)
                .Join(system.Path(v.Get, v.Set, [Vector3.One, Vector3.UnitX], 0.3f))
                .AppendInterval(0.1f)
                .SetLoops(-1, i % 2 == 0 ? LoopType.Restart : LoopType.Yoyo);
        }
        // Half a second of warm-up keeps one-time costs of the first steps out of the measurement.
        for (int i = 0; i < 30; i++)
            system.Step(1f / 60f, 1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
            system.Step(1f / 60f, 1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Five top-level tweens per pass times 400; those inside a sequence are not counted
        // separately.
        Assert.Equal(2000, system.ActiveCount);
        Assert.True(callbacks > 0);
        Assert.Equal(0, allocated);
    }
}
