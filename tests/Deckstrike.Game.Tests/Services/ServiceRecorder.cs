/*
 * Accepts requests on a free loopback port, queues what each one held and answers 200 with an
 * empty JSON object. The constructor starts the serving loop in the background, and Dispose closes
 * the listener, which ends that loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Deckstrike.Game.Tests.Services;

/// <summary>A loopback server (127.0.0.1 only) that records each posted body with its path and Content-Type header.</summary>
public sealed class ServiceRecorder : IDisposable
{
    private readonly HttpListener listener = new();
    /// <summary>
    /// The serving task adds to this queue while the test thread reads it, hence the concurrent
    /// type.
    /// </summary>
    public ConcurrentQueue<(string path, string contentType, string body)> Posts { get; } = new();
    public string BaseAddress { get; }

    public ServiceRecorder()
    {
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
            // Closing the listener makes the pending call throw one of these, which is the normal
            // way out of the loop.
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            using var reader = new StreamReader(ctx.Request.InputStream);
            // The whole body is read and queued before the reply goes out, so a client that has
            // its answer can count on finding its post here.
            Posts.Enqueue((ctx.Request.Url!.AbsolutePath, ctx.Request.Headers["Content-Type"] ?? "", await reader.ReadToEndAsync()));
            ctx.Response.StatusCode = 200;
            var reply = "{}"u8.ToArray();
            await ctx.Response.OutputStream.WriteAsync(reply);
            ctx.Response.Close();
        }
    }

    public void Dispose() => listener.Close();
}
