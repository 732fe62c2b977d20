using System.Globalization;
using System.Net.Sockets;
using System.Net;
using Duel.Desktop.Host;
using Duel.Game.Platform;
using Duel.Game.TextKeys;
using Duel.Protocol;
using Duel.Server.Hosting;

namespace Duel.Desktop.Startup;

/// <summary>
/// The reference service on a loopback port, its database in the user's data folder, started on a worker
/// while the window opens. Its address is known before it listens (a free port is chosen first), so the
/// game need not wait for it; <see cref="Handler"/> holds the game's requests to it until it answers. It is
/// given the program's own protocol settings, so both ends of the wire agree whatever the environment says.
/// A start that fails on this machine (a full disk, a database it cannot write or read) is reported as a local
/// fault at once, requests to it fail with the cause instead of a refused connection, and
/// <see cref="TryAgain"/> starts it anew.
/// </summary>
public sealed class EmbeddedService : IDisposable
{
    private readonly TaskCompletionSource _go = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<string> _chosen;
    private readonly Func<string, RunningDuelServer?> _start;
    private readonly Lock _gate = new();
    private Task<RunningDuelServer?> _starting;
    private bool _disposed;

    private EmbeddedService(Task<string> chosen, Func<string, RunningDuelServer?> start)
    {
        _chosen = chosen;
        _start = start;
        _starting = Task.WhenAll(_go.Task, chosen).ContinueWith(_ => start(chosen.Result), TaskScheduler.Default);
    }

    /// <summary>The address the service is started at, ending in "/" (chosen on a worker: wait for it off the window's thread).</summary>
    public string BaseUrl => _chosen.GetAwaiter().GetResult() + "/";

    /// <summary>The address it answers at once started (the chosen one, unless that port was taken meanwhile), or null when it could not start.</summary>
    public Task<string?> Answering
    {
        get
        {
            lock (_gate) return _starting.ContinueWith(t => t.Result?.BaseUrl, TaskScheduler.Default);
        }
    }

    /// <summary>Why the last start failed, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Starts the service again after a failed start (the player has mended its cause); does nothing while it runs or starts.</summary>
    public void TryAgain()
    {
        lock (_gate)
        {
            if (_disposed || !_starting.IsCompleted || _starting.Result != null) return;
            Failure = null;
            _starting = Task.Run(() => _start(_chosen.Result));
        }
    }

    /// <summary>
    /// Chooses the address now and starts the service on a worker once <see cref="Go"/> is called (when the
    /// window is open, so that the two do not compete for the processor; the game's requests wait for it).
    /// </summary>
    public static EmbeddedService Prepare(DesktopLog log, ProtocolSettings protocol, string database, StartupTimeline timeline, LocalFaults? faults = null)
    {
        var url = Task.Run(() => "http://127.0.0.1:" + FreePort().ToString(CultureInfo.InvariantCulture));
        EmbeddedService? service = null;
        service = new EmbeddedService(url, chosen =>
        {
            var started = StartNow(log, protocol, database, chosen, timeline, out var failure);
            if (failure != null)
            {
                service!.Failure = failure.Message;
                faults?.Report(FaultOf(failure, database));
            }
            return started;
        });
        return service;
    }

    /// <summary>How a failed start is told to the player: a full disk, a database that cannot be written or is damaged, or the cause as it came.</summary>
    public static LocalFault FaultOf(Exception failure, string database)
    {
        ArgumentNullException.ThrowIfNull(failure);
        if (DiskRoom.IsFull(failure)) return DiskRoom.Fault(Path.GetDirectoryName(Path.GetFullPath(database))!);
        var sqlite = Inner<Microsoft.Data.Sqlite.SqliteException>(failure);
        var key = sqlite?.SqliteErrorCode switch
        {
            SqliteReadOnly or SqliteCannotOpen or SqlitePermission => Texts.LocalFault_DatabaseUnwritable,
            SqliteCorrupt or SqliteNotADatabase => Texts.LocalFault_DatabaseDamaged,
            _ when Inner<UnauthorizedAccessException>(failure) != null => Texts.LocalFault_DatabaseUnwritable,
            _ => Texts.LocalFault_ServiceStart,
        };
        return new LocalFault(key, new Dictionary<string, string>
        {
            ["[p]"] = DiskRoom.Shown(Path.GetFullPath(database)),
            ["[x]"] = (sqlite ?? failure.GetBaseException()).Message.TrimEnd('.'),
        });
    }

    private const int SqlitePermission = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteCannotOpen = 14;
    private const int SqliteNotADatabase = 26;

    private static T? Inner<T>(Exception? e) where T : Exception
    {
        for (; e is not null; e = e.InnerException)
            if (e is T found) return found;
        return null;
    }

    /// <summary>Starts the service (once; later calls do nothing).</summary>
    public void Go() => _go.TrySetResult();

    /// <summary>A message handler for the game's HTTP client that waits for the service and follows it to its address.</summary>
    public HttpMessageHandler Handler() => new WaitingHandler(this);

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private static RunningDuelServer? StartNow(DesktopLog log, ProtocolSettings protocol, string database, string url, StartupTimeline timeline, out Exception? failure)
    {
        using var _ = timeline.MeasureBeside("service");
        failure = null;
        try
        {
            return StartAt(url, log, protocol, database);
        }
        catch (IOException e) when (e.InnerException is SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse } || e.Message.Contains("address already in use", StringComparison.OrdinalIgnoreCase))
        {
            // Taken between the choice and the start: any free port will do, the handler follows it.
            return TryStartAt("http://127.0.0.1:0", log, protocol, database, out failure);
        }
        catch (Exception e) when (IsStartFailure(e))
        {
            log.Write("The embedded game service could not start: " + e.Message + " (database " + database + ")");
            failure = e;
            return null;
        }
        catch (OperationCanceledException)
        {
            // A stop signal while it was starting (its host hears them too): the program is closing.
            log.Write("The embedded game service was stopped while it started.");
            return null;
        }
    }

    private static RunningDuelServer? TryStartAt(string url, DesktopLog log, ProtocolSettings protocol, string database, out Exception? failure)
    {
        failure = null;
        try
        {
            return StartAt(url, log, protocol, database);
        }
        catch (Exception e) when (IsStartFailure(e))
        {
            log.Write("The embedded game service could not start: " + e.Message + " (database " + database + ")");
            failure = e;
            return null;
        }
    }

    private static RunningDuelServer StartAt(string url, DesktopLog log, ProtocolSettings protocol, string database)
    {
        var options = new DuelServerOptions { Database = database, Url = url };
        options.Settings["Logging:LogLevel:Default"] = "Warning";
        options.Settings["Protocol:Iv"] = protocol.Iv;
        options.Settings["Protocol:KeyConstant"] = protocol.KeyConstant;
        options.Settings["Protocol:ClaimLinkKey"] = protocol.ClaimLinkKey;
        var server = DuelServer.StartAsync(options).GetAwaiter().GetResult();
        log.Write("Embedded game service at " + server.BaseUrl + ", database " + database);
        return server;
    }

    private static bool IsStartFailure(Exception e) =>
        e is IOException or InvalidOperationException or UnauthorizedAccessException or SocketException or Microsoft.Data.Sqlite.SqliteException;

    /// <summary>Stops the service and closes its database.</summary>
    public void Dispose()
    {
        Go();
        Task<RunningDuelServer?> starting;
        lock (_gate)
        {
            _disposed = true;
            starting = _starting;
        }
        if (starting.GetAwaiter().GetResult() is { } server) server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>
    /// Requests to the service's address wait until it has started (a request sent earlier would only be
    /// refused and retried a second later) and go to where it answers.
    /// </summary>
    private sealed class WaitingHandler(EmbeddedService service) : DelegatingHandler(new SocketsHttpHandler())
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var chosen = new Uri(await service._chosen.WaitAsync(cancellationToken).ConfigureAwait(false));
            if (request.RequestUri is { } uri && uri.Scheme == chosen.Scheme && uri.Host == chosen.Host && uri.Port == chosen.Port)
            {
                var answering = await service.Answering.WaitAsync(cancellationToken).ConfigureAwait(false);
                // Not started: the cause is this machine's, and a connection would only be refused.
                if (answering == null) throw new HttpRequestException("the game's own service is not running: " + (service.Failure ?? "it did not start"));
                if (new Uri(answering) is { } actual && actual.Port != uri.Port)
                    request.RequestUri = new UriBuilder(uri) { Port = actual.Port }.Uri;
            }
            return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        }
    }
}
