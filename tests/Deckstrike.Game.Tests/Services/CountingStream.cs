/*
 * Forwards writes to an inner stream and passes the size of each completed write to a callback,
 * which lets RawAnswerServer total what its answers sent.
 */
namespace Deckstrike.Game.Tests.Services;

/// <summary>Passes writes through and reports how many bytes went.</summary>
internal sealed class CountingStream(Stream inner, Action<int> count) : Stream
{
    /// <summary>
    /// Write-only and without a position. Disposing this wrapper leaves inner open, as Dispose is
    /// not overridden.
    /// </summary>
    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
    public override void Flush() => inner.Flush();
    public override Task FlushAsync(CancellationToken token) => inner.FlushAsync(token);
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int n)
    {
        inner.Write(buffer, offset, n);
        // Counted after the inner write, so a write that throws adds nothing.
        count(n);
    }

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken token = default)
    {
        await inner.WriteAsync(buffer, token);
        count(buffer.Length);
    }
}
