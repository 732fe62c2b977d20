namespace Duel.Server.Tests.Wire;

/// <summary>Behind a load balancer the sign-in page counts new players by the client's address the balancer forwards, and only a named balancer's.</summary>
public class TrustedProxyTests
{
    [Theory]
    [InlineData("127.0.0.1", true)]      // the balancer is named: each forwarded client has its own allowance
    [InlineData("", false)]              // nobody is trusted: every request counts for the connection's address
    [InlineData("10.9.9.9", false)]      // another balancer is named: this one's header is not believed
    public async Task NewPlayersAreCountedByTheForwardedAddressOnlyFromANamedBalancer(string proxies, bool separate)
    {
        (string, string)[] settings = proxies.Length == 0
            ? [("Server:SignUpsPerAddressPerHour", "1")]
            : [("Server:SignUpsPerAddressPerHour", "1"), ("Server:TrustedProxies:0", proxies)];
        await using var service = await TestService.StartAsync(settings);
        using var http = new HttpClient();

        Assert.Equal(200, await SignUpFrom(http, service, "198.51.100.7"));
        Assert.Equal(separate ? 200 : 429, await SignUpFrom(http, service, "203.0.113.9"));
        Assert.Equal(429, await SignUpFrom(http, service, "198.51.100.7"));
    }

    private static async Task<int> SignUpFrom(HttpClient http, TestService service, string client)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, service.BaseUrl + "extras/authenticate.aspx")
        {
            Content = new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["g"] = Guid.NewGuid().ToString(), ["mode"] = "new", ["password"] = "secret-1", ["confirm"] = "secret-1",
            }),
        };
        request.Headers.Add("X-Forwarded-For", client);
        using var response = await http.SendAsync(request);
        return (int)response.StatusCode;
    }
}
