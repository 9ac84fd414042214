/*
 * Runs the game twice on one fresh data folder and compares the two screenshots. The first session
 * is scripted to win and open the shop; the second gets no script, so the shop it shows must come
 * from what the first left on disk. Each session's exit code and picture are checked before the
 * pictures are compared.
 */
namespace Deckstrike.Desktop.Tests;

/// <summary>Two sessions on one data folder: a win, a quit in the shop, and the next start.</summary>
[Collection("Window")]
public sealed class QuitWindowTests
{
    private const string WinAndOpenTheShop =
        "wait 1; tap PlayButton; wait 3; drag Card3 Slot1; drag Card4 Slot3; drag Card0 Slot0; drag Card1 Slot2; drag Card2 Slot4; " +
        "tap AttackButton; wait 14; tap NextRoundButton; wait 2";

    [Fact]
    public void AfterAQuitInTheShopTheNextStartIsThatShopWithTheCoinsWon()
    {
        var data = Path.Combine(Path.GetTempPath(), "deckstrike-window-" + Guid.NewGuid().ToString("N"));
        var dir = GameWindow.ShotsFolder;
        Directory.CreateDirectory(dir);
        string left = Path.Combine(dir, "quit-shop-left.png"), again = Path.Combine(dir, "quit-shop-again.png");
        try
        {
            var (code, output) = GameWindow.Run(data, "--seed", "3", "--skip-tutorial", "--script", WinAndOpenTheShop, "--screenshot", left, "--after", "0.5");
            Assert.True(code == 0 && File.Exists(left), $"the first session failed ({code}): {output}");
            (code, output) = GameWindow.Run(data, "--seed", "3", "--screenshot", again, "--after", "1.5");
            Assert.True(code == 0 && File.Exists(again), $"the second session failed ({code}): {output}");
            Assert.Contains("back in the shop", output);

            // The whole window, coin counter and packs included, is as the player left it.
            var before = PngImage.Read(left);
            var after = PngImage.Read(again);
            // Sampling every second pixel each way gives 270 * 440 = 118,800 samples, so the limit
            // below lets fewer than 2,376 differ.
            double changed = before.ChangedShare(after, (0, 0, 540, 880));
            Assert.True(changed < 0.02, $"{changed:P1} of the window differs from the shop the player left");
        }
        finally
        {
            // A folder that cannot be deleted is left behind, so that an IOException here does not
            // hide a failed assertion.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
