using System.Globalization;
using Duel.Protocol;
using Duel.Protocol.Layouts;

namespace Duel.Server.Tests.Wire;

/// <summary>
/// A bare client of the wire, built on the shared request frame: it signs in and posts forms the way
/// the game does, and hands back the status, the raw body and the deciphered reply fields. Given several
/// service addresses (instances on one database), each request goes to one of them at random.
/// </summary>
internal sealed class WireClient(string baseUrl, params string[] otherBaseUrls) : IDisposable
{
    private static readonly ProtocolSettings Protocol = new();
    private readonly HttpClient _http = new();
    private readonly RequestFrame _frame = new(new ProtocolCipher(Protocol), Protocol);
    // As the game: never a number drawn lately, which the service would refuse as a replay.
    private readonly RequestNumbers _numbers = new();

    public string DeviceId { get; } = Guid.NewGuid().ToString();
    public long PlayerId { get; set; }
    public string GlobalId { get; set; } = "";
    public string LoginToken { get; set; } = "";
    /// <summary>The address a trusted balancer of the service forwards for this client (X-Forwarded-For); null: none.</summary>
    public string? ForwardedFor { get; set; }
    /// <summary>When set, every request carries this request number (a captured request sent again is one such).</summary>
    public string? FixedNumber { get; set; }

    /// <summary>Signs in with the device identity, registers and loads the record, as a first start does.</summary>
    public async Task<string[]> SignInAsync()
    {
        var global = await PostSignInAsync("authenticateplayer", DeviceId + "^noauth" + Guid.NewGuid());
        GlobalId = global.Fields[Authentication.PlayerGlobalID];
        var record = await PostAsync("getplayer", ("NoImage", "False"));
        if (record.Text == "0")
        {
            var added = await PostSignInAsync("addplayer", GlobalId, ("deviceid", DeviceId));
            Assert.Equal(GlobalId, added.Fields[Registration.PlayerGlobalID]);
            record = await PostAsync("getplayer", ("NoImage", "False"));
        }
        Assert.Equal(PlayerRecord.Count, record.Fields.Length);
        PlayerId = long.Parse(record.Fields[PlayerRecord.PlayerID], CultureInfo.InvariantCulture);
        LoginToken = record.Fields[PlayerRecord.LoginToken];
        return record.Fields;
    }

    /// <summary>Signs in, then chooses a starter and a name, as the set-up does.</summary>
    public async Task<string[]> SetUpAsync(string name, long starter = 1)
    {
        await SignInAsync();
        Assert.Equal("1", (await PostAsync("changecharacter", ("CAttributeID", starter.ToString(CultureInfo.InvariantCulture)))).Text);
        Assert.Equal("1", (await PostAsync("changeplayername", ("PlayerName", name), ("Base64Image", ""), ("ReferPlayerID", "0"))).Text);
        return (await PostAsync("getplayer", ("NoImage", "True"))).Fields;
    }

    public Task<WireReply> PostAsync(string type, params (string Name, string Value)[] fields) =>
        SendAsync(type, RequestFrame.PlayerPiece(PlayerId), GlobalId,
            [("PlayerID", RequestFrame.PlayerPiece(PlayerId)), ("LoginToken", LoginToken), ("AppVersion", "1.9.7"), ("PlayerGlobalID", GlobalId), .. fields]);

    public Task<WireReply> PostSignInAsync(string type, string identity, params (string Name, string Value)[] fields) =>
        SendAsync(type, _frame.SignInPiece, identity,
            [("PlayerID", "0"), ("LoginToken", LoginToken), ("AppVersion", "1.9.7"), ("PlayerGlobalID", identity), .. fields]);

    /// <summary>Posts exactly these fields (after a token for the given key pieces) and deciphers with the matching reply key.</summary>
    public async Task<WireReply> SendAsync(string type, string piece, string identity, IEnumerable<(string Name, string Value)> fields, string? token = null)
    {
        var number = FixedNumber ?? RequestFrame.RequestNumberText(_numbers.Next(Random.Shared.Next));
        var form = new List<KeyValuePair<string, string>> { new("T", token ?? _frame.Token(number, piece, identity)) };
        form.AddRange(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        var address = otherBaseUrls.Length == 0 || Random.Shared.Next(otherBaseUrls.Length + 1) is not (> 0 and var other) ? baseUrl : otherBaseUrls[other - 1];
        using var request = new HttpRequestMessage(HttpMethod.Post, address + "service949714.aspx?type=" + type) { Content = new FormUrlEncodedContent(form) };
        if (ForwardedFor is not null) request.Headers.Add("X-Forwarded-For", ForwardedFor);
        using var response = await _http.SendAsync(request);
        var body = (await response.Content.ReadAsStringAsync()).Trim();
        var text = _frame.DecipherReply(body, number, piece, identity);
        return new WireReply((int)response.StatusCode, body, text);
    }

    public void Dispose() => _http.Dispose();
}
