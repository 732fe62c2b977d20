using Duel.Protocol;

namespace Duel.Game.Platform;

/// <summary>
/// The form poster on <see cref="HttpClient"/>. A response with any status completes with its
/// body; only a request that got no response (refused, unresolved, timed out) is a transport
/// failure, carrying the exception's message.
/// </summary>
public sealed class HttpClientFormPoster(HttpClient client) : IHttpFormPoster
{
    private readonly HttpClient client = client ?? throw new ArgumentNullException(nameof(client));

    /// <inheritdoc />
    public PendingFormPost Post(string address, FormFields fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var pending = new PendingFormPost();
        _ = RunAsync(pending, () => client.PostAsync(address, new FormUrlEncodedContent(fields)));
        return pending;
    }

    /// <inheritdoc />
    public PendingFormPost Get(string address)
    {
        var pending = new PendingFormPost();
        _ = RunAsync(pending, () => client.GetAsync(address));
        return pending;
    }

    private static async Task RunAsync(PendingFormPost pending, Func<Task<HttpResponseMessage>> send)
    {
        try
        {
            using var response = await send().ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            pending.Complete(FormPostResult.Response(body, (int)response.StatusCode));
        }
        catch (Exception e)
        {
            // Whatever kept the response away (refused, unresolved, timed out, a malformed
            // address) is a transport failure: the waiting exchange must always hear an end.
            pending.Complete(FormPostResult.Failure(e.Message));
        }
    }
}
