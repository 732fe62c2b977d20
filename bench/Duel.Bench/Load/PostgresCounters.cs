using Npgsql;

namespace Duel.Bench.Load;

/// <summary>
/// A PostgreSQL server's write counters at one moment: the next transaction number (only a transaction that writes
/// takes one, so its growth is the writes committed or rolled back), the WAL's position, its writes and flushes to
/// disk, and the database's commits and deadlocks.
/// </summary>
public sealed record PostgresCounters(long NextXid, long WalBytes, long WalWrites, long WalSyncs, long Commits, long Deadlocks, string SynchronousCommit)
{
    private const string Query = """
        SELECT pg_snapshot_xmax(pg_current_snapshot())::text::bigint,
               pg_wal_lsn_diff(pg_current_wal_lsn(), '0/0')::bigint,
               w.wal_write, w.wal_sync, d.xact_commit, d.deadlocks, current_setting('synchronous_commit')
        FROM pg_stat_wal w, pg_stat_database d
        WHERE d.datname = current_database();
        """;

    public static PostgresCounters Read(NpgsqlConnection connection)
    {
        using var command = new NpgsqlCommand(Query, connection);
        using var reader = command.ExecuteReader();
        reader.Read();
        return new(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4), reader.GetInt64(5), reader.GetString(6));
    }
}
