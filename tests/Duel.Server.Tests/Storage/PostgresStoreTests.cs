using Duel.Server.Storage;
using Npgsql;

namespace Duel.Server.Tests.Storage;

/// <summary>The store table on PostgreSQL, each test in a schema of its own.</summary>
[NeedsPostgres]
public sealed class PostgresStoreTests : GameStoreContract
{
    private (string ConnectionString, string Schema)? _schema;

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

    protected override void SeenWrittenApart(IGameStore store, long expected)
    {
        var postgres = (PostgresGameStore)store;
        Assert.Equal((expected, 0L), (postgres.SeenWrites, postgres.WriterRuns - 1));   // the one that set the test up
    }

    [Fact]
    public void AStoreOpenedOnNewTablesGivesThemStatistics()
    {
        OpenStore();
        using var connection = new NpgsqlConnection(Schema.ConnectionString);
        connection.Open();
        using var command = new NpgsqlCommand(
            "SELECT COUNT(*) FILTER (WHERE c.reltuples < 0), COUNT(*) FROM pg_class c JOIN pg_namespace n ON n.oid = c.relnamespace " +
            "WHERE n.nspname = current_schema() AND c.relkind = 'r';", connection);
        using var reader = command.ExecuteReader();
        reader.Read();
        // None left as never analyzed (which the planner takes for ten pages), out of every table the schema has.
        Assert.Equal(0L, reader.GetInt64(0));
        Assert.True(reader.GetInt64(1) > 10);
    }

    [Fact]
    public void BothStoresHaveAScriptForEverySchemaVersion() =>
        Assert.Equal(SchemaMigrations.LatestVersion, PostgresSchemaMigrations.LatestVersion);
}
