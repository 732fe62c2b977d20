namespace Duel.Bench.Load;

/// <summary>The latencies and failures of one endpoint, safe to record into from every player at once.</summary>
public sealed class EndpointRecorder
{
    private readonly Lock _gate = new();
    private readonly List<double> _latenciesMs = [];
    private long _requests;
    private long _transport;
    private long _refused;
    private long _undecipherable;
    private long _unusable;

    /// <summary>One request: its latency counts whenever a response arrived.</summary>
    public void Record(double latencyMs, ExchangeOutcome outcome)
    {
        lock (_gate)
        {
            _requests++;
            switch (outcome)
            {
                case ExchangeOutcome.Transport: _transport++; return;
                case ExchangeOutcome.Refused: _refused++; break;
                case ExchangeOutcome.Undecipherable: _undecipherable++; break;
            }
            _latenciesMs.Add(latencyMs);
        }
    }

    /// <summary>Requests recorded so far, answered or not.</summary>
    public long Requests
    {
        get
        {
            lock (_gate) return _requests;
        }
    }

    /// <summary>A reply that deciphered but failed the client's test of it (the client asks again).</summary>
    public void RecordUnusable()
    {
        lock (_gate) _unusable++;
    }

    /// <summary>The figures so far, over <paramref name="elapsed"/> of run time.</summary>
    public EndpointFigures Figures(string endpoint, TimeSpan elapsed)
    {
        lock (_gate) return EndpointFigures.Of(endpoint, elapsed, _latenciesMs, _requests, _transport, _refused, _undecipherable, _unusable);
    }

    /// <summary>Adds this endpoint's records to <paramref name="total"/> (for the overall line).</summary>
    public void AddTo(EndpointRecorder total)
    {
        lock (_gate)
        {
            lock (total._gate)
            {
                total._latenciesMs.AddRange(_latenciesMs);
                total._requests += _requests;
                total._transport += _transport;
                total._refused += _refused;
                total._undecipherable += _undecipherable;
                total._unusable += _unusable;
            }
        }
    }
}
