/*
 * Runs many LoadBots at once against a given server, or one started in this process, and prints
 * the LatencyLog summary when they have all finished. The bots share one HttpClient, RequestFrame
 * and LatencyLog, while each gets its own BotWire and Random. Cleanup disposes the embedded server
 * before deleting its database files.
 */
using System.Diagnostics;
using System.Globalization;
using Duel.Protocol;
using Duel.Server.Hosting;

namespace Duel.Bench.Load;

/// <summary>
/// The load generator: <c>dotnet run -c Release --project bench/Duel.Bench -- load [--players 100] [--seconds 60] [--server URL]</c>.
/// Without a server address it starts the service in this process on a fresh SQLite file.
/// </summary>
internal static class LoadGenerator
{
    public static async Task<int> RunAsync(string[] args)
    {
        var players = int.Parse(Option(args, "--players", "100"), CultureInfo.InvariantCulture);
        var seconds = int.Parse(Option(args, "--seconds", "60"), CultureInfo.InvariantCulture);
        var server = Option(args, "--server", "");
        var database = Path.Combine(Path.GetTempPath(), $"duel-load-{Guid.NewGuid():N}.db");
        RunningDuelServer? embedded = null;
        if (server.Length == 0)
        {
            var options = new DuelServerOptions { Database = database };
            options.Settings["Logging:LogLevel:Default"] = "Warning";
            embedded = await DuelServer.StartAsync(options);
            server = embedded.BaseUrl;
        }
        try
        {
            using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = 512, PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
            using var http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(30) };
            var settings = new ProtocolSettings();
            var frame = new RequestFrame(new ProtocolCipher(settings), settings);
            var log = new LatencyLog();
            // The countdown starts here, so the staggered arrival of the bots uses up part of the
            // run time.
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
            var clock = Stopwatch.StartNew();
            var bots = Enumerable.Range(0, players).Select(async i =>
            {
                // Seeding with the index gives each bot a different generator, with the same seeds
                // in every run.
                var random = new Random(i);
                // The spread is 10 ms per player up to the cap: 100 players arrive within one
                // second, 1000 or more within ten.
                await Task.Delay(random.Next(Math.Min(10_000, players * 10)));   // players arrive over up to ten seconds
                await new LoadBot(new BotWire(http, server, frame, log, random), random, i).RunAsync(stop.Token);
            }).ToArray();
            await Task.WhenAll(bots);
            Console.WriteLine(log.Summary(players, clock.Elapsed, warmUpSeconds: 15));
            return 0;
        }
        finally
        {
            if (embedded is not null) await embedded.DisposeAsync();
            // Missing files are ignored, so this also works for a run against a given server,
            // where no database was created here.
            foreach (var file in new[] { database, database + "-wal", database + "-shm" }) File.Delete(file);
        }
    }

    private static string Option(string[] args, string name, string fallback)
    {
        // A name that comes last, with no value after it, gives the fallback just as an absent one
        // does.
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
    }
}
