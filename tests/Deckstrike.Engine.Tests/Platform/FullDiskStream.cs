/*
 * Stands in for a log file on a full disk, so that failure can be tested without filling one. It
 * accepts no data but counts the attempts, which lets a test see whether its user gave up or kept
 * retrying.
 */
namespace Deckstrike.Engine.Tests.Platform;

/// <summary>A writable stream on a disk with no room left: every write and flush fails as a full disk does.</summary>
internal sealed class FullDiskStream : Stream
{
    /// <summary>
    /// Counts attempts, not successes: it is raised before the exception is thrown.
    /// </summary>
    public int Writes { get; private set; }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => 0;
    public override long Position { get => 0; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count)
    {
        Writes++;
        throw new IOException("No space left on device", unchecked((int)0x8007001C));
    }

    public override void Flush()
    {
        // Flushing before the first write succeeds, since nothing is waiting to be stored.
        if (Writes > 0) throw new IOException("No space left on device");
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
