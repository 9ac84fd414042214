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
        var hand = PlayerHandController.Instance;

        Card? occupant = null;
        if (toSlot != null && (fromHand || fromSlot != null || fromArea != null) && toSlot.sceneObject.childCount > 0)
        {
            foreach (var child in toSlot.sceneObject.Children)
            {
                var c = child.GetComponent<Card>();
                if (c == null) continue;
                if (c != draggedCard) occupant = c;
                break;
            }
        }

        if (fromHand && toSlot != null)
        {
            toSlot.AddCardToSlot(draggedCard);
            hand.RemoveCardFromPlayerHand(draggedCard);
            if (occupant != null)
            {
                hand.AddCardToPlayerHand(occupant);
                occupant.RefreshPower(occupant.cardData.basePower);
            }
        }
        else if (fromHand && toArea != null)
        {
            if (toArea.DiscardAreaFull || discardsLeft == 0) hand.AddCardToPlayerHand(draggedCard);
            else toArea.AddCardToDiscardArea(draggedCard);
        }
        else if (fromArea != null && toSlot == null)
        {
            fromArea.RemoveCardFromDiscardArea(draggedCard);
            hand.AddCardToPlayerHand(draggedCard);
        }
        else if (fromArea != null)
        {
            toSlot!.AddCardToSlot(draggedCard);
            fromArea.RemoveCardFromDiscardArea(draggedCard);
            if (occupant != null)
            {
                occupant.RefreshPower(occupant.cardData.basePower);
                hand.AddCardToPlayerHand(occupant);
            }
        }
        else if (fromSlot != null && toArea != null)
        {
            if (toArea.DiscardAreaFull || discardsLeft == 0)
            {
                fromSlot.AddCardToSlot(draggedCard);
            }
            else
            {
                equippedCards[oldIndex] = null;
                draggedCard.RefreshPower(draggedCard.cardData.basePower);
                toArea.AddCardToDiscardArea(draggedCard);
            }
        }
        else if (fromSlot != null && toSlot == null)
        {
            equippedCards[oldIndex] = null;
            draggedCard.RefreshPower(draggedCard.cardData.basePower);
            hand.AddCardToPlayerHand(draggedCard);
        }
        else if (fromSlot != null)
        {
            toSlot!.AddCardToSlot(draggedCard);
            if (toSlot == fromSlot) return;
            equippedCards[oldIndex] = null;
            if (occupant != null)
            {
                equippedCards[oldIndex] = occupant;
                occupant.sceneObject.SetParent(oldParent, true);
                occupant.transform.localPosition = Vector3.Zero;
                occupant.transform.localEulerZ = 0f;
                occupant.AnimateBounce();
            }
        }
        else
        {
            hand.AddCardToPlayerHand(draggedCard);
        }

        RefreshLineupStats();
        GameEvents.Of(World).OnLineupChanged?.Invoke(lineupStats, false);
    }
}
