/*
 * Plays runs to their end and checks what the screens show and what the run history records. Two
 * tests use ShortRun's content of two weak rounds, where a win, a trip through the shop and a
 * second win reach the victory; the third loses on the shipped content with a deck of acolytes.
 * ShopAndBack has to follow each won round, because the next match is started from the menu.
 * History gains its entry when a run ends, by a loss, by leaving it after a victory or by giving
 * it up once played.
 */
using Deckstrike.Engine.Input;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Run;
using static Deckstrike.Game.Tests.Run.FightPlay;

namespace Deckstrike.Game.Tests.Run;

/// <summary>The end of a run: the victory and its summary, endless mode, and the history of runs that ended.</summary>
public sealed class RunEndTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it before deleting the content folder.
    /// The tests do so by declaring it inside the try whose finally deletes the folder.
    /// </summary>
    private static HeadlessGame StartShortRun(string content, string? folder = null)
    {
        var h = HeadlessGame.Start(Seed, dataFolder: folder, contentFolder: content, platform: p => p.Clock = () => Day);
        h.SetDeck(("raider", 10));
        h.Save.SetDirty();
        h.StepFrames(1);
        return h;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WinningTheLastRoundShowsTheVictoryAndThenEndlessOrANewRun(bool endless)
    {
        var content = ShortRun.Content();
        try
        {
            using var h = StartShortRun(content);
            ShortRun.WinRound(h);
            // The first of the two rounds is won, so the victory must not show yet.
            Assert.False(h.FindComponent<VictoryPanel>().IsOpen);
            ShortRun.ShopAndBack(h);
            // Kept now, because going back to round one replaces the seed and the history entry is
            // checked against the old one.
            int seed = RunKeeper.Of(h.World)!.Seed;

            ShortRun.WinRound(h);
            var victory = h.FindComponent<VictoryPanel>();
            Assert.True(victory.IsOpen);
            var run = RunKeeper.Of(h.World)!.Record;
            Assert.Equal("Rounds won: 2", victory.roundsText.text);
            Assert.Equal($"Best attack: {run.bestAttack}", victory.bestAttackText.text);
            // Each round falls to one attack on 10 hit points, so the best attack is at least 10
            // and the total of two rounds at least 20.
            Assert.True(run.bestAttack >= ShortRun.RoundHp && run.bestStrike > 0 && run.totalDamage >= 2 * ShortRun.RoundHp);
            Assert.Equal($"Best single strike: {run.bestStrike}", victory.bestStrikeText.text);
            Assert.Equal($"Total damage: {run.totalDamage}", victory.damageText.text);
            Assert.Equal($"Cards in the deck: {h.Save.playerData.deck.Values.Sum()}", victory.deckText.text);
            // Only the shape is checked, minutes and two-digit seconds: 0:07 would match and 0:7
            // would not.
            Assert.Matches(@"^Time played: \d+:\d\d$", victory.timeText.text);
            Assert.Equal($"Seed {seed}", victory.sceneObject.GetComponentInChildren<SeedLabel>()!.label.text);

            h.Tap(endless ? "EndlessButton" : "BackToRoundOneButton");
            Assert.False(victory.IsOpen);
            // Either choice still leads through the won round's shop before the menu returns.
            ShortRun.ShopAndBack(h);
            Assert.Equal(0, h.Save.playerData.currentRoundIndex);
            var history = RunHistory.Of(h.World)!.History;
            // The roadmap's first stage is the round about to be played.
            var stage = h.World.FindObjectsOfType<RoadmapStageUI>().First(s => s.sceneObject.activeInHierarchy);
            h.StartMatchAndDeal();
            if (endless)
            {
                // Endless goes on with the same run: the seed stays and nothing is entered in the
                // history yet. The boss has the first round's 10 hit points times 2.0, so 20.
                Assert.Equal(seed, RunKeeper.Of(h.World)!.Seed);
                Assert.Equal(1, h.Match.EndlessLoops);
                Assert.Equal("Endless 1", stage.roundText.text);
                Assert.Equal((int)(ShortRun.RoundHp * ShortRun.Factor), h.Match.boss!.HpLeft);
                Assert.Empty(history.entries);
            }
            else
            {
                // Going back to round one closes the won run with an entry and starts another from
                // a new seed, with the boss at its plain 10 hit points.
                Assert.NotEqual(seed, RunKeeper.Of(h.World)!.Seed);
                Assert.Equal(0, h.Match.EndlessLoops);
                Assert.Equal("Round 1", stage.roundText.text);
                Assert.Equal(ShortRun.RoundHp, h.Match.boss!.HpLeft);
                var entry = Assert.Single(history.entries);
                Assert.Equal(RunOutcome.won, entry.outcome);
                Assert.True(entry.victory);
                Assert.Equal(seed, entry.seed);
                Assert.Equal(2, entry.roundsWon);
                // No third round was begun, so the round reached equals the rounds won.
                Assert.Equal(2, entry.roundReached);
                Assert.Equal(2, history.bestRound);
                Assert.Equal(1, history.wins);
            }
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void LosingInEndlessEndsTheRunAsALossWithTheEndlessRound()
    {
        // Ten times the hit points: one card an attack never brings the endless boss down.
        var content = ShortRun.Content(factor: 10);
        try
        {
            using var h = StartShortRun(content);
            ShortRun.WinRound(h);
            ShortRun.ShopAndBack(h);
            ShortRun.WinRound(h);
            h.Tap("EndlessButton");
            ShortRun.ShopAndBack(h);
            h.StartMatchAndDeal();
            // 10 hit points times the factor of 10 make 100.
            Assert.Equal(10 * ShortRun.RoundHp, h.Match.boss!.HpLeft);
            // One card an attack is too little for this boss, so the loop ends when the attacks
            // run out, which the entry records as noHands.
            while (!h.Match.roundEnded)
            {
                Place(h, 0, 0);
                Attack(h);
            }
            Assert.True(h.StepUntil(() => h.Find("RetryButton").activeInHierarchy, 5f));
            var entry = Assert.Single(RunHistory.Of(h.World)!.History.entries);
            Assert.Equal(RunOutcome.lost, entry.outcome);
            Assert.Equal("noHands", entry.cause);
            // Victory stays true on a lost run, because the run's own two rounds were won before
            // endless began.
            Assert.True(entry.victory);
            Assert.Equal(1, entry.endlessRound);
            // The round count carries on into endless: two rounds of the run and the first endless
            // one make 3.
            Assert.Equal(3, entry.roundReached);

            h.Tap("RetryButton");
            h.Step(1f);
            // Retry starts a new run without entering the lost one a second time.
            Assert.Single(RunHistory.Of(h.World)!.History.entries);
            Assert.Equal(0, h.Match.EndlessLoops);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void ALostRunAndAnAbandonedRunEachAddTheirEntry()
    {
        using var h = HeadlessGame.Start(Seed, platform: p => p.Clock = () => Day);
        h.SetDeck(("acolyte", 12));
        h.Save.SetDirty();
        h.StepFrames(1);
        // Noted before the loss, since Retry moves on to another seed.
        int firstSeed = RunKeeper.Of(h.World)!.Seed;
        h.StartMatchAndDeal();
        while (!h.Match.roundEnded)
        {
            Place(h, 0, 0);
            Attack(h);
        }
        Assert.True(h.StepUntil(() => h.Find("RetryButton").activeInHierarchy, 5f));
        h.Tap("RetryButton");
        h.Step(1f);
        // This object is kept and read again below, where the second run's entry must turn up in
        // it.
        var history = RunHistory.Of(h.World)!.History;
        var lost = Assert.Single(history.entries);
        Assert.Equal((RunOutcome.lost, "noHands", firstSeed, 1), (lost.outcome, lost.cause, lost.seed, lost.roundReached));
        Assert.True(lost.bestAttack > 0 && lost.totalDamage >= lost.bestAttack);
        // The deck is stored as card ids with counts, so twelve equal cards make one item.
        Assert.Equal(["acolyte:12"], lost.deck.Select(d => d.id + ":" + d.count));
        // Start and end are equal because the test's clock never moves.
        Assert.Equal(("2027-01-02T09:30:00Z", "2027-01-02T09:30:00Z"), (lost.started, lost.ended));
        Assert.False(lost.victory);

        // The next run is played a little, then given up for a new one.
        int secondSeed = RunKeeper.Of(h.World)!.Seed;
        Assert.NotEqual(firstSeed, secondSeed);
        h.StartMatchAndDeal();
        // One attack is enough to make the run count as played, so giving it up leaves an entry.
        Place(h, 0, 0);
        Attack(h);
        h.PressKey(Key.Escape);
        h.Tap("QuitToMenuButton");
        h.Step(0.5f);
        h.Tap(Screens.NewRunScene.OpenButtonName);
        h.Step(0.6f);
        h.World.Keyboard.TypeText("77");
        // A frame passes between the typing and Enter, so the field has the text when the run is
        // confirmed.
        h.StepFrames(1);
        h.PressKey(Key.Enter);
        h.Step(0.5f);
        Assert.Equal(2, history.entries.Count);
        var abandoned = history.entries[1];
        Assert.Equal((RunOutcome.abandoned, "", secondSeed), (abandoned.outcome, abandoned.cause, abandoned.seed));
        Assert.Equal(77, RunKeeper.Of(h.World)!.Seed);
        // The lost and the abandoned run both count as runs, and neither as a win.
        Assert.Equal((2, 0), (history.runs, history.wins));
        Assert.Equal(history.entries.Max(e => e.bestAttack), history.bestAttack);
        Assert.Equal("acolyte", RunHistory.Of(h.World)!.MostPlayedCard());

        // A run given up before it was played leaves nothing.
        h.Tap(Screens.NewRunScene.OpenButtonName);
        h.Step(0.6f);
        // Seed 77 was started but no attack was made in it, so replacing it with 78 keeps the
        // count at 2.
        h.World.Keyboard.TypeText("78");
        h.StepFrames(1);
        h.PressKey(Key.Enter);
        h.Step(0.5f);
        Assert.Equal(2, history.entries.Count);
    }
}
