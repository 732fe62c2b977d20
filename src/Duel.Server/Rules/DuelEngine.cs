using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules;

/// <summary>
/// The life of a battle once it exists: rounds, moves, time-outs, the end and its gold and
/// statistics. Nothing runs in the background: <see cref="Advance"/> decides what time has made
/// due whenever a request touches the battle.
/// </summary>
public sealed class DuelEngine(RuleContext context)
{
    private Hosting.ServerSettings Settings => context.Settings;

    /// <summary>Told of every duel that has just ended (the prize and challenge rules count outcomes here), inside its unit of work.</summary>
    public event Action<IGameTransaction, Battle>? Finished;

    /// <summary>Both fighters are in: the duel runs and its first round opens.</summary>
    public void Start(Battle battle)
    {
        battle.Stage = BattleStages.Running;
        OpenRound(battle, context.Now);
    }

    /// <summary>Applies what the passing of time decided: a computer joining, a request expiring, moves timing out.</summary>
    public void Advance(IGameTransaction tx, Battle battle)
    {
        var now = context.Now;
        switch (battle.Stage)
        {
            case BattleStages.Waiting when !battle.HumanOnly && now - battle.CreatedAt >= RuleContext.Seconds(Settings.ComputerJoinSeconds):
                battle.State.B = Fighters.Computer(battle.State.A, battle.Level, battle.State.PreviousOpponentType, context.Random);
                Start(battle);
                break;
            case BattleStages.RequestPending when now - battle.CreatedAt >= RuleContext.Seconds(Settings.RequestExpirySeconds):
                battle.Stage = BattleStages.Cancelled;
                battle.BCleared = true;
                break;
            case BattleStages.Running:
                // Every round time ran out on is played, each opening when the one before it timed out: a battle
                // nobody touched for a while is as far on as if it had been touched all along.
                while (TimedOutAt(battle, now) is { } timedOutAt)
                {
                    var open = battle.State.Open!;
                    foreach (var side in "ab")
                    {
                        if (open.Side(side).Moved) continue;
                        open.Side(side).Moved = true;
                        open.Side(side).Move = Moves.None;
                        battle.Side(side).MissedRounds++;
                    }
                    ResolveOpenRound(tx, battle, timedOutAt);
                }
                break;
        }
    }

    /// <summary>The open round of a running battle ran out of time by <paramref name="now"/>: advancing the battle plays it.</summary>
    public bool RoundTimedOut(Battle battle, long now) => TimedOutAt(battle, now) is not null;

    /// <summary>When the open round of a running battle ran out of time, or null while it has time left.</summary>
    private long? TimedOutAt(Battle battle, long now)
    {
        if (battle.Stage != BattleStages.Running || battle.State.Open is null) return null;
        var end = battle.State.RoundOpenedAt + RuleContext.Seconds(Settings.MoveTimeoutSeconds);
        return now >= end ? end : null;
    }

    /// <summary>A battle poll showed the side the battle as it stands.</summary>
    public static void Shown(Battle battle, char side) => battle.Side(side).SeenRound = battle.State.Round;

    /// <summary>
    /// Records a side's move for the open round. A move for a round already moved, or for a round the
    /// side has not been shown yet (a retry of the previous round's move), changes nothing.
    /// </summary>
    public void Move(IGameTransaction tx, Battle battle, char side, string move, int gotHealth, int gotAttack)
    {
        if (battle.Stage != BattleStages.Running || battle.State.Open is not { } open || open.Side(side).Moved
            || battle.Side(side).SeenRound != open.Number) return;
        var mine = open.Side(side);
        mine.Moved = true;
        mine.Move = Moves.IsMove(move) ? move : Moves.None;
        mine.GotHealth = gotHealth;
        mine.GotAttack = gotAttack;
        battle.Side(side).MissedRounds = 0;
        var other = Battle.Other(side);
        if (battle.Side(other).IsComputer)
        {
            var computer = open.Side(other);
            computer.Moved = true;
            computer.Move = Moves.All[context.Random.Next(Moves.All.Count)];
            BallOffers.ComputerCollects(context.Random, computer);
        }
        if (open.A.Moved && open.B.Moved) ResolveOpenRound(tx, battle, context.Now);
    }

    /// <summary>Ends a running duel with <paramref name="loser"/> giving up.</summary>
    public void Forfeit(IGameTransaction tx, Battle battle, char loser)
    {
        if (battle.Stage != BattleStages.Running) return;
        Finish(tx, battle, Battle.Other(loser), forfeit: true);
    }

    private void OpenRound(Battle battle, long openedAt)
    {
        var state = battle.State;
        state.Round++;
        state.RoundOpenedAt = openedAt;
        var round = new RoundRecord { Number = state.Round };
        var ballsOn = Settings.DuelBalls;
        var healthOn = !battle.IsComputer || state.Round <= Settings.ComputerHealthBallRounds;
        BallOffers.Offer(context.Random, state.A, round.A, ballsOn, healthOn);
        BallOffers.Offer(context.Random, state.B, round.B, ballsOn, healthOn);
        state.Open = round;
    }

    /// <summary>Plays the open round; the next one, if the duel goes on, opens at <paramref name="closedAt"/>.</summary>
    private void ResolveOpenRound(IGameTransaction tx, Battle battle, long closedAt)
    {
        var state = battle.State;
        var round = state.Open!;
        RoundRules.Resolve(state, round);
        state.Rounds.Add(round);
        state.Open = null;
        if (battle.Level > 0 || battle.Kind != "sys")
        {
            foreach (var side in "ab")
            {
                if (battle.Side(side).IsComputer || tx.PlayerById(battle.PlayerOf(side)) is not { } player) continue;
                Statistics.RecordRound(player, round.Side(side).Move, round.Side(side).Result);
                tx.UpdatePlayer(player);
            }
        }

        if (state.A.Health <= 0 || state.B.Health <= 0)
            Finish(tx, battle, state.A.Health > 0 ? 'a' : 'b', forfeit: false);
        else if (state.A.MissedRounds >= Settings.ForfeitAfterMissedRounds || state.B.MissedRounds >= Settings.ForfeitAfterMissedRounds)
            Finish(tx, battle, MissedWinner(state), forfeit: true);
        else if (state.Round >= (battle.IsComputer ? Settings.ComputerMaxRounds : Settings.MaxRounds))
            Finish(tx, battle, state.A.Health == state.B.Health ? ' ' : state.A.Health > state.B.Health ? 'a' : 'b', forfeit: false);
        else
        {
            round.StageAfter = BattleStages.Running;
            OpenRound(battle, closedAt);
        }
    }

    private static char MissedWinner(BattleState state) =>
        state.A.MissedRounds == state.B.MissedRounds ? ' ' : state.A.MissedRounds < state.B.MissedRounds ? 'a' : 'b';

    /// <summary>The end of the duel: the stake moves from loser to winner and the duel statistics count it.</summary>
    private void Finish(IGameTransaction tx, Battle battle, char winner, bool forfeit)
    {
        var state = battle.State;
        battle.Stage = BattleStages.Over;
        state.Winner = winner == ' ' ? "" : winner.ToString();
        state.Forfeit = forfeit;
        if (state.Rounds.Count > 0) state.Rounds[^1].StageAfter = BattleStages.Over;
        state.Open = null;
        var practice = battle.Kind == "sys" && battle.Level == 0;
        if (practice) return;
        Settle(tx, battle, winner);
        Finished?.Invoke(tx, battle);
    }

    private void Settle(IGameTransaction tx, Battle battle, char winner)
    {
        var state = battle.State;

        var players = new Dictionary<char, Player>();
        foreach (var side in "ab")
            if (!battle.Side(side).IsComputer && tx.PlayerById(battle.PlayerOf(side)) is { } p) players[side] = p;

        if (winner != ' ' && battle.Stake > 0)
        {
            var loser = Battle.Other(winner);
            var amount = battle.Stake;
            if (players.TryGetValue(loser, out var losing))
            {
                amount = Math.Min(battle.Stake, losing.Gold);
                losing.Gold -= amount;
            }
            if (players.TryGetValue(winner, out var winning)) winning.Gold += amount;
            state.GoldMoved = amount;
        }

        var now = context.Now;
        foreach (var (side, player) in players)
        {
            Statistics.RecordDuel(player, won: winner == side, lost: winner == Battle.Other(side));
            player.LastPlayAt = now;
            if (battle.IsComputer && battle.Level > 0 && Settings.CaptchaEveryArenaDuels > 0
                && ++player.ArenaSinceCaptcha >= Settings.CaptchaEveryArenaDuels)
                player.CaptchaDue = true;
            tx.UpdatePlayer(player);
        }
    }
}
