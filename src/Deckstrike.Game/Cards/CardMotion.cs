using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;

namespace Deckstrike.Game.Cards;

/// <summary>
/// How a card moves by itself: it tilts toward where it travels, sways gently while it rests in the
/// hand, rises when its details open and settles back, and squashes when it is put in a slot.
/// </summary>
public sealed class CardMotion
{
    private const float TiltRadians = 0.17453292f;

    /// <summary>How long the card takes to rise before its details show.</summary>
    public const float RiseSeconds = 0.1f;

    private readonly RectTransform transform;
    // The card object's first child: the visual root that the idle sway rotates.
    private readonly RectTransform container;
    private Vector2 lastPosition;
    private Tween? idleRotationAnim;
    private readonly Action swing;
    private Tween? rise;
    private Action? risen;
    private readonly Action riseDone;

    public CardMotion(RectTransform cardTransform)
    {
        transform = cardTransform;
        container = cardTransform.sceneObject.GetChild(0).transform;
        swing = Swing;
        riseDone = RiseDone;
    }

    /// <summary>Where the card is now counts as where it was: no tilt for a move it did not make.</summary>
    public void Settle()
    {
        var p = transform.position;
        lastPosition = new Vector2(p.X, p.Y);
    }

    /// <summary>One frame: a card in play tilts while it travels and, at rest upright in the hand, sways.</summary>
    public void Step(Card.CardState place, bool raised, float dt)
    {
        var p3 = transform.position;
        var p = new Vector2(p3.X, p3.Y);
        float dx = p.X - lastPosition.X;
        if (place >= Card.CardState.PlayerHand && MathF.Abs(dx) > 0.1f && !raised)
        {
            StopSway();
            float target = (dx >= 0f ? -TiltRadians : TiltRadians) * (180f / MathF.PI);
            transform.eulerAnglesZ = Angles.Lerp(transform.eulerAnglesZ, target, dt * 10f);
            lastPosition = p;
            return;
        }
        if (idleRotationAnim == null)
        {
            float local = Angles.Lerp(transform.localEulerZ, 0f, dt * 20f);
            // Float steps only creep toward upright; close enough is upright.
            transform.localEulerZ = MathF.Abs(Angles.Signed(local)) < 0.01f ? 0f : local;
            if (place == Card.CardState.PlayerHand && MathF.Abs(transform.localEulerZ) < 0.1f) Sway();
        }
        lastPosition = p;
    }

    // Out to one side once, then one endless swing between the two sides: an idle hand makes no
    // new tweens frame after frame.
    private void Sway() => idleRotationAnim = container.RotateTo(2f, 2f).SetEase(Ease.Linear).OnComplete(swing);

    private void Swing() => idleRotationAnim = container.RotateTo(-2f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

    public void StopSway()
    {
        if (idleRotationAnim == null) return;
        container.localEulerZ = 0f;
        idleRotationAnim.Kill();
        idleRotationAnim = null;
    }

    /// <summary>Rises for the details, then calls <paramref name="risen"/>.</summary>
    public void Rise(Action risen)
    {
        this.risen = risen;
        rise = transform.LocalYTo(50f, RiseSeconds).OnComplete(riseDone);
    }

    private void RiseDone()
    {
        rise = null;
        risen?.Invoke();
    }

    /// <summary>Stops a rise still under way (its details must not open after all) and, unless held, settles back into place.</summary>
    public void Lower(bool held)
    {
        rise?.Kill();
        rise = null;
        if (!held) transform.LocalYTo(0f, 0.2f);
    }

    public void Bounce() => transform.PunchScale(new Vector3(-0.1f, -0.1f, 0f), 0.2f, 10, 1f);
}
