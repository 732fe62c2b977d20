namespace Duel.Game.Platform;

/// <summary>
/// The in-app browser over the game. Each screen registers its callbacks when it starts (replacing the
/// previous screen's). <see cref="Close"/> closes without calling back: the caller runs its own close handling.
/// </summary>
public interface IInAppBrowser
{
    bool IsOpen { get; }

    void SetHandlers(InAppBrowserHandlers? handlers);

    void Open(string url, BrowserOptions options);

    void Close();
}
