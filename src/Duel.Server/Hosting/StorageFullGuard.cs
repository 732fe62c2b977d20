using Microsoft.Data.Sqlite;

namespace Duel.Server.Hosting;

/// <summary>
/// A write the disk (or the database's size limit) has no room for: the unit of work is rolled back, so
/// nothing is half-written, and the request is answered 503 with the refusal body, which the client takes
/// as an unusable reply and asks again. The first such failure is logged; the next is logged only after a
/// request has gone through again, so a full disk does not flood the log (which may be on the same disk).
/// </summary>
public sealed class StorageFullGuard(ILogger<StorageFullGuard> log)
{
    private const int SqliteFull = 13;
    private const int NoSpaceLeft = 28;                 // ENOSPC
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private int _full;
    private long _refusedSinceLogged;

    public async Task Invoke(HttpContext http, RequestDelegate next)
    {
        try
        {
            await next(http);
        }
        catch (Exception e) when (IsStorageFull(e) && !http.Response.HasStarted)
        {
            Interlocked.Increment(ref _refusedSinceLogged);
            if (Interlocked.Exchange(ref _full, 1) == 0)
                log.LogError("The database has no room to write ({Reason}); requests that write are refused until it has", LogText.Safe(e.Message));
            await Unavailable.WriteAsync(http.Response, retryAfterSeconds: 30);
            return;
        }
        if (Volatile.Read(ref _full) == 1 && http.Response.StatusCode < 500 && Interlocked.Exchange(ref _full, 0) == 1)
            log.LogWarning("The database takes writes again; {Count} requests were refused meanwhile", Interlocked.Exchange(ref _refusedSinceLogged, 0));
    }

    public static bool IsStorageFull(Exception? e)
    {
        for (; e is not null; e = e.InnerException)
        {
            if (e is SqliteException { SqliteErrorCode: SqliteFull }) return true;
            if (e is Npgsql.PostgresException { SqlState: Npgsql.PostgresErrorCodes.DiskFull }) return true;
            if (e is IOException { HResult: NoSpaceLeft or WindowsDiskFull or WindowsHandleDiskFull }) return true;
        }
        return false;
    }
}
