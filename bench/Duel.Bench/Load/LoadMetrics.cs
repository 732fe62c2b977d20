using System.Collections.Concurrent;

namespace Duel.Bench.Load;

/// <summary>Everything the players of one run record: per-endpoint requests, and what the players got done.</summary>
public sealed class LoadMetrics
{
    private readonly ConcurrentDictionary<string, EndpointRecorder> _endpoints = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<long, bool> _finishedDuels = new();
    private long _rounds;
    private long _signedIn;
    private long _setUp;
    private long _gaveUp;

    public EndpointRecorder Endpoint(string endpoint) => _endpoints.GetOrAdd(endpoint, _ => new EndpointRecorder());

    /// <summary>A duel seen to its end; both sides of a duel between two players report it, and it counts once.</summary>
    public void DuelFinished(long battleId, bool againstPlayer) => _finishedDuels.TryAdd(battleId, againstPlayer);

    public void RoundPlayed() => Interlocked.Increment(ref _rounds);

    public void SignedIn() => Interlocked.Increment(ref _signedIn);

    public void SetUp() => Interlocked.Increment(ref _setUp);

    /// <summary>A screen's wait for the service ran out (the client would show its network-error screen).</summary>
    public void GaveUp() => Interlocked.Increment(ref _gaveUp);

    public long DuelsFinished => _finishedDuels.Count;

    public long DuelsAgainstPlayers => _finishedDuels.Values.Count(v => v);

    public long Rounds => Interlocked.Read(ref _rounds);

    public long PlayersSignedIn => Interlocked.Read(ref _signedIn);

    public long PlayersSetUp => Interlocked.Read(ref _setUp);

    public long ScreensGaveUp => Interlocked.Read(ref _gaveUp);

    /// <summary>Requests of every endpoint so far.</summary>
    public long Requests => _endpoints.Values.Sum(e => e.Requests);

    /// <summary>The figures of every endpoint, by name, and of all of them together.</summary>
    public (EndpointFigures Overall, IReadOnlyList<EndpointFigures> Endpoints) Figures(TimeSpan elapsed)
    {
        var total = new EndpointRecorder();
        var endpoints = new List<EndpointFigures>();
        foreach (var (name, recorder) in _endpoints.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            recorder.AddTo(total);
            endpoints.Add(recorder.Figures(name, elapsed));
        }
        return (total.Figures("all", elapsed), endpoints);
    }
}
