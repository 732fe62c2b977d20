/*
 * Checks the battle calls of the service logic: what each one sends, how its reply changes the
 * state, and when it is asked again. A test sets up InBattle, queues replies on the FakeService,
 * calls one method of fake.Logic and reads the recorded request. The reply is handled only as
 * Advance moves time on, so the state is asserted after it. Advancing 0.1 seconds covers one
 * exchange, while 1.5 seconds leaves room for one retry.
 */
using Duel.Protocol.Layouts;

namespace Duel.Game.Tests.Service;

public class BattleTests
{
    /// <summary>
    /// Signs the player in and puts them on side "a" of battle 9, so "9", "bg-9" and "a" in the
    /// expected requests come from here. The scene is a parameter because some calls pick their
    /// battle by it.
    /// </summary>
    private static FakeService InBattle(string scene = "Battle")
    {
        var fake = new FakeService(scene);
        Operations.SignIn(fake.State);
        fake.State.PlayerCurrentBattleID = 9;
        fake.State.PlayerCurrentBattleGUID = "bg-9";
        fake.State.PlayerCurrentBattleType = "a";
        return fake;
    }

    [Fact]
    public void AnArenaBattleIsCreated()
    {
        var fake = InBattle("Menu");
        fake.State.PrevOpponentType = "viking";
        fake.State.DuelArenaPlayType = "human";
        fake.Reply("addbattlesys", "bg-20", "20", "b", "True");
        fake.Logic.AddBattleSys(2);
        // The first five fields are the head shared by most requests; skipping them leaves those
        // that belong to this call.
        Assert.Equal(["OppenentLevel", "PrevOpponentType", "DuelArenaPlayType"], fake.Requests[0].Names.Skip(5));
        Assert.Equal(["2", "viking", "human"], fake.Requests[0].Fields.Skip(5).Select(f => f.Value));
        // The request is out but its reply is not yet handled, so the flag must still be down.
        Assert.False(fake.State.GetBattleDataComplete);
        fake.Advance(0.1);

        Assert.True(fake.State.GetBattleDataComplete);
        Assert.Equal(("bg-20", 20L, "b", true),
            (fake.State.PlayerCurrentBattleGUID, fake.State.PlayerCurrentBattleID, fake.State.PlayerCurrentBattleType, fake.State.PlayerCurrentBattleIsSys));
    }

    [Theory]
    [InlineData("bg-20")]                  // one field
    [InlineData("bg-20`twenty`a`False")]   // a battle number that does not convert
    [InlineData("bg-20`20")]               // short of the layout
    public void AnUnusableCreationIsAskedAgain(string text)
    {
        var fake = InBattle("Menu");
        // The backtick only packs a field list into one InlineData string. "bg-20`20" becomes two
        // fields, where a usable creation has four.
        fake.Reply("addbattlesys", text.Split('`'));
        fake.Logic.AddBattleSys(1);
        fake.Advance(1.5);
        Assert.False(fake.State.GetBattleDataComplete);
        // The first reply is refused and one retry fits into 1.5 seconds, so there are two
        // requests.
        Assert.Equal(2, fake.Count("addbattlesys"));
    }

    [Fact]
    public void AChallengeCarriesItsOwnHeadAndASafeMessage()
    {
        var fake = InBattle("Stage");
        fake.Reply("addbattlevs", "bg-30", "30", "a", "False");
        fake.Logic.AddBattleVs(42, 3, "  a~b`c  ");
        var request = fake.Requests.Single();
        // All names are compared, without skipping five, because this request does not start with
        // the shared head.
        Assert.Equal(["T", "PlayerID", "LoginToken", "AppVersion", "PlayerBID", "PlayerGlobalID", "LevelVs", "Message"], request.Names);
        // The message is trimmed, "~" becomes "^" and the backtick becomes an apostrophe, so "
        // a~b`c  " goes out as "a^b'c". Skip(1) leaves out the value of "T".
        Assert.Equal(["77", "tok", "1.9.7", "42", "gid-abc", "3", "a^b'c"], request.Fields.Skip(1).Select(f => f.Value));
        fake.Advance(0.1);
        Assert.True(fake.State.GetBattleDataComplete);
        Assert.Equal(30, fake.State.PlayerCurrentBattleID);
    }

    /// <summary>
    /// Only the first row, stage -2 in the Battle scene, targets the incoming request: it sends
    /// that request's id and guid, side "b" and the stage as -200. The same -2 from the Menu, and
    /// the other stages, name the player's current battle and send the stage unchanged.
    /// </summary>
    [Theory]
    [InlineData("Battle", -2, "555", "req-guid", "b", "-200")]
    [InlineData("Menu", -2, "9", "bg-9", "a", "-2")]
    [InlineData("Battle", -1, "9", "bg-9", "a", "-1")]
    [InlineData("Stage", 1, "9", "bg-9", "a", "1")]
    public void ABattleRequestNamesItsTarget(string scene, int stage, string id, string guid, string side, string sent)
    {
        var fake = InBattle(scene);
        fake.State.RequestBattleID = 555;
        fake.State.RequestBattleGUID = "req-guid";
        // The first reply has one field and is not accepted, which forces the retry. The second
        // has two, and its "True" is what BattleRequestSuccessful reports.
        fake.Replies("battlerequest", fake.Text("x"), fake.Text("x", "True"));
        fake.Logic.UpdateBattleRequest(stage);
        // The request poll clears the incoming request meanwhile; the retry still names the same battle.
        fake.State.RequestBattleID = 0;
        fake.State.RequestBattleGUID = "";
        fake.Advance(1.5);

        Assert.Equal(2, fake.Count("battlerequest"));
        // Both requests must match, so the target has to be fixed at the first call and not read
        // from the state again.
        Assert.All(fake.Requests, r =>
        {
            Assert.Equal(["BattleID", "BattleGUID", "PlayerBattleType", "Stage"], r.Names.Skip(5));
            Assert.Equal([id, guid, side, sent], r.Fields.Skip(5).Select(f => f.Value));
        });
        Assert.True(fake.State.GetBattleDataComplete);
        Assert.True(fake.State.BattleRequestSuccessful);
        Assert.Contains(fake.Log.Lines, l => l.StartsWith("info: battlerequest: ", StringComparison.Ordinal));
    }

    [Fact]
    public void APollWritesTheWholeBattle()
    {
        var fake = InBattle();
        fake.State.DuelArenaPlayType = "all";
        // Only the fields named here are overridden. Most of the other numbers differ from one
        // another, so a value read from the wrong position shows up in the asserts below.
        fake.Reply("getbattle", Replies.BattlePoll((BattlePoll.PrizeDuelData, "quest,3,1"), (BattlePoll.DuelArenaPlayType, "human"),
            (BattlePoll.PlayerCaptcha, "True"), (BattlePoll.BattleBallHealth, "70000")));
        fake.Logic.GetBattle();
        Assert.Equal(["BattleID", "BattleGUID", "PlayerBattleType", "NoImage"], fake.Requests[0].Names.Skip(5));
        Assert.Equal(["9", "bg-9", "a", "False"], fake.Requests[0].Fields.Skip(5).Select(f => f.Value));
        fake.Advance(0.1);

        var s = fake.State;
        Assert.True(s.GetBattleDataComplete);
        Assert.Equal((1, 2, "Ann", "samurai", 14, 15), (s.BattleStage, s.GameRound, s.PlayerName, s.PlayerType, s.PlayerHealth, s.PlayerHitPoint));
        Assert.Equal(("Bob", "viking", 18, 19, 20L, 21L), (s.OppName, s.OppType, s.OppHealth, s.OppHitPoint, s.GoldRisk, s.GoldTotal));
        Assert.Equal((true, false, 23L, true, true), (s.IsWinner, s.DrawGame, s.OppPlayerID, s.BattlePlayerAGet, s.BattlePlayerBGet));
        Assert.Equal(("rock", "paper", false, "c", "d"), (s.PlayerMove, s.OppMove, s.ForfeitBattle, s.PlayerBG, s.OppBG));
        // These fields lie side by side in the reply, and the run from 31 to 44 catches a shift by
        // a single place.
        Assert.Equal([31, 32, 33, 34, 35, 36, 37, 38, 39, 40, 41, 42, 43, 44],
            [s.PlayerLevel, s.PlayerRockPercent, s.PlayerPaperPercent, s.PlayerScissorsPercent, s.PlayerBattleTotal, s.PlayerBattleWinTotal,
             s.PlayerBattleLossTotal, s.OppLevel, s.OppRockPercent, s.OppPaperPercent, s.OppScissorsPercent, s.OppBattleTotal, s.OppBattleWinTotal, s.OppBattleLossTotal]);
        Assert.Equal((false, 46L, 47L, 48), (s.PlayerCurrentBattleIsSys, s.PlayerGold, s.OppGold, s.CurrentBattleLevel));
        Assert.Equal(("vs", "vs", "viking"), (s.OGGameType, s.PrevOGGameType, s.PrevOpponentType));
        Assert.True(s.InitBattleGet);
        // The width shows that the picture in the reply was decoded, not merely that some texture
        // was set.
        Assert.Equal(3, s.TextureOppImage!.Width);
        Assert.Equal((51L, 52L, false), (s.OppRank, s.PlayerRank, s.OppNPC));
        // "quest,3,1" is split at its commas into the kind, the health damage and the attack
        // damage; the kind is also kept as the previous one.
        Assert.Equal(("quest", "quest", "3", "1"),
            (s.BattlePrizeGameType, s.BattlePrizeGameTypePrev, s.BattlePrizeHealthDamage, s.BattlePrizeAttackDamage));
        // 70000 does not fit into 16 bits, so this field needs a wider type.
        Assert.Equal(("human", true, 70000, 59), (s.DuelArenaPlayType, s.PlayerCaptcha, s.BattleBallHealth, s.BattleBallHP));
    }

    /// <summary>
    /// An empty field means a draw. A loss has no flag of its own: it is the case where both
    /// DrawGame and IsWinner are false.
    /// </summary>
    [Theory]
    [InlineData("", true, false)]
    [InlineData("True", false, true)]
    [InlineData("False", false, false)]
    public void TheWinnerFieldTellsWinLossAndDraw(string winner, bool draw, bool won)
    {
        var fake = InBattle();
        fake.Reply("getbattle", Replies.BattlePoll((BattlePoll.Winner, winner)));
        fake.Logic.GetBattle();
        fake.Advance(0.1);
        Assert.Equal((draw, won), (fake.State.DrawGame, fake.State.IsWinner));
    }

    /// <summary>
    /// "quest,3" has two parts, so the kinds are emptied and both damages fall back to "0".
    /// "duel,5,2,extra" has enough, and its fourth part is ignored.
    /// </summary>
    [Theory]
    [InlineData("quest,3", "", "", "0", "0", "all")]
    [InlineData("duel,5,2,extra", "duel", "duel", "5", "2", "all")]
    public void PrizeDataNeedsThreeParts(string data, string kind, string prev, string health, string attack, string playType)
    {
        var fake = InBattle();
        // The old value must be overwritten even when the new data is unusable.
        fake.State.BattlePrizeGameTypePrev = "stale";
        fake.State.DuelArenaPlayType = "all";
        // "robot" is not taken over as a play type, so "all" stays, whereas
        // APollWritesTheWholeBattle shows "human" accepted.
        fake.Reply("getbattle", Replies.BattlePoll((BattlePoll.PrizeDuelData, data), (BattlePoll.DuelArenaPlayType, "robot")));
        fake.Logic.GetBattle();
        fake.Advance(0.1);
        var s = fake.State;
        Assert.Equal((kind, prev, health, attack, playType),
            (s.BattlePrizeGameType, s.BattlePrizeGameTypePrev, s.BattlePrizeHealthDamage, s.BattlePrizeAttackDamage, s.DuelArenaPlayType));
    }

    /// <summary>
    /// Against "sys" the picture has to wait for stage 1, while in a "vs" battle stage 0 is enough.
    /// </summary>
    [Theory]
    [InlineData("sys", "0", false, false)]
    [InlineData("sys", "1", false, true)]
    [InlineData("vs", "0", false, true)]
    [InlineData("vs", "1", true, false)]   // the picture was taken already: the poll sends NoImage and skips it
    public void TheOpponentsPictureIsTakenOnceItMayBe(string gameType, string stage, bool alreadyTaken, bool takes)
    {
        var fake = InBattle();
        fake.State.InitBattleGet = alreadyTaken;
        fake.Reply("getbattle", Replies.BattlePoll((BattlePoll.OGGameType, gameType), (BattlePoll.BattleStage, stage)));
        fake.Logic.GetBattle();
        Assert.Equal(alreadyTaken ? "True" : "False", fake.Requests[0]["NoImage"]);
        fake.Advance(0.1);
        Assert.Equal(takes, fake.State.TextureOppImage is not null);
        // The flag goes up only together with the picture. In the "sys" row at stage 0 it stays
        // down, so a later poll still asks for the image.
        Assert.Equal(takes || alreadyTaken, fake.State.InitBattleGet);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(30)]
    public void AShortPollIsAskedAgainWithTheClearedValues(int fields)
    {
        var fake = InBattle();
        // Values other than zero, so that the clearing can be seen.
        fake.State.PlayerHealth = 8;
        fake.State.BattleBallGotHealth = 3;
        // The second poll stays unanswered: the retry's clearing steps are what the state shows.
        fake.Replies("getbattle", fake.Text([.. Replies.BattlePoll().Take(fields)]), _ => null);
        fake.Logic.GetBattle();
        fake.Advance(1.5);
        Assert.False(fake.State.GetBattleDataComplete);
        Assert.Equal(2, fake.Count("getbattle"));
        // 8 and 3 are back to zero although no usable reply came: a reader of the state during a
        // retry sees cleared values, not those of the last good poll.
        Assert.Equal((0, 0), (fake.State.PlayerHealth, fake.State.BattleBallGotHealth));
    }

    [Theory]
    [InlineData("done", true)]
    [InlineData("wait", false)]
    public void AMoveIsDoneWhenTheServiceSaysSo(string answer, bool completes)
    {
        var fake = InBattle();
        fake.State.GameRound = 2;
        fake.State.BattleBallGotHealth = 2;
        fake.State.BattleBallGotHP = 1;
        fake.Reply("playermove", answer, "x");
        // Field 16 is the player's move in the open round. With the default stage 1 and round 2,
        // "none" describes a round that still waits for this move, so sending it again is allowed.
        fake.Reply("getbattle", Replies.BattlePoll((16, "none")));
        fake.Logic.UpdatePlayerMove("scissors");
        Assert.Equal(["BattleID", "BattleGUID", "PlayerBattleType", "PlayerMove", "BattleBallGotHealth", "BattleBallGotHP"], fake.Requests[0].Names.Skip(5));
        // What the player has collected, 2 and 1, travels with the move.
        Assert.Equal(["9", "bg-9", "a", "scissors", "2", "1"], fake.Requests[0].Fields.Skip(5).Select(f => f.Value));
        fake.Advance(1.5);
        Assert.Equal(completes, fake.State.GetBattleDataComplete);
        // "wait" counts as not done, so the move goes out a second time; "done" ends the call
        // after one.
        Assert.Equal(completes ? 1 : 2, fake.Count("playermove"));
    }

    [Theory]
    // poll: stage, round, the player's move of the open round; whether the move goes again
    [InlineData("1", "3", "none", false)]       // the lost try closed round 2: round 3 must not get it
    [InlineData("1", "2", "rock", false)]       // taken, round 2 waits for the other move
    [InlineData("2", "2", "none", false)]       // the duel is over
    [InlineData("1", "2", "none", true)]        // the try never arrived: round 2 still waits for it
    public void AfterALostMoveReplyTheMoveGoesAgainOnlyWhileItsRoundStillWaitsForIt(string stage, string round, string move, bool sentAgain)
    {
        var fake = InBattle();
        fake.State.GameRound = 2;
        // The service may have taken the move although its reply was lost. The second answer is
        // used only if the poll shows that the round still waits.
        fake.Replies("playermove", FakeService.NoConnection("reply lost"), fake.Text("done"));
        fake.Reply("getbattle", Replies.BattlePoll((0, stage), (1, round), (16, move)));
        fake.Logic.UpdatePlayerMove("rock");
        fake.Advance(1.5);

        // The call completes in every row: where the move must not go again, it is treated as
        // settled.
        Assert.True(fake.State.GetBattleDataComplete);
        Assert.Equal(sentAgain ? 2 : 1, fake.Count("playermove"));
        Assert.All(fake.Requests.Where(r => r.Endpoint == "playermove"), r => Assert.Equal("rock", r["PlayerMove"]));
        // The check polls the battle the move was meant for and asks for no image, as it needs
        // only the stage, the round and the move.
        Assert.Equal(("9", "True"), (fake.Last("getbattle")["BattleID"], fake.Last("getbattle")["NoImage"]));
        // In the first row the poll reports round 3, yet the state keeps round 2; taking the new
        // round in is left to an ordinary poll.
        Assert.Equal((0, 2), (fake.State.BattleStage, fake.State.GameRound));          // the check wrote nothing
    }

    [Fact]
    public void WhileTheBattleCannotBePolledALostMoveIsNotSentAgain()
    {
        var fake = InBattle();
        fake.On("getbattle", FakeService.NoConnection());
        fake.On("playermove", FakeService.NoConnection("reply lost"));
        fake.Logic.UpdatePlayerMove("paper");
        fake.Advance(5.5);

        Assert.False(fake.State.GetBattleDataComplete);
        // Without a poll nothing shows that the round is still open, and a blind repeat could land
        // in the next one.
        Assert.Equal(1, fake.Count("playermove"));
        // Five polls in 5.5 seconds: the check itself is repeated about once a second.
        Assert.Equal(5, fake.Count("getbattle"));
    }

    /// <summary>
    /// A lone "!" completes the call as "wait", and the two rows of ten fields complete it as
    /// "done" or "abort". One or three fields are too few, so the call stays open.
    /// </summary>
    [Theory]
    [InlineData(new[] { "!" }, true, "wait")]
    [InlineData(new[] { "rock", "paper", "loss", "win", "1", "False", "0", "0", "2", "1" }, true, "done")]
    [InlineData(new[] { "rock", "rock", "draw", "draw", "1", "True", "0", "0", "0", "0" }, true, "abort")]
    [InlineData(new[] { "rock" }, false, "")]
    [InlineData(new[] { "rock", "paper", "loss" }, false, "")]
    public void TheRoundResultWaitsIsDoneOrAborts(string[] fields, bool completes, string result)
    {
        var fake = InBattle();
        // Starts as "done" so that the short rows prove the old result is cleared to an empty
        // string, and cannot be mistaken for the new round's.
        fake.State.GameRoundResult = "done";
        fake.Reply("gameresult", fields);
        fake.Logic.GameResult();
        Assert.Equal(["BattleID", "BattleGUID", "PlayerBattleType"], fake.Requests[0].Names.Skip(5));
        fake.Advance(0.1);
        Assert.Equal(completes, fake.State.GetBattleDataComplete);
        Assert.Equal(result, fake.State.GameRoundResult);
        if (result == "done")
        {
            var s = fake.State;
            Assert.Equal(("rock", "paper", "loss", "win", 1),
                (s.GamePlayerCurrentHit, s.GameChallengerCurrentHit, s.GamePlayerResult, s.GameChallengerResult, s.GameBattleStage));
            // The last four fields are the player's health and hit points, then the challenger's,
            // so "0", "0", "2", "1" must not land on the wrong side.
            Assert.Equal((0, 0, 2, 1), (s.GamePlayerGotHealth, s.GamePlayerGotHP, s.GameChallengerGotHealth, s.GameChallengerGotHP));
        }
    }

    /// <summary>
    /// The answer is trimmed before it is compared, so " done " counts.
    /// </summary>
    [Theory]
    [InlineData(" done ", true)]
    [InlineData("no", false)]
    public void ClosingTheBattleForgetsIt(string answer, bool completes)
    {
        var fake = InBattle("Stage");
        fake.Reply("clearbattle", answer);
        fake.Logic.ClearBattle();
        fake.Advance(0.1);
        Assert.Equal(completes, fake.State.GetBattleDataComplete);
        // The id and guid are dropped only once the service confirms; after "no" they remain, and
        // the battle can still be named in another try.
        Assert.Equal(completes ? (0L, "") : (9L, "bg-9"), (fake.State.PlayerCurrentBattleID, fake.State.PlayerCurrentBattleGUID));
    }

    [Fact]
    public void AChatMessageIsSentWithTheDevice()
    {
        var fake = InBattle();
        fake.Prefs.SetString("deviceid", "dev-1");
        // "nope" forces one retry, and " done " with its spaces must be accepted.
        fake.Replies("emojiadd", fake.Text("nope"), fake.Text(" done "));
        fake.Logic.EmojiAdd("emoji", "face3", 9, "bg-9", 4);
        Assert.Equal(["BattleID", "BattleGUID", "Emoji", "Data", "iID", "DeviceID"], fake.Requests[0].Names.Skip(5));
        // The device comes from the stored preference, the other values from the arguments.
        Assert.Equal(["9", "bg-9", "emoji", "face3", "4", "dev-1"], fake.Requests[0].Fields.Skip(5).Select(f => f.Value));
        fake.Advance(1.5);
        Assert.True(fake.State.EmojiAddComplete);
        Assert.Equal(2, fake.Count("emojiadd"));
    }

    /// <summary>
    /// "~" parts the messages and "^" parts kind from data, so "text" without "^" gets empty data
    /// and both arrays keep the same length. The other rows bring no messages, yet the call
    /// completes.
    /// </summary>
    [Theory]
    [InlineData(new[] { "success", "emoji^face1~photo^abc~text" }, new[] { "emoji", "photo", "text" }, new[] { "face1", "abc", "" })]
    [InlineData(new[] { "success", "  " }, null, null)]
    [InlineData(new[] { " success" }, null, null)]
    public void ChatMessagesAreSplitIntoKindAndData(string[] fields, string[]? kinds, string[]? data)
    {
        var fake = InBattle();
        // Old messages must not survive a reply without any, or they would be shown twice; the
        // arrays become null instead.
        fake.State.EmojiChat = ["stale"];
        fake.Reply("emojiget", fields);
        fake.Logic.EmojiGet(9);
        Assert.Equal("9", fake.Requests[0]["BattleID"]);
        fake.Advance(0.1);
        Assert.True(fake.State.EmojiGetComplete);
        Assert.Equal(kinds, fake.State.EmojiChat);
        Assert.Equal(data, fake.State.EmojiChatData);
    }
}
