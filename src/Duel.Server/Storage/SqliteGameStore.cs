using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Duel.Server.Storage;

/// <summary>
/// The SQLite store, in write-ahead-log mode, over a few connections that each keep their prepared statements.
/// A unit of work first runs as a reader, in parallel with every other reader on its own connection; at its first
/// write it is rolled back and run again as the writer: one at a time in this process, as an immediate
/// transaction, so that several processes sharing the file also take turns. Requests that only read (most polls)
/// therefore never wait for one another. An in-memory database is one connection, so its units of work take turns.
/// </summary>
public sealed class SqliteGameStore : IGameStore
{
    private readonly string _connectionString;
    private readonly int _maxConnections;
    private readonly long _maxBytes;
    private readonly SemaphoreSlim _connectionSlots;
    private readonly SemaphoreSlim _writer = new(1, 1);
    private readonly ConcurrentBag<Session> _idle = [];
    private readonly ConcurrentBag<Session> _all = [];
    private int _disposed;
    private long _writerRuns;

    private SqliteGameStore(string connectionString, int maxConnections, long maxBytes, Session first)
    {
        _connectionString = connectionString;
        _maxBytes = maxBytes;
        _maxConnections = maxConnections;
        _connectionSlots = new SemaphoreSlim(maxConnections, maxConnections);
        _all.Add(first);
        _idle.Add(first);
    }

    /// <summary>
    /// Opens (creating when needed) the database at <paramref name="path"/>; ":memory:" keeps it in memory.
    /// <paramref name="maxConnections"/> bounds the units of work that run at once (0: twice the processors).
    /// The files are the service user's only (see <see cref="DatabaseFiles"/>). <paramref name="maxBytes"/>
    /// above 0 bounds the database's size: a write beyond it is refused as on a full disk.
    /// </summary>
    public static SqliteGameStore Open(string path, int maxConnections = 0, long maxBytes = 0)
    {
        SqliteLibrary.EnsureConfigured();
        var memory = path == ":memory:";
        if (!memory) DatabaseFiles.Prepare(path);
        var connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString();
        var first = Session.Open(connectionString, maxBytes);
        try
        {
            Migrate(first.Connection);
            if (!memory) DatabaseFiles.NarrowFiles(Path.GetFullPath(path));
            var max = memory ? 1 : maxConnections > 0 ? maxConnections : Math.Max(2, 2 * Environment.ProcessorCount);
            return new SqliteGameStore(connectionString, max, maxBytes, first);
        }
        catch
        {
            first.Dispose();
            throw;
        }
    }

    /// <summary>The schema version the database is at.</summary>
    public int SchemaVersion => WithSession(s => ReadVersion(s.Connection));

    /// <summary>Connections the store runs units of work on at most.</summary>
    public int MaxConnections => _maxConnections;

    /// <summary>Connections running a unit of work now.</summary>
    public int ConnectionsInUse => _maxConnections - _connectionSlots.CurrentCount;

    /// <summary>Units of work that ran as the writer since the store opened (the others only read).</summary>
    public long WriterRuns => Interlocked.Read(ref _writerRuns);

    public T Run<T>(Func<IGameTransaction, T> work)
    {
        _connectionSlots.Wait();
        var session = Rent();
        try
        {
            if (TryAsReader(session, work, out var result, out var numbers))
            {
                if (numbers.Count == 0) return result;
                _writer.Wait();
                try
                {
                    if (session.Note([numbers])[0]) return result;
                }
                finally
                {
                    _writer.Release();
                }
            }
            _writer.Wait();
            try
            {
                Interlocked.Increment(ref _writerRuns);
                return session.Run(work, readOnly: false);
            }
            finally
            {
                _writer.Release();
            }
        }
        finally
        {
            _idle.Add(session);
            _connectionSlots.Release();
        }
    }

    /// <remarks>The database is in the process: reads asked for ahead would save nothing, so they are not.</remarks>
    public async Task<T> RunAsync<T>(Func<IGameTransaction, T> work, bool writes = false, Action<IGameTransaction>? readsAhead = null)
    {
        if (!writes)
        {
            var (read, result, numbers) = await WithSessionAsync(session =>
                Task.FromResult(TryAsReader(session, work, out var answer, out var left) ? (true, answer, left) : (false, answer, left))).ConfigureAwait(false);
            // A reader's numbers are noted without its connection, which another unit of work may take meanwhile.
            if (read && (numbers.Count == 0 || await NoteAsync(numbers).ConfigureAwait(false))) return result;
        }
        return await WithSessionAsync(async session =>
        {
            await _writer.WaitAsync().ConfigureAwait(false);
            try
            {
                Interlocked.Increment(ref _writerRuns);
                return session.Run(work, readOnly: false);
            }
            finally
            {
                _writer.Release();
            }
        }).ConfigureAwait(false);
    }

    private async Task<TResult> WithSessionAsync<TResult>(Func<Session, Task<TResult>> use)
    {
        await _connectionSlots.WaitAsync().ConfigureAwait(false);
        var session = Rent();
        try
        {
            return await use(session).ConfigureAwait(false);
        }
        finally
        {
            _idle.Add(session);
            _connectionSlots.Release();
        }
    }

    /// <summary>
    /// Notes a reader's request numbers as the writer; false when one was noted before. Numbers left by readers that
    /// finished while the writer was busy wait together and go in one transaction: the reader that finds nobody noting
    /// takes the writer's turn and notes what waits until nothing does, the others only wait for their answer (each
    /// write and each turn of its own would cost a commit and a wake-up, one after another).
    /// </summary>
    private async Task<bool> NoteAsync(IReadOnlyList<RequestNumberNote> numbers)
    {
        var noted = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _numbersToNote.Enqueue((numbers, noted));
        // A number put in while the one noting was about to stop is seen by its check after it stopped, or by this one.
        while (!_numbersToNote.IsEmpty && Interlocked.CompareExchange(ref _noting, 1, 0) == 0)
        {
            try
            {
                await WithSessionAsync(async session =>
                {
                    await _writer.WaitAsync().ConfigureAwait(false);
                    try
                    {
                        while (!_numbersToNote.IsEmpty) NoteWaiting(session, _numbersToNote);
                    }
                    finally
                    {
                        _writer.Release();
                    }
                    return 0;
                }).ConfigureAwait(false);
            }
            finally
            {
                Volatile.Write(ref _noting, 0);
            }
        }
        return await noted.Task.ConfigureAwait(false);
    }

    private readonly ConcurrentQueue<(IReadOnlyList<RequestNumberNote> Numbers, TaskCompletionSource<bool> Noted)> _numbersToNote = new();
    // 1 while a reader notes the numbers waiting.
    private int _noting;

    /// <summary>Notes every reader's numbers waiting now, in one transaction (the caller holds the writer's turn).</summary>
    private static void NoteWaiting(Session session, ConcurrentQueue<(IReadOnlyList<RequestNumberNote> Numbers, TaskCompletionSource<bool> Noted)> queue)
    {
        List<(IReadOnlyList<RequestNumberNote> Numbers, TaskCompletionSource<bool> Noted)> waiting = [];
        while (queue.TryDequeue(out var next)) waiting.Add(next);
        try
        {
            var fresh = session.Note(waiting.ConvertAll(w => w.Numbers));
            for (var i = 0; i < waiting.Count; i++) waiting[i].Noted.SetResult(fresh[i]);
        }
        catch (Exception e)
        {
            foreach (var (_, noted) in waiting) noted.SetException(e);
        }
    }

    /// <summary>Waits for the units of work still running, then closes every connection.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1) return;
        for (var i = 0; i < _maxConnections; i++) _connectionSlots.Wait();
        foreach (var session in _all) session.Dispose();
        _connectionSlots.Dispose();
        _writer.Dispose();
    }

    /// <summary>
    /// Runs the unit of work as a reader; false (and nothing changed) when it tried to write. <paramref name="numbers"/>:
    /// the request numbers it left for the store to note (the caller notes them as the writer, in a short transaction of
    /// their own, and runs the work as the writer should one turn out noted meanwhile).
    /// </summary>
    private static bool TryAsReader<T>(Session session, Func<IGameTransaction, T> work, out T result, out IReadOnlyList<RequestNumberNote> numbers)
    {
        try
        {
            (result, numbers) = session.RunAsReader(work);
            return true;
        }
        catch (WriteNeededException)
        {
            (result, numbers) = (default!, []);
            return false;
        }
    }

    private T WithSession<T>(Func<Session, T> use)
    {
        _connectionSlots.Wait();
        var session = Rent();
        try
        {
            return use(session);
        }
        finally
        {
            _idle.Add(session);
            _connectionSlots.Release();
        }
    }

    /// <summary>An idle connection, or a new one while fewer than the maximum are open (the caller holds a slot).</summary>
    private Session Rent()
    {
        if (_idle.TryTake(out var idle)) return idle;
        var session = Session.Open(_connectionString, _maxBytes);
        _all.Add(session);
        return session;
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
            // Another process may have migrated while this one waited for the write lock.
            if (ReadVersion(connection, transaction) >= next) continue;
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

    private static int ReadVersion(SqliteConnection connection, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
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

    /// <summary>One connection with its kept statements; serves one unit of work at a time.</summary>
    private sealed class Session : IDisposable
    {
        private Session(SqliteConnection connection)
        {
            Connection = connection;
            Statements = new SqliteStatements(connection);
        }

        public SqliteConnection Connection { get; }
        public SqliteStatements Statements { get; }

        /// <summary>A new connection; <paramref name="maxBytes"/> above 0 bounds the database's size (a limit each connection keeps).</summary>
        public static Session Open(string connectionString, long maxBytes)
        {
            var connection = new SqliteConnection(connectionString);
            connection.Open();
            try
            {
                Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 5000;");
                if (maxBytes > 0) LimitSize(connection, maxBytes);
                return new Session(connection);
            }
            catch
            {
                connection.Dispose();
                throw;
            }
        }

        /// <summary>A reader runs in a deferred transaction and may not write; the writer takes the write lock at once.</summary>
        public T Run<T>(Func<IGameTransaction, T> work, bool readOnly) => Run(work, readOnly, out _);

        /// <summary>As a reader, with the request numbers it left to be noted after it.</summary>
        public (T Result, IReadOnlyList<RequestNumberNote> Numbers) RunAsReader<T>(Func<IGameTransaction, T> work)
        {
            var result = Run(work, readOnly: true, out var tx);
            return (result, tx.NumbersAfter);
        }

        /// <summary>
        /// Notes readers' request numbers as the writer, in one transaction (the caller holds the writer's turn); for each
        /// reader, false when one of its numbers was noted before.
        /// </summary>
        public bool[] Note(IEnumerable<IReadOnlyList<RequestNumberNote>> readers) =>
            Run(tx => readers.Select(numbers => numbers.All(n => tx.NoteRequestNumber(n.PlayerId, n.Number, n.Now, n.ForgetBefore))).ToArray(), readOnly: false);

        private T Run<T>(Func<IGameTransaction, T> work, bool readOnly, out SqlGameTransaction tx)
        {
            using var transaction = Connection.BeginTransaction(deferred: readOnly);
            Statements.Begin(transaction, readOnly);
            tx = new SqlGameTransaction(Statements, numbersAfter: readOnly);
            var result = work(tx);
            transaction.Commit();
            return result;
        }

        public void Dispose()
        {
            Statements.Dispose();
            Connection.Dispose();
        }
    }
}
