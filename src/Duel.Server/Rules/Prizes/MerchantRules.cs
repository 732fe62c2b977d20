using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules.Prizes;

/// <summary>
/// The codes between the holder of goods and the merchant. The holder's screen asks again and again; every
/// few seconds it is given a new random code, and each code stays good long enough for a merchant to look it
/// up and press the hand-over. Only a merchant looks codes up, and only for goods of their own stock; the
/// hand-over is applied once.
/// </summary>
public sealed class MerchantRules(RuleContext context, SystemMessages messages)
{
    public const string AdminType = "merchant";

    /// <summary>A merchant account: it hands goods over and scans codes, and never takes part in the game.</summary>
    public static bool IsMerchant(Player player) => player.AdminType == AdminType;

    private Hosting.ServerSettings Settings => context.Settings;

    /// <summary>prizegetqr: the code for the holder's goods (the purchase named), or null when there is none to show.</summary>
    public string? CodeFor(IGameTransaction tx, Player holder, string purchaseText)
    {
        if (!long.TryParse(purchaseText.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)
            || tx.PurchaseById(id) is not { } purchase || purchase.PlayerId != holder.Id || purchase.Stage != PurchaseStages.Collect)
            return null;
        var now = context.Now;
        tx.DeletePrizeCodesIssuedBefore(now - Settings.PrizeCodeSeconds * 1000L);
        if (tx.NewestCodeOf(purchase.Id) is { } newest && now - newest.IssuedAt < Settings.PrizeCodeRotateSeconds * 1000L) return newest.Code;
        var code = new PrizeCode { Code = context.Token(24), PurchaseId = purchase.Id, IssuedAt = now };
        tx.InsertPrizeCode(code);
        return code.Code;
    }

    /// <summary>prizepurchasegetqr: the purchase a scanned code stands for, when the caller is its merchant and the code is still good.</summary>
    public (PrizePurchase Purchase, Prize Prize)? LookUp(IGameTransaction tx, Player merchant, string scanned)
    {
        if (merchant.AdminType != AdminType || scanned.Trim().Length == 0) return null;
        if (tx.PrizeCodeOf(scanned.Trim()) is not { } code || context.Now - code.IssuedAt > Settings.PrizeCodeSeconds * 1000L) return null;
        if (tx.PurchaseById(code.PurchaseId) is not { } purchase || tx.PrizeById(purchase.PrizeId) is not { } prize || prize.MerchantId != merchant.Id)
            return null;
        return purchase.Stage is PurchaseStages.Collect or PurchaseStages.Delivered ? (purchase, prize) : null;
    }

    /// <summary>
    /// prizepurchaseupdateqr: the merchant hands the goods over. Done once: a repeat finds them handed over and
    /// says so again. The holder is no longer sent to the code screen and is told.
    /// </summary>
    public HandOver HandOver(IGameTransaction tx, Player merchant, string scanned, long purchaseId)
    {
        if (LookUp(tx, merchant, scanned) is not var (purchase, prize) || purchase.Id != purchaseId) return Prizes.HandOver.Refused;
        if (purchase.Stage == PurchaseStages.Delivered) return Prizes.HandOver.AlreadyDone;
        var now = context.Now;
        purchase.Stage = PurchaseStages.Delivered;
        purchase.DeliveredAt = now;
        purchase.ShowCodeUntil = 0;
        purchase.UpdatedAt = now;
        if (!tx.UpdatePurchaseIfStage(purchase, PurchaseStages.Collect)) return Prizes.HandOver.AlreadyDone;
        if (!tx.TakeMerchantStock(prize.Id)) return Prizes.HandOver.NoGoods;
        if (tx.PlayerById(purchase.PlayerId) is { } holder) messages.ReloadMenu(tx, holder, MessageKeys.HandedOver, messages.PrizeName(prize, holder));
        return Prizes.HandOver.Done;
    }
}
