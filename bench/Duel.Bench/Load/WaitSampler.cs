using Npgsql;

namespace Duel.Bench.Load;

/// <summary>
/// Samples what a PostgreSQL server's client backends are doing (pg_stat_activity): on a processor, waiting for a lock,
/// for the WAL's flush, or inside a transaction for the service's next statement. The shares say what a saturated
/// server ran out of.
/// </summary>
public sealed class WaitSampler
{
    /// <summary>A backend inside a transaction with nothing to do: the service has not sent its next statement yet.</summary>
    public const string InTransaction = "idle in transaction (waiting for the service)";

    // A backend waiting for an advisory lock is told by the lock's first key (its kind, in the service's keys).
    private const string Query = """
        SELECT CASE WHEN a.state = 'idle in transaction' THEN 'in transaction'
                    ELSE coalesce(a.wait_event_type || ':' || a.wait_event, 'CPU') || coalesce(' (key ' || l.classid || ')', '') END,
               count(*)::int
        FROM pg_stat_activity a
        LEFT JOIN pg_locks l ON l.pid = a.pid AND NOT l.granted AND l.locktype = 'advisory'
        WHERE a.backend_type = 'client backend' AND a.state IN ('active', 'idle in transaction') AND a.pid <> pg_backend_pid()
        GROUP BY 1;
        """;

    private readonly Dictionary<string, long> _counts = new(StringComparer.Ordinal);
    private long _samples;

    public void Sample(NpgsqlConnection connection)
    {
        using var command = new NpgsqlCommand(Query, connection);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0) == "in transaction" ? InTransaction : reader.GetString(0);
            _counts[key] = _counts.GetValueOrDefault(key) + reader.GetInt32(1);
        }
        _samples++;
    }

    /// <summary>Busy backends on average, and each state's mean number of backends, the most frequent first.</summary>
    public (double Busy, IReadOnlyList<BackendState> States) Summary()
    {
        var samples = Math.Max(1, _samples);
        return (_counts.Values.Sum() / (double)samples,
            [.. _counts.OrderByDescending(c => c.Value).Select(c => new BackendState(c.Key, c.Value / (double)samples))]);
    }
}
