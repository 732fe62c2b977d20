using System.Net;

namespace Duel.Server.Tests.Loopback;

/// <summary>Waiting for a health check to say something, bounded by the clock.</summary>
internal static class HealthPolls
{
    /// <summary>Polls until <paramref name="url"/> answers <paramref name="status"/>; fails the test after twenty seconds.</summary>
    public static async Task UntilStatus(string url, HttpStatusCode status)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        var last = "no answer";
        do
        {
            try
            {
                using var answer = await http.GetAsync(url, CancellationToken.None);
                if (answer.StatusCode == status) return;
                last = answer.StatusCode.ToString();
            }
            catch (HttpRequestException e)
            {
                last = e.Message;
            }
            await Task.Delay(50, CancellationToken.None);
        }
        while (!patience.IsCancellationRequested);
        Assert.Fail($"{url} still answered {last}, not {status}.");
    }
}
