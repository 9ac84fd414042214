/*
 * Tests the overlay with phases made for the purpose: each class puts its own CountingPhase list
 * into the design before the first frame, so the tutorial starts on it instead of the authored
 * one. The first class follows one message through time, from letters to the tap that ends the
 * phase, counting frames because the order and the delays are what it checks. The second class
 * looks at the dim, the lifted target and the hand, and at what is left on the target after the
 * phase ends.
 */
using Deckstrike.Engine.Platform;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Feedback;
using Deckstrike.Game.Screens;
using Deckstrike.Game.Tests.Harness;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Tests.Tutorial;

/// <summary>The speech overlay on the menu, with a message of exactly forty characters.</summary>
public sealed class TutorialOverlayTests : SceneTest
{
    public const string Forty = "Forty characters make up this message ok";
    /// <summary>
    /// Static because the lambda that fills it is an argument to the base constructor, where the
    /// instance cannot be used yet. Each construction replaces it, so the counts start from zero in
    /// each test.
    /// </summary>
    private static CountingPhase phase = null!;

    public TutorialOverlayTests() : base(tutorial: true, beforeFirstFrame: app =>
    {
        phase = new CountingPhase { tutorialUI = TutorialScene.Overlays(app.Sprites)(TutorialScene.Speech), showTapToContinue = true, showHand = true };
        phase.SetAuthored(0.5f, Forty);
        // The second, empty phase gives the tutorial somewhere to go, so ending the first shows as
        // index 1 and not as the end of the tutorial.
        app.Design.tutorialPhases = [phase, new CountingPhase()];
    })
    {
        Assert.Equal(40, Forty.Length);
    }

    private TutorialUI_Speech Overlay => H.Tutorial.currentTutorialUI!.GetComponent<TutorialUI_Speech>()!;
    private Label Message => Overlay.tutorialText.sceneObject.GetComponentInChildren<Label>(true)!;
    /// <summary>
    /// Counts all ticks since the app started, so tests take the value first and compare the
    /// difference.
    /// </summary>
    private int Ticks => ((RecordingHaptics)H.App.Platform.Haptics).Effects.Count(e => e == HapticFeedback.Tick);

    /// <summary>
    /// Returns how many frames passed before the condition held, 0 if it held already. The limit
    /// turns an endless wait into a failure.
    /// </summary>
    private int FramesUntil(Func<bool> condition)
    {
        int n = 0;
        while (!condition())
        {
            H.StepFrames(1);
            Assert.True(++n < 2000, "never happened");
        }
        return n;
    }

    [Fact]
    public void TheMessageAppearsLetterByLetterAndTapToContinueFollowsAfterItsDelay()
    {
        FramesUntil(() => Overlay.container.activeSelf);
        Assert.Equal(1, Message.maxVisibleCharacters);
        Assert.Equal(Forty, Message.text);
        Assert.False(Overlay.background.activeSelf);
        // The first letter is up at once and 39 remain; at 3 frames each that is the 117 frames
        // below.
        int ticks = Ticks;
        // 0.05 s a letter: the last one shows 1.95 s in, and the reveal ends at 2.0 s.
        Assert.Equal(117, FramesUntil(() => Message.maxVisibleCharacters == 40));
        Assert.Equal(0, phase.allTextShown);
        // The last letter also gets its 3 frames. The phase is told, and the skip button hidden,
        // only after them, which is why allTextShown is still 0 just above.
        Assert.Equal(3, FramesUntil(() => !Overlay.skipSpeechTextAnimButton.activeSelf));
        Assert.Equal(1, phase.allTextShown);
        Assert.Equal(ticks + 1, Ticks);
        // 2.5 s is 150 frames; summing float frame times may leave a hair over, hence one frame more.
        Assert.InRange(FramesUntil(() => Overlay.tapToContinue.activeSelf), 150, 151);
        Assert.Equal(1, phase.allTextShown);
        H.Step(TutorialUI_Base.TapGuard);
        H.Tap("TutorialTapToContinue");
        Assert.Equal(1, H.Tutorial.currentTutorialPhase);
    }

    /// <summary>
    /// Clicks the player could not have aimed at the control: the second click of a double click on the
    /// reveal, a tap the frame after the control appears, a press begun too soon and released late.
    /// Only a press on the control once it has been on screen ends the phase.
    /// </summary>
    [Fact]
    public void OnlyAPressOnTheShownTapToContinueEndsThePhase()
    {
        FramesUntil(() => Overlay.container.activeSelf);
        var anywhere = new System.Numerics.Vector2(540f, 400f);
        H.TapAt(anywhere);
        // Six frames are two letter times, enough for the skip to take effect, so the second click
        // lands on a finished message whose tap control is not up yet.
        H.StepFrames(6);
        H.TapAt(anywhere);
        Assert.True(Message.maxVisibleCharacters >= 40, "the first click did not finish the reveal");
        Assert.Equal(0, H.Tutorial.currentTutorialPhase);

        FramesUntil(() => Overlay.tapToContinue.activeSelf);
        H.TapAt(anywhere);
        Assert.Equal(0, H.Tutorial.currentTutorialPhase);
        // The press starts inside the guard time and is released after it. It must not count, so
        // it is the start of the press that decides.
        H.Press(anywhere);
        H.Step(TutorialUI_Base.TapGuard + 0.1f);
        H.Release(anywhere);
        Assert.Equal(0, H.Tutorial.currentTutorialPhase);

        // By now the control has been up longer than the guard, so a whole press and release ends
        // the phase.
        H.TapAt(anywhere);
        Assert.Equal(1, H.Tutorial.currentTutorialPhase);
    }

    [Fact]
    public void SkippingShowsTheWholeMessageAtTheNextStep()
    {
        FramesUntil(() => Overlay.container.activeSelf);
        H.Step(0.5f);
        // Half a second in, about eleven letters are out. The range proves that the skip below
        // interrupts a reveal that is really under way.
        Assert.InRange(Message.maxVisibleCharacters, 2, 39);
        int ticks = Ticks;
        H.Tap("TutorialSkip");
        Assert.False(Overlay.skipSpeechTextAnimButton.activeSelf);
        // The reveal's next step, at most one letter's time later, shows the rest at once.
        H.Step(TutorialUI_Speech.LetterTime);
        Assert.True(Message.maxVisibleCharacters >= 40);
        Assert.False(Overlay.skipSpeechTextAnimButton.activeSelf);
        Assert.Equal(1, phase.allTextShown);
        Assert.Equal(ticks + 1, Ticks);
        // Longer than the full two-second reveal, so a second report from a reveal still running
        // would show up in the count.
        H.Step(3f);
        Assert.Equal(1, phase.allTextShown);
    }

    [Fact]
    public void WithoutLiftedTargetsTheHandHasNoLayerOfItsOwn()
    {
        FramesUntil(() => Overlay.container.activeSelf);
        Assert.True(Overlay.TutorialHand.activeSelf);
        Assert.Null(Overlay.TutorialHand.GetComponent<SortingLayer>());
    }
}

/// <summary>The overlay with a dim and a lifted target.</summary>
public sealed class TutorialHighlightTests : SceneTest
{
    /// <summary>
    /// Static for the same reason as in the class above: the base constructor's lambda assigns it.
    /// </summary>
    private static CountingPhase phase = null!;

    public TutorialHighlightTests() : base(tutorial: true, beforeFirstFrame: app =>
    {
        phase = new CountingPhase
        {
            tutorialUI = TutorialScene.Overlays(app.Sprites)(TutorialScene.Hint),
            showBackground = true,
            backgroundAlpha = 0.6f,
            showHand = true,
            handPosType = TutorialPhaseSO.PosType.relative,
            handPos = new(10f, -20f),
            targetOverrideSorting = true,
            targets = () => [app.World.FindByName("PlayButton")!.transform],
        };
        phase.SetAuthored(0.4f, "Lifted");
        app.Design.tutorialPhases = [phase];
    })
    {
    }

    [Fact]
    public void TheDimFadesInAfterTheDelayAndTheTargetIsLiftedAboveIt()
    {
        var ui = H.Tutorial.currentTutorialUI!.GetComponent<TutorialUI_Base>()!;
        var dim = ui.background.GetComponent<Image>()!;
        Assert.True(ui.background.activeSelf);
        Assert.Equal(0f, dim.color.a);
        // The phase's own 0.4 s delay, 0.3 s for the fade, and 0.05 s to spare.
        H.Step(0.4f + 0.3f + 0.05f);
        Assert.Equal(0.6f, dim.color.a, 3);

        var play = H.Find("PlayButton");
        var layer = play.GetComponent<SortingLayer>()!;
        Assert.True(layer.overrideSorting);
        Assert.Equal(phase.targetObjSortingOrder, layer.sortingOrder);
        Assert.Equal(phase.handSortingOrder, ui.TutorialHand.GetComponent<SortingLayer>()!.sortingOrder);
        // With the relative position type, handPos is an offset from the target, so the difference
        // of the two positions must be exactly that offset.
        var p = ui.tutorialHand.position - play.transform.position;
        Assert.Equal(new System.Numerics.Vector3(10f, -20f, 0f), p);

        phase.EndPhase();
        Assert.False(H.Tutorial.tutorialStarted);
        H.Step(0.1f);
        Assert.Null(play.GetComponent<SortingLayer>());
        // Passes if the button has no CanvasGroup or one that lets clicks through; only a group
        // left blocking them fails.
        Assert.Null(play.GetComponent<CanvasGroup>() is { blocksRaycasts: false } ? play : null);
    }

    [Fact]
    public void ResettingTheHighlightOfUntouchedTargetsChangesNothing()
    {
        var stranger = new CountingPhase { targets = () => [H.Find("SettingsButton").transform] };
        stranger.RunIn(H.World);
        stranger.StartPhase();
        var gear = H.Find("SettingsButton");
        // A copy, so a component added or removed by the reset shows as a difference from the live
        // list.
        var before = gear.Components.ToList();
        stranger.ResetHighlightObject();
        H.Step(0.1f);
        Assert.Equal(before, gear.Components);
        // This phase was started by hand and is not in the manager's list, so the test has to
        // dispose it.
        stranger.Dispose();
    }
}
