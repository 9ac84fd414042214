namespace Deckstrike.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks placed at times. It is built before it first steps; a tween added
/// to it is played by it alone. A step that crosses several pieces plays them in time order, and each
/// callback runs once per pass of the sequence (backward passes of a yoyo included).
/// </summary>
public sealed class Sequence : Tween
{
    private const float Eps = TweenSettings.TimeEpsilon;

    private readonly List<SequenceItem> items = [];
    private SequenceItem[] order = [];
    private float[] marks = [];
    private float duration;
    private float joinTime;
    private int pass;

    internal Sequence(TweenSystem system) : base(system)
    {
    }

    /// <summary>Seconds from the first piece to the end of the last one, intervals included.</summary>
    public override float Duration => duration;

    /// <summary>Number of tweens and callbacks placed in the sequence.</summary>
    public int Count => items.Count;

    /// <summary>Adds <paramref name="tween"/> at the end of everything placed so far.</summary>
    public Sequence Append(Tween tween) => Place(duration, tween, true);

    /// <summary>Adds <paramref name="tween"/> to start together with the last appended or joined piece.</summary>
    public Sequence Join(Tween tween) => Place(joinTime, tween, true);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atTime"/> seconds; the sequence grows to hold it.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(CheckTime(atTime), tween, false);

    public Sequence AppendInterval(float interval)
    {
        EnsureBuilding();
        joinTime = duration;
        duration += CheckTime(interval);
        return this;
    }

    /// <summary>Moves everything placed so far later by <paramref name="interval"/> seconds.</summary>
    public Sequence PrependInterval(float interval)
    {
        EnsureBuilding();
        float shift = CheckTime(interval);
        foreach (SequenceItem item in items)
            item.Start += shift;
        duration += shift;
        joinTime += shift;
        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(duration, callback, true);

    public Sequence JoinCallback(Action callback) => PlaceCallback(joinTime, callback, true);

    public Sequence InsertCallback(float atTime, Action callback) => PlaceCallback(CheckTime(atTime), callback, false);

    private Sequence Place(float at, Tween tween, bool movesJoin)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureBuilding();
        if (ReferenceEquals(tween, this))
            throw new ArgumentException("A sequence cannot contain itself", nameof(tween));
        if (!ReferenceEquals(tween.system, system))
            throw new ArgumentException("The tween belongs to another tween system", nameof(tween));
        if (!tween.IsFresh)
            throw new InvalidOperationException("Only a tween that has not started, is not killed and is in no other sequence can join a sequence");
        if (tween.Loops < 0)
            throw new InvalidOperationException("A tween that loops forever cannot be placed in a sequence");
        tween.parent = this;
        var item = new SequenceItem(at, tween, null);
        items.Add(item);
        duration = MathF.Max(duration, item.End);
        if (movesJoin)
            joinTime = at;
        return this;
    }

    private Sequence PlaceCallback(float at, Action callback, bool movesJoin)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureBuilding();
        items.Add(new SequenceItem(at, null, callback));
        duration = MathF.Max(duration, at);
        if (movesJoin)
            joinTime = at;
        return this;
    }

    private static float CheckTime(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Sequence times must be finite seconds, zero or more");
        return seconds;
    }

    private void EnsureBuilding()
    {
        if (!IsFresh)
            throw new InvalidOperationException("A sequence can only be built before it starts, while it is in no other sequence and not killed");
    }

    internal override void Begin()
    {
        // Stable by start time, so pieces at the same moment play in the order they were added.
        order = [.. items];
        for (int i = 1; i < order.Length; i++)
        {
            SequenceItem item = order[i];
            int j = i - 1;
            while (j >= 0 && order[j].Start > item.Start)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = item;
        }

        var times = new List<float>(items.Count * 2);
        foreach (SequenceItem item in items)
        {
            times.Add(item.Start);
            times.Add(item.End);
        }
        times.Sort();
        var distinct = new List<float>(times.Count);
        foreach (float t in times)
        {
            if (distinct.Count == 0 || t > distinct[^1] + Eps)
                distinct.Add(t);
        }
        marks = [.. distinct];
    }

    internal override void OnNewPass(bool movingForward)
    {
        RefreshPass();
        if (movingForward && LoopType == LoopType.Restart)
            RewindPieces();
    }

    /// <summary>Every pass gets a fresh number, and so do the passes of nested sequences it replays.</summary>
    private void RefreshPass()
    {
        pass = system.NextPass();
        foreach (SequenceItem item in order)
        {
            if (item.Tween is Sequence nested)
                nested.RefreshPass();
        }
    }

    private void RewindPieces()
    {
        system.Mute();
        try
        {
            for (int i = order.Length - 1; i >= 0; i--)
                order[i].Tween?.Rewind();
        }
        finally
        {
            system.Unmute();
        }
    }

    internal override void RewindState()
    {
        RewindPieces();
        RefreshPass();
    }

    internal override void RenderPass(float from, float to, bool passForward, bool movingForward)
    {
        float s0 = passForward ? from : duration - from;
        float s1 = passForward ? to : duration - to;
        bool forward = passForward == movingForward;
        float at = s0;
        if (forward)
        {
            foreach (float mark in marks)
            {
                if (mark <= at + Eps)
                    continue;
                if (mark >= s1 - Eps)
                    break;
                RenderSpan(at, mark, true);
                if (!IsActive)
                    return;
                at = mark;
            }
        }
        else
        {
            for (int i = marks.Length - 1; i >= 0; i--)
            {
                float mark = marks[i];
                if (mark >= at - Eps)
                    continue;
                if (mark <= s1 + Eps)
                    break;
                RenderSpan(at, mark, false);
                if (!IsActive)
                    return;
                at = mark;
            }
        }
        RenderSpan(at, s1, forward);
    }

    /// <summary>Brings every piece to sequence time <paramref name="to"/>; no piece starts or ends strictly between the two times.</summary>
    private void RenderSpan(float from, float to, bool forward)
    {
        int count = order.Length;
        for (int k = 0; k < count; k++)
        {
            SequenceItem item = order[forward ? k : count - 1 - k];
            if (item.Callback is not null)
            {
                bool crossed = forward
                    ? item.Start >= from - Eps && item.Start <= to + Eps
                    : item.Start <= from + Eps && item.Start >= to - Eps;
                if (crossed && item.FiredPass != pass)
                {
                    item.FiredPass = pass;
                    system.Invoke(item.Callback);
                }
            }
            else
            {
                Tween tween = item.Tween!;
                if (!tween.IsActive)
                    continue;
                bool reached = forward ? to >= item.Start - Eps : to > item.Start + Eps;
                float local = Math.Clamp(to - item.Start, 0f, item.Span);
                tween.GotoLocal(local, reached);
            }
            if (!IsActive)
                return;
        }
    }

    internal override void EndChildren()
    {
        foreach (SequenceItem item in items)
            item.Tween?.End();
    }

    internal override void RunChildCompletions()
    {
        foreach (SequenceItem item in items)
        {
            if (item.Tween is { IsActive: true } tween)
                tween.RunRequestedCompletion();
        }
    }

    /// <summary>Kills the pieces aimed at <paramref name="target"/>, looking inside nested sequences.</summary>
    internal int KillPieces(object target, bool complete)
    {
        int killed = 0;
        foreach (SequenceItem item in items)
        {
            if (item.Tween is { IsActive: true } tween)
                killed += TweenSystem.KillTree(tween, target, complete);
        }
        return killed;
    }

    internal bool HasPieceFor(object target)
    {
        foreach (SequenceItem item in items)
        {
            if (item.Tween is { IsActive: true } tween && TweenSystem.IsTweeningTree(tween, target))
                return true;
        }
        return false;
    }
}
