/*
 * Posts real sessions to loopback servers and checks what has arrived when Quit returns, the exact
 * shape of the documents, and how long a silent service may hold the quit. Start puts the server's
 * address into the RequestManager before any frame runs, and Frames then steps the game in
 * sixtieths of a second. Pausing posts the running session and quitting posts the last one. The
 * shape tables list each member's name and JSON kind in order, and AssertShape compares a document
 * with them.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Deckstrike.Engine.Platform;
using Deckstrike.Tests.Shared;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Tests.Services;

/// <summary>
/// Real sessions of the whole game posted to a loopback service: what arrives by the time quitting
/// returns, and what the documents hold.
/// </summary>
[Collection(RealTimeCollection.Name)]
public sealed class SessionDeliveryTests
{
    /// <summary>
    /// A fixed step, so the frame rates below come out as exactly 60 however fast the test machine
    /// is.
    /// </summary>
    private const float Frame = 1f / 60f;

    // Every member of the document with the JSON kind its type gives, in the stored order.
    private static readonly (string name, JsonValueKind kind)[] RootShape =
    [
        ("device_key", JsonValueKind.String), ("device_platform", JsonValueKind.Number),
        ("device_advertising_id", JsonValueKind.String), ("device_model", JsonValueKind.String),
        ("device_os_version", JsonValueKind.String), ("device_memory_size", JsonValueKind.Number),
        ("device_processor_count", JsonValueKind.Number), ("device_processor_frequency", JsonValueKind.Number),
        ("device_processor_type", JsonValueKind.String), ("game_key", JsonValueKind.String),
        ("game_version", JsonValueKind.String), ("game_ab_testing", JsonValueKind.String),
        ("sdk_version", JsonValueKind.String), ("session", JsonValueKind.Object),
    ];

    /// <summary>
    /// True and False here both mean just a boolean, since JSON has a separate kind for each value.
    /// Null means that the member must be present and empty, not left out.
    /// </summary>
    private static readonly (string name, JsonValueKind kind)[] SessionShape =
    [
        ("key", JsonValueKind.String), ("is_first", JsonValueKind.True), ("is_consent_flow_shown", JsonValueKind.False),
        ("consent_flow_status", JsonValueKind.Number), ("nb_start", JsonValueKind.Number), ("nb_win", JsonValueKind.Number),
        ("nb_lose", JsonValueKind.Number), ("playtime", JsonValueKind.Number), ("time_load", JsonValueKind.Number),
        ("time_no_ads", JsonValueKind.Number), ("time_ads", JsonValueKind.Number), ("fps", JsonValueKind.Number),
        ("fps_no_ads", JsonValueKind.Number), ("fps_ads", JsonValueKind.Number), ("app_tracking_status", JsonValueKind.String),
        ("push_notif_status", JsonValueKind.Null), ("attribution", JsonValueKind.Object), ("bundleID", JsonValueKind.String),
        ("mmp", JsonValueKind.String), ("mediation", JsonValueKind.String), ("installerName", JsonValueKind.String),
        ("subplatform", JsonValueKind.String), ("events", JsonValueKind.Object), ("games", JsonValueKind.Array),
        ("inApps", JsonValueKind.Array), ("ads_interstitial", JsonValueKind.Array), ("ads_rewarded", JsonValueKind.Array),
        ("ads_banner", JsonValueKind.Array), ("ads_inapp", JsonValueKind.Array),
    ];

    /// <summary>
    /// Folds False into True, so that a boolean matches whatever its value. AssertShape does the
    /// same to the expected side.
    /// </summary>
    private static JsonValueKind Kind(JsonElement e) => e.ValueKind == JsonValueKind.False ? JsonValueKind.True : e.ValueKind;

    /// <summary>
    /// Compares two sequences of name and kind, so a missing, extra, renamed or moved member fails,
    /// as does a number sent as text.
    /// </summary>
    private static void AssertShape((string name, JsonValueKind kind)[] shape, JsonElement element) =>
        Assert.Equal(shape.Select(m => (m.name, m.kind == JsonValueKind.False ? JsonValueKind.True : m.kind)),
            element.EnumerateObject().Select(p => (p.Name, Kind(p.Value))));

    /// <summary>The whole game on a fresh folder, posting to <paramref name="serviceAddress"/>.</summary>
    private static HeadlessGame Start(string serviceAddress)
    {
        // No frame has run yet when the address is replaced, so nothing can have been posted to
        // the configured one.
        var game = HeadlessGame.Start(firstFrame: false);
        game.World.FindObjectOfType<RequestManager>()!.PRODUCTION_URL = serviceAddress;
        return game;
    }

    private static void Frames(HeadlessGame game, float seconds)
    {
        // Rounds because the division in floats may land just under a whole number, and a plain
        // cast would then lose a frame. One second gives 60 steps, half a second 30.
        for (int i = 0; i < (int)Math.Round(seconds / Frame); i++) game.App.Step(Frame);
    }

    [Fact]
    public void QuittingDeliversTheSessionBeforeItReturns()
    {
        // The server is declared first and so disposed last, which keeps it answering while the
        // game shuts down.
        using var server = new LoopbackService();
        using var game = Start(server.BaseAddress);
        Frames(game, 1f);

        game.App.Quit();

        // Read straight after Quit with no waiting or stepping: the post must have arrived by the
        // time the call returns.
        var post = Assert.Single(server.Posts);
        Assert.Equal("/6/analytics/session", post.path);
        Assert.Equal("application/json", post.contentType);
        using var doc = JsonDocument.Parse(post.body);
        AssertShape(RootShape, doc.RootElement);
        AssertShape(SessionShape, doc.RootElement.GetProperty("session"));
        // The expected value is read on the same machine, as it differs from one to the next. The
        // Linux check after it makes sure that a listed frequency is not reported as 0.
        Assert.Equal(ProcessorFrequency.Read(), doc.RootElement.GetProperty("device_processor_frequency").GetInt32());
        if (OperatingSystem.IsLinux() && File.ReadAllText("/proc/cpuinfo").Contains("cpu MHz", StringComparison.Ordinal))
            Assert.True(doc.RootElement.GetProperty("device_processor_frequency").GetInt32() > 0);
        // The search includes inactive objects, because the game has already been shut down here.
        Assert.Equal(0, game.App.World.FindObjectOfType<RequestManager>(includeInactive: true)!.PendingCount);
    }

    [Fact]
    public void APauseAndAResumeDeliverTwoSessionsAndTheFrameRateCountsOnlyTheForeground()
    {
        using var server = new LoopbackService();
        using var game = Start(server.BaseAddress);
        var analytics = game.App.World.FindObjectOfType<AnalyticsManager>(includeInactive: true)!;
        var now = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // Replaces the session clock with one that the test moves, so the length of the pause does
        // not depend on how fast the frames run.
        analytics.clock = () => now;
        Frames(game, 2f);
        var firstKey = analytics.GetSession().key;

        // An unfocused window goes on drawing at 60 frames a second for three seconds.
        game.App.World.SetApplicationPaused(true);
        // Frames go on while paused, as in a window without focus. If they were counted, the times
        // and frame rates below would change.
        Frames(game, 3f);
        // The clock must move before the resume, so that the session code sees a pause of three
        // seconds.
        now += TimeSpan.FromSeconds(3);
        game.App.World.SetApplicationPaused(false);
        Frames(game, 2f);
        var secondKey = analytics.GetSession().key;
        game.App.Quit();

        Assert.NotEqual(firstKey, secondKey);
        var docs = server.Posts.Select(p => JsonDocument.Parse(p.body)).ToList();
        Assert.Equal(2, docs.Count);
        var sessions = docs.Select(d => d.RootElement.GetProperty("session")).ToList();
        // Both sides are sorted, since the order in which the two posts arrive is not what this
        // test is about.
        Assert.Equal(new[] { firstKey, secondKey }.Order(), sessions.Select(s => s.GetProperty("key").GetString()).Order());
        foreach (var d in docs) AssertShape(RootShape, d.RootElement);
        foreach (var s in sessions)
        {
            AssertShape(SessionShape, s);
            Assert.Equal(60, s.GetProperty("fps").GetInt32());
            Assert.Equal(60, s.GetProperty("fps_no_ads").GetInt32());
            // No ad was shown, so there is no ad time to divide by and the rate must come out as
            // 0.
            Assert.Equal(0, s.GetProperty("fps_ads").GetInt32());
        }
        var second = sessions.Single(s => s.GetProperty("key").GetString() == secondKey);
        // Two seconds before the pause and two after, less the ten load frames: the three paused seconds are not counted.
        Assert.Equal(4, second.GetProperty("time_no_ads").GetInt32());
        foreach (var d in docs) d.Dispose();
    }

    [Fact]
    public void AServiceThatNeverAnswersHoldsTheQuitOnlyForTheBoundedWait()
    {
        // The listener accepts connections but never reads or answers, so the request can neither
        // fail early nor finish.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        // Keeps the accepted clients so the connections stay open until the cleanup closes them. A
        // closed one would end the request and spoil the wait.
        var accepted = new List<TcpClient>();
        _ = Task.Run(async () =>
        {
            try
            {
                while (true) accepted.Add(await silent.AcceptTcpClientAsync());
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        });
        try
        {
            using var game = Start($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/");
            Frames(game, 0.5f);
            // Times only the quit. The lower bound below, less a tenth of a second for timer
            // error, proves that it did wait for the post, and the upper one that it did not wait
            // without end.
            var clock = Stopwatch.StartNew();
            game.App.Quit();
            clock.Stop();

            var requests = game.App.World.FindObjectOfType<RequestManager>(includeInactive: true)!;
            // The request is still counted, since the quit stopped waiting for it and did not see
            // it finish. The log line reports the same number.
            Assert.Equal(1, requests.PendingCount);
            Assert.Contains(game.App.Platform.Log.RecentLines(), l => l.Contains("[POST] 1 request(s) still running at quit were given up", StringComparison.Ordinal));
            // Well under the request's own ten-second timeout: the quit gave up at its bound.
            Assert.InRange(clock.Elapsed.TotalSeconds, GameApp.QuitPostsWait.TotalSeconds - 0.1, 8.0);
        }
        finally
        {
            // Stopping the listener ends the accept loop through its caught exception, and only
            // then are the collected clients closed.
            silent.Stop();
            foreach (var c in accepted.ToArray()) c.Dispose();
        }
    }
}
