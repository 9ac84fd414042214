/*
 * Builds an endless tween sequence each time the component is enabled and kills it when disabled.
 * Setup only stores the animation type and the positions, and OnEnable picks the loop from them.
 * Setup must therefore run before the object is switched on, or its values wait for the next
 * enable.
 */
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;

namespace Deckstrike.Game.Tutorial;

/// <summary>The pointing hand: a tap loop, or a swipe from where it stands to an offset; it loops exactly while it is on.</summary>
public sealed class TutorialHand : Component
{
    internal RectTransform handContainer = null!;
    private Sequence? handAnim;
    private TutorialPhaseSO.HandAnimType handAnimType;
    private Vector2 moveOffset;
    private Vector2 handStartPos;

    public Sequence? HandAnim => handAnim;

    public void Setup(TutorialPhaseSO.HandAnimType handAnimType, Vector2 moveOffset)
    {
        handStartPos = handContainer.anchoredPosition;
        this.handAnimType = handAnimType;
        this.moveOffset = moveOffset;
    }

    public override void OnEnable()
    {
        if (handAnimType == TutorialPhaseSO.HandAnimType.swipe) SwipeLoop();
        else TapLoop();
    }

    public override void OnDisable()
    {
        // A loop count of -1 never finishes by itself, so this kill is what stops the writes to
        // the transform.
        handAnim?.Kill();
        handAnim = null;
    }

    private void TapLoop()
    {
        // A swipe killed at its end leaves the scale at 0, so the tap must not start from there.
        handContainer.localScale = Vector3.One;
        var seq = World.Tweens.Sequence();
        seq.Append(Scale(0.7f, 0.5f));
        seq.Append(Scale(1f, 0.2f));
        seq.AppendInterval(0.5f);
        Play(seq);
    }

    private void SwipeLoop()
    {
        handContainer.anchoredPosition = handStartPos;
        handContainer.localScale = Vector3.One;
        var seq = World.Tweens.Sequence();
        seq.AppendInterval(0.2f);
        seq.Append(Scale(0.7f, 0.5f));
        var t = handContainer;
        // The end position is moveOffset itself; handStartPos is not added to it.
        seq.Append(World.Tweens.To(() => t.anchoredPosition, v => t.anchoredPosition = v, moveOffset, 0.5f));
        seq.Append(Scale(1f, 0.1f));
        seq.AppendInterval(0.5f);
        // Hides the hand in no time once the pass is over: 0.2 + 0.5 + 0.5 + 0.1 + 0.5 = 1.8
        // seconds.
        seq.Append(Scale(0f, 0f));
        Play(seq);
    }

    private Tween Scale(float to, float duration)
    {
        var t = handContainer;
        return World.Tweens.To(() => t.localScale, v => t.localScale = v, new Vector3(to, to, to), duration);
    }

    private void Play(Sequence seq)
    {
        handAnim?.Kill();
        seq.SetLoops(-1, LoopType.Restart).SetTarget(handContainer);
        handAnim = seq;
    }
}
