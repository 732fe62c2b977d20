namespace Duel.Bench.Load;

/// <summary>What the report says of one endpoint (or of all together): rate, latency percentiles and mean in milliseconds, failures.</summary>
public sealed record EndpointFigures(
    string Endpoint,
    long Requests,
    double PerSecond,
    double P50Ms,
    double P90Ms,
    double P99Ms,
    double MaxMs,
    double MeanMs,
    long Transport,
    long Refused,
    long Undecipherable,
    long Unusable)
{
    public long Errors => Transport + Refused + Undecipherable + Unusable;

    public static EndpointFigures Of(string endpoint, TimeSpan elapsed, IReadOnlyCollection<double> latenciesMs,
        long requests, long transport, long refused, long undecipherable, long unusable)
    {
        var sorted = latenciesMs.Order().ToArray();
        var seconds = Math.Max(elapsed.TotalSeconds, 1e-9);
        return new EndpointFigures(endpoint, requests, requests / seconds,
            Percentile(sorted, 50), Percentile(sorted, 90), Percentile(sorted, 99), sorted.Length == 0 ? 0 : sorted[^1],
            sorted.Length == 0 ? 0 : sorted.Average(),
            transport, refused, undecipherable, unusable);
    }

    /// <summary>Nearest-rank percentile of sorted values: the smallest value at or above <paramref name="percent"/>% of them; 0 for none.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double percent)
    {
        if (sorted.Count == 0) return 0;
        var rank = (int)Math.Ceiling(percent / 100 * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }
}
