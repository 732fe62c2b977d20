using System.Runtime.InteropServices;

namespace Duel.Server.Hosting;

/// <summary>
/// The stop of an instance behind a load balancer. From the moment it is asked to stop, readiness answers 503, so a
/// balancer that polls sends it no new work, while for <see cref="Delay"/> it goes on serving as before. Then it
/// closes its listeners: a proxy that does not poll (nginx) finds new connections refused and passes their
/// requests, never delivered, to another instance. Each request still arriving on a connection it had accepted is
/// answered with "Connection: close", so the proxy stops reusing the connections it keeps, and once they are all
/// closed (or after <see cref="LingerLimit"/>) the host stops the server, which lets requests under way finish. A
/// second SIGTERM (or Ctrl-C) ends the waits at once, and so does the host's shutdown timeout.
/// </summary>
/// <remarks>
/// Connections are kept alive until the listeners close on purpose: closing each after its reply from the start
/// makes a busy proxy open a new connection for every request, and those the system had accepted for the listener
/// when it closed are reset under requests already sent.
/// </remarks>
public sealed class ShutdownDrain(ILogger<ShutdownDrain> log, IHostApplicationLifetime lifetime, ServerSettings settings)
    : IHostedLifecycleService, IDisposable
{
    private readonly CancellationTokenSource _cutShort = new();
    private readonly List<PosixSignalRegistration> _signals = [];
    private readonly List<DrainableListener> _listeners = [];
    private CancellationTokenRegistration _stopping;
    private int _signalled;
    private int _isStopping;
    private int _listenersClosed;

    /// <summary>How long a stopping instance goes on serving before it closes its listeners.</summary>
    public TimeSpan Delay { get; } = TimeSpan.FromSeconds(settings.DrainSeconds);

    /// <summary>How long connections accepted before the listeners closed may stay open after that.</summary>
    public static readonly TimeSpan LingerLimit = TimeSpan.FromSeconds(5);

    /// <summary>Whether the instance has been asked to stop.</summary>
    public bool IsStopping => Volatile.Read(ref _isStopping) == 1;

    public Task StartedAsync(CancellationToken cancellationToken)
    {
        // The stop is known the moment it is asked for (before the host's own stopping steps run).
        _stopping = lifetime.ApplicationStopping.Register(() => Volatile.Write(ref _isStopping, 1));
        if (Delay > TimeSpan.Zero)
            foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT])
                _signals.Add(PosixSignalRegistration.Create(signal, OnSignal));
        return Task.CompletedTask;
    }

    public async Task StoppingAsync(CancellationToken cancellationToken)
    {
        Volatile.Write(ref _isStopping, 1);
        if (Delay <= TimeSpan.Zero) return;
        log.LogInformation("Stopping: not ready from now on; serving for {Seconds:0.#} s more before the listeners close", Delay.TotalSeconds);
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, _cutShort.Token);
        try
        {
            // Real time whatever the rules' clock: the balancer in front waits in real time.
            await Task.Delay(Delay, TimeProvider.System, wait.Token).ConfigureAwait(false);
            DrainableListener[] listeners;
            lock (_listeners) listeners = [.. _listeners];
            foreach (var listener in listeners) await listener.StopAcceptingAsync().ConfigureAwait(false);
            Volatile.Write(ref _listenersClosed, 1);
            using var linger = CancellationTokenSource.CreateLinkedTokenSource(wait.Token);
            linger.CancelAfter(LingerLimit);
            while (listeners.Any(l => l.Open > 0)) await Task.Delay(LingerPoll, TimeProvider.System, linger.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!wait.IsCancellationRequested)
        {
            log.LogInformation("Stopping: connections left unused since the listeners closed are closed with the server");
        }
        catch (OperationCanceledException)
        {
            log.LogInformation("Stopping: the wait before stopping the server was cut short");
        }
    }

    /// <summary>A listener of the server's, closed by the drain once its delay has passed.</summary>
    public void Add(DrainableListener listener)
    {
        lock (_listeners) _listeners.Add(listener);
    }

    /// <summary>Once the listeners are closed, marks each reply "Connection: close" (HTTP/2 and later have no such header).</summary>
    public Task Invoke(HttpContext http, RequestDelegate next)
    {
        if (Volatile.Read(ref _listenersClosed) == 1 && (HttpProtocol.IsHttp11(http.Request.Protocol) || HttpProtocol.IsHttp10(http.Request.Protocol)))
            http.Response.OnStarting(static state =>
            {
                ((HttpResponse)state).Headers.Connection = "close";
                return Task.CompletedTask;
            }, http.Response);
        return next(http);
    }

    /// <summary>The first signal starts the stop (the host's console lifetime acts on it); the next cuts the wait short.</summary>
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        if (Interlocked.Increment(ref _signalled) >= 2) _cutShort.Cancel();
    }

    private static readonly TimeSpan LingerPoll = TimeSpan.FromMilliseconds(20);

    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StartingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public void Dispose()
    {
        foreach (var signal in _signals) signal.Dispose();
        _stopping.Dispose();
        _cutShort.Dispose();
    }
}
