namespace Waystead.Tests.Core.Storage;

/// <summary>A file stream that dies after <paramref name="bytesBeforeFailure"/> bytes, as a full disk or a
/// killed process leaves a write.</summary>
public sealed class FailingStream(string path, int bytesBeforeFailure) : Stream
{
    private readonly FileStream _inner = new(path, FileMode.Create, FileAccess.Write);
    private int _written;

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => _inner.Length;

    public override long Position
    {
        get => _inner.Position;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        int room = Math.Max(0, bytesBeforeFailure - _written);
        _inner.Write(buffer[..Math.Min(room, buffer.Length)]);
        _written += Math.Min(room, buffer.Length);
        if (buffer.Length > room)
        {
            _inner.Flush();
            throw new IOException("No space left on device");
        }
    }

    public override void Flush() => _inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _inner.Dispose();
        }
        base.Dispose(disposing);
    }
}
