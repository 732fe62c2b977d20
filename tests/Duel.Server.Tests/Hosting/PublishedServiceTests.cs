/*
 * Starts the published service as a separate process and drives it with the real client layer and
 * with plain HTTP requests. The class fixture publishes once for all the tests, while each test
 * starts its own process with a new data folder and database, so players and log lines do not
 * carry over. One test compares what is served with the client's embedded files; the other
 * switches logging to JSON and inspects the lines the process wrote.
 */
using System.Text.Json;
using Duel.Server.Hosting;
using Duel.Server.Tests.Loopback;

namespace Duel.Server.Tests.Hosting;

/// <summary>
/// The service as an operator runs it: published into a folder outside the checkout and started from yet another
/// folder, so that nothing it serves may come from the source tree or the folder it was started in.
/// </summary>
public sealed class PublishedServiceTests(PublishedServiceFolder published) : IClassFixture<PublishedServiceFolder>
{
    [Fact]
    public async Task APublishedServiceServesTheLanguageTextsTermsAndCatalogueItCarries()
    {
        using var service = await PublishedServiceProcess.StartAsync(published);
        using var http = new HttpClient();

        // Starting already waited for a success status on this path; this checks the exact body as
        // well.
        Assert.Equal("Healthy", await http.GetStringAsync(service.BaseUrl + HealthEndpoints.ReadyPath.TrimStart('/')));

        using var client = new GameClient(service.BaseUrl, scene: "Character");
        client.SetUp("Ann");
        // SetUp asks for the supported languages as its first step, so the preference can only be
        // read after it.
        Assert.Equal("English,German", client.Prefs.GetString("supportedlanguages"));
        foreach (var language in new[] { "English", "German" })
            Assert.Equal(ClientLanguageFile(language), await http.GetStringAsync(service.BaseUrl + "lang/" + language + ".json"));

        var terms = await http.GetStringAsync(service.BaseUrl + "extras/terms.aspx?l=German&t=android");
        Assert.Contains("<h1>Spielbedingungen</h1>", terms);

        client.Logic.GetPrize("claim");
        client.Until(() => client.State.GetPlayerComplete, "the claim list");
        // Only the first PrizeTotal entries are looked at, so anything the array holds beyond that
        // count is ignored.
        var pictures = client.State.PrizeImage!.Take(client.State.PrizeTotal).ToList();
        Assert.Contains("gold", pictures);
        Assert.All(pictures, picture => Assert.NotEqual("", picture));
        Assert.Contains("A cup of coffee", client.State.PrizeName!);

        // The console formatter starts a line with its level, so "warn" is matched only there,
        // while "fail" is refused anywhere in a line and in any case.
        Assert.DoesNotContain(service.Lines, line => line.Contains("fail", StringComparison.OrdinalIgnoreCase) || line.StartsWith("warn", StringComparison.Ordinal));
    }

    [Fact]
    public async Task WithTheJsonSwitchEachLogLineIsOneJsonObjectNamingTheEndpointAndPlayerButNoSecret()
    {
        using var service = await PublishedServiceProcess.StartAsync(published, "--Logging:Console:FormatterName=json");
        // The client's constructor calls the network callback, so the recorder is assigned by the
        // time the constructor returns.
        var recorder = (RecordingFormPoster?)null;
        using var client = new GameClient(service.BaseUrl, network: inner => recorder = new RecordingFormPoster(inner));
        client.SetUp("Ann");

        // A copy of a name change the service already applied: refused as a replay, and logged.
        var sent = recorder!.LastForms["changeplayername"];
        using var http = new HttpClient();
        // The recorded fields are posted again unchanged, so the service receives exactly what it
        // has already accepted once.
        var copy = await http.PostAsync(service.BaseUrl + "service949714.aspx?type=changeplayername", new FormUrlEncodedContent(sent));
        Assert.Equal(System.Net.HttpStatusCode.Forbidden, copy.StatusCode);

        // The log line may arrive after the HTTP reply, so this polls for up to about five
        // seconds. Single then demands exactly one matching line.
        var logged = Assert.Single(await service.LinesWithAsync("a replay"));
        using var line = JsonDocument.Parse(logged);
        // A line can carry several scopes; Single picks the one with an Endpoint and fails if
        // there is none or more than one.
        var scope = line.RootElement.GetProperty("Scopes").EnumerateArray().Single(s => s.TryGetProperty("Endpoint", out _));
        Assert.Equal("changeplayername", scope.GetProperty("Endpoint").GetString());
        Assert.Equal(client.State.PlayerID, scope.GetProperty("PlayerID").GetInt64());
        // These are form field names; it is the values sent under them that must not appear in the
        // line.
        foreach (var secret in new[] { "T", "LoginToken", "PlayerGlobalID" })
            Assert.DoesNotContain(sent[secret]!, logged, StringComparison.Ordinal);
        // Parse throws on a line that is not JSON, so a stray plain-text line from the process
        // also fails the test.
        Assert.All(service.Lines, l => Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(l).RootElement.ValueKind));
    }

    /// <summary>
    /// Reads the expected text from the client's assembly, independently of the published folder. A
    /// missing resource makes the reader's constructor throw.
    /// </summary>
    private static string ClientLanguageFile(string language)
    {
        using var stream = typeof(Duel.Game.Catalogue.Art).Assembly.GetManifestResourceStream("lang/" + language + ".json")!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
