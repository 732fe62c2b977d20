using System.Globalization;
using System.Text;
using Duel.Bench.Service;
using Duel.Protocol;
using Duel.Server.Hosting;
using Duel.Server.Model;
using Duel.Server.Rules;
using Duel.Server.Storage;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;

namespace Duel.Bench.Endpoints;

/// <summary>
/// The "endpoints" verb: wrk against two bare endpoints, each in a process of its own (one answering without a store,
/// one that reads the player's row by key from the same store), and, in the same run, against getbattle, getrequestnew,
/// getplayer, the main menu's getplayer, gameresult and emojiget of the service, each answered for one signed-in player
/// in a practice duel under a stopped clock (so every poll finds the same open round, no move in it, no message waiting). <c>endpoints [--seconds 10] [--threads 4]
/// [--connections 64] [--rate N] [--postgres CONNECTION] [--targets getbattle,getplayer]</c>; without --postgres the service runs
/// over a temporary SQLite file; with --rate every measured run offers at most N requests a second (the warm-ups run flat
/// out). The bare endpoints always run first; --targets names the service endpoints to measure (all by default);
/// --metrics true runs the service with its metrics kept and a scrape port open (what an operator who watches it runs),
/// to show what they cost a request.
/// </summary>
public static class EndpointsCommand
{
    public const string Verb = "endpoints";

    // Bodies a target's warm-up sends.
    private const int WarmBodies = 1000;

    private const string Usage = "usage: endpoints [--seconds S] [--threads N] [--connections N] [--rate N] [--postgres CONNECTION] [--targets NAME,NAME] [--bodies N] [--metrics true] [--out FOLDER]";
    private const string MenuLoad = "getplayermenu";
    private static readonly string[] AllTargets = ["getbattle", "getrequestnew", "getplayer", MenuLoad, "gameresult", "emojiget"];

    public static async Task<int> RunAsync(IReadOnlyList<string> args)
    {
        var configuration = new ConfigurationBuilder().AddCommandLine([.. args]).Build();
        int Number(string key, int fallback) => int.Parse(configuration[key] ?? fallback.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        int seconds, threads, connections, bodies, rate;
        try
        {
            (seconds, threads, connections, bodies, rate) =
                (Number("seconds", 10), Number("threads", 4), Number("connections", 64), Number("bodies", 400_000), Number("rate", 0));
        }
        catch (FormatException e)
        {
            await Console.Error.WriteLineAsync(e.Message + "\n" + Usage);
            return 2;
        }
        if (!WrkRunner.Available())
        {
            await Console.Error.WriteLineAsync("wrk is not installed: apt-get install wrk");
            return 2;
        }
        var targets = (configuration["targets"] ?? string.Join(',', AllTargets)).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (targets.Length == 0 || targets.Except(AllTargets).Any())
        {
            await Console.Error.WriteLineAsync($"--targets takes {string.Join(", ", AllTargets)}\n" + Usage);
            return 2;
        }
        var postgres = configuration["postgres"];
        var outFolder = configuration["out"] ?? Path.Combine("BenchmarkDotNet.Artifacts", "endpoints");
        var protocol = ProtocolSettings.FromConfiguration(new ConfigurationBuilder().AddEnvironmentVariables().AddCommandLine([.. args]).Build());

        var work = Directory.CreateTempSubdirectory("duel-endpoints-").FullName;
        var file = Path.Combine(work, "service.db");
        string? schema = null;
        try
        {
            var options = new DuelServerOptions { Clock = ServiceWorld.StoppedClock() };
            options.Settings["Protocol:Iv"] = protocol.Iv;
            options.Settings["Protocol:KeyConstant"] = protocol.KeyConstant;
            options.Settings["Protocol:ClaimLinkKey"] = protocol.ClaimLinkKey;
            options.Settings["Logging:LogLevel:Default"] = "Warning";
            var metered = string.Equals(configuration["metrics"], "true", StringComparison.OrdinalIgnoreCase);
            if (metered) options.Settings["Server:MetricsUrl"] = "http://127.0.0.1:0";
            string store;
            if (string.IsNullOrWhiteSpace(postgres))
            {
                options.Database = file;
                store = "SQLite (temporary file)";
            }
            else
            {
                (options.Settings["ConnectionStrings:Postgres"], schema) = BenchSchema.Create(postgres);
                store = "PostgreSQL";
            }
            if (metered) store += ", metrics kept";

            await using var service = await DuelServer.StartAsync(options);
            var frame = new RequestFrame(new ProtocolCipher(protocol), protocol);
            var (player, token, battle) = SignedInDuellist(service);
            using var bare = ListeningProcess.Start(BareEndpointCommand.Verb, ListeningProcess.ProtocolArgs(protocol));
            using var oneQuery = ListeningProcess.Start(BareEndpointCommand.Verb,
                [.. ListeningProcess.ProtocolArgs(protocol), .. schema is null ? ["--sqlite", file] : (string[])["--postgres", options.Settings["ConnectionStrings:Postgres"]!]]);

            var wrk = new WrkRunner(work, threads, connections, seconds, rate);
            var url = service.BaseUrl + ServiceEndpoints.Page + "?type=";
            var battleFields = new (string, string)[] { ("BattleID", Text(battle.Id)), ("BattleGUID", battle.Guid), ("PlayerBattleType", "a"), ("NoImage", "True") };
            var inboxFields = new (string, string)[]
            {
                ("Lat", "51.5"), ("Long", "-0.12"), ("Geoblock", "1"), ("Language", "English"), ("NotifyProvider", ""), ("NotifyRegID", ""), ("NotifyBattleID", "0"),
            };
            var few = Bodies(frame, player, token, battleFields, 1000);
            // Warm-up (compilation, connections, the database's caches), not reported; each target warms again before its run.
            var warm = new WrkRunner(work, threads, connections, 3);
            var bareUrl = bare.BaseUrl + ServiceEndpoints.Page + "?type=getbattle";
            var oneQueryUrl = oneQuery.BaseUrl + ServiceEndpoints.Page + "?type=getbattle";
            warm.Run("warm-bare", bareUrl, few);
            warm.Run("warm-one-query", oneQueryUrl, few);
            warm.Run("warm-getbattle", url + "getbattle", few);

            // The database's side of each run's cost, where its server runs on this machine.
            var database = schema is null ? null : new DatabaseProcessorTime(postgres!);
            List<Measured> results = [];
            foreach (var (name, endpoint, baseUrl) in new[] { ("bare endpoint", bare, bareUrl), ("one-query endpoint", oneQuery, oneQueryUrl) })
            {
                var before = endpoint.ProcessorTime;
                var databaseBefore = database?.Read();
                var result = wrk.Run(name, baseUrl, few);
                results.Add(new(result, null, PerRequest(endpoint.ProcessorTime - before, result), PerRequest(DatabaseProcessorTime.Between(databaseBefore, database?.Read()), result)));
            }
            var process = System.Diagnostics.Process.GetCurrentProcess();
            var gameStore = service.Services.GetRequiredService<IGameStore>();
            // A record load's warm-up sends bodies of its own, which its run never does: one that writes notes its
            // request number, which the run would see refused. The main menu's load, noted every time, takes numbers
            // the other load never sends.
            (string[] Run, string[] Warm) BodiesOf(string target)
            {
                if (target == "getbattle") return (few, few);
                if (target is "gameresult" or "emojiget")
                {
                    var polls = Bodies(frame, player, token, target == "emojiget" ? battleFields[..1] : battleFields[..3], 1000);
                    return (polls, polls);
                }
                if (target == "getrequestnew")
                {
                    var inbox = Bodies(frame, player, token, inboxFields, 1000);
                    return (inbox, inbox);
                }
                var loads = Bodies(frame, player, token, [("NoImage", "True")], bodies + WarmBodies, skip: target == MenuLoad ? bodies + WarmBodies : 0);
                return (loads[..bodies], loads[bodies..]);
            }
            foreach (var target in targets)
            {
                // The first requests of a target find the player's position or language not yet stored and write it,
                // all at once; the run measures what follows.
                var (targetBodies, warmBodies) = BodiesOf(target);
                var address = url + (target == MenuLoad ? ServiceEndpoints.GetPlayer + MenuSuffix : target);
                warm.Run("warm-" + target, address, warmBodies);
                var writersBefore = WriterRuns(gameStore);
                process.Refresh();
                var cpuBefore = process.TotalProcessorTime;
                var databaseBefore = database?.Read();
                var result = wrk.Run(target, address, targetBodies);
                process.Refresh();
                results.Add(new(result, WriterRuns(gameStore) - writersBefore, PerRequest(process.TotalProcessorTime - cpuBefore, result),
                    PerRequest(DatabaseProcessorTime.Between(databaseBefore, database?.Read()), result)));
            }
            var report = Report(results, store, threads, connections, seconds, rate);
            Console.WriteLine(report);
            Directory.CreateDirectory(outFolder);
            var path = Path.Combine(outFolder, $"endpoints-{(schema is null ? "sqlite" : "postgres")}-{DateTime.UtcNow:yyyyMMdd-HHmmss}.md");
            await File.WriteAllTextAsync(path, report);
            Console.WriteLine("Report: " + path);
            return 0;
        }
        finally
        {
            if (schema is not null) BenchSchema.Drop(postgres!, schema);
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>A set-up player signed in (its login token in clear), in a practice duel against the computer.</summary>
    private static (Player Player, string Token, Battle Battle) SignedInDuellist(RunningDuelServer service)
    {
        var store = service.Services.GetRequiredService<IGameStore>();
        var rules = service.Services.GetRequiredService<GameRules>();
        return store.Run(tx =>
        {
            var player = ServiceWorld.SetUpPlayer(tx, rules, ServiceWorld.Device, "Bench");
            var token = rules.SignIn.IssueToken(player);
            tx.UpdatePlayer(player);
            var (battle, _) = rules.Matchmaking.Enter(tx, player, 0, "", humanOnly: false);
            return (player, token, battle ?? throw new InvalidOperationException("No battle was made."));
        });
    }

    /// <summary>The address suffix of the main menu's record load, which asks for the prize part and the system message.</summary>
    private const string MenuSuffix = "&syswork=1&prizework=1";

    /// <summary>
    /// <paramref name="count"/> form bodies of the player's request, each with a request number of its own, after the
    /// first <paramref name="skip"/> numbers of one shuffled order.
    /// </summary>
    private static string[] Bodies(RequestFrame frame, Player player, string token, (string Name, string Value)[] fields, int count, int skip = 0)
    {
        var piece = RequestFrame.PlayerPiece(player.Id);
        var numbers = Enumerable.Range(0, RequestFrame.RequestNumberLimit).ToArray();
        new Random(7).Shuffle(numbers);
        return [.. numbers.Skip(skip).Take(count).Select(number =>
        {
            var text = RequestFrame.RequestNumberText(number);
            (string, string)[] all =
            [
                ("T", frame.Token(text, piece, player.GlobalId)), ("PlayerID", piece), ("LoginToken", token), ("AppVersion", "1.9.7"),
                ("PlayerGlobalID", player.GlobalId), .. fields,
            ];
            return string.Join('&', all.Select(f => Uri.EscapeDataString(f.Item1) + "=" + Uri.EscapeDataString(f.Item2)));
        })];
    }

    /// <summary>Processor time per request answered, in microseconds (null when it could not be read).</summary>
    private static double? PerRequest(TimeSpan? time, WrkResult result) => time?.TotalMicroseconds / Math.Max(1, result.Requests);

    /// <summary>
    /// One run: wrk's figures, the units of work the store ran as a writer, and processor time per request of the
    /// process that answered (the endpoint's and the store's side) and of the database's server.
    /// </summary>
    private sealed record Measured(WrkResult Result, long? Writers, double? CpuUs, double? DatabaseUs);

    /// <summary>Units of work the store ran as a writer so far (a poll that changes nothing should add none).</summary>
    private static long WriterRuns(IGameStore store) => store switch
    {
        SqliteGameStore sqlite => sqlite.WriterRuns,
        PostgresGameStore postgres => postgres.WriterRuns,
        _ => 0,
    };

    /// <summary>Each target's rate as a share of both bare endpoints (the first two results), with its latency and cost.</summary>
    private static string Report(IReadOnlyList<Measured> results, string store, int threads, int connections, int seconds, int rate)
    {
        var bare = results[0].Result.RequestsPerSecond;
        var oneQuery = results[1].Result.RequestsPerSecond;
        var text = new StringBuilder();
        var paced = rate > 0
            ? string.Create(CultureInfo.InvariantCulture, $", at most {rate:N0} requests/s (each connection waiting {WrkRunner.DelayMs(connections, rate)} ms before each request)")
            : "";
        text.AppendLine(CultureInfo.InvariantCulture,
            $"wrk, {threads} threads, {connections} connections, {seconds} s each{paced}; service over {store}; {Environment.ProcessorCount} cores; " +
            $"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]} at the end");
        text.AppendLine();
        text.AppendLine("| target | req/s | of bare | of one-query | p50 ms | p90 ms | p99 ms | requests | not 2xx | writer runs | CPU µs/req | DB CPU µs/req |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var (r, writers, cpu, db) in results)
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {r.Name} | {r.RequestsPerSecond:N0} | {r.RequestsPerSecond / bare:P1} | {r.RequestsPerSecond / oneQuery:P1} | {r.P50Ms:0.00} | {r.P90Ms:0.00} | {r.P99Ms:0.00} | {r.Requests:N0} | {r.NotOk:N0} | {writers:N0} | {cpu:0} | {db:0} |");
        return text.ToString();
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
