/*
 * Checks the stored counters, the milestone events and the session's record of games by running
 * the whole headless game with its service layer. Each test gets its own game from
 * ServiceLayer.Start, which runs no frame, then steps time by hand and reads the outcome through
 * the hub's managers. Earlier runs are imitated by seeding prefs.json, whose keys end in the
 * suffix 1. Attribution starts later than the first frames, so tests that look at its events step
 * on for 1.5 seconds, directly or through WaitForAds.
 */
using Deckstrike.Game.Services;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Tests.Services;

public sealed class HubAndCountersTests
{
    /// <summary>
    /// The start itself counts as a launch, so the seeded value is one behind: 18 becomes 19 and
    /// sends nothing, 19 becomes 20 and sends the milestone, 20 becomes 21 and is already past it.
    /// </summary>
    [Theory]
    [InlineData(18, false)]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void TwentiethLaunchIsSentOnceAttributionHasStarted(int earlierLaunches, bool expected)
    {
        using var h = ServiceLayer.Start(earlierPrefs: new() { ["VN_PLAYER_LAUNCH_COUNT1"] = earlierLaunches });
        h.Step(0.1f);
        // At 0.1 seconds the launch has been counted but attribution has not started. The
        // milestone must wait for it, not be sent early or lost.
        Assert.False(h.Hub.mmpManager!.IsInit());
        Assert.DoesNotContain(VNManager.LaunchMilestone, h.AttributionEvents());

        h.Step(1.5f);
        var events = h.AttributionEvents();
        Assert.Equal(earlierLaunches + 1, h.Data.GetPlayerLaunchCount());
        // The order matters: the milestone may only follow the SDK's own first event.
        Assert.Equal("sdk_initialised", events[0]);
        Assert.Equal(expected ? 1 : 0, events.Count(e => e == VNManager.LaunchMilestone));
    }

    [Fact]
    public void StoredValuesUseTheVersionSuffixAndBooleansAsIntegers()
    {
        using var h = ServiceLayer.Start();
        h.Step(0.1f);
        h.Data.SetDebugOpened(true);
        // The file is read only after another step, so the test does not demand that the setter
        // itself writes to disk.
        h.Step(0.1f);
        var stored = StoredFile(h);
        Assert.Equal(1, stored.GetProperty("VN_PLAYER_LAUNCH_COUNT1").GetInt32());
        Assert.Equal(1, stored.GetProperty("DEBUG_OPENED1").GetInt32());
        Assert.Equal("EN", stored.GetProperty("LANGUAGE1").GetString());
        // The start time is in Unix seconds. A window of a minute up to now allows for a slow
        // start and would reject a value in milliseconds.
        Assert.InRange(stored.GetProperty("TIMESTAMP1").GetInt64(), DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 60, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        h.Data.SetDebugOpened(false);
        h.Step(0.1f);
        Assert.Equal(0, StoredFile(h).GetProperty("DEBUG_OPENED1").GetInt32());
        Assert.False(h.Data.IsDebugOpened());
    }

    /// <summary>
    /// Reads the file on disk and not h.Data, because the typed getters would hide both the key
    /// suffix and the JSON type of a value.
    /// </summary>
    private static System.Text.Json.JsonElement StoredFile(HeadlessGame h) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(h.DataFolder, "prefs.json"))).RootElement;

    [Fact]
    public void TheFirstStartTimeIsWrittenOnce()
    {
        // The launch count is seeded too: its move from 4 to 5 proves that the start-up code ran
        // and still left the earlier timestamp alone.
        using var h = ServiceLayer.Start(earlierPrefs: new() { ["TIMESTAMP1"] = 1_600_000_000, ["VN_PLAYER_LAUNCH_COUNT1"] = 4 });
        h.Step(0.1f);
        Assert.Equal(1_600_000_000, h.Data.GetTimestamp());
        Assert.Equal(5, h.Data.GetPlayerLaunchCount());
    }

    [Fact]
    public void InterstitialMilestoneIsSentOncePerInstallation()
    {
        using var h = ServiceLayer.Start().WaitForAds();
        // Ten increments from zero reach the first milestone. After the reset to 9, one more gives
        // 10 again, and the last five go on to 15, which is a new milestone and must still be
        // sent.
        for (int i = 0; i < 10; i++) h.Data.IncrementInterstitialsNb();
        // The counter goes back but the sent flags are kept: no second send.
        h.Data.SetInterstitialsNb(9);
        h.Data.IncrementInterstitialsNb();
        for (int i = 0; i < 5; i++) h.Data.IncrementInterstitialsNb();

        var events = h.AttributionEvents();
        Assert.Equal(1, events.Count(e => e == "10_interstitials_watched"));
        Assert.Equal(1, events.Count(e => e == "15_interstitials_watched"));
        Assert.True(h.Data.IsMmpEventSent("10_interstitials_watched"));
    }

    /// <summary>
    /// Level 3 counts only when won, level 4 is no milestone even when won, and 100 shows that the
    /// rule goes on to high levels. A null expectation means that no level event may appear at all.
    /// </summary>
    [Theory]
    [InlineData(3, true, "3_level_reached")]
    [InlineData(3, false, null)]
    [InlineData(4, true, null)]
    [InlineData(100, true, "100_level_reached")]
    public void LevelMilestonesFollowWonLevels(int level, bool won, string? expected)
    {
        using var h = ServiceLayer.Start().WaitForAds();
        GameAnalytics.LevelStartedEvent(h.World, level);
        h.Step(0.5f);
        GameAnalytics.LevelFinishedEvent(h.World, won);
        // The same level is played a second time with the same result, so a won milestone level
        // would show up twice if its sent flag were not kept.
        GameAnalytics.LevelStartedEvent(h.World, level);
        GameAnalytics.LevelFinishedEvent(h.World, won);

        var reached = h.AttributionEvents().Where(e => e.EndsWith("_level_reached", StringComparison.Ordinal)).ToList();
        Assert.Equal(expected == null ? [] : [expected], reached);
        // Both plays count as games, whatever their level or result and whether or not an event
        // was sent.
        Assert.Equal(2, h.Data.GetPlayerGameCount());
    }

    [Fact]
    public void UnmatchedGameCallsAreIgnored()
    {
        using var h = ServiceLayer.Start();
        h.Step(0.1f);
        // This finish has no open game and must leave no win behind. The start of level 1 then
        // opens a game, and the start of level 2 comes while it is still open, so just one game is
        // counted and recorded.
        GameAnalytics.LevelFinishedEvent(h.World, true);
        GameAnalytics.LevelStartedEvent(h.World, 1);
        GameAnalytics.LevelStartedEvent(h.World, 2);
        var session = h.Hub.analyticsManager!.GetSession();
        Assert.Equal(1, h.Data.GetPlayerGameCount());
        Assert.Single(session.games);
        Assert.Equal(0, session.nb_win);
    }

    [Fact]
    public void ALongSessionKeepsTheLatestGamesAndCountsThemAll()
    {
        using var h = ServiceLayer.Start();
        h.Step(0.1f);
        // Overruns the record limit several times and ends off a multiple of it, so trimming is
        // tested in mid-cycle. With a limit of 10, for example, this would be 37 games, keeping
        // levels 27 to 36.
        int played = AnalyticsManager.MaxSessionRecords * 3 + 7;
        for (int level = 0; level < played; level++)
        {
            GameAnalytics.LevelStartedEvent(h.World, level);
            GameAnalytics.LevelFinishedEvent(h.World, level % 2 == 0);
        }
        var session = h.Hub.analyticsManager!.GetSession();
        Assert.Equal(AnalyticsManager.MaxSessionRecords, session.games.Count);
        // Levels are numbered from 0 in playing order, so a level number is also the index of its
        // game. The last record is therefore played - 1, and the oldest one kept is played -
        // MaxSessionRecords.
        Assert.Equal(played - 1, session.games[^1].level);
        Assert.Equal(played - AnalyticsManager.MaxSessionRecords, session.games[0].level);
        // The win and loss totals cover the trimmed games as well, so they must not be derived
        // from the length of the list.
        Assert.Equal(played, session.nb_win + session.nb_lose);
        Assert.Equal(played, h.Data.GetPlayerGameCount());
    }

    [Fact]
    public void ASecondBootstrapReusesTheRunningHub()
    {
        using var h = ServiceLayer.Start();
        // Start has already built the root in this world. A second call must find it and return
        // it, as another hub would count and post everything twice.
        var again = PilotkitBootstrap.CreatePersistentRoot(h.World, h.Config);
        Assert.Same(h.Root, again);
        Assert.Single(h.World.FindObjectsOfType<VNManager>());
    }

    [Theory]
    [InlineData(true, 7)]
    [InlineData(false, 0)]
    public void VerboseLogCategoriesSurviveOnlyInTestBuilds(bool testBuild, int expected)
    {
        // The same setting of 7 is given in both cases and only the build kind differs: a test
        // build keeps it, any other build sets it to 0. The mediation SDK must be told to match,
        // through its own text parameter.
        using var h = ServiceLayer.Start(c => c.activeLogs = 7, testBuild: testBuild);
        Assert.Equal(expected, h.Hub.vnConfig.activeLogs);
        Assert.Equal(expected == 0 ? "true" : "false", h.Mediation.extraParameters["disable_all_logs"]);
    }
}
