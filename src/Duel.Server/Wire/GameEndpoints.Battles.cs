/*
 * Turns the client's battle calls into work for the rule objects and writes the answers as
 * positional text replies. The handlers for an existing battle take it, with the caller's side 'a'
 * or 'b', from OwnBattle; the rules then change that object in place, and UpdateBattle has to
 * follow for the change to be stored. The two creating handlers share Creation, which also carries
 * refusals. Replies are written from the caller's side, so both players get mirrored views of one
 * battle: GetBattle through BattlePoll, GameResult through RoundResultReply. The two Reads methods
 * only issue reads and drop what they return.
 */
using Duel.Protocol;
using Duel.Protocol.Layouts;
using Duel.Server.Model;
using Duel.Server.Rules;
using Duel.Server.Storage;
using Poll = Duel.Protocol.Layouts.BattlePoll;
using PrizeDuel = Duel.Protocol.Layouts.PrizeDuelData;

namespace Duel.Server.Wire;

/// <summary>Creating, answering, polling, moving in, reading and closing battles.</summary>
public static partial class GameEndpoints
{
    /// <summary>addbattlesys: the arena or practice battle (an open battle is given back, not created twice).</summary>
    private static string AddBattleSys(WireCall call)
    {
        var level = call.Int("OppenentLevel");
        // Level 0 is valid here, unlike in AddBattleVs, where a stake starts at 1.
        if (level is < 0 or > 3) throw new WireRefusal(RefusalReason.BadValue, "arena level out of range");
        var previous = call.Text("PrevOpponentType");
        // The comparison is exact: any other text, even "Human", admits computer opponents too.
        // The poll reports the choice back as "human" or "all".
        var humanOnly = call.Text("DuelArenaPlayType") == "human";
        var (battle, refusal) = call.Rules.Matchmaking.Enter(call.Tx, call.Player, level, previous, humanOnly);
        return Creation(call, battle, refusal);
    }

    /// <summary>addbattlevs: a duel request to another player, or the refusal code in the battle number's place.</summary>
    private static string AddBattleVs(WireCall call)
    {
        var level = call.Int("LevelVs");
        if (level is < 1 or > 3) throw new WireRefusal(RefusalReason.BadValue, "stake level out of range");
        var (battle, refusal) = call.Rules.Requests.Send(call.Tx, call.Player, call.Long("PlayerBID"), level, call.Text("Message"));
        return Creation(call, battle, refusal);
    }

    /// <summary>
    /// A null battle means the rules declined: the refusal code then travels in the battle number's
    /// field, beside an empty GUID. Type "a" and the false flag only fill their positions in that
    /// case.
    /// </summary>
    private static string Creation(WireCall call, Battle? battle, long refusal)
    {
        var reply = new ReplyWriter(BattleCreation.Count);
        if (battle is null)
        {
            return reply.Set(BattleCreation.PlayerCurrentBattleGUID, "").Set(BattleCreation.PlayerCurrentBattleID, refusal)
                .Set(BattleCreation.PlayerCurrentBattleType, "a").Set(BattleCreation.PlayerCurrentBattleIsSys, false).Reply();
        }
        // The side is looked up because the caller need not be player A of the battle handed back;
        // 'a' is the fallback when SideOf finds none.
        var side = CurrentBattle.SideOf(battle, call.Player.Id) ?? 'a';
        return reply.Set(BattleCreation.PlayerCurrentBattleGUID, battle.Guid).Set(BattleCreation.PlayerCurrentBattleID, battle.Id)
            .Set(BattleCreation.PlayerCurrentBattleType, side.ToString()).Set(BattleCreation.PlayerCurrentBattleIsSys, battle.AgainstComputer).Reply();
    }

    /// <summary>battlerequest: accept (1), reject (-2, -200 from inside a duel) or cancel (-1); field 1 tells whether it took effect.</summary>
    private static string BattleRequest(WireCall call)
    {
        var stage = call.Int("Stage");
        var (battle, side) = call.OwnBattle();
        // The stage sent is only a wish. Answer decides and may change the battle, so the reply
        // reads battle.Stage afterwards: a refused answer comes back with the stage the battle
        // really has and false beside it.
        var done = call.Rules.Requests.Answer(call.Tx, battle, side, stage);
        call.Tx.UpdateBattle(battle);
        return new ReplyWriter(BattleRequestAnswer.Count)
            .Set(BattleRequestAnswer.BattleStage, battle.Stage).Set(BattleRequestAnswer.BattleRequestSuccessful, done).Reply();
    }

    /// <summary>A merchant may refuse or cancel (a request sent before merchants were kept out) but never accept.</summary>
    private static string BattleRequestOfMerchant(WireCall call)
    {
        // Accepting is asked for by sending the Running stage, so that one value is stopped here
        // and every other goes the normal way. The reply then shows the battle's stage as it
        // stands, with false for success.
        if (call.Int("Stage") != BattleStages.Running) return BattleRequest(call);
        var (battle, _) = call.OwnBattle();
        call.Tx.UpdateBattle(battle);
        return new ReplyWriter(BattleRequestAnswer.Count)
            .Set(BattleRequestAnswer.BattleStage, battle.Stage).Set(BattleRequestAnswer.BattleRequestSuccessful, false).Reply();
    }

    /// <summary>getbattle reads its battle and the player's rank.</summary>
    private static void GetBattleReads(WireCall call, IGameTransaction tx)
    {
        tx.BattleById(call.Long("BattleID"));
        // Both numbers come straight from the call's fields, and the player passed to RankOf
        // carries nothing but its number.
        tx.RankOf(new Player { Id = call.Long("PlayerID") });
    }

    private static string GetBattle(WireCall call)
    {
        // Only "true", in any case and with blanks around it, leaves the picture out; an empty
        // text or "1" still includes it.
        var noImage = call.Text("NoImage").Trim().Equals("True", StringComparison.OrdinalIgnoreCase);
        var (battle, side) = call.OwnBattle();
        // Shown runs before the poll is built, so the reply describes the battle as Shown left it,
        // and UpdateBattle stores the same state.
        DuelEngine.Shown(battle, side);
        call.Tx.UpdateBattle(battle);
        return BattlePoll(call, battle, side, includePicture: !noImage).Reply();
    }

    /// <summary>playermove: the move of the open round with the bonuses collected; a repeated move is taken once.</summary>
    private static string PlayerMove(WireCall call)
    {
        var move = call.Text("PlayerMove");
        // An empty move passes this check and reaches the engine; any other text must be a known
        // move. The check comes before the battle is fetched, so a bad move changes nothing.
        if (move.Length > 0 && !Moves.IsMove(move)) throw new WireRefusal(RefusalReason.BadValue, "not a move");
        var gotHealth = call.Int("BattleBallGotHealth");
        // HP on the wire means attack, not health: the poll likewise sends OfferAttack as
        // BattleBallHP.
        var gotAttack = call.Int("BattleBallGotHP");
        var (battle, side) = call.OwnBattle();
        call.Rules.Engine.Move(call.Tx, battle, side, move, gotHealth, gotAttack);
        call.Tx.UpdateBattle(battle);
        return "done";
    }

    /// <summary>gameresult reads its battle.</summary>
    private static void GameResultReads(WireCall call, IGameTransaction tx) => tx.BattleById(call.Long("BattleID"));

    /// <summary>gameresult: "!" while the round waits for the other move; else the round just played, or abort.</summary>
    private static string GameResult(WireCall call)
    {
        var (battle, side) = call.OwnBattle();
        call.Tx.UpdateBattle(battle);
        var state = battle.State;
        // A move of the caller's in the open round means that round is still unplayed. Once no
        // round is open, or the open one lacks the caller's move, the last entry of Rounds is the
        // one to report.
        if (state.Open?.Side(side).Moved == true) return "!";
        var last = state.Rounds.LastOrDefault();
        var other = Battle.Other(side);
        // Abort covers two cases: no round was played, or the battle reached a final stage that
        // its last round did not bring about. If the last round left the stage at Running and the
        // battle is now cancelled, the reply is an abort with blank sides; if that round itself
        // left it at Over, its result is sent.
        if (last is null || (BattleStages.IsFinal(battle.Stage) && last.StageAfter != BattleStages.Over))
            return RoundResultReply(new RoundSide(), new RoundSide(), battle.Stage, abort: true);
        // StageAfter is the stage this round led to, which can differ from the battle's present
        // stage.
        return RoundResultReply(last.Side(side), last.Side(other), last.StageAfter, abort: false);
    }

    private static string RoundResultReply(RoundSide mine, RoundSide theirs, int stage, bool abort) =>
        new ReplyWriter(RoundResult.Count)
            .Set(RoundResult.GamePlayerCurrentHit, mine.Move).Set(RoundResult.GameChallengerCurrentHit, theirs.Move)
            .Set(RoundResult.GamePlayerResult, mine.Result).Set(RoundResult.GameChallengerResult, theirs.Result)
            .Set(RoundResult.GameBattleStage, stage).Set(RoundResult.Abort, abort)
            .Set(RoundResult.GamePlayerGotHealth, mine.GotHealth).Set(RoundResult.GamePlayerGotHP, mine.GotAttack)
            .Set(RoundResult.GameChallengerGotHealth, theirs.GotHealth).Set(RoundResult.GameChallengerGotHP, theirs.GotAttack)
            .Reply();

    /// <summary>
    /// clearbattle: the caller is done with the battle. Leaving a running duel gives it up; leaving a
    /// wait cancels it; leaving a request unanswered rejects it.
    /// </summary>
    private static string ClearBattle(WireCall call)
    {
        var (battle, side) = call.OwnBattle();
        // What leaving means depends on the stage, so it is settled before the side is marked as
        // cleared. In a wait or a pending request, side a cancels and side b rejects. Answer's
        // result is ignored: the side is cleared either way.
        if (battle.Stage == BattleStages.Running) call.Rules.Engine.Forfeit(call.Tx, battle, side);
        else if (battle.Stage is BattleStages.Waiting or BattleStages.RequestPending)
            call.Rules.Requests.Answer(call.Tx, battle, side, side == 'a' ? BattleStages.Cancelled : BattleStages.Rejected);
        // Each side has its own flag, so one player's leaving does not clear the battle for the
        // other.
        if (side == 'a') battle.ACleared = true;
        else battle.BCleared = true;
        // Prune comes after the flag is set and so sees this side as gone; UpdateBattle comes last
        // to store the outcome and the flag together.
        ChatRules.Prune(call.Tx, battle);
        call.Tx.UpdateBattle(battle);
        return "done";
    }

    /// <summary>The 50-position battle poll, from the caller's side.</summary>
    private static ReplyWriter BattlePoll(WireCall call, Battle battle, char side, bool includePicture)
    {
        var tx = call.Tx;
        var other = Battle.Other(side);
        var me = battle.Side(side);
        var them = battle.Side(other);
        var myPlayer = tx.PlayerById(battle.PlayerOf(side))!;
        // Null for a computer, for a side nobody has taken (player 0) and for a player not found.
        // The opponent's record fields below then fall back to 0 or "", and the level to
        // ComputerLevel.
        var theirPlayer = them.IsComputer || battle.PlayerOf(other) == 0 ? null : tx.PlayerById(battle.PlayerOf(other));
        var over = battle.Stage == BattleStages.Over;
        var open = battle.State.Open;
        // "False" also stands for a battle not yet over, so it means a loss only together with the
        // Over stage. Once over, an empty Winner gives "", and Winner "b" gives "True" to side b
        // and "False" to side a.
        var winner = !over ? "False" : battle.State.Winner.Length == 0 ? "" : battle.State.Winner == side.ToString() ? "True" : "False";
        // With no open round both are null, and the reply shows "none" for the moves and 0 for the
        // offered bonuses.
        var myRound = open?.Side(side);
        var theirRound = open?.Side(other);
        var (myRock, myPaper, myScissors) = Statistics.Percentages(myPlayer);
        var (theirRock, theirPaper, theirScissors) = theirPlayer is null ? (0, 0, 0) : Statistics.Percentages(theirPlayer);
        // A battle of kind "sys" holds the picture back until its stage is above 0; other kinds
        // send it at any stage.
        var pictureDue = includePicture && (battle.WireKind != "sys" || battle.Stage > 0);

        // Name, type, health, attack and background come from the battle's own sides; levels,
        // totals, gold and ranks come from the player records as they are now. GoldTotal is both
        // stakes together: a stake of 50 shows 100.
        return new ReplyWriter(Poll.Count)
            .Set(Poll.BattleStage, battle.Stage).Set(Poll.GameRound, battle.State.Round)
            .Set(Poll.PlayerName, me.Name).Set(Poll.PlayerType, me.Type).Set(Poll.PlayerHealth, me.Health).Set(Poll.PlayerHitPoint, me.Attack)
            .Set(Poll.OppName, them.Name).Set(Poll.OppType, them.Type).Set(Poll.OppHealth, them.Health).Set(Poll.OppHitPoint, them.Attack)
            .Set(Poll.GoldRisk, battle.Stake).Set(Poll.GoldTotal, battle.Stake * 2).Set(Poll.Winner, winner).Set(Poll.OppPlayerID, theirPlayer?.Id ?? 0)
            .Set(Poll.BattlePlayerAGet, battle.State.A.Joined).Set(Poll.BattlePlayerBGet, battle.State.B.Joined)
            .Set(Poll.PlayerMove, myRound is { Moved: true } ? myRound.Move : "none")
            .Set(Poll.OppMove, theirRound is { Moved: true } ? "ready" : "none")         // the other move stays secret until the round is played
            .Set(Poll.ForfeitBattle, battle.State.Forfeit).Set(Poll.PlayerBG, me.Background).Set(Poll.OppBG, them.Background)
            .Set(Poll.PlayerLevel, Statistics.Level(myPlayer))
            .Set(Poll.PlayerRockPercent, myRock).Set(Poll.PlayerPaperPercent, myPaper).Set(Poll.PlayerScissorsPercent, myScissors)
            .SetCount(Poll.PlayerBattleTotal, myPlayer.BattleTotal).SetCount(Poll.PlayerBattleWinTotal, myPlayer.BattleWinTotal)
            .SetCount(Poll.PlayerBattleLossTotal, myPlayer.BattleLossTotal)
            .Set(Poll.OppLevel, theirPlayer is null ? them.ComputerLevel : Statistics.Level(theirPlayer))
            .Set(Poll.OppRockPercent, theirRock).Set(Poll.OppPaperPercent, theirPaper).Set(Poll.OppScissorsPercent, theirScissors)
            .SetCount(Poll.OppBattleTotal, theirPlayer?.BattleTotal ?? 0).SetCount(Poll.OppBattleWinTotal, theirPlayer?.BattleWinTotal ?? 0)
            .SetCount(Poll.OppBattleLossTotal, theirPlayer?.BattleLossTotal ?? 0)
            .Set(Poll.PlayerCurrentBattleIsSys, battle.AgainstComputer).Set(Poll.PlayerGold, myPlayer.Gold).Set(Poll.OppGold, theirPlayer?.Gold ?? 0)
            .Set(Poll.CurrentBattleLevel, battle.Level).Set(Poll.OGGameType, battle.WireKind)
            .Set(Poll.OppImage, pictureDue ? theirPlayer?.Picture ?? "" : "")
            .Set(Poll.OppRank, theirPlayer is null ? 0 : tx.RankOf(theirPlayer)).Set(Poll.PlayerRank, tx.RankOf(myPlayer)).Set(Poll.OppNPC, them.IsComputer)
            .Set(Poll.NotRead44, "").Set(Poll.PrizeDuelData, PrizeDuelData(battle.State))
            .Set(Poll.DuelArenaPlayType, battle.HumanOnly ? "human" : "all")
            .Set(Poll.PlayerCaptcha, over && battle.IsComputer && battle.Level > 0 && myPlayer.CaptchaDue)
            .Set(Poll.BattleBallHealth, myRound?.OfferHealth ?? 0).Set(Poll.BattleBallHP, myRound?.OfferAttack ?? 0);
    }

    /// <summary>Position 45: "kind,health damage,attack damage" for a prize duel, "" for any other battle.</summary>
    private static string PrizeDuelData(BattleState state) =>
        state.PrizeKind.Length == 0 ? "" : new ReplyWriter(PrizeDuel.Count)
            .Set(PrizeDuel.BattlePrizeGameType, state.PrizeKind)
            .Set(PrizeDuel.BattlePrizeHealthDamage, state.PrizeDamageHealth)
            .Set(PrizeDuel.BattlePrizeAttackDamage, state.PrizeDamageAttack)
            .Joined(WireSeparators.PrizeDuelData);
}
