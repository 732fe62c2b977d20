using System.Collections.Concurrent;
using System.Data.Common;
using Dapper;
using Npgsql;

namespace Duel.Server.Storage;

/// <summary>
/// The statements of one unit of work on PostgreSQL. Commands are made per statement and prepared by the
/// connection itself (automatic preparation of statements used again); the row mappings are kept by the store.
/// Flags travel as 0 or 1, the way the columns keep them. A unit of work begun as a reader is stopped at its
/// first statement that writes (see <see cref="WriteNeededException"/>). A reader's reads asked for ahead go to
/// the server together, in one round trip (with the transaction's start), and are then answered from what came back.
/// </summary>
internal sealed class NpgsqlStatements(
    NpgsqlConnection connection, NpgsqlTransaction transaction, bool readOnly, ConcurrentDictionary<string, Delegate> parsers) : ISqlStatements
{
    private static readonly ConcurrentDictionary<string, string[]> Names = new(StringComparer.Ordinal);

    /// <summary>The key under which a database error carries the statement it came from (the store's conflict tally reads it).</summary>
    public const string StatementKey = "Duel.Statement";

    // Reads being gathered to go together, and the results of those that went and are not yet asked for.
    private List<AheadRead>? _gathering;
    private readonly List<AheadRead> _ahead = [];

    public bool ReadOnly => readOnly;

    /// <summary>Only a reader gathers reads: a writer locks the rows it reads, and reading ahead would lock them before they are needed, in another order.</summary>
    public bool CanReadAhead => readOnly;

    /// <summary>
    /// Gathers the reads <paramref name="gather"/> asks for (each answered empty meanwhile), sends them in one batch and
    /// keeps their results for the statements that ask for them next.
    /// </summary>
    public void ReadAhead(Action gather)
    {
        List<AheadRead> gathered = [];
        _gathering = gathered;
        try
        {
            gather();
        }
        finally
        {
            _gathering = null;
        }
        if (gathered.Count == 0) return;
        using var batch = new NpgsqlBatch(connection, transaction);
        foreach (var read in gathered)
        {
            var command = new NpgsqlBatchCommand(read.Sql);
            Bind(command.Parameters, read.Sql, read.Values);
            batch.BatchCommands.Add(command);
        }
        Tagged(string.Join("\n", gathered.Select(r => r.Sql)), () =>
        {
            using var reader = batch.ExecuteReader();
            for (var i = 0; i < gathered.Count; i++)
            {
                if (i > 0) reader.NextResult();
                gathered[i].Result = gathered[i].Read(this, reader);
            }
            return 0;
        });
        _ahead.AddRange(gathered);
    }

    public List<T> Query<T>(string sql, ReadOnlySpan<object?> values)
    {
        if (_gathering is { } gathering)
        {
            CheckReads(sql);
            gathering.Add(new AheadRead(sql, values.ToArray(), (statements, reader) => statements.Rows<T>(sql, reader)));
            return [];
        }
        if (TakeAhead(sql, values) is { Result: List<T> rows }) return rows;
        using var command = Command(sql, values);
        return Tagged(sql, () =>
        {
            using var reader = command.ExecuteReader();
            return Rows<T>(sql, reader);
        });
    }

    public object? Scalar(string sql, ReadOnlySpan<object?> values)
    {
        if (_gathering is { } gathering)
        {
            CheckReads(sql);
            gathering.Add(new AheadRead(sql, values.ToArray(), (_, reader) => reader.Read() ? reader.GetValue(0) : null));
            return null;
        }
        if (TakeAhead(sql, values) is { } read) return read.Result is { } value and not DBNull ? value : null;
        using var command = Command(sql, values);
        return Tagged(sql, () => command.ExecuteScalar() is { } found and not DBNull ? found : null);
    }

    public int Execute(string sql, ReadOnlySpan<object?> values)
    {
        CheckReads(sql);
        // What was read ahead may no longer be what the database holds for this transaction.
        _ahead.Clear();
        using var command = Command(sql, values);
        return Tagged(sql, command.ExecuteNonQuery);
    }

    /// <summary>Runs <paramref name="run"/>; a database error it raises carries the statement.</summary>
    private static T Tagged<T>(string sql, Func<T> run)
    {
        try
        {
            return run();
        }
        catch (PostgresException e)
        {
            e.Data[StatementKey] = sql;
            throw;
        }
    }

    private void CheckReads(string sql)
    {
        if (_gathering is not null && SqlText.Writes(sql)) throw new InvalidOperationException("Only reads are asked for ahead: " + sql);
    }

    /// <summary>The read asked for ahead with this statement and these values (once), or null.</summary>
    private AheadRead? TakeAhead(string sql, ReadOnlySpan<object?> values)
    {
        for (var i = 0; i < _ahead.Count; i++)
        {
            var read = _ahead[i];
            if (!string.Equals(read.Sql, sql, StringComparison.Ordinal) || !SameValues(read.Values, values)) continue;
            _ahead.RemoveAt(i);
            return read;
        }
        return null;
    }

    private static bool SameValues(object?[] asked, ReadOnlySpan<object?> values)
    {
        if (asked.Length != values.Length) return false;
        for (var i = 0; i < asked.Length; i++)
            if (!Equals(asked[i], values[i])) return false;
        return true;
    }

    private List<T> Rows<T>(string sql, DbDataReader reader)
    {
        var parse = Parser<T>(sql, reader);
        var rows = new List<T>();
        while (reader.Read()) rows.Add(parse(reader));
        return rows;
    }

    private NpgsqlCommand Command(string sql, ReadOnlySpan<object?> values)
    {
        if (readOnly && SqlText.Writes(sql)) throw new WriteNeededException();
        var command = new NpgsqlCommand(sql, connection, transaction);
        Bind(command.Parameters, sql, values);
        return command;
    }

    private static void Bind(NpgsqlParameterCollection parameters, string sql, ReadOnlySpan<object?> values)
    {
        var names = Names.GetOrAdd(sql, s => [.. SqlText.ParameterNames(s)]);
        if (values.Length != names.Length)
            throw new ArgumentException($"The statement takes {names.Length} values, {values.Length} were given: {sql}");
        for (var i = 0; i < values.Length; i++)
        {
            var value = values[i] switch { null => DBNull.Value, bool flag => flag ? 1L : 0L, int number => (long)number, var other => other };
            parameters.Add(new NpgsqlParameter(names[i], value));
        }
    }

    private Func<DbDataReader, T> Parser<T>(string sql, DbDataReader reader)
    {
        var key = typeof(T).FullName + "|" + sql;
        if (parsers.TryGetValue(key, out var known)) return (Func<DbDataReader, T>)known;
        var parser = reader.GetRowParser<T>();
        parsers[key] = parser;
        return parser;
    }

    /// <summary>A read asked for ahead: its statement and values, how its result set is read, and (once sent) its result.</summary>
    private sealed class AheadRead(string sql, object?[] values, Func<NpgsqlStatements, DbDataReader, object?> read)
    {
        public string Sql { get; } = sql;
        public object?[] Values { get; } = values;
        public Func<NpgsqlStatements, DbDataReader, object?> Read { get; } = read;
        public object? Result { get; set; }
    }
}
