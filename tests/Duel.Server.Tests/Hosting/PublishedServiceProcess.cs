using System.Collections.Concurrent;
using System.Diagnostics;
using Duel.Server.Hosting;

namespace Duel.Server.Tests.Hosting;

/// <summary>
/// The published service running as its own process, as a system user runs it: started from a working folder that is
/// not the checkout, with no usable home folder, its database named in a temporary folder, on a free loopback port;
/// every line it writes is kept.
/// </summary>
internal sealed class PublishedServiceProcess : IDisposable
{
    private const string ListeningMarker = "Now listening on: ";
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines;

    private PublishedServiceProcess(Process process, ConcurrentQueue<string> lines, string baseUrl)
    {
        _process = process;
        _lines = lines;
        BaseUrl = baseUrl;
    }

    /// <summary>Ends with "/".</summary>
    public string BaseUrl { get; }

    public IReadOnlyList<string> Lines => [.. _lines];

    public static async Task<PublishedServiceProcess> StartAsync(PublishedServiceFolder published, params string[] settings)
    {
        var data = published.NewFolder("data");
        var start = new ProcessStartInfo(PublishedServiceFolder.Dotnet)
        {
            ArgumentList = { published.Program, "--urls", "http://127.0.0.1:0", "--Server:Database=" + Path.Combine(data, "duel-service.db") },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = published.NewFolder("work"),
        };
        foreach (var setting in settings) start.ArgumentList.Add(setting);
        // As a system user without a home folder: a home beneath a file, which no folder can be made in.
        var noFolder = Path.Combine(data, "not-a-folder");
        File.WriteAllText(noFolder, "");
        start.Environment["HOME"] = Path.Combine(noFolder, "home");
        foreach (var name in new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "ConnectionStrings__Postgres", "ASPNETCORE_URLS", "DOTNET_ENVIRONMENT", "ASPNETCORE_ENVIRONMENT" })
            start.Environment.Remove(name);

        var lines = new ConcurrentQueue<string>();
        var listening = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.Exited += (_, _) => listening.TrySetException(new InvalidOperationException("The service exited before it listened."));
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var service = (PublishedServiceProcess?)null;
        try
        {
            var address = await listening.Task.WaitAsync(TimeSpan.FromSeconds(60));
            service = new PublishedServiceProcess(process, lines, address.TrimEnd('/') + "/");
            await service.UntilReadyAsync();
            return service;
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException)
        {
            if (service is not null) service.Dispose();
            else
            {
                process.Kill(entireProcessTree: true);
                process.Dispose();
            }
            throw new InvalidOperationException(e.Message + "\n" + string.Join("\n", lines), e);
        }

        void Keep(string? line)
        {
            if (line is null) return;
            lines.Enqueue(line);
            var at = line.IndexOf(ListeningMarker, StringComparison.Ordinal);
            if (at >= 0) listening.TrySetResult(new string([.. line[(at + ListeningMarker.Length)..].TakeWhile(c => !char.IsWhiteSpace(c) && c != '"')]));
        }
    }

    /// <summary>The lines written so far that read as the text; the service writes from other threads, so this waits a moment for them.</summary>
    public async Task<IReadOnlyList<string>> LinesWithAsync(string text)
    {
        for (var tries = 0; tries < 100; tries++)
        {
            var found = Lines.Where(l => l.Contains(text, StringComparison.Ordinal)).ToList();
            if (found.Count > 0) return found;
            await Task.Delay(50);
        }
        return [];
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }

    private async Task UntilReadyAsync()
    {
        using var http = new HttpClient();
        for (var tries = 0; tries < 300; tries++)
        {
            try
            {
                if ((await http.GetAsync(BaseUrl + HealthEndpoints.ReadyPath.TrimStart('/'))).IsSuccessStatusCode) return;
            }
            catch (HttpRequestException)
            {
            }
            await Task.Delay(100);
        }
        throw new InvalidOperationException("The service never answered its readiness path.");
    }
}
