/*
 * Checks the keyboard shortcuts, the game speed setting and the screen shake setting in a headless
 * game. Each test starts a game of its own and disposes it at the end, so no setting carries over
 * through a shared game. After an input the harness is stepped, which gives the game frames in
 * which to react before the result is read.
 */
using Deckstrike.Engine.Input;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Tests.Harness;

namespace Deckstrike.Game.Tests.Comfort;

public sealed class DesktopComfortTests
{
    [Fact]
    public void EscapeClosesTheSettingsPopup()
    {
        using var h = HeadlessGame.Start();
        h.Tap("SettingsButton");
        h.Step(0.6f);
        Assert.True(h.Find("SettingsPopup").activeInHierarchy);
        h.PressKey(Key.Escape);
        h.Step(0.1f);
        Assert.False(h.Find("SettingsPopup").activeInHierarchy);
    }

    [Fact]
    public void DDiscardsTheCollectedCards()
    {
        using var h = HeadlessGame.Start();
        h.SetDeck(("squire", 12));
        h.StartMatchAndDeal();
        var gm = h.Match;
        // Read from the match and compared as a difference, so the test does not depend on how
        // many discards the round allows.
        int before = gm.discardsLeft;
        var card = h.Hand.playerCards[0];
        h.DragTo(card.sceneObject, HeadlessGame.CentreOf(h.Find("DiscardArea")));
        h.Step(0.5f);
        Assert.Single(h.Discard.discardedCards);
        h.PressKey(Key.D);
        h.Step(0.1f);
        Assert.Equal(before - 1, gm.discardsLeft);
    }

    [Theory]
    [InlineData(1, 1.5f)]
    [InlineData(2, 2f)]
    public void TheChosenGameSpeedDrivesTheTimeScaleAndIsStored(int segment, float speed)
    {
        using var h = HeadlessGame.Start();
        h.FindComponent<GameSpeedCell>().SelectSpeed(segment);
        Assert.Equal(speed, h.World.Time.timeScale);
        h.Step(0.1f);
        // A second Preferences reads prefs.json from disk, so this passes only if the choice was
        // written out and not merely held in memory.
        var stored = new Engine.Platform.Preferences(Path.Combine(h.DataFolder, "prefs.json"), new Engine.Platform.Log(null, console: false));
        Assert.Equal(speed, PlayPreferences.GameSpeed(stored));
    }

    [Fact]
    public void WithScreenShakeOffAHitDoesNotMoveTheMatchArea()
    {
        using var h = HeadlessGame.Start();
        PlayPreferences.SetScreenShake(h.World.Platform.Preferences, false);
        var area = h.Match.transform;
        var rest = area.anchoredPosition;
        h.Match.ShakeEffect();
        h.Step(0.1f);
        Assert.Equal(rest, area.anchoredPosition);
        // The position alone could happen to be at rest when it is sampled, so no tween may be
        // running on the area either.
        Assert.False(h.World.Tweens.IsTweening(area));
    }
}
