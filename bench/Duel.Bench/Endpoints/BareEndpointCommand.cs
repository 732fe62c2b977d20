using Duel.Protocol;
using Microsoft.Extensions.Configuration;

namespace Duel.Bench.Endpoints;

/// <summary>
/// The "bare-endpoint" verb, which the endpoints verb starts as a process of its own: a bare endpoint alone in its
/// process, as a bare Kestrel program runs (beside the service's threads and collector it answers fewer). <c>bare-endpoint [--sqlite FILE |
/// --postgres CONNECTION]</c>: with a store it reads the player's row by key for every request. It writes its base URL
/// on a line of its own, then serves until its standard input closes.
/// </summary>
public static class BareEndpointCommand
{
    public const string Verb = "bare-endpoint";

    public static async Task<int> RunAsync(IReadOnlyList<string> args)
    {
        var configuration = new ConfigurationBuilder().AddEnvironmentVariables().AddCommandLine([.. args]).Build();
        var protocol = ProtocolSettings.FromConfiguration(configuration);
        await using IRowQuery? query = configuration["sqlite"] is { Length: > 0 } file ? new SqliteRowQuery(file)
            : configuration["postgres"] is { Length: > 0 } connection ? new NpgsqlRowQuery(connection)
            : null;
        await using var bare = await BareEndpoint.StartAsync(protocol, query);
        Console.WriteLine(ListeningProcess.Prefix + bare.BaseUrl);
        await Console.In.ReadToEndAsync();
        return 0;
    }
}
