namespace Duel.Game.Platform;

/// <summary>
/// How an HTTP request ended: with a response (any status; its body is the reply like any other)
/// or with a transport failure (no response at all) and the platform's error text.
/// </summary>
public sealed record FormPostResult(bool TransportFailed, string Body, int StatusCode, string ErrorText)
{
    /// <summary>A response was obtained; <paramref name="statusCode"/> may be an error status.</summary>
    public static FormPostResult Response(string body, int statusCode = 200) => new(false, body ?? "", statusCode, "");

    /// <summary>No response was obtained.</summary>
    public static FormPostResult Failure(string errorText) => new(true, "", 0, errorText ?? "");
}
