using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Tutorial;

/// <summary>
/// A phase that guides one card into one slot: the pointing hand hides while a card is dragged,
/// and the phase ends inside the drop that leaves the lineup as <see cref="IsDone"/> wants it.
/// </summary>
public abstract class TutorialEquipPhase : TutorialPhaseSO
{
    /// <summary>Does this lineup end the phase?</summary>
    protected abstract bool IsDone(GameManager.LineupStats stats);

    /// <summary>Starts watching drags; call from <see cref="TutorialPhaseSO.StartPhase"/>.</summary>
    protected void WatchDrags() => CardDragHandler.OnCardBeginDrag += BeginDrag;

    private void BeginDrag(Card card)
    {
        OverlayHand?.SetActive(false);
        CardDragHandler.OnCardBeginDrag -= BeginDrag;
        CardDragHandler.OnCardEndDrag += EndDrag;
        GameManager.OnLineupChanged += LineupChanged;
    }

    // The equipping drop reports the lineup before the drag's end, so the phase is over by then.
    private void LineupChanged(GameManager.LineupStats stats, bool isAttack)
    {
        if (IsDone(stats)) EndPhase();
    }

    private void EndDrag(Card card)
    {
        OverlayHand?.SetActive(true);
        CardDragHandler.OnCardBeginDrag += BeginDrag;
        CardDragHandler.OnCardEndDrag -= EndDrag;
        GameManager.OnLineupChanged -= LineupChanged;
    }

    /// <summary>Every slot but <paramref name="keep"/> accepts cards, or none of them does.</summary>
    internal static void SetOtherSlots(RectTransform keep, bool enabled)
    {
        foreach (var child in keep.sceneObject.parent!.Children)
        {
            if (child == keep.sceneObject) continue;
            var slot = child.GetComponent<SlotDropHandler>();
            if (slot != null) slot.slotEnabled = enabled;
        }
    }

    public override void Dispose()
    {
        CardDragHandler.OnCardBeginDrag -= BeginDrag;
        CardDragHandler.OnCardEndDrag -= EndDrag;
        GameManager.OnLineupChanged -= LineupChanged;
    }
}
