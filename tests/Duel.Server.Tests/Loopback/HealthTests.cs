/*
 * Checks what the liveness and readiness paths answer when the database's schema becomes newer
 * than the service, while the service drains before stopping, and when a long drain is cut short.
 * The first two tests use a TestService inside the test process. The last starts a ServiceProcess,
 * since it needs termination signals and an exit code. HealthPolls.UntilStatus is used where an
 * answer may take a while to change, and a single request where it must already hold.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Duel.Server.Storage;
using Duel.Server.Tests.Wire;
using Microsoft.Data.Sqlite;

namespace Duel.Server.Tests.Loopback;

/// <summary>The checks load balancers poll, and an instance that turns not-ready before it stops taking connections.</summary>
public sealed class HealthTests
{
    private static readonly string[] ReadyPaths = ["readyz", "health/ready"];
    private static readonly string[] LivePaths = ["healthz", "health/live"];

    [Fact]
    public async Task ReadinessOnBothPathsFollowsTheDatabasesSchemaWhileLivenessStaysUp()
    {
        // The database is a file of this test's own, so that a second connection can change it
        // under the running service.
        var path = Path.Combine(Path.GetTempPath(), "duel-health-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            await using var service = await TestService.StartWithAsync(options => options.Database = path);
            using var http = new HttpClient();
            foreach (var check in LivePaths.Concat(ReadyPaths))
            {
                using var answer = await http.GetAsync(service.BaseUrl + check);
                Assert.Equal((HttpStatusCode.OK, "Healthy"), (answer.StatusCode, await answer.Content.ReadAsStringAsync()));
            }

            // A newer service migrated the shared database: this one no longer writes its schema.
            using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
            {
                connection.Open();
                using var command = connection.CreateCommand();
                command.CommandText = "UPDATE meta SET Value = $v WHERE Key = 'schema_version';";
                // One above LatestVersion stays newer than the service however many migrations are
                // added.
                command.Parameters.AddWithValue("$v", (SchemaMigrations.LatestVersion + 1).ToString(CultureInfo.InvariantCulture));
                command.ExecuteNonQuery();
            }
            // The service may take a moment to notice the new version, so readiness is polled.
            // Liveness is asked only afterwards, when the mismatch is known to have been seen.
            foreach (var check in ReadyPaths) await HealthPolls.UntilStatus(service.BaseUrl + check, HttpStatusCode.ServiceUnavailable);
            foreach (var check in LivePaths) Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(service.BaseUrl + check)).StatusCode);
        }
        finally
        {
            // Pooled connections can keep the file open and so block its deletion on some systems.
            // File.Delete accepts a missing file, so the -wal and -shm files need no check.
            SqliteConnection.ClearAllPools();
            foreach (var file in new[] { path, path + "-wal", path + "-shm" }) File.Delete(file);
        }
    }

    [Fact]
    public async Task AStoppingInstanceIsNotReadyAtOnceServesOnThenRefusesNewConnectionsAndClosesThoseItHas()
    {
        await using var service = await TestService.StartAsync(("Server:DrainSeconds", "1"));
        var address = new Uri(service.BaseUrl);
        using var player = service.NewClient();
        await player.SignInAsync();
        using var http = new HttpClient();
        using var kept = new TcpClient();
        // Connected before the stop and silent until later, this connection is what keeps the
        // server from finishing.
        await kept.ConnectAsync(address.Host, address.Port);

        // The task is not awaited here, because the checks below have to run while the stop is in
        // progress; it is awaited at the end.
        var stopped = service.Server.StopAsync();
        foreach (var check in ReadyPaths) Assert.Equal(HttpStatusCode.ServiceUnavailable, (await http.GetAsync(service.BaseUrl + check)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(service.BaseUrl + "healthz")).StatusCode);
        Assert.Equal(95, (await player.PostAsync("getplayer", ("NoImage", "True"))).Fields.Length);

        // Once the delay has passed, a new connection is refused, while one accepted before is still answered.
        using (var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10)))
            while (await Connects(address))
                await Task.Delay(20, patience.Token);
        Assert.False(stopped.IsCompleted, "the server waits for the connection it accepted");
        var stream = kept.GetStream();
        // The empty line ends the request; without it the server would go on waiting for headers.
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"GET /healthz HTTP/1.1\r\nHost: {address.Authority}\r\n\r\n"));
        var head = new StreamReader(stream, Encoding.ASCII);
        Assert.Equal("HTTP/1.1 200 OK", await head.ReadLineAsync());
        var headers = new List<string>();
        while (await head.ReadLineAsync() is { Length: > 0 } line) headers.Add(line);
        // This header tells the client not to reuse the connection, whose closing then lets the
        // stop complete.
        Assert.Contains("Connection: close", headers);

        await stopped.WaitAsync(TimeSpan.FromSeconds(30));
    }

    /// <summary>
    /// Only a SocketException counts as a refusal; any other failure reaches the test.
    /// </summary>
    private static async Task<bool> Connects(Uri address)
    {
        using var probe = new TcpClient();
        try
        {
            await probe.ConnectAsync(address.Host, address.Port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ASecondSigtermOrTheHostsShutdownTimeoutEndsALongDrain(bool secondSignal)
    {
        var path = Path.Combine(Path.GetTempPath(), "duel-drain-" + Guid.NewGuid().ToString("N") + ".db");
        // A drain of 300 seconds is far longer than the 30 allowed for the exit below, so a timely
        // exit proves that it was cut short: by the second signal, or by the host's 2-second
        // timeout.
        var environment = new Dictionary<string, string> { ["Server__Database"] = path, ["Server__DrainSeconds"] = "300" };
        if (!secondSignal) environment["DOTNET_shutdownTimeoutSeconds"] = "2";
        try
        {
            using var service = await ServiceProcess.StartAsync(environment);
            using var http = new HttpClient();
            await service.TerminateAsync();
            // Seeing not-ready first makes sure the drain has begun, so the next signal really
            // arrives as a second one.
            await HealthPolls.UntilStatus(service.BaseUrl + "readyz", HttpStatusCode.ServiceUnavailable);
            Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(service.BaseUrl + "healthz")).StatusCode);

            if (secondSignal) await service.TerminateAsync();
            await service.WaitForExitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal(0, service.ExitCode);
        }
        finally
        {
            foreach (var file in new[] { path, path + "-wal", path + "-shm" }) File.Delete(file);
        }
    }
}
