using Duel.Protocol;

namespace Duel.Bench.Load;

/// <summary>A reply as the client reads it: the outcome of the request, the reply text and its fields.</summary>
public sealed class WireReply(ExchangeOutcome outcome, string text, EndpointRecorder recorder)
{
    public ExchangeOutcome Outcome { get; } = outcome;

    /// <summary>The deciphered reply text ("" when there is none).</summary>
    public string Text { get; } = text;

    /// <summary>The reply text split at the reply separator.</summary>
    public ReplyFields Fields { get; } = new(text);

    public bool Arrived => Outcome == ExchangeOutcome.Ok;

    /// <summary>Records that the reply failed the client's test of it: the client asks again.</summary>
    public void CountAsUnusable()
    {
        if (Arrived) recorder.RecordUnusable();
    }
}
