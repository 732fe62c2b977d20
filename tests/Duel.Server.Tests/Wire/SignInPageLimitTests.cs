/*
 * Drives the sign-in form up to its limits and checks the status and the wording of each refusal.
 * Every test lowers the limit it needs through settings, so a few requests are enough to reach it.
 * Waits pass by moving `service.Clock` forward, not by sleeping. Where a new player is refused,
 * the store is also asked for the device, to show that nothing was saved.
 */
using Duel.Server.Pages;
using Microsoft.Extensions.DependencyInjection;

namespace Duel.Server.Tests.Wire;

/// <summary>The sign-in page under a flood: new players per address, wrong passwords, and the hashing bound.</summary>
public class SignInPageLimitTests
{
    [Fact]
    public async Task WrongPasswordsMakeTheAccountWaitLongerEachTimeWithoutHashingAndARightOneClearsIt()
    {
        await using var service = await TestService.StartAsync(("Server:SignInFreeFailures", "3"));
        using var http = new HttpClient();
        await NewPlayerNamed(service, http, "Ann", "secret-1");
        using var other = service.NewClient();
        Task<(int, string)> Try(string password) =>
            Post(http, service, ("g", other.DeviceId), ("mode", "signin"), ("name", "ann"), ("password", password));

        // With three free failures, guesses 0 to 2 cost nothing and the next one is still let in.
        for (var i = 0; i < 3; i++) Assert.Equal(200, (await Try("guess-" + i)).Item1);
        Assert.Equal(200, (await Try("guess-3")).Item1);                     // the fourth fails and makes the next wait 1 s
        // The correct password is turned away as well, so the wait is decided before the password
        // counts.
        var (status, page) = await Try("secret-1");
        Assert.Equal(429, status);                                            // even the right one waits
        Assert.Contains("try again in 1 second", page);

        service.Clock.Advance(TimeSpan.FromSeconds(1));
        // Once the second has passed, a try is let in again, and its failure makes the wait 2 s.
        // The refused try before it did not count as a failure, or the wait would already be 4 s.
        Assert.Contains("do not match", (await Try("guess-4")).Item2);
        Assert.Contains("try again in 2 seconds", (await Try("secret-1")).Item2);   // each further failure doubles the wait

        service.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Contains("You are signed in", (await Try("secret-1")).Item2);
        Assert.Contains("do not match", (await Try("guess-5")).Item2);       // the count started afresh
    }

    [Fact]
    public async Task AnAddressMakesOnlyAFewPlayersAnHour()
    {
        await using var service = await TestService.StartAsync(("Server:SignUpsPerAddressPerHour", "2"));
        using var http = new HttpClient();
        // `SignUp` assigns this anew at each call, so afterwards it holds the device of the latest
        // attempt. With a fresh device every time, the address is what the attempts have in
        // common.
        var device = "";
        Task<(int, string)> SignUp() =>
            Post(http, service, ("g", device = Guid.NewGuid().ToString()), ("mode", "new"), ("password", "secret-1"), ("confirm", "secret-1"));

        Assert.Contains("You are signed in", (await SignUp()).Item2);
        Assert.Contains("You are signed in", (await SignUp()).Item2);
        // The third sign-up goes over the limit of 2. The clock has not moved since the first, so
        // the page names the full 60 minutes.
        var (status, page) = await SignUp();
        Assert.Equal(429, status);
        Assert.Contains("60 minutes", page);
        Assert.Null(service.Store.Run(tx => tx.GlobalIdOf("device:" + device)));

        // An hour later the earlier sign-ups no longer count, and the same address may make a
        // player again.
        service.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Contains("You are signed in", (await SignUp()).Item2);
    }

    [Fact]
    public async Task WhileEveryHashingSlotIsTakenTheFormIsToldToWaitAndTheGameIsStillServed()
    {
        await using var service = await TestService.StartAsync(("Server:PasswordHashSlots", "2"), ("Server:PasswordHashWaitMilliseconds", "50"));
        using var http = new HttpClient();
        using var ann = service.NewClient();
        await ann.SetUpAsync("Ann");
        // Fetched from the running server's own services, so that the slots taken here are the
        // ones the sign-in page has to wait for.
        var hashing = service.Server.Services.GetRequiredService<PasswordHashing>();
        // The two `using` variables hold both slots until the test ends. The form therefore finds
        // none free within its 50 ms and is answered with 503.
        using var first = await hashing.TryEnterAsync();
        using var second = await hashing.TryEnterAsync();
        Assert.NotNull(second);

        var device = Guid.NewGuid().ToString();
        var (status, page) = await Post(http, service, ("g", device), ("mode", "new"), ("password", "secret-1"), ("confirm", "secret-1"));
        Assert.Equal(503, status);
        Assert.Contains("busy", page);
        Assert.Null(service.Store.Run(tx => tx.GlobalIdOf("device:" + device)));

        // The game's requests take no hashing slot: they are answered as ever.
        Assert.Equal(95, (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields.Length);
        Assert.Equal("1", (await ann.PostAsync("upgradehitpoint")).Text);
    }

    /// <summary>
    /// Makes the player through the page and not with `SetUpAsync`, because the account needs a
    /// known password. The name comes last, after the ids and the login token are in place, and its
    /// reply is checked so that a failed naming shows up here and not later as a wrong password.
    /// </summary>
    private static async Task NewPlayerNamed(TestService service, HttpClient http, string name, string password)
    {
        using var client = service.NewClient();
        await Post(http, service, ("g", client.DeviceId), ("mode", "new"), ("password", password), ("confirm", password));
        client.GlobalId = (await client.PostSignInAsync("authenticateplayer", client.DeviceId)).Text;
        var record = (await client.PostAsync("getplayer", ("NoImage", "False"))).Fields;
        client.PlayerId = long.Parse(record[54], System.Globalization.CultureInfo.InvariantCulture);
        client.LoginToken = record[55];
        await client.PostAsync("changecharacter", ("CAttributeID", "1"));
        Assert.Equal("1", (await client.PostAsync("changeplayername", ("PlayerName", name), ("Base64Image", ""), ("ReferPlayerID", "0"))).Text);
    }

    /// <summary>
    /// Gives the status along with the page, since 429 and 503 tell a limit from a wrong password,
    /// which is answered with 200.
    /// </summary>
    private static async Task<(int Status, string Page)> Post(HttpClient http, TestService service, params (string Key, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)));
        using var response = await http.PostAsync(service.BaseUrl + "extras/authenticate.aspx", content);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
