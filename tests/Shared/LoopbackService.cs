using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Deckstrike.Tests.Shared;

/// <summary>
/// A service on 127.0.0.1 that answers every post, after an optional delay, and keeps its path,
/// Content-Type header and body, and when the last answer was sent.
/// </summary>
public sealed class LoopbackService : IDisposable
{
    private readonly HttpListener listener = new();
    public ConcurrentQueue<(string path, string contentType, string body)> Posts { get; } = new();
    public string BaseAddress { get; }
    public DateTime LastAnswered { get; private set; }
    private readonly TimeSpan answerDelay;

    public LoopbackService(TimeSpan answerDelay = default)
    {
        this.answerDelay = answerDelay;
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseAddress = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(BaseAddress);
        listener.Start();
        _ = Task.Run(Serve);
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            try
            {
                using var reader = new StreamReader(ctx.Request.InputStream);
                Posts.Enqueue((ctx.Request.Url!.AbsolutePath, ctx.Request.Headers["Content-Type"] ?? "", await reader.ReadToEndAsync()));
                if (answerDelay > TimeSpan.Zero) await Task.Delay(answerDelay);
                ctx.Response.StatusCode = 200;
                await ctx.Response.OutputStream.WriteAsync("{}"u8.ToArray());
                ctx.Response.Close();
                LastAnswered = DateTime.Now;
            }
            // A client that went away before its answer: nobody heard it.
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
        }
    }

    /// <summary>Waits until at least <paramref name="count"/> posts have arrived.</summary>
    public bool WaitFor(int count, TimeSpan wait)
    {
        var deadline = DateTime.UtcNow + wait;
        while (Posts.Count < count && DateTime.UtcNow < deadline) Thread.Sleep(50);
        return Posts.Count >= count;
    }

    public void Dispose() => listener.Close();
}
