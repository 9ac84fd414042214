namespace Deckstrike.Desktop.Tests;

/// <summary>What a player sees at each moment, read off real screenshots (540 x 960 window).</summary>
[Collection("Window")]
public sealed class MomentTests(Moments shots) : IClassFixture<Moments>
{
    // Regions of the window, in pixels.
    private static readonly (int x0, int y0, int x1, int y1) Boss = (180, 80, 360, 260), Slots = (0, 360, 540, 520),
        Hand = (0, 700, 540, 880), PanelTitle = (60, 240, 480, 320), Banner = (0, 890, 540, 955), Whole = (0, 0, 540, 880),
        HintBubble = (45, 205, 495, 395), DeckCounter = (40, 668, 112, 692), HandsCounter = (35, 15, 165, 70);

    private const string GoblinSkin = "6CBF4C", SquireOutline = "9FB4D9", AcolyteOutline = "F2E3A0",
        RaisedGlow = "FFB020", Gold = "F2C14E", Red = "E5484D", Blue = "3D7BF7", Green = "3CC46C", White = "FFFFFF", DamageRim = "3A0A12";

    // The strip along the top of the screen and, in its middle, the coin counter's own place; the
    // title "DECKSTRIKE"; a pack reveal's "NEW CARD!" heading, its prompt's place under the card's
    // details and, below that, the place of the continue button that follows; the totals row under
    // the boss: power, multiplier and the final number.
    private static readonly (int x0, int y0, int x1, int y1) Strip = (0, 0, 540, 69), CounterPlace = (169, 0, 371, 69),
        AroundThePlace = (149, 0, 391, 69),
        Title = (60, 72, 480, 118), NewCardHeading = (90, 160, 450, 210), PromptPlace = (60, 695, 480, 765),
        ContinuePlace = (60, 770, 480, 840),
        DeckViewTitle = (100, 95, 440, 145), DeckViewGroups = (60, 180, 480, 730),
        PowerTotal = (170, 318, 258, 354), MultTotal = (282, 318, 370, 354), FinalNumber = (380, 312, 510, 360);

    // Every moment at which the coin counter shows; at each, nothing but the counter is drawn in its place.
    public static TheoryData<string> CounterMoments => new() { "won-panel", "shop", "menu-with-coins", "rich-pack-reveal", "lost-panel" };

    [Fact]
    public void TheMenuStandsAboveTheHouseBanner()
    {
        // The game's own dark panel with its gold name, not a pale placeholder strip.
        Assert.True(shots["menu"].MeanBrightness(Banner) < 110, "the banner at the bottom is not the game's dark house banner");
        Assert.True(shots["menu"].Count(Banner, Gold) > 300, "the house banner does not show the game's gold name");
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
    public void AHintSpeaksOverTheDimmedMatchWithTheDeckItTalksAboutLifted()
    {
        var png = shots[Moments.Hint];
        var dealt = shots["dealt-hand"];
        Assert.True(png.Count(HintBubble, Gold) > 800, "no gold rim around the hint");
        Assert.True(png.Count(HintBubble, White, 60) > 1500, "no message in the hint's bubble");
        Assert.True(png.Count(Hand, SquireOutline) < dealt.Count(Hand, SquireOutline) / 4, "the hand is not dimmed under the hint");
        // The dim greys the hands counter's figure; the deck's counter, lifted above it, stays as white as it was.
        Assert.True(png.Count(HandsCounter, White, 60) < dealt.Count(HandsCounter, White, 60) / 4, "the HUD is not dimmed under the hint");
        int counter = dealt.Count(DeckCounter, White, 60);
        Assert.True(counter > 20 && png.Count(DeckCounter, White, 60) > counter * 0.8, "the deck the hint talks about is not lifted above the dim");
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
    public void TheDeckViewListsItsGroupsOverTheDimmedFight()
    {
        var png = shots["deck-view"];
        // The fight lies dimmed under the veil, the panel's gold title above it.
        Assert.Equal(0, png.Count(Boss, GoblinSkin));
        Assert.True(png.Count(DeckViewTitle, Gold) > 800, "no gold title on the deck view");
        // Each group's header carries its colour: blue for the draw pile, green in play, red for the spent cards.
        Assert.True(png.Count(DeckViewGroups, Blue) > 400, "no draw pile group");
        Assert.True(png.Count(DeckViewGroups, Green) > 400, "no group of the cards in play");
        Assert.True(png.Count(DeckViewGroups, Red) > 400, "no group of the spent cards");
    }

    [Fact]
    public void SettingsServicePanelLanguagesAndTheDebugWindowOpen()
    {
        Assert.True(shots["settings"].Count(Whole, Gold) > 500, "no settings popup");
        Assert.True(shots["service-languages"].Count(Whole, Blue) > shots["settings"].Count(Whole, Blue) + 5000, "no language list");
        Assert.True(shots["debug-window"].Count(Whole, Blue) > 20000, "no tester tools after the password");
    }

    [Theory]
    [MemberData(nameof(CounterMoments))]
    public void TheCoinCounterHasItsPlaceToItself(string moment)
    {
        var png = shots[moment];
        // Looked for a little beyond the place, so a pill that outgrew it would be found.
        var pill = png.Bounds(AroundThePlace, Gold, 25);
        Assert.True(pill != null, "no coin counter at the top");
        var (x0, y0, x1, y1) = pill.Value;
        // The pill's gold rim lies inside the place, and nothing else in the place is lit: no title,
        // boss name or popup title under or over it.
        Assert.InRange(x0, CounterPlace.x0, CounterPlace.x1);
        Assert.InRange(x1, CounterPlace.x0, CounterPlace.x1);
        int litOutside = 0;
        for (int y = CounterPlace.y0; y < CounterPlace.y1; y++)
            for (int x = CounterPlace.x0; x < CounterPlace.x1; x++)
            {
                // The rim's outer row is blended with the backdrop, a shade darker than gold: it belongs to the pill.
                if (x >= x0 - 2 && x < x1 + 2 && y >= y0 - 2 && y < y1 + 2) continue;
                var (r, g, b) = png.Pixel(x, y);
                if (r + g + b > 3 * 110) litOutside++;
            }
        Assert.True(litOutside < 20, $"{litOutside} lit pixels in the counter's place beside the counter");
    }

    [Fact]
    public void TheMenuTitleShowsWholeBesideTheCounter()
    {
        int alone = shots["menu"].Count(Title, Gold), withCoins = shots["menu-with-coins"].Count(Title, Gold);
        Assert.True(alone > 1500, "no gold title on the menu");
        Assert.InRange(withCoins, alone * 0.95, alone * 1.05);
    }

    [Fact]
    public void ABillionCoinsFitThePillBesideTheCoin()
    {
        var png = shots["rich-pack-reveal"];
        var (x0, y0, x1, y1) = png.Bounds(AroundThePlace, Gold, 25)!.Value;
        var digits = png.Bounds(Strip, White, 40);
        Assert.True(digits != null && png.Count(Strip, White, 40) > 80, "no amount in the counter");
        // Ten digits, right of the coin and inside the pill's rim.
        Assert.True(digits.Value.x0 > x0 + 30 && digits.Value.x1 < x1, "the amount runs over the coin or out of the pill");
        Assert.True(digits.Value.x1 - digits.Value.x0 > 60, "the amount is too short for ten digits");
        Assert.True(png.Count((x0 + 6, y0 + 6, x0 + 36, y1 - 6), Gold, 40) > 150, "the coin is not shown whole");
    }

    [Theory]
    [InlineData("pack-reveal")]
    [InlineData("rich-pack-reveal")]
    public void APausedRevealShowsItsHeadingAndOnePrompt(string moment)
    {
        var png = shots[moment];
        Assert.True(png.Count(NewCardHeading, Gold) > 1200, "the NEW CARD! heading is hidden");
        Assert.True(png.Count(PromptPlace, Gold) > 400, "no tap-to-continue prompt");
        Assert.Equal(0, png.Count(PromptPlace, Green, 20));
        // A quick second tap on the words must not land where continue comes up.
        Assert.True(png.Count(ContinuePlace, Gold) < 100, "the prompt stands where the continue button comes up");
    }

    [Fact]
    public void TheFinalNumberStandsBesideTheTotals()
    {
        var png = shots["final-number"];
        Assert.True(png.Count(FinalNumber, Gold, 45) > 2000, "no final number");
        Assert.True(png.Count(PowerTotal, Blue) > 800, "the power box is covered");
        Assert.True(png.Count(MultTotal, Red) > 800, "the multiplier box is covered");
    }

    [Fact]
    public void DamageNumbersAreWhiteOnADarkRim()
    {
        var png = shots["boss-hit"];
        Assert.True(png.Count(Boss, White, 20) > 400, "no damage number on the boss");
        Assert.True(png.Count(Boss, DamageRim, 20) > 150, "the damage number has no rim");
    }

    [Fact]
    public void ARaisedFrameSitsOnItsCardWithItsBadge()
    {
        var png = shots["attack-reveal"];
        // The first lineup card is a raised Squire: across its middle the frame is as thick on the left
        // as on the right, and its "^" badge fills the top-left corner.
        int left = png.Count((0, 420, 75, 421), RaisedGlow, 30), right = png.Count((75, 420, 140, 421), RaisedGlow, 30);
        Assert.True(left >= 3 && right >= 3 && Math.Abs(left - right) <= 1, $"the frame is {left} px thick on the left and {right} px on the right");
        Assert.True(png.Count((30, 345, 52, 367), RaisedGlow, 30) > 250, "no badge in the corner");
    }
}
