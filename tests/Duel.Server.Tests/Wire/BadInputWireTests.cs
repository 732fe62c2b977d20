/*
 * Sends bad, repeated and simultaneous requests to a running test service and checks what its
 * store holds afterwards. The theory posts one bad request per kind and compares a text snapshot
 * of the store taken just before it with one taken just after. The two facts send a valid request
 * more than once, in turn and then 16 at a time, and expect it to count once. Battle identifiers
 * are read from the creation reply, so a battle has to be created before a move or a clear can be
 * posted for it.
 */
using System.Globalization;
using Duel.Protocol.Layouts;
using Duel.Server.Model;

namespace Duel.Server.Tests.Wire;

public class BadInputWireTests
{
    /// <summary>
    /// Each name must have an arm in the switch of the theory below; one without an arm ends in the
    /// throw there, so a new kind needs both entries.
    /// </summary>
    public static TheoryData<string> BadRequests => new()
    {
        "unknown endpoint", "no token", "token under another key", "identity of another player", "malformed number",
        "oversized field", "field given twice", "not a form", "another player's battle", "wrong battle check identifier",
        "wrong side", "not a move", "level out of range", "album slot out of range",
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task ABadRequestIsRefusedAndChangesNothing(string kind)
    {
        await using var service = await TestService.StartAsync();
        using var ann = service.NewClient();
        using var bob = service.NewClient();
        await ann.SetUpAsync("Ann");
        await bob.SetUpAsync("Bob");
        var annBattle = (await ann.PostAsync("addbattlesys", ("OppenentLevel", "0"), ("PrevOpponentType", ""), ("DuelArenaPlayType", "all"))).Fields;
        var bobBattle = (await bob.PostAsync("addbattlesys", ("OppenentLevel", "0"), ("PrevOpponentType", ""), ("DuelArenaPlayType", "all"))).Fields;
        // Taken after both players and both battles exist, because the set-up writes to the store
        // itself. Whatever differs later comes from the one request under test.
        var before = Snapshot(service);
        (string, string)[] Triple(string[] creation, string? side = null) =>
            [("BattleID", creation[BattleCreation.PlayerCurrentBattleID]), ("BattleGUID", creation[BattleCreation.PlayerCurrentBattleGUID]),
                ("PlayerBattleType", side ?? creation[BattleCreation.PlayerCurrentBattleType])];

        // Triple builds the three fields that name a battle from its creation reply, and its side
        // argument replaces the side that reply gave: "wrong side" keeps Ann's own battle and GUID
        // but claims "b". "another player's battle" takes all three from Bob's creation while Ann
        // posts them.
        var reply = kind switch
        {
            "unknown endpoint" => await ann.PostAsync("deleteeverything"),
            "no token" => await ann.SendAsync("upgradehealth", "", "", Head(ann), token: ""),
            "token under another key" => await ann.SendAsync("upgradehealth", RequestPiece(bob), bob.GlobalId, Head(ann)),
            "identity of another player" => await ann.SendAsync("upgradehealth", RequestPiece(ann), bob.GlobalId,
                [("PlayerID", RequestPiece(ann)), ("LoginToken", ann.LoginToken), ("AppVersion", "1.9.7"), ("PlayerGlobalID", bob.GlobalId)]),
            "malformed number" => await ann.PostAsync("changecharacter", ("CAttributeID", "5; DROP TABLE players")),
            "oversized field" => await ann.PostAsync("changeplayername", ("PlayerName", new string('x', 600)), ("Base64Image", ""), ("ReferPlayerID", "0")),
            "field given twice" => await ann.PostAsync("changecharacter", ("CAttributeID", "6"), ("CAttributeID", "7")),
            "not a form" => await PostJson(service, ann),
            "another player's battle" => await ann.PostAsync("playermove", [.. Triple(bobBattle), ("PlayerMove", "rock"), ("BattleBallGotHealth", "0"), ("BattleBallGotHP", "0")]),
            "wrong battle check identifier" => await ann.PostAsync("clearbattle", ("BattleID", annBattle[BattleCreation.PlayerCurrentBattleID]), ("BattleGUID", Guid.NewGuid().ToString()), ("PlayerBattleType", "a")),
            "wrong side" => await ann.PostAsync("clearbattle", Triple(annBattle, side: "b")),
            "not a move" => await ann.PostAsync("playermove", [.. Triple(annBattle), ("PlayerMove", "dynamite"), ("BattleBallGotHealth", "0"), ("BattleBallGotHP", "0")]),
            "level out of range" => await ann.PostAsync("addbattlevs", ("PlayerBID", bob.PlayerId.ToString(CultureInfo.InvariantCulture)), ("LevelVs", "9"), ("Message", "")),
            "album slot out of range" => await ann.PostAsync("emojiadd", ("BattleID", "0"), ("BattleGUID", ""), ("Emoji", "camera"),
                ("Data", Convert.ToBase64String([0xFF, 0xD8, 0xFF, 1])), ("iID", "9"), ("DeviceID", ann.DeviceId)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };

        // Any 4xx status will do, as the kinds may be refused with different ones. A success fails
        // here, and so does a 500, which would mean that the input got as far as an unhandled
        // error.
        Assert.InRange(reply.Status, 400, 499);
        Assert.Equal("", reply.Text);
        Assert.Equal(before, Snapshot(service));
    }

    [Fact]
    public async Task ARetriedBattleCreationAndARetriedMoveApplyOnce()
    {
        await using var service = await TestService.StartAsync();
        using var ann = service.NewClient();
        await ann.SetUpAsync("Ann");
        (string, string)[] create = [("OppenentLevel", "0"), ("PrevOpponentType", ""), ("DuelArenaPlayType", "all")];

        // The second creation is posted while the first battle is still open. Equal fields include
        // the battle's id and GUID, so the retry was given the same battle and not a new one.
        var first = (await ann.PostAsync("addbattlesys", create)).Fields;
        var again = (await ann.PostAsync("addbattlesys", create)).Fields;
        Assert.Equal(first, again);

        (string, string)[] triple = [("BattleID", first[BattleCreation.PlayerCurrentBattleID]), ("BattleGUID", first[BattleCreation.PlayerCurrentBattleGUID]), ("PlayerBattleType", "a")];
        (string, string)[] move = [.. triple, ("PlayerMove", "rock"), ("BattleBallGotHealth", "0"), ("BattleBallGotHP", "0")];
        Assert.Equal("1", (await ann.PostAsync("getbattle", [.. triple, ("NoImage", "False")])).Fields[BattlePoll.GameRound]);
        Assert.Equal("done", (await ann.PostAsync("playermove", move)).Text);
        // By now the snapshot shows round 2 open without a move. A resend that counted for round 2
        // would alter the round, the move or a health value, and the comparison after it would
        // fail.
        var afterOne = Snapshot(service);
        Assert.Equal("done", (await ann.PostAsync("playermove", move)).Text);   // the reply was lost: the client sends it again
        Assert.Equal(afterOne, Snapshot(service));
        var poll = (await ann.PostAsync("getbattle", [.. triple, ("NoImage", "True")])).Fields;
        Assert.Equal(("2", "none"), (poll[BattlePoll.GameRound], poll[BattlePoll.PlayerMove]));                      // round 2 is open and has no move
    }

    [Fact]
    public async Task ManyCopiesOfOneMoveArrivingTogetherPlayOneRound()
    {
        await using var service = await TestService.StartAsync();
        using var ann = service.NewClient();
        await ann.SetUpAsync("Ann");
        var battle = (await ann.PostAsync("addbattlesys", ("OppenentLevel", "0"), ("PrevOpponentType", ""), ("DuelArenaPlayType", "all"))).Fields;
        (string, string)[] triple = [("BattleID", battle[BattleCreation.PlayerCurrentBattleID]), ("BattleGUID", battle[BattleCreation.PlayerCurrentBattleGUID]), ("PlayerBattleType", "a")];
        await ann.PostAsync("getbattle", [.. triple, ("NoImage", "True")]);

        // WhenAll walks the sequence and so starts all 16 posts without waiting for a reply in
        // between; all go through the same client with identical fields.
        var replies = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ =>
            ann.PostAsync("playermove", [.. triple, ("PlayerMove", "paper"), ("BattleBallGotHealth", "0"), ("BattleBallGotHP", "0")])));

        // Copies that change nothing get the same "done" as the one that counted, so the sender
        // can't tell them apart by the reply.
        Assert.All(replies, r => Assert.Equal("done", r.Text));
        var state = service.Store.Run(tx => tx.BattleById(long.Parse(battle[BattleCreation.PlayerCurrentBattleID], CultureInfo.InvariantCulture))!.State);
        // Rounds holds what has been played, while Round and Open describe the round now open: one
        // entry with Round at 2. Had two copies counted, there would be two entries and Round
        // would be 3.
        Assert.Single(state.Rounds);
        Assert.Equal((2, false), (state.Round, state.Open!.A.Moved));
    }

    /// <summary>
    /// The id as culture-free digits. It serves both as the PlayerID field and as the piece handed
    /// to SendAsync; "token under another key" works by taking the piece from Bob and the head from
    /// Ann.
    /// </summary>
    private static string RequestPiece(WireClient client) => client.PlayerId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Head fields for the arms that call SendAsync themselves. "identity of another player" spells
    /// them out instead, since it needs Bob's GlobalId beside Ann's id and token.
    /// </summary>
    private static (string, string)[] Head(WireClient c) =>
        [("PlayerID", RequestPiece(c)), ("LoginToken", c.LoginToken), ("AppVersion", "1.9.7"), ("PlayerGlobalID", c.GlobalId)];

    /// <summary>
    /// Goes round WireClient with its own HttpClient, so that the body can be JSON where the
    /// endpoints otherwise get form fields.
    /// </summary>
    private static async Task<WireReply> PostJson(TestService service, WireClient client)
    {
        using var http = new HttpClient();
        using var content = new StringContent("{\"PlayerID\":" + client.PlayerId + "}", System.Text.Encoding.UTF8, "application/json");
        using var response = await http.PostAsync(service.BaseUrl + "service949714.aspx?type=getplayer", content);
        return new WireReply((int)response.StatusCode, await response.Content.ReadAsStringAsync(), "");
    }

    /// <summary>Everything a refused request might have touched: players, characters, battles and their rounds.</summary>
    private static string Snapshot(TestService service) => service.Store.Run(tx =>
    {
        var lines = new List<string>();
        // Walks the ids upwards from 1 and stops at the first without a player, so it counts on
        // ids being given out without gaps; players behind a gap would be left out.
        for (long id = 1; tx.PlayerById(id) is { } p; id++)
        {
            lines.Add($"{p.Id} {p.Name} {p.Gold} {p.CurrentType} {p.InitSetup} {p.Picture.Length} {p.GameTotal}");
            lines.AddRange(tx.Characters(id).Select(c => $"  {c.Type} {c.HealthLevel} {c.AttackLevel}"));
            lines.AddRange(tx.UnclearedBattlesOf(id).Select(Describe));
            // Slot 9 is the iID that the "album slot out of range" request asks for.
            lines.Add("  album " + tx.AlbumPhoto(id, 9));
        }
        return string.Join("\n", lines);
    });

    /// <summary>
    /// With no open round both Open values print as empty text, which differs from the "False" of
    /// an open round still waiting for a move.
    /// </summary>
    private static string Describe(Battle b) =>
        $"  battle {b.Id} {b.Stage} {b.State.Round} {b.State.Open?.A.Moved} {b.State.Open?.A.Move} {b.State.A.Health} {b.State.B.Health} {b.ACleared}";
}
