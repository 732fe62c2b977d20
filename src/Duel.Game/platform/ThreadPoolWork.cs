namespace Duel.Game.Platform;

/// <summary>Background work on the thread pool.</summary>
public sealed class ThreadPoolWork : IBackgroundWork
{
    /// <inheritdoc />
    public Task<T> Run<T>(Func<T> work) => Task.Run(work);
}
