using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Meta;

/// <summary>Base of the popups: the panel rises from just below the screen each time the popup is shown.</summary>
public abstract class GenericPopup : Component
{
    public RectTransform? popup;
    public Vector3 popupDefaultPos;

    public abstract bool ShouldShowNotificationBadge();

    private Arrangement arrangedFor;

    public override void Awake()
    {
        if (popup != null) popupDefaultPos = new Vector3(popup.anchoredPosition.X, popup.anchoredPosition.Y, 0f);
        arrangedFor = World.Arrangement;
        // The other arrangement has put the panel where it rests there: a rise under way ends at once.
        World.OnArrangement(sceneObject, now =>
        {
            if (now == arrangedFor || popup == null) return;
            arrangedFor = now;
            World.Tweens.Kill(popup);
            popupDefaultPos = new Vector3(popup.anchoredPosition.X, popup.anchoredPosition.Y, 0f);
        });
    }

    public override void OnEnable()
    {
        if (popup == null) return;
        var p = popup;
        World.Tweens.Kill(p);
        p.anchoredPosition = new Vector2(p.anchoredPosition.X, -World.CanvasSize.Y / 2f - p.rect.height / 2f);
        var target = new Vector2(popupDefaultPos.X, popupDefaultPos.Y);
        // Over a paused game (the fight's pause, a full-screen ad) the panel still has to arrive.
        World.Tweens.To(() => p.anchoredPosition, v => p.anchoredPosition = v, target, 0.5f)
            .SetEase(Ease.OutBack).SetTarget(p).SetUpdate(World.Time.timeScale == 0f);
    }

    public void CenterOnCell(SceneObject cell) => StartRoutine(CenterOnCellRoutine(cell));

    private System.Collections.IEnumerator CenterOnCellRoutine(SceneObject cell)
    {
        yield return null;
        var scroll = sceneObject.GetComponentInChildren<ScrollView>();
        if (scroll != null) ScrollViewFocusFunctions.FocusOnItem(scroll, cell.transform);
    }
}
