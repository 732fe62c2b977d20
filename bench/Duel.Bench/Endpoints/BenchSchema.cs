using Npgsql;

namespace Duel.Bench.Endpoints;

/// <summary>A schema of its own for one benchmark or load run on a PostgreSQL server, dropped at the end.</summary>
public static class BenchSchema
{
    /// <summary>Creates the schema; the connection string whose search path is it.</summary>
    public static (string ConnectionString, string Schema) Create(string server)
    {
        var schema = "bench_" + Guid.NewGuid().ToString("N");
        using var connection = new NpgsqlConnection(server);
        connection.Open();
        using var command = new NpgsqlCommand($"CREATE SCHEMA {schema};", connection);
        command.ExecuteNonQuery();
        return (new NpgsqlConnectionStringBuilder(server) { SearchPath = schema }.ConnectionString, schema);
    }

    public static void Drop(string server, string schema)
    {
        NpgsqlConnection.ClearAllPools();
        using var connection = new NpgsqlConnection(server);
        connection.Open();
        using var command = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE;", connection);
        command.ExecuteNonQuery();
    }
}
