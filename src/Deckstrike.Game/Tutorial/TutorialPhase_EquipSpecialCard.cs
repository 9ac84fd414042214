using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Tutorial;

/// <summary>
/// Guides the second equip: the third card of the hand into slot 3, next to the card already in
/// slot 2, which cannot be picked up meanwhile. Ends when the lineup holds exactly two cards.
/// </summary>
public sealed class TutorialPhase_EquipSpecialCard : TutorialPhaseSO
{
    public const int CardIndex = 2, EquippedSlot = 2, SlotIndex = 3;

    public override void StartPhase()
    {
        base.StartPhase();
        CardDragHandler.OnCardBeginDrag += BeginDrag;
        var targets = GetTargetObjects()!;
        TutorialPhase_EquipCard.SetOtherSlots(targets[2], false);
        SetEquippedDraggable(targets[1], false);
    }

    public override List<RectTransform>? GetTargetObjects() => CachedTargets(() =>
    {
        var slots = GameManager.Instance.slotsContainer.sceneObject;
        return [Find<PlayerHandController>().playerCards[CardIndex].transform, slots.GetChild(EquippedSlot).transform, slots.GetChild(SlotIndex).transform];
    });

    private static void SetEquippedDraggable(RectTransform slot, bool enabled)
    {
        var drag = slot.sceneObject.GetComponentInChildren<CardDragHandler>(includeInactive: true);
        if (drag != null) drag.enabled = enabled;
    }

    private void BeginDrag(Card card)
    {
        OverlayHand?.SetActive(false);
        CardDragHandler.OnCardBeginDrag -= BeginDrag;
        CardDragHandler.OnCardEndDrag += EndDrag;
        GameManager.OnLineupChanged += LineupChanged;
    }

    private void LineupChanged(GameManager.LineupStats stats, bool isAttack)
    {
        if (stats.equippedCardsCount == 2) EndPhase();
    }

    private void EndDrag(Card card)
    {
        OverlayHand?.SetActive(true);
        CardDragHandler.OnCardBeginDrag += BeginDrag;
        CardDragHandler.OnCardEndDrag -= EndDrag;
        GameManager.OnLineupChanged -= LineupChanged;
    }

    public override void EndPhase()
    {
        Dispose();
        base.EndPhase();
        var targets = GetTargetObjects()!;
        TutorialPhase_EquipCard.SetOtherSlots(targets[2], true);
        SetEquippedDraggable(targets[1], true);
    }

    public override void Dispose()
    {
        CardDragHandler.OnCardBeginDrag -= BeginDrag;
        CardDragHandler.OnCardEndDrag -= EndDrag;
        GameManager.OnLineupChanged -= LineupChanged;
    }
}
