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
        t.sceneObject.World.Tweens.To(() => t.anchoredPosition, v => t.anchoredPosition = v, end, duration).SetTarget(t);

    public static ValueTween<float> AnchorYTo(this RectTransform t, float end, float duration) =>
        t.sceneObject.World.Tweens.To(() => t.anchoredPosition.Y, v => t.anchoredPosition = new Vector2(t.anchoredPosition.X, v), end, duration).SetTarget(t);

    public static ValueTween<float> AnchorXTo(this RectTransform t, float end, float duration) =>
        t.sceneObject.World.Tweens.To(() => t.anchoredPosition.X, v => t.anchoredPosition = new Vector2(v, t.anchoredPosition.Y), end, duration).SetTarget(t);

    public static ValueTween<float> LocalYTo(this RectTransform t, float end, float duration) =>
        t.sceneObject.World.Tweens.To(() => t.localPosition.Y, v => t.localPosition = t.localPosition with { Y = v }, end, duration).SetTarget(t);

    public static ValueTween<Vector3> MoveTo(this RectTransform t, Vector3 end, float duration) =>
        t.sceneObject.World.Tweens.To(() => t.position, v => t.position = v, end, duration).SetTarget(t);

    public static ValueTween<Vector3> ScaleTo(this RectTransform t, Vector3 end, float duration) =>
        t.sceneObject.World.Tweens.To(() => t.localScale, v => t.localScale = v, end, duration).SetTarget(t);

    public static ValueTween<float> ScaleXTo(this RectTransform t, float end, float duration) =>
        t.sceneObject.World.Tweens.To(() => t.localScale.X, v => t.localScale = t.localScale with { X = v }, end, duration).SetTarget(t);

    public static ValueTween<float> PivotXTo(this RectTransform t, float end, float duration) =>
        t.sceneObject.World.Tweens.To(() => t.pivot.X, v => t.pivot = new Vector2(v, t.pivot.Y), end, duration).SetTarget(t);

    /// <summary>Turns the local rotation to <paramref name="endDegrees"/>, read as an angle in (-180, 180], from where it is when the tween starts.</summary>
    public static ValueTween<float> RotateTo(this RectTransform t, float endDegrees, float duration) =>
        t.sceneObject.World.Tweens.To(() => Angles.Signed(t.localEulerZ), v => t.localEulerZ = v, Angles.Signed(endDegrees), duration).SetTarget(t);

    public static PunchTween PunchScale(this RectTransform t, Vector3 punch, float duration, int vibrato, float elasticity) =>
        t.sceneObject.World.Tweens.Punch(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity).SetTarget(t);
}
