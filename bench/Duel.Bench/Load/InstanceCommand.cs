using Duel.Bench.Endpoints;
using Duel.Server.Hosting;
using Microsoft.Extensions.Configuration;

namespace Duel.Bench.Load;

/// <summary>
/// The "instance" verb, which the load verb starts once per instance with --processes: one service instance alone in a
/// process of its own, as a deployed instance runs, so that its processor time is its own and not the generator's.
/// <c>instance --ConnectionStrings:Postgres CONNECTION | --Server:Database FILE [--Server:... value]</c>: every setting
/// given is laid over the service's defaults. It writes its base URL on a line of its own, then serves until its
/// standard input closes.
/// </summary>
public static class InstanceCommand
{
    public const string Verb = "instance";

    public static async Task<int> RunAsync(IReadOnlyList<string> args)
    {
        var options = new DuelServerOptions();
        foreach (var (key, value) in new ConfigurationBuilder().AddCommandLine([.. args]).Build().AsEnumerable())
            if (value is not null) options.Settings[key] = value;
        await using var service = await DuelServer.StartAsync(options);
        Console.WriteLine(ListeningProcess.Prefix + service.BaseUrl);
        await Console.In.ReadToEndAsync();
        return 0;
    }
}
