/*
 * Stores prizes, their purchases and codes, goals and system messages through the statement
 * helpers this class shares with its other tables. Unlike players and battles, rows read here are
 * neither locked for a writer nor kept to compare at write time. Contested changes therefore carry
 * their condition in the UPDATE itself, and the caller learns from the result whether it won.
 * Inserts put the new number on the object passed in, which later updates by Id depend on.
 */
using Duel.Server.Model;

namespace Duel.Server.Storage;

/// <summary>Prizes, purchases, codes, challenges and system messages (the same statements on both stores).</summary>
internal sealed partial class SqlGameTransaction
{
    private static readonly RowWrites<Prize> PrizeWrites = new("prizes", Columns<Prize>());
    private static readonly RowWrites<PrizePurchase> PurchaseWrites = new("prize_purchases", Columns<PrizePurchase>());
    /// <summary>
    /// Cuts the closing semicolon to add one more condition, so the expected stage must be the last
    /// value passed. Static fields initialise in textual order, so this has to stay below
    /// PurchaseWrites.
    /// </summary>
    private static readonly string UpdatePurchaseIfStageSql = PurchaseWrites.UpdateSql[..^1] + " AND Stage = @expectedStage;";
    private static readonly RowWrites<Goal> GoalWrites = new("goals", Columns<Goal>());
    private static readonly RowWrites<SystemMessage> MessageWrites = new("system_messages", Columns<SystemMessage>());

    /// <summary>
    /// Each writable property except Id becomes a column of the same name, so a property added to
    /// one of these models needs a matching column in its table.
    /// </summary>
    private static string[] Columns<T>() => [.. typeof(T).GetProperties().Where(p => p.CanWrite && p.Name != "Id").Select(p => p.Name)];

    public IReadOnlyList<Prize> Prizes() => Many<Prize>("SELECT * FROM prizes ORDER BY Id;");

    public Prize? PrizeById(long id) => One<Prize>("SELECT * FROM prizes WHERE Id = @id;", id);

    public Prize? PrizeByKey(string catalogueKey) => One<Prize>("SELECT * FROM prizes WHERE CatalogueKey = @key;", catalogueKey);

    public long InsertPrize(Prize prize) => prize.Id = Number(PrizeWrites.InsertSql, PrizeWrites.InsertValues(prize));

    /// <summary>
    /// Test and decrement are one statement, so two buyers cannot both take the last item. With
    /// Stock 1 the first call returns 0 and the next returns null; an unknown prize also gives
    /// null.
    /// </summary>
    public int? TakePrizeStock(long prizeId) =>
        statements.Scalar("UPDATE prizes SET Stock = Stock - 1 WHERE Id = @id AND Stock > 0 RETURNING Stock;", [prizeId]) is { } left
            ? Convert.ToInt32(left, System.Globalization.CultureInfo.InvariantCulture)
            : null;

    public void ReturnPrizeStock(long prizeId) => Exec("UPDATE prizes SET Stock = Stock + 1 WHERE Id = @id;", prizeId);

    public bool TakeMerchantStock(long prizeId) =>
        statements.Execute("UPDATE prizes SET MerchantStock = MerchantStock - 1 WHERE Id = @id AND MerchantStock > 0;", [prizeId]) == 1;

    public IReadOnlyList<Prize> PrizesOfMerchant(long merchantId) =>
        Many<Prize>("SELECT * FROM prizes WHERE MerchantId = @merchantId ORDER BY Id;", merchantId);

    public long InsertPurchase(PrizePurchase purchase) => purchase.Id = Number(PurchaseWrites.InsertSql, PurchaseWrites.InsertValues(purchase));

    /// <summary>
    /// Writes the whole purchase only while the stored row is still in expectedStage. False means
    /// nothing was written, because the stage had moved on or the row does not exist.
    /// </summary>
    public bool UpdatePurchaseIfStage(PrizePurchase purchase, string expectedStage) =>
        statements.Execute(UpdatePurchaseIfStageSql, [.. PurchaseWrites.UpdateValues(purchase), expectedStage]) == 1;

    public PrizePurchase? PurchaseById(long id) => One<PrizePurchase>("SELECT * FROM prize_purchases WHERE Id = @id;", id);

    /// <summary>
    /// Battle number 0 stands for no battle, so it is answered without a query rather than matching
    /// purchases that have none.
    /// </summary>
    public PrizePurchase? PurchaseByBattle(long battleId) =>
        battleId == 0 ? null : One<PrizePurchase>("SELECT * FROM prize_purchases WHERE BattleId = @battleId;", battleId);

    public PrizePurchase? PurchaseByClaim(string claimGuid) =>
        claimGuid.Length == 0 ? null : One<PrizePurchase>("SELECT * FROM prize_purchases WHERE ClaimGuid = @claimGuid;", claimGuid);

    /// <summary>
    /// Also listed in RecordListSql, so it must keep the player's number as its sole parameter; the
    /// ordering is done in PurchasesOf.
    /// </summary>
    private const string PurchasesOfSql = "SELECT * FROM prize_purchases WHERE PlayerId = @playerId;";

    public IReadOnlyList<PrizePurchase> PurchasesOf(long playerId) => InOrder(Many<PrizePurchase>(PurchasesOfSql, playerId), p => p.Id, newestFirst: true);

    public IReadOnlyList<PrizePurchase> PurchasesInStage(long prizeId, string stage) =>
        Many<PrizePurchase>("SELECT * FROM prize_purchases WHERE PrizeId = @prizeId AND Stage = @stage ORDER BY Id;", prizeId, stage);

    /// <summary>
    /// A Deadline of 0 never falls due, and one equal to now is not yet overdue. The limit keeps
    /// the lowest Ids, not the earliest deadlines.
    /// </summary>
    public IReadOnlyList<PrizePurchase> OverduePurchases(string stage, long now, int limit) =>
        Many<PrizePurchase>("SELECT * FROM prize_purchases WHERE Stage = @stage AND Deadline <> 0 AND Deadline < @now ORDER BY Id LIMIT @limit;",
            stage, now, limit);

    public IReadOnlyList<PrizePurchase> Winners(int limit) =>
        Many<PrizePurchase>("SELECT * FROM prize_purchases WHERE WonAt <> 0 ORDER BY WonAt DESC, Id DESC LIMIT @limit;", limit);

    public void InsertPrizeCode(PrizeCode code) =>
        Exec("INSERT INTO prize_codes (Code, PurchaseId, IssuedAt) VALUES (@Code, @PurchaseId, @IssuedAt);", code.Code, code.PurchaseId, code.IssuedAt);

    public PrizeCode? PrizeCodeOf(string code) => One<PrizeCode>("SELECT * FROM prize_codes WHERE Code = @code;", code);

    public PrizeCode? NewestCodeOf(long purchaseId) =>
        One<PrizeCode>("SELECT * FROM prize_codes WHERE PurchaseId = @purchaseId ORDER BY IssuedAt DESC LIMIT 1;", purchaseId);

    public void DeletePrizeCodesIssuedBefore(long before) => Exec("DELETE FROM prize_codes WHERE IssuedAt < @before;", before);

    private const string GoalsOfSql = "SELECT * FROM goals WHERE PlayerId = @playerId AND Stage IN ('open', 'won');";

    /// <summary>
    /// The highest Id among open or won goals wins; with no such row, MaxBy yields null.
    /// </summary>
    public Goal? CurrentGoalOf(long playerId) => Many<Goal>(GoalsOfSql, playerId).MaxBy(g => g.Id);

    public long InsertGoal(Goal goal) => goal.Id = Number(GoalWrites.InsertSql, GoalWrites.InsertValues(goal));

    public void UpdateGoal(Goal goal) => Exec(GoalWrites.UpdateSql, GoalWrites.UpdateValues(goal));

    public long InsertSystemMessage(SystemMessage message) => message.Id = Number(MessageWrites.InsertSql, MessageWrites.InsertValues(message));

    /// <summary>
    /// The comparison sorts false before true, so one-off messages precede repeating ones: Id 7
    /// with RepeatPurchaseId 0 comes before Id 5 with 9. Reading does not mark the message, so it
    /// comes up again until marked delivered.
    /// </summary>
    public SystemMessage? NextSystemMessage(long playerId) =>
        One<SystemMessage>(
            "SELECT * FROM system_messages WHERE PlayerId = @playerId AND Delivered = 0 ORDER BY RepeatPurchaseId <> 0, Id LIMIT 1;", playerId);

    public void MarkSystemMessageDelivered(long id) => Exec("UPDATE system_messages SET Delivered = 1 WHERE Id = @id;", id);

    public void EndRepeatingMessages(long purchaseId) =>
        Exec("UPDATE system_messages SET Delivered = 1 WHERE RepeatPurchaseId = @purchaseId AND Delivered = 0;", purchaseId);
}
