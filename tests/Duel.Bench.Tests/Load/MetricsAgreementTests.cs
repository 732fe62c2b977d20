using Duel.Bench.Load;
using Duel.Server.Metrics;

namespace Duel.Bench.Tests.Load;

/// <summary>The load run's figures against the services' own: when they agree, and what is said when they do not.</summary>
public sealed class MetricsAgreementTests
{
    /// <summary>The players sent 100 getbattle polls and waited 1 ms for each on average.</summary>
    private static readonly EndpointFigures Polls = EndpointFigures.Of("getbattle", TimeSpan.FromSeconds(10), [.. Enumerable.Repeat(1.0, 100)], 100, 0, 0, 0, 0);

    [Theory]
    [InlineData(100, 0.060, "")]                                                  // the service's part of the 1 ms: agrees
    [InlineData(98, 0.060, "")]                                                   // within 3 %
    [InlineData(96, 0.060, "the services counted 96 requests, the players sent 100")]
    [InlineData(120, 0.060, "the services counted 120 requests, the players sent 100")]
    [InlineData(100, 0.110, "is longer than the players' mean latency")]        // 1.1 ms each: more than the players waited
    public void CountsMustAgreeAndTheServicesTimeMustFitInThePlayers(int served, double seconds, string told)
    {
        // Two instances, the polls split between the two outcomes and instances as a scrape gives them.
        var first = Scrape(("answered", served / 2, seconds / 2));
        var second = Scrape(("answered", served - served / 2 - 1, seconds / 2 * 0.9), ("refused", 1, seconds / 2 * 0.1));
        var agreement = MetricsAgreement.Of([Polls], ServiceFigures.Of([first, second]).Since(ServiceFigures.Of([])));

        Assert.Equal(told.Length == 0, agreement.Agrees);
        if (told.Length > 0) Assert.Contains(told, Assert.Single(agreement.Failures), StringComparison.Ordinal);
        Assert.Equal(served, Assert.Single(agreement.Rows).ServiceRequests, 6);
    }

    [Fact]
    public void OnlyWhatWasCountedBetweenTheTwoScrapesIsCompared()
    {
        var before = ServiceFigures.Of([Scrape(("answered", 40, 0.5))]);
        var after = ServiceFigures.Of([Scrape(("answered", 140, 0.55))]);
        var row = Assert.Single(MetricsAgreement.Of([Polls], after.Since(before)).Rows);
        Assert.Equal(100, row.ServiceRequests, 6);
        Assert.Equal(0.5, row.ServiceMeanMs, 6);
    }

    private static PrometheusScrape Scrape(params (string Outcome, int Count, double Seconds)[] series) =>
        PrometheusScrape.Parse(string.Concat(series.Select(s => FormattableString.Invariant($$"""
            # TYPE duel_request_duration_seconds histogram
            duel_request_duration_seconds_bucket{otel_scope_name="Duel.Server",endpoint="getbattle",outcome="{{s.Outcome}}",le="+Inf"} {{s.Count}}
            duel_request_duration_seconds_sum{otel_scope_name="Duel.Server",endpoint="getbattle",outcome="{{s.Outcome}}"} {{s.Seconds}}
            duel_request_duration_seconds_count{otel_scope_name="Duel.Server",endpoint="getbattle",outcome="{{s.Outcome}}"} {{s.Count}}

            """))));
}
