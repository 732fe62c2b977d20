using Duel.Game.Platform;

namespace Duel.Bench.Client;

/// <summary>The thread pool's background work, remembering the last task started, so a bench can wait for it off the frame.</summary>
internal sealed class TrackedWork : IBackgroundWork
{
    public Task? Last { get; private set; }

    public Task<T> Run<T>(Func<T> work)
    {
        var task = Task.Run(work);
        Last = task;
        return task;
    }
}
