/*
 * Follows session posts from the game to a loopback service and checks their content, their
 * privacy in the log, and what happens when nobody listens. Each test sets the service address
 * through the configuration, causes posts by pausing or quitting the world, and keeps stepping
 * frames in real time until the request count is back to 0. The answers arrive in the background,
 * so results are read only after StepUntil. The member lists hold the expected names in document
 * order.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Deckstrike.Game.Services;
using Deckstrike.Tests.Shared;

namespace Deckstrike.Game.Tests.Services;

public sealed class SessionPostTests
{
    /// <summary>
    /// Compared as a sequence with the document's members, so the order of these names counts as
    /// well as their presence.
    /// </summary>
    private static readonly string[] RootMembers =
    [
        "device_key", "device_platform", "device_advertising_id", "device_model", "device_os_version",
        "device_memory_size", "device_processor_count", "device_processor_frequency", "device_processor_type",
        "game_key", "game_version", "game_ab_testing", "sdk_version", "session",
    ];

    /// <summary>
    /// Both sessions are held to this list, so one without games or ads must still carry each
    /// member.
    /// </summary>
    private static readonly string[] SessionMembers =
    [
        "key", "is_first", "is_consent_flow_shown", "consent_flow_status", "nb_start", "nb_win", "nb_lose",
        "playtime", "time_load", "time_no_ads", "time_ads", "fps", "fps_no_ads", "fps_ads", "app_tracking_status",
        "push_notif_status", "attribution", "bundleID", "mmp", "mediation", "installerName", "subplatform",
        "events", "games", "inApps", "ads_interstitial", "ads_rewarded", "ads_banner", "ads_inapp",
    ];

    /// <summary>
    /// Steps frames while real time passes, since a reply over the network does not arrive faster
    /// when game time is stepped. Twenty seconds is the limit, not the usual wait.
    /// </summary>
    private static void StepUntil(HeadlessGame h, Func<bool> done) => h.StepUntilRealTime(done, TimeSpan.FromSeconds(20));

    [Fact]
    public void PauseAndQuitPostTheTwoSessionsOfAWonGame()
    {
        using var server = new LoopbackService();
        // The address ends in a bare v and the client adds its version and path straight after it,
        // which gives /api/v6/analytics/session. A client that put a slash in between would fail
        // the path check.
        using var h = ServiceLayer.Start(c => c.serviceApiBaseUrl = server.BaseAddress + "api/v");
        // Waits for the first ads, because the banner event and the banner record checked at the
        // end belong to the first session.
        h.WaitForAds();
        GameAnalytics.LevelStartedEvent(h.World, 4);
        h.Step(2f);
        GameAnalytics.LevelFinishedEvent(h.World, true);
        h.Step(0.5f);
        // The key must be read before the pause, as the resume starts a new session with a new
        // key.
        var firstKey = h.Hub.analyticsManager!.GetSession().key;

        // The pause closes and posts the session with the won game. Resuming opens the second one,
        // which the quit below posts in turn.
        h.World.SetApplicationPaused(true);
        h.World.SetApplicationPaused(false);
        h.Step(0.5f);
        var secondKey = h.Hub.analyticsManager!.GetSession().key;
        h.World.Quit();
        // Both conditions are needed: the server may have a document before the client has handled
        // the answer, and the client's count alone would not show that two posts arrived.
        StepUntil(h, () => server.Posts.Count >= 2 && h.Hub.requestManager!.PendingCount == 0);

        var posts = server.Posts.ToArray();
        Assert.Equal(2, posts.Length);
        Assert.All(posts, p => Assert.Equal("/api/v6/analytics/session", p.path));
        Assert.All(posts, p => Assert.StartsWith("application/json", p.contentType));

        // The two posts run side by side, so they may arrive in either order.
        var docs = posts.Select(p => JsonDocument.Parse(p.body)).ToList();
        using var first = docs.Single(d => d.RootElement.GetProperty("session").GetProperty("key").GetString() == firstKey);
        // Compares references, so this is simply the other document. Single also fails if there
        // were more than two.
        using var second = docs.Single(d => d != first);
        Assert.Equal(RootMembers, first.RootElement.EnumerateObject().Select(p => p.Name));
        var s1 = first.RootElement.GetProperty("session");
        var s2 = second.RootElement.GetProperty("session");
        Assert.Equal(SessionMembers, s1.EnumerateObject().Select(p => p.Name));
        Assert.Equal(SessionMembers, s2.EnumerateObject().Select(p => p.Name));

        Assert.Equal(firstKey, s1.GetProperty("key").GetString());
        Assert.Equal(secondKey, s2.GetProperty("key").GetString());
        Assert.NotEqual(firstKey, secondKey);
        // A level that was started and won shows up as one win and no start, so nb_start is not
        // the number of levels begun.
        Assert.Equal(0, s1.GetProperty("nb_start").GetInt32());
        Assert.Equal(1, s1.GetProperty("nb_win").GetInt32());
        Assert.Equal(0, s1.GetProperty("nb_lose").GetInt32());
        var game = Assert.Single(s1.GetProperty("games").EnumerateArray());
        Assert.Equal(["level", "score", "status", "playtime"], game.EnumerateObject().Select(p => p.Name));
        Assert.Equal(4, game.GetProperty("level").GetInt32());
        Assert.Equal("WIN", game.GetProperty("status").GetString());
        // The game lasted two stepped seconds and playtime is in milliseconds, so about 2000, with
        // room for a few frames on either side.
        Assert.InRange(game.GetProperty("playtime").GetInt32(), 1900, 2100);
        // The won game went out with the first session and must not be sent again with the second.
        Assert.Empty(s2.GetProperty("games").EnumerateArray());

        Assert.True(s1.GetProperty("is_first").GetBoolean());
        Assert.Equal(2, first.RootElement.GetProperty("device_platform").GetInt32());
        Assert.Equal("2.7.1", first.RootElement.GetProperty("sdk_version").GetString());
        Assert.Equal(h.Config.gameVnId, first.RootElement.GetProperty("game_key").GetString());
        Assert.Equal(JsonValueKind.Null, s1.GetProperty("push_notif_status").ValueKind);
        Assert.Equal("Google", s1.GetProperty("subplatform").GetString());
        Assert.True(s1.GetProperty("events").GetProperty("banner_show").GetInt32() >= 1);
        // A shown banner is recorded even though it earned nothing, and its revenue is the number
        // 0, not a missing member.
        Assert.Equal(0f, s1.GetProperty("ads_banner")[0].GetProperty("revenue").GetSingle());
        Assert.Contains(h.Platform.Log.RecentLines(), l => l.StartsWith("[Pilotkit - Request][POST] " + server.BaseAddress, StringComparison.Ordinal));
    }

    [Fact]
    public void OutsideTestBuildsTheDocumentIsPostedButNeverLogged()
    {
        using var server = new LoopbackService();
        // The log setting asks for verbose output on purpose, so it must be the build kind that
        // keeps the document out of the log.
        using var h = ServiceLayer.Start(c => { c.serviceApiBaseUrl = server.BaseAddress; c.activeLogs = 7; }, testBuild: false);
        h.Step(0.5f);
        h.World.Quit();
        StepUntil(h, () => server.Posts.Count >= 1 && h.Hub.requestManager!.PendingCount == 0);

        Assert.Single(server.Posts);
        // The device identifier serves as a marker: it is in the posted body, so finding it in no
        // log line shows that the body was not logged.
        string device = h.Platform.App.deviceUniqueIdentifier;
        Assert.Contains(device, server.Posts.Single().body);
        Assert.DoesNotContain(h.Platform.Log.RecentLines(), l => l.Contains(device, StringComparison.Ordinal));
    }

    [Fact]
    public void ADeadServiceAddressIsLoggedAndDroppedWithoutHoldingAFrame()
    {
        // Takes a free port from the system and releases it at once, so that the address is valid
        // but has no listener and connections are refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var h = ServiceLayer.Start(c => c.serviceApiBaseUrl = $"http://127.0.0.1:{port}/");
        h.Step(0.2f);
        h.World.SetApplicationPaused(true);
        // The request is still pending right after the pause, which shows that the failed
        // connection is not waited for inside the call.
        Assert.Equal(1, h.Hub.requestManager!.PendingCount);
        StepUntil(h, () => h.Hub.requestManager!.PendingCount == 0);

        // The error line carries the full address, so a log shows which service failed. The
        // trailing space in the prefix marks the end of the path.
        Assert.Contains(h.Platform.Log.RecentLines(), l => l.StartsWith($"[Pilotkit - Request][POST][ERROR] http://127.0.0.1:{port}/6/analytics/session ", StringComparison.Ordinal));
    }
}
