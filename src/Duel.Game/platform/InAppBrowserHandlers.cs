namespace Duel.Game.Platform;

/// <summary>
/// A screen's four in-app browser callbacks: a message from the page's script, the browser closed by the
/// user, a page that failed to load (URL, error text), a page that finished loading (URL).
/// </summary>
public sealed record InAppBrowserHandlers(
    Action<string> PageMessage,
    Action Closed,
    Action<string, string> LoadFailed,
    Action<string> Loaded);
