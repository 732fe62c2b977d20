using Duel.Server.Model;

namespace Duel.Server.Storage;

/// <summary>Prizes, their purchases and codes, challenges and system messages.</summary>
public partial interface IGameTransaction
{
    IReadOnlyList<Prize> Prizes();
    Prize? PrizeById(long id);
    Prize? PrizeByKey(string catalogueKey);
    long InsertPrize(Prize prize);
    /// <summary>
    /// Takes one prize from the stock: the stock the write leaves (read from the row as written, so that two takes at
    /// the same moment each see the other's), or null (and nothing changed) when none was left.
    /// </summary>
    int? TakePrizeStock(long prizeId);
    void ReturnPrizeStock(long prizeId);
    /// <summary>Takes one of the goods the merchant has on hand; false (and nothing changed) when none is left.</summary>
    bool TakeMerchantStock(long prizeId);
    IReadOnlyList<Prize> PrizesOfMerchant(long merchantId);

    long InsertPurchase(PrizePurchase purchase);
    /// <summary>Writes the purchase only while it is still in <paramref name="expectedStage"/>; false when it has moved on.</summary>
    bool UpdatePurchaseIfStage(PrizePurchase purchase, string expectedStage);
    PrizePurchase? PurchaseById(long id);
    PrizePurchase? PurchaseByBattle(long battleId);
    PrizePurchase? PurchaseByClaim(string claimGuid);
    /// <summary>The player's purchases, newest first.</summary>
    IReadOnlyList<PrizePurchase> PurchasesOf(long playerId);
    /// <summary>Purchases of the prize in the stage, oldest first.</summary>
    IReadOnlyList<PrizePurchase> PurchasesInStage(long prizeId, string stage);
    /// <summary>Purchases in the stage of any prize whose <see cref="PrizePurchase.Deadline"/> passed before <paramref name="now"/>.</summary>
    IReadOnlyList<PrizePurchase> OverduePurchases(string stage, long now, int limit);
    /// <summary>Won prizes, newest first.</summary>
    IReadOnlyList<PrizePurchase> Winners(int limit);

    void InsertPrizeCode(PrizeCode code);
    PrizeCode? PrizeCodeOf(string code);
    PrizeCode? NewestCodeOf(long purchaseId);
    void DeletePrizeCodesIssuedBefore(long before);

    /// <summary>The player's challenge still open or won but not yet reported, newest first.</summary>
    Goal? CurrentGoalOf(long playerId);
    long InsertGoal(Goal goal);
    void UpdateGoal(Goal goal);

    long InsertSystemMessage(SystemMessage message);
    /// <summary>The oldest message not yet delivered; a repeating one only when no other waits.</summary>
    SystemMessage? NextSystemMessage(long playerId);
    void MarkSystemMessageDelivered(long id);
    /// <summary>Stops the repeating message of a quest that no longer waits.</summary>
    void EndRepeatingMessages(long purchaseId);
}
