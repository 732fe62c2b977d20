/*
 * Carries a duel through its exchanges with the service: creating it, answering or cancelling a
 * request, polling it, sending a move, asking for the round result and closing it. Each public
 * method clears State.GetBattleDataComplete and starts an iterator that raises it once a usable
 * answer has been handled. The current battle's number, GUID and type in State link the steps:
 * creation stores them, BattleHead sends them with later requests, and closing clears the number
 * and GUID. Unusable replies are asked again after RetryPause, but a move is first checked against
 * a fresh poll, because the service may already have taken it.
 */
using Duel.Protocol;
using Duel.Protocol.Layouts;

namespace Duel.Game.Service;

// Battles: creating one, answering a request, the poll, the move, the round result, closing it.
public sealed partial class _GameLogic
{
    /// <summary>Creates an arena battle against the computer at <paramref name="iOpponentLevel"/>.</summary>
    public void AddBattleSys(int iOpponentLevel)
    {
        State.GetBattleDataComplete = false;
        StartExchange(AddBattleSysNow(iOpponentLevel));
    }

    private IEnumerable<Wait> AddBattleSysNow(int iOpponentLevel)
    {
        State.GetBattleDataComplete = false;
        var call = Open(ServiceEndpoints.AddBattleSys);
        // PrevOpponentType and DuelArenaPlayType come from State as the battle polls left them,
        // and are read anew on each try, while the level is carried along as an argument.
        yield return call.Send(call.Head()
            .Add("OppenentLevel", iOpponentLevel)
            .Add("PrevOpponentType", State.PrevOpponentType)
            .Add("DuelArenaPlayType", State.DuelArenaPlayType));
        // TakeCreatedBattle raises the completion flag itself, so success only has to end the
        // iterator.
        if (TakeCreatedBattle(call))
        {
            yield break;
        }
        yield return Wait.Seconds(RetryPause);
        AddBattleSys(iOpponentLevel);
    }

    /// <summary>Challenges player <paramref name="lPlayerBID"/> at gold level <paramref name="iLevelVs"/> with a message.</summary>
    public void AddBattleVs(long lPlayerBID, int iLevelVs, string sMessage)
    {
        State.GetBattleDataComplete = false;
        StartExchange(AddBattleVsNow(lPlayerBID, iLevelVs, sMessage.Trim()));
    }

    private IEnumerable<Wait> AddBattleVsNow(long lPlayerBID, int iLevelVs, string sMessage)
    {
        State.GetBattleDataComplete = false;
        var call = Open(ServiceEndpoints.AddBattleVs);
        // The message may not carry the list or reply separators.
        var message = sMessage.Replace(WireSeparators.ListEntry, WireSeparators.Part).Replace(WireSeparators.Reply, '\'');
        // Built from TokenField instead of Head because "PlayerBID" stands between "AppVersion"
        // and "PlayerGlobalID" here, whereas Head adds those two next to each other.
        yield return call.Send(call.TokenField()
            .Add("PlayerID", State.PlayerID)
            .Add("LoginToken", State.LoginToken)
            .Add("AppVersion", State.AppVersion)
            .Add("PlayerBID", lPlayerBID)
            .Add("PlayerGlobalID", State.PlayerGlobalID)
            .Add("LevelVs", iLevelVs)
            .Add("Message", message));
        if (TakeCreatedBattle(call))
        {
            yield break;
        }
        yield return Wait.Seconds(RetryPause);
        // Passes on the trimmed message from before the replacement; the next try replaces the
        // separators again and arrives at the same text.
        AddBattleVs(lPlayerBID, iLevelVs, sMessage);
    }

    // Battle creation reply: accepted with more than one field. A battle number or side flag that
    // does not convert is asked again rather than entering a battle nobody knows.
    private bool TakeCreatedBattle(ServiceCall call)
    {
        var reply = call.Reply();
        if (reply is null || reply.Fields.Count <= 1)
        {
            return false;
        }
        var read = call.Read(reply);
        // These reads write straight into State, so a reply that fails halfway can leave new and
        // old values mixed. That is why the flag stays down until all four have converted; the
        // next try writes them again.
        read.Text(BattleCreation.PlayerCurrentBattleGUID, ref State.PlayerCurrentBattleGUID);
        read.Int64(BattleCreation.PlayerCurrentBattleID, ref State.PlayerCurrentBattleID);
        read.Text(BattleCreation.PlayerCurrentBattleType, ref State.PlayerCurrentBattleType);
        read.Bool(BattleCreation.PlayerCurrentBattleIsSys, ref State.PlayerCurrentBattleIsSys);
        if (!read.Complete)
        {
            LogIncomplete(call.Endpoint, "asking again");
            return false;
        }
        State.GetBattleDataComplete = true;
        return true;
    }

    /// <summary>
    /// Accepts (<see cref="BattleStages.Running"/>), refuses (<see cref="BattleStages.Rejected"/>) or cancels
    /// (<see cref="BattleStages.Cancelled"/>) a duel request.
    /// </summary>
    public void UpdateBattleRequest(int iStage)
    {
        // Refusing an incoming request from inside a duel names that request, not the duel.
        var target = ActiveScene == "battle" && iStage == BattleStages.Rejected
            ? new BattleTarget(State.RequestBattleID, State.RequestBattleGUID, "b", BattleStages.RejectedInDuel)
            : new BattleTarget(State.PlayerCurrentBattleID, State.PlayerCurrentBattleGUID, State.PlayerCurrentBattleType, iStage);
        // For example, a refusal in the "battle" scene sends the RequestBattle number and GUID
        // with type "b" and stage RejectedInDuel. The same refusal in another scene, or any other
        // stage, sends the current battle with iStage unchanged.
        StartBattleRequest(target);
    }

    // A retry sends the same battle again, even if the request poll has cleared it meanwhile.
    private void StartBattleRequest(BattleTarget target)
    {
        State.GetBattleDataComplete = false;
        // Cleared on each try, so a true can only come from the reply to this request.
        State.BattleRequestSuccessful = false;
        StartExchange(UpdateBattleRequestNow(target));
    }

    private IEnumerable<Wait> UpdateBattleRequestNow(BattleTarget target)
    {
        State.GetBattleDataComplete = false;
        var call = Open(ServiceEndpoints.BattleRequest);
        yield return call.Send(call.Head()
            .Add("BattleID", target.BattleID)
            .Add("BattleGUID", target.BattleGUID)
            .Add("PlayerBattleType", target.PlayerBattleType)
            .Add("Stage", target.Stage));
        var reply = call.Reply();
        if (reply is not null)
        {
            // Logged before the field count is checked, so replies that will be asked again show
            // up in the log too.
            Log.Info(ServiceEndpoints.BattleRequest + ": " + reply.Raw);
            if (reply.Fields.Count > 1)
            {
                // A verdict that does not convert counts as refused (the flag stays cleared).
                State.BattleRequestSuccessful = CheckTrueString(reply.Fields[BattleRequestAnswer.BattleRequestSuccessful]);
                State.GetBattleDataComplete = true;
                yield break;
            }
        }
        yield return Wait.Seconds(RetryPause);
        StartBattleRequest(target);
    }

    /// <summary>
    /// The fields shared by the poll, the move, the round result and the closing request. They are
    /// read from State when the form is built, so a retry names whichever battle is current at that
    /// moment, unlike a request answer, which keeps its own BattleTarget.
    /// </summary>
    private FormFields BattleHead(ServiceCall call) => call.Head()
        .Add("BattleID", State.PlayerCurrentBattleID)
        .Add("BattleGUID", State.PlayerCurrentBattleGUID)
        .Add("PlayerBattleType", State.PlayerCurrentBattleType);

    /// <summary>Polls the current battle into the game state.</summary>
    public void GetBattle()
    {
        // The reader leaves a target untouched when its field is missing or bad, so these resets
        // keep the last poll's values from passing for new ones. A retry comes through here as
        // well and wipes a half-read poll. Until the flag rises, stage, health and names are
        // therefore blank, and callers must wait for it before using them.
        State.GetBattleDataComplete = false;
        State.PlayerCaptcha = false;
        State.BattleStage = 0;
        State.GameRound = 0;
        State.PlayerHealth = 0;
        State.PlayerHitPoint = 0;
        State.OppHealth = 0;
        State.OppHitPoint = 0;
        State.CurrentBattleLevel = 0;
        State.BattleBallHealth = 0;
        State.BattleBallHP = 0;
        // The poll reply does not fill these two: they are the collected bonuses that go out with
        // the move. Starting a poll before the move's form is built would send them as zero.
        State.BattleBallGotHealth = 0;
        State.BattleBallGotHP = 0;
        State.PlayerName = "";
        State.PlayerType = "";
        State.OppName = "";
        State.OppType = "";
        State.BattlePrizeGameType = "";
        State.GoldRisk = 0;
        State.GoldTotal = 0;
        State.OppPlayerID = 0;
        State.IsWinner = false;
        State.BattlePrizeHealthDamage = "0";
        State.BattlePrizeAttackDamage = "0";
        StartExchange(GetBattleNow());
    }

    private IEnumerable<Wait> GetBattleNow()
    {
        State.GetBattleDataComplete = false;
        var call = Open(ServiceEndpoints.GetBattle).WithPictures(BattlePoll.OppImage);
        // InitBattleGet turns true once an opponent picture field has been taken, so polls ask for
        // the picture up to that point and decline it afterwards.
        yield return call.Send(BattleHead(call).Add("NoImage", State.InitBattleGet));
        var reply = call.Reply();
        // A reply of four fields or fewer is not read at all and is simply asked again, without
        // the incomplete-reply log line.
        if (reply is not null && reply.Fields.Count > 4)
        {
            if (TakeBattlePoll(call.Read(reply)))
            {
                State.GetBattleDataComplete = true;
                yield break;
            }
            // The duel controller acts on stage and health: a half-read poll is asked again.
            LogIncomplete(ServiceEndpoints.GetBattle, "asking again");
        }
        yield return Wait.Seconds(RetryPause);
        GetBattle();
    }

    /// <summary>
    /// Copies a poll into State and returns whether each field read through the reader's typed
    /// methods was present and converted. One bad field does not stop the reading, but it makes the
    /// result false and the whole poll is asked again. Values taken through the indexer do not
    /// affect the result.
    /// </summary>
    private bool TakeBattlePoll(ReplyReader read)
    {
        read.Int16(BattlePoll.BattleStage, ref State.BattleStage);
        read.Int16(BattlePoll.GameRound, ref State.GameRound);
        read.Text(BattlePoll.PlayerName, ref State.PlayerName);
        read.Text(BattlePoll.PlayerType, ref State.PlayerType);
        read.Int16(BattlePoll.PlayerHealth, ref State.PlayerHealth);
        read.Int16(BattlePoll.PlayerHitPoint, ref State.PlayerHitPoint);
        read.Text(BattlePoll.OppName, ref State.OppName);
        read.Text(BattlePoll.OppType, ref State.OppType);
        read.Int16(BattlePoll.OppHealth, ref State.OppHealth);
        read.Int16(BattlePoll.OppHitPoint, ref State.OppHitPoint);
        read.Int64(BattlePoll.GoldRisk, ref State.GoldRisk);
        read.Int64(BattlePoll.GoldTotal, ref State.GoldTotal);
        // A winner field that is present but empty means a draw. Has is checked first because a
        // missing field also reads as ""; that case goes to Bool, which marks the poll incomplete
        // instead of declaring a draw.
        if (read.Has(BattlePoll.Winner) && read[BattlePoll.Winner] == "")
        {
            State.DrawGame = true;
            State.IsWinner = false;
        }
        else
        {
            read.Bool(BattlePoll.Winner, ref State.IsWinner);
            State.DrawGame = false;
        }
        read.Int64(BattlePoll.OppPlayerID, ref State.OppPlayerID);
        read.Bool(BattlePoll.BattlePlayerAGet, ref State.BattlePlayerAGet);
        read.Bool(BattlePoll.BattlePlayerBGet, ref State.BattlePlayerBGet);
        read.Text(BattlePoll.PlayerMove, ref State.PlayerMove);
        read.Text(BattlePoll.OppMove, ref State.OppMove);
        read.Bool(BattlePoll.ForfeitBattle, ref State.ForfeitBattle);
        read.Text(BattlePoll.PlayerBG, ref State.PlayerBG);
        read.Text(BattlePoll.OppBG, ref State.OppBG);
        read.Int16(BattlePoll.PlayerLevel, ref State.PlayerLevel);
        read.Int16(BattlePoll.PlayerRockPercent, ref State.PlayerRockPercent);
        read.Int16(BattlePoll.PlayerPaperPercent, ref State.PlayerPaperPercent);
        read.Int16(BattlePoll.PlayerScissorsPercent, ref State.PlayerScissorsPercent);
        read.Int16(BattlePoll.PlayerBattleTotal, ref State.PlayerBattleTotal);
        read.Int16(BattlePoll.PlayerBattleWinTotal, ref State.PlayerBattleWinTotal);
        read.Int16(BattlePoll.PlayerBattleLossTotal, ref State.PlayerBattleLossTotal);
        read.Int16(BattlePoll.OppLevel, ref State.OppLevel);
        read.Int16(BattlePoll.OppRockPercent, ref State.OppRockPercent);
        read.Int16(BattlePoll.OppPaperPercent, ref State.OppPaperPercent);
        read.Int16(BattlePoll.OppScissorsPercent, ref State.OppScissorsPercent);
        read.Int16(BattlePoll.OppBattleTotal, ref State.OppBattleTotal);
        read.Int16(BattlePoll.OppBattleWinTotal, ref State.OppBattleWinTotal);
        read.Int16(BattlePoll.OppBattleLossTotal, ref State.OppBattleLossTotal);
        read.Bool(BattlePoll.PlayerCurrentBattleIsSys, ref State.PlayerCurrentBattleIsSys);
        read.Int64(BattlePoll.PlayerGold, ref State.PlayerGold);
        read.Int64(BattlePoll.OppGold, ref State.OppGold);
        read.Int16(BattlePoll.CurrentBattleLevel, ref State.CurrentBattleLevel);
        read.Text(BattlePoll.OGGameType, ref State.OGGameType);
        State.PrevOGGameType = State.OGGameType;
        // A computer opponent's picture is only taken once the battle is under way.
        if (!State.InitBattleGet && (State.OGGameType != "sys" || State.BattleStage > 0))
        {
            // With game type "sys" and stage 0 this block is skipped and InitBattleGet stays
            // false, so the next poll asks for the picture again; at stage 1 it is taken.
            read.Picture(BattlePoll.OppImage, ref State.TextureOppImage, ref State.TextureOppImageBase64);
            // Presence alone counts: a picture that is there but does not decode is not asked for
            // again.
            State.InitBattleGet = read.Has(BattlePoll.OppImage);
        }
        // Sent by AddBattleSys as the previous opponent's type when the next arena battle is
        // created.
        State.PrevOpponentType = State.OppType;
        read.Int64(BattlePoll.OppRank, ref State.OppRank);
        read.Int64(BattlePoll.PlayerRank, ref State.PlayerRank);
        read.Bool(BattlePoll.OppNPC, ref State.OppNPC);
        // Entry gives a reader of its own, so missing or odd prize data never marks the poll
        // incomplete.
        var prizeDuel = read.Entry(BattlePoll.PrizeDuelData, WireSeparators.PrizeDuelData);
        if (prizeDuel.Count > 2)
        {
            // GetBattle blanks BattlePrizeGameType but not BattlePrizeGameTypePrev, so the latter
            // still holds the last poll's value while a new poll is under way.
            State.BattlePrizeGameType = State.BattlePrizeGameTypePrev = prizeDuel[PrizeDuelData.BattlePrizeGameType];
            State.BattlePrizeHealthDamage = prizeDuel[PrizeDuelData.BattlePrizeHealthDamage];
            State.BattlePrizeAttackDamage = prizeDuel[PrizeDuelData.BattlePrizeAttackDamage];
        }
        else
        {
            // Fewer than three parts means no prize duel: the type is empty and the damages are
            // the text "0", the same defaults GetBattle sets.
            State.BattlePrizeGameType = State.BattlePrizeGameTypePrev = "";
            State.BattlePrizeHealthDamage = State.BattlePrizeAttackDamage = "0";
        }
        // Only "human" is taken over; any other value leaves the play type as it was.
        if (read[BattlePoll.DuelArenaPlayType] == "human")
        {
            State.DuelArenaPlayType = "human";
        }
        read.Bool(BattlePoll.PlayerCaptcha, ref State.PlayerCaptcha);
        read.Int32(BattlePoll.BattleBallHealth, ref State.BattleBallHealth);
        read.Int32(BattlePoll.BattleBallHP, ref State.BattleBallHP);
        return read.Complete;
    }

    /// <summary>Sends the player's move of the round with the bonuses collected.</summary>
    public void UpdatePlayerMove(string sPlayerMove) => SendPlayerMove(sPlayerMove, State.GameRound);

    // The move is for the round the last poll showed; a try sent again stays that round's.
    private void SendPlayerMove(string sPlayerMove, int iRound)
    {
        State.GetBattleDataComplete = false;
        // The name is given explicitly because this helper makes the call for UpdatePlayerMove;
        // the first try and a resend carry the same one.
        StartExchange(UpdatePlayerMoveNow(sPlayerMove, iRound), nameof(UpdatePlayerMove));
    }

    private IEnumerable<Wait> UpdatePlayerMoveNow(string sPlayerMove, int iRound)
    {
        State.GetBattleDataComplete = false;
        var call = Open(ServiceEndpoints.PlayerMove);
        yield return call.Send(BattleHead(call)
            .Add("PlayerMove", sPlayerMove)
            .Add("BattleBallGotHealth", State.BattleBallGotHealth)
            .Add("BattleBallGotHP", State.BattleBallGotHP));
        // Only "done" as the first field confirms the move. No reply, or any other text, leaves it
        // open whether the service took it.
        if (call.Reply()?.Fields[0] == "done")
        {
            State.GetBattleDataComplete = true;
            yield break;
        }
        // The wire names no round: a try whose reply was lost may have been taken, and may even have closed its round,
        // after which the same move sent again would be taken for the next one. The battle is polled first, and the
        // move goes again only while its round still waits for it.
        var waits = new StrongBox<bool>();
        yield return Wait.For(MoveStillWaitsNow(iRound, waits));
        if (waits.Value)
        {
            // No pause is needed here, because MoveStillWaitsNow has already waited RetryPause
            // before its poll.
            SendPlayerMove(sPlayerMove, iRound);
            yield break;
        }
        // The round no longer waits for this move, so the exchange counts as finished without a
        // resend; the next GetBattle shows where the battle stands.
        State.GetBattleDataComplete = true;
    }

    /// <summary>
    /// After a move's unusable try: polls the battle, asking again (after the retry pause) until a poll comes;
    /// <paramref name="waits"/> then tells whether the battle still runs round <paramref name="iRound"/> without the
    /// player's move. Writes no game state and no completion flag.
    /// </summary>
    private IEnumerable<Wait> MoveStillWaitsNow(int iRound, StrongBox<bool> waits)
    {
        while (true)
        {
            // The pause opens the loop, so it separates the failed move from the first poll and,
            // through each continue, one poll from the next.
            yield return Wait.Seconds(RetryPause);
            var call = Open(ServiceEndpoints.GetBattle);
            // The picture is always declined, as this poll does not read it and leaves
            // InitBattleGet alone.
            yield return call.Send(BattleHead(call).Add("NoImage", true));
            if (call.Reply() is not { } reply) continue;
            var poll = call.Read(reply);
            // Read into locals rather than State: going through GetBattle would zero the collected
            // bonuses that a resent move still has to carry.
            int stage = 0, round = 0;
            var move = "";
            poll.Int16(0, ref stage);
            poll.Int16(1, ref round);
            poll.Text(16, ref move);
            if (!poll.Complete || poll.Count <= 16) continue;
            // For a move of round 3, a poll showing stage 1, round 3 and move "none" means it
            // never arrived and may go again. Round 4 means round 3 has closed, and a move other
            // than "none" means one was taken; sending again would then be wrong.
            waits.Value = stage == 1 && round == iRound && move == "none";
            yield break;
        }
    }

    /// <summary>Asks for the result of the current round.</summary>
    public void GameResult()
    {
        State.GetBattleDataComplete = false;
        // An empty GameRoundResult means no answer yet; the iterator later sets it to "wait",
        // "abort" or "done". The other resets keep the previous round's hits and bonuses from
        // showing through.
        State.GameRoundResult = "";
        State.GamePlayerCurrentHit = "";
        State.GameChallengerCurrentHit = "";
        State.GamePlayerResult = "";
        State.GameChallengerResult = "";
        State.GameBattleStage = 0;
        State.GamePlayerGotHealth = 0;
        State.GamePlayerGotHP = 0;
        State.GameChallengerGotHealth = 0;
        State.GameChallengerGotHP = 0;
        StartExchange(GameResultNow());
    }

    private IEnumerable<Wait> GameResultNow()
    {
        State.GetBattleDataComplete = false;
        var call = Open(ServiceEndpoints.GameResult);
        yield return call.Send(BattleHead(call));
        var reply = call.Reply();
        // "!" means the round has no result yet. That counts as a complete answer, so there is no
        // retry here: the caller sees "wait" and has to call GameResult again.
        if (reply?.Fields[0] == "!")
        {
            State.GameRoundResult = "wait";
            State.GetBattleDataComplete = true;
            yield break;
        }
        if (reply is not null && reply.Fields.Count > 1)
        {
            var read = call.Read(reply);
            read.Text(RoundResult.GamePlayerCurrentHit, ref State.GamePlayerCurrentHit);
            read.Text(RoundResult.GameChallengerCurrentHit, ref State.GameChallengerCurrentHit);
            read.Text(RoundResult.GamePlayerResult, ref State.GamePlayerResult);
            read.Text(RoundResult.GameChallengerResult, ref State.GameChallengerResult);
            read.Int16(RoundResult.GameBattleStage, ref State.GameBattleStage);
            // Abort has no State field of its own; it only decides between "abort" and "done"
            // below. A missing abort field makes the reply incomplete, so it is never taken as
            // false.
            var abort = false;
            read.Bool(RoundResult.Abort, ref abort);
            read.Int32(RoundResult.GamePlayerGotHealth, ref State.GamePlayerGotHealth);
            read.Int32(RoundResult.GamePlayerGotHP, ref State.GamePlayerGotHP);
            read.Int32(RoundResult.GameChallengerGotHealth, ref State.GameChallengerGotHealth);
            read.Int32(RoundResult.GameChallengerGotHP, ref State.GameChallengerGotHP);
            if (read.Complete)
            {
                State.GameRoundResult = abort ? "abort" : "done";
                State.GetBattleDataComplete = true;
                yield break;
            }
            // A half-read result would play out the wrong damage: ask again.
            LogIncomplete(ServiceEndpoints.GameResult, "asking again");
        }
        State.GameRoundResult = "";
        yield return Wait.Seconds(RetryPause);
        // Goes through the public method so that whatever a half-read reply left in State is reset
        // before the next try.
        GameResult();
    }

    /// <summary>Closes the current battle.</summary>
    public void ClearBattle()
    {
        State.GetBattleDataComplete = false;
        StartExchange(ClearBattleNow());
    }

    private IEnumerable<Wait> ClearBattleNow()
    {
        State.GetBattleDataComplete = false;
        var call = Open(ServiceEndpoints.ClearBattle);
        yield return call.Send(BattleHead(call));
        if (call.Reply()?.Fields[0].Trim() == "done")
        {
            // Forgotten only after the service confirms, because a retry builds its form from the
            // same number and GUID. PlayerCurrentBattleType is left as it is.
            State.PlayerCurrentBattleGUID = "";
            State.PlayerCurrentBattleID = 0;
            State.GetBattleDataComplete = true;
            yield break;
        }
        yield return Wait.Seconds(RetryPause);
        ClearBattle();
    }
}
