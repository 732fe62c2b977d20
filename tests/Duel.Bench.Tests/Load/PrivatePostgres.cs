/*
 * Starts a throwaway PostgreSQL cluster on a free loopback port and removes it on disposal. Start
 * finds the binaries, prepares a folder the server's user can reach, then runs initdb and pg_ctl;
 * a step that fails throws with the program's output. Each outside program goes through Run, and
 * those of the server through AsServer, which switches user when the tests run as root. The caller
 * owns the result and must dispose it, which stops the server and deletes its data.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Duel.Bench.Tests.Load;

/// <summary>
/// A PostgreSQL server of one test's own, from the Debian server's binaries, in a temporary folder: for what the
/// server counts over the whole cluster (transaction numbers), which other tests sharing the test server would move.
/// Run as the postgres user (or nobody) when the tests run as root, as the server refuses to run as root.
/// </summary>
internal sealed class PrivatePostgres : IDisposable
{
    private readonly string _bin;
    private readonly string _folder;
    /// <summary>
    /// The account the server runs as, or null when the current user is not root and can run it
    /// directly.
    /// </summary>
    private readonly string? _user;

    private PrivatePostgres(string bin, string folder, string? user, int port)
    {
        _bin = bin;
        _folder = folder;
        _user = user;
        // Without pooling, closing a connection really ends it, so no idle session stays on the
        // server.
        ConnectionString = $"Host=127.0.0.1;Port={port};Username=duel;Database=postgres;Pooling=false";
    }

    public string ConnectionString { get; }

    public static PrivatePostgres Start()
    {
        // Debian keeps one folder per major version; the first found that holds initdb is taken,
        // with no preference for the newest.
        var bin = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin")).FirstOrDefault(d => File.Exists(Path.Combine(d, "initdb")))
            : null;
        if (bin is null) throw new InvalidOperationException("No PostgreSQL server binaries under /usr/lib/postgresql (Debian package postgresql).");
        // The id program exits with 0 only when the account exists, which decides between postgres
        // and nobody.
        var user = Environment.UserName == "root" ? (Run("id", ["postgres"]).Code == 0 ? "postgres" : "nobody") : null;
        var folder = Directory.CreateTempSubdirectory("duel-private-pg-").FullName;
        // The server's user must reach its data folder inside this one.
        Must(Run("chmod", ["755", folder]), "chmod");
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // The server insists on owning its data folder, and this one was created by root.
        if (user is not null) Must(Run("chown", [user, data]), "chown");
        var port = FreePort();
        // Made before the server runs, so that the catch below can stop and delete whatever a
        // failed start left behind.
        var server = new PrivatePostgres(bin, folder, user, port);
        try
        {
            Must(server.AsServer("initdb", ["-D", data, "-U", "duel", "-A", "trust", "-E", "UTF8", "--no-locale"]), "initdb");
            // -w waits until the server accepts connections, at most 60 s. -l sends its log to a
            // file; otherwise the server would hold the redirected pipes open and Run would wait
            // for their end. Losing data in a crash does not matter here, so fsync is off.
            Must(server.AsServer("pg_ctl", ["-D", data, "-l", Path.Combine(data, "server.log"), "-w", "-t", "60",
                "-o", $"-p {port} -k {data} -c listen_addresses=127.0.0.1 -c fsync=off", "start"]), "pg_ctl start");
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        // The exit code is ignored, as after a failed start there may be no server to stop.
        // Immediate mode skips the closing checkpoint, and -w waits for the end before the folder
        // is deleted.
        AsServer("pg_ctl", ["-D", Path.Combine(_folder, "data"), "-m", "immediate", "-w", "stop"]);
        Directory.Delete(_folder, recursive: true);
    }

    private (int Code, string Output) AsServer(string program, string[] args) =>
        _user is null ? Run(Path.Combine(_bin, program), args) : Run("runuser", ["-u", _user, "--", Path.Combine(_bin, program), .. args]);

    private static void Must((int Code, string Output) run, string what)
    {
        if (run.Code != 0) throw new InvalidOperationException($"{what} failed ({run.Code}): {run.Output}");
    }

    private static (int Code, string Output) Run(string program, string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Both streams are read while the program runs, as a full pipe nobody empties would block
        // it.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // Two minutes leave room for pg_ctl's own 60 s limit; past them the whole process tree is
        // killed and -1 returned, which Must turns into an exception.
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"{program} did not end within two minutes");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    private static int FreePort()
    {
        // Port 0 makes the system pick a free port; the listener is closed on return so that the
        // server can bind it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
