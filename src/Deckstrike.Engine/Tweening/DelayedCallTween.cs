/*
 * Fits a bare callback into the tween life cycle as a zero-length tween, with no value to capture
 * or restore, so RenderPass does the work.
 */
namespace Deckstrike.Engine.Tweening;

/// <summary>Runs a callback once its delay has passed; its OnComplete runs right after.</summary>
public sealed class DelayedCallTween : Tween
{
    private readonly Action callback;

    internal DelayedCallTween(TweenSystem system, Action callback) : base(system)
    {
        ArgumentNullException.ThrowIfNull(callback);
        this.callback = callback;
    }

    public override float Duration => 0f;

    internal override void Begin()
    {
    }

    internal override void RenderPass(float from, float to, bool passForward, bool movingForward)
    {
        // Backward movement, as in a yoyo's return, skips the callback.
        if (movingForward)
            system.Invoke(callback);
    }

    internal override void RewindState()
    {
    }
}
