/*
 * Starts two servers in this process on one shared database and has 200 clients fight human-only
 * duels through both, then checks the players' totals in the store. Each test supplies the setting
 * that selects its database and cleans up afterwards, while DuelThroughTwoInstances does the rest.
 * PlayDuels is one client's course: set up, ask for a duel, poll and move until it ends, clear it,
 * and repeat. The clients share a cancellation source, so that one failure ends the whole run.
 */
using System.Globalization;
using Duel.Protocol.Layouts;
using Duel.Server.Hosting;
using Duel.Server.Storage;
using Duel.Server.Tests.Storage;
using Duel.Server.Tests.Wire;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Duel.Server.Tests.Loopback;

/// <summary>
/// Two service instances on one database, the same players duelling through both at once (every request goes to
/// either instance at random): whatever the interleaving, gold is conserved, every duel has one winner and one
/// loser or is a draw on both sides' records, and every battle ends closed by both of its players.
/// </summary>
public sealed class TwoInstancesTests
{
    private const int Players = 200;
    private const int DuelsEach = 2;
    private const long StarterGold = 200;

    [PostgresFact]
    public async Task TwoHundredPlayersDuellingThroughTwoInstancesOnPostgresKeepEveryRule()
    {
        var (connectionString, schema) = TestPostgres.NewSchema();
        try
        {
            await DuelThroughTwoInstances(options => options.Settings["ConnectionStrings:Postgres"] = connectionString);
        }
        finally
        {
            TestPostgres.DropSchema(schema);
        }
    }

    [Fact]
    public async Task TwoHundredPlayersDuellingThroughTwoInstancesOnOneSqliteFileKeepEveryRule()
    {
        var path = Path.Combine(Path.GetTempPath(), "duel-two-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            await DuelThroughTwoInstances(options => options.Database = path);
        }
        finally
        {
            // Pooled connections can keep the file open after the servers are gone, which on some
            // systems prevents deleting it.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            foreach (var file in new[] { path, path + "-wal", path + "-shm" }) File.Delete(file);
        }
    }

    private static async Task DuelThroughTwoInstances(Action<DuelServerOptions> database)
    {
        // Both servers share this clock and nothing advances it, so no time-out measured by it can
        // decide a duel: rounds end only by the players' moves.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        var errors = new ServiceErrors();
        // Called once per server, so each gets its own options object, while the clock, the error
        // log and the database are common to both.
        DuelServerOptions Options()
        {
            var options = new DuelServerOptions { Clock = clock, Logging = logging => logging.AddProvider(errors) };
            options.Settings["Server:DuelBalls"] = "false";
            // All clients sign up from the same address, so the hourly limit must cover all 200.
            options.Settings["Server:DeviceSignUpsPerAddressPerHour"] = Players.ToString(CultureInfo.InvariantCulture);
            options.Settings["Server:MaxRounds"] = "8";
            database(options);
            return options;
        }
        await using var first = await DuelServer.StartAsync(Options());
        await using var second = await DuelServer.StartAsync(Options());

        // Each client is given both addresses, so the two players of a duel, and even successive
        // requests of one player, can meet different instances.
        var clients = Enumerable.Range(0, Players).Select(_ => new WireClient(first.BaseUrl, second.BaseUrl)).ToList();
        try
        {
            // The clock stands still, so a player whose opponent failed would wait for ever: the first failure stops all.
            using var failed = new CancellationTokenSource();
            await Task.WhenAll(clients.Select((client, i) => Task.Run(async () =>
            {
                try
                {
                    await PlayDuels(client, "P" + i.ToString(CultureInfo.InvariantCulture), failed.Token);
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    // The other clients then end as cancelled, not faulted, so awaiting WhenAll
                    // throws this exception with the service's log and not one of theirs.
                    await failed.CancelAsync();
                    throw new InvalidOperationException(e.Message + "\nThe service logged: " + errors.Text, e);
                }
            })));

            // Either instance would do, since both use the same database; the clients have all
            // finished by now, so the totals no longer change.
            var store = first.Services.GetRequiredService<IGameStore>();
            var players = store.Run(tx => clients.Select(c => tx.PlayerById(c.PlayerId)!).ToList());
            // 200 players with 200 each make 40,000, however the duels went.
            Assert.Equal(Players * StarterGold, players.Sum(p => p.Gold));
            Assert.Equal(players.Sum(p => p.BattleWinTotal), players.Sum(p => p.BattleLossTotal));
            Assert.Equal(players.Sum(p => p.WinTotal), players.Sum(p => p.LossTotal));
            // Guards against a run in which nearly everyone gave up waiting and the sums above
            // agree trivially. A duel counts on both records, so 200 here means 100 duels; the
            // most possible is 200 × 2 = 400.
            Assert.True(players.Sum(p => p.BattleTotal) >= Players, "most players fought at least one duel");
            // PlayDuels clears each battle it leaves, even an unanswered wait, so anything found
            // here was lost between the instances.
            Assert.Empty(store.Run(tx => clients.SelectMany(c => tx.UnclearedBattlesOf(c.PlayerId)).ToList()));
        }
        finally
        {
            foreach (var client in clients) client.Dispose();
        }
    }

    /// <summary>Sets up, then fights human-only arena duels; a wait nobody answers is given up after a while.</summary>
    private static async Task PlayDuels(WireClient client, string name, CancellationToken failed)
    {
        await client.SetUpAsync(name);
        for (var duel = 0; duel < DuelsEach; duel++)
        {
            var created = (await client.PostAsync("addbattlesys", ("OppenentLevel", "1"), ("PrevOpponentType", ""), ("DuelArenaPlayType", "human"))).Fields;
            Assert.NotEqual("-1", created[BattleCreation.PlayerCurrentBattleID]);
            (string, string)[] battle = [("BattleID", created[BattleCreation.PlayerCurrentBattleID]), ("BattleGUID", created[BattleCreation.PlayerCurrentBattleGUID]), ("PlayerBattleType", created[BattleCreation.PlayerCurrentBattleType])];
            // The loop has no limit of its own: a running duel ends by its stage, a wait by the
            // poll count, and a duel whose opponent failed by the token.
            for (var polls = 0; ; polls++)
            {
                failed.ThrowIfCancellationRequested();
                var poll = (await client.PostAsync("getbattle", [.. battle, ("NoImage", "True")])).Fields;
                var stage = int.Parse(poll[BattlePoll.BattleStage], CultureInfo.InvariantCulture);
                if (stage == 2 || stage < 0) break;
                // 400 polls at 5 ms or more each are at least two seconds.
                if (stage == 0 && polls > 400) break;                                // nobody came: leave the wait
                // A move is sent only while the poll shows none for this player; after that the
                // client pauses and polls until the opponent has moved too.
                if (stage == 1 && poll[BattlePoll.PlayerMove] == "none")
                    Done(name, await client.PostAsync("playermove",
                        [.. battle, ("PlayerMove", Moves[Random.Shared.Next(3)]), ("BattleBallGotHealth", "0"), ("BattleBallGotHP", "0")]));
                else await Task.Delay(5, failed);
            }
            Done(name, await client.PostAsync("clearbattle", battle));
        }
    }

    /// <summary>
    /// Puts the player, status and body into the message, since with 200 clients at once a bare
    /// failed comparison would not tell whose request went wrong.
    /// </summary>
    private static void Done(string name, WireReply reply) =>
        Assert.True(reply.Text == "done", $"{name}: HTTP {reply.Status}, body '{reply.Body}', reply '{reply.Text}'");

    private static readonly string[] Moves = ["rock", "paper", "scissors"];
}
