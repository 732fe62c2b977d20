using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Duel.Desktop.Host;
using Duel.Protocol;
using Duel.Server.Hosting;

namespace Duel.Desktop.Startup;

/// <summary>
/// The reference service on a loopback port, its database in the user's data folder, started on a worker
/// while the window opens. Its address is known before it listens (a free port is chosen first), so the
/// game need not wait for it; <see cref="Handler"/> holds the game's requests to it until it answers. It is
/// given the program's own protocol settings, so both ends of the wire agree whatever the environment says.
/// </summary>
public sealed class EmbeddedService : IDisposable
{
    private readonly Task<RunningDuelServer?> _starting;
    private readonly TaskCompletionSource _go = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private readonly Task<string> _chosen;

    private EmbeddedService(Task<string> chosen, Func<Task, Task<RunningDuelServer?>> starting)
    {
        _chosen = chosen;
        _starting = starting(_go.Task);
        Answering = _starting.ContinueWith(t => t.Result?.BaseUrl, TaskScheduler.Default);
    }

    /// <summary>The address the service is started at, ending in "/" (chosen on a worker: wait for it off the window's thread).</summary>
    public string BaseUrl => _chosen.GetAwaiter().GetResult() + "/";

    /// <summary>The address it answers at once started (the chosen one, unless that port was taken meanwhile), or null when it could not start.</summary>
    public Task<string?> Answering { get; }

    /// <summary>
    /// Chooses the address now and starts the service on a worker once <see cref="Go"/> is called (when the
    /// window is open, so that the two do not compete for the processor; the game's requests wait for it).
    /// </summary>
    public static EmbeddedService Prepare(DesktopLog log, ProtocolSettings protocol, string database, StartupTimeline timeline)
    {
        var url = Task.Run(() => "http://127.0.0.1:" + FreePort().ToString(CultureInfo.InvariantCulture));
        return new EmbeddedService(url, go => Task.WhenAll(go, url).ContinueWith(_ => StartNow(log, protocol, database, url.Result, timeline), TaskScheduler.Default));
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

    private static RunningDuelServer? StartNow(DesktopLog log, ProtocolSettings protocol, string database, string url, StartupTimeline timeline)
    {
        using var _ = timeline.MeasureBeside("service");
        try
        {
            return StartAt(url, log, protocol, database);
        }
        catch (IOException e) when (e.InnerException is SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse } || e.Message.Contains("address already in use", StringComparison.OrdinalIgnoreCase))
        {
            // Taken between the choice and the start: any free port will do, the handler follows it.
            return TryStartAt("http://127.0.0.1:0", log, protocol, database);
        }
        catch (Exception e) when (IsStartFailure(e))
        {
            log.Write("The embedded game service could not start: " + e.Message);
            return null;
        }
        catch (OperationCanceledException)
        {
            // A stop signal while it was starting (its host hears them too): the program is closing.
            log.Write("The embedded game service was stopped while it started.");
            return null;
        }
    }

    private static RunningDuelServer? TryStartAt(string url, DesktopLog log, ProtocolSettings protocol, string database)
    {
        try
        {
            return StartAt(url, log, protocol, database);
        }
        catch (Exception e) when (IsStartFailure(e))
        {
            log.Write("The embedded game service could not start: " + e.Message);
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
        if (_starting.GetAwaiter().GetResult() is { } server) server.DisposeAsync().AsTask().GetAwaiter().GetResult();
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
                if (answering != null && new Uri(answering) is { } actual && actual.Port != uri.Port)
                    request.RequestUri = new UriBuilder(uri) { Port = actual.Port }.Uri;
            }
            return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        }
    }
}
