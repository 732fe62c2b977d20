using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection.Extensions;
using OpenTelemetry.Metrics;

namespace Duel.Server.Metrics;

/// <summary>
/// The Prometheus scrape endpoint, <see cref="Path"/> on an address of its own (<c>Server:MetricsUrl</c>), served by a
/// small server beside the game's that answers nothing else: the game's port has no such path, so a proxy in front
/// of it cannot show the figures. It starts and stops with the service.
/// </summary>
public sealed class MetricsEndpoint(string url, IServiceProvider services) : IHostedService, IAsyncDisposable
{
    public const string Path = "/metrics";

    private WebApplication? _app;

    /// <summary>The scrape address once started (the port a "0" in the setting was given), ending in <see cref="Path"/>.</summary>
    public string Address { get; private set; } = "";

    public async Task StartAsync(CancellationToken cancellationToken)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(url);
        // The service's own logging, so that this server's few lines go where the service's go.
        builder.Services.Replace(ServiceDescriptor.Singleton(services.GetRequiredService<ILoggerFactory>()));
        builder.Services.Replace(ServiceDescriptor.Singleton<IHostLifetime, ServiceOwnedLifetime>());
        var app = builder.Build();
        app.UseOpenTelemetryPrometheusScrapingEndpoint(services.GetRequiredService<MeterProvider>(), predicate: null, path: Path,
            configureBranchedPipeline: null, optionsName: null);
        await app.StartAsync(cancellationToken);
        _app = app;
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
                      ?? throw new InvalidOperationException("The metrics endpoint started without an address.");
        Address = address.TrimEnd('/') + Path;
    }

    public Task StopAsync(CancellationToken cancellationToken) => _app?.StopAsync(cancellationToken) ?? Task.CompletedTask;

    public async ValueTask DisposeAsync()
    {
        if (_app is not null) await _app.DisposeAsync();
    }
}
