namespace Duel.Game.Platform;

/// <summary>Which addresses may leave the game for a browser: absolute http and https ones only.</summary>
public static class BrowserAddress
{
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
