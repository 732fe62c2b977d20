using System.Globalization;
using Duel.Protocol;
using Duel.Server.Hosting;
using Microsoft.Extensions.Configuration;

namespace Duel.Bench.Load;

/// <summary>
/// The "load" verb: <c>load --players 100 --seconds 60 [--server URL]</c>. Without a server it starts
/// the service embedded on a free loopback port over a temporary SQLite file (or ":memory:"), or as processes of
/// its own (--processes N), whose processor time it then reports beside the database's.
/// </summary>
public static class LoadCommand
{
    public const string Verb = "load";

    private const string Usage =
        "usage: load [--players N] [--seconds S] [--server http://127.0.0.1:PORT/[,http://127.0.0.1:PORT2/...]] [--database file|memory] " +
        "[--postgres CONNECTION] [--instances N | --processes N] [--mix client|duels] " +
        "[--ramp S] [--think S] [--pace X] [--flood N] [--seed N] [--metrics on|off|http://127.0.0.1:PORT/metrics[,...]] [--out FOLDER] [--Protocol:Iv ...]";

    public static async Task<int> RunAsync(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // The command-line reader drops a switch without a value, so help is looked for before it: asked, nothing runs.
        if (args.Any(a => a is "--help" or "-h" or "-?" or "/?"))
        {
            Console.WriteLine(Usage);
            return 0;
        }
        LoadOptions options;
        ProtocolSettings protocol;
        try
        {
            options = LoadOptions.Parse(args);
            // The same protocol settings as the service: environment (Protocol__Iv) and command line.
            protocol = ProtocolSettings.FromConfiguration(new ConfigurationBuilder().AddEnvironmentVariables().AddCommandLine([.. args]).Build());
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException)
        {
            await Console.Error.WriteLineAsync(e.Message);
            await Console.Error.WriteLineAsync(Usage);
            return 2;
        }

        LoadReport report;
        if (options.Servers.Count > 0)
        {
            report = await LoadRun.RunAsync(options, options.Servers, "the service at " + string.Join(", ", options.Servers), protocol, options.MetricsUrls);
        }
        else
        {
            report = await RunEmbeddedAsync(options, protocol);
        }

        Console.WriteLine(LoadReportWriter.Table(report));
        if (report.Metrics is { } agreement) Console.WriteLine(agreement.Table());
        var (markdown, json) = LoadReportWriter.Write(report, options.Out);
        Console.WriteLine($"Reports: {markdown}, {json}");
        return report.Errors == 0 && report.Metrics?.Agrees != false ? 0 : 1;
    }

    private static async Task<LoadReport> RunEmbeddedAsync(LoadOptions options, ProtocolSettings protocol)
    {
        var postgres = options.Postgres.Length > 0;
        var file = !postgres && options.Database == "file" ? Path.Combine(Path.GetTempPath(), $"duel-load-{Guid.NewGuid():N}.db") : null;
        var (connectionString, schema) = postgres ? Endpoints.BenchSchema.Create(options.Postgres) : ("", null);
        var settings = new Dictionary<string, string>
        {
            ["Protocol:Iv"] = protocol.Iv,
            ["Protocol:KeyConstant"] = protocol.KeyConstant,
            ["Protocol:ClaimLinkKey"] = protocol.ClaimLinkKey,
            // Every simulated player is a new device from this one address.
            ["Server:DeviceSignUpsPerAddressPerHour"] = options.Players.ToString(CultureInfo.InvariantCulture),
            // Refusals are logged one by one; under load that is the console's whole output.
            ["Logging:LogLevel:Default"] = "Warning",
        };
        if (postgres) settings["ConnectionStrings:Postgres"] = connectionString;
        else
        {
            settings["Server:Database"] = file ?? ":memory:";
            // A connection string in the environment would take the instances to PostgreSQL instead.
            settings["ConnectionStrings:Postgres"] = "";
        }
        var store = postgres ? "PostgreSQL" : file is null ? "in-memory SQLite" : "temporary file SQLite";
        Func<LoadMetrics, CostProbe> Probe(IReadOnlyList<Func<TimeSpan>> serviceTimes) =>
            metrics => new CostProbe(serviceTimes, postgres ? connectionString : null, metrics, options.Players);
        var running = new List<RunningDuelServer>();
        var processes = new List<Endpoints.ListeningProcess>();
        try
        {
            if (options.Processes > 0)
            {
                string[] args = [.. settings.Select(s => $"--{s.Key}={s.Value}")];
                for (var i = 0; i < options.Processes; i++) processes.Add(Endpoints.ListeningProcess.Start(InstanceCommand.Verb, args));
                var apart = $"{options.Processes} instance process{(options.Processes == 1 ? "" : "es")} ({store}) at {string.Join(", ", processes.Select(p => p.BaseUrl))}";
                return await LoadRun.RunAsync(options, [.. processes.Select(p => p.BaseUrl)], apart, protocol, [],
                    Probe([.. processes.Select(p => (Func<TimeSpan>)(() => p.ProcessorTime))]));
            }
            for (var i = 0; i < options.Instances; i++)
            {
                var server = new DuelServerOptions();
                foreach (var (key, value) in settings) server.Settings[key] = value;
                if (options.EmbeddedMetrics) server.Settings["Server:MetricsUrl"] = "http://127.0.0.1:0";
                running.Add(await DuelServer.StartAsync(server));
            }
            var instances = options.Instances == 1 ? "the embedded service" : $"{options.Instances} embedded instances";
            var target = $"{instances} ({store}) at {string.Join(", ", running.Select(r => r.BaseUrl))}";
            return await LoadRun.RunAsync(options, [.. running.Select(r => r.BaseUrl)], target, protocol,
                options.EmbeddedMetrics ? [.. running.Select(r => r.MetricsUrl!)] : [], Probe([]));
        }
        finally
        {
            foreach (var process in processes) process.Dispose();
            foreach (var server in running) await server.DisposeAsync();
            if (schema is not null) Endpoints.BenchSchema.Drop(options.Postgres, schema);
            if (file is not null)
                foreach (var path in new[] { file, file + "-wal", file + "-shm" }) File.Delete(path);
        }
    }
}
