using Duel.Desktop.Host;
using Duel.Protocol;
using Duel.Server.Hosting;

namespace Duel.Desktop.Startup;

/// <summary>
/// The reference service on a free loopback port, its database in the user's data folder, started on a
/// worker while the window opens. It is given the program's own protocol settings, so both ends of the
/// wire agree whatever the environment says.
/// </summary>
public sealed class EmbeddedService : IDisposable
{
    private readonly Task<RunningDuelServer?> _starting;

    private EmbeddedService(Task<RunningDuelServer?> starting) => _starting = starting;

    public static EmbeddedService Start(DesktopLog log, ProtocolSettings protocol, string database, StartupTimeline timeline) =>
        new(Task.Run(() => StartNow(log, protocol, database, timeline)));

    /// <summary>The service's base URL once it listens (waiting for it), or null when it could not start.</summary>
    public string? BaseUrl => _starting.GetAwaiter().GetResult()?.BaseUrl;

    private static RunningDuelServer? StartNow(DesktopLog log, ProtocolSettings protocol, string database, StartupTimeline timeline)
    {
        using var _ = timeline.MeasureBeside("service");
        var options = new DuelServerOptions { Database = database };
        options.Settings["Logging:LogLevel:Default"] = "Warning";
        options.Settings["Protocol:Iv"] = protocol.Iv;
        options.Settings["Protocol:KeyConstant"] = protocol.KeyConstant;
        options.Settings["Protocol:ClaimLinkKey"] = protocol.ClaimLinkKey;
        try
        {
            var server = DuelServer.StartAsync(options).GetAwaiter().GetResult();
            log.Write("Embedded game service at " + server.BaseUrl + ", database " + database);
            return server;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException
                                      or System.Net.Sockets.SocketException or Microsoft.Data.Sqlite.SqliteException)
        {
            log.Write("The embedded game service could not start: " + e.Message);
            return null;
        }
    }

    /// <summary>Stops the service and closes its database.</summary>
    public void Dispose()
    {
        if (_starting.GetAwaiter().GetResult() is { } server) server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
