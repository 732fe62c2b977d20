namespace Duel.Game.Platform;

/// <summary>
/// Runs work off the frame thread (deciphering a long reply). The desktop hands it to the thread pool; a headless
/// game runs it at once, since its frames cost no time and would outrun any worker.
/// </summary>
public interface IBackgroundWork
{
    /// <summary>Starts <paramref name="work"/>; the task ends with its result or its exception.</summary>
    Task<T> Run<T>(Func<T> work);
}
