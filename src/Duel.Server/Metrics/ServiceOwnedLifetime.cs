namespace Duel.Server.Metrics;

/// <summary>
/// The scrape server's lifetime: it answers no signal of its own (SIGTERM and Ctrl-C are the service's, which stops
/// this server when it stops) and says nothing of its start beside the service's own lines.
/// </summary>
internal sealed class ServiceOwnedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
