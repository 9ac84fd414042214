namespace Deckstrike.Desktop.Tests;

/// <summary>What a player sees at each moment, read off real screenshots (540 x 960 window).</summary>
[Collection("Window")]
public sealed class MomentTests(Moments shots) : IClassFixture<Moments>
{
    // Regions of the window, in pixels.
    private static readonly (int x0, int y0, int x1, int y1) Boss = (180, 80, 360, 260), Slots = (0, 360, 540, 520),
        Hand = (0, 700, 540, 880), PanelTitle = (60, 240, 480, 320), Banner = (0, 890, 540, 955), Whole = (0, 0, 540, 880);

    private const string GoblinSkin = "6CBF4C", SquireOutline = "9FB4D9", AcolyteOutline = "F2E3A0",
        RaisedGlow = "FFB020", Gold = "F2C14E", Red = "E5484D", Blue = "3D7BF7";

    [Fact]
    public void TheMenuStandsAboveTheTestBanner()
    {
        Assert.True(shots["menu"].MeanBrightness(Banner) > 170, "the test banner is not at the bottom");
        Assert.True(shots["menu"].Count(Whole, Gold) > 1000, "no gold title or roadmap highlight on the menu");
    }

    [Fact]
    public void TheDealtHandShowsTheBossAndFiveCards()
    {
        var png = shots["dealt-hand"];
        Assert.True(png.Count(Boss, GoblinSkin) > 1000, "the first boss is not shown");
        Assert.True(png.Count(Hand, SquireOutline) > 1000, "no Squire in the hand");
        Assert.True(png.Count(Hand, AcolyteOutline) > 1000, "no Acolyte in the hand");
        Assert.Equal(0, png.Count(Slots, AcolyteOutline));
    }

    [Fact]
    public void ADraggedCardHoversOverTheSlots()
    {
        Assert.True(shots["drag"].Count(Slots, AcolyteOutline) > 500, "the held Acolyte is not over the slots");
    }

    [Fact]
    public void TheAttackRevealsTheRaisedSquires()
    {
        var png = shots["attack-reveal"];
        Assert.True(png.Count(Slots, RaisedGlow) > 500, "no raised glow on the lineup during the reveal");
        Assert.Equal(0, png.Count(Hand, SquireOutline));
    }

    [Fact]
    public void TheBeatenBossLeavesAGrave()
    {
        Assert.Equal(0, shots["boss-death"].Count(Boss, GoblinSkin));
        Assert.True(shots["dealt-hand"].Count(Boss, GoblinSkin) > 1000);
    }

    [Fact]
    public void WonAndLostPanelsAreTold()
    {
        Assert.True(shots["won-panel"].Count(PanelTitle, Gold) > 500, "no gold VICTORY title");
        Assert.Equal(0, shots["won-panel"].Count(PanelTitle, Red));
        Assert.True(shots["lost-panel"].Count(PanelTitle, Red) > 500, "no red DEFEAT title");
        Assert.Equal(0, shots["lost-panel"].Count(PanelTitle, Gold));
    }

    [Fact]
    public void TheShopAndThePackRevealShow()
    {
        Assert.True(shots["shop"].Count(Whole, Gold) > 1000, "no shop title or pack ribbons");
        // The reveal dims the shop and pauses on a new card with its badge.
        Assert.True(shots["pack-reveal"].MeanBrightness(Whole) < shots["shop"].MeanBrightness(Whole));
        Assert.True(shots["pack-reveal"].Count(Whole, Red) > 100, "no NEW badge on the revealed card");
    }

    [Fact]
    public void SettingsServicePanelLanguagesAndTheDebugWindowOpen()
    {
        Assert.True(shots["settings"].Count(Whole, Gold) > 500, "no settings popup");
        Assert.True(shots["service-languages"].Count(Whole, Blue) > shots["settings"].Count(Whole, Blue) + 5000, "no language list");
        Assert.True(shots["debug-window"].Count(Whole, Blue) > 20000, "no tester tools after the password");
    }
}
