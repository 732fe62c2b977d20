using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Duel.Server.Hosting;

/// <summary>Starts the game service inside another program (the desktop program, tests, the load generator).</summary>
public static class DuelServer
{
    /// <summary>
    /// Starts the service and returns once it listens. Dispose the result to stop it.
    /// </summary>
    public static async Task<RunningDuelServer> StartAsync(DuelServerOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        // A service inside another program has no balancer in front to wait for, unless the program asks for a drain.
        options.Settings.TryAdd("Server:DrainSeconds", "0");
        var app = ServiceHost.Build(options);
        try
        {
            await app.StartAsync(cancellationToken);
        }
        catch
        {
            // Given up half-way (a stop signal its host heard, a port it could not take): the store is already open.
            await app.DisposeAsync();
            throw;
        }
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
                      ?? throw new InvalidOperationException("The service started without an address.");
        return new RunningDuelServer(app, address.TrimEnd('/') + "/");
    }
}
