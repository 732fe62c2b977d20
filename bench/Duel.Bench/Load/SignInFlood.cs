using System.Collections.Concurrent;
using System.Globalization;

namespace Duel.Bench.Load;

/// <summary>
/// Senders that flood the sign-in page beside the players, each posting a new player's form as soon as its
/// last one was answered (every such form costs a password hash). What the page answered is counted by
/// status; the players' own figures show what the flood cost the game.
/// </summary>
public sealed class SignInFlood(HttpClient http, string baseUrl, int senders)
{
    private readonly ConcurrentDictionary<int, int> _statuses = new();
    private int _failed;

    public async Task RunAsync(CancellationToken stop)
    {
        if (senders <= 0) return;
        await Task.WhenAll(Enumerable.Range(0, senders).Select(i => Task.Run(() => SendAsync(i, stop))));
    }

    /// <summary>"forms answered: 200 x n, 429 x n, ..." for the report.</summary>
    public string Describe() => senders <= 0 ? "" : string.Create(CultureInfo.InvariantCulture,
        $", {senders} senders flooding the sign-in page ({string.Join(", ", _statuses.OrderBy(s => s.Key).Select(s => $"{s.Value} answered {s.Key}"))}{(_failed > 0 ? $", {_failed} unanswered" : "")})");

    private async Task SendAsync(int sender, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            KeyValuePair<string, string>[] fields =
                [new("g", "flood-" + sender + "-" + Guid.NewGuid()), new("l", "English"), new("mode", "new"), new("password", "secret-1"), new("confirm", "secret-1")];
            try
            {
                using var content = new FormUrlEncodedContent(fields);
                using var response = await http.PostAsync(baseUrl + "extras/authenticate.aspx", content, stop);
                await response.Content.ReadAsStringAsync(stop);
                _statuses.AddOrUpdate((int)response.StatusCode, 1, (_, n) => n + 1);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (HttpRequestException)
            {
                Interlocked.Increment(ref _failed);
            }
        }
    }
}
