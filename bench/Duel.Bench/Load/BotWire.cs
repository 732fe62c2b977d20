/*
 * Sends one bot's form posts and hands back each reply split into fields. Post and PostSignIn
 * differ in the identity piece they put in the token and the PlayerID they send; both end in Send,
 * which builds the token, times the exchange, records it in the LatencyLog and deciphers the body.
 * LoadBot fills in GlobalId, PlayerId and LoginToken while signing in, and later posts read them
 * at the time of the call.
 */
using System.Diagnostics;
using Duel.Protocol;

namespace Duel.Bench.Load;

/// <summary>One simulated player's side of the wire: the request frame, the session, and timing of every request.</summary>
internal sealed class BotWire(HttpClient http, string baseUrl, RequestFrame frame, LatencyLog log, Random random)
{
    public string DeviceId { get; } = Guid.NewGuid().ToString();
    public long PlayerId { get; set; }
    public string GlobalId { get; set; } = "";
    public string LoginToken { get; set; } = "";

    public Task<string[]> Post(string type, params (string Name, string Value)[] fields) =>
        Send(type, RequestFrame.PlayerPiece(PlayerId), GlobalId,
            [("PlayerID", RequestFrame.PlayerPiece(PlayerId)), ("LoginToken", LoginToken), ("AppVersion", "1.9.7"), ("PlayerGlobalID", GlobalId), .. fields]);

    public Task<string[]> PostSignIn(string type, string identity, params (string Name, string Value)[] fields) =>
        Send(type, frame.SignInPiece, identity,
            [("PlayerID", "0"), ("LoginToken", LoginToken), ("AppVersion", "1.9.7"), ("PlayerGlobalID", identity), .. fields]);

    /// <summary>Posts and deciphers; a failed request is counted and answered with one empty field.</summary>
    private async Task<string[]> Send(string type, string piece, string identity, IEnumerable<(string Name, string Value)> fields)
    {
        // The same number goes into the token and into deciphering the reply, so it must stay
        // unchanged for the whole exchange.
        var number = RequestFrame.RequestNumberText(random.Next(RequestFrame.RequestNumberLimit));
        var form = new List<KeyValuePair<string, string>> { new("T", frame.Token(number, piece, identity)) };
        form.AddRange(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        var started = Stopwatch.GetTimestamp();
        try
        {
            using var response = await http.PostAsync(baseUrl + ServiceEndpoints.Page + "?type=" + type, new FormUrlEncodedContent(form));
            var body = await response.Content.ReadAsStringAsync();
            var ok = response.IsSuccessStatusCode && !ErrorMarkers.TryRead(body.Trim(), out _);
            // The time is taken after the body has been read, so it covers the transfer but not
            // the deciphering.
            log.Record(type, Stopwatch.GetElapsedTime(started), ok);
            return frame.DecipherReply(body, number, piece, identity).Split(WireSeparators.Reply);
        }
        catch (HttpRequestException)
        {
            log.Record(type, Stopwatch.GetElapsedTime(started), ok: false);
            // One field rather than none, so a caller can read index 0 without checking the
            // length.
            return [""];
        }
    }
}
