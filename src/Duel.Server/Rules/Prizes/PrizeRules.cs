using System.Globalization;
using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules.Prizes;

/// <summary>
/// Buying and unlocking prizes, a quest's place and its duel, and what a prize duel's end does: the prize
/// won (gold credited, goods to collect) or lost (the fighter's levels lowered by the prize's damages).
/// Quests that run out of time end when the player's purchases are next looked at.
/// </summary>
public sealed class PrizeRules
{
    private readonly RuleContext _context;
    private readonly DuelEngine _engine;
    private readonly SystemMessages _messages;

    public PrizeRules(RuleContext context, DuelEngine engine, SystemMessages messages)
    {
        _context = context;
        _engine = engine;
        _messages = messages;
        engine.Finished += OnDuelFinished;
    }

    private Hosting.ServerSettings Settings => _context.Settings;

    /// <summary>addprizepurchase: buys a claim prize, unlocks a duel (and opens it) or takes a quest.</summary>
    public PrizeOutcome Purchase(IGameTransaction tx, Player player, long prizeId, string listTime)
    {
        var now = _context.Now;
        // A player still choosing a fighter has none to pay or duel with; a merchant does not buy.
        if (!player.InitSetup || player.AdminType.Length > 0 || tx.PrizeById(prizeId) is not { } prize) return PrizeOutcome.Refused(PrizeErrors.NoItem);
        if (ListTimeOf(listTime) is not { } at || !ListIsCurrent(prize, at, now)) return PrizeOutcome.Refused(PrizeErrors.NoList);
        EndOverdueQuests(tx, player);
        var mine = tx.PurchasesOf(player.Id);
        // The same purchase sent again (the client asks again when an answer is lost): told what it came to, not charged twice.
        if (mine.FirstOrDefault(p => p.PrizeId == prize.Id && p.ListTime == at) is { } made)
            return new PrizeOutcome(true, "", made.Id, tx.BattleById(made.BattleId) is { } b && !BattleStages.IsFinal(b.Stage) ? b : null);
        var ofPrize = mine.Where(p => p.PrizeId == prize.Id).ToList();
        if (prize.Kind == PrizeKinds.Quest && ofPrize.Any(p => p.Stage is PurchaseStages.Quest or PurchaseStages.Duel))
            return PrizeOutcome.Refused(PrizeErrors.DuplicateQuest);
        if (ofPrize.Count >= prize.PurchaseLimit) return PrizeOutcome.Refused(PrizeErrors.MaxPurchased);
        if (prize.Stock <= 0 && DecideAbandonedDuels(tx, prize)) prize = tx.PrizeById(prize.Id)!;
        if (prize.Stock <= 0) return PrizeOutcome.Refused(PrizeErrors.NoItem);
        if (prize.Kind == PrizeKinds.Duel && Refusal(tx, player, mine) is { } busy) return PrizeOutcome.Refused(busy);
        if (player.Gold < prize.CostGold) return PrizeOutcome.Refused(PrizeErrors.NoGold);
        var fighter = tx.Characters(player.Id).FirstOrDefault(c => c.Type == player.CurrentType);
        if (prize.CostHealth > 0 && (fighter is null || fighter.HealthLevel - prize.CostHealth < 1)) return PrizeOutcome.Refused(PrizeErrors.NoHealth);
        if (prize.CostAttack > 0 && (fighter is null || fighter.AttackLevel - prize.CostAttack < 1)) return PrizeOutcome.Refused(PrizeErrors.NoAttack);
        if (prize.Kind != PrizeKinds.Quest && tx.TakePrizeStock(prize.Id) is null) return PrizeOutcome.Refused(PrizeErrors.NoItem);

        player.Gold -= prize.CostGold;
        if (fighter is not null && (prize.CostHealth > 0 || prize.CostAttack > 0))
        {
            fighter.HealthLevel -= prize.CostHealth;
            fighter.AttackLevel -= prize.CostAttack;
            tx.UpdateCharacter(fighter);
        }
        var purchase = new PrizePurchase { PrizeId = prize.Id, PlayerId = player.Id, CreatedAt = now, UpdatedAt = now, ListTime = at };
        Battle? battle = null;
        switch (prize.Kind)
        {
            case PrizeKinds.Claim:
                tx.InsertPurchase(purchase);
                Win(tx, player, prize, purchase, now);
                break;
            case PrizeKinds.Duel:
                battle = OpenDuel(tx, player, prize, now);
                purchase.Stage = PurchaseStages.Duel;
                purchase.BattleId = battle.Id;
                tx.InsertPurchase(purchase);
                break;
            default:
                purchase.Stage = PurchaseStages.Quest;
                purchase.Deadline = now + prize.QuestHours * 3_600_000L;
                tx.InsertPurchase(purchase);
                break;
        }
        tx.UpdatePlayer(player);
        return new PrizeOutcome(true, "", purchase.Id, battle);
    }

    /// <summary>questprizebattle: opens a quest's duel, for a player at its place (or holding its code).</summary>
    public PrizeOutcome QuestBattle(IGameTransaction tx, Player player, long purchaseId, string code)
    {
        var now = _context.Now;
        EndOverdueQuests(tx, player);
        if (tx.PurchaseById(purchaseId) is not { } purchase || purchase.PlayerId != player.Id || tx.PrizeById(purchase.PrizeId) is not { } prize
            || prize.Kind != PrizeKinds.Quest)
            return PrizeOutcome.Refused(PrizeErrors.NoItem);
        // Asked again for a duel already open (a retry, or the link pressed twice): the same duel.
        if (purchase.Stage == PurchaseStages.Duel && tx.BattleById(purchase.BattleId) is { } open && !BattleStages.IsFinal(open.Stage))
            return new PrizeOutcome(true, "", purchase.Id, open);
        if (purchase.Stage != PurchaseStages.Quest || prize.Stock <= 0) return PrizeOutcome.Refused(PrizeErrors.NoItem);
        if (prize.QrCode.Length > 0)
        {
            if (!string.Equals(code.Trim(), prize.QrCode, StringComparison.Ordinal)) return PrizeOutcome.Refused(PrizeErrors.ScanError);
        }
        else if (!purchase.Unlocked) return PrizeOutcome.Refused(PrizeErrors.QuestLocked);
        if (Refusal(tx, player, tx.PurchasesOf(player.Id).Where(p => p.Id != purchase.Id)) is { } busy) return PrizeOutcome.Refused(busy);

        var battle = OpenDuel(tx, player, prize, now);
        purchase.Stage = PurchaseStages.Duel;
        purchase.BattleId = battle.Id;
        purchase.Unlocked = true;
        purchase.UpdatedAt = now;
        if (!tx.UpdatePurchaseIfStage(purchase, PurchaseStages.Quest)) return PrizeOutcome.Refused(PrizeErrors.NoItem);
        tx.EndRepeatingMessages(purchase.Id);
        return new PrizeOutcome(true, "", purchase.Id, battle);
    }

    /// <summary>
    /// The inbox poll's position: every waiting quest whose place it is within is unlocked and its message sent.
    /// True when one was, so that the client goes to the main menu, which shows it.
    /// </summary>
    public bool ReachPlaces(IGameTransaction tx, Player player, double lat, double lon)
    {
        var reached = false;
        foreach (var purchase in tx.PurchasesOf(player.Id))
        {
            if (purchase.Stage != PurchaseStages.Quest || purchase.Unlocked || purchase.Deadline < _context.Now) continue;
            if (tx.PrizeById(purchase.PrizeId) is not { } prize || PlayerLists.Distance(lat, lon, prize.Lat, prize.Lon) > prize.RadiusMetres) continue;
            purchase.Unlocked = true;
            purchase.UpdatedAt = _context.Now;
            if (!tx.UpdatePurchaseIfStage(purchase, PurchaseStages.Quest)) continue;
            if (prize.QrCode.Length > 0) _messages.QuestUnlockQr(tx, purchase, prize);
            else _messages.QuestUnlock(tx, purchase, prize);
            reached = true;
        }
        return reached;
    }

    /// <summary>Quests of the player whose time is up end (and say so).</summary>
    public void EndOverdueQuests(IGameTransaction tx, Player player)
    {
        var now = _context.Now;
        foreach (var purchase in tx.PurchasesOf(player.Id))
        {
            if (purchase.Stage != PurchaseStages.Quest || purchase.Deadline == 0 || purchase.Deadline >= now) continue;
            purchase.Stage = PurchaseStages.Expired;
            purchase.UpdatedAt = now;
            if (!tx.UpdatePurchaseIfStage(purchase, PurchaseStages.Quest)) continue;
            tx.EndRepeatingMessages(purchase.Id);
            _messages.Plain(tx, player, MessageKeys.QuestExpired, tx.PrizeById(purchase.PrizeId) is { } prize ? _messages.PrizeName(prize, player) : "");
        }
    }

    /// <summary>
    /// The open duels of a duel prize whose rounds ran out of time are played out now, without their holders (who may
    /// never poll again), so that a duel over by its time-outs gives its unit back to the stock. True when one ended.
    /// </summary>
    public bool DecideAbandonedDuels(IGameTransaction tx, Prize prize)
    {
        if (prize.Kind != PrizeKinds.Duel) return false;
        var ended = false;
        foreach (var reservation in tx.PurchasesInStage(prize.Id, PurchaseStages.Duel))
        {
            // The holder's requests take the battle's lock before any row; this request's own row is none of theirs.
            tx.LockBattle(reservation.BattleId);
            if (tx.BattleById(reservation.BattleId) is not { } battle || !_engine.RoundTimedOut(battle, _context.Now)) continue;
            _engine.Advance(tx, battle);
            tx.UpdateBattle(battle);
            ended |= BattleStages.IsFinal(battle.Stage);
        }
        return ended;
    }

    /// <summary>Every duel prize out of stock decides its abandoned duels, for the list of them.</summary>
    public void DecideAbandonedDuelsOutOfStock(IGameTransaction tx)
    {
        foreach (var prize in tx.Prizes().Where(p => p.Kind == PrizeKinds.Duel && p.Stock <= 0)) DecideAbandonedDuels(tx, prize);
    }

    /// <summary>The purchase (of the player) whose goods are to be shown to a merchant now, or null.</summary>
    public static PrizePurchase? ToShow(IGameTransaction tx, Player player, long now) =>
        tx.PurchasesOf(player.Id).FirstOrDefault(p => p.Stage == PurchaseStages.Collect && p.ShowCodeUntil > now);

    /// <summary>The holder asked to show the code (the claim page): the code screen is offered again for a while.</summary>
    public void ShowCode(IGameTransaction tx, PrizePurchase purchase)
    {
        if (purchase.Stage != PurchaseStages.Collect) return;
        purchase.ShowCodeUntil = _context.Now + Settings.PrizeCodeShowMinutes * 60_000L;
        purchase.UpdatedAt = _context.Now;
        tx.UpdatePurchaseIfStage(purchase, PurchaseStages.Collect);
    }

    /// <summary>
    /// A purchase refers to the list the player saw: its time must read, be no older than the prize's last
    /// change nor than the list time limit, and not lie ahead of the service's clock.
    /// </summary>
    private bool ListIsCurrent(Prize prize, long at, long now)
    {
        var changed = prize.UpdatedAt / 1000 * 1000;                         // lists carry whole seconds
        return at >= changed && at >= now - Settings.PrizeListMinutes * 60_000L && at <= now + 60_000;
    }

    /// <summary>The list time the client sent back (Unix milliseconds), or null when it does not read.</summary>
    private static long? ListTimeOf(string listTime) =>
        DateTime.TryParse(listTime.Trim(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time)
            ? new DateTimeOffset(time, TimeSpan.Zero).ToUnixTimeMilliseconds()
            : null;

    /// <summary>Why the player cannot open a prize duel now: another prize duel open, or another battle.</summary>
    private static string? Refusal(IGameTransaction tx, Player player, IEnumerable<PrizePurchase> others)
    {
        foreach (var other in others.Where(p => p.Stage == PurchaseStages.Duel))
            if (tx.BattleById(other.BattleId) is { } b && !BattleStages.IsFinal(b.Stage)) return PrizeErrors.PendingDuel;
        return CurrentBattle.Of(tx, player.Id) is { } battle && !BattleStages.IsFinal(battle.Stage) ? PrizeErrors.DuelBattle : null;
    }

    private Battle OpenDuel(IGameTransaction tx, Player player, Prize prize, long now)
    {
        var me = Fighters.ForPlayer(tx, player, _context.Random, now);
        var battle = new Battle
        {
            Guid = Guid.NewGuid().ToString(), Kind = Battle.PrizeKind, Stage = BattleStages.Waiting, PlayerA = player.Id,
            CreatedAt = now, UpdatedAt = now,
            State = new BattleState
            {
                A = me,
                B = new BattleSide
                {
                    Joined = true, IsComputer = true, Name = prize.OpponentName, Type = prize.OpponentType,
                    Health = prize.OpponentHealth, Attack = prize.OpponentAttack, Background = me.Background, ComputerLevel = 1,
                },
                PrizeKind = prize.Kind, PrizeDamageHealth = prize.DamageHealth, PrizeDamageAttack = prize.DamageAttack,
            },
        };
        _engine.Start(battle);
        tx.InsertBattle(battle);
        return battle;
    }

    /// <summary>The prize is the player's: gold is credited at once, goods wait for the merchant.</summary>
    private void Win(IGameTransaction tx, Player player, Prize prize, PrizePurchase purchase, long now)
    {
        purchase.WonAt = now;
        purchase.UpdatedAt = now;
        purchase.ClaimGuid = _context.Token(32);
        var expected = purchase.Stage;
        if (prize.IsGold)
        {
            player.Gold += prize.RewardGold;
            purchase.Stage = PurchaseStages.Delivered;
            purchase.DeliveredAt = now;
            _messages.Custom(tx, player.Id, "", MessageKeys.GoldWon, "gold", prize.RewardGold.ToString(CultureInfo.InvariantCulture), _messages.PrizeName(prize, player));
        }
        else
        {
            purchase.Stage = PurchaseStages.Collect;
            purchase.ShowCodeUntil = now + Settings.PrizeCodeShowMinutes * 60_000L;
            _messages.PrizeClaim(tx, purchase, prize, tx.PlayerById(prize.MerchantId)?.Name ?? "");
        }
        tx.UpdatePurchaseIfStage(purchase, expected);
        if (prize.Link.Length > 0) _messages.Address(tx, player, prize.Link, MessageKeys.PrizeLink, _messages.PrizeName(prize, player));
    }

    /// <summary>The end of a prize duel: won, the prize; lost or drawn, the damages (and a duel prize goes back to the stock).</summary>
    private void OnDuelFinished(IGameTransaction tx, Battle battle)
    {
        if (battle.Kind != Battle.PrizeKind || tx.PurchaseByBattle(battle.Id) is not { Stage: PurchaseStages.Duel } purchase) return;
        if (tx.PlayerById(purchase.PlayerId) is not { } player || tx.PrizeById(purchase.PrizeId) is not { } prize) return;
        var now = _context.Now;
        var isQuest = prize.Kind == PrizeKinds.Quest;
        if (battle.State.Winner == "a")
        {
            // A quest's unit is taken only now; whether it was the last is the row as this write left it, since
            // another winner may have taken one since the prize was read.
            var left = isQuest ? tx.TakePrizeStock(prize.Id) : prize.Stock;
            if (left is not null)
            {
                Win(tx, player, prize, purchase, now);
                tx.UpdatePlayer(player);
                if (isQuest && left == 0) EndQuestsWithoutStock(tx, prize, now);
                return;
            }
            purchase.Stage = PurchaseStages.NoStock;
        }
        else
        {
            purchase.Stage = isQuest ? PurchaseStages.QuestLost : PurchaseStages.DuelLost;
            ApplyDamages(tx, player, battle);
            if (!isQuest) tx.ReturnPrizeStock(prize.Id);
        }
        purchase.UpdatedAt = now;
        tx.UpdatePurchaseIfStage(purchase, PurchaseStages.Duel);
    }

    /// <summary>The last prize of a quest was won: every other player still on it learns that the quest is over.</summary>
    private void EndQuestsWithoutStock(IGameTransaction tx, Prize prize, long now)
    {
        foreach (var waiting in tx.PurchasesInStage(prize.Id, PurchaseStages.Quest))
        {
            waiting.Stage = PurchaseStages.NoStock;
            waiting.UpdatedAt = now;
            if (!tx.UpdatePurchaseIfStage(waiting, PurchaseStages.Quest)) continue;
            tx.EndRepeatingMessages(waiting.Id);
            if (tx.PlayerById(waiting.PlayerId) is { } other)
                _messages.Alert(tx, other, SystemMessages.ReloadMenuLink, MessageKeys.QuestNoStock, "prize", _messages.PrizeName(prize, other));
        }
    }

    /// <summary>
    /// A lost prize duel lowers the fighter it was fought with by the damages, each limited so that the level
    /// stays at least 1 (a level of 1 loses nothing).
    /// </summary>
    private static void ApplyDamages(IGameTransaction tx, Player player, Battle battle)
    {
        var fighter = tx.Characters(player.Id).FirstOrDefault(c => c.Type == battle.State.A.Type);
        if (fighter is null) return;
        fighter.HealthLevel -= ClampedDamage(battle.State.PrizeDamageHealth, fighter.HealthLevel);
        fighter.AttackLevel -= ClampedDamage(battle.State.PrizeDamageAttack, fighter.AttackLevel);
        tx.UpdateCharacter(fighter);
    }

    /// <summary>The damage a level can take: none at level 1, never down past 1.</summary>
    public static int ClampedDamage(int damage, int level) => damage < 1 || level <= 1 ? 0 : Math.Min(damage, level - 1);
}
