namespace Duel.Game.Platform;

/// <summary>
/// Background work on the thread pool, remembering the last task started, so that a test or a bench can wait for
/// it between frames.
/// </summary>
public sealed class TrackedWork : IBackgroundWork
{
    public Task? Last { get; private set; }

    /// <inheritdoc />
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
