using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Deckstrike.Game.Tests.Services;

/// <summary>
/// A loopback-only server that reads one request per connection and answers with whatever bytes the test
/// writes, well-formed or not; it counts what it managed to send before the client hung up.
/// </summary>
internal sealed class RawAnswerServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<Stream, Task> answer;
    private readonly Task loop;
    private long sent;

    public RawAnswerServer(Func<Stream, Task> answer)
    {
        this.answer = answer;
        listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        loop = Task.Run(AcceptLoop);
    }

    public Uri Address { get; }

    /// <summary>Bytes the client took before it closed the connection or the answer ended.</summary>
    public long Sent => Interlocked.Read(ref sent);

    /// <summary>Completes when an answer has ended, by finishing or because the client went away.</summary>
    public Task AnswerEnded => ended.Task;

    private readonly TaskCompletionSource ended = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private async Task AcceptLoop()
    {
        while (true)
        {
            TcpClient c;
            try { c = await listener.AcceptTcpClientAsync(); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(() => Serve(c));
        }
    }

    private async Task Serve(TcpClient c)
    {
        using (c)
        {
            try
            {
                var net = c.GetStream();
                await ReadRequest(net);
                await answer(new CountingStream(net, n => Interlocked.Add(ref sent, n)));
                await net.FlushAsync();
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException) { }
            finally { ended.TrySetResult(); }
        }
    }

    private static async Task ReadRequest(NetworkStream net)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await net.ReadAsync(one) == 0) return;
            head.Add(one[0]);
        }
        var text = Encoding.ASCII.GetString(head.ToArray());
        var length = text.Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
        int left = length == null ? 0 : int.Parse(length["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        var body = new byte[4096];
        while (left > 0)
        {
            int n = await net.ReadAsync(body.AsMemory(0, Math.Min(left, body.Length)));
            if (n == 0) return;
            left -= n;
        }
    }

    public void Dispose()
    {
        listener.Stop();
        loop.Wait(TimeSpan.FromSeconds(5));
    }
}
