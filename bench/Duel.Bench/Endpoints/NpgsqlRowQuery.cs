/*
 * Reads one player's row per call through a data source that owns the connection pool: disposing
 * the reader and command hands the connection back, so overlapping calls each use their own.
 */
using Npgsql;

namespace Duel.Bench.Endpoints;

/// <summary>The player's row read through Npgsql, asynchronously, on pooled connections that prepare it as the service's do.</summary>
public sealed class NpgsqlRowQuery(string connectionString) : IRowQuery
{
    /// <summary>
    /// Auto-preparation counts uses per connection, so a connection's first run is unprepared and
    /// its second prepares.
    /// </summary>
    private readonly NpgsqlDataSource _source = NpgsqlDataSource.Create(
        new NpgsqlConnectionStringBuilder(connectionString) { MaxAutoPrepare = 64, AutoPrepareMinUsages = 2, NoResetOnClose = true }.ConnectionString);

    public async ValueTask<bool> FindAsync(long playerId)
    {
        await using var command = _source.CreateCommand("SELECT * FROM players WHERE Id = $1;");
        command.Parameters.Add(new NpgsqlParameter { Value = playerId });
        await using var reader = await command.ExecuteReaderAsync();
        if (!await reader.ReadAsync()) return false;
        var values = new object[reader.FieldCount];
        reader.GetValues(values);
        return true;
    }

    public ValueTask DisposeAsync() => _source.DisposeAsync();
}
