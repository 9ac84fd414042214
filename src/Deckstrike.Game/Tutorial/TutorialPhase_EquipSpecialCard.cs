using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Tutorial;

/// <summary>
/// Guides the second equip: the third card of the hand into slot 3, next to the card already in
/// slot 2, which cannot be picked up meanwhile. Ends when the lineup holds exactly two cards.
/// </summary>
public sealed class TutorialPhase_EquipSpecialCard : TutorialEquipPhase
{
    public const int CardIndex = 2, EquippedSlot = 2, SlotIndex = 3;

    public override void StartPhase()
    {
        base.StartPhase();
        WatchDrags();
        var targets = GetTargetObjects()!;
        SetOtherSlots(targets[2], false);
        SetEquippedDraggable(targets[1], false);
    }

    public override List<RectTransform>? GetTargetObjects() => CachedTargets(() =>
    {
        var slots = GameManager.Of(Scene).slotsContainer.sceneObject;
        return [Find<PlayerHandController>().playerCards[CardIndex].transform, slots.GetChild(EquippedSlot).transform, slots.GetChild(SlotIndex).transform];
    });

    protected override bool IsDone(GameManager.LineupStats stats) => stats.equippedCardsCount == 2;

    private static void SetEquippedDraggable(RectTransform slot, bool enabled)
    {
        var drag = slot.sceneObject.GetComponentInChildren<CardDragHandler>(includeInactive: true);
        if (drag != null) drag.enabled = enabled;
    }

    public override void EndPhase()
    {
        Dispose();
        base.EndPhase();
        var targets = GetTargetObjects()!;
        SetOtherSlots(targets[2], true);
        SetEquippedDraggable(targets[1], true);
    }
}
