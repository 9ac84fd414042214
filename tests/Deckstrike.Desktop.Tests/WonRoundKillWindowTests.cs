/*
 * Plays a scripted fight in the real game process and kills that process at a chosen delay after
 * the won-round journal appears on disk. The same data folder is then opened twice by the headless
 * game, which must come up in the shop with the reward paid once and the journal gone. The folder
 * is all that passes from the killed process to the later starts, so it is unique to each run.
 */
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;
using Deckstrike.Headless;

namespace Deckstrike.Desktop.Tests;

/// <summary>The real game's process killed at moments between the boss falling and the shop.</summary>
[Collection("Window")]
public sealed class WonRoundKillWindowTests
{
    private const string Win =
        "wait 1; tap PlayButton; wait 3; drag Card3 Slot1; drag Card4 Slot3; drag Card0 Slot0; drag Card1 Slot2; drag Card2 Slot4; " +
        "tap AttackButton; wait 14; tap NextRoundButton; wait 30";

    [Theory]
    [InlineData(0)]
    [InlineData(1400)]
    [InlineData(2800)]
    public void AKilledProcessAfterTheBossFellComesBackInTheShopWithTheRewardPaidOnce(int killAfterMs)
    {
        var data = Path.Combine(Path.GetTempPath(), "deckstrike-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            using (var game = GameWindow.Launch(data, new Dictionary<string, string>(), "--seed", "3", "--skip-tutorial", "--script", Win))
            {
                string journal = WonRoundJournal.PathIn(data);
                // Polling every 2 ms starts the kill delay close to the moment the journal
                // appears. The loop also ends if the game exits or 90 s pass, and the assertion
                // below then fails.
                var clock = System.Diagnostics.Stopwatch.StartNew();
                while (!File.Exists(journal) && !game.HasExited && clock.Elapsed < TimeSpan.FromSeconds(90)) Thread.Sleep(2);
                Assert.True(File.Exists(journal), "the boss never fell in the scripted fight");
                Thread.Sleep(killAfterMs);
                game.Kill(entireProcessTree: true);
                game.WaitForExit(10_000);
            }
            // The first start has to finish what the kill cut short; the second shows that the
            // result was saved and is not paid again.
            for (int start = 0; start < 2; start++)
            {
                using var h = HeadlessGame.Start(seed: 3, dataFolder: data);
                h.Step(0.5f);
                int reward = h.Match.CurrentRoundData.rewards.Sum(p => p.Value);
                Assert.True(h.FindComponent<ShopUI>().sceneObject.activeInHierarchy, $"start {start + 1} after a kill {killAfterMs} ms after the fall: not in the shop");
                Assert.False(h.FindComponent<RoundCompletedUI>().sceneObject.activeInHierarchy, "the win is counted again");
                // The whole balance must equal one round's reward, so a second payment would
                // double it and a lost one would leave less.
                Assert.Equal(reward, h.Save.playerData.resources.Sum(p => p.Value));
                Assert.Equal(0, h.Save.playerData.currentRoundIndex);
                Assert.False(File.Exists(WonRoundJournal.PathIn(data)), "the journal was left");
                Assert.Empty(Directory.GetFiles(data, ".*.tmp"));
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
