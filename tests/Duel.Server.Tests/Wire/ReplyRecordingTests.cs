/*
 * Plays one long fixed script against a test service and turns each labelled reply into one line
 * of text, which the test compares with the stored recording. RecordAsync runs the script, and the
 * nested Recording numbers the random identifiers and escapes line breaks. State carries over from
 * step to step: players, gold, battles and purchases. Moving, adding or removing a request can
 * therefore change later replies and the numbers given to identifiers. Requests posted without
 * log.Add only move that state on and leave no line.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;
using Duel.Protocol;
using Duel.Protocol.Layouts;
using Duel.Server.Tests.Prizes;

namespace Duel.Server.Tests.Wire;

/// <summary>
/// Every endpoint's replies, in every form the client tells apart, against a recording kept beside this file: a
/// change in how the service writes a reply that moves, drops or adds one character fails here. Identifiers the
/// service draws at random are numbered in order of appearance, so each must still stand where it stood.
/// Set DUEL_RECORD_REPLIES=1 to write the recording anew (only for a change of the wire that is meant).
/// </summary>
public partial class ReplyRecordingTests
{
    /// <summary>
    /// Fixed bytes, so that replies carrying the picture are the same in each run. It is sent as
    /// Ann's account picture and again as the data of a camera message.
    /// </summary>
    private static readonly string Picture = Convert.ToBase64String(
        [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 0x0D, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 1, 0, 0, 0, 1, 8, 2, 0, 0, 0]);

    /// <summary>
    /// NotifyBattleID must stay last: the cancelled-request step takes the first six entries and
    /// adds its own value for the seventh.
    /// </summary>
    private static readonly (string, string)[] NoPosition =
        [("Lat", "-1000"), ("Long", "-1000"), ("Geoblock", "0"), ("Language", "English"), ("NotifyProvider", ""), ("NotifyRegID", ""), ("NotifyBattleID", "0")];

    [Fact]
    public async Task EveryEndpointStillWritesTheRecordedReplies()
    {
        // The script runs to its end before the file is touched, so a run that throws leaves the
        // old recording in place.
        var recorded = await RecordAsync();
        var file = RecordingFile();
        if (Environment.GetEnvironmentVariable("DUEL_RECORD_REPLIES") == "1") await File.WriteAllTextAsync(file, recorded);

        // A checkout may have turned the file's line ends into CRLF. The new recording needs no
        // such step, as it writes only '\n' itself and escapes those inside replies.
        var expected = (await File.ReadAllTextAsync(file)).ReplaceLineEndings("\n").Split('\n');
        var actual = recorded.Split('\n');
        // Runs to the end of the longer text, with "(none)" standing in for a missing line. With
        // 100 lines expected and 101 produced, index 100 fails as "(none)" against the extra line.
        // Comparing line by line also makes a failure show the one reply that changed, with its
        // label.
        for (var i = 0; i < Math.Max(expected.Length, actual.Length); i++)
        {
            Assert.Equal(i < expected.Length ? expected[i] : "(none)", i < actual.Length ? actual[i] : "(none)");
        }
    }

    /// <summary>
    /// Sends one request at a time and waits for each. Identifiers are numbered as they first
    /// appear, so requests running side by side could swap their numbers from run to run.
    /// </summary>
    private static async Task<string> RecordAsync()
    {
        // Duel balls are switched on for the whole script; the practice move further down reports
        // one as collected.
        await using var world = await PrizeWorld.StartAsync(("Server:DuelBalls", "true"));
        var log = new Recording();
        var service = world.Service;
        using var ann = service.NewClient();
        using var bob = service.NewClient();
        using var carl = service.NewClient();

        // Sign-in and the record.
        log.Plain("getlanguages", await ann.PostSignInAsync("getlanguages", ""));
        // Ann is signed in by hand, where Bob and Carl later use SetUpAsync, so that each step of
        // it leaves a line. Add hands the reply back, which lets the identity be read from the
        // same call.
        ann.GlobalId = log.Add("authenticateplayer", await ann.PostSignInAsync("authenticateplayer", ann.DeviceId + "^noauth-ann")).Fields[Authentication.PlayerGlobalID];
        // Asked between authenticateplayer and addplayer, when Ann has an identity but no player
        // yet.
        log.Add("getplayer unknown", await ann.PostAsync("getplayer", ("NoImage", "False")));
        log.Add("addplayer", await ann.PostSignInAsync("addplayer", ann.GlobalId, ("deviceid", ann.DeviceId)));
        var first = log.Add("getplayer new", await ann.PostAsync("getplayer", ("NoImage", "False"))).Fields;
        // The id and token come from this first record and have to be in the client before the
        // account requests that follow.
        ann.PlayerId = long.Parse(first[PlayerRecord.PlayerID], CultureInfo.InvariantCulture);
        ann.LoginToken = first[PlayerRecord.LoginToken];
        // Carl has no account at this point; he is set up further down, under an identity the
        // service did issue.
        log.Add("addplayer unknown identity", await carl.PostSignInAsync("addplayer", "never-issued", ("deviceid", carl.DeviceId)));

        // The account.
        log.Add("changecharacter", await ann.PostAsync("changecharacter", ("CAttributeID", "1")));
        log.Add("changecharacter refused", await ann.PostAsync("changecharacter", ("CAttributeID", "9999")));
        log.Add("changeplayername", await ann.PostAsync("changeplayername", ("PlayerName", "Ann"), ("Base64Image", Picture), ("ReferPlayerID", "0")));
        log.Add("getplayer with picture", await ann.PostAsync("getplayer", ("NoImage", "False")));
        // The two extra query parameters ride behind the endpoint's name. The same request comes
        // back later with a purchase held, with it delivered, and for Bob on a quest.
        log.Add("getplayer menu", await ann.PostAsync("getplayer&syswork=1&prizework=1", ("NoImage", "True")));
        log.Add("getcharacterlist", await ann.PostAsync("getcharacterlist"));
        // One upgrade of the hit points is followed by two downgrades, so the last request asks
        // for less than the starting level.
        foreach (var change in new[] { "upgradehealth", "upgradehitpoint", "downgradehealth", "downgradehitpoint", "downgradehitpoint" })
            log.Add(change, await ann.PostAsync(change));
        var view = log.Add("adviewinit", await ann.PostAsync("adviewinit")).Text;
        // The claim's token must be made with the player's current key, so the record is read
        // again just before it, without a line of its own.
        var key = (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields[PlayerRecord.EncryptKey];
        var cipher = new ProtocolCipher(new ProtocolSettings());
        log.Add("getgold", await ann.PostAsync("getgold", ("PlayerViewID", view), ("Token", cipher.Encrypt(Id(ann), key))));
        log.Add("getgold refused", await ann.PostAsync("getgold", ("PlayerViewID", view), ("Token", "nonsense")));
        log.Add("playerallowrequest", await ann.PostAsync("playerallowrequest"));
        await ann.PostAsync("playerallowrequest");

        // Opponents.
        await bob.SetUpAsync("Bob", starter: 2);
        await carl.SetUpAsync("Carl");
        log.Add("refername", await ann.PostAsync("refername", ("PlayerName", "Bob")));
        log.Add("refername unknown", await ann.PostAsync("refername", ("PlayerName", "Nobody")));
        log.Add("getplayername", await ann.PostAsync("getplayername", ("PlayerName", "bob")));
        log.Add("getplayername unknown", await ann.PostAsync("getplayername", ("PlayerName", "Nobody")));
        log.Add("getplayerid", await ann.PostAsync("getplayerid", ("PlayerSearchID", Id(carl))));
        // 0.01 degree of latitude puts Ann and Bob about 1.1 km apart, so the list by position has
        // a neighbour to show. Carl posts no position.
        await Locate(ann, 52.52, 13.405);
        await Locate(bob, 52.53, 13.405);
        // Recorded before Ann has fought anybody, and once more after her duel with Bob, so the
        // recording holds the empty list and the filled one.
        log.Add("getplayersearchlist empty", await ann.PostAsync("getplayersearchlist"));
        log.Add("getplayersearchlistgps", await ann.PostAsync("getplayersearchlistgps"));
        log.Add("getplayersearchlistrank", await ann.PostAsync("getplayersearchlistrank"));
        // Puts Carl in the arena at level 2, so that the counts in Bob's next poll aren't all
        // zero.
        await carl.PostAsync("addbattlesys", ("OppenentLevel", "2"), ("PrevOpponentType", ""), ("DuelArenaPlayType", "human"));
        log.Add("getrequestnew counts", await bob.PostAsync("getrequestnew", NoPosition));

        // A duel between two players, with its chat.
        var request = log.Add("addbattlevs", await ann.PostAsync("addbattlevs", ("PlayerBID", Id(bob)), ("LevelVs", "2"), ("Message", "hello ^ you"))).Fields;
        log.Add("getrequestnew request", await bob.PostAsync("getrequestnew", NoPosition));
        (string, string)[] asA = [("BattleID", request[BattleCreation.PlayerCurrentBattleID]), ("BattleGUID", request[BattleCreation.PlayerCurrentBattleGUID]), ("PlayerBattleType", "a")];
        (string, string)[] asB = [("BattleID", request[BattleCreation.PlayerCurrentBattleID]), ("BattleGUID", request[BattleCreation.PlayerCurrentBattleGUID]), ("PlayerBattleType", "b")];
        // Polled while Bob hasn't answered. The same poll comes again after his acceptance, once
        // from each side.
        log.Add("getbattle request pending", await ann.PostAsync("getbattle", [.. asA, ("NoImage", "False")]));
        log.Add("battlerequest accept", await bob.PostAsync("battlerequest", [.. asB, ("Stage", "1")]));
        // The same acceptance a second time, which records the answer to a request that is no
        // longer open.
        log.Add("battlerequest again", await bob.PostAsync("battlerequest", [.. asB, ("Stage", "1")]));
        log.Add("getrequestnew running duel", await bob.PostAsync("getrequestnew", NoPosition));
        log.Add("getbattle running a", await ann.PostAsync("getbattle", [.. asA, ("NoImage", "False")]));
        log.Add("getbattle running b", await bob.PostAsync("getbattle", [.. asB, ("NoImage", "False")]));
        // The slice leaves out the side, so the message names its battle by id and GUID only.
        log.Add("emojiadd", await ann.PostAsync("emojiadd", [.. asA[..2], ("Emoji", "face3"), ("Data", ""), ("iID", "0"), ("DeviceID", ann.DeviceId)]));
        await ann.PostAsync("emojiadd", [.. asA[..2], ("Emoji", "camera"), ("Data", Picture), ("iID", "0"), ("DeviceID", ann.DeviceId)]);
        // Bob has two messages to fetch, the face and the camera picture. Nothing is added before
        // the second read, which records the reply with nothing left.
        log.Add("emojiget", await bob.PostAsync("emojiget", asB[..1]));
        log.Add("emojiget nothing new", await bob.PostAsync("emojiget", asB[..1]));
        log.Add("playermove a", await ann.PostAsync("playermove", [.. asA, ("PlayerMove", "rock"), ("BattleBallGotHealth", "0"), ("BattleBallGotHP", "0")]));
        // Only Ann has moved, so her result can't be settled yet. After Bob's "paper" both sides
        // ask again, and the same round is recorded from each.
        log.Add("gameresult waiting", await ann.PostAsync("gameresult", asA));
        log.Add("getbattle one moved", await bob.PostAsync("getbattle", [.. asB, ("NoImage", "True")]));
        log.Add("playermove b", await bob.PostAsync("playermove", [.. asB, ("PlayerMove", "paper"), ("BattleBallGotHealth", "0"), ("BattleBallGotHP", "0")]));
        log.Add("gameresult a", await ann.PostAsync("gameresult", asA));
        log.Add("gameresult b", await bob.PostAsync("gameresult", asB));
        // Ann clears while the duel is still running, which gives it up. Bob then sees the end by
        // poll and by result before he clears his own side.
        log.Add("clearbattle forfeit", await ann.PostAsync("clearbattle", asA));
        log.Add("getbattle forfeited", await bob.PostAsync("getbattle", [.. asB, ("NoImage", "True")]));
        log.Add("gameresult forfeited", await bob.PostAsync("gameresult", asB));
        log.Add("clearbattle", await bob.PostAsync("clearbattle", asB));
        log.Add("getplayersearchlist history", await ann.PostAsync("getplayersearchlist"));

        // A request refused from inside a duel, and one cancelled.
        var refused = (await ann.PostAsync("addbattlevs", ("PlayerBID", Id(bob)), ("LevelVs", "1"), ("Message", ""))).Fields;
        log.Add("battlerequest refuse in duel", await bob.PostAsync("battlerequest", ("BattleID", refused[BattleCreation.PlayerCurrentBattleID]), ("BattleGUID", refused[BattleCreation.PlayerCurrentBattleGUID]), ("PlayerBattleType", "b"), ("Stage", "-200")));
        log.Add("getbattle refused", await ann.PostAsync("getbattle", ("BattleID", refused[BattleCreation.PlayerCurrentBattleID]), ("BattleGUID", refused[BattleCreation.PlayerCurrentBattleGUID]), ("PlayerBattleType", "a"), ("NoImage", "True")));
        await ann.PostAsync("clearbattle", ("BattleID", refused[BattleCreation.PlayerCurrentBattleID]), ("BattleGUID", refused[BattleCreation.PlayerCurrentBattleGUID]), ("PlayerBattleType", "a"));
        var cancelled = (await ann.PostAsync("addbattlevs", ("PlayerBID", Id(bob)), ("LevelVs", "1"), ("Message", ""))).Fields;
        // Here the asking side ends the request itself: side "a" with Stage -1, where Bob's
        // refusal was side "b" with -200.
        log.Add("battlerequest cancel", await ann.PostAsync("battlerequest", ("BattleID", cancelled[BattleCreation.PlayerCurrentBattleID]), ("BattleGUID", cancelled[BattleCreation.PlayerCurrentBattleGUID]), ("PlayerBattleType", "a"), ("Stage", "-1")));
        // The first six entries are taken over, so that NotifyBattleID goes out once, with the
        // cancelled battle's id in place of "0".
        log.Add("getrequestnew cancelled", await bob.PostAsync("getrequestnew", [.. NoPosition[..6], ("NotifyBattleID", cancelled[BattleCreation.PlayerCurrentBattleID])]));
        await ann.PostAsync("clearbattle", ("BattleID", cancelled[BattleCreation.PlayerCurrentBattleID]), ("BattleGUID", cancelled[BattleCreation.PlayerCurrentBattleGUID]), ("PlayerBattleType", "a"));
        // Ann names herself as the opponent.
        log.Add("addbattlevs refused", await ann.PostAsync("addbattlevs", ("PlayerBID", Id(ann)), ("LevelVs", "1"), ("Message", "")));

        // A practice duel against the computer, played out.
        var sys = log.Add("addbattlesys", await ann.PostAsync("addbattlesys", ("OppenentLevel", "0"), ("PrevOpponentType", ""), ("DuelArenaPlayType", "all"))).Fields;
        (string, string)[] practice = [("BattleID", sys[BattleCreation.PlayerCurrentBattleID]), ("BattleGUID", sys[BattleCreation.PlayerCurrentBattleGUID]), ("PlayerBattleType", "a")];
        // Asked again with the first practice battle still open, which records the reply to a
        // repeated creation.
        log.Add("addbattlesys again", await ann.PostAsync("addbattlesys", ("OppenentLevel", "0"), ("PrevOpponentType", ""), ("DuelArenaPlayType", "all")));
        log.Add("getbattle practice", await ann.PostAsync("getbattle", [.. practice, ("NoImage", "False")]));
        // The only move in the script that reports a collected ball.
        log.Add("playermove practice", await ann.PostAsync("playermove", [.. practice, ("PlayerMove", "scissors"), ("BattleBallGotHealth", "1"), ("BattleBallGotHP", "0")]));
        log.Add("gameresult practice", await ann.PostAsync("gameresult", practice));
        // PlayOutAsync hands back the fields of a poll and not a WireReply, so they are wrapped
        // before they can be recorded.
        log.Add("getbattle practice over", await PollReply(ann, await PrizeWorld.PlayOutAsync(ann, sys[BattleCreation.PlayerCurrentBattleID], sys[BattleCreation.PlayerCurrentBattleGUID])));
        log.Add("gameresult practice over", await ann.PostAsync("gameresult", practice));
        // The practice battle is cleared before the arena one is asked for, since a repeated
        // creation can be answered with the battle still open. The arena battle is cleared in
        // turn, before the prize duel.
        log.Add("clearbattle practice", await ann.PostAsync("clearbattle", practice));
        var arena = log.Add("addbattlesys arena", await ann.PostAsync("addbattlesys", ("OppenentLevel", "1"), ("PrevOpponentType", "viking"), ("DuelArenaPlayType", "human"))).Fields;
        log.Add("getbattle arena waiting", await ann.PostAsync("getbattle", ("BattleID", arena[BattleCreation.PlayerCurrentBattleID]), ("BattleGUID", arena[BattleCreation.PlayerCurrentBattleGUID]), ("PlayerBattleType", "a"), ("NoImage", "True")));
        await ann.PostAsync("clearbattle", ("BattleID", arena[BattleCreation.PlayerCurrentBattleID]), ("BattleGUID", arena[BattleCreation.PlayerCurrentBattleGUID]), ("PlayerBattleType", "a"));

        // Prizes.
        foreach (var kind in new[] { "claim", "duel", "all", "winner", "myprize", "prizemerchant", "unknown" })
            log.Add("getprize " + kind, await ann.PostAsync("getprize", ("PrizeType", kind)));
        log.Add("addprizepurchase claim", Reply(await world.BuyAsync(ann, "Tea")));
        var tea = (await PrizeWorld.ListAsync(ann, "myprize")).Single()[PrizeEntry.PrizeID];
        // The purchase has an id of its own, apart from the prize's, and it is read from the
        // store. Single throws unless this is Ann's only purchase, so another one must not be
        // added above this line.
        var teaPurchase = world.Service.Store.Run(tx => tx.PurchasesOf(ann.PlayerId).Single().Id).ToString(CultureInfo.InvariantCulture);
        log.Add("getplayer menu holder", await ann.PostAsync("getplayer&syswork=1&prizework=1", ("NoImage", "True")));
        log.Add("addprizepurchase refused", Reply(await world.BuyAsync(ann, "Dear")));
        using var merchant = await world.MerchantAsync();
        log.Add("getplayer merchant", await merchant.PostAsync("getplayer", ("NoImage", "True")));
        // The code drawn for the holder is what the merchant's requests send back as Scan, so this
        // step has to come before them.
        var code = log.Add("prizegetqr", await ann.PostAsync("prizegetqr", ("PrizeID", teaPurchase))).Fields[CollectionCode.sQRPrizeCodeReturn];
        log.Add("prizegetqr not held", await bob.PostAsync("prizegetqr", ("PrizeID", tea)));
        log.Add("prizepurchasegetqr", await merchant.PostAsync("prizepurchasegetqr", ("Scan", code)));
        log.Add("prizepurchasegetqr unknown", await merchant.PostAsync("prizepurchasegetqr", ("Scan", "0123456789abcdef01234567")));
        // The wrong purchase id is tried while the purchase is still undelivered. The right one
        // follows, and the lookup after it records how the same code reads once delivered.
        log.Add("prizepurchaseupdateqr wrong purchase", await merchant.PostAsync("prizepurchaseupdateqr", ("Scan", code), ("PrizePurchaseID", "999")));
        log.Add("prizepurchaseupdateqr", await merchant.PostAsync("prizepurchaseupdateqr", ("Scan", code), ("PrizePurchaseID", teaPurchase)));
        log.Add("prizepurchasegetqr delivered", await merchant.PostAsync("prizepurchasegetqr", ("Scan", code)));
        log.Add("getprize prizemerchant merchant", await merchant.PostAsync("getprize", ("PrizeType", "prizemerchant")));
        log.Add("getplayer menu delivered", await ann.PostAsync("getplayer&syswork=1&prizework=1", ("NoImage", "True")));
        log.Add("addprizepurchase duel", Reply(await world.BuyAsync(ann, "Duel prize")));
        // Buying this prize starts a battle, whose id and GUID are found in the player's record.
        var duel = (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields;
        log.Add("getbattle prize duel", await ann.PostAsync("getbattle", ("BattleID", duel[PlayerRecord.PlayerCurrentBattleID]), ("BattleGUID", duel[PlayerRecord.PlayerCurrentBattleGUID]), ("PlayerBattleType", "a"), ("NoImage", "False")));
        await PrizeWorld.PlayOutAsync(ann, duel[PlayerRecord.PlayerCurrentBattleID], duel[PlayerRecord.PlayerCurrentBattleGUID]);
        await PrizeWorld.ClearAsync(ann, duel[PlayerRecord.PlayerCurrentBattleID], duel[PlayerRecord.PlayerCurrentBattleGUID]);
        log.Add("addprizepurchase quest", Reply(await world.BuyAsync(bob, "Museum mug")));
        // Read from the store like the tea purchase, and likewise only good while Bob has a single
        // purchase.
        var quest = world.Service.Store.Run(tx => tx.PurchasesOf(bob.PlayerId).Single().Id);
        // Tried before the right code, so that the refusal is recorded with the quest's battle not
        // yet begun.
        log.Add("questprizebattle wrong code", Reply(await PrizeWorld.QuestBattleAsync(bob, quest, "WRONG")));
        log.Add("questprizebattle", Reply(await PrizeWorld.QuestBattleAsync(bob, quest, PrizeWorld.QrCode)));
        log.Add("getplayer menu on quest", await bob.PostAsync("getplayer&syswork=1&prizework=1", ("NoImage", "True")));
        log.Add("getprize myprize quest", await bob.PostAsync("getprize", ("PrizeType", "myprize")));
        // Bob reports a real position while on his quest, with Geoblock "1", where his earlier
        // recorded polls sent NoPosition.
        log.Add("getrequestnew place", await bob.PostAsync("getrequestnew", ("Lat", "11"), ("Long", "21"), ("Geoblock", "1"), ("Language", ""),
            ("NotifyProvider", ""), ("NotifyRegID", ""), ("NotifyBattleID", "0")));
        return log.Text();
    }

    /// <summary>
    /// Some PrizeWorld helpers return fields already split. They are joined again by the protocol's
    /// own ReplyText, so that their lines have the same form as the others; the status and the
    /// empty body are fillers that Add doesn't use.
    /// </summary>
    private static WireReply Reply(string[] fields) => new(200, "", ReplyText.Fields(fields));

    private static Task<WireReply> PollReply(WireClient client, string[] poll) => Task.FromResult(Reply(poll));

    /// <summary>
    /// Moves a player through the ordinary request poll; its reply isn't recorded. The invariant
    /// culture keeps the decimal point.
    /// </summary>
    private static Task<WireReply> Locate(WireClient client, double lat, double lon) =>
        client.PostAsync("getrequestnew", ("Lat", lat.ToString(CultureInfo.InvariantCulture)), ("Long", lon.ToString(CultureInfo.InvariantCulture)),
            ("Geoblock", "1"), ("Language", ""), ("NotifyProvider", ""), ("NotifyRegID", ""), ("NotifyBattleID", "0"));

    private static string Id(WireClient client) => client.PlayerId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Called without an argument, so the compiler fills in the path of this source file. The
    /// recording is therefore read and written in the source tree and not in the build output, and
    /// the sources must still lie where they were compiled.
    /// </summary>
    private static string RecordingFile([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "ReplyRecording.txt");

    /// <summary>Labelled reply texts, one a line, with the service's random identifiers numbered.</summary>
    private sealed partial class Recording
    {
        private readonly StringBuilder _lines = new();
        /// <summary>
        /// From each identifier seen to its placeholder, kept for the whole recording: a battle
        /// GUID gets the same number on each line it appears in.
        /// </summary>
        private readonly Dictionary<string, string> _names = [];

        /// <summary>
        /// Returns the reply unchanged, so that a step can be recorded and read in one expression.
        /// Only the text goes into the line, not the status.
        /// </summary>
        public WireReply Add(string label, WireReply reply)
        {
            // Identifiers are replaced before the escaping. The other way round, a line break
            // would become a backslash and "n", and that letter directly in front of a token would
            // keep the pattern from matching it.
            _lines.Append(label).Append(" = ").Append(Escape(Name(reply.Text))).Append('\n');
            return reply;
        }

        /// <summary>A reply that is not enciphered: its body as sent.</summary>
        public void Plain(string label, WireReply reply) => Add(label, reply with { Text = reply.Body });

        public string Text() => _lines.ToString();

        /// <summary>
        /// Matches GUIDs and runs of 16 or more lower-case hex digits. A run that touches another
        /// letter, digit, '+' or '/' is left alone, which keeps stretches of Base64, such as
        /// pictures, from being taken for tokens.
        /// </summary>
        private string Name(string text) => RandomIdentifier().Replace(text, m =>
        {
            // The count is read before the new entry is stored, so the first identifier becomes
            // <id0> and the next new one <id1>; one seen before keeps its name.
            if (!_names.TryGetValue(m.Value, out var name)) _names[m.Value] = name = "<id" + _names.Count.ToString(CultureInfo.InvariantCulture) + ">";
            return name;
        });

        /// <summary>
        /// Keeps each reply on one line. Backslashes are doubled first, or those added for \r and
        /// \n would be doubled too. A line break thus becomes \n, while a typed backslash and "n"
        /// become \\n, and the two stay distinct.
        /// </summary>
        private static string Escape(string text) => text.Replace("\\", "\\\\").Replace("\r", "\\r").Replace("\n", "\\n");

        // Identifiers (battles, sessions, identities) and the tokens and codes the service draws.
        [GeneratedRegex("[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}|(?<![0-9A-Za-z+/])[0-9a-f]{16,}(?![0-9A-Za-z+/])")]
        private static partial Regex RandomIdentifier();
    }
}
