using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Duel.Protocol;
using Duel.Server.Hosting;
using Duel.Server.Metrics;
using Microsoft.Extensions.DependencyInjection;

namespace Duel.Bench.Service;

/// <summary>
/// What a scraped service records of one request, alone: its time by endpoint and outcome, and its time in the store,
/// into instruments the SDK exports (a started service, its scrape port open); and the same calls with metrics off.
/// </summary>
[MemoryDiagnoser]
public class MetricsBenchmarks
{
    private RunningDuelServer _service = null!;
    private ServiceMetrics _kept = null!;

    [GlobalSetup]
    public void Setup()
    {
        var options = new DuelServerOptions { Database = ":memory:" };
        options.Settings["Logging:LogLevel:Default"] = "Warning";
        options.Settings["Server:MetricsUrl"] = "http://127.0.0.1:0";
        _service = DuelServer.StartAsync(options).GetAwaiter().GetResult();
        _kept = _service.Services.GetRequiredService<ServiceMetrics>();
    }

    [GlobalCleanup]
    public void Cleanup() => _service.DisposeAsync().AsTask().GetAwaiter().GetResult();

    [Benchmark(Baseline = true)]
    public void Off() => Record(ServiceMetrics.Off);

    [Benchmark]
    public void Kept() => Record(_kept);

    private static void Record(ServiceMetrics metrics)
    {
        var started = Stopwatch.GetTimestamp();
        metrics.StoreTime(ServiceEndpoints.GetBattle, started);
        metrics.Request(ServiceEndpoints.GetBattle, 200, started);
    }
}
