using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Tutorial;

/// <summary>
/// A phase that guides one card into one slot: the pointing hand hides while a card is dragged,
/// and the phase ends inside the drop that leaves the lineup as <see cref="IsDone"/> wants it.
/// </summary>
public abstract class TutorialEquipPhase : TutorialPhaseSO
{
    /// <summary>Does this lineup end the phase?</summary>
    protected abstract bool IsDone(GameManager.LineupStats stats);

    /// <summary>Starts watching drags; call from <see cref="TutorialPhaseSO.StartPhase"/>.</summary>
    protected void WatchDrags() => beginDrag = CardDragHandler.OnCardBeginDrag.In(Scene).Subscribe(BeginDrag);

    // While no card is dragged the phase waits for a drag; during one, for its drop and the lineup it leaves.
    private IDisposable? beginDrag, endDrag, lineupChanged;

    private void BeginDrag(Card card)
    {
        OverlayHand?.SetActive(false);
        Stop(ref beginDrag);
        endDrag = CardDragHandler.OnCardEndDrag.In(Scene).Subscribe(EndDrag);
        lineupChanged = GameManager.OnLineupChanged.In(Scene).Subscribe(LineupChanged);
    }

    private static void Stop(ref IDisposable? subscription)
    {
        subscription?.Dispose();
        subscription = null;
    }

    // The equipping drop reports the lineup before the drag's end, so the phase is over by then.
    private void LineupChanged(GameManager.LineupStats stats, bool isAttack)
    {
        if (IsDone(stats)) EndPhase();
    }

    private void EndDrag(Card card)
    {
        OverlayHand?.SetActive(true);
        beginDrag = CardDragHandler.OnCardBeginDrag.In(Scene).Subscribe(BeginDrag);
        Stop(ref endDrag);
        Stop(ref lineupChanged);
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
        base.Dispose();
        Stop(ref beginDrag);
        Stop(ref endDrag);
        Stop(ref lineupChanged);
    }
}
