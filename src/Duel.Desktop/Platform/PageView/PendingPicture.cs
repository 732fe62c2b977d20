using Duel.Engine;

namespace Duel.Desktop.Platform.PageView;

/// <summary>A page's picture being fetched and decoded; null when it could not be had.</summary>
internal sealed class PendingPicture(Task<Picture?> fetch)
{
    public bool IsDone => fetch.IsCompleted;

    public Picture? Result => fetch.IsCompletedSuccessfully ? fetch.Result : null;
}
