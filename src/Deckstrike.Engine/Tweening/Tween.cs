namespace Deckstrike.Engine.Tweening;

/// <summary>
/// A timeline: an optional start delay, then one or more passes of <see cref="Duration"/> seconds.
/// Subclasses say what a pass does to its value; this class owns time, loops and the lifecycle.
/// Settings are chained through <see cref="TweenSetters"/>.
/// </summary>
public abstract class Tween
{
    private const float Eps = TweenSettings.TimeEpsilon;

    internal readonly TweenSystem system;
    internal Sequence? parent;

    private float delay;
    private int loops = 1;
    private LoopType loopType;
    private bool realTime;
    private bool paused;
    private bool active = true;

    private Action? onComplete;
    private Action? onUpdate;
    private Action? onKill;

    // Where the timeline stands: time spent in the delay, then the pass index and the time inside it.
    private float delayElapsed;
    private int loop;
    private float passTime;
    private bool started;
    private bool atEnd;
    private bool atOrigin = true;

    // Inside a sequence: the last local time the parent asked for. Deltas come from the parent's
    // monotonic clock rather than from our own rounded position, so float noise never runs us backward.
    private float cursor;

    // Completing a tween from inside its own update would re-enter the pass loop; it waits until the
    // running update has unwound.
    private bool updating;
    private bool completeRequested;
    private bool deferred;

    private protected Tween(TweenSystem system)
    {
        this.system = system;
        system.Register(this);
    }

    /// <summary>The object this tween animates, for <see cref="TweenSystem.Kill(object, bool)"/>.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds of one pass, without the delay.</summary>
    public abstract float Duration { get; }

    public float Delay => delay;

    /// <summary>Number of passes; -1 loops until killed.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;

    /// <summary>Whether the tween advances on real, unscaled time. Ignored inside a sequence.</summary>
    public bool IsRealTime => realTime;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => active;

    public bool IsPlaying => active && !paused && (parent is null || parent.IsPlaying);

    /// <summary>Whether the tween has reached its end (inside a sequence, in the current pass of its parent).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds played after the delay, over all passes.</summary>
    public float Elapsed => loop * Duration + passTime;

    internal bool IsPaused => paused;

    internal bool IsFresh => active && parent is null && atOrigin && !started;

    internal bool HasStarted => started;

    /// <summary>The delay plus every pass; infinite for endless loops.</summary>
    internal float Span => loops < 0 ? float.PositiveInfinity : delay + Duration * loops;

    private Tween Root
    {
        get
        {
            Tween t = this;
            while (t.parent is not null)
                t = t.parent;
            return t;
        }
    }

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end state,
    /// running what the rest of its timeline would have run and its OnComplete; an endless loop ends
    /// with its current pass. OnKill runs last.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!active)
            return;
        if (complete)
        {
            Tween root = Root;
            if (root.updating)
            {
                completeRequested = true;
                root.deferred = true;
                return;
            }
            Finish();
        }
        End();
        Root.RunDeferred();
    }

    /// <summary>Jumps to the end state, runs OnComplete, then stops the tween.</summary>
    public void Complete() => Kill(true);

    /// <summary>Holds the tween where it is; a tween inside a sequence follows its sequence instead.</summary>
    public void Pause() => paused = true;

    public void Play() => paused = false;

    internal void AssignTarget(object? target) => Target = target;

    internal void AssignDelay(float seconds)
    {
        EnsureUnowned();
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be a finite number of seconds, zero or more");
        delay = seconds;
    }

    internal void AssignLoops(int count, LoopType type)
    {
        EnsureUnowned();
        if (count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops must be -1 (forever) or a count");
        loops = count == 0 ? 1 : count;
        loopType = type;
    }

    internal void AssignRealTime(bool value) => realTime = value;

    internal void AssignOnComplete(Action? action) => onComplete = action;

    internal void AssignOnUpdate(Action? action) => onUpdate = action;

    internal void AssignOnKill(Action? action) => onKill = action;

    private void EnsureUnowned()
    {
        if (parent is not null)
            throw new InvalidOperationException("The timing of a tween inside a sequence is fixed once it is added");
    }

    /// <summary>Called once, when the timeline first passes its delay: capture start values here.</summary>
    internal abstract void Begin();

    /// <summary>
    /// Shows the pass moving from <paramref name="from"/> to <paramref name="to"/> (times inside the pass).
    /// A backward pass of a yoyo has <paramref name="passForward"/> false; <paramref name="movingForward"/>
    /// is false only when a parent plays its own timeline backward.
    /// </summary>
    internal abstract void RenderPass(float from, float to, bool passForward, bool movingForward);

    /// <summary>Puts the value back to its state before the first pass, without running callbacks.</summary>
    internal abstract void RewindState();

    /// <summary>A new pass begins (another loop, or a parent turning around).</summary>
    internal virtual void OnNewPass(bool movingForward)
    {
    }

    internal virtual void EndChildren()
    {
    }

    internal virtual void RunChildCompletions()
    {
    }

    private bool PassIsForward(int index) => loopType == LoopType.Restart || (index & 1) == 0;

    /// <summary>A top-level step.</summary>
    internal void Advance(float dt)
    {
        // Frozen game time leaves a running tween untouched rather than re-applying the same value.
        if (dt <= 0f && started)
            return;
        updating = true;
        try
        {
            MoveForward(dt);
        }
        catch
        {
            // A callback that throws would throw again every frame; the tween goes with it.
            updating = false;
            End();
            throw;
        }
        updating = false;
        RunDeferred();
    }

    /// <summary>Moves to <paramref name="local"/> seconds of this tween's span, as its parent's clock asks.</summary>
    internal void GotoLocal(float local, bool reached)
    {
        if (!reached)
        {
            if (!atOrigin)
                MoveBackward(float.PositiveInfinity);
            cursor = 0f;
            return;
        }
        float dt = local - cursor;
        cursor = local;
        if (dt > 0f || atOrigin)
            MoveForward(MathF.Max(dt, 0f));
        else if (dt < 0f)
            MoveBackward(-dt);
    }

    /// <summary>Back to before the first pass, silently; start values stay captured.</summary>
    internal void Rewind()
    {
        if (atOrigin)
            return;
        RewindState();
        delayElapsed = 0f;
        loop = 0;
        passTime = 0f;
        atEnd = false;
        IsComplete = false;
        atOrigin = true;
        cursor = 0f;
    }

    internal void MoveForward(float dt)
    {
        if (atEnd || !active)
            return;
        atOrigin = false;
        if (delayElapsed < delay)
        {
            float need = delay - delayElapsed;
            if (dt < need - Eps)
            {
                delayElapsed += dt;
                return;
            }
            dt = MathF.Max(dt - need, 0f);
            delayElapsed = delay;
        }
        if (!started)
        {
            started = true;
            Begin();
            OnNewPass(true);
            if (!active)
                return;
        }
        float duration = Duration;
        while (true)
        {
            bool passForward = PassIsForward(loop);
            float remaining = duration - passTime;
            if (dt < remaining - Eps)
            {
                float from = passTime;
                passTime += dt;
                RenderPass(from, passTime, passForward, true);
                break;
            }
            dt -= remaining;
            float start = passTime;
            passTime = duration;
            // A pass of no length cannot loop: it would repeat forever within one step.
            bool last = duration <= 0f || (loops >= 0 && loop + 1 >= loops);
            if (last)
                atEnd = true;
            RenderPass(start, duration, passForward, true);
            if (!active)
                return;
            if (last)
            {
                IsComplete = true;
                system.Invoke(onUpdate);
                if (!active)
                    return;
                system.Invoke(onComplete);
                if (parent is null)
                    End();
                return;
            }
            loop++;
            passTime = 0f;
            OnNewPass(true);
            if (!active)
                return;
        }
        if (active)
            system.Invoke(onUpdate);
    }

    private void MoveBackward(float dt)
    {
        if (atOrigin || !active)
            return;
        atEnd = false;
        IsComplete = false;
        float duration = Duration;
        while (true)
        {
            if (delayElapsed < delay || !started)
            {
                delayElapsed = MathF.Max(delayElapsed - dt, 0f);
                atOrigin = delayElapsed <= 0f;
                return;
            }
            bool passForward = PassIsForward(loop);
            if (dt < passTime - Eps)
            {
                float from = passTime;
                passTime -= dt;
                RenderPass(from, passTime, passForward, false);
                break;
            }
            dt -= passTime;
            float start = passTime;
            passTime = 0f;
            RenderPass(start, 0f, passForward, false);
            if (!active)
                return;
            if (loop > 0)
            {
                loop--;
                passTime = duration;
                OnNewPass(false);
                if (!active)
                    return;
                continue;
            }
            delayElapsed = MathF.Max(delay - dt, 0f);
            atOrigin = delayElapsed <= 0f;
            break;
        }
        if (active)
            system.Invoke(onUpdate);
    }

    private void Finish()
    {
        Tween root = Root;
        bool wasUpdating = root.updating;
        root.updating = true;
        try
        {
            if (loops < 0)
                loops = loop + 1;
            MoveForward(float.PositiveInfinity);
        }
        finally
        {
            root.updating = wasUpdating;
        }
    }

    /// <summary>Stops the tween, and every tween inside it; OnKill runs once.</summary>
    internal void End()
    {
        if (!active)
            return;
        active = false;
        EndChildren();
        system.InvokeAlways(onKill);
    }

    private void RunDeferred()
    {
        while (deferred && !updating)
        {
            deferred = false;
            RunRequestedCompletion();
        }
    }

    internal void RunRequestedCompletion()
    {
        if (completeRequested)
        {
            completeRequested = false;
            Kill(true);
            return;
        }
        RunChildCompletions();
    }
}
