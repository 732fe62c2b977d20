using System.Globalization;
using Npgsql;

namespace Duel.Bench.Endpoints;

/// <summary>
/// The processor time of a PostgreSQL server's client backends on this machine (read from /proc), so that a run can
/// give the database's side of a request's cost beside the service's. Null where the backends cannot be read (a server
/// elsewhere, another user's processes). With <paramref name="background"/> the server's own processes (the WAL writer,
/// the checkpointer, autovacuum) count too: what a write costs beyond the backend that made it.
/// </summary>
public sealed class DatabaseProcessorTime(string connectionString, bool background = false)
{
    private const double TicksPerSecond = 100;   // USER_HZ, the unit of utime and stime in /proc

    /// <summary>The backends' processor time so far, by process, or null.</summary>
    public Dictionary<int, TimeSpan>? Read()
    {
        try
        {
            using var connection = new NpgsqlConnection(connectionString);
            connection.Open();
            using var command = new NpgsqlCommand(
                "SELECT pid FROM pg_stat_activity WHERE (backend_type = 'client backend' OR @background) AND pid <> pg_backend_pid();", connection);
            command.Parameters.AddWithValue("background", background);
            using var reader = command.ExecuteReader();
            var times = new Dictionary<int, TimeSpan>();
            while (reader.Read())
            {
                var pid = reader.GetInt32(0);
                if (Ticks(pid) is { } ticks) times[pid] = TimeSpan.FromSeconds(ticks / TicksPerSecond);
            }
            return times.Count > 0 ? times : null;
        }
        catch (Exception e) when (e is NpgsqlException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>What the backends spent between two readings (a backend that started meanwhile, all of its time).</summary>
    public static TimeSpan? Between(Dictionary<int, TimeSpan>? before, Dictionary<int, TimeSpan>? after) =>
        before is null || after is null ? null
            : after.Aggregate(TimeSpan.Zero, (sum, p) => sum + p.Value - before.GetValueOrDefault(p.Key));

    private static long? Ticks(int pid)
    {
        string stat;
        try
        {
            stat = File.ReadAllText($"/proc/{pid}/stat");
        }
        catch (IOException)
        {
            return null;   // not on this machine, or ended meanwhile
        }
        // The fields after the command's closing parenthesis: utime and stime are the 12th and 13th.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }
}
