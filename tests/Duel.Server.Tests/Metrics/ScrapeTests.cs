/*
 * Sends known requests to a service with a metrics port and compares the scraped Prometheus
 * figures with the numbers those requests must give. ScrapeAfterAFewRequests is the main scenario,
 * run once per store: its requests come first and its expected counts follow from them, so adding
 * or removing a request changes the table below it. The other tests cover the sign-in page's
 * limits, the separation of the two ports, disposal, two services in one process, and starting
 * without the setting or with an unusable one.
 */
using Duel.Server.Hosting;
using Duel.Server.Metrics;
using Duel.Server.Tests.Wire;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Duel.Server.Tests.Metrics;

/// <summary>The metrics port after real requests.</summary>
public class ScrapeTests
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so services started side by side do not collide;
    /// the address in use is read from MetricsUrl.
    /// </summary>
    private static readonly (string, string) Scraped = ("Server:MetricsUrl", "http://127.0.0.1:0");

    /// <summary>
    /// The _count series of a histogram holds how many observations were made, here the number of
    /// requests; the one below counts timed store work in the same way.
    /// </summary>
    private const string Requests = "duel_request_duration_seconds_count";
    private const string StoreTime = "duel_store_duration_seconds_count";

    [Fact]
    public Task TheScrapeCountsTheGamesRequestsRefusalsAndLimitsOnSqlite() => ScrapeAfterAFewRequests("sqlite");

    [Storage.PostgresFact]
    public Task TheScrapeCountsTheGamesRequestsRefusalsAndLimitsOnPostgres() => ScrapeAfterAFewRequests("postgres");

    private static async Task ScrapeAfterAFewRequests(string store)
    {
        // Ann and Bob use up the two device sign-ups, so Carol's is the one refused. The zero
        // turns away the very first sign-up on the page.
        await using var service = await TestService.StartOnAsync(store, Scraped,
            ("Server:DeviceSignUpsPerAddressPerHour", "2"), ("Server:SignUpsPerAddressPerHour", "0"));
        // Whatever the store's set-up made is long past the online window.
        service.Clock.Advance(TimeSpan.FromMinutes(10));
        using var http = new HttpClient();
        using var ann = service.NewClient();
        using var bob = service.NewClient();
        using var carol = service.NewClient();

        await ann.SetUpAsync("Ann");                                                      // 3 record loads
        Assert.NotEqual("0", (await ann.PostAsync("addbattlesys", ("OppenentLevel", "0"), ("PrevOpponentType", ""), ("DuelArenaPlayType", "all"))).Fields[0]);
        await bob.SignInAsync();                                                          // 2 more
        Assert.Equal(429, (await carol.PostSignInAsync("authenticateplayer", carol.DeviceId + "^noauth" + Guid.NewGuid())).Status);
        // Sent with an explicit token that is not Ann's own, to be refused before the store is
        // touched.
        Assert.Equal(403, (await ann.SendAsync("getbattle", ann.PlayerId.ToString(System.Globalization.CultureInfo.InvariantCulture), ann.GlobalId,
            [("PlayerID", ann.PlayerId.ToString(System.Globalization.CultureInfo.InvariantCulture))], token: "bm90IGEgdG9rZW4=")).Status);
        // Fixes the number the client sends, so the second request repeats the first exactly; null
        // below returns to the client's usual numbers.
        ann.FixedNumber = "424242";
        Assert.Equal(200, (await ann.PostAsync("playerallowrequest")).Status);
        Assert.Equal(403, (await ann.PostAsync("playerallowrequest")).Status);             // the same number again: a replay
        ann.FixedNumber = null;
        using (var form = new FormUrlEncodedContent([]))
            Assert.Equal(404, (int)(await http.PostAsync(service.BaseUrl + "service949714.aspx?type=no-such-endpoint", form)).StatusCode);
        using (var page = new SignInPageClient(service)) Assert.Equal(429, (await page.SignUpAsync(carol.DeviceId, "a-long-password")).Status);

        // Brings the figures read from the store, such as players online and duels running, up to
        // date before the scrape.
        await service.Server.Services.GetRequiredService<StoreFigures>().RefreshAsync();
        var scrape = await PrometheusScrape.ReadAsync(http, service.Server.MetricsUrl!);

        // The request count is per endpoint and outcome, but the store count is per endpoint
        // alone, so rows of the same endpoint repeat it: authenticateplayer has 2 answered and 1
        // refused, and 3 in the store on both rows.
        foreach (var (endpoint, outcome, count, inStore) in new[]
        {
            ("getplayer", "answered", 5, 5),
            ("authenticateplayer", "answered", 2, 3),
            ("authenticateplayer", "refused", 1, 3),
            ("addplayer", "answered", 2, 2),
            ("addbattlesys", "answered", 1, 1),
            ("getbattle", "refused", 1, 0),                 // refused before the store
            ("playerallowrequest", "answered", 1, 2),
            ("playerallowrequest", "refused", 1, 2),        // the replay is found in the store
            (MetricTags.UnknownEndpoint, "refused", 1, 0),
        })
        {
            Assert.Equal(count, scrape.Sum(Requests, ("endpoint", endpoint), ("outcome", outcome)));
            Assert.Equal(inStore, scrape.Sum(StoreTime, ("endpoint", endpoint)));
        }
        // An unknown name is counted under one common label, so callers cannot create new series
        // by inventing endpoints.
        Assert.False(scrape.Has(Requests, ("endpoint", "no-such-endpoint")));
        // The zero for bad_value shows that none of the refusals was filed under a wrong reason.
        foreach (var (reason, count) in new[] { ("token", 1), ("replay", 1), ("sign_up_limit", 1), ("unknown_endpoint", 1), ("bad_value", 0) })
            Assert.Equal(count, scrape.Sum("duel_refusals_total", ("reason", reason)));
        Assert.Equal(1, scrape.Sum("duel_signin_throttled_total", ("limit", "device_sign_ups")));
        // The page's refusal is counted here but not as a refusal reason: sign_up_limit above
        // stays at 1, for Carol's device.
        Assert.Equal(1, scrape.Sum("duel_signin_throttled_total", ("limit", "page_sign_ups")));
        // Ann and Bob; Carol never got in. The one running duel below is Ann's.
        Assert.Equal(2, scrape.Sum("duel_players_online"));
        Assert.Equal(1, scrape.Sum("duel_duels_running"));
        // The pool's own figures: Npgsql's meter on PostgreSQL, the store's on SQLite.
        Assert.True(store == "postgres"
            ? new[] { "units", "one-trip", "seen" }.All(pool => scrape.Sum("db_client_connection_max", ("db_client_connection_pool_name", pool)) >= 1)
            : scrape.Sum("duel_sqlite_connections_max") >= 1);
    }

    [Fact]
    public async Task TheSignInPagesLimitsAreCountedByTheLimitThatTurnedTheFormAway()
    {
        // Trusting the local address as a proxy lets the page clients appear under addresses of
        // their own, so the owner's and the guesser's attempts come from different places.
        await using var service = await TestService.StartAsync(Scraped, ("Server:TrustedProxies:0", "127.0.0.1"),
            ("Server:SignUpsPerAddressPerHour", "1"), ("Server:SignInFreeFailures", "1"));
        using (var owner = new SignInPageClient(service, "203.0.113.5"))
        {
            await owner.NewPlayerNamedAsync("Ann", "secret-1");
            Assert.Equal(429, (await owner.SignUpAsync(Guid.NewGuid().ToString(), "secret-2")).Status);     // one new player an hour
        }
        using var guesser = new SignInPageClient(service, "198.51.100.7");
        using var device = service.NewClient();
        // A wrong password within the free allowance shows the page again with 200 and is not
        // counted as throttled; the second one is.
        Assert.Equal(200, (await guesser.SignInAsync(device.DeviceId, "ann", "guess-1")).Status);      // the one free failure
        Assert.Equal(429, (await guesser.SignInAsync(device.DeviceId, "ann", "guess-2")).Status);

        using var http = new HttpClient();
        var scrape = await PrometheusScrape.ReadAsync(http, service.Server.MetricsUrl!);
        Assert.Equal(1, scrape.Sum("duel_signin_throttled_total", ("limit", "page_sign_ups")));
        Assert.Equal(1, scrape.Sum("duel_signin_throttled_total", ("limit", "wrong_passwords")));
        // Summed without a label this covers every limit: 1 + 1 = 2 leaves no room for a third.
        Assert.Equal(2, scrape.Sum("duel_signin_throttled_total"));                       // and nothing else
    }

    [Fact]
    public async Task OnlyTheMetricsPortAnswersTheScrapeAndItAnswersNothingElse()
    {
        await using var service = await TestService.StartAsync(Scraped);
        using var http = new HttpClient();
        var metrics = service.Server.MetricsUrl!;
        Assert.NotEqual(new Uri(service.BaseUrl).Port, new Uri(metrics).Port);

        Assert.Equal(404, (int)(await http.GetAsync(service.BaseUrl + "metrics")).StatusCode);
        Assert.Equal(200, (int)(await http.GetAsync(metrics)).StatusCode);
        using var form = new FormUrlEncodedContent([new("AppVersion", "1.9.7")]);
        // The same port with a game path in place of /metrics, to show that the game is not served
        // there.
        Assert.Equal(404, (int)(await http.PostAsync(metrics.Replace("/metrics", "/service949714.aspx?type=getlanguages", StringComparison.Ordinal), form)).StatusCode);
    }

    [Fact]
    public async Task AScrapedServiceDisposedWithoutStoppingLogsNoFault()
    {
        var log = new CapturedLog();
        // Not declared with await using, because the disposal is itself the step under test and
        // the log is read after it.
        var service = await TestService.StartWithAsync(options => options.Logging = logging => logging.AddProvider(log), Scraped);
        await service.DisposeAsync();
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public async Task TwoScrapedServicesInOneProcessEachCountTheirOwn()
    {
        await using var first = await TestService.StartAsync(Scraped);
        await using var second = await TestService.StartAsync(Scraped);
        using var ann = first.NewClient();
        await ann.SignInAsync();
        using var http = new HttpClient();

        // One sign-in makes two getplayer requests. Meters are visible to the whole process in
        // .NET, so a listener choosing them by name alone would show these in the second service's
        // scrape too.
        Assert.Equal(2, (await PrometheusScrape.ReadAsync(http, first.Server.MetricsUrl!)).Sum(Requests, ("endpoint", "getplayer")));
        Assert.False((await PrometheusScrape.ReadAsync(http, second.Server.MetricsUrl!)).Has(Requests));
    }

    [Fact]
    public async Task WithoutTheSettingNothingIsKeptOrServed()
    {
        await using var service = await TestService.StartAsync();
        Assert.Null(service.Server.MetricsUrl);
        // Without the address there is no port, and the metrics object exists but is switched off.
        Assert.False(service.Server.Services.GetRequiredService<ServiceMetrics>().Enabled);
    }

    /// <summary>
    /// The second address is the service's own, set below, so the two ports would coincide; each
    /// row ends with a fragment the error message must contain.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1:9464", "not an http address")]
    [InlineData("http://127.0.0.1:5399", "a port of their own")]
    public async Task AScrapeAddressThatCannotWorkStopsTheStart(string url, string told)
    {
        var options = new DuelServerOptions { Url = "http://127.0.0.1:5399", Database = ":memory:" };
        options.Settings["Server:MetricsUrl"] = url;
        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => DuelServer.StartAsync(options));
        Assert.Contains(told, refused.Message, StringComparison.Ordinal);
    }
}
