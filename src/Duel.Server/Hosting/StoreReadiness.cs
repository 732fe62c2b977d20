using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Duel.Server.Hosting;

/// <summary>The readiness check: ready while the store answers an empty unit of work within the probe's time.</summary>
public sealed class StoreReadiness(StoreOutageGuard guard) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default) =>
        await guard.ProbeAsync().ConfigureAwait(false)
            ? HealthCheckResult.Healthy("the store answers")
            : HealthCheckResult.Unhealthy("the store cannot be reached");
}
