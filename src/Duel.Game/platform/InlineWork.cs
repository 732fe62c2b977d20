namespace Duel.Game.Platform;

/// <summary>"Background" work done at once, on the caller's thread: for headless games on a manual clock.</summary>
public sealed class InlineWork : IBackgroundWork
{
    /// <inheritdoc />
    public Task<T> Run<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        try
        {
            return Task.FromResult(work());
        }
#pragma warning disable CA1031 // the task carries whatever the work threw, as a worker's would
        catch (Exception e)
#pragma warning restore CA1031
        {
            return Task.FromException<T>(e);
        }
    }
}
