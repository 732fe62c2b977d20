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
/// A one-trip reader (<see cref="OneTrip"/>) has no connection of its own: its reads go out with the start and the end
/// of their transaction in one batch, and it answers only from what came back (see <see cref="AheadMissedException"/>).
/// </summary>
internal sealed class NpgsqlStatements(
    NpgsqlConnection? connection, NpgsqlTransaction? transaction, bool readOnly, ConcurrentDictionary<(Type, string), Delegate> parsers) : ISqlStatements
{
    // Each statement once in the server's own form ($1, $2, …), which the driver sends as it stands rather than
    // rewriting its names on every run, with the number of values it takes.
    private static readonly ConcurrentDictionary<string, (string Text, int Values)> Positional = new(StringComparer.Ordinal);

    /// <summary>The key under which a database error carries the statement it came from (the store's conflict tally reads it).</summary>
    public const string StatementKey = "Duel.Statement";

    // Reads being gathered to go together, and the results of those that went and are not yet asked for.
    private List<AheadRead>? _gathering;
    private readonly List<AheadRead> _ahead = [];

    // A one-trip reader: no connection, every read answered from the batch or not at all.
    private bool _oneTrip;

    /// <summary>Statements for a one-trip reader: <see cref="Gather"/> its reads, send them with <see cref="SendOneTripAsync"/>, then run it.</summary>
    public static NpgsqlStatements OneTrip(ConcurrentDictionary<(Type, string), Delegate> parsers) => new(null, null, readOnly: true, parsers) { _oneTrip = true };

    public bool ReadOnly => readOnly;

    /// <summary>Only a reader gathers reads: a writer locks the rows it reads, and reading ahead would lock them before they are needed, in another order.</summary>
    public bool CanReadAhead => readOnly;

    /// <summary>
    /// Gathers the reads <paramref name="gather"/> asks for (each answered empty meanwhile), sends them in one batch and
    /// keeps their results for the statements that ask for them next.
    /// </summary>
    public void ReadAhead(Action gather)
    {
        // A one-trip reader's reads all went with its batch; any more are asked for one by one (and go on its next trip).
        if (_oneTrip) return;
        var gathered = Gather(gather);
        if (gathered.Count == 0) return;
        using var batch = Batch(connection!, transaction, gathered.Select(r => (r.Sql, r.Values)));
        try
        {
            using var reader = batch.ExecuteReader();
            for (var i = 0; i < gathered.Count; i++)
            {
                if (i > 0) reader.NextResult();
                gathered[i].Result = gathered[i].Read(this, reader);
            }
        }
        catch (PostgresException e)
        {
            Tag(e, gathered);
            throw;
        }
        _ahead.AddRange(gathered);
    }

    /// <summary>The reads <paramref name="gather"/> asks for, each answered empty meanwhile; nothing is sent.</summary>
    public List<AheadRead> Gather(Action gather)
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
        return gathered;
    }

    /// <summary>
    /// A one-trip reader's reads in one batch on <paramref name="oneTrip"/>, a connection only ever spoken to
    /// asynchronously whose transactions are read-only and repeatable-read (see <see cref="OneTripOptions"/>). The
    /// driver ends a batch with one Sync, and the server runs what comes before a Sync outside BEGIN and COMMIT as one
    /// transaction, so all the reads see one snapshot, even on a connection that carries other readers' batches before and
    /// after this one (see <see cref="PostgresGameStore.Open"/>).
    /// </summary>
    public async Task SendOneTripAsync(NpgsqlConnection oneTrip, List<AheadRead> reads)
    {
        await using var batch = Batch(oneTrip, null, reads.Select(r => (r.Sql, r.Values)));
        try
        {
            await using var reader = await batch.ExecuteReaderAsync().ConfigureAwait(false);
            for (var i = 0; i < reads.Count; i++)
            {
                if (i > 0) await reader.NextResultAsync().ConfigureAwait(false);
                reads[i].Result = await reads[i].ReadAsync(this, reader).ConfigureAwait(false);
            }
        }
        catch (PostgresException e)
        {
            Tag(e, reads);
            throw;
        }
        _ahead.AddRange(reads);
    }

    /// <summary>Reads answered without going to the server (see <see cref="RecordListCache"/>), to be taken like those that went.</summary>
    public void AddAnswered(IEnumerable<AheadRead> reads) => _ahead.AddRange(reads);

    /// <summary>The statements, their values bound, in one batch (the server answers them in one round trip).</summary>
    private static NpgsqlBatch Batch(NpgsqlConnection connection, NpgsqlTransaction? transaction, IEnumerable<(string Sql, object?[] Values)> statements)
    {
        var batch = new NpgsqlBatch(connection, transaction);
        foreach (var (sql, values) in statements)
        {
            var command = new NpgsqlBatchCommand();
            command.CommandText = Bind(command.Parameters, sql, values);
            batch.BatchCommands.Add(command);
        }
        return batch;
    }

    /// <summary>A database error of a batch of reads carries their statements (the store's conflict tally reads them).</summary>
    private static void Tag(PostgresException e, List<AheadRead> reads) => e.Data[StatementKey] = string.Join("\n", reads.Select(r => r.Sql));

    /// <summary>
    /// What a reader left to be written after its work, in one round trip and one transaction: the seen times it noted
    /// (see <see cref="SqlGameTransaction.NoteSeen"/>), then the request numbers (see
    /// <see cref="SqlGameTransaction.NoteRequestNumberAfter"/>), the player's row before the number as a writer locks
    /// them. False when a number was noted before.
    /// </summary>
    public static async Task<bool> WriteNotesAsync(NpgsqlConnection connection, IReadOnlyList<(long Id, long SeenAt)> seen, IReadOnlyList<RequestNumberNote> numbers)
    {
        await using var batch = NotesBatch(connection, seen, numbers);
        await using var reader = await batch.ExecuteReaderAsync().ConfigureAwait(false);
        var noted = 0;
        do
        {
            while (await reader.ReadAsync().ConfigureAwait(false)) noted++;
        } while (await reader.NextResultAsync().ConfigureAwait(false));
        return noted == numbers.Count;
    }

    /// <summary>As <see cref="WriteNotesAsync"/>, blocking.</summary>
    public static bool WriteNotes(NpgsqlConnection connection, IReadOnlyList<(long Id, long SeenAt)> seen, IReadOnlyList<RequestNumberNote> numbers)
    {
        using var batch = NotesBatch(connection, seen, numbers);
        using var reader = batch.ExecuteReader();
        var noted = 0;
        do
        {
            while (reader.Read()) noted++;
        } while (reader.NextResult());
        return noted == numbers.Count;
    }

    // Only the statements that note a number answer rows (one each when it was new).
    private static NpgsqlBatch NotesBatch(NpgsqlConnection connection, IReadOnlyList<(long Id, long SeenAt)> seen, IReadOnlyList<RequestNumberNote> numbers) =>
        Batch(connection, null, [
            .. seen.Select(n => (SqlGameTransaction.SeenSql, new object?[] { n.SeenAt, n.Id })),
            .. numbers.SelectMany(n => (IEnumerable<(string, object?[])>)[
                .. SqlGameTransaction.PrunesWith(n.Number) ? [(SqlGameTransaction.PruneRequestNumbersSql, new object?[] { n.ForgetBefore })] : Array.Empty<(string, object?[])>(),
                (SqlGameTransaction.NoteRequestNumberSql, [n.PlayerId, n.Number, n.Now, n.ForgetBefore]),
            ]),
        ]);

    /// <summary>The server settings of a one-trip reader's connection: every transaction a read-only snapshot.</summary>
    public const string OneTripOptions = @"-c default_transaction_isolation=repeatable\ read -c default_transaction_read_only=on";

    public List<T> Query<T>(string sql, ReadOnlySpan<object?> values)
    {
        if (_gathering is { } gathering)
        {
            CheckReads(sql);
            if (!Gathered(gathering, sql, values)) gathering.Add(AheadRead.Rows<T>(sql, values));
            return [];
        }
        if (TakeAhead(sql, values) is { Result: List<T> rows }) return _oneTrip ? [.. rows] : rows;
        if (_oneTrip) NotOneTrip(sql, AheadRead.Rows<T>(sql, values));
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
            if (!Gathered(gathering, sql, values)) gathering.Add(AheadRead.Scalar(sql, values));
            return null;
        }
        if (TakeAhead(sql, values) is { } read) return read.Result is { } value and not DBNull ? value : null;
        if (_oneTrip) NotOneTrip(sql, AheadRead.Scalar(sql, values));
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

    /// <summary>
    /// A one-trip reader has nothing to send a statement on: one that writes makes it a writer; a read it missed goes
    /// out with the others on its next trip (<paramref name="missed"/>, when it is one that can).
    /// </summary>
    private void NotOneTrip(string sql, AheadRead? missed = null)
    {
        if (!_oneTrip) return;
        if (SqlText.Writes(sql)) throw new WriteNeededException();
        throw new AheadMissedException(sql, missed);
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

    /// <summary>
    /// The read asked for ahead with this statement and these values, or null. Each answers once, except for a one-trip
    /// reader: it cannot write, and all its reads are of one snapshot, so the same read gets the same answer again.
    /// </summary>
    private AheadRead? TakeAhead(string sql, ReadOnlySpan<object?> values)
    {
        for (var i = 0; i < _ahead.Count; i++)
        {
            var read = _ahead[i];
            if (!string.Equals(read.Sql, sql, StringComparison.Ordinal) || !SameValues(read.Values, values)) continue;
            if (!_oneTrip) _ahead.RemoveAt(i);
            return read;
        }
        return null;
    }

    /// <summary>Whether the same read was asked for already (two rules may ask for one read: it goes once).</summary>
    private static bool Gathered(List<AheadRead> gathering, string sql, ReadOnlySpan<object?> values)
    {
        foreach (var read in gathering)
            if (string.Equals(read.Sql, sql, StringComparison.Ordinal) && SameValues(read.Values, values)) return true;
        return false;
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

    private async Task<List<T>> RowsAsync<T>(string sql, DbDataReader reader)
    {
        var parse = Parser<T>(sql, reader);
        var rows = new List<T>();
        while (await reader.ReadAsync().ConfigureAwait(false)) rows.Add(parse(reader));
        return rows;
    }

    private NpgsqlCommand Command(string sql, ReadOnlySpan<object?> values)
    {
        if (readOnly && SqlText.Writes(sql)) throw new WriteNeededException();
        NotOneTrip(sql);
        var command = new NpgsqlCommand(null, connection, transaction);
        command.CommandText = Bind(command.Parameters, sql, values);
        return command;
    }

    /// <summary>Binds the values in order; the statement's text to send.</summary>
    private static string Bind(NpgsqlParameterCollection parameters, string sql, ReadOnlySpan<object?> values)
    {
        var (text, count) = Positional.GetOrAdd(sql, SqlText.Positional);
        if (values.Length != count)
            throw new ArgumentException($"The statement takes {count} values, {values.Length} were given: {sql}");
        for (var i = 0; i < values.Length; i++)
        {
            var value = values[i] switch { null => DBNull.Value, bool flag => flag ? 1L : 0L, int number => (long)number, var other => other };
            parameters.Add(new NpgsqlParameter { Value = value });
        }
        return text;
    }

    private Func<DbDataReader, T> Parser<T>(string sql, DbDataReader reader)
    {
        var key = (typeof(T), sql);
        if (parsers.TryGetValue(key, out var known)) return (Func<DbDataReader, T>)known;
        var parser = reader.GetRowParser<T>();
        parsers[key] = parser;
        return parser;
    }

    /// <summary>
    /// A read asked for ahead: its statement and values, how its result set is read, and (once sent) its result. A read
    /// of rows also knows how to copy its result (see <see cref="RecordListCache"/>).
    /// </summary>
    internal sealed class AheadRead(string sql, object?[] values, Func<NpgsqlStatements, DbDataReader, object?> read,
        Func<NpgsqlStatements, DbDataReader, Task<object?>> readAsync, Func<object?, object?>? copyResult = null)
    {
        public string Sql { get; } = sql;
        public object?[] Values { get; } = values;
        public Func<NpgsqlStatements, DbDataReader, object?> Read { get; } = read;
        public Func<NpgsqlStatements, DbDataReader, Task<object?>> ReadAsync { get; } = readAsync;
        public Func<object?, object?>? CopyResult { get; } = copyResult;
        public object? Result { get; set; }

        /// <summary>The same read, not yet sent.</summary>
        public AheadRead Again() => new(Sql, Values, Read, ReadAsync, CopyResult);

        public static AheadRead Rows<T>(string sql, ReadOnlySpan<object?> values) =>
            new(sql, values.ToArray(), (statements, reader) => statements.Rows<T>(sql, reader),
                async (statements, reader) => await statements.RowsAsync<T>(sql, reader).ConfigureAwait(false),
                typeof(T).IsClass ? result => result is List<T> rows ? rows.ConvertAll(RowCopy.Of) : null : null);

        public static AheadRead Scalar(string sql, ReadOnlySpan<object?> values) =>
            new(sql, values.ToArray(), (_, reader) => reader.Read() ? reader.GetValue(0) : null,
                async (_, reader) => await reader.ReadAsync().ConfigureAwait(false) ? reader.GetValue(0) : null);
    }
}
