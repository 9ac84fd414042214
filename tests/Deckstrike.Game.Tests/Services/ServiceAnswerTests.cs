/*
 * Posts through RequestManager to a RawAnswerServer whose callback writes the raw HTTP bytes, so
 * the tests can send broken, oversized and endless answers. The random test builds each answer
 * from a seed and compares the result's status and body with what was sent. The endless tests
 * write in loops with no exit of their own, so they depend on the client closing the connection.
 * The last test sends such an answer to a whole game and steps frames until no request is pending.
 */
using System.Text;
using Vantor.Pilotkit;
using Xunit.Abstractions;

namespace Deckstrike.Game.Tests.Services;

/// <summary>Whatever a service answers, the request ends with its status, at most the cap of its body is read, and nothing throws.</summary>
public sealed class ServiceAnswerTests(ITestOutputHelper output)
{
    private const int Cap = ServiceAnswer.MaxBytes;
    // Loopback socket buffers hold a few megabytes; an answer read to its end would send gigabytes.
    private const long SentBound = 64L << 20;

    /// <summary>
    /// The random test casts Next(5) to this enum, so a new member is drawn only if that bound
    /// grows too. The first three describe a complete answer and the last two a broken one; the
    /// assertions split along that line.
    /// </summary>
    private enum Framing { Length, Chunked, UntilClose, LengthLongerThanSent, GarbageStatus }

    /// <summary>
    /// Texts must use a bare \n, which becomes the \r\n that HTTP needs. A text already holding
    /// \r\n would come out as \r\r\n.
    /// </summary>
    private static byte[] Head(string text) => Encoding.ASCII.GetBytes(text.Replace("\n", "\r\n"));

    [Fact]
    public async Task RandomAnswersEndWithTheirStatusAndAtMostTheCap()
    {
        int[] statuses = [200, 201, 204, 299, 301, 400, 404, 500, 503];
        // Cap - 1, Cap and Cap + 1 catch an off-by-one in the cut, and 4 * Cap leaves plenty
        // unread.
        int[] lengths = [0, 1, 100, Cap - 1, Cap, Cap + 1, 4 * Cap];
        for (int seed = 0; seed < 120; seed++)
        {
            // The draws follow a fixed order, and the server callback goes on with the same
            // generator, so the seed in a failure message rebuilds the same case. Adding a draw
            // changes the cases of the seeds.
            var random = new Random(seed);
            var framing = (Framing)random.Next(5);
            int status = statuses[random.Next(statuses.Length)];
            // About a third of the cases take a random length below 3 * Cap; the others take one
            // of the edge lengths above.
            int length = random.Next(3) == 0 ? random.Next(3 * Cap) : lengths[random.Next(lengths.Length)];
            // A 204 answer has no body in HTTP, so the expected text must be empty as well.
            if (status == 204) length = 0;
            var body = new byte[length];
            // Half of the bodies are arbitrary bytes, mostly not valid UTF-8; the others are
            // printable ASCII, 32 to 126.
            if (random.Next(2) == 0) random.NextBytes(body);
            else for (int i = 0; i < length; i++) body[i] = (byte)random.Next(32, 127);

            using var server = new RawAnswerServer(async s =>
            {
                switch (framing)
                {
                    case Framing.Length:
                        await s.WriteAsync(Head($"HTTP/1.1 {status} X\nContent-Length: {length}\n\n"));
                        await s.WriteAsync(body);
                        break;
                    case Framing.Chunked:
                        await s.WriteAsync(Head($"HTTP/1.1 {status} X\nTransfer-Encoding: chunked\n\n"));
                        for (int at = 0; at < length;)
                        {
                            // A chunk holds 1 to 5000 bytes and never 0, because a chunk of size
                            // zero would end the body early. With length 6000 and a first chunk of
                            // 5000, the next is at most 1000.
                            int n = Math.Min(length - at, 1 + random.Next(5000));
                            await s.WriteAsync(Head($"{n:x}\n"));
                            await s.WriteAsync(body.AsMemory(at, n));
                            await s.WriteAsync(Head("\n"));
                            at += n;
                        }
                        await s.WriteAsync(Head("0\n\n"));
                        break;
                    case Framing.UntilClose:
                        await s.WriteAsync(Head($"HTTP/1.1 {status} X\nConnection: close\n\n"));
                        await s.WriteAsync(body);
                        break;
                    case Framing.LengthLongerThanSent:
                        // Promises at least one byte more than is sent, so the body is cut short
                        // even when the draw is 0.
                        await s.WriteAsync(Head($"HTTP/1.1 {status} X\nContent-Length: {length + 1 + random.Next(1 << 30)}\n\n"));
                        await s.WriteAsync(body);
                        break;
                    case Framing.GarbageStatus:
                        await s.WriteAsync(body.Length > 0 ? body : Head("HTTP/9 nope\n\n"));
                        break;
                }
            });

            var result = await RequestManager.Post(server.Address, "{}");

            string what = $"seed {seed}: {framing}, status {status}, {length} bytes";
            Assert.True(result.body.Length <= Cap, what);
            bool wellFormed = framing is Framing.Length or Framing.Chunked or Framing.UntilClose;
            if (wellFormed)
            {
                // The pattern binds tighter than ==, so this compares ok with "status is 200 to
                // 299": 299 must give true and 301 false.
                Assert.True(result.ok == status is >= 200 and < 300, $"{what}: {result.error}");
                // The cap counts bytes, so the expected text is decoded from the first Cap bytes.
                // A character split at the cut is then decoded from the same partial bytes on both
                // sides.
                Assert.Equal(Encoding.UTF8.GetString(body, 0, Math.Min(length, Cap)), result.body);
            }
            else if (framing == Framing.GarbageStatus) Assert.False(result.ok, what);
            // A short body ends in a read error (but a 204 has none to read); one past the cap is never read that far.
            else if (length < Cap && status != 204) Assert.False(result.ok, what);
        }
    }

    public static TheoryData<string> EndlessFramings => new() { "length", "chunked", "close" };

    [Theory]
    [MemberData(nameof(EndlessFramings))]
    public async Task AnEndlessAnswerIsCutAtTheCapAndNotReadFurther(string framing)
    {
        // One ASCII byte decodes to one character, which lets the test compare the body's length
        // with the byte cap.
        var block = Encoding.ASCII.GetBytes(new string('x', 64 * 1024));
        using var server = new RawAnswerServer(async s =>
        {
            await s.WriteAsync(Head(framing switch
            {
                "length" => "HTTP/1.1 200 OK\nContent-Length: 100000000000\n\n",
                "chunked" => "HTTP/1.1 200 OK\nTransfer-Encoding: chunked\n\n",
                _ => "HTTP/1.1 200 OK\nConnection: close\n\n",
            }));
            // Only a failing write ends this loop, and that happens once the client has closed the
            // connection.
            while (true)
            {
                if (framing == "chunked") await s.WriteAsync(Head($"{block.Length:x}\n"));
                await s.WriteAsync(block);
                if (framing == "chunked") await s.WriteAsync(Head("\n"));
            }
        });

        var result = await RequestManager.Post(server.Address, "{}");

        Assert.True(result.ok, result.error);
        Assert.Equal(Cap, result.body.Length);
        // The client hangs up once it has the cap, so the server's writing ends.
        bool ended = await Task.WhenAny(server.AnswerEnded, Task.Delay(TimeSpan.FromSeconds(30))) == server.AnswerEnded;
        // False when the 30-second delay finished first, so a connection left open fails the test
        // instead of hanging it.
        Assert.True(ended, "the connection was kept open");
        // The server must have sent at least the cap for the client to return that much. The upper
        // bound leaves room for what the socket buffers took in unread.
        Assert.InRange(server.Sent, Cap, SentBound);
        output.WriteLine($"{framing}: the server sent {server.Sent} bytes before the client hung up");
    }

    [Fact]
    public void TheSessionDocumentGetsAnEndlessAnswerWithoutAnError()
    {
        using var server = new RawAnswerServer(async s =>
        {
            await s.WriteAsync(Head("HTTP/1.1 200 OK\nConnection: close\n\n"));
            var block = new byte[64 * 1024];
            while (true) await s.WriteAsync(block);
        });
        using var h = ServiceLayer.Start(c => c.serviceApiBaseUrl = server.Address.ToString());
        h.Step(0.2f);
        // Pausing makes the game post its session document, which the pending count of 1 confirms
        // before the waiting starts.
        h.World.SetApplicationPaused(true);
        Assert.Equal(1, h.Hub.requestManager!.PendingCount);
        var guard = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        // The short sleep gives the socket real time between frames, and the guard turns a request
        // that never finishes into a failed assertion below.
        while (h.Hub.requestManager!.PendingCount > 0 && DateTime.UtcNow < guard)
        {
            h.StepFrame();
            Thread.Sleep(5);
        }
        Assert.Equal(0, h.Hub.requestManager!.PendingCount);
        Assert.DoesNotContain(h.Platform.Log.RecentLines(), l => l.Contains("[ERROR]"));
        Assert.InRange(server.Sent, Cap, SentBound);
    }
}
