namespace Deckstrike.Engine.Tweening;

/// <summary>One piece of a sequence: a tween placed at a time, or a callback at a time.</summary>
internal sealed class SequenceItem
{
    public SequenceItem(float start, Tween? tween, Action? callback)
    {
        Start = start;
        Tween = tween;
        Callback = callback;
        Span = tween?.Span ?? 0f;
    }

    public float Start { get; set; }

    public float Span { get; }

    public float End => Start + Span;

    public Tween? Tween { get; }

    public Action? Callback { get; }

    /// <summary>The pass of the owning sequence in which the callback last ran.</summary>
    public int FiredPass { get; set; }
}
