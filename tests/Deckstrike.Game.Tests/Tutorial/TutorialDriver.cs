using System.Numerics;
using System.Reflection;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Tests.Harness;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Tests.Tutorial;

/// <summary>
/// Plays the tutorial the way it is shown: taps the tap-to-continue control, taps where the hand
/// points, and drags from the hand's fingertip along its swipe.
/// </summary>
public sealed class TutorialDriver(HeadlessGame h)
{
    public TutorialManager Manager => h.Tutorial;

    public TutorialPhaseSO[] Phases => h.App.Design.tutorialPhases;

    public int Index => Manager.currentTutorialPhase;

    public TutorialPhaseSO? Current => Index < Phases.Length ? Phases[Index] : null;

    public TutorialUI_Base? Overlay => Manager.currentTutorialUI?.GetComponent<TutorialUI_Base>();

    /// <summary>True once the current overlay has placed its message and hand.</summary>
    public bool Shown => Overlay is { } o && o.container.activeSelf;

    public Label Message => Overlay!.tutorialText.sceneObject.GetComponentInChildren<Label>(true)!;

    /// <summary>Where the tip of the pointing finger is, in canvas units.</summary>
    public Vector2 Fingertip
    {
        get
        {
            var p = Overlay!.tutorialHand.position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Where the swipe takes the fingertip.</summary>
    public Vector2 SwipeEnd => Vector2.Transform(Current!.handMoveOffset, Overlay!.tutorialHand.localToWorldMatrix);

    public void WaitShown()
    {
        Assert.True(h.StepUntil(() => Shown), $"the overlay of phase {Index} never showed");
    }

    public void WaitFullyShown() =>
        Assert.True(h.StepUntil(() => Shown && Message.maxVisibleCharacters != 0 && !(Overlay is TutorialUI_Speech s && s.skipSpeechTextAnimButton.activeSelf)),
            $"the message of phase {Index} was never fully shown");

    public void TapToContinue()
    {
        Assert.True(h.StepUntil(() => Overlay?.tapToContinue.activeInHierarchy == true), $"phase {Index} never offered tap to continue");
        // As a player would: once the control has been seen.
        h.Step(TutorialUI_Base.TapGuard);
        h.Tap("TutorialTapToContinue");
    }

    /// <summary>Presses at the fingertip, follows the swipe to its end and lets go there.</summary>
    public SceneObject FollowSwipe(int steps = 12)
    {
        WaitShown();
        var start = Fingertip;
        var end = SwipeEnd;
        var hits = new List<Graphic>();
        h.World.Router.RaycastAll(start, hits);
        var grabbed = hits[0].sceneObject.GetComponentInParent<Game.Cards.Card>()!.sceneObject;
        h.Press(start);
        for (int i = 1; i <= steps; i++) h.Move(Vector2.Lerp(start, end, i / (float)steps));
        h.Release(end);
        return grabbed;
    }

    /// <summary>Does what the current phase asks for, until the next phase has started.</summary>
    public void Advance()
    {
        int before = Index;
        var phase = Current!;
        switch (phase)
        {
            case TutorialPhase_Intro or TutorialPhase_Intro2 or TutorialPhase_Intro3 or TutorialPhase_CardPower or TutorialPhase_AttackPower
                or TutorialPhase_BossHp:
                TapToContinue();
                break;
            case TutorialPhase_PlayButton or TutorialPhase_AttackButton:
                WaitShown();
                h.TapAt(Fingertip);
                break;
            case TutorialPhase_EquipCard or TutorialPhase_EquipSpecialCard:
                FollowSwipe();
                break;
            default:
                Assert.True(h.StepUntil(() => Index != before), $"phase {before} ({phase.GetType().Name}) never ended");
                break;
        }
        Assert.Equal(before + 1, Index);
    }

    public void AdvanceTo(int index)
    {
        while (Index < index) Advance();
    }

    /// <summary>Every listener of the scene's events that belongs to a tutorial phase, as "Type.Event".</summary>
    public List<string> PhaseSubscriptions()
    {
        var left = new List<string>();
        foreach (var (name, handlers) in GameEvents.ListenersOf(h.World))
            foreach (var handler in handlers)
                if (handler.Target is TutorialPhaseSO) left.Add(name);
        return left;
    }
}
