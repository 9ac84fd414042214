/*
 * Plays a won round by script, kills the game at a chosen frame and checks what the next start on
 * the same data folder shows and pays. Reference runs the script uninterrupted to learn the frame
 * the boss falls, the last frame and the reward. PlayAndKillAfter repeats it with the same seed
 * and deck, so a frame number means the same moment in both. The folder is all that passes from a
 * killed run to the next start, which AssertBackInTheShopPaidOnce makes twice. The remaining tests
 * bring a folder into a special state, by a failing write, planted files or a reset, and then look
 * at a start.
 */
using Deckstrike.Engine.Platform;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tests.Data;

/// <summary>
/// A won round and a kill at any frame from the boss falling to the shop: the next start pays the
/// reward once and opens the shop, whatever the kill interrupted.
/// </summary>
public sealed class WonRoundKillTests
{
    /// <summary>
    /// Shared by the reference run and the killed runs: the frame numbers measured in one are used
    /// in the other, so both must play out alike.
    /// </summary>
    private const int Seed = 5;

    /// <summary>Deals, lines five cards up, throws them at a weak boss, counts the rewards and opens the shop.</summary>
    private static void WinAndOpenTheShop(HeadlessGame h)
    {
        h.SetRound(bossHp: 8, hands: 3, discards: 1);
        h.StartMatchAndDeal();
        var hand = h.Hand.playerCards;
        // Drags the first card still in the hand each time, relying on a placed card leaving the
        // list. With fewer than five cards the count ends the loop early.
        for (int slot = 0; slot < 5 && hand.Count > 0; slot++)
        {
            h.DragTo(hand[0].sceneObject, HeadlessGame.CentreOf(h.Slot(slot)));
            h.Step(0.1f);
        }
        h.Tap("AttackButton");
        var ui = h.FindComponent<RoundCompletedUI>();
        Assert.True(h.StepUntil(() => ui.continueButton.activeInHierarchy), "the rewards were never counted");
        h.Tap("NextRoundButton");
        Assert.True(h.StepUntil(() => h.FindComponent<ShopUI>().sceneObject.activeInHierarchy), "the shop never opened");
        // Runs on for half a second after the shop opens, so the last frame Reference reports lies
        // past the opening and the kills cover that stretch too.
        h.Step(0.5f);
    }

    private static HeadlessGame Fresh(string folder) =>
        HeadlessGame.Start(seed: Seed, dataFolder: folder);

    /// <summary>
    /// Adds up the amounts of all resources, as RewardOf does for the round, so the two can be
    /// compared whichever resources a reward is made of.
    /// </summary>
    private static int Coins(HeadlessGame h) =>
        h.Save.playerData.resources.Sum(p => p.Value);

    private static int RewardOf(HeadlessGame h) => h.Match.CurrentRoundData.rewards.Sum(p => p.Value);

    /// <summary>The frames of the scripted win: where the boss's hit points reach 0, and the last.</summary>
    private static (int fall, int end, int reward) Reference()
    {
        using var h = HeadlessGame.Start(seed: Seed);
        h.SetDeck(("squire", 12));
        int frame = 0, fall = -1;
        // The count starts here, after the deck is set, and PlayAndKillAfter starts its own at the
        // same point. Moving one without the other would shift the kills. The pattern is false
        // while there is no boss, and the check on fall keeps the first frame at 0 hit points or
        // fewer.
        h.AfterFrame = () =>
        {
            frame++;
            if (fall < 0 && h.Match.boss is { HpLeft: <= 0 }) fall = frame;
        };
        // Read before the script plays, while the current round is still the one about to be won.
        int reward = RewardOf(h);
        WinAndOpenTheShop(h);
        Assert.True(fall > 0, "the boss never fell");
        Assert.True(reward > 0, "the round pays nothing, so a reward paid twice could not be seen");
        return (fall, frame, reward);
    }

    /// <summary>Plays the scripted win on a new folder and kills the game once <paramref name="frames"/> frames have run.</summary>
    private static string PlayAndKillAfter(int frames, Action<HeadlessGame>? atStart = null)
    {
        var folder = HeadlessGame.NewFolder();
        var h = Fresh(folder);
        h.SetDeck(("squire", 12));
        atStart?.Invoke(h);
        int frame = 0;
        using var stop = new CancellationTokenSource();
        h.Stop = stop.Token;
        // The kill comes once the given frame has run: with frames equal to fall, the boss's hit
        // points have just reached 0. Cancelling the token ends the script through the
        // OperationCanceledException caught below. The folder is left on disk for the caller to
        // start from and delete.
        h.AfterFrame = () =>
        {
            if (++frame >= frames) stop.Cancel();
        };
        try { WinAndOpenTheShop(h); }
        catch (OperationCanceledException) { }
        h.Kill();
        return folder;
    }

    /// <summary>A start after the kill: the shop of the won round with the reward paid once, and the same after another start.</summary>
    private static void AssertBackInTheShopPaidOnce(string folder, int coinsBefore, int reward, string moment)
    {
        // The first start may still have the reward to pay; the second must find nothing left to
        // pay. With 0 coins before and a reward of 10, both must show 10, and 20 on the second
        // would be a double payment. Each game is disposed before the next one opens the folder.
        for (int start = 0; start < 2; start++)
        {
            using var h = Fresh(folder);
            h.Step(0.5f);
            Assert.True(h.FindComponent<ShopUI>().sceneObject.activeInHierarchy, $"{moment}, start {start + 1}: the shop is not open");
            Assert.False(h.FindComponent<RoundCompletedUI>().sceneObject.activeInHierarchy, $"{moment}, start {start + 1}: the win is counted again");
            Assert.Equal(coinsBefore + reward, Coins(h));
            // The won round is still the current one: the start goes back to its shop and does not
            // move on to the next round.
            Assert.Equal(0, h.Save.playerData.currentRoundIndex);
            Assert.False(File.Exists(WonRoundJournal.PathIn(folder)), $"{moment}, start {start + 1}: the journal was left");
            // What the file says agrees with what the game shows.
            Assert.Equal(coinsBefore + reward, new SaveFileStore(folder).Load().Data!.resources.Sum(p => p.Value));
        }
    }

    [Fact]
    public void AKillAtAnyFrameFromTheBossFallingToTheShopKeepsTheWinAndPaysItOnce()
    {
        var (fall, end, reward) = Reference();
        // Keeps the sweep meaningful and affordable: a short stretch would test few moments, and
        // each further frame costs a whole game plus its restarts.
        Assert.InRange(end - fall, 120, 1200);
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        // The upper bound is exclusive, so the kills run from two frames before the fall up to and
        // including the last. With fall 100 and end 400 that is 98 to 400, or 303 kills, the end -
        // fall + 3 named in the message below. The runs can go side by side because each has its
        // own folder.
        Parallel.For(fall - 2, end + 1, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, frames =>
        {
            string? folder = null;
            try
            {
                folder = PlayAndKillAfter(frames);
                if (frames < fall)
                {
                    // Before the boss falls nothing is won yet: the round is played again.
                    using var h = Fresh(folder);
                    h.Step(0.5f);
                    Assert.False(h.FindComponent<ShopUI>().sceneObject.activeInHierarchy, "a shop before the win");
                    Assert.Equal(0, Coins(h));
                }
                else AssertBackInTheShopPaidOnce(folder, 0, reward, $"killed {frames - fall} frames after the boss fell");
            }
            catch (Exception e)
            {
                // Failed assertions are exceptions too. Collecting them lets the sweep finish and
                // show which frames fail, where a throw would end the loop early.
                failures.Add($"frame {frames} ({frames - fall} after the fall): {e.Message}");
            }
            finally
            {
                // The folder is still null when the scripted run itself threw before returning it.
                if (folder != null) Directory.Delete(folder, recursive: true);
            }
        });
        Assert.True(failures.IsEmpty, $"{failures.Count} of {end - fall + 3} kills: " + string.Join("\n", failures.OrderBy(f => f, StringComparer.Ordinal).Take(20)));
    }

    [Fact]
    public void AKillBetweenThePreferencesWriteAndTheSaveStillPaysTheRewardOnce()
    {
        var (_, _, reward) = Reference();
        var folder = HeadlessGame.NewFolder();
        try
        {
            var h = Fresh(folder);
            h.SetDeck(("squire", 12));
            h.SetRound(bossHp: 8, hands: 3, discards: 1);
            h.StartMatchAndDeal();
            var hand = h.Hand.playerCards;
            for (int slot = 0; slot < 5 && hand.Count > 0; slot++)
            {
                h.DragTo(hand[0].sceneObject, HeadlessGame.CentreOf(h.Slot(slot)));
                h.Step(0.1f);
            }
            h.Tap("AttackButton");
            var ui = h.FindComponent<RoundCompletedUI>();
            // Waits only for the win popup, not for the continue button as the script does, so
            // that the failing writer is in place before the reward is saved.
            Assert.True(h.StepUntil(() => ui.winPopup.activeInHierarchy));
            // The record's next write dies where a kill after the preferences' write would stop it.
            h.Save.Store.TempStreamWrapper = _ => throw new IOException("killed");
            // The key shows that the preferences' write is done. The two frames after it let the
            // save be tried and fail before the kill.
            Assert.True(h.StepUntil(() => h.App.Platform.Preferences.HasKey(ShopVisit.RoundKey)), "the shop visit was never kept");
            h.StepFrames(2);
            h.Kill();
            Assert.True(File.Exists(WonRoundJournal.PathIn(folder)), "nothing tells the next start about the win");
            // The throwing writer was set on the killed game's own store, so the starts made here
            // can save the reward.
            AssertBackInTheShopPaidOnce(folder, 0, reward, "killed between the two writes");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TemporaryFilesThatKilledWritesLeftAreRemovedAtStart()
    {
        var folder = HeadlessGame.NewFolder();
        // A name is removed when it has a leading dot, the name of a file the game writes, a
        // number and the tmp ending. The names to keep each miss something: the number, the
        // leading dot, a part made of digits only, or all of these.
        string[] leftovers = [".prefs.json.4242.tmp", ".wonRound.json.17.tmp", ".deviceId.99.tmp"];
        string[] kept = [".prefs.json.tmp", "prefs.json.4242.tmp", ".notes.x1.tmp", "mine.tmp"];
        try
        {
            // The callback puts the files in place before the game starts, since it is the start
            // that cleans up.
            using (var h = HeadlessGame.Start(dataFolder: folder, earlierFiles: dir =>
            {
                foreach (var name in leftovers.Concat(kept)) File.WriteAllText(Path.Combine(dir, name), "partial");
            }))
            {
                foreach (var name in leftovers) Assert.False(File.Exists(Path.Combine(folder, name)), $"{name} was left");
                foreach (var name in kept) Assert.True(File.Exists(Path.Combine(folder, name)), $"{name} is not ours to remove");
                Assert.Contains(h.App.Platform.Log.RecentLines(), l => l.Contains("removed 3 temporary file", StringComparison.Ordinal));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The first text is cut-off JSON, the second parses but holds an entry that is refused, and
    /// the third is well formed but names round 4, which is not where a new folder's game stands.
    /// </summary>
    [Theory]
    [InlineData("{", "damaged")]
    [InlineData("{\"round\": 0, \"resources\": [{\"key\": \"\", \"value\": 3}]}", "damaged")]
    [InlineData("{\"round\": 4, \"resources\": []}", "stale")]
    public void AJournalThatIsDamagedOrOfAnotherRoundPaysNothingAndGoes(string text, string kind)
    {
        var folder = HeadlessGame.NewFolder();
        try
        {
            using var h = HeadlessGame.Start(dataFolder: folder, earlierFiles: dir => File.WriteAllText(WonRoundJournal.PathIn(dir), text));
            h.Step(0.3f);
            Assert.False(File.Exists(WonRoundJournal.PathIn(folder)));
            Assert.False(h.FindComponent<ShopUI>().sceneObject.activeInHierarchy);
            Assert.Equal(0, Coins(h));
            // Compares both ways: a damaged journal must be reported in the log, and a stale one
            // must go without that report.
            Assert.Equal(kind == "damaged", h.App.Platform.Log.RecentLines().Any(l => l.Contains("is damaged", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AResetOfTheSaveTakesAWinWrittenDownWithIt()
    {
        var (fall, _, _) = Reference();
        // One frame after the fall the win is in the journal but not yet in the save, and the
        // check below makes sure of that. Without a journal the reset would have nothing to prove.
        var folder = PlayAndKillAfter(fall + 1);
        try
        {
            Assert.True(File.Exists(WonRoundJournal.PathIn(folder)), "the kill came too late: the win was already kept");
            // No game is running at this point, so the preferences are opened straight from the
            // folder's file and handed to the reset.
            var prefs = new Preferences(Path.Combine(folder, "prefs.json"), new Log(null, console: false));
            Assert.True(SaveLoadManager.ResetPlayerData(folder, prefs));
            Assert.False(File.Exists(WonRoundJournal.PathIn(folder)));
            using var h = Fresh(folder);
            h.Step(0.5f);
            Assert.False(h.FindComponent<ShopUI>().sceneObject.activeInHierarchy);
            Assert.Equal(0, Coins(h));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
