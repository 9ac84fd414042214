/*
 * Animates a rectangle's position, scale, pivot or angle through the tweens of the world its scene
 * object belongs to. Each method hands over a getter, a setter, an end value and a duration, and
 * returns the tween so that callers can chain an ease or a completion callback. Most lambdas are
 * static and receive the rectangle as an argument, which avoids a closure per call.
 */
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;

namespace Deckstrike.Game.Cards;

/// <summary>
/// Tweens of a layout rectangle, each targeted at the rectangle so that killing a card's tweens
/// (a drag start, a destroy) catches all of them.
/// </summary>
public static class RectTweens
{
    public static ValueTween<Vector2> AnchorTo(this RectTransform t, Vector2 end, float duration) =>
        t.sceneObject.World.Tweens.To(t, static r => r.anchoredPosition, static (r, v) => r.anchoredPosition = v, end, duration).SetTarget(t);

    /// <summary>
    /// The setter rereads X at each step, so this can run beside AnchorXTo without undoing it.
    /// </summary>
    public static ValueTween<float> AnchorYTo(this RectTransform t, float end, float duration) =>
        t.sceneObject.World.Tweens.To(t, static r => r.anchoredPosition.Y, static (r, v) => r.anchoredPosition = new Vector2(r.anchoredPosition.X, v), end, duration).SetTarget(t);

    public static ValueTween<float> AnchorXTo(this RectTransform t, float end, float duration) =>
        t.sceneObject.World.Tweens.To(t, static r => r.anchoredPosition.X, static (r, v) => r.anchoredPosition = new Vector2(v, r.anchoredPosition.Y), end, duration).SetTarget(t);

    public static ValueTween<float> LocalYTo(this RectTransform t, float end, float duration) =>
        t.sceneObject.World.Tweens.To(t, static r => r.localPosition.Y, static (r, v) => r.localPosition = r.localPosition with { Y = v }, end, duration).SetTarget(t);

    /// <summary>
    /// Uses position rather than localPosition, so the end value does not depend on the parent; the
    /// flight to the discarded pile needs this.
    /// </summary>
    public static ValueTween<Vector3> MoveTo(this RectTransform t, Vector3 end, float duration) =>
        t.sceneObject.World.Tweens.To(t, static r => r.position, static (r, v) => r.position = v, end, duration).SetTarget(t);

    /// <summary>
    /// Writes all three axes, so it would fight a ScaleXTo running on the same rectangle.
    /// </summary>
    public static ValueTween<Vector3> ScaleTo(this RectTransform t, Vector3 end, float duration) =>
        t.sceneObject.World.Tweens.To(t, static r => r.localScale, static (r, v) => r.localScale = v, end, duration).SetTarget(t);

    /// <summary>
    /// Going from 1 to -1 passes through zero width, which looks like a card turning over.
    /// </summary>
    public static ValueTween<float> ScaleXTo(this RectTransform t, float end, float duration) =>
        t.sceneObject.World.Tweens.To(t, static r => r.localScale.X, static (r, v) => r.localScale = r.localScale with { X = v }, end, duration).SetTarget(t);

    public static ValueTween<float> PivotXTo(this RectTransform t, float end, float duration) =>
        t.sceneObject.World.Tweens.To(t, static r => r.pivot.X, static (r, v) => r.pivot = new Vector2(v, r.pivot.Y), end, duration).SetTarget(t);

    /// <summary>Turns the local rotation to <paramref name="endDegrees"/>, read as an angle in (-180, 180], from where it is when the tween starts.</summary>
    public static ValueTween<float> RotateTo(this RectTransform t, float endDegrees, float duration) =>
        t.sceneObject.World.Tweens.To(t, static r => Angles.Signed(r.localEulerZ), static (r, v) => r.localEulerZ = v, Angles.Signed(endDegrees), duration).SetTarget(t);

    /// <summary>
    /// These lambdas capture the rectangle, so each call allocates a closure.
    /// </summary>
    public static PunchTween PunchScale(this RectTransform t, Vector3 punch, float duration, int vibrato, float elasticity) =>
        t.sceneObject.World.Tweens.Punch(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity).SetTarget(t);
}
