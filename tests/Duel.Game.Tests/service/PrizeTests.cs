/*
 * Covers the prize list, buying a prize, quest battles, claim codes and the hand-over of a scanned
 * purchase. The tests script a reply, call the operation, check the request's field names and
 * order, then advance time and read the outcome from the state. Much of the test data settles
 * which replies are final and which are asked again after about a second, because each operation
 * draws that line differently.
 */
namespace Duel.Game.Tests.Service;

public class PrizeTests
{
    /// <summary>
    /// The sign-in also supplies the player number 77, token "tok" and global id "gid-abc" that the
    /// request checks below expect.
    /// </summary>
    private static FakeService SignedIn(string scene = "Character")
    {
        var fake = new FakeService(scene);
        Operations.SignIn(fake.State);
        return fake;
    }

    [Fact]
    public void APrizeListFillsTheArraysAndTakesTheTimeOfTheFirstEntry()
    {
        var fake = SignedIn();
        // Part n of an entry is its name followed by n, except for the name itself and the time at
        // part 18. "Coin12" therefore proves that part 12 was read. The second entry has a
        // different time, which must not win over the first one's.
        fake.Reply("getprize", Replies.PrizeEntry("Coin"), Replies.PrizeEntry("Hat", "1/2/2020 3:04:05"), "Short~desc");
        fake.Logic.GetPrize("claim");
        Assert.Equal(["PrizeType"], fake.Requests[0].Names.Skip(5));
        Assert.Equal("claim", fake.Requests[0]["PrizeType"]);
        fake.Advance(0.1);

        var s = fake.State;
        Assert.True(s.GetPlayerComplete);
        Assert.Equal(3, s.PrizeTotal);
        Assert.Equal(["Coin", "Hat", "Short"], s.PrizeName!);
        Assert.Equal(["Coin1", "Hat1", "desc"], s.PrizeDesc!);
        Assert.Equal(["Coin17", "Hat17", ""], s.PrizeDeliveredHours!);   // a short entry keeps empty parts
        Assert.Equal(["Coin21", "Hat21", ""], s.PrizeNew!);
        Assert.Equal(new DateTime(2026, 12, 24, 18, 30, 5), s.PrizeSysTime);
        // All columns must be as long as the list even with a short entry in it, because one index
        // addresses the same prize in each of them.
        foreach (var column in new[] { s.PrizeCustomDesc, s.PrizeImage, s.PrizeID, s.PrizeType, s.PrizeInventory, s.PrizeCostGold,
            s.PrizeCostHealth, s.PrizeCostAttack, s.PrizeDamageHealth, s.PrizeDamageAttack, s.PrizeDuelPlayerID, s.PrizeDuelPlayerName,
            s.PrizeDuelPlayerHealth, s.PrizeDuelPlayerAttack, s.PrizeDuelPlayerType, s.PrizePlayersOnQuest, s.PrizePurchaseClaimGUID })
        {
            Assert.Equal(3, column!.Length);
        }
        Assert.Equal("Coin12", s.PrizeDuelPlayerID![0]);
        Assert.Equal("Coin20", s.PrizePurchaseClaimGUID![0]);
    }

    [Fact]
    public void ZeroIsAnEmptyListAndAnUnreadableReplyIsAskedAgain()
    {
        var fake = SignedIn();
        fake.State.PrizeName = ["stale"];
        fake.State.PrizeTotal = 4;
        fake.Replies("getprize", FakeService.Plain("junk"), fake.Text("0"));
        fake.Logic.GetPrize("all");
        // The list time starts as the local clock as soon as the call is made; a list that arrives
        // with entries replaces it with the service's time.
        Assert.Equal(fake.Host.Clock.LocalNow, fake.State.PrizeSysTime);
        fake.Advance(1.5);
        Assert.True(fake.State.GetPlayerComplete);
        Assert.Equal(2, fake.Count("getprize"));
        Assert.Equal(0, fake.State.PrizeTotal);
        Assert.Null(fake.State.PrizeName);
    }

    /// <summary>
    /// Fields are success, code, purchase number, battle number and battle GUID. Battle 0 means
    /// that no duel was opened, while 123 is stored and puts the player on side "a". A success
    /// field that is not "True" counts as false, and the purchase number "x" becomes 0.
    /// </summary>
    [Theory]
    [InlineData("True`ok`88`0`", true, "ok", 88L, 0L, "", "")]
    [InlineData("True`ok`88`123`pb-123", true, "ok", 88L, 123L, "pb-123", "a")]
    [InlineData("False`nogold", false, "nogold", 0L, 0L, "", "")]   // short: used as far as it goes
    [InlineData("maybe`scanerror`x`1", false, "scanerror", 0L, 0L, "", "")]
    public void APurchaseIsAnsweredOnce(string text, bool success, string code, long purchaseId, long battleId, string battleGuid, string side)
    {
        var fake = SignedIn();
        // The list time goes out again as SysTime, so it is fixed here to make the expected text
        // exact.
        fake.State.PrizeSysTime = new DateTime(2026, 12, 24, 18, 30, 5);
        fake.Reply("addprizepurchase", text.Split('`'));
        fake.Logic.PrizeAddPurchase(8);
        var request = fake.Requests[0];
        Assert.Equal(["T", "PrizeID", "SysTime", "PlayerID", "LoginToken", "AppVersion", "PlayerGlobalID"], request.Names);
        Assert.Equal(["8", "12/24/2026 18:30:05", "77", "tok", "1.9.7", "gid-abc"], request.Fields.Skip(1).Select(f => f.Value));
        fake.Advance(1.5);

        var s = fake.State;
        // The 1.5 seconds would have allowed a repeat. A short or odd answer must not cause one,
        // since the purchase would be sent twice.
        Assert.Equal(1, fake.Count("addprizepurchase"));
        Assert.True(s.GetPlayerComplete);
        Assert.Equal((success, code, purchaseId), (s.PrizePurchaseSuccess, s.PrizePurchaseErrorCode, s.PrizePurchaseID));
        Assert.Equal((battleId, battleGuid, side), (s.PlayerCurrentBattleID, s.PlayerCurrentBattleGUID, s.PlayerCurrentBattleType));
    }

    /// <summary>
    /// This answer has no purchase number, so the battle number is already the third field: 0 opens
    /// no duel, 321 opens one on side "a".
    /// </summary>
    [Theory]
    [InlineData("True`ok`0", 0L, "")]
    [InlineData("True`ok`321`qb-321", 321L, "a")]
    public void AQuestBattleOpensTheDuelItNames(string text, long battleId, string side)
    {
        var fake = SignedIn("Menu");
        fake.Reply("questprizebattle", text.Split('`'));
        fake.Logic.PrizePurchaseQuestBattle(64, "");
        var request = fake.Requests[0];
        Assert.Equal(["T", "PrizePurchaseID", "PlayerID", "LoginToken", "AppVersion", "PlayerGlobalID", "QRCode"], request.Names);
        Assert.Equal("64", request["PrizePurchaseID"]);
        fake.Advance(0.1);
        Assert.True(fake.State.GetPlayerComplete);
        Assert.True(fake.State.PrizePurchaseSuccess);
        Assert.Equal((battleId, side), (fake.State.PlayerCurrentBattleID, fake.State.PlayerCurrentBattleType));
    }

    /// <summary>
    /// One field is too little for any of these three operations and is asked again, whereas a
    /// purchase answer of two fields is accepted as final.
    /// </summary>
    [Theory]
    [InlineData("addprizepurchase")]
    [InlineData("questprizebattle")]
    [InlineData("prizegetqr")]
    public void AOneFieldAnswerIsAskedAgain(string endpoint)
    {
        var fake = SignedIn();
        fake.Reply(endpoint, "True");
        Operations.ByEndpoint[endpoint](fake.Logic);
        fake.Advance(1.5);
        Assert.False(fake.State.GetPlayerComplete);
        Assert.Equal(2, fake.Count(endpoint));
    }

    [Fact]
    public void TheClaimCodeIsTheSecondField()
    {
        var fake = SignedIn();
        // The prize number in the request is taken from this state value, the same one that a
        // player load fills when a prize is ready for collection.
        fake.State.sQRPrizeReader = "501";
        fake.Reply("prizegetqr", "ignored", "claim-code-9");
        fake.Logic.PrizeQRGet();
        Assert.Equal(["T", "PrizeID", "PlayerID", "LoginToken", "AppVersion", "PlayerGlobalID"], fake.Requests[0].Names);
        Assert.Equal("501", fake.Requests[0]["PrizeID"]);
        fake.Advance(0.1);
        Assert.True(fake.State.GetPlayerComplete);
        Assert.Equal("claim-code-9", fake.State.sQRPrizeCodeReturn);
    }

    /// <summary>
    /// Fields are name, picture, purchase number, stage and hours. A leading "0" means not found as
    /// long as the layout is incomplete; with all five fields it is simply a name. Other short
    /// replies, or a number that does not convert, are asked again.
    /// </summary>
    [Theory]
    [InlineData("Coin`pic`600`delivered`4", true, "Coin", 600L, "delivered", "4", 1)]
    [InlineData("0", true, "", 0L, "", "0", 1)]
    [InlineData("0`pic", true, "", 0L, "", "0", 1)]
    [InlineData("0`pic`600`delivered`4", true, "0", 600L, "delivered", "4", 1)]   // a whole layout is a purchase, whatever its name
    [InlineData("Coin`pic", false, "", 0L, "", "0", 2)]
    [InlineData("Coin`pic`many`delivered`4", false, "", 0L, "", "0", 2)]
    public void AScannedPurchaseIsFoundOrNot(string text, bool completes, string name, long id, string stage, string hours, int requests)
    {
        var fake = SignedIn("QRScanScene");
        // The stale stage must vanish in the unanswered cases too, so an earlier scan cannot be
        // mistaken for this one.
        fake.State.sQRStage = "stale";
        fake.Replies("prizepurchasegetqr", fake.Text(text.Split('`')), _ => null);
        fake.Logic.PrizePurchaseQRGet("scan-1");
        Assert.Equal(["T", "Scan", "PlayerID", "LoginToken", "AppVersion", "PlayerGlobalID"], fake.Requests[0].Names);
        fake.Advance(1.5);
        var s = fake.State;
        Assert.Equal(completes, s.GetPlayerComplete);
        Assert.Equal(requests, fake.Count("prizepurchasegetqr"));
        Assert.Equal((name, id, stage, hours), (s.sQRPrizeName, s.lQRPrizePurchaseID, s.sQRStage, s.sQRDHour));
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    public void AHandOverIsAskedAgainOnlyAfterALostOrUnreadableReplyAndAnyAnswerButZeroIsARefusal(string answer, bool refused)
    {
        var fake = SignedIn("QRScanScene");
        // The hand-over sends the number stored by the preceding scan; the caller passes just the
        // scanned text.
        fake.State.lQRPrizePurchaseID = 600;
        fake.Replies("prizepurchaseupdateqr", FakeService.NoConnection(), FakeService.Plain("not enciphered"), fake.Text(answer));
        fake.Logic.PrizePurchaseQRUpdate("scan-1");
        var request = fake.Requests[0];
        Assert.Equal(["T", "Scan", "PrizePurchaseID", "PlayerID", "LoginToken", "AppVersion", "PlayerGlobalID"], request.Names);
        Assert.Equal(["scan-1", "600"], request.Fields.Skip(1).Take(2).Select(f => f.Value));
        // Two pauses of a second are needed to reach the third reply. The remaining time would
        // reveal a fourth request, so a refusal is shown to be final.
        fake.Advance(5);
        Assert.True(fake.State.GetPlayerComplete);
        Assert.Equal(refused, fake.State.bQRUpdateRefused);
        Assert.Equal(3, fake.Count("prizepurchaseupdateqr"));
        Assert.All(fake.Gaps("prizepurchaseupdateqr"), g => ExchangeFrameTests.AssertPause(1, g));
    }
}
