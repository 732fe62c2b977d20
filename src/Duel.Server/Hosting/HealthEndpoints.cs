using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Options;

namespace Duel.Server.Hosting;

/// <summary>
/// The checks operators and load balancers poll, beside the game's own paths: alive while the process answers (no
/// store work), ready while it is not stopping and its store answers. The older paths answer the same as the new.
/// </summary>
public static class HealthEndpoints
{
    /// <summary>The liveness check: 200 while the process answers.</summary>
    public const string LivePath = "/healthz";

    /// <summary>The readiness check: 200 while the instance takes players, else 503.</summary>
    public const string ReadyPath = "/readyz";

    /// <summary>The liveness check's older path.</summary>
    public const string OldLivePath = "/health/live";

    /// <summary>The readiness check's older path.</summary>
    public const string OldReadyPath = "/health/ready";

    private const string ReadyTag = "ready";

    public static void Add(IServiceCollection services)
    {
        services.AddSingleton<ShutdownDrain>();
        services.AddHostedService(s => s.GetRequiredService<ShutdownDrain>());
        // Registered after the server's own transport, so the server binds through this one.
        services.AddSingleton<IConnectionListenerFactory>(s => new DrainableListenerFactory(
            new SocketTransportFactory(s.GetRequiredService<IOptions<SocketTransportOptions>>(), s.GetRequiredService<ILoggerFactory>()),
            s.GetRequiredService<ShutdownDrain>()));
        services.AddHealthChecks().AddCheck<InstanceReadiness>("instance", tags: [ReadyTag]);
    }

    /// <summary>The drain's "Connection: close" goes first, so that every reply of a stopping instance carries it.</summary>
    public static void UseDrain(WebApplication app)
    {
        var drain = app.Services.GetRequiredService<ShutdownDrain>();
        app.Use((http, next) => drain.Invoke(http, next));
    }

    public static void Map(WebApplication app)
    {
        var live = new HealthCheckOptions { Predicate = _ => false };
        var ready = new HealthCheckOptions { Predicate = check => check.Tags.Contains(ReadyTag) };
        app.MapHealthChecks(LivePath, live);
        app.MapHealthChecks(OldLivePath, live);
        app.MapHealthChecks(ReadyPath, ready);
        app.MapHealthChecks(OldReadyPath, ready);
    }
}
