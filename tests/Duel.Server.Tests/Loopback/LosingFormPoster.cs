using Duel.Game.Platform;
using Duel.Protocol;

namespace Duel.Server.Tests.Loopback;

/// <summary>
/// A network that loses the next exchange of one endpoint: either its request (the service never sees
/// it) or its reply (the service applies it, the client hears no response). Everything else passes.
/// </summary>
internal sealed class LosingFormPoster(IHttpFormPoster inner) : IHttpFormPoster
{
    private string? _endpoint;
    private bool _loseReply;

    /// <summary>Requests posted per endpoint, losses included, since its last loss was set up.</summary>
    public Dictionary<string, int> Posts { get; } = [];

    /// <summary>Loses the next exchange with <paramref name="endpoint"/>: its reply, or (false) its request.</summary>
    public void LoseNext(string endpoint, bool reply)
    {
        _endpoint = endpoint;
        _loseReply = reply;
        Posts[endpoint] = 0;
    }

    public PendingFormPost Post(string address, FormFields fields)
    {
        var endpoint = address[(address.IndexOf("?type=", StringComparison.Ordinal) + 6)..];
        Posts[endpoint] = Posts.GetValueOrDefault(endpoint) + 1;
        if (endpoint != _endpoint) return inner.Post(address, fields);
        _endpoint = null;
        if (!_loseReply) return PendingFormPost.Completed(FormPostResult.Failure("request lost"));
        var sent = inner.Post(address, fields);
        var lost = new PendingFormPost();
        _ = Task.Run(async () =>
        {
            while (!sent.IsDone) await Task.Delay(1);
            lost.Complete(FormPostResult.Failure("reply lost"));
        });
        return lost;
    }

    public PendingFormPost Get(string address) => inner.Get(address);
}
