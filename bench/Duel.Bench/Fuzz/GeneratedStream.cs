/*
 * Produces a response body of any size without storing it: each read fills the caller's buffer and
 * advances a position until the given length is reached.
 */
namespace Duel.Bench.Fuzz;

/// <summary>A read-only stream of "A"s, endless or of a given length, made as it is read (it holds no body).</summary>
internal sealed class GeneratedStream(long length) : Stream
{
    private long _position;

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => _position; set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // The minimum is taken as long and is at most the buffer's length, so the cast cannot
        // overflow even for long.MaxValue. With length 10, position 8 and a buffer of 4, this
        // gives 2, and the next read returns 0, the end of the stream.
        var n = (int)Math.Min(buffer.Length, length - _position);
        if (n <= 0) return 0;
        buffer[..n].Fill((byte)'A');
        _position += n;
        return n;
    }

    public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
        ValueTask.FromResult(Read(buffer.Span));
}
