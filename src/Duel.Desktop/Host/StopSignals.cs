using System.Runtime.InteropServices;

namespace Duel.Desktop.Host;

/// <summary>
/// Ctrl-C, SIGTERM and a closed terminal ask the program to close, as the window's close button does: the
/// frame loop ends, then the window, the service client, the embedded service and its database close in
/// order. Taking the signals over matters because the embedded service's host would otherwise take them
/// for itself and stop only the service, leaving the window running.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly List<PosixSignalRegistration> _registrations = [];

    private StopSignals(Action<string> log)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true; // no abrupt end: the loop closes everything
                    if (_stop.IsCancellationRequested) return;
                    log("Closing on " + context.Signal + ".");
                    _stop.Cancel();
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>Cancelled when a stop signal has come.</summary>
    public CancellationToken Token => _stop.Token;

    public static StopSignals Listen(Action<string> log) => new(log);

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _stop.Dispose();
    }
}
