using Duel.Server.Storage;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Duel.Server.Hosting;

/// <summary>
/// The readiness check: ready while the instance is not stopping and the store answers with the schema this service
/// writes. Balancers poll it every second or so, several at a time, so the store's answer is reused for
/// <see cref="AnswerReusedFor"/> (unless a request meanwhile found the store out of reach), and probes that meet share
/// one look at the store; a store that did not answer is looked at again on the next poll, so readiness returns as
/// soon as the store does.
/// </summary>
public sealed class InstanceReadiness(ShutdownDrain drain, StoreOutageGuard guard) : IHealthCheck
{
    /// <summary>How long an answer of the store's stands for the polls that follow it.</summary>
    public static readonly TimeSpan AnswerReusedFor = TimeSpan.FromSeconds(1);

    private static readonly HealthCheckResult Stopping = HealthCheckResult.Unhealthy("the instance is stopping");
    private static readonly HealthCheckResult Answers = HealthCheckResult.Healthy("the store answers");

    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
    {
        if (drain.IsStopping) return Stopping;
        var version = await guard.SchemaVersionAsync(AnswerReusedFor).ConfigureAwait(false);
        if (version is null) return HealthCheckResult.Unhealthy("the store cannot be reached");
        // Both stores number their schema versions alike.
        if (version != SchemaMigrations.LatestVersion)
            return HealthCheckResult.Unhealthy($"the database is at schema version {version}; this service writes {SchemaMigrations.LatestVersion}");
        return drain.IsStopping ? Stopping : Answers;   // the look took a while: the stop may have come meanwhile
    }
}
