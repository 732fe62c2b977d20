namespace Duel.Game.Platform;

/// <summary>
/// The result of a request still under way. A sequence waits until <see cref="IsDone"/> holds
/// (it is tested once a frame on the main thread); the transport may complete it from any thread.
/// </summary>
public sealed class PendingFormPost
{
    private volatile FormPostResult? result;

    /// <summary>Whether the request has ended.</summary>
    public bool IsDone => result is not null;

    /// <summary>How the request ended, or null while it is under way.</summary>
    public FormPostResult? Result => result;

    /// <summary>Ends the request; later calls are ignored, so a late answer cannot replace the first.</summary>
    public void Complete(FormPostResult value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Interlocked.CompareExchange(ref result, value, null);
    }

    /// <summary>A request that has already ended.</summary>
    public static PendingFormPost Completed(FormPostResult value)
    {
        var pending = new PendingFormPost();
        pending.Complete(value);
        return pending;
    }
}
