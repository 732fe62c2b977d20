using Duel.Server.Hosting;
using Duel.Server.Storage;
using OpenTelemetry.Metrics;

namespace Duel.Server.Metrics;

/// <summary>How the service keeps its metrics: the instruments, the SDK that exports them, the scrape endpoint.</summary>
public static class MetricsSetup
{
    /// <summary>Npgsql's own meter: its pools' connections (used, idle, waited for) and its commands' times.</summary>
    public const string NpgsqlMeter = "Npgsql";

    /// <summary>Registers the metrics when <see cref="ServerSettings.MetricsUrl"/> is set, and <see cref="ServiceMetrics.Off"/> when not.</summary>
    public static void AddTo(WebApplicationBuilder builder, ServerSettings settings, string serviceUrl)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(settings);
        var url = settings.MetricsUrl.Trim();
        if (url.Length == 0)
        {
            builder.Services.AddSingleton(ServiceMetrics.Off);
            return;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            throw new InvalidOperationException($"Setting Server:MetricsUrl holds '{url}', which is not an http address.");
        if (Uri.TryCreate(serviceUrl, UriKind.Absolute, out var game) && game.Port == address.Port && game.Port != 0)
            throw new InvalidOperationException($"Setting Server:MetricsUrl names the game's own port {game.Port}: the metrics need a port of their own.");

        var scope = new object();
        builder.Services.AddOpenTelemetry().WithMetrics(metrics => metrics
            .AddMeter(ServiceMetrics.MeterName, NpgsqlMeter)
            // The instruments of another instance in this process share the meter's name; they are its to export.
            .AddView(instrument => instrument.Meter.Name == ServiceMetrics.MeterName && !ReferenceEquals(instrument.Meter.Scope, scope) ? MetricStreamConfiguration.Drop : null)
            // Scrapes come seconds apart: each is answered with what is counted at that moment.
            .AddPrometheusExporter(o => o.ScrapeResponseCacheDurationMilliseconds = 0));
        builder.Services.AddSingleton<StoreFigures>();
        builder.Services.AddHostedService(services => services.GetRequiredService<StoreFigures>());
        builder.Services.AddSingleton(services => new ServiceMetrics(scope, services.GetRequiredService<StoreFigures>(), services.GetRequiredService<IGameStore>()));
        builder.Services.AddSingleton(services => new MetricsEndpoint(url, services));
        builder.Services.AddHostedService(services => services.GetRequiredService<MetricsEndpoint>());
    }

    /// <summary>Times the service page's requests (outermost, before the guards); nothing when the metrics are off.</summary>
    public static void UseIn(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        var metrics = app.Services.GetRequiredService<ServiceMetrics>();
        if (!metrics.Enabled) return;
        var metering = new RequestMetering(metrics);
        app.Use(metering.Invoke);
    }
}
