using Deckstrike.Engine.Input;
using Deckstrike.Engine.Platform;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Tests.Harness;

namespace Deckstrike.Game.Tests.Journeys;

/// <summary>
/// Leaving a fight for the menu at any moment and starting the next at once: nothing the old scene
/// started may reach the new one, whether the next fight is the one left (kept after the player's last
/// action) or the round's own start.
/// </summary>
public sealed class SceneReloadJourneyTests
{
    private static HeadlessGame StartLogged(List<string> errors, int seed = 7) =>
        HeadlessGame.Start(seed: seed, throwOnComponentException: false,
            platform: p => p.Log.LineWritten += (level, line) =>
            {
                if (level == LogLevel.Error) lock (errors) errors.Add(line);
            });

    private static void QuitToMenu(HeadlessGame h)
    {
        int loads = h.World.SceneLoadCount;
        h.PressKey(Key.Escape);
        Assert.True(h.FindComponent<PausePanel>().IsOpen, "the pause did not open");
        h.Tap("QuitToMenuButton");
        Assert.True(h.StepUntil(() => h.World.SceneLoadCount > loads), "the scene was never reloaded");
    }

    private static string Json(Game.Run.FightRecord fight) =>
        System.Text.Json.JsonSerializer.Serialize(fight, Game.Run.RunJsonContext.Default.FightRecord);

    /// <summary>
    /// Plays the new fight's first seconds and checks it is untouched by the old scene: the fight the
    /// player left, as it was at their last action, when one was kept; else the round's own start.
    /// </summary>
    private static void AssertAFreshFight(HeadlessGame h, List<string> errors)
    {
        var kept = Game.Run.FightKeeper.Of(h.World)!.Pending;
        using var events = new MatchEventLog(h.World);
        h.Tap("PlayButton");
        Assert.True(h.StepUntil(() => h.Match.canMove), "no hand was dealt");
        h.Step(4f);
        var ui = h.FindComponent<RoundCompletedUI>();
        Assert.False(h.Match.roundEnded);
        Assert.False(ui.losePopup.activeInHierarchy, "the new fight opened on a defeat");
        Assert.False(ui.winPopup.activeInHierarchy, "the new fight opened on a win");
        Assert.Equal(0, events.Count("RoundGameOver noHands") + events.Count("RoundGameOver noCards") + events.Count("RoundCompleted"));
        Assert.Equal(1, events.Count("MatchStarted"));
        if (kept != null)
        {
            // Back in the fight that was left, exactly, and nothing dealt or played since.
            Assert.Equal(0, events.Count("NewHandStart"));
            Assert.Equal(Json(kept), Json(Game.Run.FightKeeper.Of(h.World)!.Capture()!));
            Assert.Empty(errors);
            return;
        }
        Assert.Equal(1, events.Count("NewHandStart"));
        Assert.Equal(h.Match.TotalHands - 1, h.Match.handsLeft);
        Assert.Equal(h.Match.TotalDiscards, h.Match.discardsLeft);
        Assert.Equal(h.Match.CurrentRoundData.bossHp, h.Match.boss!.HpLeft);
        var hand = h.Hand;
        Assert.Equal(Math.Min(hand.playerHandMaxSize, h.Deck.DeckCards.Count), hand.playerCards.Count);
        Assert.Equal(h.Deck.DeckCards.Count - hand.playerCards.Count, h.Deck.CardsLeft);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.9f)]
    public void QuittingDuringTheIntroAndPlayingAtOnceOpensAFreshFight(float after)
    {
        var errors = new List<string>();
        using var h = StartLogged(errors);
        h.Tap("PlayButton");
        h.Step(after);
        QuitToMenu(h);
        AssertAFreshFight(h, errors);
    }

    /// <summary>
    /// A whole round as a player plays it: the intro, the deal, a card dragged in and thrown, its
    /// strike and its flight to the pile, the next hand, a full lineup that brings the boss down, and
    /// the count of the rewards until the continue button shows.
    /// </summary>
    private static void PlayScriptedRound(HeadlessGame h)
    {
        h.SetRound(bossHp: 20, hands: 4, discards: 2);
        h.Tap("PlayButton");
        Assert.True(h.StepUntil(() => h.Match.canMove), "no hand was dealt");
        h.DragTo(h.Hand.playerCards[0].sceneObject, HeadlessGame.CentreOf(h.Slot(0)));
        h.Step(0.2f);
        h.PressKey(Key.Space);
        var ui = h.FindComponent<RoundCompletedUI>();
        while (!h.Match.roundEnded)
        {
            Assert.True(h.StepUntil(() => h.Match.canMove || h.Match.roundEnded), "the next hand never came");
            if (h.Match.roundEnded) break;
            var hand = h.Hand.playerCards;
            for (int slot = 0; slot < 5 && hand.Count > 0; slot++)
            {
                h.DragTo(hand[0].sceneObject, HeadlessGame.CentreOf(h.Slot(slot)));
                h.Step(0.1f);
            }
            h.Tap("AttackButton");
            h.Step(0.2f);
        }
        Assert.True(h.StepUntil(() => ui.continueButton.activeInHierarchy), $"the rewards were never counted: boss {h.Match.boss?.HpLeft} hands {h.Match.handsLeft} lose {ui.losePopup.activeInHierarchy} win {ui.winPopup.activeInHierarchy} t {h.World.Time.time}");
    }

    /// <summary>The game time the scripted round takes, from the first frame to the continue button.</summary>
    private static float ScriptedRoundLength()
    {
        using var h = HeadlessGame.Start(seed: 11);
        h.SetDeck(("squire", 12));
        float start = h.World.Time.unscaledTime;
        PlayScriptedRound(h);
        Assert.False(h.FindComponent<RoundCompletedUI>().losePopup.activeInHierarchy, "the scripted round was lost");
        return h.World.Time.unscaledTime - start;
    }

    /// <summary>
    /// Plays the scripted round and leaves it after <paramref name="seconds"/>: by the pause's quit
    /// to the menu where a player can, else by reloading the scene as the game does itself.
    /// </summary>
    private static void ReloadAfter(HeadlessGame h, float seconds)
    {
        float start = h.World.Time.unscaledTime;
        using var stop = new CancellationTokenSource();
        h.Stop = stop.Token;
        h.AfterFrame = () =>
        {
            if (h.World.Time.unscaledTime - start >= seconds - 1e-4f) stop.Cancel();
        };
        try { PlayScriptedRound(h); }
        catch (OperationCanceledException) { }
        h.AfterFrame = null;
        h.Stop = default;
        if (h.World.Pointer.isDown) h.Release(h.World.Pointer.position);
        int loads = h.World.SceneLoadCount;
        var pause = h.FindComponent<PausePanel>();
        if (pause.CanOpen())
        {
            // Esc closes an open card's details first.
            for (int i = 0; i < 3 && !pause.IsOpen; i++) h.PressKey(Key.Escape);
            h.Tap("QuitToMenuButton");
        }
        else h.World.ReloadScene();
        Assert.True(h.StepUntil(() => h.World.SceneLoadCount > loads), "the scene was never reloaded");
    }

    [Fact]
    public void AReloadAtAnyMomentOfARoundLeavesTheNextFightAsItShouldBe()
    {
        float length = ScriptedRoundLength();
        int moments = (int)MathF.Floor(length / 0.1f);
        Assert.InRange(moments, 60, 400);
        Console.WriteLine($"scripted round: {length:0.0} s, {moments} reloads");
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, moments, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, i =>
        {
            float at = (i + 1) * 0.1f;
            var errors = new List<string>();
            try
            {
                using var h = StartLogged(errors, seed: 11);
                h.SetDeck(("squire", 12));
                ReloadAfter(h, at);
                h.Step(0.5f);
                var shop = h.FindComponent<ShopUI>();
                if (shop.sceneObject.activeInHierarchy)
                {
                    // The win was kept: the shop is where the player left it; leaving it leads to the next round.
                    Assert.True(h.StepUntil(() => h.Find("SkipButton").activeInHierarchy || h.Find("ContinueButton").activeInHierarchy, 5f), "the shop offers no way out");
                    h.Tap(h.Find("SkipButton").activeInHierarchy ? "SkipButton" : "ContinueButton");
                    Assert.True(h.StepUntil(() => h.FindComponent<RoadmapMinimal>().CanPlay, 10f), "the menu never came back after the shop");
                }
                AssertAFreshFight(h, errors);
            }
            catch (Exception e)
            {
                failures.Add($"reload at {at:0.0} s: {e.Message}");
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.OrderBy(f => f, StringComparer.Ordinal)));
    }

    [Fact]
    public void ThePauseIsNotOfferedOnceTheBossHasFallenEvenWhileTheAttackPlaysOut()
    {
        using var h = HeadlessGame.Start(seed: 11);
        h.SetDeck(("squire", 12));
        h.SetRound(bossHp: 3, hands: 3, discards: 1);
        h.StartMatchAndDeal();
        h.DragTo(h.Hand.playerCards[0].sceneObject, HeadlessGame.CentreOf(h.Slot(0)));
        h.Step(0.2f);
        h.PressKey(Key.Space);
        Assert.True(h.StepUntil(() => h.Match.boss is { HpLeft: <= 0 }), "the boss never fell");
        Assert.False(h.Match.roundEnded, "the attack was already over: the moment to test has passed");
        h.PressKey(Key.Escape);
        Assert.False(h.FindComponent<PausePanel>().IsOpen, "the pause opened over a won round, whose quit would play it again");
        Assert.True(h.StepUntil(() => h.FindComponent<RoundCompletedUI>().winPopup.activeInHierarchy), "the win was never shown");
    }

    // The pause's key read in the very frame whose strike fells the boss: the frame's input came before its strike.
    [Fact]
    public void APauseOpenedInTheFrameTheBossFallsClosesItselfAndItsQuitPlaysNoWonRoundAgain()
    {
        static HeadlessGame Attacking()
        {
            var h = HeadlessGame.Start(seed: 11);
            h.SetDeck(("squire", 12));
            h.SetRound(bossHp: 3, hands: 3, discards: 1);
            h.StartMatchAndDeal();
            h.DragTo(h.Hand.playerCards[0].sceneObject, HeadlessGame.CentreOf(h.Slot(0)));
            h.Step(0.2f);
            h.PressKey(Key.Space);
            return h;
        }
        int frames = 0;
        using (var probe = Attacking())
        {
            while (probe.Match.boss is { HpLeft: > 0 } && frames < 600) { probe.StepFrame(); frames++; }
            Assert.True(probe.Match.boss is { HpLeft: <= 0 }, "the boss never fell");
        }

        using var h = Attacking();
        h.StepFrames(frames - 1);
        Assert.True(h.Match.boss is { HpLeft: > 0 }, "the attack is not where the first run had it");
        h.PressKey(Key.Escape);
        Assert.True(h.Match.boss is { HpLeft: <= 0 }, "the boss did not fall in the frame of the pause's key");
        var pause = h.FindComponent<PausePanel>();
        // Whether or not the key opened it, a pause over a fallen boss neither stays nor leads back into the round.
        if (pause.IsOpen) pause.QuitToMenuButton();
        int loads = h.World.SceneLoadCount;
        Assert.True(h.StepUntil(() => h.FindComponent<RoundCompletedUI>().winPopup.activeInHierarchy, 10f), "the win was never shown");
        Assert.False(pause.IsOpen, "the pause stayed open over a won round");
        Assert.Equal(loads, h.World.SceneLoadCount);
    }

    [Fact]
    public void AnEventRaisedByAComponentOfTheOldSceneReachesNoListenerOfTheNewOne()
    {
        using var h = HeadlessGame.Start();
        var old = h.Match;
        Assert.True(GameEvents.Of(old).OnDeckRefilled.HasListeners);
        h.World.ReloadScene();
        h.StepFrames(1);
        var now = h.Match;
        Assert.NotSame(old, now);
        // The new scene's match listens; what the old one raises goes nowhere.
        Assert.True(GameEvents.Of(now).OnDeckRefilled.HasListeners);
        Assert.False(GameEvents.Of(old).OnDeckRefilled.HasListeners);
        Assert.False(GameEvents.Of(old).OnRoundGameOver.HasListeners);
        // Components kept across loads (the save) still raise into the scene that is loaded.
        Assert.Same(GameEvents.Of(h.World), GameEvents.Of(h.Save));
    }
}
