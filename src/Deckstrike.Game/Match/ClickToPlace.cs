using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;

namespace Deckstrike.Game.Match;

/// <summary>
/// The mouse's alternative to dragging: a click on a card picks it (it rises and shows its
/// details), and a press on an empty slot or the discard area puts it there, carried through the
/// same drag handlers as a drag. The press comes before the press elsewhere lowers the card.
/// </summary>
public static class ClickToPlace
{
    /// <summary>The card a click picked in <paramref name="world"/>, in the hand, the lineup or the discard area, or null.</summary>
    public static Card? Picked(World world)
    {
        if (GameManager.Of(world) is not { isActiveAndEnabled: true, canMove: true } match) return null;
        if (PlayerHandController.Of(world) is { } hand)
            foreach (var card in hand.playerCards)
                if (IsPicked(card)) return card;
        foreach (var card in match.equippedCards)
            if (IsPicked(card)) return card;
        if (DiscardArea.Of(world) is { } area)
            foreach (var card in area.discardedCards)
                if (IsPicked(card)) return card;
        return null;
    }

    // A popup the resting mouse opened is no pick: the mouse moved off it on the way to the slot.
    private static bool IsPicked(Card? card) => card is { IsDestroyed: false, Highlighted: true, InfoFromHover: false };

    /// <summary>Puts the picked card on the target, if a card is picked; true if one was put.</summary>
    public static bool PlaceOn(SceneObject target)
    {
        var card = Picked(target.World);
        if (card == null || target.World.Time.timeScale <= 0f) return false;
        return target.World.Focus.Carry(card.sceneObject, target);
    }
}
