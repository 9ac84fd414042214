/*
 * Fills a tween system with yoyo tweens and sequences, then measures single steps of 1/60 second.
 * All of them loop without end, so the load does not run out however many steps are taken.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deckstrike.Engine;
using Deckstrike.Engine.Tweening;

namespace Deckstrike.Bench;

/// <summary>One step of the tween system with two thousand running tweens and sequences.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private TweenSystem tweens = null!;
    private readonly float[] values = new float[1000];
    private readonly Vector3[] points = new Vector3[1000];
    private Color color;

    [GlobalSetup]
    public void Setup()
    {
        tweens = new TweenSystem(new Random(3));
        for (int i = 0; i < 1000; i++)
        {
            // The lambdas need a copy per pass, since a for loop's variable is shared by all
            // closures.
            int k = i;
            tweens.To(() => values[k], v => values[k] = v, 100f, 2f + i % 7).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 1000; i++)
        {
            int k = i;
            var s = tweens.Sequence();
            s.Append(tweens.To(() => points[k], v => points[k] = v, new Vector3(10f, 20f, 0f), 0.5f));
            s.Join(tweens.To(() => color, v => color = v, Color.White, 0.5f));
            s.AppendInterval(0.2f);
            s.AppendCallback(() => values[k] += 1f);
            s.SetLoops(-1, LoopType.Restart);
        }
        // A step of zero time keeps any first-step work out of the measurement.
        tweens.Step(0f, 0f);
    }

    [Benchmark]
    public void Step() => tweens.Step(1f / 60f, 1f / 60f);
}
