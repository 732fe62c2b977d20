using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules;

/// <summary>
/// Player duel requests: sending one with a stake (or the refusal code why not), accepting,
/// rejecting, cancelling; an unanswered request expires (see <see cref="DuelEngine.Advance"/>).
/// </summary>
public sealed class DuelRequests(RuleContext context, DuelEngine engine)
{
    public const long YouLackGold = -1;
    public const long OpponentLacksGold = -2;
    /// <summary>The opponent's gold is bound in other requests awaiting an answer.</summary>
    public const long OpponentGoldPledged = -3;
    public const long Denied = -100;
    public const long AlreadyPending = -200;
    /// <summary>-1000 minus the daily limit: the player has sent today's allowance of requests.</summary>
    public const long YourQuotaBase = -1000;
    /// <summary>-2000 minus the daily limit: the opponent has received today's allowance.</summary>
    public const long OpponentQuotaBase = -2000;

    public const int MessageMaxLength = 200;

    /// <summary>Sends a request; returns the new battle, or null and the refusal code.</summary>
    public (Battle? Battle, long Refusal) Send(IGameTransaction tx, Player player, long opponentId, int level, string message)
    {
        if (CurrentBattle.Of(tx, player.Id) is { } open) return (open, 0);
        var settings = context.Settings;
        var stake = settings.PlayerDuelStakes[level - 1];
        var opponent = opponentId == player.Id ? null : tx.PlayerById(opponentId);
        if (opponent is null || !opponent.InitSetup || !opponent.AllowRequests || !player.InitSetup || !settings.AllowPlayerDuels)
            return (null, Denied);

        var pending = tx.PendingRequestsOf(opponent.Id).Where(b => !Expired(tx, b)).ToList();
        if (pending.Any(b => b.PlayerA == player.Id || b.PlayerB == opponent.Id)) return (null, AlreadyPending);
        if (player.Gold < stake) return (null, YouLackGold);
        if (opponent.Gold < stake) return (null, OpponentLacksGold);
        if (opponent.Gold - pending.Sum(b => b.Stake) < stake) return (null, OpponentGoldPledged);

        var today = context.StartOfDay;
        var limit = settings.DailyRequestLimit;
        if (tx.RequestsSentSince(player.Id, today) >= limit) return (null, YourQuotaBase - limit);
        if (tx.RequestsReceivedSince(opponent.Id, today) >= limit) return (null, OpponentQuotaBase - limit);

        var now = context.Now;
        var battle = new Battle
        {
            Guid = Guid.NewGuid().ToString(), Kind = "vs", Level = level, Stake = stake, Stage = BattleStages.RequestPending,
            PlayerA = player.Id, PlayerB = opponent.Id, CreatedAt = now, UpdatedAt = now,
            State = new BattleState
            {
                A = Fighters.ForPlayer(tx, player, context.Random, now),
                B = Fighters.ForPlayer(tx, opponent, context.Random, now),
                Message = Clean(message),
            },
        };
        battle.State.B.Joined = false;
        tx.InsertBattle(battle);
        return (battle, 0);
    }

    /// <summary>
    /// The answer of a side to a request: 1 accepts and -2 or -200 reject (the asked side), -1 cancels
    /// (the asking side, also an arena wait). Returns whether the answer took effect (or had, for a retry).
    /// </summary>
    public bool Answer(IGameTransaction tx, Battle battle, char side, int stage)
    {
        engine.Advance(tx, battle);
        // A retried answer finds its own effect in place and reports it again.
        if (battle.Stage == stage && side == (stage == BattleStages.Cancelled ? 'a' : 'b')) return true;
        var waiting = battle.Stage is BattleStages.RequestPending or BattleStages.Waiting;
        switch (stage)
        {
            case BattleStages.Cancelled when side == 'a' && waiting:
                battle.Stage = BattleStages.Cancelled;
                battle.BCleared = true;
                return true;
            case BattleStages.Rejected or BattleStages.RejectedInDuel when side == 'b' && battle.Stage == BattleStages.RequestPending:
                battle.Stage = stage;
                battle.BCleared = true;
                return true;
            case BattleStages.Running when side == 'b' && battle.Stage == BattleStages.RequestPending:
                return Accept(tx, battle);
            default:
                return false;
        }
    }

    /// <summary>The request shown to the asked player: the notified one if named, else the oldest open one.</summary>
    public Battle? Incoming(IGameTransaction tx, Player player, long notifiedBattleId)
    {
        if (notifiedBattleId > 0 && tx.BattleById(notifiedBattleId) is { } notified && notified.PlayerB == player.Id && notified.Kind == "vs")
        {
            Expired(tx, notified);
            return notified;
        }
        foreach (var battle in tx.PendingRequestsOf(player.Id))
        {
            if (battle.PlayerB != player.Id) continue;
            if (!Expired(tx, battle)) return battle;
        }
        return null;
    }

    private bool Accept(IGameTransaction tx, Battle battle)
    {
        var asking = tx.PlayerById(battle.PlayerA);
        var asked = tx.PlayerById(battle.PlayerB);
        var askedBusy = CurrentBattle.Of(tx, battle.PlayerB) is { } busy && busy.Id != battle.Id;
        if (asking is null || asked is null || askedBusy || asking.Gold < battle.Stake || asked.Gold < battle.Stake)
        {
            // The duel cannot be had any more: both sides see it refused, as by a player in another duel when that is why.
            battle.Stage = askedBusy ? BattleStages.RejectedInDuel : BattleStages.Rejected;
            battle.BCleared = true;
            return false;
        }
        battle.State.B = Fighters.ForPlayer(tx, asked, context.Random, context.Now);
        engine.Start(battle);
        return true;
    }

    /// <summary>Expires the request when its time is up; true when it is no longer open.</summary>
    private bool Expired(IGameTransaction tx, Battle battle)
    {
        var before = battle.Stage;
        engine.Advance(tx, battle);
        if (battle.Stage != before) tx.UpdateBattle(battle);
        return battle.Stage != BattleStages.RequestPending;
    }

    /// <summary>The message as the other side sees it: trimmed, without the reply's separators, bounded.</summary>
    public static string Clean(string message)
    {
        var text = new string([.. message.Where(c => c is not ('`' or '~' or '^' or '‡') && !char.IsControl(c))]).Trim();
        return text.Length > MessageMaxLength ? text[..MessageMaxLength] : text;
    }
}
