using Duel.Server.Metrics;

namespace Duel.Bench.Load;

/// <summary>What the services' own metrics say of each game endpoint: requests and their summed time, over every outcome and instance.</summary>
public sealed class ServiceFigures
{
    private const string Count = "duel_request_duration_seconds_count";
    private const string Sum = "duel_request_duration_seconds_sum";

    private readonly Dictionary<string, (double Requests, double Seconds)> _endpoints;

    private ServiceFigures(Dictionary<string, (double, double)> endpoints) => _endpoints = endpoints;

    public IReadOnlyDictionary<string, (double Requests, double Seconds)> Endpoints => _endpoints;

    /// <summary>Scrapes every instance and adds up what they counted.</summary>
    public static async Task<ServiceFigures> ScrapeAsync(HttpClient http, IReadOnlyList<string> metricsUrls)
    {
        var scrapes = new List<PrometheusScrape>();
        foreach (var url in metricsUrls) scrapes.Add(await PrometheusScrape.ReadAsync(http, url));
        return Of(scrapes);
    }

    /// <summary>What the instances' scrapes say, added up.</summary>
    public static ServiceFigures Of(IEnumerable<PrometheusScrape> scrapes)
    {
        ArgumentNullException.ThrowIfNull(scrapes);
        var endpoints = new Dictionary<string, (double Requests, double Seconds)>(StringComparer.Ordinal);
        foreach (var scrape in scrapes)
        {
            foreach (var sample in scrape.Samples)
            {
                if (sample.Name is not (Count or Sum) || !sample.Labels.TryGetValue(MetricTags.Endpoint, out var endpoint)) continue;
                var (requests, seconds) = endpoints.GetValueOrDefault(endpoint);
                endpoints[endpoint] = sample.Name == Count ? (requests + sample.Value, seconds) : (requests, seconds + sample.Value);
            }
        }
        return new ServiceFigures(endpoints);
    }

    /// <summary>What was counted between <paramref name="before"/> and this scrape.</summary>
    public ServiceFigures Since(ServiceFigures before)
    {
        ArgumentNullException.ThrowIfNull(before);
        return new ServiceFigures(_endpoints.ToDictionary(e => e.Key, e =>
        {
            var (requests, seconds) = before._endpoints.GetValueOrDefault(e.Key);
            return (e.Value.Requests - requests, e.Value.Seconds - seconds);
        }, StringComparer.Ordinal));
    }
}
