using System.Diagnostics;
using Duel.Bench.Endpoints;
using Npgsql;

namespace Duel.Bench.Load;

/// <summary>
/// Measures a run's cost over its steady window: from <c>settle</c> after the start (the ramp's sign-ups over) to the
/// end, reading the service instances' processor time, the generator's, the machine's, and on a PostgreSQL server its
/// processes' processor time and write counters, with its backends' states sampled twice a second between.
/// </summary>
/// <param name="serviceTimes">The service instances' processor time so far, each; empty when the service runs elsewhere or in this process.</param>
/// <param name="postgres">A connection string of the PostgreSQL server the service uses, or null.</param>
public sealed class CostProbe(IReadOnlyList<Func<TimeSpan>> serviceTimes, string? postgres, LoadMetrics metrics, int players)
{
    private static readonly TimeSpan SampleEvery = TimeSpan.FromMilliseconds(500);

    /// <summary>The run's cost, or null when the run ended before the window began.</summary>
    public async Task<RunCost?> MeasureAsync(TimeSpan settle, CancellationToken stop)
    {
        try
        {
            await Task.Delay(settle, stop);
        }
        catch (OperationCanceledException)
        {
            return null;
        }
        await using var connection = postgres is null ? null : new NpgsqlConnection(new NpgsqlConnectionStringBuilder(postgres) { Pooling = false }.ConnectionString);
        if (connection is not null) await connection.OpenAsync(CancellationToken.None);
        var database = postgres is null ? null : new DatabaseProcessorTime(postgres, background: true);
        var generator = Process.GetCurrentProcess();
        var waits = new WaitSampler();

        var loadBefore = LoadAverage();
        var clock = Stopwatch.GetTimestamp();
        var (requests, machine, service, own) = (metrics.Requests, MachineProcessorTime.Read(), ServiceTime(), generator.TotalProcessorTime);
        var (db, counters) = (database?.Read(), connection is null ? null : PostgresCounters.Read(connection));
        while (!stop.IsCancellationRequested)
        {
            if (connection is not null) waits.Sample(connection);
            try
            {
                await Task.Delay(SampleEvery, stop);
            }
            catch (OperationCanceledException)
            {
            }
        }
        var seconds = Stopwatch.GetElapsedTime(clock).TotalSeconds;
        var (requestsAfter, machineAfter, serviceAfter) = (metrics.Requests, MachineProcessorTime.Read(), ServiceTime());
        generator.Refresh();
        var ownAfter = generator.TotalProcessorTime;
        var (dbAfter, countersAfter) = (database?.Read(), connection is null ? null : PostgresCounters.Read(connection));

        double? Cores(TimeSpan? time) => time?.TotalSeconds / seconds;
        double? Rate(Func<PostgresCounters, long> counter) => counters is null ? null : (counter(countersAfter!) - counter(counters)) / seconds;
        (double? Busy, IReadOnlyList<BackendState> States) backends = connection is null ? (null, []) : waits.Summary();
        return new RunCost(seconds, players, requestsAfter - requests,
            Cores(serviceAfter - service), (ownAfter - own).TotalSeconds / seconds, Cores(DatabaseProcessorTime.Between(db, dbAfter)),
            MachineProcessorTime.BusyShare(machine, machineAfter), loadBefore, LoadAverage(),
            Rate(c => c.NextXid), Rate(c => c.WalBytes), Rate(c => c.WalSyncs), Rate(c => c.Commits),
            countersAfter is null ? null : countersAfter.Deadlocks - counters!.Deadlocks, counters?.SynchronousCommit, backends.Busy, backends.States);
    }

    private TimeSpan? ServiceTime() => serviceTimes.Count == 0 ? null : serviceTimes.Aggregate(TimeSpan.Zero, (sum, time) => sum + time());

    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ')[..3]);
        }
        catch (IOException)
        {
            return "";
        }
    }
}
