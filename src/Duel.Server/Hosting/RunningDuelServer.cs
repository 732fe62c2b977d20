namespace Duel.Server.Hosting;

/// <summary>A started service: its base URL (ending in "/") and the means to stop it.</summary>
public sealed class RunningDuelServer(WebApplication app, string baseUrl) : IAsyncDisposable
{
    /// <summary>The service base URL, such as "http://127.0.0.1:40123/".</summary>
    public string BaseUrl { get; } = baseUrl;

    /// <summary>The Prometheus scrape address (ending in "/metrics") when <c>Server:MetricsUrl</c> is set, else null.</summary>
    public string? MetricsUrl => app.Services.GetService<Metrics.MetricsEndpoint>()?.Address;

    /// <summary>The service's own services (its store, its rules), for tests and tools.</summary>
    public IServiceProvider Services => app.Services;

    public Task StopAsync() => app.StopAsync();

    /// <summary>Stops it as a signal would (its workers end, requests under way finish), then lets go of its store.</summary>
    public async ValueTask DisposeAsync()
    {
        try
        {
            await app.StopAsync();
        }
        catch (ObjectDisposedException)
        {
            // Already stopped and disposed by the one who started it.
        }
        await app.DisposeAsync();
    }
}
