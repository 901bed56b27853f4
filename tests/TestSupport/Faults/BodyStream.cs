namespace TenErrands.TestSupport.Faults;

/// <summary>
/// A body as a connection delivers it, of no length known beforehand: <paramref name="start"/>, then
/// <paramref name="zeros"/> zero bytes, then the end, or a broken connection when <paramref name="breaksOff"/>.
/// </summary>
public sealed class BodyStream(byte[] start, long zeros = 0, bool breaksOff = false) : Stream
{
    private long _position;

    /// <inheritdoc />
    public override bool CanRead => true;

    /// <inheritdoc />
    public override bool CanSeek => false;

    /// <inheritdoc />
    public override bool CanWrite => false;

    /// <inheritdoc />
    public override long Length => throw new NotSupportedException();

    /// <inheritdoc />
    public override long Position
    {
        get => _position;
        set => throw new NotSupportedException();
    }

    /// <inheritdoc />
    public override int Read(byte[] buffer, int offset, int count)
    {
        if (_position < start.Length)
        {
            int copied = (int)Math.Min(count, start.Length - _position);
            Array.Copy(start, _position, buffer, offset, copied);
            _position += copied;
            return copied;
        }
        long left = start.Length + zeros - _position;
        if (left > 0)
        {
            int filled = (int)Math.Min(count, left);
            Array.Clear(buffer, offset, filled);
            _position += filled;
            return filled;
        }
        return breaksOff ? throw new IOException("The response ended prematurely.") : 0;
    }

    /// <inheritdoc />
    public override void Flush()
    {
    }

    /// <inheritdoc />
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    /// <inheritdoc />
    public override void SetLength(long value) => throw new NotSupportedException();

    /// <inheritdoc />
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
