/*
 * Plays the authored tutorial in the real scene through one TutorialDriver, while the asserts read
 * the match, the hand and the overlay. The first test is a single script in which each step needs
 * the state left by the one before, so an added or dropped phase shifts every Advance after it.
 * The other two jump ahead with AdvanceTo and check the edges of a phase: that one tap ends one
 * phase, and that destroying the manager in the middle of a phase releases the handlers the phase
 * holds.
 */
using System.Numerics;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Tests.Harness;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Tests.Tutorial;

/// <summary>A brand-new player and the authored tutorial, through the real scene.</summary>
public sealed class TutorialJourneyTests : SceneTest
{
    private readonly TutorialDriver t;

    public TutorialJourneyTests() : base(tutorial: true) => t = new TutorialDriver(H);

    /// <summary>
    /// Takes corner 0 as the minimum and corner 2 as the maximum, which holds for a rectangle that
    /// is not rotated. A point on the edge counts as inside.
    /// </summary>
    private static bool Inside(Vector2 p, Engine.Scene.RectTransform r)
    {
        var c = r.GetWorldCorners();
        return p.X >= c[0].X && p.X <= c[2].X && p.Y >= c[0].Y && p.Y <= c[2].Y;
    }

    [Fact]
    public void ANewPlayerFollowsTheTutorialAsShownToTheEndOfTheFirstRound()
    {
        Assert.True(H.Tutorial.tutorialStarted);
        Assert.IsType<TutorialPhase_Intro>(t.Current);
        t.WaitFullyShown();
        Assert.Equal(t.Current!.GetTutorialText(), t.Message.text);
        t.Advance();

        Assert.IsType<TutorialPhase_PlayButton>(t.Current);
        t.WaitShown();
        Assert.True(Inside(t.Fingertip, H.FindComponent<RoadmapMinimal>().PlayButtonTransform), "the hand does not point at the play button");
        t.Advance();
        Assert.False(H.Find("DiscardArea").activeSelf);

        t.Advance(); // the hand is dealt
        var hand = H.FindComponent<PlayerHandController>();
        Assert.Equal(5, hand.playerCards.Count);
        t.Advance(); // the dealt hand explained

        Assert.IsType<TutorialPhase_EquipCard>(t.Current);
        // Held before the swipe, because a card that is equipped leaves playerCards. After it,
        // index 2 is another card, the acolyte read further down.
        var third = hand.playerCards[2];
        var first = t.FollowSwipe();
        Assert.Same(third.sceneObject, first);
        Assert.Same(third, H.Match.equippedCards[2]);
        Assert.IsType<TutorialPhase_Intro2>(t.Current);
        t.Advance();

        Assert.IsType<TutorialPhase_EquipSpecialCard>(t.Current);
        var acolyte = hand.playerCards[2];
        Assert.Equal("acolyte", acolyte.cardData.assetId);
        Assert.Same(acolyte.sceneObject, t.FollowSwipe());
        Assert.Same(acolyte, H.Match.equippedCards[3]);

        Assert.IsType<TutorialPhase_CardPower>(t.Current);
        t.WaitFullyShown();
        // The Acolyte in the next slot has doubled this card from 3 to 6. With the Acolyte's own 1
        // that makes the 7 hit points the boss loses below.
        Assert.Equal(6, third.currentPower);
        Assert.True(third.sceneObject.FindDeep("TutorialArrow")!.activeSelf);
        t.Advance();
        Assert.False(third.sceneObject.FindDeep("TutorialArrow")!.activeSelf);

        t.Advance(); // attack power
        Assert.IsType<TutorialPhase_AttackButton>(t.Current);
        t.WaitShown();
        Assert.True(Inside(t.Fingertip, H.FindComponent<Hud>().AttackButtonRect), "the hand does not point at the attack button");
        t.Advance();
        t.Advance(); // the attack plays out
        // Squire doubled by the Acolyte, and the Acolyte: the boss stands for the lesson on hit points.
        Assert.Equal(H.Match.CurrentRoundData.bossHp - 7, H.Match.boss!.HpLeft);
        Assert.True(H.Match.boss.HpLeft > 0);

        Assert.IsType<TutorialPhase_BossHp>(t.Current);
        t.Advance();
        Assert.False(H.Tutorial.tutorialStarted);
        // An index equal to the number of phases is how a finished tutorial is stored, in memory
        // and in the save file alike.
        Assert.Equal(t.Phases.Length, H.Tutorial.currentTutorialPhase);
        H.Step(0.1f);
        Assert.Null(H.World.FindByName("TutorialOverlay"));
        Assert.Equal(t.Phases.Length, new SaveFileStore(H.DataFolder).Load().Data!.currentTutorialPhase);

        // The rest of the round is the player's own: the three cards left are enough.
        Assert.True(H.StepUntil(() => H.Match.canMove));
        // Index 0 is read afresh for each drag: the card just played has left the hand, so the
        // next one has moved up to the front.
        H.DragCard(hand.playerCards[0].name, "Slot0");
        H.DragCard(hand.playerCards[0].name, "Slot1");
        H.DragCard(hand.playerCards[0].name, "Slot2");
        H.Tap("AttackButton");
        Assert.True(H.StepUntil(() => Events.Count("RoundCompleted") == 1), "the first round was not won");
        Assert.Empty(t.PhaseSubscriptions());
    }

    [Fact]
    public void OneTapEndsExactlyOnePhaseEvenWhenTheNextAlsoEndsOnATap()
    {
        int cardPower = Array.FindIndex(t.Phases, p => p is TutorialPhase_CardPower);
        Assert.True(t.Phases[cardPower + 1].showTapToContinue, "the authored list no longer has two tap phases in a row here");
        t.AdvanceTo(cardPower);
        t.TapToContinue();
        // The second phase must get as far as offering its own tap. Had the one tap ended both
        // phases, the index would be cardPower + 2.
        Assert.True(H.StepUntil(() => t.Overlay?.tapToContinue.activeSelf == true));
        Assert.Equal(cardPower + 1, t.Index);
    }

    public static TheoryData<int> EveryPhase()
    {
        var data = new TheoryData<int>();
        // Theory data is static and built without a scene, so the number of phases is written out
        // here and has to follow the authored list.
        for (int i = 0; i < 12; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPhase))]
    public void DestroyingTheManagerMidPhaseLeavesNoSubscription(int index)
    {
        t.AdvanceTo(index);
        if (t.Current is TutorialPhase_EquipCard or TutorialPhase_EquipSpecialCard)
        {
            // Mid-drag: the phase then holds its end-drag and lineup handlers as well.
            t.WaitShown();
            H.Press(t.Fingertip);
            H.Move(t.Fingertip + new Vector2(0f, 60f));
            H.Move(t.Fingertip + new Vector2(0f, 120f));
        }
        H.Step(0.5f);
        // Shows that there is something to release; without it the final check would also pass for
        // a phase that never subscribed.
        Assert.NotEmpty(t.PhaseSubscriptions());
        H.World.DestroyImmediate(H.Tutorial.sceneObject);
        Assert.Empty(t.PhaseSubscriptions());
    }
}
