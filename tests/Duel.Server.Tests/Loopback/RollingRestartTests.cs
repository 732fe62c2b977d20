/*
 * Checks that a rolling restart behind nginx costs players no request. Twenty-four clients poll
 * and toggle through nginx in background tasks while the test stops and restarts the two service
 * instances in turn. PollAndToggle sends the requests and Expect judges each answer, putting what
 * went wrong into a shared queue. Once the load has ended, the test compares the toggles it
 * counted with the database and reads nginx's access log to see who answered.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using Duel.Server.Storage;
using Duel.Server.Tests.Storage;
using Duel.Server.Tests.Wire;

namespace Duel.Server.Tests.Loopback;

/// <summary>
/// Two service programs on one PostgreSQL database behind a real nginx, restarted one after the other (SIGTERM,
/// start again, then the other) while signed-in players poll their records and switch their duel requests on and
/// off through nginx: every request is answered as it should be (none refused, none lost, none applied twice).
/// </summary>
public sealed class RollingRestartTests
{
    /// <summary>
    /// Also sets the hourly sign-up limit per address below, because all the clients sign up from
    /// one machine.
    /// </summary>
    private const int Players = 24;
    /// <summary>
    /// Used twice: nginx is started with it, and the pause after each restart is one second longer,
    /// so the other instance is not stopped while nginx still avoids this one.
    /// </summary>
    private const int FailTimeoutSeconds = 2;

    [PostgresFact]
    public async Task RestartingEachInstanceInTurnBehindNginxDropsNoRequest()
    {
        NginxProcess.Binary();
        var (connectionString, schema) = TestPostgres.NewSchema();
        var environment = new Dictionary<string, string>
        {
            ["ConnectionStrings__Postgres"] = connectionString,
            ["Server__DeviceSignUpsPerAddressPerHour"] = Players.ToString(CultureInfo.InvariantCulture),
        };
        var ports = new[] { NginxProcess.FreePort(), NginxProcess.FreePort() };
        var instances = new ServiceProcess?[2];
        // The slots start as null and are filled one by one, so the clean-up can dispose whatever
        // exists if a start fails halfway.
        var clients = Enumerable.Range(0, Players).Select(_ => (WireClient?)null).ToArray();
        try
        {
            for (var i = 0; i < 2; i++) instances[i] = await ServiceProcess.StartAsync(environment, Address(ports[i]));
            using var nginx = await NginxProcess.StartAsync(ports, FailTimeoutSeconds);
            for (var i = 0; i < Players; i++) clients[i] = new WireClient(nginx.BaseUrl);
            await Task.WhenAll(clients.Select((c, i) => c!.SetUpAsync("R" + i.ToString(CultureInfo.InvariantCulture))));
            bool[] allowedAtStart;
            // The starting values are read straight from the database after the sign-ups and
            // before the load, as the base for the parity check at the end.
            using (var store = PostgresGameStore.Open(connectionString))
                allowedAtStart = store.Run(tx => clients.Select(c => tx.PlayerById(c!.PlayerId)!.AllowRequests).ToArray());

            var failures = new ConcurrentQueue<string>();
            // Each task writes only its own slot, and the slots are read after all tasks have
            // ended, so no lock is needed.
            var toggles = new int[Players];
            var answered = 0;
            using var stop = new CancellationTokenSource();
            var load = clients.Select((c, i) => Task.Run(() => PollAndToggle(c!, i, toggles, failures, () => Interlocked.Increment(ref answered), stop.Token))).ToList();

            await Task.Delay(TimeSpan.FromSeconds(1));
            var sinceRestart = new int[2];
            for (var i = 0; i < 2; i++)
            {
                await instances[i]!.TerminateAsync();
                await instances[i]!.WaitForExitAsync(TimeSpan.FromSeconds(40));
                // Exit code 0 within 40 seconds shows that the instance shut down in an orderly
                // way on the signal while requests were still arriving.
                Assert.Equal(0, instances[i]!.ExitCode);
                instances[i]!.Dispose();
                // The new process takes the same port, because nginx keeps the two addresses it
                // was started with.
                instances[i] = await ServiceProcess.StartAsync(environment, Address(ports[i]));
                await HealthPolls.UntilStatus(instances[i]!.BaseUrl + "readyz", HttpStatusCode.OK);
                // Marks the log's length once the instance reports ready, so that the check at the
                // end looks only at lines written after this restart.
                sinceRestart[i] = nginx.AccessLog.Length;
                // nginx sends to an instance it marked failed again once the fail timeout has passed.
                await Task.Delay(TimeSpan.FromSeconds(FailTimeoutSeconds + 1));
            }
            await stop.CancelAsync();
            await Task.WhenAll(load).WaitAsync(TimeSpan.FromSeconds(60));

            Assert.True(failures.IsEmpty,
                $"{failures.Count} of {answered + failures.Count} requests went wrong, first: {string.Join("\n", failures.Take(5))}\nnginx logged: {nginx.ErrorLog}");
            using (var store = PostgresGameStore.Open(connectionString))
            {
                var allowed = store.Run(tx => clients.Select(c => tx.PlayerById(c!.PlayerId)!.AllowRequests).ToArray());
                // An odd number of toggles flips the starting value and an even number keeps it:
                // true with 3 toggles must end as false, with 4 as true. A single lost or doubled
                // toggle would give the opposite value.
                Assert.Equal(allowedAtStart.Select((a, i) => a ^ (toggles[i] % 2 == 1)), allowed);
            }
            // Each instance served players again after its restart, and nginx never answered for them itself.
            var log = nginx.AccessLog;
            for (var i = 0; i < 2; i++)
            {
                var upstream = Address(ports[i])[7..] + " 200 ";
                Assert.Contains(log[sinceRestart[i]..], l => l.StartsWith(upstream, StringComparison.Ordinal));
            }
            Assert.DoesNotContain(log, l => l.Contains("service949714", StringComparison.Ordinal) && !l.Contains(" 200 ", StringComparison.Ordinal));
        }
        finally
        {
            // The clients and processes go first, so nothing still uses the schema when it is
            // dropped.
            foreach (var client in clients) client?.Dispose();
            foreach (var instance in instances) instance?.Dispose();
            TestPostgres.DropSchema(schema);
        }
    }

    private static string Address(int port) => "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture);

    /// <summary>A player's steady round: its record, then a switch of its duel requests, and again, until told to stop.</summary>
    private static async Task PollAndToggle(WireClient client, int index, int[] toggles, ConcurrentQueue<string> failures, Action answered,
        CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            await Expect(client, "getplayer", [("NoImage", "True")], reply => reply.Fields.Length == 95, failures, answered);
            // A toggle is counted only when its answer was proper; any other outcome is already in
            // the failure queue.
            if (await Expect(client, "playerallowrequest", [], reply => reply.Text == "1", failures, answered)) toggles[index]++;
            // The delay ignores the stop signal so that it does not throw. The loop ends at its
            // own check, after the request under way has been answered and counted.
            await Task.Delay(20, CancellationToken.None);
        }
    }

    /// <summary>
    /// Gives true only for status 200 with a proper body. A wrong answer or a failed connection is
    /// queued and the load goes on; another kind of exception ends the task and surfaces when the
    /// test awaits the load.
    /// </summary>
    private static async Task<bool> Expect(WireClient client, string type, (string, string)[] fields, Func<WireReply, bool> proper,
        ConcurrentQueue<string> failures, Action answered)
    {
        try
        {
            var reply = await client.PostAsync(type, fields);
            if (reply.Status == 200 && proper(reply))
            {
                answered();
                return true;
            }
            failures.Enqueue($"{type}: HTTP {reply.Status}, body '{reply.Body[..Math.Min(80, reply.Body.Length)]}'");
        }
        catch (HttpRequestException e)
        {
            failures.Enqueue($"{type}: {e.Message}");
        }
        return false;
    }
}
