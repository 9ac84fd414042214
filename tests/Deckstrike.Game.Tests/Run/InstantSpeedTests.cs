/*
 * Plays one seeded round, or opens one seeded card pack, at two speeds and checks that the results
 * match while the frame count drops. PlayRound and OpenPack each start a game of their own, set
 * the speed through the preferences and return what the tests compare, so no state passes between
 * two plays. Frames are counted from just before the measured part, which leaves the setup out.
 * The last test sets Instant through the settings screen instead and watches when the boost is on.
 */
using Deckstrike.Engine.Input;
using Deckstrike.Game.Data;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Tests.Harness;
using static Deckstrike.Game.Tests.Run.FightPlay;

namespace Deckstrike.Game.Tests.Run;

/// <summary>"Instant" and the skip: the same round, the same results and events, in far fewer frames.</summary>
public sealed class InstantSpeedTests
{
    /// <summary>
    /// BossHp has one entry per attack, and Frames runs from just before the deal to the won
    /// panel's continue. The lists would compare by reference under the record's own equality, so
    /// the tests compare member by member.
    /// </summary>
    private sealed record Outcome(List<int> BossHp, int Coins, byte[] Save, List<string> Events, long Frames);

    // A round won over several attacks, with a discard between, up to the won panel's continue.
    private static Outcome PlayRound(float speed, bool skipEveryAttack = false)
    {
        // Each play gets its own folder, so the save file can be read back and two plays never
        // share one. The game is disposed on leaving the try block, before the finally deletes the
        // folder.
        var folder = HeadlessGame.NewFolder();
        try
        {
            // The same seed and a clock that stands still keep two plays comparable down to the
            // bytes of the save.
            using var h = HeadlessGame.Start(Seed, dataFolder: folder, platform: p => p.Clock = () => Day);
            PlayPreferences.SetGameSpeed(h.App.Platform.Preferences, speed);
            PlayPreferences.Apply(h.World);
            h.SetDeck(("acolyte", 6), ("squire", 6), ("scout", 4));
            h.Save.SetDirty();
            h.StepFrames(1);
            using var events = new MatchEventLog(h.World);
            long start = h.World.Time.frameCount;
            h.StartMatchAndDeal();
            var hp = new List<int>();
            bool discarded = false;
            while (!h.Match.roundEnded)
            {
                Place(h, 0, 0);
                Place(h, 0, 1);
                // The one discard falls in the first pass, after two cards are placed and before
                // the first attack.
                if (!discarded)
                {
                    Gather(h, 0);
                    Discard(h);
                    discarded = true;
                }
                h.PressKey(Key.Space);
                if (skipEveryAttack)
                {
                    // Enter comes 20 frames after Space, so it cuts into an attack already under
                    // way.
                    h.StepFrames(20);
                    h.PressKey(Key.Enter);
                }
                // The wait ends in two ways: the player may move again, or the round is over.
                Assert.True(h.StepUntil(() => h.Match.canMove || h.Match.roundEnded, 20f), "the attack never ended");
                // Read after the winning attack too, so the last entry of a won round is 0.
                hp.Add(h.Match.boss!.HpLeft);
            }
            if (skipEveryAttack)
            {
                var result = h.FindComponent<Game.Match.RoundCompletedUI>();
                // The count must have begun before A is pressed, or the check that it stopped
                // would prove nothing.
                Assert.True(h.StepUntil(() => result.IsCounting, 5f));
                h.StepFrames(25);
                // The controller's A skips as Enter does.
                h.PressButton(GamepadButton.A);
                h.StepFrames(3);
                Assert.False(result.IsCounting);
            }
            Assert.True(h.StepUntil(() => h.Find("NextRoundButton").activeInHierarchy, 20f), "the round was not won");
            // Taken before the two extra frames below, so they are not part of the measure.
            long frames = h.World.Time.frameCount - start;
            h.StepFrames(2);
            int coins = ResourcesManager.Amount(h.World, h.Design.resources[0]);
            return new Outcome(hp, coins, File.ReadAllBytes(Path.Combine(folder, "playerData.dat")), events.Entries.ToList(), frames);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AnInstantRoundEndsAsAtOneTimesInAFractionOfTheFrames()
    {
        var normal = PlayRound(1f);
        var instant = PlayRound(PlayPreferences.Instant);
        // With a single attack there would be no carry-over from one attack to the next to
        // compare.
        Assert.True(normal.BossHp.Count >= 2, "the round was won in one attack");
        Assert.Equal(normal.BossHp, instant.BossHp);
        Assert.Equal(0, instant.BossHp[^1]);
        Assert.Equal(normal.Coins, instant.Coins);
        Assert.Equal(normal.Save, instant.Save);
        Assert.Equal(normal.Events, instant.Events);
        // Instant must take less than a third of the frames: against 900, 299 passes (897) and 300
        // fails (900).
        Assert.True(instant.Frames * 3 < normal.Frames, $"{instant.Frames} frames at Instant against {normal.Frames} at 1x");
    }

    [Fact]
    public void EnterOrASkipsTheRestOfAnAttackOrACountAtAnySpeedWithTheSameResults()
    {
        var normal = PlayRound(1f);
        var skipped = PlayRound(1f, skipEveryAttack: true);
        Assert.Equal(normal.BossHp, skipped.BossHp);
        Assert.Equal(normal.Save, skipped.Save);
        Assert.Equal(normal.Events, skipped.Events);
        Assert.Equal(normal.Coins, skipped.Coins);
        // Only fewer frames are asked for here, since each skip first lets 20 frames of the
        // attack, or 25 of the count, go by.
        Assert.True(skipped.Frames < normal.Frames, $"{skipped.Frames} frames skipping against {normal.Frames}");
    }

    private static (List<string> cards, long frames) OpenPack(float speed)
    {
        using var h = HeadlessGame.Start(Seed, platform: p => p.Clock = () => Day);
        h.SetDeck(("raider", 10));
        h.Save.SetDirty();
        h.StepFrames(1);
        // The round is won before the speed is set, so both calls reach the shop in the same way
        // and only the pack differs.
        ShortRun.WinRound(h);
        PlayPreferences.SetGameSpeed(h.App.Platform.Preferences, speed);
        PlayPreferences.Apply(h.World);
        h.Tap("NextRoundButton");
        Assert.True(h.StepUntil(() => h.Find("PackCell").activeInHierarchy));
        h.Step(1f);
        var shop = h.Shop;
        long start = h.World.Time.frameCount;
        h.Tap("PackCell");
        // The condition also acts: each time it is polled it taps on if the popup is waiting, and
        // it holds once the shop's continue button shows.
        Assert.True(h.StepUntil(() =>
        {
            if (shop.packOpenPopup.IsWaitingForTap) shop.packOpenPopup.TapToContinueButton();
            return shop.continueButton.activeInHierarchy;
        }), "the pack never finished opening");
        return (shop.boughtCards!.Select(o => o.GetComponent<Game.Cards.Card>()!.cardData.assetId).ToList(), h.World.Time.frameCount - start);
    }

    [Fact]
    public void AnInstantPackRevealShowsTheSameCardsAtOnce()
    {
        var (cards, frames) = OpenPack(1f);
        var (instantCards, instantFrames) = OpenPack(PlayPreferences.Instant);
        Assert.Equal(cards, instantCards);
        Assert.True(instantFrames * 3 < frames, $"{instantFrames} frames at Instant against {frames} at 1x");
    }

    [Fact]
    public void InstantIsOfferedBesideTheOtherSpeedsAndBackAtOneTimesOutsideTheAnimations()
    {
        using var h = HeadlessGame.Start();
        h.Tap("SettingsButton");
        h.Step(1f);
        Assert.Equal("Instant", h.Find("Speed3").FindDeep("Label")!.GetComponent<Engine.UI.Label>()!.text);
        h.Tap("Speed3");
        Assert.True(PlayPreferences.IsInstant(h.App.Platform.Preferences));
        // Choosing Instant leaves the time scale at 1; the boost appears only while the game
        // animates, as the deal below shows.
        Assert.Equal(1f, h.World.Time.timeScale);
        h.FindComponent<SettingsPopup>().ClosePopupButton();
        h.Tap("PlayButton");
        h.StepFrames(3);
        Assert.True(h.FindComponent<FastForward>().IsBoosting);
        Assert.True(h.StepUntil(() => h.Match.canMove, 1f), "the opening deal took more than a second");
        // The boost is given two frames to end after the deal hands control to the player.
        h.StepFrames(2);
        Assert.False(h.FindComponent<FastForward>().IsBoosting);
        Assert.Equal(1f, h.World.Time.timeScale);
    }
}
