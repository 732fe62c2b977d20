/*
 * Checks which figures the cost probe reports for the window between its settling delay and the
 * cancellation of its token. The first two tests feed it made-up processor time and hand-recorded
 * requests, so the expected values follow from arithmetic. The last runs real statements against a
 * private PostgreSQL server. In each, measuring starts before the work to be counted, and its task
 * is awaited after the token has ended the window.
 */
using System.Diagnostics;
using Duel.Bench.Endpoints;
using Duel.Bench.Load;
using Npgsql;

namespace Duel.Bench.Tests.Load;

/// <summary>The steady window's cost counts what happened inside it alone: its requests, the service's time, the database's writes.</summary>
public sealed class CostProbeTests
{
    [Fact]
    public async Task TheWindowCountsItsOwnRequestsAndTheServiceTimeOverItsLength()
    {
        var metrics = new LoadMetrics();
        // Recorded before the window opens, so the total expected below is 10 and not 15.
        for (var i = 0; i < 5; i++) metrics.Endpoint("getbattle").Record(1, ExchangeOutcome.Ok);
        // A service that burns two cores: its processor time grows twice as fast as the clock.
        var clock = Stopwatch.StartNew();
        var probe = new CostProbe([() => clock.Elapsed * 2], null, metrics, players: 4);
        // The window opens after 300 ms and closes at 1.5 s, so it lasts about 1.2 s.
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(1.5));
        var measuring = probe.MeasureAsync(TimeSpan.FromMilliseconds(300), stop.Token);
        // Waits past the 300 ms delay, so that the next ten requests fall inside the window.
        await Task.Delay(600);
        for (var i = 0; i < 10; i++) metrics.Endpoint("emojiget").Record(1, ExchangeOutcome.Ok);

        var cost = await measuring;

        Assert.NotNull(cost);
        Assert.Equal(10, cost.Requests);
        Assert.InRange(cost.ServiceCores!.Value, 1.8, 2.2);
        // Two cores are 2000 ms of processor time a second; over 4 players that is 500 ms each,
        // give or take the same tenth.
        Assert.InRange(cost.ServiceMillisPerPlayer!.Value, 450, 550);
        Assert.InRange(cost.WindowSeconds, 1.0, 1.5);
        Assert.Null(cost.DatabaseCores);
        Assert.Null(cost.WritesPerSecond);
    }

    [Fact]
    public async Task ARunOverBeforeTheWindowHasNoCost()
    {
        using var stop = new CancellationTokenSource(TimeSpan.FromMilliseconds(100));
        // The token ends after 100 ms, long before the 30 s delay is over, so no window opens and
        // the result is null.
        Assert.Null(await new CostProbe([], null, new LoadMetrics(), 1).MeasureAsync(TimeSpan.FromSeconds(30), stop.Token));
    }

    // On a server of its own: the transaction numbers counted are the whole cluster's, which other tests would move.
    [PostgresFact]
    public async Task WritesAreTheTransactionsThatWroteAndNotTheReaders()
    {
        using var server = PrivatePostgres.Start();
        var (connectionString, schema) = BenchSchema.Create(server.ConnectionString);
        try
        {
            await using var connection = new NpgsqlConnection(connectionString);
            await connection.OpenAsync();
            // Created before measuring starts, as this too is a writing transaction and would make
            // the count 21.
            await Run(connection, "CREATE TABLE t (n int);");
            using var stop = new CancellationTokenSource();
            // With no settling delay the window opens at once; the pause after it lets the first
            // reading be taken before the inserts.
            var measuring = new CostProbe([], connectionString, new LoadMetrics(), 1).MeasureAsync(TimeSpan.Zero, stop.Token);
            await Task.Delay(300);
            // Each statement commits on its own: an insert uses up a transaction number, a plain
            // select does not, so 20 of the 70 count.
            for (var i = 0; i < 20; i++) await Run(connection, $"INSERT INTO t VALUES ({i});");
            for (var i = 0; i < 50; i++) await Run(connection, "SELECT count(*) FROM t;");
            await stop.CancelAsync();

            var cost = await measuring;

            Assert.NotNull(cost);
            // Rate times window length gives back the count; rounding removes the floating-point
            // remainder.
            Assert.Equal(20, Math.Round(cost.WritesPerSecond!.Value * cost.WindowSeconds));
            Assert.True(cost.WalBytesPerSecond > 0);
            Assert.NotNull(cost.DatabaseCores);
            Assert.False(string.IsNullOrEmpty(cost.SynchronousCommit));
        }
        finally
        {
            BenchSchema.Drop(server.ConnectionString, schema);
        }
    }

    private static async Task Run(NpgsqlConnection connection, string sql)
    {
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
