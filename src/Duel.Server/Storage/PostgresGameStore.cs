using System.Collections.Concurrent;
using System.Data;
using System.Globalization;
using Npgsql;

namespace Duel.Server.Storage;

/// <summary>
/// The PostgreSQL store, which several service instances share. Every unit of work is one SERIALIZABLE
/// transaction on a pooled connection: however the requests of two instances interleave, the outcome is that of
/// some order of whole requests, so every rule that holds for one request at a time (a round resolved once, a move
/// counted once, gold moved once, one open battle per player, matchmaking that pairs a waiting player once) holds
/// here too. A unit of work the database refuses for a conflict with another is rolled back and run again, a
/// few times, after a short random pause. Units of work that only read take no locks that block writers.
/// </summary>
public sealed class PostgresGameStore : IGameStore
{
    /// <summary>Runs of one unit of work before a conflict is given up as an error.</summary>
    public const int MaxAttempts = 12;
    // Key of the advisory lock that lets one instance migrate while the others wait.
    private const long MigrationLockKey = 0x4475656c5363; // "DuelSc"

    private readonly NpgsqlDataSource _source;
    private readonly SemaphoreSlim _slots;
    private readonly int _maxConcurrent;
    private readonly ConcurrentDictionary<string, Delegate> _parsers = new(StringComparer.Ordinal);
    private long _retries;
    private int _disposed;

    private PostgresGameStore(NpgsqlDataSource source, int maxConcurrent)
    {
        _source = source;
        _maxConcurrent = maxConcurrent;
        _slots = new SemaphoreSlim(maxConcurrent, maxConcurrent);
    }

    /// <summary>
    /// Connects to the database named by <paramref name="connectionString"/> and brings its schema up to date.
    /// <paramref name="maxConcurrent"/> bounds the units of work running at once (0: the connection pool's size).
    /// </summary>
    public static PostgresGameStore Open(string connectionString, int maxConcurrent = 0)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (!connectionString.Contains("Max Auto Prepare", StringComparison.OrdinalIgnoreCase)) builder.MaxAutoPrepare = 64;
        if (!connectionString.Contains("Auto Prepare Min Usages", StringComparison.OrdinalIgnoreCase)) builder.AutoPrepareMinUsages = 2;
        if (!connectionString.Contains("No Reset On Close", StringComparison.OrdinalIgnoreCase)) builder.NoResetOnClose = true;
        var source = NpgsqlDataSource.Create(builder.ConnectionString);
        try
        {
            Migrate(source);
            return new PostgresGameStore(source, maxConcurrent > 0 ? maxConcurrent : builder.MaxPoolSize);
        }
        catch
        {
            source.Dispose();
            throw;
        }
    }

    /// <summary>The schema version the database is at.</summary>
    public int SchemaVersion
    {
        get
        {
            using var connection = _source.OpenConnection();
            return ReadVersion(connection, null);
        }
    }

    /// <summary>Units of work run again after a conflict, since the store opened.</summary>
    public long Retries => Interlocked.Read(ref _retries);

    public T Run<T>(Func<IGameTransaction, T> work)
    {
        _slots.Wait();
        try
        {
            for (var attempt = 1; ; attempt++)
            {
                try
                {
                    using var connection = _source.OpenConnection();
                    return RunOnce(connection, work);
                }
                catch (Exception e) when (attempt < MaxAttempts && IsConflict(e))
                {
                    Interlocked.Increment(ref _retries);
                    Thread.Sleep(Pause(attempt));
                }
            }
        }
        finally
        {
            _slots.Release();
        }
    }

    public async Task<T> RunAsync<T>(Func<IGameTransaction, T> work)
    {
        await _slots.WaitAsync().ConfigureAwait(false);
        try
        {
            for (var attempt = 1; ; attempt++)
            {
                try
                {
                    await using var connection = await _source.OpenConnectionAsync().ConfigureAwait(false);
                    return RunOnce(connection, work);
                }
                catch (Exception e) when (attempt < MaxAttempts && IsConflict(e))
                {
                    Interlocked.Increment(ref _retries);
                    await Task.Delay(Pause(attempt)).ConfigureAwait(false);
                }
            }
        }
        finally
        {
            _slots.Release();
        }
    }

    /// <summary>Waits for the units of work still running, then closes the connections.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1) return;
        for (var i = 0; i < _maxConcurrent; i++) _slots.Wait();
        _source.Dispose();
        _slots.Dispose();
    }

    private T RunOnce<T>(NpgsqlConnection connection, Func<IGameTransaction, T> work)
    {
        using var transaction = connection.BeginTransaction(IsolationLevel.Serializable);
        var result = work(new SqlGameTransaction(new NpgsqlStatements(connection, transaction, _parsers)));
        transaction.Commit();
        return result;
    }

    /// <summary>
    /// The database gave up the unit of work for another one that ran at the same time: a serialization failure,
    /// a deadlock, or a key another transaction inserted first (the next run finds it).
    /// </summary>
    private static bool IsConflict(Exception e) =>
        e is PostgresException { SqlState: PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.UniqueViolation };

    private static TimeSpan Pause(int attempt) => TimeSpan.FromMilliseconds(Random.Shared.Next(1, 1 + Math.Min(50, 2 << attempt)));

    private static void Migrate(NpgsqlDataSource source)
    {
        using var connection = source.OpenConnection();
        using var transaction = connection.BeginTransaction();
        // Instances starting together: one migrates, the others wait here and then find the schema up to date.
        Execute(connection, transaction, $"SELECT pg_advisory_xact_lock({MigrationLockKey});");
        Execute(connection, transaction, "CREATE TABLE IF NOT EXISTS meta (Key TEXT PRIMARY KEY, Value TEXT NOT NULL);");
        var version = ReadVersion(connection, transaction);
        if (version > PostgresSchemaMigrations.LatestVersion)
            throw new InvalidOperationException(
                $"The database is at schema version {version}, newer than this service knows ({PostgresSchemaMigrations.LatestVersion}).");
        for (var next = version + 1; next <= PostgresSchemaMigrations.LatestVersion; next++)
        {
            Execute(connection, transaction, PostgresSchemaMigrations.Scripts[next - 1]);
            using var command = new NpgsqlCommand(
                "INSERT INTO meta (Key, Value) VALUES ('schema_version', @v) ON CONFLICT (Key) DO UPDATE SET Value = @v;", connection, transaction);
            command.Parameters.AddWithValue("v", next.ToString(CultureInfo.InvariantCulture));
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    private static int ReadVersion(NpgsqlConnection connection, NpgsqlTransaction? transaction)
    {
        using var command = new NpgsqlCommand("SELECT Value FROM meta WHERE Key = 'schema_version';", connection, transaction);
        return command.ExecuteScalar() is string value ? int.Parse(value, CultureInfo.InvariantCulture) : 0;
    }

    private static void Execute(NpgsqlConnection connection, NpgsqlTransaction transaction, string sql)
    {
        using var command = new NpgsqlCommand(sql, connection, transaction);
        command.ExecuteNonQuery();
    }
}
