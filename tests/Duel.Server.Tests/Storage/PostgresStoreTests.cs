/*
 * Runs the shared tests of GameStoreContract against PostgreSQL, supplying the store, a way to run
 * raw SQL and the counters to compare. The store and ExecuteRaw use the same connection string, so
 * they see the same tables, and Dispose drops the schema behind it.
 */
using Duel.Server.Storage;
using Npgsql;

namespace Duel.Server.Tests.Storage;

/// <summary>The store table on PostgreSQL, each test in a schema of its own.</summary>
[NeedsPostgres]
public sealed class PostgresStoreTests : GameStoreContract
{
    private (string ConnectionString, string Schema)? _schema;

    /// <summary>
    /// Made on first use and then kept, so a test that never asks for it creates no schema and
    /// leaves Dispose nothing to drop.
    /// </summary>
    private (string ConnectionString, string Schema) Schema => _schema ??= TestPostgres.NewSchema();

    protected override IGameStore OpenStoreOnce() => PostgresGameStore.Open(Schema.ConnectionString);

    protected override void ExecuteRaw(string sql)
    {
        using var connection = new NpgsqlConnection(Schema.ConnectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    public override void Dispose()
    {
        base.Dispose();
        if (_schema is { } schema) TestPostgres.DropSchema(schema.Schema);
    }

    protected override void AnsweredInOneTrip(IGameStore store, long expected) => Assert.Equal(expected, ((PostgresGameStore)store).OneTrips);

    protected override long? ReadsFromCopies(IGameStore store) => ((PostgresGameStore)store).ReadsFromCopies;

    protected override void SeenWrittenApart(IGameStore store, long expected)
    {
        var postgres = (PostgresGameStore)store;
        // With 3 expected, SeenWrites must be 3 and WriterRuns 1: seen times are written without a
        // further writer run.
        Assert.Equal((expected, 0L), (postgres.SeenWrites, postgres.WriterRuns - 1));   // the one that set the test up
    }

    /// <summary>
    /// A plain Fact that does not touch Schema, so it is not skipped when no server is configured.
    /// </summary>
    [Fact]
    public void BothStoresHaveAScriptForEverySchemaVersion() =>
        Assert.Equal(SchemaMigrations.LatestVersion, PostgresSchemaMigrations.LatestVersion);
}
