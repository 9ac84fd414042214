using System.Numerics;
using Deckstrike.Game.Cards;

namespace Deckstrike.Game.Match;

/// <summary>
/// Where a released card goes, from the drop target it was let go over and the place it lay in when
/// it was picked up (its state then): the routing table of a drop, one case per row.
/// </summary>
public sealed class DropRouter(GameManager match)
{
    /// <summary>Which container a released card was dragged out of.</summary>
    private enum Source
    {
        None,
        Hand,
        Slot,
        DiscardArea,
    }

    /// <summary>Which kind of drop target a released card landed on.</summary>
    private enum Target
    {
        None,
        Slot,
        DiscardArea,
    }

    private static Source SourceOf(Card.CardState from) => from switch
    {
        Card.CardState.PlayerHand => Source.Hand,
        Card.CardState.Equipped => Source.Slot,
        Card.CardState.DiscardArea => Source.DiscardArea,
        _ => Source.None,
    };

    /// <summary>Routes <paramref name="card"/>, picked up from a place of state <paramref name="from"/>, onto <paramref name="target"/> (none: let go over nothing).</summary>
    public void Route(Card card, ICardDroppable? target, Card.CardState from)
    {
        var toSlot = target as SlotDropHandler;
        var toArea = target as DiscardArea;
        var source = SourceOf(from);
        int oldIndex = source == Source.Slot ? Array.IndexOf(match.equippedCards, card) : -1;
        var fromSlot = oldIndex >= 0 ? match.Slots[oldIndex] : null;
        if (source == Source.Slot && fromSlot == null) source = Source.None;
        var hand = PlayerHandController.Of(match.World);
        var area = toArea ?? DiscardArea.Of(match.World);

        var to = toSlot != null ? Target.Slot : toArea != null ? Target.DiscardArea : Target.None;
        var occupant = source != Source.None && toSlot?.Occupant is { } o && o != card ? o : null;

        // One case per routing row, in the order the rows are matched.
        switch (source, to)
        {
            case (Source.Hand, Target.Slot):
                toSlot!.AddCardToSlot(card);
                hand.RemoveCardFromPlayerHand(card);
                if (occupant != null)
                {
                    hand.AddCardToPlayerHand(occupant);
                    occupant.ClearLineupBuffs();
                }
                break;
            case (Source.Hand, Target.DiscardArea):
                if (toArea!.DiscardAreaFull || match.discardsLeft == 0) hand.AddCardToPlayerHand(card);
                else toArea.AddCardToDiscardArea(card);
                break;
            case (Source.DiscardArea, not Target.Slot):
                area.RemoveCardFromDiscardArea(card);
                hand.AddCardToPlayerHand(card);
                break;
            case (Source.DiscardArea, Target.Slot):
                toSlot!.AddCardToSlot(card);
                area.RemoveCardFromDiscardArea(card);
                if (occupant != null)
                {
                    occupant.ClearLineupBuffs();
                    hand.AddCardToPlayerHand(occupant);
                }
                break;
            case (Source.Slot, Target.DiscardArea):
                if (toArea!.DiscardAreaFull || match.discardsLeft == 0)
                {
                    fromSlot!.AddCardToSlot(card);
                }
                else
                {
                    match.equippedCards[oldIndex] = null;
                    card.ClearLineupBuffs();
                    toArea.AddCardToDiscardArea(card);
                }
                break;
            case (Source.Slot, not Target.Slot):
                match.equippedCards[oldIndex] = null;
                card.ClearLineupBuffs();
                hand.AddCardToPlayerHand(card);
                break;
            case (Source.Slot, Target.Slot):
                toSlot!.AddCardToSlot(card);
                // Back on its own slot: nothing changed, so no refresh and no event.
                if (toSlot == fromSlot) return;
                match.equippedCards[oldIndex] = null;
                if (occupant != null) SwapIntoSlot(occupant, fromSlot!, oldIndex);
                break;
            default:
                hand.AddCardToPlayerHand(card);
                break;
        }

        match.LineupChanged();
    }

    /// <summary>A card picked up and then let go of without a drop goes back to the place it came from.</summary>
    public void Return(Card card, Card.CardState from)
    {
        int slot = from == Card.CardState.Equipped ? Array.IndexOf(match.equippedCards, card) : -1;
        if (slot >= 0) match.Slots[slot].AddCardToSlot(card);
        else if (from == Card.CardState.DiscardArea && DiscardArea.Of(match.World) is { } area)
        {
            card.sceneObject.SetParent(area.cardsContainer.sceneObject, true);
            area.AddCardToDiscardArea(card);
        }
        else PlayerHandController.Of(match.World).AddCardToPlayerHand(card);
    }

    /// <summary>A displaced slot card takes the dragged card's old slot and stays equipped.</summary>
    private void SwapIntoSlot(Card occupant, SlotDropHandler oldSlot, int oldIndex)
    {
        match.equippedCards[oldIndex] = occupant;
        occupant.sceneObject.SetParent(oldSlot.sceneObject, true);
        occupant.transform.localPosition = Vector3.Zero;
        occupant.transform.localEulerZ = 0f;
        occupant.AnimateBounce();
    }
}
