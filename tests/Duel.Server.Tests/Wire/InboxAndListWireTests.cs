/*
 * Plays two or three clients against a running service and checks what they learn of each other:
 * arena counts, duel requests and their answers, opponent lists and lookups, and the gold paid for
 * an advert. Replies are read by the positions in the protocol's layout constants. The expected
 * values follow from the posts made earlier in the same test, so the order of the steps matters.
 * Each test starts its own service, which is why ranks, counts and gold can be compared with fixed
 * numbers.
 */
using System.Globalization;
using Duel.Protocol;
using Duel.Protocol.Layouts;

namespace Duel.Server.Tests.Wire;

public class InboxAndListWireTests
{
    /// <summary>
    /// Poll fields for a client without a position: -1000 lies outside the range of latitude and
    /// longitude, and Geoblock is "0" where Locate sends "1".
    /// </summary>
    private static readonly (string, string)[] NoPosition =
        [("Lat", "-1000"), ("Long", "-1000"), ("Geoblock", "0"), ("Language", "English"), ("NotifyProvider", ""), ("NotifyRegID", ""), ("NotifyBattleID", "0")];

    [Fact]
    public async Task TheRequestPollGivesArenaCountsThenTheRequestThenAskForTheRunningDuel()
    {
        await using var service = await TestService.StartAsync();
        using var ann = service.NewClient();
        using var bob = service.NewClient();
        using var carl = service.NewClient();
        await ann.SetUpAsync("Ann");
        await bob.SetUpAsync("Bob");
        await carl.SetUpAsync("Carl");

        // Carl waits in the arena at level 2, and Bob's poll then shows a 1 at index 2 of its four
        // counts. Carl's own poll leaves his battle out and stays at zeros.
        await carl.PostAsync("addbattlesys", ("OppenentLevel", "2"), ("PrevOpponentType", ""), ("DuelArenaPlayType", "human"));
        Assert.Equal(["0", "0", "1", "0"], (await bob.PostAsync("getrequestnew", NoPosition)).Fields);
        Assert.Equal(["0", "0", "0", "0"], (await carl.PostAsync("getrequestnew", NoPosition)).Fields);     // not counting oneself

        var request = (await ann.PostAsync("addbattlevs", ("PlayerBID", Id(bob)), ("LevelVs", "2"), ("Message", "hello"))).Fields;
        var incoming = (await bob.PostAsync("getrequestnew", NoPosition)).Fields;
        // The same poll has three forms, told apart by their shape: four counts, a full request
        // record, and later a bare "True" once the duel is running.
        Assert.Equal(IncomingRequest.Count, incoming.Length);
        // The slice ends before RequestRank, so the rank itself isn't compared; the message and
        // GoToMenu are picked out by index afterwards.
        Assert.Equal([request[BattleCreation.PlayerCurrentBattleID], request[BattleCreation.PlayerCurrentBattleGUID], "5", "1", "Ann", "samurai", "100", "4"],
            incoming[..IncomingRequest.RequestRank]);
        Assert.Equal(("hello", "False"), (incoming[IncomingRequest.RequestPlayerMessage], incoming[IncomingRequest.GoToMenu]));

        // Bob answers as side "b". The reply gives the battle's stage and whether this answer took
        // effect.
        var accept = await bob.PostAsync("battlerequest", ("BattleID", request[BattleCreation.PlayerCurrentBattleID]), ("BattleGUID", request[BattleCreation.PlayerCurrentBattleGUID]), ("PlayerBattleType", "b"), ("Stage", "1"));
        Assert.Equal(["1", "True"], accept.Fields);
        Assert.Equal("True", (await bob.PostAsync("getrequestnew", NoPosition)).Text);
    }

    [Fact]
    public async Task AnswersToADuelRequestReachTheAskingSide()
    {
        await using var service = await TestService.StartAsync();
        using var ann = service.NewClient();
        using var bob = service.NewClient();
        await ann.SetUpAsync("Ann");
        await bob.SetUpAsync("Bob");
        var request = (await ann.PostAsync("addbattlevs", ("PlayerBID", Id(bob)), ("LevelVs", "1"), ("Message", ""))).Fields;
        (string, string)[] asB = [("BattleID", request[BattleCreation.PlayerCurrentBattleID]), ("BattleGUID", request[BattleCreation.PlayerCurrentBattleGUID]), ("PlayerBattleType", "b")];
        (string, string)[] asA = [("BattleID", request[BattleCreation.PlayerCurrentBattleID]), ("BattleGUID", request[BattleCreation.PlayerCurrentBattleGUID]), ("PlayerBattleType", "a"), ("NoImage", "True")];

        // Stage 4 is what the asking side sees until the other side has answered.
        Assert.Equal("4", (await ann.PostAsync("getbattle", asA)).Fields[BattlePoll.BattleStage]);
        Assert.Equal(["-200", "True"], (await bob.PostAsync("battlerequest", [.. asB, ("Stage", "-200")])).Fields);
        var poll = (await ann.PostAsync("getbattle", asA)).Fields;
        Assert.Equal(BattlePoll.Count, poll.Length);
        Assert.Equal(("-200", "Bob", "vs"), (poll[BattlePoll.BattleStage], poll[BattlePoll.OppName], poll[BattlePoll.OGGameType]));
        // An acceptance sent after the refusal changes nothing: the reply repeats the standing
        // stage, -200, with "False".
        Assert.Equal(["-200", "False"], (await bob.PostAsync("battlerequest", [.. asB, ("Stage", "1")])).Fields);

        // The first three entries are the battle's id, GUID and side; the slice drops NoImage,
        // which only the poll needs. Once cleared, the player's record shows "0" as its current
        // battle.
        Assert.Equal("done", (await ann.PostAsync("clearbattle", asA[..3])).Text);
        Assert.Equal("0", (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields[PlayerRecord.PlayerCurrentBattleID]);
    }

    [Fact]
    public async Task ListsRankByGoldFindNearbyPlayersByDistanceAndLookUpByName()
    {
        await using var service = await TestService.StartAsync();
        using var ann = service.NewClient();
        using var bob = service.NewClient();
        using var carl = service.NewClient();
        await ann.SetUpAsync("Ann");
        await bob.SetUpAsync("Bob", starter: 2);
        await carl.SetUpAsync("Carl");
        // The purchase sets the ranking below: Bob is left with 160 against 200 for each of the
        // others.
        await bob.PostAsync("upgradehitpoint");                                   // 200 - 40 gold
        await Locate(ann, 52.5200, 13.4050);
        await Locate(bob, 52.5300, 13.4050);                                       // about 1.1 km north
        await Locate(carl, 48.1371, 11.5754);                                      // Munich: too far

        var nearby = (await ann.PostAsync("getplayersearchlistgps")).Fields;
        // Single also proves that neither Carl nor Ann herself is in the list. An entry is one
        // field of the reply, with its own parts joined by '~'.
        var entry = Assert.Single(nearby).Split('~');
        Assert.Equal(OpponentListEntry.Count, entry.Length);
        Assert.Equal(("Bob", Id(bob), "viking", "6", "2", "True"), (entry[OpponentListEntry.OppNameS], entry[OpponentListEntry.OppPlayerIDS], entry[OpponentListEntry.OppTypeS],
            entry[OpponentListEntry.OppHealthS], entry[OpponentListEntry.OppHitPointS], entry[OpponentListEntry.OppOnlineS]));
        // 0.01 degree of latitude is about 1,112 m; the range leaves room for the earth model and
        // the rounding used.
        Assert.InRange(double.Parse(entry[OpponentListEntry.OppMeterAwayS], CultureInfo.InvariantCulture), 1050, 1180);

        var ranking = (await ann.PostAsync("getplayersearchlistrank")).Fields.Select(e => e.Split('~')).ToArray();
        // Ann and Carl hold the same gold, yet get ranks 1 and 2 and don't share one; Ann, set up
        // first, comes first.
        Assert.Equal(["Ann", "Carl", "Bob"], ranking.Select(e => e[OpponentListEntry.OppNameS]));
        Assert.Equal(["1", "2", "3"], ranking.Select(e => e[OpponentListEntry.OppRankS]));
        Assert.Equal("0", (await ann.PostAsync("getplayersearchlist")).Text);    // no duels yet

        Assert.Equal("0", (await ann.PostAsync("getplayername", ("PlayerName", "Nobody"))).Text);
        // Asked for in lower case, so the lookup has to ignore case. The search by id must then
        // give the identical record.
        var record = (await ann.PostAsync("getplayername", ("PlayerName", "bob"))).Fields;
        Assert.Equal(OpponentRecord.Count, record.Length);
        Assert.Equal(("Bob", Id(bob), "False"), (record[OpponentRecord.OppName], record[OpponentRecord.OppPlayerID], record[OpponentRecord.OppNPC]));
        Assert.Equal(record, (await ann.PostAsync("getplayerid", ("PlayerSearchID", Id(bob)))).Fields);
    }

    [Fact]
    public async Task AWatchedAdvertPaysOnceAgainstTheKeyAndTheKeyTurnsOver()
    {
        await using var service = await TestService.StartAsync();
        using var ann = service.NewClient();
        var record = await ann.SetUpAsync("Ann");
        var cipher = new ProtocolCipher(new ProtocolSettings());
        var key = record[PlayerRecord.EncryptKey];

        var view = (await ann.PostAsync("adviewinit")).Text;
        Assert.True(long.Parse(view, CultureInfo.InvariantCulture) > 0);
        // The token must hold the player's own id under the current key. "999" is enciphered with
        // the right key but is another id, so nothing is paid and the key stays as it was.
        var wrong = await ann.PostAsync("getgold", ("PlayerViewID", view), ("Token", cipher.Encrypt("999", key)));
        Assert.Equal(["0", key], wrong.Fields);
        var paid = await ann.PostAsync("getgold", ("PlayerViewID", view), ("Token", cipher.Encrypt(Id(ann), key)));
        Assert.Equal("25", paid.Fields[GoldClaim.iGoldReturnFromAds]);
        Assert.NotEqual(key, paid.Fields[GoldClaim.EncryptKey]);
        // Uses the new key from the paid reply, so the token is in order and the view already paid
        // for is the reason left for the 0. The record then shows 225, which is 200 plus one
        // payment of 25.
        var again = await ann.PostAsync("getgold", ("PlayerViewID", view), ("Token", cipher.Encrypt(Id(ann), paid.Fields[GoldClaim.EncryptKey])));
        Assert.Equal("0", again.Fields[GoldClaim.iGoldReturnFromAds]);
        Assert.Equal("225", (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields[PlayerRecord.PlayerGold]);
    }

    /// <summary>
    /// Reports a position through the ordinary request poll. The invariant culture keeps the
    /// decimal point on machines that would write a comma.
    /// </summary>
    private static Task<WireReply> Locate(WireClient client, double lat, double lon) =>
        client.PostAsync("getrequestnew", ("Lat", lat.ToString(CultureInfo.InvariantCulture)), ("Long", lon.ToString(CultureInfo.InvariantCulture)),
            ("Geoblock", "1"), ("Language", ""), ("NotifyProvider", ""), ("NotifyRegID", ""), ("NotifyBattleID", "0"));

    private static string Id(WireClient client) => client.PlayerId.ToString(CultureInfo.InvariantCulture);
}
