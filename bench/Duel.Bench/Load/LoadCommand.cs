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
        "usage: load [--players N] [--seconds S] [--server http://127.0.0.1:PORT/] [--database file|memory] " +
        "[--ramp S] [--think S] [--pace X] [--flood N] [--seed N] [--out FOLDER] [--Protocol:Iv ...]";

    public static async Task<int> RunAsync(IReadOnlyList<string> args)
    {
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
        if (options.Server.Length > 0)
        {
            var baseUrl = options.Server.EndsWith('/') ? options.Server : options.Server + "/";
            report = await LoadRun.RunAsync(options, baseUrl, "the service at " + baseUrl, protocol);
        }
        else
        {
            report = await RunEmbeddedAsync(options, protocol);
        }

        Console.WriteLine(LoadReportWriter.Table(report));
        var (markdown, json) = LoadReportWriter.Write(report, options.Out);
        Console.WriteLine($"Reports: {markdown}, {json}");
        return report.Errors == 0 ? 0 : 1;
    }

    private static async Task<LoadReport> RunEmbeddedAsync(LoadOptions options, ProtocolSettings protocol)
    {
        var file = options.Database == "file" ? Path.Combine(Path.GetTempPath(), $"duel-load-{Guid.NewGuid():N}.db") : null;
        var server = new DuelServerOptions { Database = file ?? ":memory:" };
        server.Settings["Protocol:Iv"] = protocol.Iv;
        server.Settings["Protocol:KeyConstant"] = protocol.KeyConstant;
        server.Settings["Protocol:ClaimLinkKey"] = protocol.ClaimLinkKey;
        // Refusals are logged one by one; under load that is the console's whole output.
        server.Settings["Logging:LogLevel:Default"] = "Warning";
        try
        {
            await using var running = await DuelServer.StartAsync(server);
            var target = $"the embedded service ({(file is null ? "in-memory" : "temporary file")} SQLite) at {running.BaseUrl}";
            return await LoadRun.RunAsync(options, running.BaseUrl, target, protocol);
        }
        finally
        {
            if (file is not null)
                foreach (var path in new[] { file, file + "-wal", file + "-shm" }) File.Delete(path);
        }
    }
}
