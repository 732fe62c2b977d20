using Duel.Server.Pages;
using Microsoft.Extensions.DependencyInjection;

namespace Duel.Server.Tests.Wire;

/// <summary>The sign-in page under a flood: new players per address, wrong passwords, and the hashing bound.</summary>
public class SignInPageLimitTests
{
    private static readonly (string, string) Balancer = ("Server:TrustedProxies:0", "127.0.0.1");

    [Fact]
    public async Task WrongPasswordsMakeTheAccountWaitLongerEachTimeWithoutHashingAndARightOneClearsIt()
    {
        await using var service = await TestService.StartAsync(("Server:SignInFreeFailures", "3"), Balancer);
        using (var owner = new SignInPageClient(service, "203.0.113.5")) await owner.NewPlayerNamedAsync("Ann", "secret-1");
        using var page = new SignInPageClient(service, "198.51.100.7");
        using var other = service.NewClient();
        Task<(int, string)> Try(string password) => page.SignInAsync(other.DeviceId, "ann", password);

        for (var i = 0; i < 2; i++) Assert.Equal(200, (await Try("guess-" + i)).Item1);
        Assert.Equal(200, (await Try("guess-2")).Item1);                     // the third, the last free one, makes the next wait 1 s
        var (status, answer) = await Try("secret-1");
        Assert.Equal(429, status);                                            // even the right one waits
        Assert.Contains("try again in 1 second", answer);

        service.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Contains("do not match", (await Try("guess-4")).Item2);
        Assert.Contains("try again in 2 seconds", (await Try("secret-1")).Item2);   // each further failure doubles the wait

        service.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Contains("You are signed in", (await Try("secret-1")).Item2);
        Assert.Contains("do not match", (await Try("guess-5")).Item2);       // the count started afresh
    }

    [Fact]
    public Task TheOwnerSignsInWhileAnotherAddressGuessesOnSqlite() => OwnerSignsInDuringAGuessingRun("sqlite");

    [Storage.PostgresFact]
    public Task TheOwnerSignsInWhileAnotherAddressGuessesOnPostgres() => OwnerSignsInDuringAGuessingRun("postgres");

    /// <summary>
    /// A guesser tries a wrong password every half second for five minutes. The owner, from the address it signed up
    /// from or with its browser from anywhere, signs in all the while; a client that never signed in to the account
    /// waits, and so does the guesser, whose hashes stay few.
    /// </summary>
    private static async Task OwnerSignsInDuringAGuessingRun(string store)
    {
        await using var service = await TestService.StartOnAsync(store, Balancer);
        using var home = new SignInPageClient(service, "203.0.113.5");
        await home.NewPlayerNamedAsync("Ann Lee", "secret-1");
        using var travelling = new SignInPageClient(service, "192.0.2.44") { DeviceToken = home.DeviceToken };
        using var stranger = new SignInPageClient(service, "192.0.2.99");
        using var guesser = new SignInPageClient(service, "198.51.100.7");
        using var device = service.NewClient();

        var hashed = 0;
        for (var step = 1; step <= 600; step++)
        {
            var (status, _) = await guesser.SignInAsync(device.DeviceId, "ann lee", "guess-" + step);
            if (status == 200) hashed++;
            else Assert.Equal(429, status);
            service.Clock.Advance(TimeSpan.FromMilliseconds(500));
            if (step % 200 != 0) continue;

            Assert.Contains("You are signed in", (await home.SignInAsync(device.DeviceId, "Ann Lee", "secret-1")).Page);
            Assert.Contains("You are signed in", (await travelling.SignInAsync(device.DeviceId, "Ann Lee", "secret-1")).Page);
            Assert.Equal(429, (await stranger.SignInAsync(device.DeviceId, "Ann Lee", "secret-1")).Status);
        }
        Assert.InRange(hashed, 5, 15);                                        // five free, then one per doubled wait
        Assert.Equal(429, (await guesser.SignInAsync(device.DeviceId, "ann lee", "guess")).Status);
    }

    [Fact]
    public Task FortyFormsAtOnceForOneAccountHashOnlyItsFreeFailuresOnSqlite() => FortyFormsAtOnce("sqlite");

    [Storage.PostgresFact]
    public Task FortyFormsAtOnceForOneAccountHashOnlyItsFreeFailuresOnPostgres() => FortyFormsAtOnce("postgres");

    /// <summary>Each form is counted before it is hashed, so of 40 sent together from 40 addresses only the free ones are hashed.</summary>
    private static async Task FortyFormsAtOnce(string store)
    {
        await using var service = await TestService.StartOnAsync(store, Balancer, ("Server:PasswordHashWaitMilliseconds", "60000"));
        using (var owner = new SignInPageClient(service, "203.0.113.5")) await owner.NewPlayerNamedAsync("Ann", "secret-1");
        using var device = service.NewClient();
        var pages = Enumerable.Range(1, 40).Select(i => new SignInPageClient(service, "198.51.100." + i)).ToList();

        var answers = await Task.WhenAll(pages.Select((page, i) => page.SignInAsync(device.DeviceId, "Ann", "guess-" + i)));

        Assert.Equal(service.Settings.SignInFreeFailures, answers.Count(a => a.Status == 200 && a.Page.Contains("do not match", StringComparison.Ordinal)));
        Assert.Equal(40 - service.Settings.SignInFreeFailures, answers.Count(a => a.Status == 429));
        pages.ForEach(p => p.Dispose());
    }

    [Fact]
    public async Task AnAddressMakesOnlyAFewPlayersAnHour()
    {
        await using var service = await TestService.StartAsync(("Server:SignUpsPerAddressPerHour", "2"));
        using var page = new SignInPageClient(service);
        var device = "";
        Task<(int, string)> SignUp() => page.SignUpAsync(device = Guid.NewGuid().ToString(), "secret-1");

        Assert.Contains("You are signed in", (await SignUp()).Item2);
        Assert.Contains("You are signed in", (await SignUp()).Item2);
        var (status, answer) = await SignUp();
        Assert.Equal(429, status);
        Assert.Contains("60 minutes", answer);
        Assert.Null(service.Store.Run(tx => tx.GlobalIdOf("device:" + device)));

        service.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Contains("You are signed in", (await SignUp()).Item2);
    }

    [Fact]
    public async Task WhileEveryHashingSlotIsTakenTheFormIsToldToWaitAndTheGameIsStillServed()
    {
        await using var service = await TestService.StartAsync(("Server:PasswordHashSlots", "2"), ("Server:PasswordHashWaitMilliseconds", "50"), Balancer);
        using (var owner = new SignInPageClient(service, "203.0.113.5")) await owner.NewPlayerNamedAsync("Bea", "secret-1");
        using var page = new SignInPageClient(service, "198.51.100.7");
        using var ann = service.NewClient();
        await ann.SetUpAsync("Ann");
        var hashing = service.Server.Services.GetRequiredService<PasswordHashing>();
        var first = await hashing.TryEnterAsync();
        var second = await hashing.TryEnterAsync();
        Assert.NotNull(second);

        var device = Guid.NewGuid().ToString();
        var (status, answer) = await page.SignUpAsync(device, "secret-1");
        Assert.Equal(503, status);
        Assert.Contains("busy", answer);
        Assert.Null(service.Store.Run(tx => tx.GlobalIdOf("device:" + device)));
        // Sign-in forms told to wait were never hashed: they count for nothing once a slot is free.
        for (var i = 0; i < 2 * service.Settings.SignInFreeFailures; i++) Assert.Equal(503, (await page.SignInAsync(device, "Bea", "secret-1")).Status);

        // The game's requests take no hashing slot: they are answered as ever.
        Assert.Equal(95, (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields.Length);
        Assert.Equal("1", (await ann.PostAsync("upgradehitpoint")).Text);

        first!.Dispose();
        second.Dispose();
        Assert.Contains("You are signed in", (await page.SignInAsync(device, "Bea", "secret-1")).Page);
    }
}
