using Duel.Server.Model;
using Duel.Server.Rules;
using Duel.Server.Storage;

namespace Duel.Server.Wire;

/// <summary>Creating, answering, polling, moving in, reading and closing battles.</summary>
public static partial class GameEndpoints
{
    /// <summary>addbattlesys: the arena or practice battle (an open battle is given back, not created twice).</summary>
    private static string AddBattleSys(WireCall call)
    {
        var level = call.Int("OppenentLevel");
        if (level is < 0 or > 3) throw new WireRefusal("arena level out of range");
        var previous = call.Text("PrevOpponentType");
        var humanOnly = call.Text("DuelArenaPlayType") == "human";
        var (battle, refusal) = call.Rules.Matchmaking.Enter(call.Tx, call.Player, level, previous, humanOnly);
        return Creation(call, battle, refusal);
    }

    /// <summary>addbattlevs: a duel request to another player, or the refusal code in the battle number's place.</summary>
    private static string AddBattleVs(WireCall call)
    {
        var level = call.Int("LevelVs");
        if (level is < 1 or > 3) throw new WireRefusal("stake level out of range");
        var (battle, refusal) = call.Rules.Requests.Send(call.Tx, call.Player, call.Long("PlayerBID"), level, call.Text("Message"));
        return Creation(call, battle, refusal);
    }

    private static string Creation(WireCall call, Battle? battle, long refusal)
    {
        if (battle is null) return Reply(new ReplyBuilder().Add("").Add(refusal).Add("a").Add(false));
        var side = CurrentBattle.SideOf(battle, call.Player.Id) ?? 'a';
        return Reply(new ReplyBuilder().Add(battle.Guid).Add(battle.Id).Add(side.ToString()).Add(battle.AgainstComputer));
    }

    /// <summary>battlerequest: accept (1), reject (-2, -200 from inside a duel) or cancel (-1); field 1 tells whether it took effect.</summary>
    private static string BattleRequest(WireCall call)
    {
        var stage = call.Int("Stage");
        var (battle, side) = call.OwnBattle();
        var done = call.Rules.Requests.Answer(call.Tx, battle, side, stage);
        call.Tx.UpdateBattle(battle);
        return Reply(new ReplyBuilder().Add(battle.Stage).Add(done));
    }

    /// <summary>A merchant may refuse or cancel (a request sent before merchants were kept out) but never accept.</summary>
    private static string BattleRequestOfMerchant(WireCall call)
    {
        if (call.Int("Stage") != BattleStages.Running) return BattleRequest(call);
        var (battle, _) = call.OwnBattle();
        call.Tx.UpdateBattle(battle);
        return Reply(new ReplyBuilder().Add(battle.Stage).Add(false));
    }

    /// <summary>getbattle reads its battle and the player's rank.</summary>
    private static void GetBattleReads(WireCall call, IGameTransaction tx)
    {
        tx.BattleById(call.Long("BattleID"));
        tx.RankOf(new Player { Id = call.Long("PlayerID") });
    }

    private static string GetBattle(WireCall call)
    {
        var noImage = call.Text("NoImage").Trim().Equals("True", StringComparison.OrdinalIgnoreCase);
        var (battle, side) = call.OwnBattle();
        DuelEngine.Shown(battle, side);
        call.Tx.UpdateBattle(battle);
        return BattlePoll(call, battle, side, includePicture: !noImage).Reply();
    }

    /// <summary>playermove: the move of the open round with the bonuses collected; a repeated move is taken once.</summary>
    private static string PlayerMove(WireCall call)
    {
        var move = call.Text("PlayerMove");
        if (move.Length > 0 && !Moves.IsMove(move)) throw new WireRefusal("not a move");
        var gotHealth = call.Int("BattleBallGotHealth");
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
        if (state.Open?.Side(side).Moved == true) return "!";
        var last = state.Rounds.LastOrDefault();
        var other = Battle.Other(side);
        if (last is null || (BattleStages.IsFinal(battle.Stage) && last.StageAfter != BattleStages.Over))
            return Reply(new ReplyBuilder().Add("").Add("").Add("").Add("").Add(battle.Stage).Add(true).Add(0).Add(0).Add(0).Add(0));
        var mine = last.Side(side);
        var theirs = last.Side(other);
        return Reply(new ReplyBuilder()
            .Add(mine.Move).Add(theirs.Move).Add(mine.Result).Add(theirs.Result).Add(last.StageAfter).Add(false)
            .Add(mine.GotHealth).Add(mine.GotAttack).Add(theirs.GotHealth).Add(theirs.GotAttack));
    }

    /// <summary>
    /// clearbattle: the caller is done with the battle. Leaving a running duel gives it up; leaving a
    /// wait cancels it; leaving a request unanswered rejects it.
    /// </summary>
    private static string ClearBattle(WireCall call)
    {
        var (battle, side) = call.OwnBattle();
        if (battle.Stage == BattleStages.Running) call.Rules.Engine.Forfeit(call.Tx, battle, side);
        else if (battle.Stage is BattleStages.Waiting or BattleStages.RequestPending)
            call.Rules.Requests.Answer(call.Tx, battle, side, side == 'a' ? BattleStages.Cancelled : BattleStages.Rejected);
        if (side == 'a') battle.ACleared = true;
        else battle.BCleared = true;
        ChatRules.Prune(call.Tx, battle);
        call.Tx.UpdateBattle(battle);
        return "done";
    }

    /// <summary>The 50-position battle poll, from the caller's side.</summary>
    private static ReplyBuilder BattlePoll(WireCall call, Battle battle, char side, bool includePicture)
    {
        var tx = call.Tx;
        var other = Battle.Other(side);
        var me = battle.Side(side);
        var them = battle.Side(other);
        var myPlayer = tx.PlayerById(battle.PlayerOf(side))!;
        var theirPlayer = them.IsComputer || battle.PlayerOf(other) == 0 ? null : tx.PlayerById(battle.PlayerOf(other));
        var over = battle.Stage == BattleStages.Over;
        var open = battle.State.Open;
        var winner = !over ? "False" : battle.State.Winner.Length == 0 ? "" : battle.State.Winner == side.ToString() ? "True" : "False";
        var myRound = open?.Side(side);
        var theirRound = open?.Side(other);
        var (myRock, myPaper, myScissors) = Statistics.Percentages(myPlayer);
        var (theirRock, theirPaper, theirScissors) = theirPlayer is null ? (0, 0, 0) : Statistics.Percentages(theirPlayer);
        var pictureDue = includePicture && (battle.WireKind != "sys" || battle.Stage > 0);

        return new ReplyBuilder()
            .Add(battle.Stage).Add(battle.State.Round)
            .Add(me.Name).Add(me.Type).Add(me.Health).Add(me.Attack)
            .Add(them.Name).Add(them.Type).Add(them.Health).Add(them.Attack)
            .Add(battle.Stake).Add(battle.Stake * 2).Add(winner).Add(theirPlayer?.Id ?? 0)
            .Add(battle.State.A.Joined).Add(battle.State.B.Joined)
            .Add(myRound is { Moved: true } ? myRound.Move : "none")
            .Add(theirRound is { Moved: true } ? "ready" : "none")         // the other move stays secret until the round is played
            .Add(battle.State.Forfeit).Add(me.Background).Add(them.Background)
            .Add(Statistics.Level(myPlayer)).Add(myRock).Add(myPaper).Add(myScissors)
            .AddCount(myPlayer.BattleTotal).AddCount(myPlayer.BattleWinTotal).AddCount(myPlayer.BattleLossTotal)
            .Add(theirPlayer is null ? them.ComputerLevel : Statistics.Level(theirPlayer)).Add(theirRock).Add(theirPaper).Add(theirScissors)
            .AddCount(theirPlayer?.BattleTotal ?? 0).AddCount(theirPlayer?.BattleWinTotal ?? 0).AddCount(theirPlayer?.BattleLossTotal ?? 0)
            .Add(battle.AgainstComputer).Add(myPlayer.Gold).Add(theirPlayer?.Gold ?? 0).Add(battle.Level).Add(battle.WireKind)
            .Add(pictureDue ? theirPlayer?.Picture ?? "" : "")
            .Add(theirPlayer is null ? 0 : tx.RankOf(theirPlayer)).Add(tx.RankOf(myPlayer)).Add(them.IsComputer)
            .Add("").Add(PrizeDuelData(battle.State))
            .Add(battle.HumanOnly ? "human" : "all")
            .Add(over && battle.IsComputer && battle.Level > 0 && myPlayer.CaptchaDue)
            .Add(myRound?.OfferHealth ?? 0).Add(myRound?.OfferAttack ?? 0);
    }

    /// <summary>Position 45: "kind,health damage,attack damage" for a prize duel, "" for any other battle.</summary>
    private static string PrizeDuelData(BattleState state) =>
        state.PrizeKind.Length == 0 ? "" : string.Join(Duel.Protocol.WireSeparators.PrizeDuelData,
            state.PrizeKind, Duel.Protocol.WireFormat.Of(state.PrizeDamageHealth), Duel.Protocol.WireFormat.Of(state.PrizeDamageAttack));
}
