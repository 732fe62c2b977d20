using System.Runtime.InteropServices;

namespace Duel.Server.Hosting;

/// <summary>
/// The stop of an instance behind a load balancer. From the moment it is asked to stop, readiness answers 503 and
/// every reply over HTTP/1 carries "Connection: close", so a balancer stops sending new work and a proxy drops the
/// connections it keeps; for <see cref="Delay"/> the instance goes on serving, then the host closes the listener
/// and lets the requests under way finish. A second SIGTERM (or Ctrl-C) ends the wait at once, and so does the
/// host's shutdown timeout.
/// </summary>
public sealed class ShutdownDrain(ILogger<ShutdownDrain> log, IHostApplicationLifetime lifetime, ServerSettings settings)
    : IHostedLifecycleService, IDisposable
{
    private readonly CancellationTokenSource _cutShort = new();
    private readonly List<PosixSignalRegistration> _signals = [];
    private CancellationTokenRegistration _stopping;
    private int _signalled;
    private int _isStopping;

    /// <summary>How long a stopping instance goes on serving before it closes its listener.</summary>
    public TimeSpan Delay { get; } = TimeSpan.FromSeconds(settings.DrainSeconds);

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
        log.LogInformation("Stopping: not ready from now on; serving for {Seconds:0.#} s more before the listener closes", Delay.TotalSeconds);
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, _cutShort.Token);
        try
        {
            // Real time whatever the rules' clock: the balancer in front waits in real time.
            await Task.Delay(Delay, TimeProvider.System, wait.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            log.LogInformation("Stopping: the wait before closing the listener was cut short");
        }
    }

    /// <summary>Marks each reply of a stopping instance "Connection: close" (HTTP/2 and later have no such header).</summary>
    public Task Invoke(HttpContext http, RequestDelegate next)
    {
        if (IsStopping && (HttpProtocol.IsHttp11(http.Request.Protocol) || HttpProtocol.IsHttp10(http.Request.Protocol)))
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
