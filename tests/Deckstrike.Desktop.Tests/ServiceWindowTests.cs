using System.Diagnostics;
using System.Text.Json;

using Deckstrike.Tests.Shared;

namespace Deckstrike.Desktop.Tests;

/// <summary>
/// The real game in its window, posting to a loopback service, closed and minimised the way a
/// window manager does it.
/// </summary>
[Collection("Window")]
public sealed class ServiceWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>Starts the game past the tutorial with the service on loopback and finds its window.</summary>
    private static (Process game, X11Window window) Start(LoopbackService service)
    {
        var data = Path.Combine(Path.GetTempPath(), "deckstrike-window-" + Guid.NewGuid().ToString("N"));
        // A script keeps an unfocused window running as a focused one: a bare X server gives no focus.
        var game = GameWindow.Launch(data, new Dictionary<string, string> { ["DECKSTRIKE_SERVICE_API"] = service.BaseAddress },
            "--skip-tutorial", "--script", "wait 600");
        var window = X11Window.Find(GameWindow.Display(), "Deckstrike", Patience);
        if (window == null)
        {
            game.Kill(true);
            Assert.Fail("the game's window never appeared");
        }
        // The service layer opens the session on its first frame, the frame that logs the A/B sample.
        if (!LogShows(Path.Combine(data, "player.log"), "[AB Testing]"))
        {
            game.Kill(true);
            Assert.Fail("the game never ran its first frame");
        }
        Thread.Sleep(300);
        return (game, window);
    }

    private static bool LogShows(string path, string text)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                if (new StreamReader(stream).ReadToEnd().Contains(text, StringComparison.Ordinal)) return true;
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or IOException) { }
            Thread.Sleep(100);
        }
        return false;
    }

    private static void AssertExits(Process game)
    {
        bool exited = game.WaitForExit((int)Patience.TotalMilliseconds);
        if (!exited) game.Kill(true);
        Assert.True(exited, "the game did not close");
        Assert.Equal(0, game.ExitCode);
    }

    private static string SessionKey(string body)
    {
        using var doc = JsonDocument.Parse(body);
        return doc.RootElement.GetProperty("session").GetProperty("key").GetString()!;
    }

    [Fact]
    public void ClosingTheWindowDeliversTheSessionBeforeTheGameExits()
    {
        // A service that takes a second to answer: the game must still be there to hear it.
        using var service = new LoopbackService(answerDelay: TimeSpan.FromSeconds(1));
        var (game, window) = Start(service);
        using (window) window.RequestClose();
        AssertExits(game);

        var post = Assert.Single(service.Posts);
        for (int i = 0; i < 100 && service.LastAnswered == default; i++) Thread.Sleep(50);
        Assert.True(service.LastAnswered != default && game.ExitTime >= service.LastAnswered,
            "the game exited before the service had answered its last session");
        Assert.Equal("/6/analytics/session", post.path);
        Assert.Equal("application/json", post.contentType);
        using var doc = JsonDocument.Parse(post.body);
        Assert.True(doc.RootElement.GetProperty("device_processor_count").GetInt32() > 0);
        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("device_processor_frequency").ValueKind);
    }

    [Fact]
    public void MinimisingPostsTheSessionAtOnceRestoringStartsANewOneAndACloseWhileMinimisedIsKept()
    {
        using var service = new LoopbackService();
        var (game, window) = Start(service);
        using (window)
        {
            window.Minimise();
            Assert.True(service.WaitFor(1, Patience), "minimising posted nothing");
            Assert.False(game.HasExited);

            window.Restore();
            Thread.Sleep(1000);
            Assert.Single(service.Posts);
            // Closed straight after being minimised again: the session of the second visit is not lost.
            window.Minimise();
            window.RequestClose();
        }
        AssertExits(game);

        var keys = service.Posts.Select(p => SessionKey(p.body)).ToList();
        Assert.Equal(2, keys.Count);
        Assert.NotEqual(keys[0], keys[1]);
    }
}
