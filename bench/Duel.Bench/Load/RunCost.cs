namespace Duel.Bench.Load;

/// <summary>
/// What the run cost over its steady window (after the ramp): processor time of the service instances, of the
/// generator and of the database server, per request and per online player, the writes the database committed,
/// the machine's busy share and load average, and what the database's backends were doing. Null figures could not be
/// read (the service embedded in the generator's process; a store other than a PostgreSQL server on this machine).
/// </summary>
public sealed record RunCost(
    double WindowSeconds,
    int Players,
    long Requests,
    double? ServiceCores,
    double GeneratorCores,
    double? DatabaseCores,
    double MachineBusy,
    string LoadAverageBefore,
    string LoadAverageAfter,
    double? WritesPerSecond,
    double? WalBytesPerSecond,
    double? WalSyncsPerSecond,
    double? CommitsPerSecond,
    long? Deadlocks,
    string? SynchronousCommit,
    double? BusyBackends,
    IReadOnlyList<BackendState> BackendStates)
{
    public double RequestsPerSecond => Requests / WindowSeconds;

    /// <summary>Service processor time per request, in microseconds.</summary>
    public double? ServiceMicrosPerRequest => ServiceCores * WindowSeconds * 1e6 / Math.Max(1, Requests);

    /// <summary>Database server processor time per request (its backends and its own processes), in microseconds.</summary>
    public double? DatabaseMicrosPerRequest => DatabaseCores * WindowSeconds * 1e6 / Math.Max(1, Requests);

    /// <summary>Service processor milliseconds per second of one online player.</summary>
    public double? ServiceMillisPerPlayer => ServiceCores * 1000 / Players;

    public double? DatabaseMillisPerPlayer => DatabaseCores * 1000 / Players;

    public double? WritesPerPlayer => WritesPerSecond / Players;
}
