/*
 * Checks that a failing analytics service costs the game neither a frame nor a lasting queue
 * entry. BadServer runs on the loopback address and either answers 500 or holds the request open.
 * The test points the game at it, pauses the world to make it post a session, then steps frames
 * until the request is given up, timing each one. The log must then hold the error.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Tests.Services;

[Collection(RealTimeCollection.Name)]
public sealed class ServiceFaultTests
{
    /// <summary>A loopback server that answers 500, or holds every request open until it is stopped.</summary>
    private sealed class BadServer : IDisposable
    {
        private readonly HttpListener listener = new();
        private readonly CancellationTokenSource stop = new();

        public BadServer(bool hang)
        {
            // HttpListener needs a port number in its prefix and cannot pick one itself. Binding a
            // socket to port 0 makes the system choose a free port, which is read and released for
            // the listener.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            BaseAddress = $"http://127.0.0.1:{port}/";
            listener.Prefixes.Add(BaseAddress);
            listener.Start();
            _ = Task.Run(async () =>
            {
                while (listener.IsListening)
                {
                    HttpListenerContext ctx;
                    // Closing the listener makes the pending wait throw, which is the normal way
                    // out of this loop when the server is disposed.
                    try { ctx = await listener.GetContextAsync(); }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                    if (hang)
                    {
                        // Cancellation only ends the wait. The code then goes on to the 500
                        // answer, by which time the client has long given up.
                        try { await Task.Delay(Timeout.Infinite, stop.Token); } catch (OperationCanceledException) { }
                    }
                    ctx.Response.StatusCode = 500;
                    ctx.Response.Close();
                }
            });
        }

        public string BaseAddress { get; }

        public void Dispose()
        {
            // Cancels first, so that a held request is let go before the listener is closed.
            stop.Cancel();
            listener.Close();
        }
    }

    /// <summary>
    /// The hanging case gives an empty reason, which any text contains, so there only the error
    /// prefix is checked and not the wording of a timeout.
    /// </summary>
    [Theory]
    [InlineData(false, "HTTP 500")]
    [InlineData(true, "")]
    public void AFailingServiceIsLoggedAndDroppedWhileFramesGoOn(bool hang, string reason)
    {
        {
            using var server = new BadServer(hang);
            using var h = ServiceLayer.Start(c => c.serviceApiBaseUrl = server.BaseAddress);
            // The world's own setting: no other test's world sees it.
            h.World.FindObjectOfType<RequestManager>()!.RequestTimeout = TimeSpan.FromSeconds(1);
            h.Step(0.2f);
            // Pausing ends the session and posts it, which gives exactly one request to watch.
            h.World.SetApplicationPaused(true);
            Assert.Equal(1, h.Hub.requestManager!.PendingCount);

            var slowest = TimeSpan.Zero;
            // The guard ends the loop if the request is never dropped, so the test fails on the
            // count below and does not hang.
            var guard = Stopwatch.StartNew();
            while (h.Hub.requestManager!.PendingCount > 0 && guard.Elapsed < TimeSpan.FromSeconds(15))
            {
                var frame = Stopwatch.StartNew();
                h.StepFrame();
                if (frame.Elapsed > slowest) slowest = frame.Elapsed;
                // Gives the request time to move on in the background between frames. The sleep
                // lies outside the measured span.
                Thread.Sleep(5);
            }
            Assert.Equal(0, h.Hub.requestManager!.PendingCount);
            // Not a timing goal: a frame that waited for the server would take the whole timeout.
            Assert.True(slowest < TimeSpan.FromMilliseconds(500), $"a frame waited {slowest.TotalMilliseconds} ms for the server");
            Assert.Contains(h.Platform.Log.RecentLines(), l => l.StartsWith("[Pilotkit - Request][POST][ERROR] ", StringComparison.Ordinal) && l.Contains(reason));
        }
    }
}
