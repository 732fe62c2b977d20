using Duel.Server.Storage;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Duel.Server.Hosting;

/// <summary>
/// The store out of reach (the database server stopped or restarting, its network gone): each request that needs
/// it is answered 503 with the refusal body, which the client takes as an unusable reply and asks again, instead of
/// a 500 with a stack trace in the log. The outage is logged once when it begins and once when the store answers
/// again (with how many requests were refused meanwhile); the readiness check reports it to operators.
/// </summary>
public sealed class StoreOutageGuard(ILogger<StoreOutageGuard> log, IGameStore store, TimeProvider clock)
{
    /// <summary>How long a look at the store waits for its answer.</summary>
    public static readonly TimeSpan ProbeTime = TimeSpan.FromSeconds(3);

    private readonly Lock _gate = new();
    private bool _down;
    private DateTimeOffset _since;
    private long _refused;
    private Task<int?>? _look;
    private int? _answer;
    private long _answeredAt;

    /// <summary>Whether the store was out of reach at the last word of it.</summary>
    public bool IsDown
    {
        get
        {
            lock (_gate) return _down;
        }
    }

    public async Task Invoke(HttpContext http, RequestDelegate next)
    {
        try
        {
            await next(http);
        }
        catch (Exception e) when (IsOutage(e) && !http.Response.HasStarted)
        {
            Down(e);
            Interlocked.Increment(ref _refused);
            await Unavailable.WriteAsync(http.Response, retryAfterSeconds: 5);
            return;
        }
        // A request went through while the store was out: one look (not awaited) tells whether it is back.
        if (IsDown && http.Response.StatusCode < 500) _ = SchemaVersionAsync(TimeSpan.Zero);
    }

    /// <summary>
    /// The schema version the database is at; null when the store cannot be reached within <see cref="ProbeTime"/>.
    /// An answer the store gave less than <paramref name="reuse"/> ago (in real time) is given again unless a request
    /// found the store out of reach since. Callers that meet share one look, which holds until the store has answered
    /// (or failed), so a store that hangs is not asked again and again meanwhile.
    /// </summary>
    public Task<int?> SchemaVersionAsync(TimeSpan reuse)
    {
        lock (_gate)
        {
            if (_look is not null) return _look;
            if (_answer is not null && !_down && TimeProvider.System.GetElapsedTime(_answeredAt) < reuse) return Task.FromResult(_answer);
            var reading = Task.Run(() => store.SchemaVersion);
            var look = _look = OutcomeAsync(reading);
            _ = reading.ContinueWith(done =>
            {
                lock (_gate)
                {
                    _look = null;
                    if (!done.IsCompletedSuccessfully) return;
                    _answer = done.Result;
                    _answeredAt = TimeProvider.System.GetTimestamp();
                }
            }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            return look;
        }
    }

    private async Task<int?> OutcomeAsync(Task<int> reading)
    {
        try
        {
            var version = await reading.WaitAsync(ProbeTime, clock).ConfigureAwait(false);
            Up();
            return version;
        }
        catch (Exception e) when (IsOutage(e) || e is TimeoutException)
        {
            Down(e);
            return null;
        }
    }

    private void Down(Exception e)
    {
        lock (_gate)
        {
            if (_down) return;
            _down = true;
            _since = clock.GetUtcNow();
        }
        log.LogError("The store cannot be reached ({Reason}); requests that need it are answered 503 until it can",
            LogText.Safe((Inner<NpgsqlException>(e) ?? (Exception?)Inner<SqliteException>(e) ?? e).Message));
    }

    private void Up()
    {
        TimeSpan outage;
        lock (_gate)
        {
            if (!_down) return;
            _down = false;
            outage = clock.GetUtcNow() - _since;
        }
        log.LogWarning("The store answers again after {Seconds:0} s; {Count} requests were refused meanwhile",
            outage.TotalSeconds, Interlocked.Exchange(ref _refused, 0));
    }

    /// <summary>
    /// Whether <paramref name="e"/> says the store cannot be reached, not that a request was wrong: a connection that
    /// failed, broke or timed out, a server shutting down or refusing connections, a database file that cannot be
    /// opened or read.
    /// </summary>
    public static bool IsOutage(Exception? e)
    {
        for (; e is not null; e = e.InnerException)
        {
            switch (e)
            {
                case PostgresException p:
                    return p.SqlState.StartsWith("08", StringComparison.Ordinal)
                        || p.SqlState is PostgresErrorCodes.AdminShutdown or PostgresErrorCodes.CrashShutdown
                            or PostgresErrorCodes.CannotConnectNow or PostgresErrorCodes.TooManyConnections;
                case NpgsqlException:
                    return true;
                case SqliteException { SqliteErrorCode: SqliteIoError or SqliteCannotOpen }:
                    return true;
            }
        }
        return false;
    }

    private const int SqliteIoError = 10;
    private const int SqliteCannotOpen = 14;

    private static T? Inner<T>(Exception? e) where T : Exception
    {
        for (; e is not null; e = e.InnerException)
            if (e is T found) return found;
        return null;
    }
}
