/*
 * Plays both sides of a hand-over: a holder who buys goods and fetches a code, and a merchant who
 * scans it and confirms. The holder's prizegetqr gives the code, the merchant's prizepurchasegetqr
 * looks it up, and prizepurchaseupdateqr completes the purchase. Codes age with the service's
 * clock, so the tests advance it to see them change and lapse. What the holder should see is read
 * from the menu record, and where the wire does not show enough, the purchase is read from the
 * store.
 */
using System.Globalization;
using Duel.Protocol.Layouts;
using Duel.Server.Tests.Wire;

namespace Duel.Server.Tests.Prizes;

/// <summary>The holder's rotating codes, the merchant's look-up and the hand-over applied once.</summary>
public class MerchantCodeTests
{
    /// <summary>
    /// Walks the whole hand-over in order: the menu points the holder to the code screen, the
    /// holder fetches a code, the merchant looks it up and then confirms it. The checks afterwards
    /// cover stock, the holder's menu and the lapse of the code.
    /// </summary>
    [Fact]
    public async Task AMerchantLooksUpAHoldersCodeAndHandsTheGoodsOverOnce()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        var purchase = (await world.BuyAsync(ann, "Tea"))[PurchaseResult.PrizePurchaseID];
        using var merchant = await world.MerchantAsync();

        Assert.Equal(purchase, (await PrizeWorld.MenuRecordAsync(ann)).Record[PlayerRecord.sQRPrizeReader]);
        Assert.Equal("0", (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields[PlayerRecord.sQRPrizeReader]);   // another screen is left alone
        var code = (await ann.PostAsync("prizegetqr", ("PrizeID", purchase))).Fields;
        Assert.Equal("1", code[CollectionCode.Found]);
        Assert.Equal(["Tea", "clue", purchase, "collect", "0"], (await merchant.PostAsync("prizepurchasegetqr", ("Scan", code[CollectionCode.sQRPrizeCodeReturn]))).Fields);

        // The confirmation is sent twice with the same code and purchase, as a repeated request
        // would be. Both get the plain "0" of an accepted hand-over, so the repeat is not treated
        // as a refusal; the stock check below shows that it had no second effect.
        Assert.Equal("0", (await merchant.PostAsync("prizepurchaseupdateqr", ("Scan", code[CollectionCode.sQRPrizeCodeReturn]), ("PrizePurchaseID", purchase))).Text);
        Assert.Equal("0", (await merchant.PostAsync("prizepurchaseupdateqr", ("Scan", code[CollectionCode.sQRPrizeCodeReturn]), ("PrizePurchaseID", purchase))).Text);

        Assert.Equal("0", (await PrizeWorld.ListAsync(merchant, "prizemerchant"))[0][PrizeEntry.PrizeInventory]);   // one on hand less, once
        var (record, _) = await PrizeWorld.MenuRecordAsync(ann);
        Assert.Equal("0", record[PlayerRecord.sQRPrizeReader]);
        var messages = new List<(string Text, string Link)>();
        // Each menu load brings one message, so the loop reloads until text and link are both
        // empty. It starts with the record already loaded above, because that load has used up its
        // message and skipping it could lose the one looked for. Collecting them all keeps the
        // test independent of their order.
        for (; record[PlayerRecord.PlayerSystemMessageLink] != "" || record[PlayerRecord.PlayerSystemMessage] != ""; record = (await PrizeWorld.MenuRecordAsync(ann)).Record) messages.Add((record[PlayerRecord.PlayerSystemMessage], record[PlayerRecord.PlayerSystemMessageLink]));
        Assert.Contains(messages, m => m.Link == "reloadmenu" && m.Text == "Tea was handed over to you. Enjoy it!");
        world.Service.Clock.Advance(TimeSpan.FromHours(5) - TimeSpan.FromSeconds(60));
        Assert.Equal("0", (await merchant.PostAsync("prizepurchasegetqr", ("Scan", code[CollectionCode.sQRPrizeCodeReturn]))).Text);   // the code is long gone
    }

    /// <summary>
    /// Measured from the first code, the checks fall at 3, 33, 113 and 123 seconds. The code is
    /// unchanged at 3 and replaced by 33, yet the old one is still accepted at 113 and refused at
    /// 123. The second code is then 90 seconds old and still good, so each code ages from its own
    /// issue.
    /// </summary>
    [Fact]
    public async Task TheCodeChangesEveryFewSecondsAndEachStaysGoodLongEnoughForTheHandOver()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        var purchase = (await world.BuyAsync(ann, "Tea"))[PurchaseResult.PrizePurchaseID];
        using var merchant = await world.MerchantAsync();
        async Task<string> Code() => (await ann.PostAsync("prizegetqr", ("PrizeID", purchase))).Fields[CollectionCode.sQRPrizeCodeReturn];
        // The name is the first field of a look-up, so the bare "0" of a failed look-up is read
        // from the same position. One helper therefore serves both outcomes.
        async Task<string> LookUp(string c) => (await merchant.PostAsync("prizepurchasegetqr", ("Scan", c))).Fields[ScannedPurchase.sQRPrizeName];

        var first = await Code();
        world.Service.Clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(first, await Code());
        world.Service.Clock.Advance(TimeSpan.FromSeconds(30));
        var second = await Code();
        Assert.NotEqual(first, second);
        world.Service.Clock.Advance(TimeSpan.FromSeconds(80));
        Assert.Equal("Tea", await LookUp(first));                      // 113 s old
        world.Service.Clock.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal("0", await LookUp(first));                        // 123 s old
        Assert.Equal("Tea", await LookUp(second));
    }

    /// <summary>
    /// Each case breaks one condition of an otherwise valid hand-over: the caller, the owner of the
    /// stock, the code, the holder or the purchase. The arrangement before the switch is shared,
    /// and the check after it holds for all five.
    /// </summary>
    [Theory]
    [InlineData("not a merchant")]
    [InlineData("another merchant's stock")]
    [InlineData("unknown code")]
    [InlineData("not the holder")]
    [InlineData("another purchase")]
    public async Task CodesServeOnlyTheirMerchantAndTheirHolder(string refusal)
    {
        // Index 1 configures a second merchant beside the one MerchantAsync signs in.
        // OtherMerchant below signs in with the same name and password, so the two places must
        // agree.
        await using var world = await PrizeWorld.StartAsync(("Server:Merchants:1:Name", "Other Shop"), ("Server:Merchants:1:Password", "other-secret"));
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        var purchase = (await world.BuyAsync(ann, "Tea"))[PurchaseResult.PrizePurchaseID];
        using var merchant = await world.MerchantAsync();
        using var bob = world.Service.NewClient();
        await bob.SetUpAsync("Bob");
        var code = (await ann.PostAsync("prizegetqr", ("PrizeID", purchase))).Fields[CollectionCode.sQRPrizeCodeReturn];

        switch (refusal)
        {
            case "not a merchant":
                Assert.Equal("0", (await bob.PostAsync("prizepurchasegetqr", ("Scan", code))).Text);
                // A refused hand-over answers with a Refused field of "1", unlike the bare "0"
                // that means accepted. In a look-up the bare "0" means that nothing was found.
                Assert.Equal("1", (await bob.PostAsync("prizepurchaseupdateqr", ("Scan", code), ("PrizePurchaseID", purchase))).Fields[HandOverRefusal.Refused]);
                break;
            case "another merchant's stock":
                using (var other = await OtherMerchant(world))
                {
                    Assert.Equal("0", (await other.PostAsync("prizepurchasegetqr", ("Scan", code))).Text);
                    Assert.Equal("1", (await other.PostAsync("prizepurchaseupdateqr", ("Scan", code), ("PrizePurchaseID", purchase))).Fields[HandOverRefusal.Refused]);
                }
                break;
            case "unknown code":
                Assert.Equal("0", (await merchant.PostAsync("prizepurchasegetqr", ("Scan", "0123456789abcdef01234567"))).Text);
                break;
            case "not the holder":
                Assert.Equal(["0", ""], (await bob.PostAsync("prizegetqr", ("PrizeID", purchase))).Fields);
                break;
            default:
                // The code is valid and the merchant is the right one, but the purchase named is
                // not the one the code was issued for. The two have to match.
                Assert.Equal("1", (await merchant.PostAsync("prizepurchaseupdateqr", ("Scan", code), ("PrizePurchaseID", "999"))).Fields[HandOverRefusal.Refused]);
                break;
        }
        // Whichever case ran, the purchase must still be waiting for collection. This catches a
        // refusal that was reported after the change had been stored.
        Assert.Equal("collect", world.Service.Store.Run(tx => tx.PurchaseById(long.Parse(purchase, CultureInfo.InvariantCulture))!.Stage));
    }

    [Fact]
    public async Task TheHolderIsSentToTheCodeScreenOnlyForAWhileAndAgainFromTheClaimPage()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        var purchase = (await world.BuyAsync(ann, "Tea"))[PurchaseResult.PrizePurchaseID];
        var claim = world.Service.Store.Run(tx => tx.PurchaseById(long.Parse(purchase, CultureInfo.InvariantCulture))!.ClaimGuid);

        // Right after the purchase the menu would send the holder to the code screen. Eleven
        // minutes later the reader field is back to 0, and the claim link arrives as a message
        // instead.
        world.Service.Clock.Advance(TimeSpan.FromMinutes(11));
        var (record, _) = await PrizeWorld.MenuRecordAsync(ann);
        Assert.Equal(("0", $"prizeclaim^{claim}"), (record[PlayerRecord.sQRPrizeReader], record[PlayerRecord.PlayerSystemMessageLink]));   // the claim message reaches the menu now
        using var http = new HttpClient();
        var page = await http.GetStringAsync(world.Service.BaseUrl + "extras/prizeclaim.aspx?g=" + claim);
        Assert.Contains("Show my code", page);
        // The page text is dropped because the request is made for its effect: show=1 makes the
        // next menu load send the holder to the code screen again.
        await http.GetStringAsync(world.Service.BaseUrl + "extras/prizeclaim.aspx?show=1&g=" + claim);
        Assert.Equal(purchase, (await PrizeWorld.MenuRecordAsync(ann)).Record[PlayerRecord.sQRPrizeReader]);
    }

    /// <summary>
    /// Signs the second merchant in by hand, and the steps depend on each other. The web form ties
    /// the account to the device, the wire sign-in then returns the global ID for that device, and
    /// getplayer gives the player ID and login token that later calls carry. The form's own answer
    /// is not examined, so a wrong password shows up in a later step. The caller disposes the
    /// client.
    /// </summary>
    private static async Task<WireClient> OtherMerchant(PrizeWorld world)
    {
        var other = world.Service.NewClient();
        using var http = new HttpClient();
        using var content = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["g"] = other.DeviceId, ["mode"] = "signin", ["name"] = "Other Shop", ["password"] = "other-secret",
        });
        (await http.PostAsync(world.Service.BaseUrl + "extras/authenticate.aspx", content)).Dispose();
        other.GlobalId = (await other.PostSignInAsync("authenticateplayer", other.DeviceId)).Text;
        var record = (await other.PostAsync("getplayer", ("NoImage", "True"))).Fields;
        other.PlayerId = long.Parse(record[PlayerRecord.PlayerID], CultureInfo.InvariantCulture);
        other.LoginToken = record[PlayerRecord.LoginToken];
        return other;
    }
}
