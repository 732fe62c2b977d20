/*
 * Checks how the service client turns replies about other players into game state: the single
 * opponent lookup, the three opponent lists and the poll for incoming duel requests. A test signs
 * a fake service in, scripts replies for an endpoint, calls the operation on Logic and then
 * advances simulated time so that the reply is handled and any repeat can happen. Results are read
 * from the shared State object, while the recorded requests show what was sent and how often.
 * Requests are recorded as soon as the operation is called, so tests that look only at addresses
 * or fields don't advance the clock.
 */
using Duel.Protocol.Layouts;
using Duel.Protocol;

namespace Duel.Game.Tests.Service;

public class OpponentTests
{
    /// <summary>
    /// The sign-in comes before any operation, so tests start with a known player. The scene
    /// matters to the request poll, which decides by it what may be written; lookups and lists run
    /// on the default.
    /// </summary>
    private static FakeService SignedIn(string scene = "Stage")
    {
        var fake = new FakeService(scene);
        Operations.SignIn(fake.State);
        return fake;
    }

    /// <summary>
    /// Both lookups share one reply layout and differ only in endpoint and in the one field that
    /// names the player, so the same assertions serve both.
    /// </summary>
    [Theory]
    [InlineData("getplayername", "PlayerName", "Bob")]
    [InlineData("getplayerid", "PlayerSearchID", "42")]
    public void ALookupFillsTheOpponentRecord(string endpoint, string field, string value)
    {
        var fake = SignedIn();
        fake.Reply(endpoint, Replies.OpponentRecord());
        Operations.ByEndpoint[endpoint](fake.Logic);
        // The first five fields are the ones common to every signed-in request here (T, PlayerID,
        // LoginToken, AppVersion, PlayerGlobalID); what follows them belongs to the operation.
        Assert.Equal([field], fake.Requests[0].Names.Skip(5));
        Assert.Equal(value, fake.Requests[0][field]);
        fake.Advance(0.1);

        var s = fake.State;
        Assert.True(s.GetPlayerComplete);
        Assert.True(s.OppNameSearchSuccess);
        // Numbers in the scripted record are the position plus one, so an expected value tells
        // where it was read: health 4 comes from position 3, and rank 9 and gold 10 below from
        // positions 8 and 9. A decoder that is off by one position fails here.
        Assert.Equal(("Bob", 42L, "viking", 4, 5, 6), (s.OppName, s.OppPlayerID, s.OppType, s.OppHealth, s.OppHitPoint, s.OppLevel));
        Assert.Equal((true, false, 9L, 10L), (s.OppInBattle, s.OppOnline, s.OppRank, s.OppGold));
        Assert.Equal((3, 2), (s.TextureOppImage!.Width, s.TextureOppImage.Height));
        Assert.Equal(Replies.Png, s.TextureOppImageBase64);
        Assert.Equal([12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23],
            [s.OppRockPercent, s.OppPaperPercent, s.OppScissorsPercent, s.OppRockTotal, s.OppPaperTotal, s.OppScissorsTotal,
             s.OppGameTotal, s.OppWinTotal, s.OppLossTotal, s.OppBattleTotal, s.OppBattleWinTotal, s.OppBattleLossTotal]);
        Assert.True(s.OppNPC);
    }

    /// <summary>
    /// The single field "0" is a valid answer meaning that nobody was found. The lookup therefore
    /// completes and isn't repeated, and only OppNameSearchSuccess tells the caller that there is
    /// no opponent. The state is filled beforehand so that the clearing can be seen.
    /// </summary>
    [Fact]
    public void AnUnknownNameCompletesWithTheRecordCleared()
    {
        var fake = SignedIn();
        fake.State.OppName = "Old";
        fake.State.OppGold = 99;
        fake.State.OppNameSearchSuccess = true;
        fake.Reply("getplayername", "0");
        fake.Logic.GetChallengerData("Nobody");
        fake.Advance(0.1);
        Assert.True(fake.State.GetPlayerComplete);
        Assert.False(fake.State.OppNameSearchSuccess);
        Assert.Equal(("", 0L), (fake.State.OppName, fake.State.OppGold));
    }

    [Theory]
    [InlineData(3)]    // not more than 3 fields
    [InlineData(12)]   // more than 3 but short of the layout
    [InlineData(24)]   // whole, but with a number that does not convert
    public void AShortOrBrokenRecordIsAskedAgain(int fields)
    {
        var fake = SignedIn();
        // "9" is what the builder already puts at the rank position, so the cases with 3 and 12
        // fields differ from a good record only in length. With 24 fields the length is right and
        // "many" is the one defect.
        var record = Replies.OpponentRecord((OpponentRecord.OppRank, fields == 24 ? "many" : "9")).Take(fields).ToArray();
        fake.Reply("getplayerid", record);
        fake.Logic.GetChallengerDataID(42);
        // One and a half seconds leave room for the first request and one repeat about a second
        // later, but not for a third, which is why exactly two are expected.
        fake.Advance(1.5);
        Assert.False(fake.State.GetPlayerComplete);
        Assert.False(fake.State.OppNameSearchSuccess);
        Assert.Equal(2, fake.Count("getplayerid"));
    }

    [Theory]
    [InlineData(false, "getplayersearchlist")]
    [InlineData(true, "getplayersearchlistgps")]
    public void ListAddressesCarryTheirKind(bool gps, string type)
    {
        var fake = SignedIn();
        fake.Logic.GetPlayerSearchList(gps);
        fake.Logic.GetPlayerSearchListRank();
        Assert.EndsWith("?type=" + type, fake.Requests[0].Address, StringComparison.Ordinal);
        Assert.EndsWith("?type=getplayersearchlistrank", fake.Requests[1].Address, StringComparison.Ordinal);
        // Only the common fields are posted: the kind of list travels in the address alone.
        Assert.Equal(5, fake.Requests[0].Names.Count);
    }

    /// <summary>
    /// The order of the nine parts is name, number, type, health, hit points, metres, online, gold,
    /// rank. Gold stands before rank here, whereas the single opponent record has rank first.
    /// </summary>
    private static string Entry(string name, string metres = "12.5", string health = "3") =>
        ReplyText.Entry(name, "7", "ninja", health, "2", metres, "True", "900", "4");

    [Fact]
    public void AListFillsTheNineArraysAndLeavesOutBrokenEntries()
    {
        var fake = SignedIn();
        // "Bad" has a health that isn't a number and "Cut~7" has too few parts. Such an entry must
        // be dropped from all nine arrays together, since index i has to mean the same opponent in
        // each of them. "1e3" shows that distances may come in exponent form and are read as 1000.
        fake.Reply("getplayersearchlistgps", Entry("Ann"), Entry("Bob", metres: "0.25"), Entry("Bad", health: "x"), "Cut~7", Entry("Cy", metres: "1e3"));
        fake.Logic.GetPlayerSearchList(true);
        fake.Advance(0.1);

        var s = fake.State;
        Assert.True(s.GetPlayerComplete);
        Assert.Equal(["Ann", "Bob", "Cy"], s.OppNameS!);
        Assert.Equal([12.5, 0.25, 1000], s.OppMeterAwayS!);
        Assert.Equal([7L, 7, 7], s.OppPlayerIDS!);
        Assert.Equal(["ninja", "ninja", "ninja"], s.OppTypeS!);
        Assert.Equal([3, 3, 3], s.OppHealthS!);
        Assert.Equal([2, 2, 2], s.OppHitPointS!);
        Assert.Equal([true, true, true], s.OppOnlineS!);
        Assert.Equal([900L, 900, 900], s.OppGoldS!);
        Assert.Equal([4L, 4, 4], s.OppRankS!);
    }

    [Theory]
    [InlineData("zero", true, 1)]
    [InlineData("not enciphered", false, 2)]
    [InlineData("no connection", false, 2)]
    public void AnEmptyListIsZeroAndAnythingUnreadableIsAskedAgain(string answer, bool completes, int requests)
    {
        var fake = SignedIn();
        // A leftover list has to be gone in every case, also when no usable answer arrives, so
        // that a screen can't show earlier opponents as if they were current.
        fake.State.OppNameS = ["stale"];
        fake.On("getplayersearchlistrank", answer switch
        {
            "zero" => fake.Text("0"),
            "not enciphered" => FakeService.Plain("<html>oops</html>", 502),
            _ => FakeService.NoConnection(),
        });
        fake.Logic.GetPlayerSearchListRank();
        fake.Advance(1.5);
        Assert.Equal(completes, fake.State.GetPlayerComplete);
        Assert.Null(fake.State.OppNameS);
        Assert.Equal(requests, fake.Count("getplayersearchlistrank"));
    }

    /// <summary>
    /// A duel request as the poll receives it, in twelve fields: battle number, GUID, health, hit
    /// points, name, type, gold, stage, rank, message, picture and the flag that sends the player
    /// to the menu. The blanks around the message are there to show that it is trimmed.
    /// </summary>
    private static string[] Request(string goToMenu = "False") =>
        ["555", "guid-555", "4", "3", "Rita", "geisha", "250", "1", "17", "  hello  ", Replies.Png, goToMenu];

    [Fact]
    public void ThePollSendsPositionLanguageAndNotification()
    {
        var fake = SignedIn("Menu");
        fake.Prefs.SetString("Language", "German");
        fake.State.NotifyProvider = "fcm";
        fake.State.NotifyRegID = "reg-1";
        fake.State.NotifyDualRequestBattleID = 31;
        // The operation takes longitude before latitude, while the request carries Lat before
        // Long. The two different values reveal a swap: 13.25 must arrive as Long and 52.5 as Lat.
        fake.Logic.RequestDualGet(13.25f, 52.5f, 1);
        var request = fake.Requests.Single();
        Assert.Equal(["Lat", "Long", "Geoblock", "Language", "NotifyProvider", "NotifyRegID", "NotifyBattleID"], request.Names.Skip(5));
        Assert.Equal(["52.5", "13.25", "1", "German", "fcm", "reg-1", "31"], request.Fields.Skip(5).Select(f => f.Value));

        var noLanguage = SignedIn("Menu");
        // Without a stored language the field is still sent, as an empty text, and a position of
        // -1000 goes out unchanged.
        noLanguage.Logic.RequestDualGet(-1000, -1000, 0);
        Assert.Equal("", noLanguage.Requests.Single()["Language"]);
        Assert.Equal("-1000", noLanguage.Requests.Single()["Lat"]);
    }

    /// <summary>
    /// The current scene limits what an arriving request may touch. Menu and Stage take everything
    /// and end in the menu; Battle takes the request but keeps its opponent picture and stays; the
    /// two code scenes take nothing. The poll completes in all of them.
    /// </summary>
    [Theory]
    [InlineData("Menu", true, true, "Menu")]
    [InlineData("Stage", true, true, "Menu")]
    [InlineData("Battle", true, false, "Battle")]
    [InlineData("QRScanScene", false, false, "QRScanScene")]
    [InlineData("qrencodescene", false, false, "QREncodeScene")]
    public void ARequestIsWrittenAsTheSceneAllows(string scene, bool writesRequest, bool writesPicture, string sceneAfter)
    {
        var fake = SignedIn(scene);
        // The old text tells a message that was left alone from one that was cleared.
        fake.State.RequestPlayerMessage = "old message";
        fake.Reply("getrequestnew", Request(goToMenu: " True "));
        fake.Logic.RequestDualGet(0, 0, 0);
        fake.Advance(0.1);

        var s = fake.State;
        Assert.True(s.RequestComplete);
        Assert.Equal(writesRequest ? 555 : 0, s.RequestBattleID);
        Assert.Equal(writesRequest ? "guid-555" : "", s.RequestBattleGUID);
        Assert.Equal(writesRequest ? (4, 3, "Rita", "geisha", 250L, 1, 17L) : (0, 0, "", "", 0L, 0, 0L),
            (s.RequestPlayerHealth, s.RequestPlayerHitpoint, s.RequestPlayerName, s.RequestPlayerType, s.RequestGold, s.RequestBattleStage, s.RequestRank));
        Assert.Equal(writesRequest ? "hello" : "old message", s.RequestPlayerMessage);
        Assert.Equal(writesPicture, s.TextureOppImage is not null);
        Assert.Equal(sceneAfter, fake.Scene);
    }

    /// <summary>
    /// The number of fields decides the meaning. With four, the first is ignored and the other
    /// three are counts, where text that isn't a number gives 0: "555", "guid", "4", "3" becomes 0,
    /// 4, 3 and no battle number is set.
    /// </summary>
    [Theory]
    [InlineData(new[] { "x", "3", "0", "12" }, 3, 0, 12)]
    [InlineData(new[] { "555", "guid", "4", "3" }, 0, 4, 3)]  // four fields are counts, never a request
    public void FourFieldsAreTheArenaCounts(string[] fields, long one, long two, long three)
    {
        var fake = SignedIn();
        fake.Reply("getrequestnew", fields);
        fake.Logic.RequestDualGet(0, 0, 0);
        fake.Advance(0.1);
        Assert.True(fake.State.RequestComplete);
        Assert.Equal(0, fake.State.RequestBattleID);
        Assert.Equal((one, two, three), (fake.State.DuelArenaCount1, fake.State.DuelArenaCount2, fake.State.DuelArenaCount3));
    }

    /// <summary>
    /// A reply of one field is only a flag. Blanks and letter case don't matter, and a true flag
    /// moves the player from Stage but not out of a battle or the code scanner.
    /// </summary>
    [Theory]
    [InlineData("Stage", "True", "Menu")]
    [InlineData("Stage", " true ", "Menu")]
    [InlineData("Battle", "True", "Battle")]
    [InlineData("QRScanScene", "True", "QRScanScene")]
    [InlineData("Stage", "0", "Stage")]
    [InlineData("Stage", "False", "Stage")]
    public void AFlagReplyMaySendThePlayerToTheMenu(string scene, string text, string sceneAfter)
    {
        var fake = SignedIn(scene);
        fake.Reply("getrequestnew", text);
        fake.Logic.RequestDualGet(0, 0, 0);
        fake.Advance(0.1);
        Assert.True(fake.State.RequestComplete);
        Assert.Equal(sceneAfter, fake.Scene);
    }

    [Fact]
    public void OnlyALostConnectionRepeatsThePoll()
    {
        var fake = SignedIn();
        // The replies are used in order, one per request: the lost connection for the first, the
        // unreadable text for its repeat, and the five-field request for the second call below.
        fake.Replies("getrequestnew", FakeService.NoConnection(), FakeService.Plain("garbage"), fake.Text(Request().Take(5).ToArray()));
        fake.Logic.RequestDualGet(1.5f, 2.5f, 1);
        fake.Advance(1.1);
        Assert.True(fake.State.RequestComplete);   // the unreadable reply completes the poll
        Assert.Equal(2, fake.Count("getrequestnew"));
        // The repeat carries the position given in the original call.
        Assert.Equal("2.5", fake.Requests[1]["Lat"]);
        ExchangeFrameTests.AssertPause(1, fake.Gaps("getrequestnew")[0]);

        // A short request is used as far as it goes and never asked again.
        fake.Logic.RequestDualGet(1.5f, 2.5f, 1);
        fake.Advance(1.5);
        Assert.Equal(3, fake.Count("getrequestnew"));
        // Five fields reach as far as the name, so gold, the seventh, keeps its 0.
        Assert.Equal((555L, "Rita", 0L), (fake.State.RequestBattleID, fake.State.RequestPlayerName, fake.State.RequestGold));
    }
}
