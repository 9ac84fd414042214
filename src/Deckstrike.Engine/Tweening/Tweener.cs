namespace Deckstrike.Engine.Tweening;

/// <summary>A tween that drives one value through an eased progress from 0 to 1.</summary>
public abstract class Tweener : Tween
{
    private readonly float duration;

    private protected Tweener(TweenSystem system, float duration) : base(system)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration must be a finite number of seconds, zero or more");
        this.duration = duration;
    }

    public override float Duration => duration;

    public Ease Ease { get; private set; } = TweenSettings.DefaultEase;

    public float Overshoot { get; private set; } = TweenSettings.DefaultOvershoot;

    internal void AssignEase(Ease ease, float overshoot)
    {
        Ease = ease;
        Overshoot = overshoot;
    }

    /// <summary>Reads the start values; runs once, when the delay has passed.</summary>
    private protected abstract void Capture();

    /// <summary>Sets the value for eased progress <paramref name="t"/>: exactly the start at 0, the end at 1.</summary>
    private protected abstract void Apply(float t);

    internal sealed override void Begin() => Capture();

    internal sealed override void RenderPass(float from, float to, bool passForward, bool movingForward)
    {
        float d = duration;
        float progress;
        if (d > 0f)
            progress = (passForward ? to : d - to) / d;
        else
            progress = movingForward ? 1f : 0f; // no length: done once played, undone once played back
        Apply(Easing.Evaluate(Ease, progress, Overshoot));
    }

    internal sealed override void RewindState()
    {
        if (HasStarted)
            Apply(0f);
    }
}
