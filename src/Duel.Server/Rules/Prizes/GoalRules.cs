using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules.Prizes;

/// <summary>
/// Challenges: each player has one at a time, set from the catalogue's list in turn, counted from the duels
/// they finish (practice does not count). Reaching the target grants the reward at once; the next main-menu
/// record load reports the success once, and the load after it sets the next challenge. A challenge whose time is
/// up gives way to the next.
/// </summary>
public sealed class GoalRules
{
    private readonly RuleContext _context;
    private readonly PrizeCatalogue _catalogue;

    public GoalRules(RuleContext context, DuelEngine engine, PrizeCatalogue catalogue)
    {
        _context = context;
        _catalogue = catalogue;
        engine.Finished += OnDuelFinished;
    }

    /// <summary>
    /// The challenge to show with this record load (null for none). A won one is shown as won until a main-menu
    /// load, whose banner shows it, has reported it once.
    /// </summary>
    public Goal? ForRecord(IGameTransaction tx, Player player, bool menuLoad)
    {
        if (!player.InitSetup || player.AdminType.Length > 0) return null;
        var goal = tx.CurrentGoalOf(player.Id);
        if (goal is { Stage: GoalKinds.Won })
        {
            if (!menuLoad) return goal;
            goal.Stage = GoalKinds.Done;
            tx.UpdateGoal(goal);
            goal.Stage = GoalKinds.Won;
            return goal;
        }
        if (goal is not null && goal.Deadline < _context.Now)
        {
            goal.Stage = GoalKinds.Expired;
            tx.UpdateGoal(goal);
            goal = null;
        }
        return goal ?? Next(tx, player);
    }

    private Goal? Next(IGameTransaction tx, Player player)
    {
        if (_catalogue.Goals.Count == 0) return null;
        var template = _catalogue.Goals[player.GoalsSet % _catalogue.Goals.Count];
        var now = _context.Now;
        var goal = new Goal
        {
            PlayerId = player.Id, Kind = template.Kind, Target = template.Kind == GoalKinds.WinWithType ? 1 : template.Target,
            ChallengeType = template.Kind != GoalKinds.WinWithType ? "" : template.Type.Length > 0 ? template.Type : Fighters.CurrentFighter(tx, player).Type,
            RewardKind = template.RewardType.Length > 0 ? GoalKinds.RewardCharacter : GoalKinds.RewardGold,
            RewardGold = template.RewardGold, RewardType = template.RewardType,
            CreatedAt = now, Deadline = now + template.Hours * 3_600_000L, Stage = GoalKinds.Open,
        };
        tx.InsertGoal(goal);
        player.GoalsSet++;
        tx.UpdatePlayer(player);
        return goal;
    }

    private void OnDuelFinished(IGameTransaction tx, Battle battle)
    {
        foreach (var side in "ab")
        {
            if (battle.Side(side).IsComputer || tx.PlayerById(battle.PlayerOf(side)) is not { } player) continue;
            if (tx.CurrentGoalOf(player.Id) is not { Stage: GoalKinds.Open } goal || goal.Deadline < _context.Now) continue;
            var won = battle.State.Winner == side.ToString();
            goal.Progress += goal.Kind switch
            {
                GoalKinds.Wins when won => 1,
                GoalKinds.WinWithType when won && battle.Side(side).Type == goal.ChallengeType => 1,
                GoalKinds.Rounds => battle.State.Rounds.Count,
                _ => 0,
            };
            if (goal.Progress >= goal.Target)
            {
                goal.Progress = goal.Target;
                goal.Stage = GoalKinds.Won;
                Reward(tx, player, goal);
            }
            tx.UpdateGoal(goal);
        }
    }

    /// <summary>The reward: gold, or the character (with its starting levels); gold instead for a character already owned.</summary>
    private static void Reward(IGameTransaction tx, Player player, Goal goal)
    {
        if (goal.RewardKind == GoalKinds.RewardCharacter && CharacterCatalogue.All.FirstOrDefault(k => k.Type == goal.RewardType) is { } kind
            && tx.Characters(player.Id).All(c => c.Type != kind.Type))
        {
            tx.InsertCharacter(new OwnedCharacter { PlayerId = player.Id, Type = kind.Type, HealthLevel = kind.Health, AttackLevel = kind.Attack });
            return;
        }
        goal.RewardKind = GoalKinds.RewardGold;
        player.Gold += goal.RewardGold;
        tx.UpdatePlayer(player);
    }
}
