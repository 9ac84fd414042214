using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;

namespace Deckstrike.Game.Match;

/// <summary>One lineup slot; its index is its place among the slots container's children.</summary>
public sealed class SlotDropHandler : Component, ICardDroppable, IFocusable, IPointerDownHandler
{
    /// <summary>A press on an empty slot puts the card a click picked there.</summary>
    public bool OnPointerDown(PointerEventData e) => CanFocus && ClickToPlace.PlaceOn(sceneObject);

    // A slot with a card in it is reached through its card, which confirm picks up or a carried card swaps with.
    public bool CanFocus => slotEnabled && Occupant == null;
    public int FocusPriority => 0;

    public Card? Occupant
    {
        get
        {
            foreach (var child in sceneObject.Children)
                if (child.GetComponent<Card>() is { } c) return c;
            return null;
        }
    }

    public bool slotEnabled = true;

    /// <summary>
    /// Read from the hierarchy on each use, so reordering the slots changes which equippedCards
    /// entry this one writes.
    /// </summary>
    public int SlotIndex => sceneObject.GetSiblingIndex();

    public void AddCardToSlot(Card card)
    {
        card.sceneObject.SetParent(sceneObject, true);
        card.transform.localPosition = Vector3.Zero;
        card.transform.localEulerZ = 0f;
        card.AnimateBounce();
        GameManager.Of(World).equippedCards[SlotIndex] = card;
        card.cardState = Card.CardState.Equipped;
    }

    public void HighlightDropArea() => transform.localScale = new Vector3(1.1f, 1.1f, 0f);

    public void UnhighlightDropArea() => transform.localScale = new Vector3(1f, 1f, 0f);

    public bool DropEnabled() => slotEnabled;

    public SceneObject GetSceneObject() => sceneObject;
}
