using System.Collections.Frozen;
using System.Diagnostics;
using Duel.Server.Wire;

namespace Duel.Server.Metrics;

/// <summary>
/// Times every request to the service page, outermost, so that what the guards answer (a store out of reach, a full
/// disk) is counted with the game's own answers. The endpoint is the game's name for it, never the sender's text.
/// </summary>
public sealed class RequestMetering(ServiceMetrics metrics)
{
    private readonly FrozenSet<string> _endpoints = GameEndpoints.Table().Keys.ToFrozenSet(StringComparer.Ordinal);

    public async Task Invoke(HttpContext http, RequestDelegate next)
    {
        if (!http.Request.Path.Equals(ServicePage.Path, StringComparison.OrdinalIgnoreCase))
        {
            await next(http);
            return;
        }
        var started = Stopwatch.GetTimestamp();
        var endpoint = _endpoints.TryGetValue(http.Request.Query["type"].ToString(), out var known) ? known : MetricTags.UnknownEndpoint;
        try
        {
            await next(http);
        }
        catch
        {
            metrics.Request(endpoint, StatusCodes.Status500InternalServerError, started);
            throw;
        }
        metrics.Request(endpoint, http.Response.StatusCode, started);
    }
}
