using Deckstrike.Engine.Input;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Tests.Harness;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Tests.Tutorial;

/// <summary>The fight's keys while the tutorial runs: only what the phase asks for counts.</summary>
public sealed class TutorialKeysTests : SceneTest
{
    private readonly TutorialDriver t;

    public TutorialKeysTests() : base(tutorial: true) => t = new TutorialDriver(H);

    private (int phase, int hands, int discards, int attacks, int discarded, bool deckView, bool pause, float timeScale) State() =>
        (t.Index, H.Match.handsLeft, H.Match.discardsLeft, Events.Count("AttackStarted"),
            H.Discard.discardedCards.Count, H.FindComponent<DeckViewPanel>().IsOpen, H.FindComponent<PausePanel>().IsOpen,
            H.World.Time.timeScale);

    // The one phase that asks for a key's own action: the attack, which Space gives as the button does.
    private static bool Asks(TutorialPhaseSO phase, Key key) => key == Key.Space && phase is TutorialPhase_AttackButton;

    /// <summary>Presses the key; true if the phase took it as what it asked for.</summary>
    private bool PressAndCheck(Key key, string moment)
    {
        var phase = t.Current!;
        var before = State();
        H.PressKey(key);
        H.StepFrames(3);
        if (Asks(phase, key))
        {
            Assert.True(t.Index > before.phase, $"{phase.GetType().Name} ({moment}): Space did not attack as the phase asks");
            Assert.Equal(before.attacks + 1, Events.Count("AttackStarted"));
            return true;
        }
        Assert.True(before == State(), $"{phase.GetType().Name} ({moment}): {key} changed the fight: {before} -> {State()}");
        return false;
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.D)]
    [InlineData(Key.Tab)]
    [InlineData(Key.Escape)]
    public void AKeyAtEveryTutorialPhaseDoesNothingUnlessThePhaseAsksForItAndTheTutorialStillCompletes(Key key)
    {
        Assert.True(H.Tutorial.tutorialStarted);
        var seen = new List<string>();
        while (t.Current is { } phase)
        {
            seen.Add(phase.GetType().Name);
            if (PressAndCheck(key, "as it starts")) continue;
            if (phase.tutorialUI != null)
            {
                t.WaitShown();
                if (PressAndCheck(key, "once shown")) continue;
                if (phase is TutorialTapPhase)
                {
                    t.WaitFullyShown();
                    if (PressAndCheck(key, "fully shown")) continue;
                }
            }
            t.Advance();
        }
        Assert.False(H.Tutorial.tutorialStarted);
        Assert.Equal(t.Phases.Length, H.Tutorial.currentTutorialPhase);
        Assert.Equal(t.Phases.Length, seen.Count);
        Assert.Equal(1, Events.Count("AttackStarted"));
        // Once the tutorial is over, the keys are the fight's again.
        H.PressKey(Key.Tab);
        Assert.True(H.StepUntil(() => H.FindComponent<DeckViewPanel>().IsOpen, 2f), "Tab does nothing after the tutorial");
    }
}
