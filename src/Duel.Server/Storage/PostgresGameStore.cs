using System.Collections.Concurrent;
using System.Data;
using System.Globalization;
using Npgsql;

namespace Duel.Server.Storage;

/// <summary>
/// The PostgreSQL store, which several service instances share. A unit of work first runs as a reader: one
/// snapshot of the database (REPEATABLE READ), which takes no locks and never conflicts, so the polls of every
/// instance run side by side. At its first write it is rolled back and run again as a writer: a READ COMMITTED
/// transaction that locks every player and battle it reads by key until it ends, and holds a lock of its own for
/// what no row can hold (a battle named by the request, an arena level's waiting list, a sign-in counter); see
/// <see cref="SqlGameTransaction"/>. Two writers about the same rows therefore take turns on those rows, the second
/// reading them as the first left them, while writers about other rows never wait for one another; unique
/// constraints hold what no lock can (one player per identity, one holder per name). So every rule that holds for
/// one request at a time (a round resolved once, a move counted once, gold moved once, one open battle per player,
/// unique names, matchmaking that pairs a waiting player once) holds for any number of instances. A writer the
/// database stops for a deadlock, or for a key another writer inserted first, is rolled back and run again after
/// a short random pause (the next run finds the other's rows).
/// A reader whose reads the request names ahead (most polls) is first tried in one round trip, without a thread:
/// its reads go out in one batch, one read-only snapshot, on connections of their own that are only ever spoken to
/// asynchronously, and it is answered from what came back; a read it did not name goes
/// out with the others on its next trip, and after a few trips it runs again as a reader of the usual kind. A
/// player's fighters, purchases and challenges such a reader lists come from the instance's copies while the
/// player's row shows they did not change (see <see cref="RecordListCache"/>).
/// </summary>
public sealed class PostgresGameStore : IGameStore
{
    /// <summary>Runs of one unit of work before a conflict is given up as an error.</summary>
    public const int MaxAttempts = 30;
    // Key of the advisory lock that lets one instance migrate while the others wait.
    private const long MigrationLockKey = 0x4475656c5363; // "DuelSc"

    private readonly NpgsqlDataSource _source;
    private readonly NpgsqlDataSource _oneTripSource;
    // The one-trip connections that readers share when every one of their own is busy (null when the pool leaves none).
    private readonly NpgsqlDataSource? _sharedSource;
    private readonly SemaphoreSlim _sharedSlots = new(MaxSharedInFlight, MaxSharedInFlight);
    // Connections only ever spoken to asynchronously, of the usual settings, for the seen times one-trip readers note.
    private readonly NpgsqlDataSource _seenSource;
    private readonly SemaphoreSlim _seenSlots;
    private readonly int _maxSeen;
    private readonly SemaphoreSlim _slots;
    private readonly SemaphoreSlim _oneTripSlots;
    private readonly int _maxOneTrips;
    private readonly GoldRanking _ranking;
    private readonly int _maxConcurrent;
    private readonly ConcurrentDictionary<(Type, string), Delegate> _parsers = new();
    private readonly Timer? _report;
    private readonly ILogger? _log;
    private long _retries;
    private long _writerRuns;
    private long _oneTrips;
    private readonly ConcurrentDictionary<string, long> _missed = new(StringComparer.Ordinal);
    private readonly RecordListCache _recordLists = new(RecordListCache.DefaultCapacity);
    private int _disposed;

    private PostgresGameStore(NpgsqlDataSource source, NpgsqlDataSource oneTripSource, NpgsqlDataSource? sharedSource, NpgsqlDataSource seenSource,
        int maxConcurrent, int maxOneTrips, int maxSeen, ILogger? log)
    {
        _sharedSource = sharedSource;
        _seenSource = seenSource;
        _maxSeen = maxSeen;
        _seenSlots = new SemaphoreSlim(maxSeen, maxSeen);
        _maxOneTrips = maxOneTrips;
        _oneTripSlots = new SemaphoreSlim(maxOneTrips, maxOneTrips);
        _ranking = new GoldRanking(LoadRanking);
        _source = source;
        _oneTripSource = oneTripSource;
        _maxConcurrent = maxConcurrent;
        _slots = new SemaphoreSlim(maxConcurrent, maxConcurrent);
        _log = log;
        if (log is not null) _report = new Timer(_ => Report(), null, ReportEvery, ReportEvery);
    }

    /// <summary>How often the writers' conflicts are written to the log (when there were new ones).</summary>
    private static readonly TimeSpan ReportEvery = TimeSpan.FromSeconds(30);
    private long _reported;

    private void Report()
    {
        var conflicts = WriterConflicts.Conflicts;
        if (conflicts != Interlocked.Exchange(ref _reported, conflicts)) _log?.LogInformation("Writers: {Summary}", WriterConflicts.Summary());
        var missed = _missed.Values.Sum();
        if (OneTrips + missed != Interlocked.Exchange(ref _reportedOneTrips, OneTrips + missed))
            _log?.LogInformation("One-trip readers: {Done} answered, {Copies} lists from copies, {Missed} trips missed a read not asked ahead; {Reads}",
                OneTrips, ReadsFromCopies, missed,
                string.Join("; ", _missed.OrderByDescending(p => p.Value).Take(8).Select(p => $"{p.Value} x {p.Key}")));
    }

    private long _reportedOneTrips;

    /// <summary>Reads of players' fighters, purchases and challenges one-trip readers had answered from this instance's copies.</summary>
    public long ReadsFromCopies => _recordLists.Answered;

    /// <summary>Readers answered in one round trip since the store opened.</summary>
    public long OneTrips => Interlocked.Read(ref _oneTrips);

    /// <summary>The conflicts the writers met, by cause.</summary>
    public WriterConflicts WriterConflicts { get; } = new();

    /// <summary>
    /// Connects to the database named by <paramref name="connectionString"/> and brings its schema up to date.
    /// <paramref name="maxConcurrent"/> bounds the units of work running at once (0: twice the processors, at least 8
    /// and under half the connection pool's size): each holds a thread while it waits for the database. As many
    /// one-trip readers as processors (no more than units of work) run at once, on connections of their own, one more
    /// connection reads the ranking list, what is left (at most <see cref="MaxSeenConnections"/>) writes the seen
    /// times one-trip readers note, and as many again as the one-trip readers' (of what is left after those) carry the
    /// batches of one-trip readers that find all of theirs busy, shared; so the instance never opens more than the pool's size.
    /// </summary>
    public static PostgresGameStore Open(string connectionString, int maxConcurrent = 0, ILogger? log = null)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (!connectionString.Contains("Max Auto Prepare", StringComparison.OrdinalIgnoreCase)) builder.MaxAutoPrepare = 64;
        if (!connectionString.Contains("Auto Prepare Min Usages", StringComparison.OrdinalIgnoreCase)) builder.AutoPrepareMinUsages = 2;
        if (!connectionString.Contains("No Reset On Close", StringComparison.OrdinalIgnoreCase)) builder.NoResetOnClose = true;
        var poolSize = Math.Max(4, builder.MaxPoolSize);
        var half = poolSize / 2 - 1;
        var slots = maxConcurrent > 0 ? Math.Clamp(maxConcurrent, 1, poolSize - 3) : Math.Clamp(2 * Environment.ProcessorCount, Math.Min(8, half), half);
        // One connection more than the units of work: the ranking list is read on one of its own, outside any of them.
        builder.MaxPoolSize = slots + 1;
        builder.MinPoolSize = Math.Min(builder.MinPoolSize, builder.MaxPoolSize);
        var source = PostgresPools.Open(builder.ConnectionString, PostgresPools.Units);
        // As many one-trip readers at once as processors (at least four): each batch keeps one server process busy, and
        // twice as many answered fewer record loads, later, with the server on the same machine.
        var oneTrips = Math.Min(poolSize - slots - 1, Math.Clamp(Environment.ProcessorCount, Math.Min(4, slots), slots));
        // What is left of the pool (never none: the units of work take under half, the one-trip readers no more).
        var seen = Math.Min(poolSize - slots - 1 - oneTrips, MaxSeenConnections);
        builder.MaxPoolSize = seen;
        builder.MinPoolSize = Math.Min(builder.MinPoolSize, builder.MaxPoolSize);
        var seenSource = PostgresPools.Open(builder.ConnectionString, PostgresPools.Seen);
        builder.MaxPoolSize = oneTrips;
        builder.MinPoolSize = Math.Min(builder.MinPoolSize, builder.MaxPoolSize);
        builder.Options = ((builder.Options ?? "") + " " + NpgsqlStatements.OneTripOptions).Trim();
        var oneTripSource = PostgresPools.Open(builder.ConnectionString, PostgresPools.OneTrip);
        // A reader that finds every one-trip connection busy does not wait for one: its batch goes on connections the
        // readers share (Npgsql's multiplexing), written behind the others' and answered in turn, so that under a load
        // past the connections no reader waits for another's round trip and a server process answers many batches for
        // one wake-up. Below that load a reader keeps a connection of its own, which answers sooner (the shared ones
        // hand each batch to a writing loop and its answer back from a reading one). Every batch still ends with its
        // own Sync, so it is one snapshot either way.
        var shared = Math.Min(oneTrips, poolSize - slots - 1 - oneTrips - seen);
        builder.MaxPoolSize = Math.Max(1, shared);
        builder.MinPoolSize = Math.Min(builder.MinPoolSize, builder.MaxPoolSize);
        builder.Multiplexing = true;
        var sharedSource = shared > 0 ? PostgresPools.Open(builder.ConnectionString, PostgresPools.OneTripShared) : null;
        try
        {
            Migrate(source);
            return new PostgresGameStore(source, oneTripSource, sharedSource, seenSource, slots, oneTrips, seen, log);
        }
        catch
        {
            source.Dispose();
            oneTripSource.Dispose();
            sharedSource?.Dispose();
            seenSource.Dispose();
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

    /// <summary>Units of work that ran as a writer since the store opened (the others only read).</summary>
    public long WriterRuns => Interlocked.Read(ref _writerRuns);

    public T Run<T>(Func<IGameTransaction, T> work) => RunAsync(work, writes: false, null, synchronous: true).GetAwaiter().GetResult();

    /// <summary>As <see cref="Run{T}"/>; waiting for a slot holds no thread, nor does a reader answered in one round trip.</summary>
    public async Task<T> RunAsync<T>(Func<IGameTransaction, T> work, bool writes = false, Action<IGameTransaction>? readsAhead = null)
    {
        if (!writes && readsAhead is not null)
        {
            var (answered, result, needsWriter) = await OneTripAsync(work, readsAhead).ConfigureAwait(false);
            if (answered) return result;
            writes = needsWriter;
        }
        return await RunAsync(work, writes, readsAhead, synchronous: false).ConfigureAwait(false);
    }

    /// <summary>
    /// One-trip readers waiting at once for their batch's answer on the shared connections; more wait for one of them. Far
    /// more than a server answers at once: it bounds only what those connections' queues hold (and what closing waits for).
    /// </summary>
    public const int MaxSharedInFlight = 1024;

    /// <summary>Trips a one-trip reader makes, each with the reads it missed on the last one added, before it runs as a usual reader.</summary>
    public const int MaxTrips = 3;

    /// <summary>
    /// A reader answered from its reads named ahead alone, sent in one batch with the start and end of its snapshot. A
    /// read it did not name goes out on its next trip with the others (a new snapshot: the work runs again from the
    /// start on it); after <see cref="MaxTrips"/> it is not answered, nor when it needs a write (it then runs as a writer).
    /// </summary>
    private async Task<(bool Answered, T Result, bool NeedsWriter)> OneTripAsync<T>(Func<IGameTransaction, T> work, Action<IGameTransaction> readsAhead)
    {
        List<NpgsqlStatements.AheadRead> learned = [];
        var copiesOutdated = false;
        for (var trip = 1; trip <= MaxTrips; trip++)
        {
            var statements = NpgsqlStatements.OneTrip(_parsers);
            var reads = statements.Gather(() => readsAhead(new SqlGameTransaction(statements, _ranking)));
            if (reads.Count == 0) return (false, default!, false);
            reads.AddRange(learned.Select(r => r.Again()));
            // Once a copy was found outdated, this reader's next trip reads every list (a copy kept meanwhile may be too).
            var fromCopies = copiesOutdated ? [] : _recordLists.TakeOut(reads);
            var ownConnection = _oneTripSlots.Wait(0);
            if (!ownConnection && _sharedSource is null)
            {
                await _oneTripSlots.WaitAsync().ConfigureAwait(false);
                ownConnection = true;
            }
            var gate = ownConnection ? _oneTripSlots : _sharedSlots;
            if (!ownConnection) await gate.WaitAsync().ConfigureAwait(false);
            try
            {
                await using var connection = await (ownConnection ? _oneTripSource : _sharedSource!).OpenConnectionAsync().ConfigureAwait(false);
                await statements.SendOneTripAsync(connection, reads).ConfigureAwait(false);
            }
            finally
            {
                gate.Release();
            }
            if (fromCopies.Count > 0 && !_recordLists.TryAnswer(fromCopies, reads))
            {
                // The record changed since its copies were read: the trip again, with the lists (not counted as a trip).
                copiesOutdated = true;
                trip--;
                continue;
            }
            _recordLists.Keep(reads);
            statements.AddAnswered(fromCopies.Select(f => f.Read));
            var tx = new SqlGameTransaction(statements, _ranking, seenAfter: true, numbersAfter: true);
            T result;
            try
            {
                result = work(tx);
            }
            catch (AheadMissedException missed)
            {
                _missed.AddOrUpdate(missed.Sql, 1, (_, n) => n + 1);
                if (missed.Read is null) break;
                learned.Add(missed.Read);
                continue;
            }
            catch (WriteNeededException)
            {
                return (false, default!, true);
            }
            // A number a copy of the request noted first: the writer finds it so.
            if ((tx.SeenNotes.Count > 0 || tx.NumbersAfter.Count > 0) && !await WriteNotesAsync(tx.SeenNotes, tx.NumbersAfter).ConfigureAwait(false))
                return (false, default!, true);
            Interlocked.Increment(ref _oneTrips);
            return (true, result, false);
        }
        return (false, default!, false);
    }

    /// <summary>Connections at most for the seen times and request numbers one-trip readers note (each a write of a statement or two).</summary>
    public const int MaxSeenConnections = 8;

    /// <summary>Seen times written after a reader's work since the store opened.</summary>
    public long SeenWrites => Interlocked.Read(ref _seenWrites);
    private long _seenWrites;

    /// <summary>Writes what a one-trip reader noted; false when one of its request numbers was noted before.</summary>
    private async Task<bool> WriteNotesAsync(IReadOnlyList<(long Id, long SeenAt)> seen, IReadOnlyList<RequestNumberNote> numbers)
    {
        await _seenSlots.WaitAsync().ConfigureAwait(false);
        try
        {
            await using var connection = await _seenSource.OpenConnectionAsync().ConfigureAwait(false);
            var fresh = await NpgsqlStatements.WriteNotesAsync(connection, seen, numbers).ConfigureAwait(false);
            Interlocked.Add(ref _seenWrites, seen.Count);
            return fresh;
        }
        finally
        {
            _seenSlots.Release();
        }
    }

    /// <summary>
    /// The attempts of one unit of work: as a reader (unless it is known to write), then as a writer, and again
    /// after a deadlock or a key inserted meanwhile. Synchronous callers (tests, tools) run the same steps blocking.
    /// </summary>
    private async Task<T> RunAsync<T>(Func<IGameTransaction, T> work, bool writes, Action<IGameTransaction>? readsAhead, bool synchronous)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                await Wait(_slots, synchronous).ConfigureAwait(false);
                try
                {
                    // The database is only ever spoken to synchronously: a connection that never waited asynchronously
                    // blocks in the kernel, while one that did has its replies delivered through the thread pool, which
                    // the units of work waiting on them would then starve.
                    using var connection = _source.OpenConnection();
                    if (!writes && TryAsReader(connection, work, readsAhead, out var read)) return read;
                    writes = true;
                    var result = AsWriter(connection, work);
                    Interlocked.Increment(ref _writerRuns);
                    WriterConflicts.Ran();
                    return result;
                }
                finally
                {
                    _slots.Release();
                }
            }
            catch (Exception e) when (attempt < MaxAttempts && IsConflict(e))
            {
                Interlocked.Increment(ref _retries);
                WriterConflicts.Met(e);
                if (synchronous) Thread.Sleep(Pause(attempt));
                else await Task.Delay(Pause(attempt)).ConfigureAwait(false);
            }
        }
    }

    /// <summary>One run as a writer: a READ COMMITTED transaction whose rows are locked as they are read.</summary>
    private T AsWriter<T>(NpgsqlConnection connection, Func<IGameTransaction, T> work)
    {
        using var transaction = connection.BeginTransaction(IsolationLevel.ReadCommitted);
        var result = work(Transaction(connection, transaction, readOnly: false));
        transaction.Commit();
        return result;
    }

    private static Task Wait(SemaphoreSlim gate, bool synchronous)
    {
        if (!synchronous) return gate.WaitAsync();
        gate.Wait();
        return Task.CompletedTask;
    }

    /// <summary>Waits for the units of work still running, then closes the connections.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1) return;
        _report?.Dispose();
        Report();
        for (var i = 0; i < _maxConcurrent; i++) _slots.Wait();
        for (var i = 0; i < _maxOneTrips; i++) _oneTripSlots.Wait();
        for (var i = 0; i < MaxSharedInFlight; i++) _sharedSlots.Wait();
        for (var i = 0; i < _maxSeen; i++) _seenSlots.Wait();
        _source.Dispose();
        _oneTripSource.Dispose();
        _sharedSource?.Dispose();
        _seenSource.Dispose();
        _slots.Dispose();
        _oneTripSlots.Dispose();
        _sharedSlots.Dispose();
        _seenSlots.Dispose();
    }

    /// <summary>
    /// Runs the unit of work on one snapshot; false (and nothing changed) when it tried to write, or when a request number
    /// it left to be noted after it was noted before (a writer then finds it so).
    /// </summary>
    private bool TryAsReader<T>(NpgsqlConnection connection, Func<IGameTransaction, T> work, Action<IGameTransaction>? readsAhead, out T result)
    {
        try
        {
            using var transaction = connection.BeginTransaction(IsolationLevel.RepeatableRead);
            var tx = Transaction(connection, transaction, readOnly: true);
            if (readsAhead is not null) tx.ReadAhead(readsAhead);
            result = work(tx);
            transaction.Commit();
            if (tx.SeenNotes.Count == 0 && tx.NumbersAfter.Count == 0) return true;
            var fresh = NpgsqlStatements.WriteNotes(connection, tx.SeenNotes, tx.NumbersAfter);
            Interlocked.Add(ref _seenWrites, tx.SeenNotes.Count);
            return fresh;
        }
        catch (WriteNeededException)
        {
            result = default!;
            return false;
        }
    }

    private SqlGameTransaction Transaction(NpgsqlConnection connection, NpgsqlTransaction transaction, bool readOnly) =>
        new(new NpgsqlStatements(connection, transaction, readOnly, _parsers), _ranking, lockRows: !readOnly, seenAfter: readOnly, numbersAfter: readOnly);

    /// <summary>Every set-up player's gold and number, in rank order, read on a connection of its own (outside any unit of work).</summary>
    private IReadOnlyList<(long Gold, long Id)> LoadRanking()
    {
        using var connection = _source.OpenConnection();
        using var command = new NpgsqlCommand("SELECT Gold, Id FROM players WHERE InitSetup = 1 ORDER BY Gold DESC, Id;", connection);
        using var reader = command.ExecuteReader();
        var rows = new List<(long, long)>();
        while (reader.Read()) rows.Add((reader.GetInt64(0), reader.GetInt64(1)));
        return rows;
    }

    /// <summary>
    /// The database gave up the unit of work for another one that ran at the same time: a deadlock, a key another
    /// transaction inserted first (the next run finds it), or a serialization failure (a reader's snapshot).
    /// </summary>
    private static bool IsConflict(Exception e) =>
        e is PostgresException { SqlState: PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.UniqueViolation };

    private static TimeSpan Pause(int attempt) => TimeSpan.FromMilliseconds(Random.Shared.Next(1, 1 + Math.Min(40, 2 << Math.Min(attempt, 5))));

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
