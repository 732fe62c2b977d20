using Npgsql;

namespace Duel.Server.Tests.Storage;

/// <summary>
/// The PostgreSQL server the tests may use: the connection string in DUEL_TEST_POSTGRES (.ci/run starts a
/// throwaway cluster and sets it). Each store under test gets a schema of its own, dropped afterwards.
/// </summary>
internal static class TestPostgres
{
    public const string Variable = "DUEL_TEST_POSTGRES";

    public static string? ConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;

    public static string SkipReason => $"No PostgreSQL server: set {Variable} to a connection string (.ci/run starts one).";

    /// <summary>A new empty schema and a connection string whose search path is it.</summary>
    public static (string ConnectionString, string Schema) NewSchema()
    {
        var server = ConnectionString ?? throw new InvalidOperationException(SkipReason);
        var schema = "t" + Guid.NewGuid().ToString("N");
        using (var connection = new NpgsqlConnection(server))
        {
            connection.Open();
            using var command = new NpgsqlCommand($"CREATE SCHEMA {schema};", connection);
            command.ExecuteNonQuery();
        }
        return (new NpgsqlConnectionStringBuilder(server) { SearchPath = schema }.ConnectionString, schema);
    }

    public static void DropSchema(string schema)
    {
        NpgsqlConnection.ClearAllPools();
        using var connection = new NpgsqlConnection(ConnectionString);
        connection.Open();
        using var command = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE;", connection);
        command.ExecuteNonQuery();
    }
}
