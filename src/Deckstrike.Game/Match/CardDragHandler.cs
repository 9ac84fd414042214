using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Feedback;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Match;

/// <summary>Moves a card with the pointer, highlights what it would land on, and hands the drop to the match.</summary>
public sealed class CardDragHandler : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler, IFocusable, IFocusPickable
{
    /// <summary>The focus starts on the hand's cards in a fight, before the buttons around them.</summary>
    public const int HandFocusPriority = 1;
    public CanvasGroup raycastGroup = null!;
    public RectTransform cardRect = null!;
    public SceneObject? beforeDragParent;
    /// <summary>Where the card lay when the drag picked it up: where a drop routes it from.</summary>
    public Card.CardState BeforeDragState;
    public SceneObject dragCardParent = null!;
    public Card card = null!;

    public static EventName<Action<Card>> OnCardBeginDrag => new(static w => GameEvents.Of(w).OnCardBeginDrag);
    public static EventName<Action<Card>> OnCardEndDrag => new(static w => GameEvents.Of(w).OnCardEndDrag);
    public static EventName<Action<Card>> OnCardClick => new(static w => GameEvents.Of(w).OnCardClick);

    private bool dragStarted;
    /// <summary>
    /// Pointer minus card position at the grab. Grabbed at (110, 60) with the card at (100, 50) it
    /// is (10, 10), so a pointer at (210, 60) puts the card at (200, 50).
    /// </summary>
    private Vector2 dragDelta;
    /// <summary>
    /// The target highlighted now, or null. The release uses this one and does not probe again.
    /// </summary>
    private ICardDroppable? lastHitTarget;
    private readonly List<Graphic> probeHits = new();
    private readonly List<Graphic> allHits = new();

    public bool DragStarted => dragStarted;

    public bool CanFocus => card.Revealed && card.cardState is Card.CardState.PlayerHand or Card.CardState.Equipped or Card.CardState.DiscardArea;
    public int FocusPriority => card.cardState == Card.CardState.PlayerHand ? HandFocusPriority : 0;
    public bool CanPickUp => CanFocus && GameManager.Of(World) is { canMove: true } && !dragStarted;

    /// <summary>Puts a card the focus carried back where it was picked up; the lineup does not change.</summary>
    public void CancelPick()
    {
        if (!dragStarted) return;
        dragStarted = false;
        lastHitTarget?.UnhighlightDropArea();
        lastHitTarget = null;
        GameManager.Of(World).Drops.Return(card, BeforeDragState);
        raycastGroup.blocksRaycasts = true;
        GameEvents.Of(World).OnCardEndDrag.Raise(card);
    }

    public bool OnPointerClick(PointerEventData e)
    {
        if (!GameManager.Of(World).canMove || TutorialManager.Of(World).tutorialStarted) return true;
        GameEvents.Of(this).OnCardClick.Raise(card);
        return true;
    }

    public bool OnBeginDrag(PointerEventData e)
    {
        if (!GameManager.Of(World).canMove || dragStarted) return false;
        if (card.cardState == Card.CardState.DiscardArea || (card.cardState == Card.CardState.PlayerHand && e.delta.Y > 0f))
            cardRect.anchoredPosition = new Vector2(cardRect.anchoredPosition.X, 150f);
        var p = cardRect.position;
        dragDelta = e.position - new Vector2(p.X, p.Y);
        dragStarted = true;
        beforeDragParent = sceneObject.parent;
        BeforeDragState = card.cardState;
        sceneObject.SetParent(dragCardParent, true);
        raycastGroup.blocksRaycasts = false;
        World.Tweens.Kill(cardRect);
        cardRect.localScale = Vector3.One;
        cardRect.localEulerZ = 0f;
        GameEvents.Of(this).OnCardBeginDrag.Raise(card);
        HapticFeedback.Impact(World, ImpactFeedback.Light);
        return true;
    }

    public bool OnDrag(PointerEventData e)
    {
        if (!dragStarted) return false;
        var to = e.position - dragDelta;
        cardRect.position = new Vector3(to.X, to.Y, 0f);
        var target = FindDropTarget(e.position);
        if (target == null || !target.DropEnabled())
        {
            lastHitTarget?.UnhighlightDropArea();
            lastHitTarget = null;
            return true;
        }
        if (lastHitTarget != null && lastHitTarget.GetSceneObject() == target.GetSceneObject()) return true;
        target.HighlightDropArea();
        lastHitTarget?.UnhighlightDropArea();
        lastHitTarget = target;
        return true;
    }

    public bool OnEndDrag(PointerEventData e)
    {
        if (!dragStarted) return false;
        dragStarted = false;
        // The card lands on the last highlighted target, not on a fresh probe.
        var target = lastHitTarget;
        target?.UnhighlightDropArea();
        lastHitTarget = null;
        GameManager.Of(World).Drops.Route(card, target, BeforeDragState);
        Feedback.AudioManager.Of(World)?.PlayDropSound();
        raycastGroup.blocksRaycasts = true;
        GameEvents.Of(this).OnCardEndDrag.Raise(card);
        HapticFeedback.Impact(World, ImpactFeedback.Light);
        return true;
    }

    /// <summary>
    /// What the card would land on: the drop target under the finger, or else, of everything the card's
    /// four corners and centre touch, the target that takes cards nearest the card's centre (earlier hits
    /// win ties). A button the lifted card brushes takes no card and never wins over a slot.
    /// </summary>
    public ICardDroppable? FindDropTarget(Vector2? pointer = null)
    {
        if (pointer is { } finger)
        {
            World.Router.RaycastAll(finger, probeHits);
            foreach (var hit in probeHits)
                if (Droppable(hit) is { } under) return under;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        cardRect.GetWorldCorners(corners);
        var centre3 = cardRect.position;
        var centre = new Vector2(centre3.X, centre3.Y);
        allHits.Clear();
        for (int i = 0; i < 5; i++)
        {
            var probe = i < 4 ? new Vector2(corners[i].X, corners[i].Y) : centre;
            World.Router.RaycastAll(probe, probeHits);
            allHits.AddRange(probeHits);
        }
        ICardDroppable? nearest = null;
        float best = float.MaxValue;
        foreach (var hit in allHits)
        {
            if (Droppable(hit) is not { } target) continue;
            var hp = hit.transform.position;
            float d = Vector2.Distance(new Vector2(hp.X, hp.Y), centre);
            if (d < best)
            {
                best = d;
                nearest = target;
            }
        }
        return nearest;
    }

    private static ICardDroppable? Droppable(Graphic hit) =>
        hit.sceneObject.GetComponentInParent<ICardDroppable>(includeInactive: true) is { } target && target.DropEnabled() ? target : null;
}
