using System.Numerics;
using System.Runtime.ExceptionServices;

namespace Deckstrike.Engine.Tweening;

/// <summary>
/// Creates tweens and advances them. A tween starts on the first <see cref="Step"/> after its creation,
/// so one created inside a tween callback waits for the next step; finished and killed tweens are dropped.
/// </summary>
public sealed class TweenSystem
{
    private readonly Random random;

    // Tweens stepped this frame, in creation order, and tweens created since the last step began.
    private readonly List<Tween> running = [];
    private readonly List<Tween> pending = [];
    private bool stepping;
    private int mute;
    private int passCounter;

    public TweenSystem(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        this.random = random;
    }

    /// <summary>
    /// Where an exception thrown by a tween's callback goes; the tween that threw is killed and the
    /// others of the frame still advance. Without a handler, the first is rethrown once they have.
    /// </summary>
    public Action<Exception>? ExceptionHandler { get; set; }

    /// <summary>Top-level tweens that are neither finished nor killed, paused ones included.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (Tween t in running)
            {
                if (t.IsActive && t.parent is null)
                    count++;
            }
            foreach (Tween t in pending)
            {
                if (t.IsActive && t.parent is null)
                    count++;
            }
            return count;
        }
    }

    public ValueTween<float> To(Func<float> get, Action<float> set, float end, float duration) =>
        new(this, Required(get), default, set, end, duration);

    public ValueTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        new(this, Required(get), default, set, end, duration);

    public ValueTween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        new(this, Required(get), default, set, end, duration);

    public ValueTween<Color> To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        new(this, Required(get), default, set, end, duration);

    /// <summary>
    /// Tweens a property of <paramref name="owner"/> through static accessors (lambdas that capture
    /// nothing): the cheap form for tweens made often, such as per card or per frame.
    /// </summary>
    public ValueTween<float> To<TOwner>(TOwner owner, Func<TOwner, float> get, Action<TOwner, float> set, float end, float duration) where TOwner : class =>
        new BoundValueTween<TOwner, float>(this, owner, get, set, end, duration);

    public ValueTween<Vector2> To<TOwner>(TOwner owner, Func<TOwner, Vector2> get, Action<TOwner, Vector2> set, Vector2 end, float duration) where TOwner : class =>
        new BoundValueTween<TOwner, Vector2>(this, owner, get, set, end, duration);

    public ValueTween<Vector3> To<TOwner>(TOwner owner, Func<TOwner, Vector3> get, Action<TOwner, Vector3> set, Vector3 end, float duration) where TOwner : class =>
        new BoundValueTween<TOwner, Vector3>(this, owner, get, set, end, duration);

    public ValueTween<Color> To<TOwner>(TOwner owner, Func<TOwner, Color> get, Action<TOwner, Color> set, Color end, float duration) where TOwner : class =>
        new BoundValueTween<TOwner, Color>(this, owner, get, set, end, duration);

    /// <summary>A value that belongs to no property: from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="set"/>.</summary>
    public ValueTween<float> Float(float from, float to, float duration, Action<float> set) =>
        new(this, null, from, set, to, duration);

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds of game time (or real time, with SetUpdate).</summary>
    public DelayedCallTween DelayedCall(float delay, Action callback)
    {
        var call = new DelayedCallTween(this, callback);
        call.AssignDelay(delay);
        return call;
    }

    public PunchTween Punch(Func<Vector3> get, Action<Vector3> set, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(this, get, set, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Shakes the value with up to <paramref name="strength"/> on each axis, <paramref name="vibrato"/>
    /// times; <paramref name="randomness"/> (degrees, 0 to 180) is how far each jump may stray from
    /// straight back; <paramref name="snapping"/> rounds to whole units; <paramref name="fadeOut"/> lets
    /// the strength fall to zero over the shake.
    /// </summary>
    public ShakeTween Shake(Func<Vector3> get, Action<Vector3> set, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        new(this, random, get, set, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>Moves the value along a Catmull-Rom spline from where it is through <paramref name="points"/>.</summary>
    public PathTween Path(Func<Vector3> get, Action<Vector3> set, Vector3[] points, float duration, int resolution = 10) =>
        new(this, get, set, points, duration, resolution);

    public Sequence Sequence() => new(this);

    /// <summary>
    /// Advances every playing tween: game-time tweens by <paramref name="gameDelta"/> (already time-scaled),
    /// real-time ones by <paramref name="realDelta"/>, and runs their callbacks.
    /// </summary>
    public void Step(float gameDelta, float realDelta)
    {
        if (!(gameDelta >= 0f) || !(realDelta >= 0f))
            throw new ArgumentOutOfRangeException(nameof(gameDelta), "Frame deltas must be zero or more");
        if (stepping)
            throw new InvalidOperationException("The tween system cannot be stepped from inside a tween callback");
        stepping = true;
        ExceptionDispatchInfo? failure = null;
        try
        {
            foreach (Tween t in pending)
            {
                if (t.IsActive && t.parent is null)
                    running.Add(t);
            }
            pending.Clear();

            int count = running.Count;
            for (int i = 0; i < count; i++)
            {
                Tween t = running[i];
                if (!t.IsActive || t.parent is not null || t.IsPaused)
                    continue;
                try
                {
                    t.Advance(t.IsRealTime ? realDelta : gameDelta);
                }
                catch (Exception e)
                {
                    // One faulty callback must not freeze every tween after it in the list.
                    if (ExceptionHandler is { } handler)
                        handler(e);
                    else
                        failure ??= ExceptionDispatchInfo.Capture(e);
                }
            }
        }
        finally
        {
            RemoveStopped();
            stepping = false;
        }
        failure?.Throw();
    }

    /// <summary>
    /// Kills every tween whose target <paramref name="outlives"/> does not accept (a tween with no
    /// target included), also those inside sequences, and returns how many top-level ones went: the
    /// end of a scene takes what it started with it.
    /// </summary>
    public int KillAllExcept(Func<object, bool> outlives)
    {
        ArgumentNullException.ThrowIfNull(outlives);
        return KillUnkeptIn(running, outlives) + KillUnkeptIn(pending, outlives);
    }

    private static int KillUnkeptIn(List<Tween> list, Func<object, bool> outlives)
    {
        // Tweens that kill callbacks create are judged by the caller's next pass.
        int count = list.Count;
        int killed = 0;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            Tween t = list[i];
            if (!t.IsActive || t.parent is not null || (t.Target is { } target && outlives(target)))
                continue;
            t.Kill();
            killed++;
        }
        return killed;
    }

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/>, also inside sequences, and returns how
    /// many; a sequence that goes takes its pieces with it, and those are not counted.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillIn(running, target, complete) + KillIn(pending, target, complete);
    }

    /// <summary>Whether a tween (paused or playing) is animating <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return AnyIn(running, target) || AnyIn(pending, target);
    }

    public void KillAll(bool complete = false)
    {
        KillAllIn(running, complete);
        KillAllIn(pending, complete);
    }

    internal void Register(Tween tween) => pending.Add(tween);

    internal int NextPass() => ++passCounter;

    /// <summary>Silences callbacks while sequences rewind their pieces.</summary>
    internal void Mute() => mute++;

    internal void Unmute() => mute--;

    internal void Invoke(Action? action)
    {
        if (action is not null && mute == 0)
            action();
    }

    internal void InvokeAlways(Action? action) => action?.Invoke();

    internal static int KillTree(Tween tween, object target, bool complete)
    {
        if (ReferenceEquals(tween.Target, target))
        {
            tween.Kill(complete);
            return 1;
        }
        return tween is Sequence sequence ? sequence.KillPieces(target, complete) : 0;
    }

    internal static bool IsTweeningTree(Tween tween, object target) =>
        ReferenceEquals(tween.Target, target) || (tween is Sequence sequence && sequence.HasPieceFor(target));

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        // Tweens created by kill callbacks are left alone.
        int count = list.Count;
        int killed = 0;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            Tween t = list[i];
            if (t.IsActive && t.parent is null)
                killed += KillTree(t, target, complete);
        }
        return killed;
    }

    private static bool AnyIn(List<Tween> list, object target)
    {
        foreach (Tween t in list)
        {
            if (t.IsActive && t.parent is null && IsTweeningTree(t, target))
                return true;
        }
        return false;
    }

    private static void KillAllIn(List<Tween> list, bool complete)
    {
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            Tween t = list[i];
            if (t.IsActive && t.parent is null)
                t.Kill(complete);
        }
    }

    private void RemoveStopped()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            Tween t = running[i];
            if (t.IsActive && t.parent is null)
                running[kept++] = t;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private static Func<T> Required<T>(Func<T> get)
    {
        ArgumentNullException.ThrowIfNull(get);
        return get;
    }
}
