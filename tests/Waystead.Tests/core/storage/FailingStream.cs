/*
 * Passes writes on to a real file until a byte budget is spent, then throws IOException with the
 * bytes that fitted already in the file; both Write overloads meet in the span one, which alone
 * advances the count.
 */
namespace Waystead.Tests.Core.Storage;

/// <summary>A file stream that dies after <paramref name="bytesBeforeFailure"/> bytes, as a full disk or a
/// killed process leaves a write.</summary>
public sealed class FailingStream(string path, int bytesBeforeFailure) : Stream
{
    private readonly FileStream inner = new(path, FileMode.Create, FileAccess.Write);
    private int written;

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => inner.Length;

    public override long Position
    {
        get => inner.Position;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // With a limit of 10 and 8 bytes written, a 5-byte buffer has room for 2: those two reach
        // the file, then the call throws. A buffer that exactly fills the room succeeds, and so
        // does an empty one, even at the limit.
        var room = Math.Max(0, bytesBeforeFailure - written);
        inner.Write(buffer[..Math.Min(room, buffer.Length)]);
        written += Math.Min(room, buffer.Length);
        if (buffer.Length > room)
        {
            inner.Flush();
            throw new IOException("No space left on device");
        }
    }

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            inner.Dispose();
        }
        base.Dispose(disposing);
    }
}
