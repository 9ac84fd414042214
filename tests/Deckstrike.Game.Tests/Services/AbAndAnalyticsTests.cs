/*
 * Checks the choice of an A/B sample, the limits on custom event numbers and the handling of a
 * missing service address. ServiceLayer.Start takes a callback that adjusts the configuration
 * before the services are used, and the tests then reach the managers through its hub. Results are
 * read from the stored preferences, the analytics session or the platform's log.
 */
using Deckstrike.Engine.Platform;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Tests.Services;

public sealed class AbAndAnalyticsTests
{
    [Fact]
    public void TwoCandidatesAreDrawnHalfEachWithAFixedSeed()
    {
        using var h = ServiceLayer.Start(c => { c.ABSamples = ["b"]; c.ABVersion = 2; c.ABForcedSample = ""; });
        var ab = h.Hub.abTestingManager!;
        // The control group is added to the configured samples and comes first, and each name
        // carries the version as its prefix.
        Assert.Equal(["2-control", "2-b"], ab.GetCandidates());

        const int draws = 4000;
        var counts = new Dictionary<string, int>();
        string stored = VNDataManager.StoredKey(VNDataManager.PLAYER_SAMPLE);
        for (int i = 0; i < draws; i++)
        {
            // Removes the stored sample so that the next call has to draw again.
            h.Platform.Preferences.DeleteKey(stored);
            var sample = ab.GetPlayerSample();
            counts[sample] = counts.GetValueOrDefault(sample) + 1;
            Assert.Equal(sample, h.Platform.Preferences.GetString(stored));
        }
        Assert.Equal(2, counts.Count);
        // Over 4000 draws this allows 1880 to 2120 for each sample.
        Assert.InRange(counts["2-control"] / (double)draws, 0.47, 0.53);
        Assert.InRange(counts["2-b"] / (double)draws, 0.47, 0.53);
    }

    /// <summary>
    /// With three candidates each band is a third wide: 0.3333 is still below 1/3 and gives a,
    /// while 0.3334 gives b. A draw of 1 lies above no band's end, and an empty list has no bands,
    /// so both give an empty string.
    /// </summary>
    [Theory]
    [InlineData(0f, 3, "a")]
    [InlineData(0.3333f, 3, "a")]
    [InlineData(0.3334f, 3, "b")]
    [InlineData(0.99f, 3, "c")]
    [InlineData(1f, 3, "")]
    [InlineData(0.5f, 0, "")]
    public void PickSampleTakesTheFirstBandAboveTheDraw(float r, int n, string expected)
    {
        var candidates = new[] { "a", "b", "c" }.Take(n).ToList();
        Assert.Equal(expected, ABTestingManager.PickSample(candidates, r));
    }

    [Fact]
    public void NoConfiguredVariantGivesAnEmptyStoredSample()
    {
        using var h = ServiceLayer.Start(c => c.ABSamples = []);
        Assert.Equal("", h.Hub.abTestingManager!.GetPlayerSample());
        // The empty sample is stored too, so the player counts as already assigned.
        Assert.True(h.Data.HasPlayerSample());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(63, true)]
    [InlineData(64, false)]
    [InlineData(-1, false)]
    public void CustomEventsOutsideZeroToSixtyThreeAreRefused(int key, bool counted)
    {
        using var h = ServiceLayer.Start();
        h.Step(0.1f);
        var errors = new List<string>();
        // Attached after start-up, so only errors logged from here on are counted.
        h.Platform.Log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        var analytics = h.Hub.analyticsManager!;
        analytics.AddCustomEvent(key, 1);
        analytics.AddCustomEvent(key, 2);

        var events = analytics.GetSession().events;
        // Amounts for one key add up, 1 + 2 = 3. A refused key leaves no entry and logs one error
        // for each call.
        if (counted) Assert.Equal(3, events["custom_event_" + key]);
        else
        {
            Assert.Empty(events);
            Assert.Equal(2, errors.Count(e => e == "[Analytics Manager] The custom event ID  you are trying to send is out of bounds. Please have it between 0 and 63 included"));
        }
    }

    [Fact]
    public void EmptyServiceAddressSkipsThePostWithoutPrintingTheDocument()
    {
        using var h = ServiceLayer.Start(c => c.serviceApiBaseUrl = "");
        h.Step(0.2f);
        // Pausing the application is what sets off the post.
        h.World.SetApplicationPaused(true);
        var lines = h.Platform.Log.RecentLines();
        Assert.Contains("[Pilotkit - Request][POST] skipped: no service address is configured", lines);
        Assert.DoesNotContain(lines, l => l.Contains(h.Platform.App.deviceUniqueIdentifier, StringComparison.Ordinal));
        // A skipped post must not stay queued.
        Assert.Equal(0, h.Hub.requestManager!.PendingCount);
    }
}
