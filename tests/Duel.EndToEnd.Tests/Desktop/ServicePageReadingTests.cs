/*
 * Starts the real service in memory, requests its pages over HTTP and compares what PageParser
 * makes of them with a text file kept beside the source. The store is first given two prize
 * purchases, so that the claim page has something to show. Record adds one section per request to
 * a single text, so the order of the requests is part of the recording: a new page or another
 * order needs a new recording.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Duel.Desktop.Platform.PageView;
using Duel.Server.Hosting;
using Duel.Server.Model;
using Duel.Server.Storage;
using Microsoft.Extensions.DependencyInjection;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>
/// Every page the service serves, in each of its forms, read by the page view as it was read when the recording
/// beside this file was made. Set DUEL_RECORD_PAGES=1 to write the recording anew (only for a change of the pages
/// or of what the view shows that is meant).
/// </summary>
public sealed class ServicePageReadingTests
{
    /// <summary>
    /// Unix time in milliseconds, at noon UTC. It is fixed so that a date shown on a page does not
    /// change from run to run.
    /// </summary>
    private const long WonAt = 1_772_366_400_000;       // 1 March 2026

    [Fact]
    public async Task EveryServicePageReadsAsRecorded()
    {
        var options = new DuelServerOptions { Database = ":memory:" };
        // The store links hold &, and the second one quotes as well, so the recording also shows
        // whether such characters survive the page's markup and the parser.
        options.Settings["Server:AndroidStoreLink"] = "https://play.example/store/apps/details?id=duel&hl=en";
        options.Settings["Server:AppleStoreLink"] = "https://apps.example/app/duel/id1?l=\"en\"&mt=8";
        await using var service = await DuelServer.StartAsync(options);
        var store = service.Services.GetRequiredService<IGameStore>();
        store.Run(tx =>
        {
            // One gold prize already delivered and one other still to be collected give the claim
            // page two forms; the address with "unknown" asks for a claim that was not inserted.
            var gold = tx.Prizes().First(p => p.IsGold);
            var goods = tx.Prizes().First(p => !p.IsGold);
            tx.InsertPurchase(new PrizePurchase { PrizeId = gold.Id, PlayerId = 1, Stage = PurchaseStages.Delivered, ClaimGuid = "claim-gold", WonAt = WonAt, DeliveredAt = WonAt });
            tx.InsertPurchase(new PrizePurchase { PrizeId = goods.Id, PlayerId = 1, Stage = PurchaseStages.Collect, ClaimGuid = "claim-goods", WonAt = WonAt });
            return 0;
        });
        using var http = new HttpClient { BaseAddress = new Uri(service.BaseUrl) };
        var recorded = new StringBuilder();

        foreach (var address in new[]
                 {
                     "extras/terms.aspx?l=English", "extras/terms.aspx?l=German", "extras/terms.aspx?l=Klingon", "extras/localad.aspx?id=3",
                     "extras/captcha.aspx?l=English&b=battle-guid&pid=4", "extras/captcha.aspx?l=English&b=battle-guid&pid=4&a=rock",
                     "extras/captcha.aspx?l=English", "extras/authenticate.aspx?l=English&g=device-1", "extras/authenticate.aspx?l=English",
                     "extras/rating.aspx?d=google", "extras/rating.aspx?d=apple", "extras/rating.aspx",
                     "extras/prizeclaim.aspx?g=claim-gold", "extras/prizeclaim.aspx?g=claim-goods", "extras/prizeclaim.aspx?g=unknown",
                 })
        {
            // The status is not checked and GetAsync does not throw on an error status, so the
            // page of a refused request is recorded like the others.
            Record(recorded, "GET " + address, await (await http.GetAsync(address)).Content.ReadAsStringAsync());
        }
        // The three posts share one device and one running service, so each meets whatever the
        // posts before it left behind.
        foreach (var (mode, password) in new[] { ("signin", "wrong-password"), ("new", "short"), ("new", "long-enough-1") })
        {
            using var form = new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["g"] = "device-2", ["l"] = "English", ["mode"] = mode, ["name"] = "Nobody", ["password"] = password, ["confirm"] = password,
            });
            Record(recorded, $"POST extras/authenticate.aspx {mode} {password}", await (await http.PostAsync("extras/authenticate.aspx", form)).Content.ReadAsStringAsync());
        }

        var file = RecordingFile();
        // Writing comes before the comparison, so a recording run checks the file it has just
        // made. Only the file's line endings are evened out, because a checkout may turn them into
        // CRLF while Record writes \n.
        if (Environment.GetEnvironmentVariable("DUEL_RECORD_PAGES") == "1") await File.WriteAllTextAsync(file, recorded.ToString());
        Assert.Equal((await File.ReadAllTextAsync(file)).ReplaceLineEndings("\n"), recorded.ToString());
    }

    private static void Record(StringBuilder recorded, string request, string html)
    {
        // A section is "== " with the request, then the title, then a line "Kind | Text | Target"
        // for each block.
        var page = PageParser.Parse(html);
        recorded.Append("== ").Append(request).Append('\n').Append("title: ").Append(page.Title).Append('\n');
        foreach (var block in page.Blocks) recorded.Append(block.Kind).Append(" | ").Append(block.Text).Append(" | ").Append(block.Target).Append('\n');
    }

    /// <summary>
    /// The compiler fills in the path of this source file, so the recording is read and written in
    /// the source tree, not in the build output. The sources must therefore still be at that path
    /// when the test runs.
    /// </summary>
    private static string RecordingFile([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "ServicePageReading.txt");
}
