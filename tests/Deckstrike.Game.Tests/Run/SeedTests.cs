/*
 * Checks that a run's seed decides its deal, wherever the seed comes from: the harness, the typed
 * field or the day's date. Played compares the files that a scripted fight leaves behind, while
 * the later tests compare the text of State after the opening deal. TypeSeed opens the new run
 * popup and fills its field but confirms nothing, so each test then chooses between Enter, the
 * start button and the daily button. The popup opens from the menu, so a test in a fight must quit
 * to the menu first.
 */
using Deckstrike.Engine.Input;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Run;
using static Deckstrike.Game.Tests.Run.FightPlay;

namespace Deckstrike.Game.Tests.Run;

/// <summary>A run is played from its seed: the same seed and inputs give the same run, and a seed can be chosen.</summary>
public sealed class SeedTests
{
    /// <summary>
    /// The inputs must stay fixed, as the file comparison rests on them. The last card is placed
    /// and not used to attack, so the files are read in the middle of a turn.
    /// </summary>
    private static void Script(HeadlessGame h)
    {
        Place(h, 0, 0);
        Place(h, 2, 3);
        Attack(h);
        Gather(h, 1);
        Discard(h);
        Place(h, 0, 1);
    }

    private static readonly string[] Files = ["playerData.dat", RunKeeper.FileName, FightKeeper.FileName];

    /// <summary>
    /// Plays the script in a fresh folder and returns the files' bytes by name. They are read while
    /// the game still runs and before the folder is deleted.
    /// </summary>
    private static Dictionary<string, byte[]> Played(int seed)
    {
        var folder = HeadlessGame.NewFolder();
        try
        {
            using var h = NewFight(folder, seed);
            Script(h);
            h.StepFrames(2);
            return Files.ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(folder, f)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheSameSeedAndInputsGiveTheSameFilesAndAnotherSeedAnotherDeal()
    {
        var a = Played(21);
        var b = Played(21);
        foreach (var f in Files) Assert.True(a[f].AsSpan().SequenceEqual(b[f]), f + " differs between two runs of one seed");
        var c = Played(22);
        Assert.NotEqual(a[FightKeeper.FileName], c[FightKeeper.FileName]);
    }

    /// <summary>
    /// Needs the menu on screen. An empty text serves the tests that only want the popup open.
    /// </summary>
    private static void TypeSeed(HeadlessGame h, string text)
    {
        h.Tap(Screens.NewRunScene.OpenButtonName);
        h.Step(0.6f);
        Assert.True(h.FindComponent<NewRunPopup>().IsOpen);
        h.World.Keyboard.TypeText(text);
        h.StepFrames(1);
    }

    // The world's own generator differs (another process, other sounds); the chosen seed alone decides the deal.
    [Fact]
    public void ANewRunWithATypedSeedDealsTheSameWhateverCameBefore()
    {
        var hands = new List<string>();
        // Two world seeds and, for 4 only, a fight begun beforehand give the typed seed different
        // pasts to overcome.
        foreach (int worldSeed in new[] { 3, 4 })
        {
            using var h = HeadlessGame.Start(worldSeed);
            h.SetDeck(Deck);
            h.Save.SetDirty();
            h.StepFrames(1);
            if (worldSeed == 4)
            {
                // A round played first, so the old run's source has gone further.
                h.StartMatchAndDeal();
                Place(h, 0, 0);
                h.PressKey(Key.Escape);
                h.Tap("QuitToMenuButton");
                h.Step(0.5f);
            }
            // The space inside the number is dropped, so this reads as 123456.
            TypeSeed(h, "123 456");
            h.PressKey(Key.Enter);
            h.Step(0.5f);
            Assert.Equal(123456, RunKeeper.Of(h.World)!.Seed);
            Assert.Equal(0, h.Save.playerData.currentRoundIndex);
            // The fight left open by quitting in the second world must be gone, so that what
            // follows is a new deal.
            Assert.Null(FightKeeper.Of(h.World)!.Pending);
            h.StartMatchAndDeal();
            hands.Add(State(h));
            h.PressKey(Key.Escape);
            Assert.Equal("Seed 123456", h.Find("PausePanel").GetComponentInChildren<SeedLabel>(includeInactive: true)!.label.text);
        }
        Assert.Equal(hands[0], hands[1]);
    }

    /// <summary>
    /// The refused texts include an empty one, a sign, a fraction and a trailing letter. 2147483648
    /// is one more than the largest int, and 99999999999 lies far beyond it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("-5")]
    [InlineData("12a")]
    [InlineData("2147483648")]
    [InlineData("99999999999")]
    [InlineData("1.5")]
    public void ABadSeedSaysSoAndStartsNothing(string typed)
    {
        using var h = HeadlessGame.Start();
        int seed = RunKeeper.Of(h.World)!.Seed;
        // The seed and the number of scene loads are noted first; both unchanged afterwards show
        // that no run was started.
        int loads = h.World.SceneLoadCount;
        TypeSeed(h, typed);
        h.Tap("StartSeedRunButton");
        h.Step(0.5f);
        var popup = h.FindComponent<NewRunPopup>();
        Assert.True(popup.IsOpen);
        Assert.True(popup.errorText.sceneObject.activeSelf);
        Assert.Equal("That is not a seed: type a whole number from 0 to 2147483647.", popup.errorText.text);
        Assert.Equal(seed, RunKeeper.Of(h.World)!.Seed);
        Assert.Equal(loads, h.World.SceneLoadCount);

        h.PressKey(Key.Escape);
        Assert.False(popup.IsOpen);
    }

    /// <summary>
    /// Both ends of the range, 0 and int.MaxValue, are accepted, and spaces around or between the
    /// digits are ignored.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData(" 42 ", 42)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("1 000 000", 1000000)]
    public void SeedsAreReadAsPlayersWriteThem(string text, int seed)
    {
        Assert.True(RunSeed.TryParse(text, out int read));
        Assert.Equal(seed, read);
        // Whatever Format writes must read back as the same seed.
        Assert.True(RunSeed.TryParse(RunSeed.Format(seed), out int again));
        Assert.Equal(seed, again);
    }

    // Two players who found other cards: the day's run deals them the same.
    [Fact]
    public void TheDailyRunDealsTheSameToPlayersWithOtherCollections()
    {
        var day = new DateTimeOffset(2027, 3, 4, 12, 0, 0, TimeSpan.Zero);
        var hands = new List<string>();
        foreach (var found in new[] { new[] { "raider", "paladin", "oracle" }, new[] { "jester", "hexer", "court_lord", "scout" } })
        {
            // The world seed differs as well, Seed and then Seed + 1, so equal hands can come only
            // from the day.
            using var h = HeadlessGame.Start(Seed + hands.Count, platform: p => p.Clock = () => day);
            foreach (var id in found) h.Save.AddNewCard(h.CardById(id), 2);
            h.Save.SetDirty();
            h.StepFrames(1);
            TypeSeed(h, "");
            h.Tap("DailyRunButton");
            h.Step(0.5f);
            h.StartMatchAndDeal();
            hands.Add(State(h));
        }
        Assert.Equal(hands[0], hands[1]);
    }

    [Fact]
    public void TheDailyRunIsTheDaysSeedOncePerDay()
    {
        var day = new DateTimeOffset(2027, 1, 2, 9, 0, 0, TimeSpan.Zero);
        // The lambda captures the variable, not its value, so assigning day later moves the
        // running game's clock.
        using var h = HeadlessGame.Start(platform: p => p.Clock = () => day);
        var run = RunKeeper.Of(h.World)!;
        TypeSeed(h, "");
        h.Tap("DailyRunButton");
        h.Step(0.5f);
        Assert.Equal(RunSeed.Daily(new DateOnly(2027, 1, 2)), run.Seed);
        Assert.Equal("2027-01-02", run.Daily);
        Assert.NotEqual(RunSeed.Daily(new DateOnly(2027, 1, 3)), run.Seed);
        h.PressKey(Key.Tab);
        Assert.StartsWith("Daily run · seed ", h.Find("DeckView").GetComponentInChildren<SeedLabel>()!.label.text, StringComparison.Ordinal);
        h.PressKey(Key.Tab);

        TypeSeed(h, "");
        var popup = h.FindComponent<NewRunPopup>();
        // Starting the daily run uses up the day; no card has been played in it yet.
        Assert.False(popup.dailyButton!.interactable);
        Assert.Equal("You have played today's run (2027-01-02); come back tomorrow.", popup.dailyText.text);
        popup.Close();

        // The clock now reads 3 January, which makes the button usable again.
        day = day.AddDays(1);
        TypeSeed(h, "");
        Assert.True(popup.dailyButton.interactable);

        // Given up for the next day's run once played, the daily run is recorded and counted apart.
        popup.Close();
        h.StartMatchAndDeal();
        Place(h, 0, 0);
        // An attack is made so that the run counts as played and is recorded when it is replaced.
        Attack(h);
        h.PressKey(Key.Escape);
        h.Tap("QuitToMenuButton");
        h.Step(0.5f);
        TypeSeed(h, "");
        // Starting the run of 3 January is what ends the one of 2 January.
        h.Tap("DailyRunButton");
        h.Step(0.5f);
        var history = RunHistory.Of(h.World)!.History;
        var entry = Assert.Single(history.entries);
        Assert.Equal(("2027-01-02", RunOutcome.abandoned), (entry.daily, entry.outcome));
        // The best round is the one reached: round 1 was never won.
        Assert.Equal((1, 1), (history.dailyRuns, history.dailyBestRound));
        Assert.Equal("2027-01-03", RunKeeper.Of(h.World)!.Daily);
        h.Tap(Screens.MenuScene.StatsOpenButtonName);
        h.Step(0.6f);
        var stats = h.FindComponent<StatsPanel>();
        Assert.Equal("Daily runs: 1 · best round 1", stats.dailyText.text);
        // The single row is the run of 2 January, yet it opens with 3 January, the clock's day
        // when it was given up.
        Assert.StartsWith("2027-01-03 · daily run, seed ", stats.Rows.Single().detailText.text, StringComparison.Ordinal);
    }
}
