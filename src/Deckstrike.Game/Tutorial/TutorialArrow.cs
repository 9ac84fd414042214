using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;

namespace Deckstrike.Game.Tutorial;

/// <summary>The arrow that lives, switched off, inside every card; it bounces while it is on.</summary>
public sealed class TutorialArrow : Component
{
    private Tween? anim;
    private RectTransform arrow = null!;

    public const float Rest = -50f;

    public Tween? Anim => anim;

    public override void Awake()
    {
        arrow = sceneObject.GetChild(0).transform;
        arrow.anchoredPosition = new Vector2(Rest, 0f);
    }

    public override void OnEnable()
    {
        var a = arrow;
        anim = World.Tweens.To(() => a.anchoredPosition.X, x => a.anchoredPosition = new Vector2(x, a.anchoredPosition.Y), 0f, 0.5f)
            .SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo).SetTarget(a);
    }

    public override void OnDisable()
    {
        anim?.Kill();
        anim = null;
        // Back to rest, so the next bounce covers the whole way again.
        arrow.anchoredPosition = new Vector2(Rest, arrow.anchoredPosition.Y);
    }
}
