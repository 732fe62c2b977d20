using System.Globalization;
using System.Text;

namespace Duel.Bench.Load;

/// <summary>
/// The run's figures beside the services' own, per endpoint: the requests the players sent against those the services
/// counted, and the players' mean latency against the services' mean time to answer. The counts must agree within
/// <see cref="CountTolerance"/>; a service's time is part of what its players waited, so its mean may not exceed
/// theirs by more than that either, and the gap between the two is the loopback and the players' own side.
/// </summary>
public sealed record MetricsAgreement(IReadOnlyList<MetricsAgreement.Row> Rows, IReadOnlyList<string> Failures)
{
    /// <summary>How far the two figures may differ (a share of the players' figure).</summary>
    public const double CountTolerance = 0.03;

    /// <summary>One endpoint: what the players saw, what the services counted.</summary>
    public sealed record Row(string Endpoint, long Requests, double ServiceRequests, double MeanMs, double ServiceMeanMs);

    public bool Agrees => Failures.Count == 0;

    public static MetricsAgreement Of(IReadOnlyList<EndpointFigures> players, ServiceFigures service)
    {
        ArgumentNullException.ThrowIfNull(players);
        ArgumentNullException.ThrowIfNull(service);
        var rows = new List<Row>();
        var failures = new List<string>();
        var names = players.Select(p => p.Endpoint).Union(service.Endpoints.Where(e => e.Value.Requests > 0).Select(e => e.Key)).Order(StringComparer.Ordinal);
        foreach (var name in names)
        {
            var seen = players.FirstOrDefault(p => p.Endpoint == name);
            var (requests, seconds) = service.Endpoints.GetValueOrDefault(name);
            var row = new Row(name, seen?.Requests ?? 0, requests, seen?.MeanMs ?? 0, requests > 0 ? seconds * 1000 / requests : 0);
            rows.Add(row);
            if (Math.Abs(row.ServiceRequests - row.Requests) > CountTolerance * row.Requests)
                failures.Add(F($"{name}: the services counted {row.ServiceRequests:0} requests, the players sent {row.Requests}"));
            else if (row.ServiceMeanMs > row.MeanMs * (1 + CountTolerance))
                failures.Add(F($"{name}: the services' mean time ({row.ServiceMeanMs:0.000} ms) is longer than the players' mean latency ({row.MeanMs:0.000} ms), which contains it"));
        }
        return new MetricsAgreement(rows, failures);
    }

    /// <summary>The side-by-side table, then the verdict.</summary>
    public string Table()
    {
        var text = new StringBuilder();
        text.AppendLine("endpoint  requests (players / service)  mean ms (players / service)");
        foreach (var r in Rows)
            text.AppendLine(F($"{r.Endpoint,-20}  {r.Requests,9} / {r.ServiceRequests,9:0}  {r.MeanMs,9:0.000} / {r.ServiceMeanMs,9:0.000}"));
        text.AppendLine(Agrees
            ? F($"The services' metrics agree with the run (requests within {CountTolerance:P0}).")
            : "The services' metrics disagree with the run: " + string.Join("; ", Failures));
        return text.ToString();
    }

    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
