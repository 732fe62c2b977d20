using Duel.Protocol;
using Duel.Server.Hosting;
using Microsoft.Extensions.Configuration;

namespace Duel.Bench.Load;

/// <summary>
/// The "load" verb: <c>load --players 100 --seconds 60 [--server URL]</c>. Without a server it starts
/// the service embedded on a free loopback port over a temporary SQLite file (or ":memory:").
/// </summary>
public static class LoadCommand
{
    public const string Verb = "load";

    private const string Usage =
        "usage: load [--players N] [--seconds S] [--server http://127.0.0.1:PORT/[,http://127.0.0.1:PORT2/...]] [--database file|memory] " +
        "[--postgres CONNECTION] [--instances N] " +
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
        DuelServerOptions Instance()
        {
            var server = new DuelServerOptions();
            if (postgres) server.Settings["ConnectionStrings:Postgres"] = connectionString;
            else server.Database = file ?? ":memory:";
            server.Settings["Protocol:Iv"] = protocol.Iv;
            server.Settings["Protocol:KeyConstant"] = protocol.KeyConstant;
            server.Settings["Protocol:ClaimLinkKey"] = protocol.ClaimLinkKey;
            // Every simulated player is a new device from this one address.
            server.Settings["Server:DeviceSignUpsPerAddressPerHour"] = options.Players.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Refusals are logged one by one; under load that is the console's whole output.
            server.Settings["Logging:LogLevel:Default"] = "Warning";
            if (options.EmbeddedMetrics) server.Settings["Server:MetricsUrl"] = "http://127.0.0.1:0";
            return server;
        }
        var running = new List<RunningDuelServer>();
        try
        {
            for (var i = 0; i < options.Instances; i++) running.Add(await DuelServer.StartAsync(Instance()));
            var store = postgres ? "PostgreSQL" : file is null ? "in-memory SQLite" : "temporary file SQLite";
            var instances = options.Instances == 1 ? "the embedded service" : $"{options.Instances} embedded instances";
            var target = $"{instances} ({store}) at {string.Join(", ", running.Select(r => r.BaseUrl))}";
            return await LoadRun.RunAsync(options, [.. running.Select(r => r.BaseUrl)], target, protocol,
                options.EmbeddedMetrics ? [.. running.Select(r => r.MetricsUrl!)] : []);
        }
        finally
        {
            foreach (var server in running) await server.DisposeAsync();
            if (schema is not null) Endpoints.BenchSchema.Drop(options.Postgres, schema);
            if (file is not null)
                foreach (var path in new[] { file, file + "-wal", file + "-shm" }) File.Delete(path);
        }
    }
}
