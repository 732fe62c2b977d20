/*
 * Builds the text entries of the prize lists and of the quest banner from stored prizes and
 * purchases. Entries picks a builder by the list's name, and Banner walks the player's quests;
 * both read the clock once, so all entries of a reply share one time. Each path ends in Entry,
 * which writes the same parts for every list, so a list that needs other figures puts them into
 * existing parts. The hours part holds either real hours, zero or more, or a negative state code,
 * and the builders must keep the two apart.
 */
using Duel.Protocol;
using Duel.Protocol.Layouts;
using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules.Prizes;

/// <summary>
/// The prize lists, each entry 22 parts. The hours part tells a state as a code, and the two lists that
/// carry purchases use codes of their own: the player's prizes (-105 quest failed, -100 on the quest,
/// -15 duel lost, -10 in the duel, else hours since the prize was won) and the quest banner of the main
/// menu (hours left, -1000 no prize left, -100 time up, -10 duel lost).
/// </summary>
public sealed class PrizeLists(RuleContext context, PrizeCatalogue catalogue)
{
    /// <summary>
    /// The list names a caller passes to Entries, matched exactly. They are not the prize kinds:
    /// "all" lists only quests.
    /// </summary>
    public const string Claim = "claim";
    public const string Duel = "duel";
    public const string Quests = "all";
    public const string Winners = "winner";
    public const string Mine = "myprize";
    public const string Merchant = "prizemerchant";

    /// <summary>
    /// The codes of the two lists overlap: -100 is a quest under way in the player's list but time
    /// up on the banner, and -10 is an open duel in one and a lost duel in the other. Use each
    /// group only in its own list.
    /// </summary>
    public const long MineQuestFailed = -105;
    public const long MineQuestPending = -100;
    public const long MineDuelLost = -15;
    public const long MineDuelPending = -10;
    public const long BannerNoStock = -1000;
    public const long BannerExpired = -100;
    public const long BannerDuelLost = -10;

    /// <summary>Hours a failed quest stays on the banner, so that the player sees why it ended.</summary>
    private const long FailedShownHours = 24;
    /// <summary>
    /// In milliseconds, like the stored times. Dividing by it drops the part hour: 5,400,000 ms (90
    /// minutes) gives 1.
    /// </summary>
    private const long Hour = 3_600_000;

    /// <summary>The entries of the list kind; empty for none (and for a kind this service does not know).</summary>
    public IReadOnlyList<string> Entries(IGameTransaction tx, Player player, string kind)
    {
        var now = context.Now;
        var time = ListTime(now);
        var language = player.Language;
        // The merchant list reuses two parts: inventory carries the goods still on hand and the
        // gold cost carries the total, so MerchantStock 7 of MerchantTotal 10 is sent as 7 and 10.
        // For a player who is no merchant the guard fails and the list is empty.
        return kind switch
        {
            Claim => Offers(tx, PrizeKinds.Claim, language, time, now),
            Duel => Offers(tx, PrizeKinds.Duel, language, time, now),
            Quests => Offers(tx, PrizeKinds.Quest, language, time, now),
            Winners => WinnerEntries(tx, language, time, now),
            Mine => MineEntries(tx, player, language, time, now),
            Merchant when player.AdminType == MerchantRules.AdminType =>
                [.. tx.PrizesOfMerchant(player.Id).Select(p => Entry(p, language, time, now, inventory: p.MerchantStock, costGold: p.MerchantTotal))],
            _ => [],
        };
    }

    /// <summary>The main menu's quest banner: the player's quests under way, and those that failed lately.</summary>
    public IReadOnlyList<string> Banner(IGameTransaction tx, Player player)
    {
        var now = context.Now;
        var time = ListTime(now);
        var language = player.Language;
        var entries = new List<string>();
        foreach (var purchase in tx.PurchasesOf(player.Id))
        {
            // A purchase is passed over when its prize is not in the store or is not a quest.
            if (tx.PrizeById(purchase.PrizeId) is not { Kind: PrizeKinds.Quest } prize) continue;
            // The order of the arms matters. Quests under way come first, so the age limit cannot
            // hide them; then whatever was last updated over 24 hours ago is dropped, and only
            // then do failures get their codes. Math.Max keeps a passed deadline at 0: without it,
            // a quest 100 hours overdue would give -100 and read as BannerExpired. Won quests fall
            // to the last arm and are not shown.
            long? hours = purchase.Stage switch
            {
                PurchaseStages.Quest or PurchaseStages.Duel => Math.Max(0, (purchase.Deadline - now) / Hour),
                _ when now - purchase.UpdatedAt > FailedShownHours * Hour => null,
                PurchaseStages.NoStock => BannerNoStock,
                PurchaseStages.Expired => BannerExpired,
                PurchaseStages.QuestLost => BannerDuelLost,
                _ => null,
            };
            // The players are counted only for entries that are shown, as each count costs two
            // store queries.
            if (hours is { } h) entries.Add(Entry(prize, language, time, now, hours: h, playersOnQuest: PlayersOnQuest(tx, prize)));
        }
        return entries;
    }

    /// <summary>
    /// Only prizes with stock left are offered. The hours part stays 0, and players are counted
    /// just for quests, which spares the other lists the queries.
    /// </summary>
    private List<string> Offers(IGameTransaction tx, string kind, string language, string time, long now) =>
        [.. tx.Prizes().Where(p => p.Kind == kind && p.Stock > 0)
            .Select(p => Entry(p, language, time, now, playersOnQuest: kind == PrizeKinds.Quest ? PlayersOnQuest(tx, p) : 0))];

    private List<string> WinnerEntries(IGameTransaction tx, string language, string time, long now)
    {
        var entries = new List<string>();
        foreach (var purchase in tx.Winners(context.Settings.ListLimit))
        {
            // Entries without a stored prize or player are skipped after the limit was applied, so
            // the list can be shorter than ListLimit.
            if (tx.PrizeById(purchase.PrizeId) is not { } prize || tx.PlayerById(purchase.PlayerId) is not { } winner) continue;
            var (type, health, attack) = Fighters.CurrentFighter(tx, winner);
            // The opponent parts carry the winner here, with the fighter current when the list is
            // asked for, which need not be the one that won the prize.
            entries.Add(Entry(prize, language, time, now, hours: (now - purchase.WonAt) / Hour, duelPlayer: (winner.Id, winner.Name, health, attack, type)));
        }
        return entries;
    }

    private List<string> MineEntries(IGameTransaction tx, Player player, string language, string time, long now)
    {
        var entries = new List<string>();
        foreach (var purchase in tx.PurchasesOf(player.Id))
        {
            if (tx.PrizeById(purchase.PrizeId) is not { } prize) continue;
            var quest = prize.Kind == PrizeKinds.Quest;
            // Unlike the banner, this list has no age limit and gives the three ways a quest can
            // fail one code. Stages not named here count whole hours since the win: 49 and a half
            // hours gives 49.
            var hours = purchase.Stage switch
            {
                PurchaseStages.Quest => MineQuestPending,
                PurchaseStages.Duel => MineDuelPending,
                PurchaseStages.QuestLost or PurchaseStages.Expired or PurchaseStages.NoStock => MineQuestFailed,
                PurchaseStages.DuelLost => MineDuelLost,
                _ => (now - purchase.WonAt) / Hour,
            };
            // The claim id is sent only for a won purchase; otherwise that part is empty.
            entries.Add(Entry(prize, language, time, now, hours: hours, claimGuid: PurchaseStages.IsWon(purchase.Stage) ? purchase.ClaimGuid : "",
                playersOnQuest: quest ? PlayersOnQuest(tx, prize) : 0));
        }
        return entries;
    }

    /// <summary>
    /// A player who has reached the quest's duel still counts as on the quest: 3 purchases in the
    /// quest stage and 2 in the duel stage give 5.
    /// </summary>
    private static int PlayersOnQuest(IGameTransaction tx, Prize prize) =>
        tx.PurchasesInStage(prize.Id, PurchaseStages.Quest).Count + tx.PurchasesInStage(prize.Id, PurchaseStages.Duel).Count;

    /// <summary>The service time of a list, in whole seconds, as the client sends it back with a purchase.</summary>
    private static string ListTime(long now) => WireFormat.Of(DateTimeOffset.FromUnixTimeMilliseconds(now).UtcDateTime);

    /// <summary>
    /// The optional arguments are the only differences between lists; one left out gives the
    /// prize's own value, 0 or an empty text.
    /// </summary>
    private string Entry(Prize prize, string language, string time, long now, long hours = 0, int playersOnQuest = 0, string claimGuid = "",
        int? inventory = null, long? costGold = null, (long Id, string Name, int Health, int Attack, string Type)? duelPlayer = null)
    {
        // Without a winner, the prize's computer opponent fills these parts, with player id 0.
        var opponent = duelPlayer ?? (0, prize.OpponentName, prize.OpponentHealth, prize.OpponentAttack, prize.OpponentType);
        // Age counts from CreatedAt, which Seed sets when the prize is first stored. With
        // PrizeNewDays at 7 the limit is 604,800,000 ms, and a prize of exactly that age is no
        // longer new.
        var isNew = now - prize.CreatedAt < context.Settings.PrizeNewDays * 24 * Hour;
        var (name, description) = catalogue.TextsOf(prize, language);
        return new ReplyWriter(PrizeEntry.Count)
            .Set(PrizeEntry.PrizeName, name).Set(PrizeEntry.PrizeDesc, description)
            .Set(PrizeEntry.PrizeCustomDesc, prize.CustomDescription).Set(PrizeEntry.PrizeImage, prize.Image)
            .Set(PrizeEntry.PrizeID, prize.Id).Set(PrizeEntry.PrizeType, prize.Kind).Set(PrizeEntry.PrizeInventory, inventory ?? prize.Stock)
            .Set(PrizeEntry.PrizeCostGold, costGold ?? prize.CostGold).Set(PrizeEntry.PrizeCostHealth, prize.CostHealth)
            .Set(PrizeEntry.PrizeCostAttack, prize.CostAttack)
            .Set(PrizeEntry.PrizeDamageHealth, prize.DamageHealth).Set(PrizeEntry.PrizeDamageAttack, prize.DamageAttack)
            .Set(PrizeEntry.PrizeDuelPlayerID, opponent.Id).Set(PrizeEntry.PrizeDuelPlayerName, opponent.Name)
            .Set(PrizeEntry.PrizeDuelPlayerHealth, opponent.Health).Set(PrizeEntry.PrizeDuelPlayerAttack, opponent.Attack)
            .Set(PrizeEntry.PrizeDuelPlayerType, opponent.Type)
            .Set(PrizeEntry.PrizeDeliveredHours, hours).Set(PrizeEntry.PrizeSysTime, time).Set(PrizeEntry.PrizePlayersOnQuest, playersOnQuest)
            .Set(PrizeEntry.PrizePurchaseClaimGUID, claimGuid).Set(PrizeEntry.PrizeNew, isNew ? "true" : "false")
            .Entry();
    }
}
