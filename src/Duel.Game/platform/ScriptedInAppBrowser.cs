namespace Duel.Game.Platform;

/// <summary>Headless in-app browser: records what is opened; a test plays the page's part through the callbacks.</summary>
public sealed class ScriptedInAppBrowser : IInAppBrowser
{
    private readonly List<(string Url, BrowserOptions Options)> _opened = [];
    private InAppBrowserHandlers? _handlers;

    public bool IsOpen { get; private set; }

    public IReadOnlyList<(string Url, BrowserOptions Options)> Opened => _opened;

    public void SetHandlers(InAppBrowserHandlers? handlers) => _handlers = handlers;

    public void Open(string url, BrowserOptions options)
    {
        _opened.Add((url, options));
        IsOpen = true;
    }

    public void Close() => IsOpen = false;

    /// <summary>The page's script sends a message.</summary>
    public void SendMessage(string message) => _handlers?.PageMessage(message);

    /// <summary>The user closes the browser.</summary>
    public void UserCloses()
    {
        IsOpen = false;
        _handlers?.Closed();
    }

    public void FailLoad(string url, string error) => _handlers?.LoadFailed(url, error);

    public void FinishLoad(string url) => _handlers?.Loaded(url);
}
