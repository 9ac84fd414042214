/*
 * Drives a TweenSystem by hand, with fixed time steps, and checks what tweens write and when they
 * end. Most tests bind a tween to a Prop, step the shared system and compare the value with
 * hand-computed numbers. Others cover loops, pausing, killing, sequences, the two clocks and
 * callbacks that change or break a step in progress. Linear easing is set where a value midway is
 * checked, so elapsed time maps directly to progress.
 */
using System.Numerics;
using Deckstrike.Engine.Tweening;

namespace Deckstrike.Engine.Tests.Tweening;

public class TweenLifecycleTests
{
    private readonly TweenSystem system = new(new Random(7));

    /// <summary>
    /// Steps both clocks equally until the given time is covered. The small slack keeps float
    /// rounding from adding a step: Run(0.3f, 0.1f) stops once t is about 0.3, after exactly three
    /// steps.
    /// </summary>
    private void Run(float seconds, float step = 0.05f)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += step)
            system.Step(step, step);
    }

    /// <summary>
    /// Equality here has no tolerance, so the last write must be the end value itself and not an
    /// interpolation that comes close. OutBack with an overshoot of 5 swings past its end first and
    /// must still settle on it.
    /// </summary>
    [Fact]
    public void EachValueTypeLandsExactlyOnItsEnd()
    {
        var f = new Prop<float>(0.1f);
        var v2 = new Prop<Vector2>(new Vector2(0.1f, 0.3f));
        var v3 = new Prop<Vector3>(new Vector3(0.1f, 0.2f, 0.3f));
        var c = new Prop<Color>(new Color(0.1f, 0.2f, 0.3f, 0.4f));
        system.To(f.Get, f.Set, 0.7f, 0.3f).SetEase(Ease.InOutSine);
        system.To(v2.Get, v2.Set, new Vector2(0.7f, -0.9f), 0.3f);
        system.To(v3.Get, v3.Set, new Vector3(0.7f, 0.11f, -3.3f), 0.3f).SetEase(Ease.OutBack, 5f);
        system.To(c.Get, c.Set, new Color(0.9f, 0.7f, 0.3f, 0.1f), 0.3f);

        // 0.1 summed three times in float is not exactly 0.3; the tween must still finish on the third frame.
        Run(0.3f, 0.1f);

        Assert.Equal(0.7f, f.Value);
        Assert.Equal(new Vector2(0.7f, -0.9f), v2.Value);
        Assert.Equal(new Vector3(0.7f, 0.11f, -3.3f), v3.Value);
        Assert.Equal(new Color(0.9f, 0.7f, 0.3f, 0.1f), c.Value);
        Assert.Equal(0, system.ActiveCount);
    }

    /// <summary>
    /// The value changes to 4 halfway through the delay. Half of the one-second tween then runs
    /// from 4 towards 10, giving 7; a start captured at creation would give 5.
    /// </summary>
    [Fact]
    public void TheStartValueIsReadWhenTheDelayEndsNotWhenTheTweenIsMade()
    {
        var x = new Prop<float>(0f);
        ValueTween<float> tween = system.To(x.Get, x.Set, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        Run(0.25f);
        Assert.Equal(0f, x.Value);
        x.Value = 4f;
        Run(0.25f);
        Run(0.5f);

        Assert.Equal(4f, tween.StartValue);
        Assert.Equal(7f, x.Value, 4);
    }

    /// <summary>
    /// The end value is an offset: 3 plus 0.25 gives 3.25, and the yoyo pass returns to 3. These
    /// numbers are exact in binary floating point, so plain equality and the tight range in the
    /// callback hold.
    /// </summary>
    [Fact]
    public void ARelativeTweenMovesByItsEndValueFromWhereverItStarts()
    {
        var x = new Prop<float>(3f);
        system.To(x.Get, x.Set, 0.25f, 0.05f).SetRelative().SetLoops(2, LoopType.Yoyo).OnUpdate(() => Assert.InRange(x.Value, 3f, 3.25f));

        system.Step(0.05f, 0.05f);
        Assert.Equal(3.25f, x.Value);
        system.Step(0.05f, 0.05f);
        Assert.Equal(3f, x.Value);
    }

    /// <summary>
    /// Each pass lasts one second. At 1.75 the second pass is three quarters done, running
    /// backwards, so the value is 10 * (1 - 0.75) = 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(1.0f, 10f)]
    [InlineData(1.5f, 5f)]
    [InlineData(1.75f, 2.5f)]
    public void YoyoPlaysForwardThenBack(float at, float expected)
    {
        var x = new Prop<float>(0f);
        system.To(x.Get, x.Set, 10f, 1f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear);

        Run(at, 0.25f);

        Assert.Equal(expected, x.Value, 4);
    }

    /// <summary>
    /// Twelve frames of a sixtieth cover both passes of 0.1 seconds. Landing on 0.3 without
    /// tolerance needs the stored start value to be written at the end, and completion belongs to
    /// the whole loop set, not to each pass.
    /// </summary>
    [Fact]
    public void YoyoEndsExactlyOnTheStartValueAndCompletesOnce()
    {
        var x = new Prop<float>(0.3f);
        int completed = 0;
        ValueTween<float> tween = system.To(x.Get, x.Set, 1.3f, 0.1f).SetLoops(2, LoopType.Yoyo).OnComplete(() => completed++);

        Run(0.2f, 1f / 60f);

        Assert.Equal(0.3f, x.Value);
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void RestartLoopsJumpBackToTheStartForEachPass()
    {
        var x = new Prop<float>(0f);
        int completed = 0;
        system.To(x.Get, x.Set, 8f, 1f).SetLoops(3).SetEase(Ease.Linear).OnComplete(() => completed++);

        // 1.25 seconds is a quarter into the second pass, giving 2; after 2.5 seconds the third
        // pass is half done, giving 4.
        Run(1.25f, 0.25f);
        Assert.Equal(2f, x.Value, 4);
        Run(1.25f, 0.25f);
        Assert.Equal(4f, x.Value, 4);
        Assert.Equal(0, completed);

        // One step far beyond the remaining half second must stop at the end value and complete
        // once, not wrap into further passes.
        system.Step(5f, 5f);
        Assert.Equal(8f, x.Value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void AnEndlessLoopRunsUntilKilledAndThenNeverMovesAgain()
    {
        var x = new Prop<float>(0f);
        int killed = 0;
        int completed = 0;
        ValueTween<float> tween = system.To(x.Get, x.Set, 1f, 0.3f).SetLoops(-1, LoopType.Yoyo)
            .OnKill(() => killed++).OnComplete(() => completed++);

        // About 200 passes go by without the tween ending by itself.
        Run(60f, 0.1f);
        Assert.True(tween.IsActive);
        Assert.Equal(1, system.ActiveCount);

        tween.Kill();
        float frozen = x.Value;
        Run(1f);

        Assert.False(tween.IsActive);
        Assert.Equal(frozen, x.Value);
        Assert.Equal(0, system.ActiveCount);
        // A plain kill reports through OnKill only; OnComplete stays silent.
        Assert.Equal((1, 0), (killed, completed));
    }

    /// <summary>
    /// Killing at a quarter of the way leaves 2.5, or jumps to 10 when asked to complete. In both
    /// cases the kill callback runs once and last, so a completion is reported before it.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void KillLeavesTheValueOrCompletesIt(bool complete, float expected, int completions)
    {
        var x = new Prop<float>(0f);
        var calls = new List<string>();
        ValueTween<float> tween = system.To(x.Get, x.Set, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        Run(0.25f, 0.25f);

        tween.Kill(complete);
        Run(1f);

        Assert.Equal(expected, x.Value, 4);
        Assert.Equal(completions, calls.Count(c => c == "complete"));
        Assert.Equal("kill", calls[^1]);
        Assert.Single(calls, c => c == "kill");
        Assert.Equal(complete, tween.IsComplete);
    }

    /// <summary>
    /// After 1.5 seconds the yoyo is on its way back, so the end of the current pass is the start
    /// value 0, not 10.
    /// </summary>
    [Fact]
    public void CompletingAnEndlessLoopFinishesItsCurrentPass()
    {
        var x = new Prop<float>(0f);
        ValueTween<float> tween = system.To(x.Get, x.Set, 10f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
        Run(1.5f, 0.25f);

        tween.Complete();

        Assert.Equal(0f, x.Value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void KillByTargetStopsEveryTweenOnThatObjectIncludingInsideSequences()
    {
        object card = new();
        object other = new();
        var a = new Prop<float>(0f);
        var b = new Prop<float>(0f);
        var c = new Prop<float>(0f);
        system.To(a.Get, a.Set, 1f, 1f).SetTarget(card);
        Sequence sequence = system.Sequence();
        sequence.Append(system.To(b.Get, b.Set, 1f, 1f).SetTarget(card));
        system.To(c.Get, c.Set, 1f, 1f).SetTarget(other);
        system.Step(0.5f, 0.5f);

        Assert.True(system.IsTweening(card));
        // Counts the free tween and the one nested in the sequence. The sequence itself has no
        // target and stays active below.
        Assert.Equal(2, system.Kill(card));
        Assert.False(system.IsTweening(card));
        Assert.True(system.IsTweening(other));
        Assert.Equal(0, system.Kill(card));

        float bAtKill = b.Value;
        system.Step(0.25f, 0.25f);
        Assert.Equal(bAtKill, b.Value);
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void KillByTargetWithCompleteLandsTheValuesOnTheirEnds()
    {
        object card = new();
        var a = new Prop<Vector3>(Vector3.Zero);
        int completed = 0;
        system.To(a.Get, a.Set, Vector3.One, 1f).SetTarget(card).OnComplete(() => completed++);
        system.Step(0.1f, 0.1f);

        // Killing by target with completion goes through OnComplete too, although only a tenth of
        // the duration has passed.
        Assert.Equal(1, system.Kill(card, complete: true));

        Assert.Equal(Vector3.One, a.Value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void APausedTweenHoldsAndResumesWithTheTimeItHadLeft()
    {
        var x = new Prop<float>(0f);
        ValueTween<float> tween = system.To(x.Get, x.Set, 10f, 1f).SetEase(Ease.Linear);
        Run(0.5f, 0.25f);

        tween.Pause();
        // Three seconds, longer than the whole tween, pass without effect; the quarter second
        // after Play then takes it from 5 to 7.5.
        Run(3f, 0.25f);
        Assert.Equal(5f, x.Value, 4);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);

        tween.Play();
        Run(0.25f, 0.25f);
        Assert.Equal(7.5f, x.Value, 4);
    }

    /// <summary>
    /// Step takes game time first and real time second. With game time at zero, five steps of 0.1
    /// real seconds move only the tween set to real time, halfway to 10.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 5f)]
    public void RealTimeTweensAdvanceWhileGameTimeStandsStill(bool realTime, float expected)
    {
        var x = new Prop<float>(0f);
        system.To(x.Get, x.Set, 10f, 1f).SetEase(Ease.Linear).SetUpdate(realTime);

        for (int i = 0; i < 5; i++)
            system.Step(0f, 0.1f);

        Assert.Equal(expected, x.Value, 4);
    }

    [Fact]
    public void ATweenMadeDuringAStepStartsOnTheNextStep()
    {
        var x = new Prop<float>(0f);
        ValueTween<float>? second = null;
        system.DelayedCall(0.1f, () => second = system.To(x.Get, x.Set, 10f, 1f).SetEase(Ease.Linear));

        // The delayed call fires in this step and creates the tween, which must not also consume
        // the step's time. The count of one is the new tween, since the delayed call has ended.
        system.Step(0.1f, 0.1f);
        Assert.NotNull(second);
        Assert.Equal(0f, x.Value);
        Assert.Equal(1, system.ActiveCount);

        system.Step(0.2f, 0.2f);
        Assert.Equal(2f, x.Value, 4);
    }

    [Fact]
    public void KillingOtherTweensFromACallbackDuringAStepIsSafe()
    {
        var values = Enumerable.Range(0, 6).Select(_ => new Prop<float>(0f)).ToArray();
        var tweens = values.Select(v => system.To(v.Get, v.Set, 1f, 1f).SetEase(Ease.Linear)).ToArray();
        // The third tween kills its neighbours on both sides, and then everything else, during its update.
        tweens[2].OnUpdate(() =>
        {
            tweens[1].Kill();
            tweens[3].Kill(complete: true);
            system.KillAll();
        });

        system.Step(0.5f, 0.5f);

        // Tweens advance in creation order. The first three had reached 0.5 when the callback ran,
        // the fourth was completed to 1, and the last two were killed before their turn, so they
        // stay at 0.
        Assert.Equal(new[] { 0.5f, 0.5f, 0.5f, 1f, 0f, 0f }, values.Select(v => v.Value));
        Assert.Equal(0, system.ActiveCount);
        Assert.All(tweens, t => Assert.False(t.IsActive));
    }

    [Fact]
    public void ADelayedCallRunsOnceAfterItsDelay()
    {
        int calls = 0;
        system.DelayedCall(0.3f, () => calls++);

        // Five steps of 0.05 fall short of the delay, the sixth reaches it, and the later second
        // shows that the call does not repeat.
        Run(0.25f);
        Assert.Equal(0, calls);
        Run(0.05f);
        Assert.Equal(1, calls);
        Run(1f);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// There is no getter here, so the start is passed in. The setter receives only stepped values:
    /// 3 halfway and 4 at the end, never the initial 2.
    /// </summary>
    [Fact]
    public void APlainValueTweenStartsFromItsGivenValue()
    {
        var seen = new List<float>();
        system.Float(2f, 4f, 1f, seen.Add).SetEase(Ease.Linear);

        Run(1f, 0.5f);

        Assert.Equal(new[] { 3f, 4f }, seen);
    }

    [Fact]
    public void SteppingFromInsideACallbackIsRefused()
    {
        system.DelayedCall(0f, () => system.Step(0.1f, 0.1f));

        // The inner call's exception travels out through the outer Step. The next Step must work
        // again, so the stepping state is cleared even on failure, and the failed call is gone.
        Assert.Throws<InvalidOperationException>(() => system.Step(0.1f, 0.1f));
        system.Step(0.1f, 0.1f);
        Assert.Equal(0, system.ActiveCount);
    }

    [Fact]
    public void ATweenWhoseCallbackThrowsIsDroppedAndTheOthersGoOnNextStep()
    {
        var x = new Prop<float>(0f);
        system.To(x.Get, x.Set, 1f, 1f).SetEase(Ease.Linear);
        int calls = 0;
        system.DelayedCall(0f, () => { calls++; throw new InvalidDataException("broken"); });

        // The exception reaches the caller, but the healthy tween still gets both quarter steps
        // and ends at 0.5. The throwing call ran once and no longer counts as active.
        Assert.Throws<InvalidDataException>(() => system.Step(0.25f, 0.25f));
        system.Step(0.25f, 0.25f);

        Assert.Equal(1, calls);
        Assert.Equal(0.5f, x.Value, 4);
        Assert.Equal(1, system.ActiveCount);
    }
}
