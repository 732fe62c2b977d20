/*
 * Keeps a set of open read-only connections, each paired with one prepared command, and lends a
 * pair to each lookup. A lookup takes an idle pair or opens another, so the set grows to the
 * largest number of lookups that overlapped. The work is synchronous, and the returned task is
 * already complete.
 */
using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Duel.Bench.Endpoints;

/// <summary>
/// The player's row read from the service's SQLite file, each connection keeping its prepared statement and the library's
/// allocation counts off, as the service's store has them.
/// </summary>
public sealed class SqliteRowQuery : IRowQuery
{
    private const int ConfigMemoryStatus = 9;   // SQLITE_CONFIG_MEMSTATUS
    private readonly string _connectionString;
    private readonly ConcurrentBag<(SqliteConnection Connection, SqliteCommand Command)> _idle = [];
    private readonly ConcurrentBag<SqliteConnection> _all = [];

    public SqliteRowQuery(string file)
    {
        SQLitePCL.Batteries_V2.Init();
        // The provider has to be set before this raw call, and SQLite accepts the setting only
        // before it initialises, hence ahead of any connection.
        SQLitePCL.raw.sqlite3_config(ConfigMemoryStatus, 0);
        _connectionString = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
    }

    public ValueTask<bool> FindAsync(long playerId)
    {
        if (!_idle.TryTake(out var session)) session = Open();
        try
        {
            session.Command.Parameters[0].Value = playerId;
            using var reader = session.Command.ExecuteReader();
            if (!reader.Read()) return ValueTask.FromResult(false);
            var values = new object[reader.FieldCount];
            reader.GetValues(values);
            return ValueTask.FromResult(true);
        }
        finally
        {
            // The reader is disposed on leaving the try block, before this runs, so the next
            // borrower gets a command with no open reader.
            _idle.Add(session);
        }
    }

    private (SqliteConnection, SqliteCommand) Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        // Recorded before the command is prepared, so disposal reaches the connection even if
        // preparing throws.
        _all.Add(connection);
        var command = connection.CreateCommand();
        command.CommandText = "SELECT * FROM players WHERE Id = $id;";
        command.Parameters.Add("$id", SqliteType.Integer);
        command.Prepare();
        return (connection, command);
    }

    public ValueTask DisposeAsync()
    {
        foreach (var connection in _all) connection.Dispose();
        return ValueTask.CompletedTask;
    }
}
