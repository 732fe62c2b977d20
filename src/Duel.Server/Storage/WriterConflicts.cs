using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Npgsql;

namespace Duel.Server.Storage;

/// <summary>
/// What the writers of one PostgreSQL store met since it opened: the conflicts that made a unit of work run again,
/// by their SQLSTATE and the statement the database gave up (or COMMIT). An operator reads it in the log to see
/// which statements collide.
/// </summary>
public sealed class WriterConflicts
{
    private readonly ConcurrentDictionary<string, long> _byCause = new(StringComparer.Ordinal);
    private long _runs;

    public long Runs => Interlocked.Read(ref _runs);

    public long Conflicts => _byCause.Values.Sum();

    public void Ran() => Interlocked.Increment(ref _runs);

    public void Met(Exception e)
    {
        var postgres = e as PostgresException;
        var statement = e.Data[NpgsqlStatements.StatementKey] is string text ? Shorten(text) : "COMMIT";
        var key = $"{postgres?.SqlState ?? e.GetType().Name} {postgres?.ConstraintName} {statement}";
        _byCause.AddOrUpdate(key, 1, (_, n) => n + 1);
    }

    /// <summary>One line: writer runs, conflicts, and their causes, most frequent first.</summary>
    public string Summary()
    {
        var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"{Runs} writer runs, {Conflicts} conflicts"));
        foreach (var (cause, count) in _byCause.OrderByDescending(p => p.Value).Take(12)) text.Append(CultureInfo.InvariantCulture, $"; {count} x {cause}");
        return text.ToString();
    }

    private static string Shorten(string sql)
    {
        var flat = string.Join(' ', sql.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        return flat.Length <= 90 ? flat : flat[..90];
    }
}
