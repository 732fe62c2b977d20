using Duel.Server.Wire;

namespace Duel.Server.Hosting;

/// <summary>The answer while the store cannot serve: 503 with the refusal body, which the client takes as an unusable reply and asks again.</summary>
public static class Unavailable
{
    /// <summary>Replaces whatever the request had begun to answer with the 503 and a "Retry-After" of <paramref name="retryAfterSeconds"/>.</summary>
    public static Task WriteAsync(HttpResponse response, int retryAfterSeconds)
    {
        ArgumentNullException.ThrowIfNull(response);
        response.Clear();
        response.StatusCode = StatusCodes.Status503ServiceUnavailable;
        response.Headers.RetryAfter = retryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        response.ContentType = "text/plain; charset=utf-8";
        return response.WriteAsync(ServicePage.RefusalBody);
    }
}
