namespace Duel.Game.Widgets;

/// <summary>
/// The one answer to a message from a page of the service shown in the in-app browser: "close", or "openurl^"
/// and a web address, which opens in the system browser; either closes the page. Anything else (no message,
/// another word, an address that is no web address) is not acted on, and the page stays.
/// </summary>
public static class InAppPages
{
    /// <summary>What a page's message asks for: "close", "openurl" (with a web address), or "" for nothing.</summary>
    public static string Request(string? message)
    {
        var parts = (message ?? "").Split('^');
        return parts[0] switch
        {
            "close" => "close",
            "openurl" when parts.Length > 1 && BrowserAddress.IsWebAddress(parts[1]) => "openurl",
            _ => "",
        };
    }

    /// <summary>Answers the message; true when it closed the open page (the screen then runs its close work).</summary>
    public static bool AnswerPageMessage(this Engine.Game game, string? message)
    {
        ArgumentNullException.ThrowIfNull(game);
        var request = Request(message);
        if (request == "") return false;
        if (request == "openurl" && game.Services.TryGet<ISystemBrowser>(out var system)) system.Open(message!.Split('^')[1]);
        if (!game.Services.TryGet<IInAppBrowser>(out var browser) || !browser.IsOpen) return false;
        browser.Close();
        return true;
    }
}
