using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Duel.Bench.Desktop;

/// <summary>
/// A program of this build started in a process of its own, with its user folders under one home: its log
/// lines are kept as they come, so a caller can wait for one, sample the process and stop it as a signal
/// would (the program closes itself and logs on the way out).
/// </summary>
public sealed class WatchedProgram : IDisposable
{
    private const int SigTerm = 15;
    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly Lock _gate = new();
    private readonly Task _reading;

    private WatchedProgram(Process process)
    {
        _process = process;
        _process.StandardOutput.ReadToEndAsync();
        _reading = Task.Run(() =>
        {
            while (process.StandardError.ReadLine() is { } line)
                lock (_gate) _lines.Add(line);
        });
    }

    public int Id => _process.Id;

    /// <summary>Starts <paramref name="dll"/> with its XDG folders under <paramref name="home"/> (the caches too, unless <paramref name="cache"/> names them).</summary>
    public static WatchedProgram Start(string dll, string home, IEnumerable<string> args, string? cache = null)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        info.Environment["XDG_CACHE_HOME"] = cache ?? Path.Combine(home, "cache");
        return new WatchedProgram(Process.Start(info)!);
    }

    /// <summary>The program's own build beside this one.</summary>
    public static string Beside(string name) => Path.Combine(AppContext.BaseDirectory, name);

    public string Log
    {
        get
        {
            lock (_gate) return string.Join('\n', _lines);
        }
    }

    /// <summary>The first log line holding <paramref name="text"/>, waiting up to <paramref name="limit"/>; null when none came.</summary>
    public string? WaitForLine(string text, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            lock (_gate)
            {
                var found = _lines.FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal));
                if (found != null) return found;
            }
            if (_process.HasExited && _reading.IsCompleted) return null;
            Thread.Sleep(50);
        }
        return null;
    }

    public ProcessSample Sample() => ProcessSample.Read(_process.Id) ?? throw new InvalidOperationException("the program ended early:\n" + Log);

    /// <summary>Asks the program to close (SIGTERM) and waits for it; kills it when it does not within the limit.</summary>
    public void Stop(TimeSpan limit)
    {
        if (_process.HasExited) return;
        _ = Kill(_process.Id, SigTerm);
        if (!_process.WaitForExit(limit)) _process.Kill(entireProcessTree: true);
        _reading.Wait(limit);
    }

    public void Dispose()
    {
        Stop(TimeSpan.FromSeconds(10));
        _process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
