using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Duel.Server.Tests.Loopback;

/// <summary>
/// A real nginx in front of service instances, unprivileged in the sense that it owns nothing of the machine's: its
/// prefix, configuration, pid file, logs and temporary folders are in a folder of its own, it listens on a free
/// loopback port, and it runs in the foreground as this test's child. Its server is the deployment example's
/// (passive checks, keep-alive connections, only undelivered requests passed on).
/// </summary>
internal sealed class NginxProcess : IDisposable
{
    private readonly Process _process;
    private readonly string _folder;

    private NginxProcess(Process process, string folder, int port)
    {
        _process = process;
        _folder = folder;
        BaseUrl = $"http://127.0.0.1:{port.ToString(CultureInfo.InvariantCulture)}/";
    }

    public string BaseUrl { get; }

    /// <summary>One line a request: the instance it went to (several when it was passed on) and the status.</summary>
    public string[] AccessLog => File.ReadAllLines(Path.Combine(_folder, "access.log"));

    public string ErrorLog => File.ReadAllText(Path.Combine(_folder, "error.log"));

    /// <summary>The nginx program on this machine; fails the test, saying what to install, when there is none.</summary>
    public static string Binary()
    {
        var found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Append("/usr/sbin")
            .Select(folder => Path.Combine(folder, "nginx"))
            .FirstOrDefault(File.Exists);
        Assert.True(found is not null, "No nginx program found on PATH or in /usr/sbin: install the Debian package nginx (.ci/run does).");
        return found!;
    }

    /// <summary>nginx with the deployment example in front of the two instances on <paramref name="upstreamPorts"/>.</summary>
    public static async Task<NginxProcess> StartAsync(IReadOnlyList<int> upstreamPorts, int failTimeoutSeconds)
    {
        var binary = Binary();
        var folder = Directory.CreateTempSubdirectory("duel-nginx-").FullName;
        // The workers (another user when the test runs as root) must reach the temporary folders nginx makes here.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
                | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        var port = FreePort();
        File.WriteAllText(Path.Combine(folder, "duel.conf"), Example(upstreamPorts, port, failTimeoutSeconds));
        File.WriteAllText(Path.Combine(folder, "nginx.conf"), $$"""
            daemon off;
            worker_processes 1;
            pid {{folder}}/nginx.pid;
            error_log {{folder}}/error.log warn;
            events { worker_connections 1024; }
            http {
                log_format upstream '$upstream_addr $status $request_uri';
                access_log {{folder}}/access.log upstream;
                client_body_temp_path {{folder}}/body;
                proxy_temp_path {{folder}}/proxy;
                fastcgi_temp_path {{folder}}/fastcgi;
                uwsgi_temp_path {{folder}}/uwsgi;
                scgi_temp_path {{folder}}/scgi;
                include {{folder}}/duel.conf;
            }
            """);
        var start = new ProcessStartInfo(binary)
        {
            ArgumentList = { "-p", folder + "/", "-c", Path.Combine(folder, "nginx.conf"), "-e", Path.Combine(folder, "error.log") },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        var nginx = new NginxProcess(process, folder, port);
        try
        {
            await nginx.UntilAnswering();
            return nginx;
        }
        catch
        {
            nginx.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The deployment example (docs/deploy/nginx-duel.conf) with the test's ports in place of its own and a shorter
    /// fail timeout; fails the test when the example no longer has what is replaced.
    /// </summary>
    private static string Example(IReadOnlyList<int> upstreamPorts, int port, int failTimeoutSeconds)
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Duel.slnx"))) root = root.Parent;
        Assert.True(root is not null, "The checkout holding docs/deploy/nginx-duel.conf was not found above " + AppContext.BaseDirectory);
        var example = File.ReadAllText(Path.Combine(root!.FullName, "docs", "deploy", "nginx-duel.conf"));
        (string Theirs, string Ours)[] replaced =
        [
            ("127.0.0.1:5081 ", $"127.0.0.1:{upstreamPorts[0].ToString(CultureInfo.InvariantCulture)} "),
            ("127.0.0.1:5082 ", $"127.0.0.1:{upstreamPorts[1].ToString(CultureInfo.InvariantCulture)} "),
            ("listen 8080;", $"listen 127.0.0.1:{port.ToString(CultureInfo.InvariantCulture)};"),
            ("fail_timeout=10s", $"fail_timeout={failTimeoutSeconds.ToString(CultureInfo.InvariantCulture)}s"),
        ];
        foreach (var (theirs, ours) in replaced)
        {
            Assert.True(example.Contains(theirs, StringComparison.Ordinal), $"The nginx example no longer has '{theirs}'.");
            example = example.Replace(theirs, ours, StringComparison.Ordinal);
        }
        return example;
    }

    /// <summary>A port nobody listens on now (the kernel's choice for port 0).</summary>
    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task UntilAnswering()
    {
        using var http = new HttpClient();
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        while (true)
        {
            Assert.False(_process.HasExited, $"nginx exited with code {(_process.HasExited ? _process.ExitCode : 0)}: {ErrorLogOrNothing()}");
            try
            {
                using var answer = await http.GetAsync(BaseUrl + "healthz", patience.Token);
                if (answer.IsSuccessStatusCode) return;
            }
            catch (HttpRequestException)
            {
                // not listening yet
            }
            catch (OperationCanceledException)
            {
                Assert.Fail($"nginx did not answer on {BaseUrl} within 20 s: {ErrorLogOrNothing()}");
            }
            await Task.Delay(50, CancellationToken.None);
        }
    }

    private string ErrorLogOrNothing() => File.Exists(Path.Combine(_folder, "error.log")) ? ErrorLog : "(no error log)";

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit(10_000);
        _process.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
