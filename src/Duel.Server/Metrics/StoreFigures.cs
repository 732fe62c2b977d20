using Duel.Server.Rules;
using Duel.Server.Storage;

namespace Duel.Server.Metrics;

/// <summary>
/// The figures the gauges read from the store, counted every <see cref="Period"/> in the background and kept: a scrape
/// reads what was last counted, and no request pays for a count.
/// </summary>
/// <remarks>
/// A player's last request is kept to some seconds (15 at most, see the service page), so windows of a minute and
/// more count it well. A duel that nobody polls stays in its running stage until a request touches it, which is why a
/// duel counts only while one of its players is seen.
/// </remarks>
public sealed class StoreFigures(IGameStore store, RuleContext context, ILogger<StoreFigures> log) : BackgroundService
{
    public static readonly TimeSpan Period = TimeSpan.FromSeconds(15);

    /// <summary>A player with a request within this is online.</summary>
    public static readonly TimeSpan OnlineWindow = TimeSpan.FromMinutes(5);

    /// <summary>A running duel one of whose players made a request within this is under way (its players poll every second).</summary>
    public static readonly TimeSpan DuelWindow = TimeSpan.FromMinutes(1);

    private long _playersOnline = -1;
    private long _duelsRunning = -1;

    /// <summary>Players online at the last count; null before the first.</summary>
    public long? PlayersOnline => Known(Interlocked.Read(ref _playersOnline));

    /// <summary>Duels under way at the last count; null before the first.</summary>
    public long? DuelsRunning => Known(Interlocked.Read(ref _duelsRunning));

    /// <summary>Counts both figures now, on one snapshot.</summary>
    public async Task RefreshAsync()
    {
        var now = context.Now;
        var (players, duels) = await store.RunAsync(tx => (
            tx.PlayersSeenSince(now - (long)OnlineWindow.TotalMilliseconds),
            tx.DuelsRunningSince(now - (long)DuelWindow.TotalMilliseconds))).ConfigureAwait(false);
        Interlocked.Exchange(ref _playersOnline, players);
        Interlocked.Exchange(ref _duelsRunning, duels);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(Period);
        try
        {
            do
            {
                try
                {
                    await RefreshAsync().ConfigureAwait(false);
                }
                catch (Exception e) when (e is System.Data.Common.DbException or TimeoutException or InvalidOperationException or IOException)
                {
                    // The store out of reach is logged by the outage guard; the gauges keep their last figures meanwhile.
                    log.LogDebug(e, "The store's figures were not counted");
                }
            }
            while (await timer.WaitForNextTickAsync(stoppingToken).ConfigureAwait(false));
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
            // A service disposed without being stopped first cancels the wait: that is the end, not a fault.
        }
    }

    private static long? Known(long value) => value < 0 ? null : value;
}
