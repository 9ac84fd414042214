using Deckstrike.Game.Data;

namespace Deckstrike.Desktop.Tests;

/// <summary>
/// The real window played with key presses alone, sent from outside through the X server: from the
/// menu through the first round to the shop and back, with no pointer event at all.
/// </summary>
[Collection("Window")]
public sealed class KeyboardWindowTests
{
    private static readonly (int x0, int y0, int x1, int y1) PlayButton = (140, 770, 400, 850);

    private static int BrightGreen(PngImage png)
    {
        int n = 0;
        for (int y = PlayButton.y0; y < PlayButton.y1; y++)
            for (int x = PlayButton.x0; x < PlayButton.x1; x++)
            {
                var (r, g, b) = png.Pixel(x, y);
                if (g > 150 && r < 120 && b < 140) n++;
            }
        return n;
    }

    private static PlayerData? Saved(LiveGame game)
    {
        try { return new SaveFileStore(game.DataDir).Load().Data; }
        catch (IOException) { return null; }
    }

    [Fact]
    public void TheFirstRoundAndThePackAreWonAndBoughtWithTheKeysAlone()
    {
        using var game = new LiveGame();
        game.FocusWindow();
        // PLAY has the focus from the start.
        game.Tap("Return");
        Thread.Sleep(4000);

        // The first-run hand, strongest first: three Squires, then two Acolytes. Each number takes the
        // card at that place from the left into the first empty slot: Squire, Acolyte, Squire, Acolyte,
        // Squire, which beats the first boss in one attack.
        foreach (var key in new[] { "1", "3", "1", "2", "1" })
        {
            game.Tap(key);
            Thread.Sleep(700);
        }
        game.Tap("space");

        // The won panel's continue has the focus; then the first pack the player can pay for.
        bool won = false;
        for (int i = 0; i < 40 && !won; i++)
        {
            Thread.Sleep(1000);
            // The round's reward is the first coins of a new player.
            won = Saved(game) is { } d && d.resources.Values.Sum() > 0;
        }
        Assert.True(won, "the first round was not won with the keys");
        Thread.Sleep(6000);
        game.Tap("Return");
        Thread.Sleep(3000);
        game.Tap("Return");

        // Enter holds the reveal on each new card, then leaves the shop by its continue.
        bool back = false;
        for (int i = 0; i < 20 && !back; i++)
        {
            Thread.Sleep(1500);
            game.Tap("Return");
            Thread.Sleep(1500);
            back = Saved(game) is { } d && d.currentRoundIndex == 1 && d.deck.Values.Sum() == 8 && BrightGreen(game.Shot("keys-only")) > 2000;
        }
        Assert.True(back, "the pack was not bought and the shop not left with the keys");
    }
}
