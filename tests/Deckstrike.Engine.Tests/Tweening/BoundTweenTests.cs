/*
 * Checks tweens bound to an owner object, whose getter and setter receive that owner as an
 * argument instead of capturing it. Box is the owner and has one field for each animated type. The
 * tests drive a TweenSystem by hand and cover when the start value is read, how the value types
 * behave in sequences and loops, and what creating such a tween allocates.
 */
using System.Numerics;
using Deckstrike.Engine.Tweening;

namespace Deckstrike.Engine.Tests.Tweening;

public class BoundTweenTests
{
    private sealed class Box
    {
        public float f;
        public Vector2 v2;
        public Vector3 v3;
        public Color c = Color.Clear;
    }

    [Fact]
    public void ABoundTweenReadsItsStartWhenItStartsAndWritesThroughItsOwner()
    {
        var system = new TweenSystem(new Random(1));
        var box = new Box();
        var t = system.To(box, static b => b.f, static (b, v) => b.f = v, 10f, 1f).SetEase(Ease.Linear);
        box.f = 4f; // changed after creation, before the first step: the tween starts from here
        // A step of zero length is enough to start the tween and make it read 4 as its start.
        system.Step(0f, 0f);
        system.Step(0.5f, 0.5f);
        Assert.Equal(4f, t.StartValue);
        // Halfway on a linear ease from 4 to 10 gives 4 + 6 × 0.5 = 7.
        Assert.Equal(7f, box.f, 4);
        system.Step(0.5f, 0.5f);
        Assert.Equal(10f, box.f);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void BoundTweensOfEveryValueTypePlayInSequencesAndLoops()
    {
        var system = new TweenSystem(new Random(1));
        var box = new Box();
        system.Sequence()
            .Append(system.To(box, static b => b.v2, static (b, v) => b.v2 = v, new Vector2(2f, 4f), 0.5f))
            .Append(system.To(box, static b => b.v3, static (b, v) => b.v3 = v, Vector3.One, 0.5f).SetRelative());
        // Two yoyo passes of 0.25 s go to white and back, so the colour ends where it began.
        system.To(box, static b => b.c, static (b, v) => b.c = v, Color.White, 0.25f).SetLoops(2, LoopType.Yoyo);
        // The sequence lasts 1 s; the 61st step makes up for any rounding in summing sixtieths.
        for (int i = 0; i < 61; i++) system.Step(1f / 60f, 1f / 60f);
        Assert.Equal(new Vector2(2f, 4f), box.v2);
        Assert.Equal(Vector3.One, box.v3);
        Assert.Equal(Color.Clear, box.c);
        Assert.Equal(0, system.ActiveCount);
    }

    [Fact]
    public void MakingABoundTweenAllocatesOnlyTheTween()
    {
        var system = new TweenSystem(new Random(1));
        var box = new Box();
        ValueTween<float> Bound() => system.To(box, static b => b.f, static (b, v) => b.f = v, 1f, 1f);
        // These lambdas capture box, so each call makes new delegates, while the static ones above
        // are made once and reused.
        ValueTween<float> Captured() => system.To(() => box.f, v => box.f = v, 1f, 1f);
        // First calls fill the static lambda caches.
        Bound().Kill();
        Captured().Kill();
        system.Step(0f, 0f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var t = Bound();
        long bound = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        var closures = Captured();
        long captured = GC.GetAllocatedBytesForCurrentThread() - before;
        // Two delegates and a closure cost more than the whole tween.
        Assert.True(bound < captured - 100, $"bound {bound} B, with closures {captured} B");
        t.Kill();
        closures.Kill();
    }
}
