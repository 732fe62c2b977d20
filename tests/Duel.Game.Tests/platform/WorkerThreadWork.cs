using Duel.Game.Platform;

namespace Duel.Game.Tests.Platform;

/// <summary>Background work on the thread pool, remembering the last task started, so a test can wait for it between frames.</summary>
internal sealed class WorkerThreadWork : IBackgroundWork
{
    public Task? Last { get; private set; }

    public Task<T> Run<T>(Func<T> work)
    {
        var task = Task.Run(work);
        Last = task;
        return task;
    }

    /// <summary>Waits for the last task started (a hang guard, not a measure of speed).</summary>
    public void Settle()
    {
        if (Last is { } last && !last.Wait(TimeSpan.FromSeconds(60))) throw new TimeoutException("The background work did not end.");
    }
}
