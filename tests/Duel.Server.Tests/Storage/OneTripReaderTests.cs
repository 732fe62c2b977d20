/*
 * Runs a batch of reads with a two-second sleep between them while another connection updates the
 * row they read, and checks that both reads give the value from before the update. The statements
 * are named inside Gather, sent together by SendOneTripAsync, and their results are then fetched
 * by repeating the same Scalar calls. The writer polls the server until the sleep is running, so
 * its commit falls inside the batch. The test works in a schema of its own, dropped in the finally
 * block.
 */
using System.Collections.Concurrent;
using Duel.Server.Storage;
using Npgsql;

namespace Duel.Server.Tests.Storage;

/// <summary>A one-trip reader's batch on PostgreSQL: one snapshot, whatever commits while it runs.</summary>
public sealed class OneTripReaderTests
{
    [PostgresFact]
    public async Task ItsReadsSeeOneSnapshotThoughAWriterCommitsBetweenThem()
    {
        var (connectionString, schema) = TestPostgres.NewSchema();
        try
        {
            Execute(connectionString, "CREATE TABLE counter (Value BIGINT NOT NULL); INSERT INTO counter VALUES (1);");
            var statements = NpgsqlStatements.OneTrip(new ConcurrentDictionary<(Type, string), Delegate>());
            const string First = "SELECT Value FROM counter;";
            // Adding 0 keeps the value but makes the text differ from First, so the two reads
            // cannot pass for one statement.
            const string Second = "SELECT Value + 0 FROM counter;";
            const string Sleep = "SELECT pg_sleep(2)::text;";
            var reads = statements.Gather(() =>
            {
                statements.Scalar(First, []);
                statements.Scalar(Sleep, []);
                statements.Scalar(Second, []);
            });
            // The writer commits while the batch sleeps between its two reads (once the server is running the sleep).
            var writer = Task.Run(async () =>
            {
                using var watch = new NpgsqlConnection(connectionString);
                watch.Open();
                // The pattern is anchored at the start of the text, so this query, which begins
                // with SELECT COUNT, does not count itself.
                using var sleeping = new NpgsqlCommand("SELECT COUNT(*) FROM pg_stat_activity WHERE state = 'active' AND query LIKE 'SELECT pg_sleep(2)%';", watch);
                while ((long)sleeping.ExecuteScalar()! == 0) await Task.Delay(10);
                Execute(connectionString, "UPDATE counter SET Value = 2;");
            });
            await using (var connection = new NpgsqlConnection(
                new NpgsqlConnectionStringBuilder(connectionString) { Options = NpgsqlStatements.OneTripOptions }.ConnectionString))
            {
                await connection.OpenAsync();
                await statements.SendOneTripAsync(connection, reads);
            }
            // Equal reads would prove nothing if the update came after the batch. A failed task is
            // completed too, so the await below is what brings out an error in the writer.
            Assert.True(writer.IsCompleted, "the writer committed before the batch ended");
            await writer;

            // With a snapshot per statement the second read would see the update, giving (1, 2).
            Assert.Equal((1L, 1L), (statements.Scalar(First, []), statements.Scalar(Second, [])));
            using var after = new NpgsqlConnection(connectionString);
            after.Open();
            // A later connection reads 2, so the update did take effect and the pair of ones came
            // from the snapshot.
            Assert.Equal(2L, new NpgsqlCommand(First, after).ExecuteScalar());
        }
        finally
        {
            TestPostgres.DropSchema(schema);
        }
    }

    private static void Execute(string connectionString, string sql)
    {
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
