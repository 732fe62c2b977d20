using System.Globalization;
using Duel.Protocol.Layouts;

namespace Duel.Server.Tests.Wire;

/// <summary>
/// A browser on the sign-in page: it posts the page's forms from an address of its own (forwarded by the test service's
/// trusted balancer, 127.0.0.1, when one is given) and keeps the device token the page sets.
/// </summary>
internal sealed class SignInPageClient(TestService service, string? address = null) : IDisposable
{
    /// <summary>The page's device-token cookie.</summary>
    private const string CookieName = "duel-device";
    private readonly HttpClient _http = new(new HttpClientHandler { UseCookies = false });

    public string DeviceToken { get; set; } = "";

    public Task<(int Status, string Page)> SignInAsync(string device, string name, string password) =>
        PostAsync(("g", device), ("mode", "signin"), ("name", name), ("password", password));

    public Task<(int Status, string Page)> SignUpAsync(string device, string password) =>
        PostAsync(("g", device), ("mode", "new"), ("password", password), ("confirm", password));

    public async Task<(int Status, string Page)> PostAsync(params (string Key, string Value)[] fields)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, service.BaseUrl + "extras/authenticate.aspx")
        {
            Content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value))),
        };
        if (address is not null) request.Headers.Add("X-Forwarded-For", address);
        if (DeviceToken.Length > 0) request.Headers.Add("Cookie", CookieName + "=" + DeviceToken);
        using var response = await _http.SendAsync(request);
        if (response.Headers.TryGetValues("Set-Cookie", out var cookies)
            && cookies.FirstOrDefault(c => c.StartsWith(CookieName + "=", StringComparison.Ordinal)) is { } cookie)
            DeviceToken = cookie[(CookieName.Length + 1)..].Split(';')[0];
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>A new player made on the page from this browser, set up in the game with the name.</summary>
    public async Task NewPlayerNamedAsync(string name, string password)
    {
        using var client = service.NewClient();
        Assert.Contains("You are signed in", (await SignUpAsync(client.DeviceId, password)).Page);
        client.GlobalId = (await client.PostSignInAsync("authenticateplayer", client.DeviceId)).Text;
        var record = (await client.PostAsync("getplayer", ("NoImage", "False"))).Fields;
        client.PlayerId = long.Parse(record[PlayerRecord.PlayerID], CultureInfo.InvariantCulture);
        client.LoginToken = record[PlayerRecord.LoginToken];
        await client.PostAsync("changecharacter", ("CAttributeID", "1"));
        Assert.Equal("1", (await client.PostAsync("changeplayername", ("PlayerName", name), ("Base64Image", ""), ("ReferPlayerID", "0"))).Text);
    }

    public void Dispose() => _http.Dispose();
}
