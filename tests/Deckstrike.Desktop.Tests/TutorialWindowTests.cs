namespace Deckstrike.Desktop.Tests;

/// <summary>
/// Three moments of a brand-new player's tutorial in the real window. The script plays it as a
/// player would: waits for each message, taps to go on, drags from where the hand points.
/// </summary>
[Collection("Window")]
public sealed class TutorialWindowTests
{
    // Frame times are fixed while a screenshot is due, so these waits land on the same frames every run.
    private const string ToPlayButton = "wait 6.2; tap TutorialTapToContinue; wait 2.4";
    private const string ToEquip = ToPlayButton + "; tap PlayButton; wait 7.5; tap TutorialTapToContinue";
    private const string ToCardPower = ToEquip + "; wait 0.5; drag TutorialHand Slot2; wait 4.2; tap TutorialTapToContinue; wait 0.5; drag TutorialHand Slot3; wait 3.2";

    // The window is 540 x 960, half the canvas; pixel rows count down from the top.
    private static (int x0, int y0, int x1, int y1) Window(float left, float bottom, float right, float top) =>
        ((int)(left / 2f), (int)(960 - top / 2f), (int)(right / 2f), (int)(960 - bottom / 2f));

    private static int Count(PngImage png, (int x0, int y0, int x1, int y1) r, Func<byte, byte, byte, bool> test)
    {
        int n = 0;
        for (int y = r.y0; y < r.y1; y++)
            for (int x = r.x0; x < r.x1; x++)
            {
                var (red, g, b) = png.Pixel(x, y);
                if (test(red, g, b)) n++;
            }
        return n;
    }

    private static double Brightness(PngImage png, (int x0, int y0, int x1, int y1) r)
    {
        double sum = 0;
        int n = 0;
        for (int y = r.y0; y < r.y1; y += 2)
            for (int x = r.x0; x < r.x1; x += 2)
            {
                var (red, g, b) = png.Pixel(x, y);
                sum += 0.3 * red + 0.59 * g + 0.11 * b;
                n++;
            }
        return sum / n;
    }

    private static bool Green(byte r, byte g, byte b) => g > 150 && r < 120 && b < 140;
    private static bool Gold(byte r, byte g, byte b) => r > 200 && g > 150 && b < 120;
    private static bool White(byte r, byte g, byte b) => r > 225 && g > 225 && b > 225;

    [Fact]
    public void TheSpeechMessageDimsTheMenuButKeepsTheLiftedPlayButtonBright()
    {
        var before = GameWindow.Screenshot("tutorial-menu-before", null, 0.5f);
        var shot = GameWindow.Screenshot("tutorial-speech-play", ToPlayButton, 0.3f);
        var button = Window(282f, 219f, 798f, 376f);
        var roadmap = Window(100f, 1500f, 980f, 1760f);

        // The roadmap behind the dim is much darker than it was; the lifted button keeps its green.
        double was = Brightness(before, roadmap), now = Brightness(shot, roadmap);
        Assert.True(now < was * 0.6, $"the roadmap should be dimmed: brightness {now:F0}, was {was:F0}");
        int greenBefore = Count(before, button, Green), greenNow = Count(shot, button, Green);
        Assert.True(greenNow > greenBefore * 0.7, $"the play button should stay bright: {greenNow} green pixels, {greenBefore} before");
        // The bubble's gold rim, above the button.
        Assert.True(Count(shot, Window(80f, 450f, 1000f, 700f), Gold) > 400, "no gold-rimmed speech bubble above the button");
    }

    [Fact]
    public void TheHandSwipesFromTheThirdCardTowardItsSlot()
    {
        var shot = GameWindow.Screenshot("tutorial-swipe", ToEquip + "; wait 0.9", 0.25f);
        // Between the top of the hand's cards and the bottom of the lineup: only the moving glove is white there.
        int glove = Count(shot, Window(400f, 1000f - 330f, 680f, 1010f), White);
        Assert.True(glove > 300, $"the pointing hand is not on its way to the slot ({glove} white pixels)");
        // The lifted card (the third) is brighter than the visible part of the dimmed card beside it.
        double lifted = Brightness(shot, Window(480f, 380f, 600f, 460f));
        double neighbour = Brightness(shot, Window(360f, 380f, 440f, 460f));
        Assert.True(lifted > neighbour * 1.5, $"card brightness {lifted:F0} vs its neighbour {neighbour:F0}");
    }

    [Fact]
    public void TheArrowPointsAtTheRaisedCardsPower()
    {
        var shot = GameWindow.Screenshot("tutorial-arrow", ToCardPower, 0.2f);
        // Left of the Squire in the third slot, level with its power plate.
        int arrow = Count(shot, Window(320f, 880f, 460f, 980f), Gold);
        Assert.True(arrow > 150, $"no gold arrow beside the raised card ({arrow} gold pixels)");
    }
}
