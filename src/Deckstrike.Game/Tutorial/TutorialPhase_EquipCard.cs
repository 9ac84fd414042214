using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Tutorial;

/// <summary>
/// Guides the first equip: the third card of the hand into slot 2, the only slot that takes cards
/// meanwhile. The pointing hand hides while a card is dragged; the phase ends inside the drop that
/// equips a card.
/// </summary>
public sealed class TutorialPhase_EquipCard : TutorialPhaseSO
{
    public const int CardIndex = 2, SlotIndex = 2;

    public override void StartPhase()
    {
        base.StartPhase();
        CardDragHandler.OnCardBeginDrag += BeginDrag;
        var slot = GetTargetObjects()![1];
        SetOtherSlots(slot, false);
    }

    public override List<RectTransform>? GetTargetObjects() => CachedTargets(() =>
        [Find<PlayerHandController>().playerCards[CardIndex].transform, GameManager.Instance.slotsContainer.sceneObject.GetChild(SlotIndex).transform]);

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
        if (stats.equippedCardsCount >= 1) EndPhase();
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
        SetOtherSlots(GetTargetObjects()![1], true);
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
