using Duel.Engine;
using Duel.Game.Platform;

namespace Duel.Desktop.Platform.PageView;

/// <summary>
/// Fetches the page view's pages and pictures over HTTP with limits: a time-out (the whole body within the game's reply time), a largest size, HTML pages
/// only, pictures through the image codec (which has its own size limits).
/// </summary>
internal sealed class PageFetcher(HttpClient http, IImageCodec codec)
{
    public const int LargestPage = 1 << 20;
    public const int LargestPicture = 8 << 20;

    public PendingPage Page(Uri url) => new(url, FetchPage(url));

    public PendingPicture Picture(Uri url) => new(FetchPicture(url));

    private async Task<string> FetchPage(Uri url)
    {
        using var deadline = new CancellationTokenSource(ReplyLimits.ReplyTime);
        using var response = await http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode) throw new HttpRequestException("the service answered " + (int)response.StatusCode);
        var type = response.Content.Headers.ContentType?.MediaType ?? "";
        if (!type.Contains("html", StringComparison.OrdinalIgnoreCase)) throw new HttpRequestException("not a web page");
        var bytes = await Read(response, LargestPage, deadline.Token).ConfigureAwait(false);
        return System.Text.Encoding.UTF8.GetString(bytes);
    }

    private async Task<Picture?> FetchPicture(Uri url)
    {
        using var deadline = new CancellationTokenSource(ReplyLimits.ReplyTime);
        using var response = await http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode) return null;
        var bytes = await Read(response, LargestPicture, deadline.Token).ConfigureAwait(false);
        return codec.Decode(bytes);
    }

    // The deadline covers the body too: a page that trickles for ever is given up like one that never answers.
    private static async Task<byte[]> Read(HttpResponseMessage response, int limit, CancellationToken deadline)
    {
        if (response.Content.Headers.ContentLength > limit) throw new HttpRequestException("too large");
        await using var stream = await response.Content.ReadAsStreamAsync(deadline).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, deadline).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > limit) throw new HttpRequestException("too large");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
