using System.Globalization;
using Duel.Protocol;

namespace Duel.Game.Platform;

/// <summary>
/// The form poster on <see cref="HttpClient"/>. A response with any status completes with its
/// body; a request that got no complete response (refused, unresolved, not over within its time, or a
/// body past the largest the protocol carries) is a transport failure, carrying the reason. Bodies are
/// read on the client's own threads, never on the frame's.
/// </summary>
public sealed class HttpClientFormPoster : IHttpFormPoster
{
    private readonly HttpClient client;
    private readonly int maxBodyBytes;
    private readonly TimeSpan replyTime;

    /// <param name="client">The client to send with (its own time-out, if shorter, applies to the headers).</param>
    /// <param name="maxBodyBytes">The largest body read (<see cref="ReplyLimits.MaxBodyBytes"/> unless a test sets less).</param>
    /// <param name="replyTime">From sending to the body's last byte (<see cref="ReplyLimits.ReplyTime"/> unless set).</param>
    public HttpClientFormPoster(HttpClient client, int maxBodyBytes = ReplyLimits.MaxBodyBytes, TimeSpan? replyTime = null)
    {
        this.client = client ?? throw new ArgumentNullException(nameof(client));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBodyBytes);
        this.maxBodyBytes = maxBodyBytes;
        this.replyTime = replyTime ?? ReplyLimits.ReplyTime;
    }

    /// <inheritdoc />
    public PendingFormPost Post(string address, FormFields fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var pending = new PendingFormPost();
        Start(pending, () => new HttpRequestMessage(HttpMethod.Post, address) { Content = new FormUrlEncodedContent(fields) });
        return pending;
    }

    /// <inheritdoc />
    public PendingFormPost Get(string address)
    {
        var pending = new PendingFormPost();
        Start(pending, () => new HttpRequestMessage(HttpMethod.Get, address));
        return pending;
    }

    // On a worker from the first step: a handler or a body that answers without waiting (one already buffered, a
    // stand-in) would otherwise be read to its end on the caller's thread, the frame's.
    private void Start(PendingFormPost pending, Func<HttpRequestMessage> request) => _ = Task.Run(() => RunAsync(pending, request));

    private async Task RunAsync(PendingFormPost pending, Func<HttpRequestMessage> request)
    {
        using var deadline = new CancellationTokenSource(replyTime);
        try
        {
            using var message = request();
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            var body = await BoundedBody.ReadAsync(response.Content, maxBodyBytes, deadline.Token).ConfigureAwait(false);
            pending.Complete(FormPostResult.Response(body, (int)response.StatusCode));
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            pending.Complete(FormPostResult.Failure("no complete reply within " + replyTime.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s"));
        }
        catch (Exception e)
        {
            // Whatever kept the response away (refused, unresolved, too large, a malformed
            // address) is a transport failure: the waiting exchange must always hear an end.
            pending.Complete(FormPostResult.Failure(e.Message));
        }
    }
}
