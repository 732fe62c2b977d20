using System.Runtime.CompilerServices;

namespace Duel.Game.Service;

// One run per operation: a new call replaces the run still under way.
public sealed partial class _GameLogic
{
    private readonly Dictionary<string, ExchangeRun> runs = [];
    private ExchangeRun? starting;

    /// <summary>
    /// Starts an operation's sequence in place of the run of the same operation still under way, which
    /// ends at once and writes nothing more: a screen that gives up its wait and asks again, or a retry,
    /// leaves one run, not a growing pile of them, and a later run's clearing steps cannot erase what an
    /// earlier one delivered after it. When the old run's post is still out (or its reply not yet read)
    /// and the new run posts the same form, the new run takes that post over instead of sending again,
    /// so a reply the service sends only once is not thrown away. Runs are told apart by the operation that
    /// starts them (the caller's name), so two operations of one endpoint (the sign-in and the device
    /// binding) run side by side.
    /// </summary>
    private void StartExchange(IEnumerable<Wait> steps, [CallerMemberName] string operation = "")
    {
        runs.TryGetValue(operation, out var previous);
        previous?.Sequence?.Stop();
        var run = new ExchangeRun(previous?.Call is { ReplyRead: false } unread ? unread : null);
        var outer = starting; // an operation started from the first steps of another
        starting = run;
        try
        {
            // The sequence runs up to its first wait here, opening its call on the way.
            run.Sequence = StartSequence(steps);
        }
        finally
        {
            starting = outer;
        }
        runs[operation] = run;
    }

    /// <summary>Registers a call opened by the run being started, and gives it the call it may take over.</summary>
    private ServiceCall Opened(ServiceCall call)
    {
        if (starting is { } run)
        {
            run.Call = call;
            call.Supersedes = run.PreviousCall;
        }
        return call;
    }

    /// <summary>How many runs of operations of an endpoint are under way (sent, or pausing before a retry).</summary>
    internal int RunsUnderWay(string endpoint) =>
        runs.Values.Count(r => r.IsUnderWay && r.Call?.Endpoint == endpoint);
}
