using System.Diagnostics;

namespace Duel.Bench.Load;

/// <summary>
/// One simulated player: a new installation that signs in, sets up a fighter and then duels in the
/// arenas until the run ends, with the inbox poll running beside it. Each step is the client's own
/// exchange at the client's own pace (<see cref="ClientPace"/>); the partial files follow the screens. Without
/// <paramref name="polls"/> the inbox and chat polls are left out: a write-heavy mix of the duels alone.
/// </summary>
public sealed partial class SimulatedPlayer(WireSession wire, LoadMetrics metrics, ClientPace pace, Random random, int number, bool polls = true)
{
    private CancellationToken _stop;
    private PlayerRecord? _record;

    /// <summary>Plays until <paramref name="stop"/> is cancelled; requests under way are seen to their end.</summary>
    public async Task RunAsync(CancellationToken stop)
    {
        _stop = stop;
        Task? inbox = null;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    if (_record is null)
                    {
                        await SignInAsync();
                        if (polls) inbox ??= InboxAsync();
                    }
                    if (!_record!.InitSetup) await SetUpAsync();
                    await ArenaDuelAsync();
                }
                catch (NetworkErrorScreen)
                {
                    // The network-error screen's button leads back to the menu.
                    await PauseAsync(pace.Screen(random));
                }
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
        if (inbox is not null) await inbox;
    }

    /// <summary>
    /// One exchange as the client's service layer runs it: posted again after the retry pause until
    /// its test accepts the reply. Past <paramref name="giveUpAt"/> the screen has given up.
    /// </summary>
    private async Task<WireReply> ExchangeAsync(Func<Task<WireReply>> post, Func<WireReply, bool> accepts, long giveUpAt)
    {
        while (true)
        {
            var reply = await post();
            if (accepts(reply)) return reply;
            reply.CountAsUnusable();
            if (Stopwatch.GetTimestamp() + pace.RetryPause.TotalSeconds * Stopwatch.Frequency >= giveUpAt)
            {
                metrics.GaveUp();
                throw new NetworkErrorScreen();
            }
            await PauseAsync(pace.RetryPause);
        }
    }

    /// <summary>An exchange under a screen's service wait, which sees the reply at its next one-second check.</summary>
    private Task<WireReply> ServiceWaitAsync(Func<Task<WireReply>> post, Func<WireReply, bool> accepts) =>
        ServiceWaitAsync(giveUpAt => ExchangeAsync(post, accepts, giveUpAt));

    /// <summary>A screen's service wait on an operation of one or more exchanges.</summary>
    private async Task<T> ServiceWaitAsync<T>(Func<long, Task<T>> operation)
    {
        var started = Stopwatch.GetTimestamp();
        var result = await operation(started + (long)(ClientPace.ServiceWaitLimit.TotalSeconds * Stopwatch.Frequency));
        await NextCheckAsync(started, pace.ServiceWaitStep);
        return result;
    }

    /// <summary>Waits for the first check, at whole steps after <paramref name="started"/>, that comes after now.</summary>
    private Task NextCheckAsync(long started, TimeSpan step)
    {
        var elapsed = Stopwatch.GetElapsedTime(started);
        var steps = Math.Max(1, Math.Ceiling(elapsed / step));
        return PauseAsync(steps * step - elapsed);
    }

    private Task PauseAsync(TimeSpan time) => time > TimeSpan.Zero ? Task.Delay(time, _stop) : Task.CompletedTask;
}
