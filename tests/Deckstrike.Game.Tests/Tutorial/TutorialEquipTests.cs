/*
 * Checks how the tutorial's equip phases open and close lineup slots, and in what order a drop,
 * the end of a phase and the end of a drag follow one another. SceneTest supplies the running game
 * as H; the first class plays the authored phases through TutorialDriver, while the other two swap
 * in a short phase list before the first frame and drag cards directly. Progress is read from the
 * current phase index, which can move on in the middle of a drop, so several checks come straight
 * after the drag with no step between.
 */
using System.Numerics;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Tests.Harness;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Tests.Tutorial;

/// <summary>The authored equip phase: one slot takes cards, a missed drop changes nothing, the right drop ends the phase inside itself.</summary>
public sealed class TutorialEquipTests : SceneTest
{
    public TutorialEquipTests() : base(tutorial: true) { }

    /// <summary>
    /// Entry i belongs to the i-th child of the slots container, so the arrays compared below read
    /// from slot 0 to slot 4.
    /// </summary>
    private bool[] SlotsEnabled() =>
        H.Match.slotsContainer.sceneObject.Children.Select(c => c.GetComponent<SlotDropHandler>()!.slotEnabled).ToArray();

    [Fact]
    public void OnlySlotTwoTakesTheCardAndTheDropThatEquipsItEndsThePhaseBeforeTheDragEnds()
    {
        var t = new TutorialDriver(H);
        // Looked up by type, so phases may be added before it in the authored list without
        // breaking the test.
        int equip = Array.FindIndex(t.Phases, p => p is TutorialPhase_EquipCard);
        t.AdvanceTo(equip);
        t.WaitShown();
        Assert.Equal(new[] { false, false, true, false, false }, SlotsEnabled());

        var hand = H.Hand;
        var card = hand.playerCards[2];
        var start = t.Fingertip;
        H.Press(start);
        // Moving 40 units off the start is enough to begin the drag, which hides the pointing
        // hand.
        H.Move(start + new Vector2(0f, 40f));
        Assert.False(t.Overlay!.TutorialHand.activeSelf);
        // Slot 1 is closed, so the card goes back to the hand, the phase stays and the pointing
        // hand returns for another try.
        H.Move(HeadlessGame.CentreOf(H.Slot(1)));
        H.Release(HeadlessGame.CentreOf(H.Slot(1)));
        Assert.Equal(equip, t.Index);
        Assert.Contains(card, hand.playerCards);
        Assert.True(t.Overlay!.TutorialHand.activeSelf);
        Assert.All(H.Match.equippedCards, Assert.Null);

        // Stays -1 if the end-of-drag event never comes, which then fails the comparison with
        // equip + 1.
        int phaseAtDragEnd = -1;
        bool overlayReplaced = false;
        var overlay = H.Tutorial.currentTutorialUI;
        // Takes its readings at the moment the event is raised; looking after the release could
        // not tell whether the phase ended before or after the drag did.
        void EndDrag(Card c)
        {
            phaseAtDragEnd = H.Tutorial.currentTutorialPhase;
            overlayReplaced = H.Tutorial.currentTutorialUI != overlay && !overlay!.activeSelf;
        }
        var listening = CardDragHandler.OnCardEndDrag.In(H.World).Subscribe(EndDrag);
        try
        {
            H.Step(0.5f);
            // FollowSwipe returns the card found under the fingertip, so this also proves that the
            // hand points at the third card.
            Assert.Same(card.sceneObject, t.FollowSwipe());
        }
        finally
        {
            listening.Dispose();
        }
        Assert.Equal(equip + 1, phaseAtDragEnd);
        Assert.True(overlayReplaced);
        Assert.Same(card, H.Match.equippedCards[2]);
        Assert.All(SlotsEnabled(), Assert.True);
        // The sorting layers that lifted the card and the slot are looked for only after a further
        // step, not at the instant of the drop.
        H.Step(0.1f);
        Assert.Null(card.GetComponent<Engine.UI.SortingLayer>());
        Assert.Null(H.Slot(2).GetComponent<Engine.UI.SortingLayer>());
    }

    [Fact]
    public void ALiftedTargetThatIsNotClickableTakesNoPress()
    {
        var t = new TutorialDriver(H);
        t.AdvanceTo(Array.FindIndex(t.Phases, p => p is TutorialPhase_Intro3));
        t.WaitShown();
        var card = H.Hand.playerCards[2];
        // The layer sits on the whole hand, which lifts its cards with it.
        Assert.NotNull(H.Hand.GetComponent<Engine.UI.SortingLayer>());
        var hits = new List<Engine.UI.Graphic>();
        H.World.Router.RaycastAll(HeadlessGame.CentreOf(card.sceneObject), hits);
        // The first hit is the one that would take the press, and it must be neither the card nor
        // anything inside it.
        Assert.False(hits[0].sceneObject == card.sceneObject || hits[0].sceneObject.IsChildOf(card.sceneObject));
        // Drawn above the dim all the same.
        var drawn = H.World.Draw.Commands.Select(c => c.source?.sceneObject).ToList();
        // Later commands paint over earlier ones, so the card's last command has to come after the
        // background's first.
        Assert.True(drawn.FindLastIndex(o => o != null && o.IsChildOf(card.sceneObject)) > drawn.FindIndex(o => o?.name == "TutorialBackground"));
    }
}

/// <summary>The equip phases run back to back, with no overlay, to show the documented effect of the first one's clean-up.</summary>
public sealed class TutorialEquipBackToBackTests : SceneTest
{
    /// <summary>
    /// Puts the two equip phases at index 1 and 2 with nothing between them, so the drop that ends
    /// the first starts the second within the same call.
    /// </summary>
    public TutorialEquipBackToBackTests() : base(tutorial: true, beforeFirstFrame: app => app.Design.tutorialPhases =
        [new TutorialPhase_WaitForPlayerHand(), new TutorialPhase_EquipCard(), new TutorialPhase_EquipSpecialCard()])
    {
    }

    [Fact]
    public void TheFirstPhasesCleanUpReopensEverySlotButTwoWhileTheSecondRuns()
    {
        H.Tap("PlayButton");
        Assert.True(H.StepUntil(() => H.Tutorial.currentTutorialPhase == 1));
        var hand = H.Hand;
        H.DragCard(hand.playerCards[2].name, "Slot2");
        Assert.Equal(2, H.Tutorial.currentTutorialPhase);

        // Slot 3 was meant to be the only open slot; the clean-up that ran after opened all but slot 2.
        var slots = H.Match.slotsContainer.sceneObject.Children.Select(c => c.GetComponent<SlotDropHandler>()!.slotEnabled);
        Assert.Equal(new[] { true, true, false, true, true }, slots);
        var equipped = H.Match.equippedCards[2]!;
        // The card already placed cannot be dragged while the second phase runs, so the attempt to
        // take it back to the table leaves it in slot 2.
        Assert.False(equipped.GetComponent<CardDragHandler>()!.enabled);
        H.DragCardToTable(equipped.name);
        Assert.Same(equipped, H.Match.equippedCards[2]);

        // Slot 0 takes this card only because the clean-up opened it. It is the second card in the
        // lineup and ends the last phase, after which dragging and all slots are free again.
        H.DragCard(hand.playerCards[0].name, "Slot0");
        Assert.False(H.Tutorial.tutorialStarted);
        Assert.True(equipped.GetComponent<CardDragHandler>()!.enabled);
        Assert.All(H.Match.slotsContainer.sceneObject.Children, c => Assert.True(c.GetComponent<SlotDropHandler>()!.slotEnabled));
    }
}

/// <summary>The second equip phase starting with two cards already in the lineup.</summary>
public sealed class TutorialEquipSpecialCountTests : SceneTest
{
    /// <summary>
    /// The intro phase in the middle gives the test time to place two cards before the special
    /// equip phase begins.
    /// </summary>
    public TutorialEquipSpecialCountTests() : base(tutorial: true, beforeFirstFrame: app => app.Design.tutorialPhases =
        [new TutorialPhase_WaitForPlayerHand(), new TutorialPhase_Intro(), new TutorialPhase_EquipSpecialCard()])
    {
    }

    [Fact]
    public void EquippingAThirdCardDoesNotEndIt()
    {
        H.Tap("PlayButton");
        Assert.True(H.StepUntil(() => H.Tutorial.currentTutorialPhase == 1));
        var hand = H.Hand;
        H.DragCard(hand.playerCards[0].name, "Slot2");
        H.DragCard(hand.playerCards[0].name, "Slot0");
        // Raising the event directly ends the intro, with no need for its tap-to-continue control.
        GameEvents.Of(H.World).ButtonClicked.Raise();
        Assert.Equal(2, H.Tutorial.currentTutorialPhase);

        // In the back-to-back test, going from one card to two ended this phase; here the count
        // goes from two to three, and the phase stays current with the tutorial still running.
        H.DragCard(hand.playerCards[2].name, "Slot3");
        Assert.Equal(3, H.Match.lineupStats.equippedCardsCount);
        Assert.Equal(2, H.Tutorial.currentTutorialPhase);
        Assert.True(H.Tutorial.tutorialStarted);
    }
}
