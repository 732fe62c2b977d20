using System.Diagnostics;
using Duel.Protocol;

namespace Duel.Bench.Load;

/// <summary>
/// Posts the client's forms to the service page over one shared HTTP client and reads the replies as
/// the client does: the body trimmed, error markers first, then deciphered under the reply key.
/// Every request is timed and recorded under its endpoint name.
/// </summary>
public sealed class WireClient(HttpClient http, string baseUrl, RequestFrame frame, LoadMetrics metrics)
{
    public RequestFrame Frame { get; } = frame;

    public LoadMetrics Metrics { get; } = metrics;

    /// <summary>Posts <paramref name="form"/> to endpoint <paramref name="endpoint"/> (with its address suffix).</summary>
    /// <param name="decipher">Turns the body into the reply text; null for the one plain endpoint.</param>
    public async Task<WireReply> PostAsync(string endpoint, string suffix, FormFields form, Func<string, string>? decipher)
    {
        var recorder = Metrics.Endpoint(endpoint);
        var address = ServiceEndpoints.Address(baseUrl + ServiceEndpoints.Page, endpoint, suffix);
        var started = Stopwatch.GetTimestamp();
        int status;
        string body;
        try
        {
            // Never cancelled by the end of the run: a request under way is seen to its end and counted.
            using var response = await http.PostAsync(address, new FormUrlEncodedContent(form), CancellationToken.None);
            status = (int)response.StatusCode;
            body = (await response.Content.ReadAsStringAsync(CancellationToken.None)).Trim();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            recorder.Record(Stopwatch.GetElapsedTime(started).TotalMilliseconds, ExchangeOutcome.Transport);
            return new WireReply(ExchangeOutcome.Transport, "", recorder);
        }
        var latency = Stopwatch.GetElapsedTime(started).TotalMilliseconds;

        var (outcome, text) = Read(status, body, decipher);
        recorder.Record(latency, outcome);
        return new WireReply(outcome, text, recorder);
    }

    private static (ExchangeOutcome, string) Read(int status, string body, Func<string, string>? decipher)
    {
        if (status is < 200 or > 299 || ErrorMarkers.TryRead(body, out _)) return (ExchangeOutcome.Refused, "");
        if (decipher is null) return (ExchangeOutcome.Ok, body);
        // An empty reply text enciphers to an empty body: that is a reply, not a failure to decipher.
        var text = decipher(body);
        return body.Length > 0 && text.Length == 0 ? (ExchangeOutcome.Undecipherable, "") : (ExchangeOutcome.Ok, text);
    }
}
