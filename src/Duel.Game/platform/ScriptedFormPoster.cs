using Duel.Protocol;

namespace Duel.Game.Platform;

/// <summary>
/// Headless form poster: records every request and asks a script for the answer. A script that
/// returns null leaves the request pending (complete it later through <see cref="Requests"/>);
/// without a script every request stays pending.
/// </summary>
public sealed class ScriptedFormPoster : IHttpFormPoster
{
    private readonly List<RecordedFormPost> requests = [];

    /// <summary>Answers a request, or returns null to leave it pending.</summary>
    public Func<RecordedFormPost, FormPostResult?>? Script { get; set; }

    /// <summary>Every request so far, in order.</summary>
    public IReadOnlyList<RecordedFormPost> Requests => requests;

    /// <inheritdoc />
    public PendingFormPost Post(string address, FormFields fields) => Record(address, fields);

    /// <inheritdoc />
    public PendingFormPost Get(string address) => Record(address, null);

    private PendingFormPost Record(string address, FormFields? fields)
    {
        var request = new RecordedFormPost(address, fields, new PendingFormPost());
        requests.Add(request);
        if (Script?.Invoke(request) is { } answer)
        {
            request.Pending.Complete(answer);
        }
        return request.Pending;
    }
}
