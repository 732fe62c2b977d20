using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Duel.EndToEnd.Tests.Play;

/// <summary>
/// The game service as its own process, as an operator runs it: a free loopback port, its own SQLite file and the
/// settings a test gives on its command line. Stopped with a stop signal when disposed.
/// </summary>
internal sealed partial class StandaloneService : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _output = [];
    private readonly TaskCompletionSource<string> _listening = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private StandaloneService(Process process, string database)
    {
        _process = process;
        Database = database;
    }

    /// <summary>The service's address, ending in "/".</summary>
    public string BaseUrl { get; private set; } = "";

    public string Database { get; }

    public static StandaloneService Start(string folder, IReadOnlyDictionary<string, string> settings)
    {
        Directory.CreateDirectory(folder);
        var database = Path.Combine(folder, "service.db");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Duel.Server.dll"));
        // Port 0: the system picks a free port, which the service then names in its log.
        info.ArgumentList.Add("--urls");
        info.ArgumentList.Add("http://127.0.0.1:0");
        info.ArgumentList.Add("--Server:Database=" + database);
        foreach (var (key, value) in settings) info.ArgumentList.Add($"--{key}={value}");
        info.Environment["DOTNET_GCDynamicAdaptationMode"] = "1"; // a small heap: the test needs no throughput
        var process = new Process { StartInfo = info };
        var service = new StandaloneService(process, database);
        process.OutputDataReceived += (_, e) => service.Note(e.Data);
        process.ErrorDataReceived += (_, e) => service.Note(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!service._listening.Task.Wait(TimeSpan.FromSeconds(60)))
        {
            service.Dispose();
            throw new TimeoutException("the service did not start:\n" + service.LogText());
        }
        service.BaseUrl = service._listening.Task.Result.TrimEnd('/') + "/";
        return service;
    }

    public string LogText()
    {
        lock (_output) return string.Join('\n', _output.TakeLast(40));
    }

    private void Note(string? line)
    {
        if (line == null) return;
        lock (_output) _output.Add(line);
        if (ListeningLine().Match(line) is { Success: true } match) _listening.TrySetResult(match.Groups[1].Value);
    }

    [GeneratedRegex(@"Now listening on: (http://127\.0\.0\.1:\d+)")]
    private static partial Regex ListeningLine();

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            using (var kill = Process.Start("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
            if (!_process.WaitForExit(TimeSpan.FromSeconds(20))) _process.Kill(entireProcessTree: true);
        }
        _process.Dispose();
    }
}
