using Microsoft.Data.Sqlite;

namespace Duel.Server.Storage;

/// <summary>
/// The SQLite store: one connection, write-ahead log, units of work serialised in this process
/// and each run as an immediate transaction, so that several service processes sharing the file
/// also take turns. The connection keeps its prepared statements for the store's lifetime.
/// </summary>
public sealed class SqliteGameStore : IGameStore
{
    private readonly SqliteConnection _connection;
    private readonly SqliteStatements _statements;
    private readonly SemaphoreSlim _gate = new(1, 1);

    private SqliteGameStore(SqliteConnection connection)
    {
        _connection = connection;
        _statements = new SqliteStatements(connection);
    }

    /// <summary>
    /// Opens (creating when needed) the database at <paramref name="path"/>; ":memory:" keeps it in memory.
    /// The files are the service user's only (see <see cref="DatabaseFiles"/>). <paramref name="maxBytes"/>
    /// above 0 bounds the database's size: a write beyond it is refused as on a full disk.
    /// </summary>
    public static SqliteGameStore Open(string path, long maxBytes = 0)
    {
        var inMemory = path == ":memory:";
        if (!inMemory) DatabaseFiles.Prepare(path);
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        try
        {
            Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 5000;");
            Migrate(connection);
            if (maxBytes > 0) LimitSize(connection, maxBytes);
            if (!inMemory) DatabaseFiles.NarrowFiles(Path.GetFullPath(path));
            return new SqliteGameStore(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The schema version the database is at.</summary>
    public int SchemaVersion
    {
        get
        {
            _gate.Wait();
            try
            {
                return ReadVersion(_connection);
            }
            finally
            {
                _gate.Release();
            }
        }
    }

    public T Run<T>(Func<IGameTransaction, T> work)
    {
        _gate.Wait();
        try
        {
            return RunNow(work);
        }
        finally
        {
            _gate.Release();
        }
    }

    public async Task<T> RunAsync<T>(Func<IGameTransaction, T> work)
    {
        await _gate.WaitAsync().ConfigureAwait(false);
        try
        {
            return RunNow(work);
        }
        finally
        {
            _gate.Release();
        }
    }

    public void Dispose()
    {
        _gate.Wait();
        _statements.Dispose();
        _connection.Dispose();
        _gate.Dispose();
    }

    private T RunNow<T>(Func<IGameTransaction, T> work)
    {
        using var transaction = _connection.BeginTransaction(deferred: false);
        var result = work(new SqliteGameTransaction(_statements, transaction));
        transaction.Commit();
        return result;
    }

    private static void Migrate(SqliteConnection connection)
    {
        Execute(connection, "CREATE TABLE IF NOT EXISTS meta (Key TEXT PRIMARY KEY, Value TEXT NOT NULL);");
        var version = ReadVersion(connection);
        if (version > SchemaMigrations.LatestVersion)
            throw new InvalidOperationException(
                $"The database is at schema version {version}, newer than this service knows ({SchemaMigrations.LatestVersion}).");
        for (var next = version + 1; next <= SchemaMigrations.LatestVersion; next++)
        {
            using var transaction = connection.BeginTransaction(deferred: false);
            using (var command = connection.CreateCommand())
            {
                command.Transaction = transaction;
                command.CommandText = SchemaMigrations.Scripts[next - 1];
                command.ExecuteNonQuery();
            }
            using (var command = connection.CreateCommand())
            {
                command.Transaction = transaction;
                command.CommandText = "INSERT INTO meta (Key, Value) VALUES ('schema_version', $v) ON CONFLICT (Key) DO UPDATE SET Value = $v;";
                command.Parameters.AddWithValue("$v", next.ToString(System.Globalization.CultureInfo.InvariantCulture));
                command.ExecuteNonQuery();
            }
            transaction.Commit();
        }
    }

    private static int ReadVersion(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT Value FROM meta WHERE Key = 'schema_version';";
        var value = command.ExecuteScalar() as string;
        return value is null ? 0 : int.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void LimitSize(SqliteConnection connection, long maxBytes)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA page_size;";
        var pageSize = Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        Execute(connection, $"PRAGMA max_page_count = {Math.Max(1, maxBytes / pageSize)};");
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
