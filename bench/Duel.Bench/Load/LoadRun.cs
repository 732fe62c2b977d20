using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Duel.Game.Service;
using Duel.Protocol;

namespace Duel.Bench.Load;

/// <summary>Runs the simulated players against one service and gathers the report.</summary>
public static class LoadRun
{
    /// <summary>The cost is measured from this long after the ramp: the last players' sign-in and set-up are over by then.</summary>
    public static readonly TimeSpan CostSettle = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Starts <see cref="LoadOptions.Players"/> players, spread over the ramp, lets them play until the
    /// run time is over, waits for the requests under way, and reports.
    /// </summary>
    /// <param name="baseUrls">The service base URLs, each ending in "/" and on this machine; player i keeps to the i-th (in turn).</param>
    /// <param name="target">Says in the report what the service was.</param>
    /// <param name="metricsUrls">The services' scrape addresses, scraped before and after the run to check their figures; empty: no check.</param>
    /// <param name="cost">
    /// Where the service's and the database's processor time and writes are read, or null; it measures from
    /// <see cref="CostSettle"/> after the ramp to the end.
    /// </param>
    public static async Task<LoadReport> RunAsync(LoadOptions options, IReadOnlyList<string> baseUrls, string target, ProtocolSettings protocol,
        IReadOnlyList<string> metricsUrls, Func<LoadMetrics, CostProbe>? cost = null)
    {
        foreach (var baseUrl in baseUrls) LoopbackAddress.Require(baseUrl);
        var pace = new ClientPace(options.Pace, options.Think);
        var metrics = new LoadMetrics();
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = int.MaxValue, PooledConnectionIdleTimeout = TimeSpan.FromMinutes(5) };
        // A request with no answer within the screens' wait counts as a transport failure.
        using var http = new HttpClient(handler) { Timeout = ClientPace.ServiceWaitLimit };
        var frame = new RequestFrame(new ProtocolCipher(protocol), protocol);
        var clients = baseUrls.Select(baseUrl => new WireClient(http, baseUrl, frame, metrics)).ToList();
        var appVersion = new GameState(protocol).AppVersion;
        var seed = options.Seed != 0 ? options.Seed : RandomNumberGenerator.GetInt32(1, int.MaxValue);

        var serviceBefore = metricsUrls.Count > 0 ? await ServiceFigures.ScrapeAsync(http, metricsUrls) : null;

        var started = DateTimeOffset.UtcNow;
        var clock = Stopwatch.GetTimestamp();
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(options.Seconds));
        var ramp = options.RampTime;
        var players = Enumerable.Range(0, options.Players).Select(i => Task.Run(async () =>
        {
            try
            {
                await Task.Delay(ramp * i / options.Players, stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            var player = new SimulatedPlayer(new WireSession(clients[i % clients.Count], appVersion), metrics, pace, new Random(seed + i), i + 1,
                options.Mix == LoadOptions.ClientMix);
            await player.RunAsync(stop.Token);
        }));
        var flood = new SignInFlood(http, baseUrls[0], options.Flood);
        var measured = cost?.Invoke(metrics).MeasureAsync(ramp + CostSettle, stop.Token) ?? Task.FromResult<RunCost?>(null);
        await Task.WhenAll([.. players, flood.RunAsync(stop.Token)]);
        var elapsed = Stopwatch.GetElapsedTime(clock);

        var (overall, endpoints) = metrics.Figures(elapsed);
        // Every request has been answered (or given up on) by now, so both sides have counted the same ones.
        var agreement = serviceBefore is null ? null : MetricsAgreement.Of(endpoints, (await ServiceFigures.ScrapeAsync(http, metricsUrls)).Since(serviceBefore));
        var run = options.Describe(target) + flood.Describe() + string.Create(CultureInfo.InvariantCulture, $", seed {seed}");
        return new LoadReport(run, options.Players, options.Seconds, Environment.ProcessorCount,
            $"{RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}", RuntimeInformation.FrameworkDescription,
            started, elapsed.TotalSeconds, metrics.PlayersSignedIn, metrics.PlayersSetUp, metrics.DuelsFinished, metrics.DuelsAgainstPlayers,
            metrics.Rounds, metrics.ScreensGaveUp, overall, endpoints, agreement, await measured);
    }
}
