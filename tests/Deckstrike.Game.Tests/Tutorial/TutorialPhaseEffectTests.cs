/*
 * Runs single phases of the authored tutorial and checks their side effects: the saved index,
 * pulsing scales, the card's arrow and the hand's animation. Each test moves the driver to its
 * phase, takes the starting values, steps the clock to a known point of the animation and
 * compares. The step lengths therefore follow the animations' timings and must change with them.
 */
using System.Numerics;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Tests.Harness;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Tests.Tutorial;

/// <summary>What single authored phases do while they run, and what they leave behind.</summary>
public sealed class TutorialPhaseEffectTests : SceneTest
{
    private readonly TutorialDriver t;

    public TutorialPhaseEffectTests() : base(tutorial: true) => t = new TutorialDriver(H);

    private int IndexOf<T>() => Array.FindIndex(t.Phases, p => p is T);

    /// <summary>
    /// Reads through a new store, so the result is what is on disk and not the value held in
    /// memory.
    /// </summary>
    private int SavedIndex() => new SaveFileStore(H.DataFolder).Load().Data!.currentTutorialPhase;

    [Fact]
    public void OnlyPhasesThatAskForItWriteTheNextIndexToTheSave()
    {
        Assert.True(t.Phases[0].savePhaseCompleted);
        Assert.False(t.Phases[1].savePhaseCompleted);
        t.Advance();
        H.StepFrames(1);
        Assert.Equal(1, SavedIndex());
        t.Advance();
        H.StepFrames(1);
        // Phase 1 has ended and the tutorial stands at 2, but that phase does not save, so the
        // file keeps the 1 written after phase 0.
        Assert.Equal(1, SavedIndex());
        Assert.Equal(1, H.Save.playerData.currentTutorialPhase);
    }

    [Fact]
    public void ThePulsingTargetsGetBackExactlyTheirScalesFromThePhaseStart()
    {
        t.AdvanceTo(IndexOf<TutorialPhase_BossHp>());
        var bar = H.Match.boss!.HpBar!;
        var counter = H.FindComponent<Hud>().HandsCountContainer.transform;
        // Taken before the pulse starts, as these are the values it must return to.
        var (barScale, counterScale) = (bar.localScale, counter.localScale);
        H.Step(t.Current!.GetUIShowDelay() + 0.35f);
        Assert.NotEqual(barScale, bar.localScale);
        Assert.NotEqual(counterScale, counter.localScale);
        t.TapToContinue();
        // X is used for all three axes, so the restored scale is expected to be uniform.
        Assert.Equal(new Vector3(barScale.X, barScale.X, barScale.X), bar.localScale);
        Assert.Equal(new Vector3(counterScale.X, counterScale.X, counterScale.X), counter.localScale);
        // A pulse still running would move the scale away again within this second.
        H.Step(1f);
        Assert.Equal(new Vector3(barScale.X, barScale.X, barScale.X), bar.localScale);
    }

    [Fact]
    public void TheArrowOnTheRaisedCardShowsOnlyOnceTheMessageIsReadAndBounces()
    {
        t.AdvanceTo(IndexOf<TutorialPhase_CardPower>());
        var card = H.Match.equippedCards.First(c => c != null)!;
        var arrow = card.GetComponentInChildren<TutorialArrow>(includeInactive: true)!;
        t.WaitShown();
        Assert.False(arrow.sceneObject.activeSelf);
        t.WaitFullyShown();
        Assert.True(arrow.sceneObject.activeSelf);
        var tip = arrow.sceneObject.GetChild(0).transform;
        Assert.InRange(tip.anchoredPosition.X, TutorialArrow.Rest, TutorialArrow.Rest + 1f);
        // Over two seconds it goes all the way to the card and back, twice.
        var xs = new List<float>();
        // One trip to the card and back takes about 60 frames: near 0 within the first 30, near
        // Rest within the next 30.
        for (int i = 0; i < 120; i++)
        {
            H.StepFrames(1);
            xs.Add(tip.anchoredPosition.X);
        }
        Assert.Equal(0f, xs.Max(), 0);
        // The first 40 samples are left out, so the minimum comes from a return and not from the
        // start at rest.
        Assert.Equal(TutorialArrow.Rest, xs.Skip(40).Min(), 0);
        Assert.True(xs.Take(30).Max() > -1f && xs.Skip(30).Take(30).Min() < TutorialArrow.Rest + 1f);
        t.TapToContinue();
        Assert.False(arrow.sceneObject.activeSelf);
        Assert.Null(arrow.Anim);
    }

    [Fact]
    public void TheTapLoopPressesTheHandDownAndTheSwipeCarriesItToTheSlot()
    {
        t.AdvanceTo(IndexOf<TutorialPhase_PlayButton>());
        t.WaitShown();
        var hand = t.Overlay!.TutorialHand.GetComponent<TutorialHand>()!;
        // Half a second into the loop the hand is pressed down to 0.7 of its size; 0.2 s later it
        // is back at 1.
        H.Step(0.5f);
        Assert.Equal(0.7f, hand.handContainer.localScale.X, 1);
        H.Step(0.2f);
        Assert.Equal(1f, hand.handContainer.localScale.X, 1);

        t.AdvanceTo(IndexOf<TutorialPhase_EquipCard>());
        t.WaitShown();
        // Fetched again, because the overlay now up belongs to another phase.
        hand = t.Overlay!.TutorialHand.GetComponent<TutorialHand>()!;
        var start = hand.handContainer.anchoredPosition;
        H.Step(0.2f + 0.5f + 0.5f);
        Assert.Equal(t.Current!.handMoveOffset.Y, hand.handContainer.anchoredPosition.Y, 0);
        H.Step(0.1f + 0.5f + 0.05f);
        // Each loop starts again from the card, at full size.
        Assert.Equal(start, hand.handContainer.anchoredPosition);
        Assert.Equal(1f, hand.handContainer.localScale.X, 1);
        // Kept in a local so the animation can still be asked after its hand is hidden.
        var anim = hand.HandAnim!;
        t.Overlay!.TutorialHand.SetActive(false);
        Assert.False(anim.IsActive);
    }
}
