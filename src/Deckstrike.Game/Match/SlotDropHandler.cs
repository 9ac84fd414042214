/*
 * Takes a card into the lineup by moving it under this slot and recording it in GameManager's
 * equippedCards, and scales itself as a drop highlight.
 */
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;

namespace Deckstrike.Game.Match;

/// <summary>One lineup slot; its index is its place among the slots container's children.</summary>
public sealed class SlotDropHandler : Component, ICardDroppable
{
    public bool slotEnabled = true;

    /// <summary>
    /// Read from the hierarchy on each use, so reordering the slots changes which equippedCards
    /// entry this one writes.
    /// </summary>
    public int SlotIndex => sceneObject.GetSiblingIndex();

    public void AddCardToSlot(Card card)
    {
        // Parenting comes first, because the zero position and rotation below are relative to the
        // slot.
        card.sceneObject.SetParent(sceneObject, true);
        card.transform.localPosition = Vector3.Zero;
        card.transform.localEulerZ = 0f;
        card.AnimateBounce();
        GameManager.Instance.equippedCards[SlotIndex] = card;
        card.cardState = Card.CardState.Equipped;
    }

    public void HighlightDropArea() => transform.localScale = new Vector3(1.1f, 1.1f, 0f);

    public void UnhighlightDropArea() => transform.localScale = new Vector3(1f, 1f, 0f);

    public bool DropEnabled() => slotEnabled;

    public SceneObject GetSceneObject() => sceneObject;
}
