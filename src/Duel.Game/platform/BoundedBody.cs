using System.Buffers;
using System.Text;

namespace Duel.Game.Platform;

/// <summary>
/// Reads a response body as UTF-8 text, up to a largest size: a body whose announced length is larger is
/// refused before a byte is read, and one without a length (or lying about it) as soon as it passes the size.
/// The bytes are gathered in small pooled blocks, so a body that is refused leaves no garbage behind, however
/// often one comes; only a body within the size becomes a string.
/// </summary>
public static class BoundedBody
{
    private const int Block = 64 * 1024;

    /// <exception cref="ReplyTooLargeException">The body is larger than <paramref name="maxBytes"/>.</exception>
    public static async Task<string> ReadAsync(HttpContent content, int maxBytes, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (content.Headers.ContentLength is { } announced && announced > maxBytes) throw new ReplyTooLargeException(maxBytes, announced);
        var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        await using var _ = stream.ConfigureAwait(false);
        var blocks = new List<byte[]>();
        var length = 0L;
        var last = 0;
        try
        {
            while (true)
            {
                if (blocks.Count == 0 || last == Block)
                {
                    blocks.Add(ArrayPool<byte>.Shared.Rent(Block));
                    last = 0;
                }
                var read = await stream.ReadAsync(blocks[^1].AsMemory(last, Block - last), cancellation).ConfigureAwait(false);
                if (read == 0) break;
                last += read;
                length += read;
                if (length > maxBytes) throw new ReplyTooLargeException(maxBytes, null);
            }
            return Decode(blocks, last);
        }
        finally
        {
            foreach (var block in blocks) ArrayPool<byte>.Shared.Return(block);
        }
    }

    private static string Decode(List<byte[]> blocks, int last)
    {
        var decoder = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetDecoder();
        var count = 0;
        for (var i = 0; i < blocks.Count; i++) count += decoder.GetCharCount(Span(blocks, i, last), flush: i == blocks.Count - 1);
        decoder.Reset();
        var text = string.Create(count, (blocks, last, decoder), static (chars, s) =>
        {
            for (var i = 0; i < s.blocks.Count; i++)
            {
                var written = s.decoder.GetChars(Span(s.blocks, i, s.last), chars, flush: i == s.blocks.Count - 1);
                chars = chars[written..];
            }
        });
        // A byte-order mark is no part of the reply.
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    private static ReadOnlySpan<byte> Span(List<byte[]> blocks, int i, int last) => blocks[i].AsSpan(0, i == blocks.Count - 1 ? last : Block);
}
