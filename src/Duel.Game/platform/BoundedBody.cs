using System.Text;

namespace Duel.Game.Platform;

/// <summary>
/// Reads a response body as UTF-8 text, up to a largest size: a body whose announced length is larger is
/// refused before a byte is read, and one without a length (or lying about it) as soon as it passes the size.
/// </summary>
public static class BoundedBody
{
    private const int Chunk = 81920;

    /// <exception cref="ReplyTooLargeException">The body is larger than <paramref name="maxBytes"/>.</exception>
    public static async Task<string> ReadAsync(HttpContent content, int maxBytes, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (content.Headers.ContentLength is { } announced && announced > maxBytes) throw new ReplyTooLargeException(maxBytes, announced);
        var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        await using var _ = stream.ConfigureAwait(false);
        // A known length is taken at its word up to the bound; the buffer still grows past it if the body runs on.
        var buffer = new byte[(int)Math.Min(content.Headers.ContentLength ?? Chunk, maxBytes + 1L)];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxBytes) throw new ReplyTooLargeException(maxBytes, null);
                Array.Resize(ref buffer, (int)Math.Min(Math.Max(buffer.Length * 2L, Chunk), maxBytes + 1L));
            }
            var read = await stream.ReadAsync(buffer.AsMemory(length), cancellation).ConfigureAwait(false);
            if (read == 0) break;
            length += read;
        }
        if (length > maxBytes) throw new ReplyTooLargeException(maxBytes, null);
        var span = buffer.AsSpan(0, length);
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }
}
