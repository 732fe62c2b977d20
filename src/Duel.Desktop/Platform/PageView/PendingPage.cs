namespace Duel.Desktop.Platform.PageView;

/// <summary>A page being fetched: done when its HTML or its error is in.</summary>
internal sealed class PendingPage(Uri url, Task<string> fetch)
{
    public Uri Url { get; } = url;

    public bool IsDone => fetch.IsCompleted;

    public string? Html => fetch.IsCompletedSuccessfully ? fetch.Result : null;

    public string? Error => !fetch.IsCompleted || fetch.IsCompletedSuccessfully
        ? null
        : fetch.Exception?.InnerException?.Message ?? (fetch.IsCanceled ? "the page took too long" : "the page could not be loaded");
}
