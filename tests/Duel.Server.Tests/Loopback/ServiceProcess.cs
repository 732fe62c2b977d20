using System.Diagnostics;
using System.Globalization;

namespace Duel.Server.Tests.Loopback;

/// <summary>
/// The service program (Duel.Server.dll) in a process of its own, as an operator runs it: settings from the
/// environment, stopped by a signal. Disposing kills it if it is still running.
/// </summary>
internal sealed class ServiceProcess : IDisposable
{
    private readonly Process _process;

    private ServiceProcess(Process process, string baseUrl)
    {
        _process = process;
        BaseUrl = baseUrl;
    }

    /// <summary>The address it listens on, ending in "/".</summary>
    public string BaseUrl { get; }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>Starts the program on <paramref name="url"/> (port 0: a free one) and returns once it listens.</summary>
    public static async Task<ServiceProcess> StartAsync(IReadOnlyDictionary<string, string> environment, string url = "http://127.0.0.1:0")
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Duel.Server.dll"), "--urls", url },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment) start.Environment[name] = value;
        var process = Process.Start(start)!;
        try
        {
            return new ServiceProcess(process, await ListeningAddress(process));
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw;
        }
    }

    /// <summary>Sends SIGTERM, as systemd and <c>kill</c> do.</summary>
    public async Task TerminateAsync()
    {
        using var kill = Process.Start("kill", ["-TERM", Id.ToString(CultureInfo.InvariantCulture)]);
        await kill.WaitForExitAsync();
    }

    /// <summary>Waits for the program to exit; fails the test when it has not within <paramref name="patience"/>.</summary>
    public async Task WaitForExitAsync(TimeSpan patience)
    {
        using var limit = new CancellationTokenSource(patience);
        try
        {
            await _process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            Assert.Fail($"The service (process {Id}) had not exited {patience.TotalSeconds:0} s after it was told to stop.");
        }
    }

    /// <summary>The address the program says it listens on; its output drains meanwhile and after.</summary>
    private static async Task<string> ListeningAddress(Process service)
    {
        _ = service.StandardError.ReadToEndAsync();
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        const string Marker = "Now listening on: ";
        while (await service.StandardOutput.ReadLineAsync(patience.Token) is { } line)
        {
            var at = line.IndexOf(Marker, StringComparison.Ordinal);
            if (at < 0) continue;
            _ = service.StandardOutput.ReadToEndAsync();   // keep the pipe drained while the service runs
            return line[(at + Marker.Length)..].Trim().TrimEnd('/') + "/";
        }
        throw new InvalidOperationException($"The service exited with code {service.ExitCode} before it listened.");
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
