using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Duel.Server.Tests.Loopback;

/// <summary>
/// A real nginx in front of service instances, unprivileged in the sense that it owns nothing of the machine's: its
/// prefix, configuration, pid file, logs and temporary folders are in a folder of its own, it listens on a free
/// loopback port, and it runs in the foreground as this test's child. The upstream block is that of the deployment
/// example (passive checks, keep-alive connections, only undelivered requests passed on).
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

    public static async Task<NginxProcess> StartAsync(IEnumerable<int> upstreamPorts, int failTimeoutSeconds)
    {
        var binary = Binary();
        var folder = Directory.CreateTempSubdirectory("duel-nginx-").FullName;
        // The workers (another user when the test runs as root) must reach the temporary folders nginx makes here.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
                | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        var port = FreePort();
        var servers = string.Concat(upstreamPorts.Select(p =>
            $"        server 127.0.0.1:{p.ToString(CultureInfo.InvariantCulture)} max_fails=3 fail_timeout={failTimeoutSeconds.ToString(CultureInfo.InvariantCulture)}s;\n"));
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
                upstream duel_service {
            {{servers}}        keepalive 64;
                }
                server {
                    listen 127.0.0.1:{{port.ToString(CultureInfo.InvariantCulture)}};
                    client_max_body_size 2m;
                    location / {
                        proxy_pass http://duel_service;
                        proxy_http_version 1.1;
                        proxy_set_header Connection "";
                        proxy_set_header Host $host;
                        proxy_set_header X-Forwarded-For $proxy_add_x_forwarded_for;
                        proxy_next_upstream error timeout;
                        proxy_read_timeout 30s;
                    }
                }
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
