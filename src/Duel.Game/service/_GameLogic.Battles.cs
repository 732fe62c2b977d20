using Duel.Engine;
using Duel.Protocol;

namespace Duel.Game.Service;

// Battles: creating one, answering a request, the poll, the move, the round result, closing it.
public sealed partial class _GameLogic
{
    private const int RefuseFromBattleStage = -200;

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
        yield return call.Send(call.Head()
            .Add("OppenentLevel", iOpponentLevel)
            .Add("PrevOpponentType", State.PrevOpponentType)
            .Add("DuelArenaPlayType", State.DuelArenaPlayType));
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
        read.Text(0, ref State.PlayerCurrentBattleGUID);
        read.Int64(1, ref State.PlayerCurrentBattleID);
        read.Text(2, ref State.PlayerCurrentBattleType);
        read.Bool(3, ref State.PlayerCurrentBattleIsSys);
        if (!read.Complete)
        {
            LogIncomplete(call.Endpoint, "asking again");
            return false;
        }
        State.GetBattleDataComplete = true;
        return true;
    }

    /// <summary>Accepts (1), refuses (-2) or cancels (-1) a duel request.</summary>
    public void UpdateBattleRequest(int iStage)
    {
        // Refusing an incoming request from inside a duel names that request, not the duel.
        var target = ActiveScene == "battle" && iStage == -2
            ? new BattleTarget(State.RequestBattleID, State.RequestBattleGUID, "b", RefuseFromBattleStage)
            : new BattleTarget(State.PlayerCurrentBattleID, State.PlayerCurrentBattleGUID, State.PlayerCurrentBattleType, iStage);
        StartBattleRequest(target);
    }

    // A retry sends the same battle again, even if the request poll has cleared it meanwhile.
    private void StartBattleRequest(BattleTarget target)
    {
        State.GetBattleDataComplete = false;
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
            Log.Info(ServiceEndpoints.BattleRequest + ": " + reply.Raw);
            if (reply.Fields.Count > 1)
            {
                // A verdict that does not convert counts as refused (the flag stays cleared).
                State.BattleRequestSuccessful = CheckTrueString(reply.Fields[1]);
                State.GetBattleDataComplete = true;
                yield break;
            }
        }
        yield return Wait.Seconds(RetryPause);
        StartBattleRequest(target);
    }

    private FormFields BattleHead(ServiceCall call) => call.Head()
        .Add("BattleID", State.PlayerCurrentBattleID)
        .Add("BattleGUID", State.PlayerCurrentBattleGUID)
        .Add("PlayerBattleType", State.PlayerCurrentBattleType);

    /// <summary>Polls the current battle into the game state.</summary>
    public void GetBattle()
    {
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
        var call = Open(ServiceEndpoints.GetBattle);
        yield return call.Send(BattleHead(call).Add("NoImage", State.InitBattleGet));
        var reply = call.Reply();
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

    private bool TakeBattlePoll(ReplyReader read)
    {
        read.Int16(0, ref State.BattleStage);
        read.Int16(1, ref State.GameRound);
        read.Text(2, ref State.PlayerName);
        read.Text(3, ref State.PlayerType);
        read.Int16(4, ref State.PlayerHealth);
        read.Int16(5, ref State.PlayerHitPoint);
        read.Text(6, ref State.OppName);
        read.Text(7, ref State.OppType);
        read.Int16(8, ref State.OppHealth);
        read.Int16(9, ref State.OppHitPoint);
        read.Int64(10, ref State.GoldRisk);
        read.Int64(11, ref State.GoldTotal);
        if (read.Has(12) && read[12] == "")
        {
            State.DrawGame = true;
            State.IsWinner = false;
        }
        else
        {
            read.Bool(12, ref State.IsWinner);
            State.DrawGame = false;
        }
        read.Int64(13, ref State.OppPlayerID);
        read.Bool(14, ref State.BattlePlayerAGet);
        read.Bool(15, ref State.BattlePlayerBGet);
        read.Text(16, ref State.PlayerMove);
        read.Text(17, ref State.OppMove);
        read.Bool(18, ref State.ForfeitBattle);
        read.Text(19, ref State.PlayerBG);
        read.Text(20, ref State.OppBG);
        read.Int16(21, ref State.PlayerLevel);
        read.Int16(22, ref State.PlayerRockPercent);
        read.Int16(23, ref State.PlayerPaperPercent);
        read.Int16(24, ref State.PlayerScissorsPercent);
        read.Int16(25, ref State.PlayerBattleTotal);
        read.Int16(26, ref State.PlayerBattleWinTotal);
        read.Int16(27, ref State.PlayerBattleLossTotal);
        read.Int16(28, ref State.OppLevel);
        read.Int16(29, ref State.OppRockPercent);
        read.Int16(30, ref State.OppPaperPercent);
        read.Int16(31, ref State.OppScissorsPercent);
        read.Int16(32, ref State.OppBattleTotal);
        read.Int16(33, ref State.OppBattleWinTotal);
        read.Int16(34, ref State.OppBattleLossTotal);
        read.Bool(35, ref State.PlayerCurrentBattleIsSys);
        read.Int64(36, ref State.PlayerGold);
        read.Int64(37, ref State.OppGold);
        read.Int16(38, ref State.CurrentBattleLevel);
        read.Text(39, ref State.OGGameType);
        State.PrevOGGameType = State.OGGameType;
        // A computer opponent's picture is only taken once the battle is under way.
        if (!State.InitBattleGet && (State.OGGameType != "sys" || State.BattleStage > 0))
        {
            read.Picture(40, ref State.TextureOppImage, ref State.TextureOppImageBase64);
            State.InitBattleGet = read.Has(40);
        }
        State.PrevOpponentType = State.OppType;
        read.Int64(41, ref State.OppRank);
        read.Int64(42, ref State.PlayerRank);
        read.Bool(43, ref State.OppNPC);
        var prizeDuel = read[45].Split(WireSeparators.PrizeDuelData);
        if (prizeDuel.Length > 2)
        {
            State.BattlePrizeGameType = State.BattlePrizeGameTypePrev = prizeDuel[0];
            State.BattlePrizeHealthDamage = prizeDuel[1];
            State.BattlePrizeAttackDamage = prizeDuel[2];
        }
        else
        {
            State.BattlePrizeGameType = State.BattlePrizeGameTypePrev = "";
            State.BattlePrizeHealthDamage = State.BattlePrizeAttackDamage = "0";
        }
        if (read[46] == "human")
        {
            State.DuelArenaPlayType = "human";
        }
        read.Bool(47, ref State.PlayerCaptcha);
        read.Int32(48, ref State.BattleBallHealth);
        read.Int32(49, ref State.BattleBallHP);
        return read.Complete;
    }

    /// <summary>Sends the player's move of the round with the bonuses collected.</summary>
    public void UpdatePlayerMove(string sPlayerMove) => SendPlayerMove(sPlayerMove, State.GameRound);

    // The move is for the round the last poll showed; a try sent again stays that round's.
    private void SendPlayerMove(string sPlayerMove, int iRound)
    {
        State.GetBattleDataComplete = false;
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
            SendPlayerMove(sPlayerMove, iRound);
            yield break;
        }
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
            yield return Wait.Seconds(RetryPause);
            var call = Open(ServiceEndpoints.GetBattle);
            yield return call.Send(BattleHead(call).Add("NoImage", true));
            if (call.Reply() is not { } reply) continue;
            var poll = call.Read(reply);
            int stage = 0, round = 0;
            var move = "";
            poll.Int16(0, ref stage);
            poll.Int16(1, ref round);
            poll.Text(16, ref move);
            if (!poll.Complete || poll.Count <= 16) continue;
            waits.Value = stage == 1 && round == iRound && move == "none";
            yield break;
        }
    }

    /// <summary>Asks for the result of the current round.</summary>
    public void GameResult()
    {
        State.GetBattleDataComplete = false;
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
        if (reply?.Fields[0] == "!")
        {
            State.GameRoundResult = "wait";
            State.GetBattleDataComplete = true;
            yield break;
        }
        if (reply is not null && reply.Fields.Count > 1)
        {
            var read = call.Read(reply);
            read.Text(0, ref State.GamePlayerCurrentHit);
            read.Text(1, ref State.GameChallengerCurrentHit);
            read.Text(2, ref State.GamePlayerResult);
            read.Text(3, ref State.GameChallengerResult);
            read.Int16(4, ref State.GameBattleStage);
            var abort = false;
            read.Bool(5, ref abort);
            read.Int32(6, ref State.GamePlayerGotHealth);
            read.Int32(7, ref State.GamePlayerGotHP);
            read.Int32(8, ref State.GameChallengerGotHealth);
            read.Int32(9, ref State.GameChallengerGotHP);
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
            State.PlayerCurrentBattleGUID = "";
            State.PlayerCurrentBattleID = 0;
            State.GetBattleDataComplete = true;
            yield break;
        }
        yield return Wait.Seconds(RetryPause);
        ClearBattle();
    }
}
