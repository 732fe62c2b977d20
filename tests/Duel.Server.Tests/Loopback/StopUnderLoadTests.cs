/*
 * Runs the real service program on a fresh database, lets 40 wire clients duel through it, sends
 * SIGTERM while requests are pending, then reads the database directly to check that its totals
 * still agree. Each test passes StopWhileDuelling the settings for one store and a function that
 * reopens it. There every client runs DuelUntilStopped, and a shared Traffic object tells the main
 * flow how many moves were accepted and how many requests are pending. The database is reopened
 * only after the process has exited and every client loop has ended.
 */
using System.Globalization;
using Duel.Protocol.Layouts;
using Duel.Server.Storage;
using Duel.Server.Tests.Storage;
using Duel.Server.Tests.Wire;

namespace Duel.Server.Tests.Loopback;

/// <summary>
/// The service program stopped by SIGTERM while players duel through it: it exits at once with code 0, and the
/// database it leaves holds no request half applied (gold conserved, every round and duel counted on both players'
/// records exactly as the battles hold them, the SQLite file intact).
/// </summary>
public sealed class StopUnderLoadTests
{
    private const int Players = 40;
    private const long StarterGold = 200;
    /// <summary>
    /// Counts moves answered with "done", so the signal comes once rounds are really being played.
    /// </summary>
    private const int MovesBeforeStop = 60;

    [Fact]
    public async Task SigtermWhileDuellingOnSqliteExitsCleanlyAndLeavesNothingHalfApplied()
    {
        var path = Path.Combine(Path.GetTempPath(), "duel-stop-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            await StopWhileDuelling(new() { ["Server__Database"] = path }, () => SqliteGameStore.Open(path));
            // StopWhileDuelling has closed its own store by now. Pooling is off so that disposing
            // this connection closes the file before the finally block deletes it.
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
            connection.Open();
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA integrity_check;";
            Assert.Equal("ok", check.ExecuteScalar());
        }
        finally
        {
            // SQLite may leave its write-ahead log and shared-memory files behind; File.Delete
            // does nothing for a file that is not there.
            foreach (var file in new[] { path, path + "-wal", path + "-shm" }) File.Delete(file);
        }
    }

    [PostgresFact]
    public async Task SigtermWhileDuellingOnPostgresExitsCleanlyAndLeavesNothingHalfApplied()
    {
        var (connectionString, schema) = TestPostgres.NewSchema();
        try
        {
            await StopWhileDuelling(new() { ["ConnectionStrings__Postgres"] = connectionString }, () => PostgresGameStore.Open(connectionString));
        }
        finally
        {
            TestPostgres.DropSchema(schema);
        }
    }

    private static async Task StopWhileDuelling(Dictionary<string, string> database, Func<IGameStore> reopen)
    {
        // A double underscore in an environment variable stands for the colon between
        // configuration sections. All clients sign up from one address, so the hourly limit has to
        // cover every player.
        var environment = new Dictionary<string, string>(database)
        {
            ["Server__DuelBalls"] = "false",
            ["Server__MaxRounds"] = "8",
            ["Server__DeviceSignUpsPerAddressPerHour"] = Players.ToString(CultureInfo.InvariantCulture),
            ["Server__DrainSeconds"] = "0",
        };
        using var service = await ServiceProcess.StartAsync(environment);
        var baseUrl = service.BaseUrl;
        var clients = Enumerable.Range(0, Players).Select(_ => new WireClient(baseUrl)).ToList();
        try
        {
            // Every player is set up before the first duel, so each has a record to read
            // afterwards and the expected gold is exact.
            await Task.WhenAll(clients.Select((c, i) => c.SetUpAsync("S" + i.ToString(CultureInfo.InvariantCulture))));

            // Everyone duels until the service goes away; once enough moves went through, SIGTERM while requests are under way.
            var traffic = new Traffic();
            using var stopping = new CancellationTokenSource();
            var duelling = clients.Select(c => Task.Run(() => DuelUntilStopped(c, traffic, stopping.Token))).ToList();
            while (Volatile.Read(ref traffic.Moves) < MovesBeforeStop && !duelling.All(t => t.IsCompleted)) await Task.Delay(10);
            // The wait above also ends when every player has dropped out, as the count could then
            // stay below 60 for ever; nothing is pending in that case and the assertion on this
            // value fails. It is read before the signal because failing requests bring it down
            // afterwards.
            var underWay = Volatile.Read(ref traffic.UnderWay);
            await service.TerminateAsync();
            await service.WaitForExitAsync(TimeSpan.FromSeconds(20));
            // Ends the loops of players who were pausing or between requests. Awaiting them then
            // rethrows whatever DuelUntilStopped does not catch.
            await stopping.CancelAsync();
            await Task.WhenAll(duelling);

            Assert.True(underWay > 0, "requests were under way when the signal came");
            Assert.Equal(0, service.ExitCode);

            using var store = reopen();
            var (players, battles) = store.Run(tx =>
            {
                var records = clients.Select(c => tx.PlayerById(c.PlayerId)!).ToList();
                // A battle between two clients is found under both of them; without DistinctBy its
                // rounds would be summed twice and the doubling below would be wrong.
                var touched = clients.SelectMany(c => tx.UnclearedBattlesOf(c.PlayerId).Concat(tx.FinishedBattlesOf(c.PlayerId, 10_000)))
                    .DistinctBy(b => b.Id).ToList();
                return (records, touched);
            });
            // 40 players with 200 each make 8000. A duel that had paid one side without charging
            // the other would change the sum.
            Assert.Equal(Players * StarterGold, players.Sum(p => p.Gold));
            Assert.Equal(players.Sum(p => p.BattleWinTotal), players.Sum(p => p.BattleLossTotal));
            Assert.Equal(players.Sum(p => p.WinTotal), players.Sum(p => p.LossTotal));
            // Each round and each duel between two players is counted once on each of their records, in the same request.
            Assert.Equal(2 * battles.Sum(b => b.State.Rounds.Count), players.Sum(p => p.GameTotal));
            // A finished duel of three rounds adds 3 to each player's GameTotal and 1 to each
            // BattleTotal, so 6 and 2 to these sums.
            Assert.Equal(2 * battles.Count(b => b.Stage == BattleStages.Over), players.Sum(p => p.BattleTotal));
            Assert.True(players.Sum(p => p.GameTotal) > 0, "rounds were played before the stop");
            // A stop that fell between closing one round and opening the next would leave a
            // running battle without an open round.
            Assert.All(battles.Where(b => b.Stage == BattleStages.Running), b => Assert.NotNull(b.State.Open));
        }
        finally
        {
            foreach (var client in clients) client.Dispose();
        }
    }

    /// <summary>Human-only arena duels, one after another, until a request fails (the service has stopped).</summary>
    private static async Task DuelUntilStopped(WireClient client, Traffic traffic, CancellationToken stopping)
    {
        // A broken connection surfaces as HttpRequestException or a cancellation; a reply without
        // the expected fields surfaces as IndexOutOfRangeException or FormatException when it is
        // read. Other exceptions fault the task and fail the test.
        try
        {
            while (!stopping.IsCancellationRequested)
            {
                var created = (await Post(client, traffic, "addbattlesys", ("OppenentLevel", "1"), ("PrevOpponentType", ""), ("DuelArenaPlayType", "human"))).Fields;
                (string, string)[] battle = [("BattleID", created[BattleCreation.PlayerCurrentBattleID]), ("BattleGUID", created[BattleCreation.PlayerCurrentBattleGUID]), ("PlayerBattleType", created[BattleCreation.PlayerCurrentBattleType])];
                for (var polls = 0; !stopping.IsCancellationRequested; polls++)
                {
                    var poll = (await Post(client, traffic, "getbattle", [.. battle, ("NoImage", "True")])).Fields;
                    var stage = int.Parse(poll[BattlePoll.BattleStage], CultureInfo.InvariantCulture);
                    // A wait is given up after 200 polls, about a second or more at 5 ms each; the
                    // player then clears it and asks for a new duel.
                    if (stage == BattleStages.Over || stage < 0 || (stage == BattleStages.Waiting && polls > 200)) break;
                    if (stage == BattleStages.Running && poll[BattlePoll.PlayerMove] == "none")
                    {
                        var moved = await Post(client, traffic, "playermove",
                            [.. battle, ("PlayerMove", Moves[Random.Shared.Next(3)]), ("BattleBallGotHealth", "0"), ("BattleBallGotHP", "0")]);
                        if (moved.Text == "done") Interlocked.Increment(ref traffic.Moves);
                    }
                    else await Task.Delay(5, stopping);
                }
                await Post(client, traffic, "clearbattle", battle);
            }
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or FormatException or IndexOutOfRangeException)
        {
            // The service stopped under this player: what its last request did is for the database to show.
        }
    }

    private static async Task<WireReply> Post(WireClient client, Traffic traffic, string type, params (string Name, string Value)[] fields)
    {
        // Counted from before the send until the reply or the failure; the finally block keeps the
        // number right when the request throws.
        Interlocked.Increment(ref traffic.UnderWay);
        try
        {
            return await client.PostAsync(type, fields);
        }
        finally
        {
            Interlocked.Decrement(ref traffic.UnderWay);
        }
    }

    private sealed class Traffic
    {
        /// <summary>
        /// Fields rather than properties, because Interlocked and Volatile take them by reference.
        /// </summary>
        public int Moves;
        public int UnderWay;
    }

    private static readonly string[] Moves = ["rock", "paper", "scissors"];
}
