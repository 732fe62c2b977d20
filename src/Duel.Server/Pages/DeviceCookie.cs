using System.Security.Cryptography;

namespace Duel.Server.Pages;

/// <summary>
/// The sign-in page's device token: a random value the browser keeps in a cookie once it signed in or up, by which the
/// accounts it signed in to know it again (the store keeps only the token's hash). With it the owner passes an account
/// under attack from any address; a token the browser brings that does not read is replaced.
/// </summary>
public static class DeviceCookie
{
    public const string Name = "duel-device";
    private const int TokenLength = 32;

    /// <summary>The browser's token, or a new one to give it.</summary>
    public static string ReadOrNew(HttpRequest request) =>
        request.Cookies[Name] is { Length: TokenLength } token && token.All(char.IsAsciiHexDigitLower)
            ? token
            : Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(TokenLength / 2));

    public static void Write(HttpRequest request, string token, int days) =>
        request.HttpContext.Response.Cookies.Append(Name, token, new CookieOptions
        {
            HttpOnly = true,
            Secure = request.IsHttps,
            SameSite = SameSiteMode.Lax,
            Path = "/extras/",
            MaxAge = TimeSpan.FromDays(days),
        });
}
