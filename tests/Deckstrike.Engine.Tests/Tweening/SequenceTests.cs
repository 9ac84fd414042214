/*
 * Checks how a Sequence places its pieces and callbacks in time and how it loops, completes,
 * pauses, nests and dies. Each test builds a sequence on the shared system field, moves time by
 * calling Step or Run, and reads the animated Props or a log written by callbacks. BuildLayout
 * makes the one layout whose timing is checked piece by piece. The table at the end lists building
 * mistakes that must throw.
 */
using System.Numerics;
using Deckstrike.Engine.Tweening;

namespace Deckstrike.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so no tween carries
    /// over from one to the next.
    /// </summary>
    private readonly TweenSystem system = new(new Random(3));

    /// <summary>
    /// Takes whole steps until the time is reached, so it can run past it: Run(0.6f, 10f) makes one
    /// step of 10 s. The small margin stops rounding in the sum from causing an extra step.
    /// </summary>
    private void Run(float seconds, float step)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += step)
            system.Step(step, step);
    }

    private ValueTween<float> Linear(Prop<float> p, float duration) =>
        system.To(p.Get, p.Set, 1f, duration).SetEase(Ease.Linear);

    /// <summary>Six linear 0→1 pieces placed every way a sequence can place them.</summary>
    private (Sequence sequence, Prop<float>[] pieces) BuildLayout()
    {
        var p = Enumerable.Range(0, 6).Select(_ => new Prop<float>(0f)).ToArray();
        // Before the prepend, piece 0 runs 0 to 0.2, piece 1 0 to 0.1, piece 2 0.5 to 0.9, piece 3
        // 0.6 to 0.8 and piece 4 0.05 to 0.15. PrependInterval then moves them by 0.1, and piece 5
        // follows at 1.0.
        Sequence s = system.Sequence()
            .Append(Linear(p[0], 0.2f))
            .Join(Linear(p[1], 0.1f))
            .AppendInterval(0.3f)
            .Append(Linear(p[2], 0.4f))
            .Join(Linear(p[3], 0.2f).SetDelay(0.1f))
            .Insert(0.05f, Linear(p[4], 0.1f))
            .PrependInterval(0.1f)
            .Append(Linear(p[5], 0.1f));
        return (s, p);
    }

    [Theory]
    [InlineData(0, 0.1f, 0.2f)]   // appended first, after the prepended interval
    [InlineData(1, 0.1f, 0.1f)]   // joined: starts with piece 0
    [InlineData(2, 0.6f, 0.4f)]   // appended after the 0.3 s interval
    [InlineData(3, 0.7f, 0.2f)]   // joined with piece 2, then its own 0.1 s delay
    [InlineData(4, 0.15f, 0.1f)]  // inserted at 0.05, shifted by the prepended interval
    [InlineData(5, 1.0f, 0.1f)]   // appended after everything, inserted pieces included
    public void PiecesPlayWhereAppendJoinInsertAndIntervalsPutThem(int piece, float start, float duration)
    {
        (Sequence sequence, Prop<float>[] p) = BuildLayout();
        // The prepended 0.1, then 0.2, 0.3, 0.4 and the last 0.1 make 1.1; joined and inserted
        // pieces add nothing because they end earlier.
        Assert.Equal(1.1f, sequence.Duration, 4);

        const float step = 0.025f;
        // Time is computed as i × step instead of being summed up, and the loop goes past 1.1 so
        // the finished state is checked too.
        for (int i = 1; i * step <= 1.2f; i++)
        {
            system.Step(step, step);
            // Linear progress held between 0 and 1. Piece 3 at 0.75 s should stand at (0.75 − 0.7)
            // / 0.2 = 0.25.
            float expected = Math.Clamp((i * step - start) / duration, 0f, 1f);
            Assert.True(MathF.Abs(expected - p[piece].Value) < 1e-3f, $"piece {piece} at {i * step}s: {p[piece].Value}, expected {expected}");
        }
        Assert.False(sequence.IsActive);
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(10f)]
    public void CallbacksAndCompletionsRunOnceEachInTimeOrderWhateverTheStep(float step)
    {
        var log = new List<string>();
        var a = new Prop<float>(0f);
        var b = new Prop<float>(0f);
        // The entries lie at 0, 0.1, 0.2, 0.2, 0.5 and 0.6. At 0.2 the completion of a comes
        // before the callback appended after it, and "inside a" comes earlier although it was
        // added later.
        system.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(Linear(a, 0.2f).OnComplete(() => log.Add("a done")))
            .AppendCallback(() => log.Add("after a"))
            .InsertCallback(0.1f, () => log.Add("inside a"))
            .AppendInterval(0.3f)
            .AppendCallback(() => log.Add("after wait"))
            .Append(Linear(b, 0.1f).OnComplete(() => log.Add("b done")))
            .OnComplete(() => log.Add("sequence done"));

        // With a step of 10 the whole sequence plays in one call, so the order must come from the
        // positions and not from the steps.
        Run(0.6f, step);

        Assert.Equal(new[] { "start", "inside a", "a done", "after a", "after wait", "b done", "sequence done" }, log);
    }

    /// <summary>
    /// The third number is the first multiple of the step that reaches the position: steps of 0.04
    /// pass 0.1 at 0.12, while steps of 0.05 meet it exactly.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.04f, 0.12f)]
    [InlineData(0.1f, 0.05f, 0.1f)]
    [InlineData(0.35f, 0.1f, 0.4f)]
    [InlineData(0.35f, 1f, 1f)]
    public void ACallbackRunsInTheStepThatReachesItsPosition(float position, float step, float firedAt)
    {
        float? seen = null;
        Sequence sequence = system.Sequence().AppendInterval(1f);
        // Elapsed read inside the callback is the time at the end of the step, not the callback's
        // own position.
        sequence.InsertCallback(position, () => seen = sequence.Elapsed);

        Run(1f, step);

        Assert.NotNull(seen);
        Assert.Equal(firedAt, seen.Value, 4);
    }

    [Fact]
    public void PiecesJoinedAtTheStartStartTogether()
    {
        var log = new List<string>();
        var move = new Prop<float>(0f);
        var flip = new Prop<float>(1f);
        system.Sequence()
            .JoinCallback(() => log.Add($"reparent {move.Value} {flip.Value}"))
            .Join(Linear(move, 0.3f).SetDelay(0.1f))
            .Join(system.To(flip.Get, flip.Set, -1f, 0.3f).SetEase(Ease.Linear));

        // One step passes position 0 and runs into both tweens, yet the log must show 0 and 1: the
        // callback runs before either tween writes.
        system.Step(0.15f, 0.15f);

        Assert.Equal(new[] { "reparent 0 1" }, log);
        // The 0.1 s delay leaves 0.05 of 0.3 s, a sixth of the way.
        Assert.Equal(1f / 6f, move.Value, 4);
        // Going from 1 to −1, half of the 0.3 s gives 0.
        Assert.Equal(0f, flip.Value, 4);
    }

    [Fact]
    public void APieceReadsItsStartValueWhenTheSequenceReachesIt()
    {
        var x = new Prop<float>(0f);
        // Created while x is 0, but it must start from 6, the value the callback sets just before
        // its turn. Reading the start at creation would make the value jump.
        ValueTween<float> second = system.To(x.Get, x.Set, 10f, 0.2f);
        system.Sequence()
            .Append(system.To(x.Get, x.Set, 2f, 0.2f))
            .AppendCallback(() => x.Value = 6f)
            .Append(second);

        Run(0.25f, 0.05f);

        Assert.Equal(6f, second.StartValue);
    }

    [Fact]
    public void AnEmptySequenceCompletesOnTheNextStep()
    {
        int completed = 0;
        Sequence sequence = system.Sequence().OnComplete(() => completed++);
        // Having no length does not complete it during building; it takes a step, which leaves
        // time to add pieces or handlers.
        Assert.Equal(0, completed);

        system.Step(1f / 60f, 1f / 60f);

        Assert.Equal(1, completed);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, system.ActiveCount);
    }

    [Fact]
    public void ASequenceOfCallbacksOnlyRunsThemAllOnOneStep()
    {
        var log = new List<int>();
        system.Sequence().AppendCallback(() => log.Add(1)).AppendCallback(() => log.Add(2)).JoinCallback(() => log.Add(3));

        // A step of zero length still reaches position 0, where the three callbacks lie, and runs
        // them in the order they were added.
        system.Step(0f, 0f);

        Assert.Equal(new[] { 1, 2, 3 }, log);
    }

    [Fact]
    public void ANestedSequencePlaysOnlyOnItsParentClock()
    {
        var a = new Prop<float>(0f);
        var b = new Prop<float>(0f);
        var log = new List<string>();
        Sequence inner = system.Sequence()
            .Append(Linear(a, 0.2f))
            .AppendCallback(() => log.Add("inner"));
        system.Sequence()
            .AppendInterval(0.1f)
            .Append(inner)
            .Append(Linear(b, 0.1f).OnComplete(() => log.Add("b")));

        system.Step(0.2f, 0.2f);
        // The inner sequence starts at 0.1, so it has played 0.1 of its 0.2 s. Were it also
        // stepped by the system itself, a would already be at 1.
        Assert.Equal(0.5f, a.Value, 4);
        Assert.Empty(log);

        // At 0.4 s the inner sequence has ended at 0.3 and b has just finished, so both log
        // entries fall in this step, in time order.
        system.Step(0.2f, 0.2f);
        Assert.Equal(1f, b.Value);
        Assert.Equal(new[] { "inner", "b" }, log);
        Assert.Equal(0, system.ActiveCount);
    }

    [Fact]
    public void AYoyoSequenceReturnsEveryPieceToItsStartAndRunsCallbacksOncePerPass()
    {
        var scale = new Prop<Vector3>(Vector3.One);
        var y = new Prop<float>(0f);
        int calls = 0;
        system.Sequence()
            .Append(system.To(scale.Get, scale.Set, new Vector3(0.7f), 0.5f))
            .AppendCallback(() => calls++)
            .Append(system.To(y.Get, y.Set, 50f, 0.5f))
            .SetLoops(2, LoopType.Yoyo);

        // Exactly one pass, so this is the turning point: both pieces are at their ends and the
        // callback has run once.
        Run(1f, 0.1f);
        Assert.Equal(50f, y.Value);
        Assert.Equal(new Vector3(0.7f), scale.Value);
        Assert.Equal(1, calls);

        // On the way back the callback is passed again, and the pieces unwind to the values they
        // started from.
        Run(1f, 0.1f);
        Assert.Equal(0f, y.Value);
        Assert.Equal(Vector3.One, scale.Value);
        Assert.Equal(2, calls);
        Assert.Equal(0, system.ActiveCount);
    }

    [Fact]
    public void ARestartingSequencePutsEveryPieceBackAtTheStartOfEachLoop()
    {
        // The tutorial hand's swipe: wait, shrink, move, grow back, wait, vanish at once; again and again.
        var scale = new Prop<float>(1f);
        var position = new Prop<Vector2>(Vector2.Zero);
        var vanished = new List<float>();
        int loopsSeen = 0;
        // One loop lasts 0.2 + 0.5 + 0.5 + 0.1 + 0.5 = 1.8 s, since the last piece takes no time.
        // The checks below depend on this sum.
        Sequence swipe = system.Sequence()
            .AppendCallback(() => loopsSeen++)
            .AppendInterval(0.2f)
            .Append(system.To(scale.Get, scale.Set, 0.7f, 0.5f))
            .Append(system.To(position.Get, position.Set, new Vector2(300f, 0f), 0.5f))
            .Append(system.To(scale.Get, scale.Set, 1f, 0.1f))
            .AppendInterval(0.5f)
            .Append(system.To(scale.Get, scale.Set, 0f, 0f).OnComplete(() => vanished.Add(scale.Value)))
            .SetLoops(-1);

        Run(1.7f, 0.1f);
        Assert.Equal(1f, scale.Value);
        Assert.Equal(new Vector2(300f, 0f), position.Value);

        // Reaches 1.9 s, just past the first restart. The vanishing piece must report 0 in its
        // completion before the restart puts the scale back to 1.
        Run(0.2f, 0.1f);
        Assert.Equal(new[] { 0f }, vanished);
        Assert.Equal(2, loopsSeen);
        Assert.Equal(1f, scale.Value);
        Assert.Equal(Vector2.Zero, position.Value);

        // Brings the total to 7.3 s: four full loops of 1.8 s end at 7.2, so there are four
        // vanishings and a fifth start.
        Run(1.8f * 3, 0.1f);
        Assert.Equal(5, loopsSeen);
        Assert.Equal(new[] { 0f, 0f, 0f, 0f }, vanished);
        // Loops without end, so only a kill takes it out of the system.
        swipe.Kill();
        Assert.Equal(0, system.ActiveCount);
    }

    [Fact]
    public void CompletingASequenceRunsEveryRemainingCallbackAndLandsEveryPieceInOrder()
    {
        var log = new List<string>();
        var a = new Prop<float>(0f);
        var b = new Prop<float>(0f);
        Sequence sequence = system.Sequence()
            .AppendCallback(() => log.Add("first"))
            .Append(Linear(a, 1f))
            .AppendCallback(() => log.Add($"middle a={a.Value}"))
            .Append(Linear(b, 1f))
            .AppendCallback(() => log.Add($"last b={b.Value}"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        // Runs "first" and leaves a halfway, so Complete has both a running piece and pieces not
        // yet started to finish.
        system.Step(0.5f, 0.5f);

        // Each piece lands before the callback behind it runs, which is why that callback reads 1
        // and not 0.5.
        sequence.Complete();
        // A further step must add nothing: completion and kill are reported once.
        system.Step(1f, 1f);

        Assert.Equal(new[] { "first", "middle a=1", "last b=1", "complete", "kill" }, log);
        Assert.Equal((1f, 1f), (a.Value, b.Value));
    }

    [Fact]
    public void ASequenceCompletedFromItsOwnCallbackFinishesOnceTheCallbackReturns()
    {
        var log = new List<string>();
        var a = new Prop<float>(0f);
        Sequence? sequence = null;
        sequence = system.Sequence()
            .AppendCallback(() =>
            {
                // Called while the sequence is still running this callback, so the finish has to
                // wait: "asked" is logged before "end".
                sequence!.Complete();
                log.Add("asked");
            })
            .Append(Linear(a, 1f))
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("complete"));

        system.Step(0.1f, 0.1f);

        Assert.Equal(new[] { "asked", "end", "complete" }, log);
        Assert.Equal(1f, a.Value);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void AKilledSequenceStopsItsPiecesAndRunsNoMoreCallbacks()
    {
        var a = new Prop<float>(0f);
        var log = new List<string>();
        ValueTween<float> piece = Linear(a, 1f).OnKill(() => log.Add("piece killed"));
        Sequence sequence = system.Sequence()
            .Append(piece)
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("killed"));
        system.Step(0.5f, 0.5f);

        // Unlike Complete, a kill leaves the value where it stands, at 0.5, and runs neither the
        // remaining callback nor OnComplete. The piece reports its kill before the sequence does.
        sequence.Kill();
        system.Step(1f, 1f);

        Assert.Equal(0.5f, a.Value, 4);
        Assert.Equal(new[] { "piece killed", "killed" }, log);
        Assert.False(piece.IsActive);
    }

    [Fact]
    public void APausedSequenceHoldsItsPiecesAndResumes()
    {
        var a = new Prop<float>(0f);
        Sequence sequence = system.Sequence().AppendInterval(0.2f).Append(Linear(a, 1f));
        // After the 0.2 s interval, 0.5 s of the piece has played.
        system.Step(0.7f, 0.7f);

        sequence.Pause();
        Run(2f, 0.1f);
        Assert.Equal(0.5f, a.Value, 4);

        sequence.Play();
        // Continues from 0.5 to 0.75; the 2 s stepped during the pause are not caught up.
        system.Step(0.25f, 0.25f);
        Assert.Equal(0.75f, a.Value, 4);
    }

    [Fact]
    public void ADelayedSequenceWaitsBeforeItsFirstCallback()
    {
        int calls = 0;
        // The callback sits at position 0, so only the delay can hold it back until 0.5 s.
        system.Sequence().AppendCallback(() => calls++).SetDelay(0.5f);

        Run(0.4f, 0.1f);
        Assert.Equal(0, calls);
        Run(0.1f, 0.1f);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Each action sets up its own situation on the system it is given, and the last call in it is
    /// the one that must throw. The text only names the row and appears in the failure message.
    /// </summary>
    public static TheoryData<string, Type, Action<TweenSystem>> MisuseCases() => new()
    {
        { "append after the sequence started", typeof(InvalidOperationException), s => { Sequence q = s.Sequence(); s.Step(0.1f, 0.1f); q.AppendInterval(1f); } },
        { "append a tween that already runs", typeof(InvalidOperationException), s => { ValueTween<float> t = s.Float(0f, 1f, 1f, _ => { }); s.Step(0.1f, 0.1f); s.Sequence().Append(t); } },
        { "append a tween into two sequences", typeof(InvalidOperationException), s => { ValueTween<float> t = s.Float(0f, 1f, 1f, _ => { }); s.Sequence().Append(t); s.Sequence().Append(t); } },
        { "append an endless loop", typeof(InvalidOperationException), s => s.Sequence().Append(s.Float(0f, 1f, 1f, _ => { }).SetLoops(-1)) },
        { "retime a tween inside a sequence", typeof(InvalidOperationException), s => { ValueTween<float> t = s.Float(0f, 1f, 1f, _ => { }); s.Sequence().Append(t); t.SetDelay(1f); } },
        { "append a sequence to itself", typeof(ArgumentException), s => { Sequence q = s.Sequence(); q.Append(q); } },
        { "append a tween of another system", typeof(ArgumentException), s => s.Sequence().Append(new TweenSystem(new Random(1)).Sequence()) },
        { "insert at a negative time", typeof(ArgumentOutOfRangeException), s => s.Sequence().InsertCallback(-1f, () => { }) },
    };

    [Theory]
    [MemberData(nameof(MisuseCases))]
    public void BuildingMistakesAreRefused(string mistake, Type expected, Action<TweenSystem> misuse)
    {
        // Returns null when nothing was thrown, which the next line reports as a failure.
        Exception? error = Record.Exception(() => misuse(system));
        // Compares the exact type, because ArgumentOutOfRangeException is also an
        // ArgumentException and a looser check would accept one for the other.
        Assert.True(error is not null && error.GetType() == expected, $"{mistake}: {error?.GetType().Name ?? "no exception"}");
    }
}
