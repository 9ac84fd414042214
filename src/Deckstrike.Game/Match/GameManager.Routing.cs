using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;

namespace Deckstrike.Game.Match;

public sealed partial class GameManager
{
    /// <summary>Routes a released card by where it came from and where it was dropped.</summary>
    public void OnCardReleased(Card draggedCard, SceneObject? newParent, SceneObject? oldParent)
    {
        var toSlot = newParent?.GetComponentInParent<SlotDropHandler>(includeInactive: true);
        var toArea = newParent?.GetComponentInParent<DiscardArea>(includeInactive: true);
        bool fromHand = oldParent?.GetComponentInParent<PlayerHandController>(includeInactive: true) != null;
        var fromSlot = oldParent?.GetComponent<SlotDropHandler>();
        var fromArea = oldParent?.GetComponentInParent<DiscardArea>(includeInactive: true);
        int oldIndex = oldParent?.GetSiblingIndex() ?? -1;
        var hand = PlayerHandController.Of(World);

        // The containers never nest, so at most one side of each kind holds; the order of the
        // tests only mirrors the order of the rows below.
        var from = fromHand ? DropSource.Hand
            : fromArea != null ? DropSource.DiscardArea
            : fromSlot != null ? DropSource.Slot
            : DropSource.None;
        var to = toSlot != null ? DropTarget.Slot
            : toArea != null ? DropTarget.DiscardArea
            : DropTarget.None;
        var occupant = from != DropSource.None ? Occupant(toSlot, draggedCard) : null;

        // One case per routing row, in the order the rows are matched.
        switch (from, to)
        {
            case (DropSource.Hand, DropTarget.Slot):
                toSlot!.AddCardToSlot(draggedCard);
                hand.RemoveCardFromPlayerHand(draggedCard);
                if (occupant != null)
                {
                    hand.AddCardToPlayerHand(occupant);
                    occupant.ClearLineupBuffs();
                }
                break;
            case (DropSource.Hand, DropTarget.DiscardArea):
                if (toArea!.DiscardAreaFull || discardsLeft == 0) hand.AddCardToPlayerHand(draggedCard);
                else toArea.AddCardToDiscardArea(draggedCard);
                break;
            case (DropSource.DiscardArea, not DropTarget.Slot):
                fromArea!.RemoveCardFromDiscardArea(draggedCard);
                hand.AddCardToPlayerHand(draggedCard);
                break;
            case (DropSource.DiscardArea, DropTarget.Slot):
                toSlot!.AddCardToSlot(draggedCard);
                fromArea!.RemoveCardFromDiscardArea(draggedCard);
                if (occupant != null)
                {
                    occupant.ClearLineupBuffs();
                    hand.AddCardToPlayerHand(occupant);
                }
                break;
            case (DropSource.Slot, DropTarget.DiscardArea):
                if (toArea!.DiscardAreaFull || discardsLeft == 0)
                {
                    fromSlot!.AddCardToSlot(draggedCard);
                }
                else
                {
                    equippedCards[oldIndex] = null;
                    draggedCard.ClearLineupBuffs();
                    toArea.AddCardToDiscardArea(draggedCard);
                }
                break;
            case (DropSource.Slot, not DropTarget.Slot):
                equippedCards[oldIndex] = null;
                draggedCard.ClearLineupBuffs();
                hand.AddCardToPlayerHand(draggedCard);
                break;
            case (DropSource.Slot, DropTarget.Slot):
                toSlot!.AddCardToSlot(draggedCard);
                // Back on its own slot: nothing changed, so no refresh and no event.
                if (toSlot == fromSlot) return;
                equippedCards[oldIndex] = null;
                if (occupant != null) SwapIntoSlot(occupant, oldParent!, oldIndex);
                break;
            default:
                hand.AddCardToPlayerHand(draggedCard);
                break;
        }

        RefreshLineupStats();
        GameEvents.Of(this).OnLineupChanged.Raise(lineupStats, false);
    }

    /// <summary>A card picked up and then let go of without a drop goes back to the container it came from.</summary>
    public void ReturnCard(Card card, SceneObject? oldParent)
    {
        if (oldParent?.GetComponent<SlotDropHandler>() is { } slot) slot.AddCardToSlot(card);
        else if (oldParent?.GetComponentInParent<DiscardArea>(includeInactive: true) is { } area)
        {
            card.sceneObject.SetParent(area.cardsContainer.sceneObject, true);
            area.AddCardToDiscardArea(card);
        }
        else PlayerHandController.Of(World).AddCardToPlayerHand(card);
    }

    /// <summary>The card already in the target slot, unless that is the dragged card itself.</summary>
    private static Card? Occupant(SlotDropHandler? slot, Card draggedCard)
    {
        if (slot == null) return null;
        foreach (var child in slot.sceneObject.Children)
        {
            var c = child.GetComponent<Card>();
            if (c == null) continue;
            return c != draggedCard ? c : null;
        }
        return null;
    }

    /// <summary>A displaced slot card takes the dragged card's old slot and stays equipped.</summary>
    private void SwapIntoSlot(Card occupant, SceneObject oldSlot, int oldIndex)
    {
        equippedCards[oldIndex] = occupant;
        occupant.sceneObject.SetParent(oldSlot, true);
        occupant.transform.localPosition = Vector3.Zero;
        occupant.transform.localEulerZ = 0f;
        occupant.AnimateBounce();
    }
}
