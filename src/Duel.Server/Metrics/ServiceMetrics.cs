using System.Diagnostics;
using System.Diagnostics.Metrics;
using Duel.Server.Storage;
using Duel.Server.Wire;

namespace Duel.Server.Metrics;

/// <summary>
/// The service's instruments, in the meter <see cref="MeterName"/>. Without a scrape address the service makes none
/// (<see cref="Off"/>): every recording is then one test of a field.
/// </summary>
/// <remarks>
/// The SDK takes a meter by its name from anywhere in the process, so the meter carries a scope of the instance's own
/// and the instance's exporter keeps only the instruments of that scope: several instances in one process (the load
/// generator's, the tests') each count their own requests.
/// </remarks>
public sealed class ServiceMetrics : IDisposable
{
    public const string MeterName = "Duel.Server";

    /// <summary>Bounds of the latency histograms, in seconds: most requests take a millisecond or two, a slow one seconds.</summary>
    private static readonly double[] SecondsBuckets = [0.0005, 0.001, 0.0025, 0.005, 0.01, 0.025, 0.05, 0.1, 0.25, 0.5, 1, 2.5, 5, 10, 30];

    private readonly Meter? _meter;
    private readonly Histogram<double>? _requests;
    private readonly Histogram<double>? _storeTime;
    private readonly Counter<long>? _refusals;
    private readonly Counter<long>? _throttled;

    /// <summary>Records nothing: the service is not scraped.</summary>
    public static ServiceMetrics Off { get; } = new();

    private ServiceMetrics()
    {
    }

    /// <param name="scope">What tells this instance's meter from another's of the same name.</param>
    public ServiceMetrics(object scope, StoreFigures figures, IGameStore store)
    {
        ArgumentNullException.ThrowIfNull(figures);
        var meter = _meter = new Meter(new MeterOptions(MeterName) { Scope = scope });
        var buckets = new InstrumentAdvice<double> { HistogramBucketBoundaries = SecondsBuckets };
        _requests = meter.CreateHistogram("duel.request.duration", "s",
            "Time from a game request's arrival to its answer, by the game's endpoint and outcome", advice: buckets);
        _storeTime = meter.CreateHistogram("duel.store.duration", "s",
            "Time a game request spent in the store's units of work (waiting for a connection or the writer's turn included)", advice: buckets);
        _refusals = meter.CreateCounter<long>("duel.refusals", "{request}", "Game requests the frame or an endpoint refused, by reason");
        _throttled = meter.CreateCounter<long>("duel.signin.throttled", "{attempt}", "Sign-ins and sign-ups turned away by a sign-in limit, by limit");
        meter.CreateObservableGauge("duel.players.online", () => Figure(figures.PlayersOnline), "{player}",
            $"Players with a request in the last {StoreFigures.OnlineWindow.TotalMinutes:0} minutes (counted every {StoreFigures.Period.TotalSeconds:0} s)");
        meter.CreateObservableGauge("duel.duels.running", () => Figure(figures.DuelsRunning), "{duel}",
            $"Duels under way whose players made a request in the last {StoreFigures.DuelWindow.TotalSeconds:0} s (counted every {StoreFigures.Period.TotalSeconds:0} s)");
        // Npgsql reports its pools in its own meter; the SQLite store's pool is its own, so it is told here.
        if (store is SqliteGameStore sqlite)
        {
            meter.CreateObservableUpDownCounter("duel.sqlite.connections.used", () => sqlite.ConnectionsInUse, "{connection}",
                "SQLite connections running a unit of work now");
            meter.CreateObservableUpDownCounter("duel.sqlite.connections.max", () => sqlite.MaxConnections, "{connection}",
                "SQLite connections the store runs units of work on at most");
        }
    }

    public bool Enabled => _requests is not null;

    public void Dispose() => _meter?.Dispose();

    /// <summary>One game request, answered or refused, from its arrival (<see cref="Stopwatch.GetTimestamp"/>) until now.</summary>
    public void Request(string endpoint, int status, long startedAt)
    {
        _requests?.Record(Stopwatch.GetElapsedTime(startedAt).TotalSeconds,
            new KeyValuePair<string, object?>(MetricTags.Endpoint, endpoint), new KeyValuePair<string, object?>(MetricTags.Outcome, MetricTags.OutcomeOf(status)));
    }

    /// <summary>A request's time in the store, from <paramref name="startedAt"/> until now.</summary>
    public void StoreTime(string endpoint, long startedAt)
    {
        _storeTime?.Record(Stopwatch.GetElapsedTime(startedAt).TotalSeconds, new KeyValuePair<string, object?>(MetricTags.Endpoint, endpoint));
    }

    public void Refused(RefusalReason reason)
    {
        if (_refusals is null) return;
        _refusals.Add(1, new KeyValuePair<string, object?>(MetricTags.Reason, MetricTags.Of(reason)));
        // The device sign-up allowance is a limit of sign-in too, refused by the frame.
        if (reason == RefusalReason.SignUpLimit) Throttled(SignInLimit.DeviceSignUps);
    }

    public void Throttled(SignInLimit limit) =>
        _throttled?.Add(1, new KeyValuePair<string, object?>(MetricTags.Limit, MetricTags.Of(limit)));

    /// <summary>A store figure once it was first counted; nothing before (a gauge at 0 would read as nobody online).</summary>
    private static IEnumerable<Measurement<long>> Figure(long? value) => value is { } known ? [new Measurement<long>(known)] : [];
}
