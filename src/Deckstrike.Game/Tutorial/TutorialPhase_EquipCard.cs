using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Tutorial;

/// <summary>
/// Guides the first equip: the third card of the hand into slot 2, the only slot that takes cards
/// meanwhile. Ends inside the drop that equips a card.
/// </summary>
public sealed class TutorialPhase_EquipCard : TutorialEquipPhase
{
    public const int CardIndex = 2, SlotIndex = 2;

    public override void StartPhase()
    {
        base.StartPhase();
        WatchDrags();
        SetOtherSlots(GetTargetObjects()![1], false);
    }

    public override List<RectTransform>? GetTargetObjects() => CachedTargets(() =>
        [Find<PlayerHandController>().playerCards[CardIndex].transform, GameManager.Of(Scene).slotsContainer.sceneObject.GetChild(SlotIndex).transform]);

    protected override bool IsDone(GameManager.LineupStats stats) => stats.equippedCardsCount >= 1;

    public override void EndPhase()
    {
        Dispose();
        base.EndPhase();
        SetOtherSlots(GetTargetObjects()![1], true);
    }
}
