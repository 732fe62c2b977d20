namespace Duel.Game.Widgets;

/// <summary>
/// Work a widget has done beside the frame (decoding a picture) and whose result it takes on the frame. Only the
/// newest work counts: a result that comes in after later work was started is dropped, so a slow picture never
/// replaces the one asked for after it. Where the game runs its background work at once (a headless game) the
/// result is taken at once too, as before any worker was involved.
/// </summary>
public sealed class FrameHandOver<T>
{
    private int started;

    /// <summary>Runs <paramref name="work"/> beside the frame, then <paramref name="take"/> with its result in a step of <paramref name="owner"/>.</summary>
    /// <remarks>An exception of the work is thrown again on the frame, as if the work had run there.</remarks>
    public void Start(Component owner, Func<T> work, Action<T> take)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(take);
        var ticket = ++started;
        var task = owner.Game.Services.TryGet<IBackgroundWork>(out var background) ? background.Run(work) : new InlineWork().Run(work);
        if (task.IsCompleted)
        {
            take(task.GetAwaiter().GetResult());
            return;
        }
        owner.StartSequence(TakeWhenDone(task, ticket, take));
    }

    /// <summary>Drops the result of any work under way, for a widget that has shown something else meanwhile.</summary>
    public void Drop() => started++;

    private IEnumerable<Wait> TakeWhenDone(Task<T> task, int ticket, Action<T> take)
    {
        yield return Wait.Until(() => task.IsCompleted);
        var result = task.GetAwaiter().GetResult();
        if (ticket == started) take(result);
    }
}
