using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules;

/// <summary>
/// Arena battles: practice (level 0) at once against the computer with no stake; levels 1 to 3 join
/// the longest-waiting human at that level, or wait, and the computer steps in after a short wait
/// unless the player asked for a human.
/// </summary>
public sealed class Matchmaking(RuleContext context, DuelEngine engine)
{
    /// <summary>Refusal when the player lacks the gold of the level.</summary>
    public const long NotEnoughGold = -1;

    /// <summary>The player's battle: the one still open, or a new one. Null with a refusal code.</summary>
    public (Battle? Battle, long Refusal) Enter(IGameTransaction tx, Player player, int level, string previousOpponentType, bool humanOnly)
    {
        if (CurrentBattle.Of(tx, player.Id) is { } open) return (open, 0);
        var now = context.Now;
        var stake = level == 0 ? 0 : context.Settings.ArenaStakes[level - 1];
        // Before the set-up only practice: the starting gold is not yet the player's to stake.
        if (player.Gold < stake || (stake > 0 && !player.InitSetup)) return (null, NotEnoughGold);

        var me = Fighters.ForPlayer(tx, player, context.Random, now);
        if (level > 0 && WaitingOpponent(tx, player, level, stake, now) is { } waiting)
        {
            waiting.PlayerB = player.Id;
            waiting.State.B = me;
            engine.Start(waiting);
            waiting.UpdatedAt = now;
            tx.UpdateBattle(waiting);
            return (waiting, 0);
        }

        var battle = new Battle
        {
            Guid = Guid.NewGuid().ToString(), Kind = "sys", Level = level, Stake = stake, Stage = BattleStages.Waiting,
            PlayerA = player.Id, HumanOnly = humanOnly && level > 0, CreatedAt = now, UpdatedAt = now,
            State = new BattleState { A = me, PreviousOpponentType = previousOpponentType },
        };
        if (level == 0)
        {
            battle.State.B = Fighters.Computer(me, 0, previousOpponentType, context.Random);
            engine.Start(battle);
        }
        tx.InsertBattle(battle);
        return (battle, 0);
    }

    /// <summary>Other players waiting at each arena level 1 to 3 who still poll, at <paramref name="now"/> (a request's own time).</summary>
    public long[] WaitingCounts(IGameTransaction tx, long viewerId, long now)
    {
        var counts = tx.WaitingArenaCounts(now - RuleContext.Seconds(context.Settings.WaitingStaleSeconds), viewerId);
        return [.. Enumerable.Range(1, 3).Select(level => counts.GetValueOrDefault(level))];
    }

    private Battle? WaitingOpponent(IGameTransaction tx, Player player, int level, long stake, long now)
    {
        var since = now - RuleContext.Seconds(context.Settings.WaitingStaleSeconds);
        foreach (var listed in tx.WaitingArenaBattles(level))
        {
            if (listed.PlayerA == player.Id) continue;
            // The waiting player first, then the battle read again: where writers run side by side that is the order
            // every writer locks them in, and the wait may have changed (been left, or met the computer) meanwhile.
            var other = tx.PlayerById(listed.PlayerA);
            if (tx.BattleById(listed.Id) is not { Stage: BattleStages.Waiting } battle) continue;
            if (battle.State.A.LastSeenAt < since || other is null || other.Gold < stake)
            {
                // The waiting player has gone (or can no longer pay): the battle is called off.
                battle.Stage = BattleStages.Cancelled;
                battle.UpdatedAt = now;
                tx.UpdateBattle(battle);
                continue;
            }
            return battle;
        }
        return null;
    }
}
