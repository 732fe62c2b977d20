using Duel.Protocol;
using Duel.Protocol.Layouts;
using Duel.Server.Rules.Prizes;

namespace Duel.Server.Wire;

/// <summary>Prize lists, purchases, quest duels, and the codes between holders and merchants.</summary>
public static partial class GameEndpoints
{
    /// <summary>getprize: the list of the kind asked for, "0" when it is empty.</summary>
    private static string GetPrize(WireCall call)
    {
        var kind = call.Text("PrizeType");
        if (kind is PrizeLists.Mine or PrizeLists.Quests) call.Rules.Prizes.EndOverdueQuests(call.Tx, call.Player);
        if (kind is PrizeLists.Duel) call.Rules.Prizes.DecideAbandonedDuelsOutOfStock(call.Tx);
        var entries = call.Rules.PrizeLists.Entries(call.Tx, call.Player, kind);
        return entries.Count == 0 ? "0" : ReplyText.Fields(entries);
    }

    /// <summary>addprizepurchase: bought (with the prize duel's battle, if one opened) or the error code.</summary>
    private static string AddPrizePurchase(WireCall call)
    {
        var outcome = call.Rules.Prizes.Purchase(call.Tx, call.Player, call.Long("PrizeID"), call.Text("SysTime"));
        return new ReplyWriter(PurchaseResult.Count)
            .Set(PurchaseResult.PrizePurchaseSuccess, outcome.Success).Set(PurchaseResult.PrizePurchaseErrorCode, outcome.ErrorCode)
            .Set(PurchaseResult.PrizePurchaseID, outcome.PurchaseId)
            .Set(PurchaseResult.BattleID, outcome.Battle?.Id ?? 0).Set(PurchaseResult.BattleGUID, outcome.Battle?.Guid ?? "")
            .Reply();
    }

    /// <summary>questprizebattle: the quest's duel opened, or the error code.</summary>
    private static string QuestPrizeBattle(WireCall call)
    {
        var outcome = call.Rules.Prizes.QuestBattle(call.Tx, call.Player, call.Long("PrizePurchaseID"), call.Text("QRCode"));
        return new ReplyWriter(QuestBattle.Count)
            .Set(QuestBattle.PrizePurchaseSuccess, outcome.Success).Set(QuestBattle.PrizePurchaseErrorCode, outcome.ErrorCode)
            .Set(QuestBattle.BattleID, outcome.Battle?.Id ?? 0).Set(QuestBattle.BattleGUID, outcome.Battle?.Guid ?? "")
            .Reply();
    }

    /// <summary>prizegetqr: "1" and the holder's current code, or "0" and no code.</summary>
    private static string PrizeGetQr(WireCall call)
    {
        var code = call.Rules.Merchants.CodeFor(call.Tx, call.Player, call.Text("PrizeID"));
        return new ReplyWriter(CollectionCode.Count)
            .Set(CollectionCode.Found, code is null ? "0" : "1").Set(CollectionCode.sQRPrizeCodeReturn, code ?? "").Reply();
    }

    /// <summary>prizepurchasegetqr: the scanned purchase (name, picture, number, stage, hours since the hand-over), or "0".</summary>
    private static string PrizePurchaseGetQr(WireCall call)
    {
        if (call.Rules.Merchants.LookUp(call.Tx, call.Player, call.Text("Scan")) is not var (purchase, prize)) return "0";
        var delivered = purchase.Stage == Model.PurchaseStages.Delivered;
        return new ReplyWriter(ScannedPurchase.Count)
            .Set(ScannedPurchase.sQRPrizeName, prize.Name).Set(ScannedPurchase.sQRObjectImage, prize.Image)
            .Set(ScannedPurchase.lQRPrizePurchaseID, purchase.Id).Set(ScannedPurchase.sQRStage, delivered ? "delivered" : "collect")
            .Set(ScannedPurchase.sQRDHour, delivered ? (call.Now - purchase.DeliveredAt) / 3_600_000 : 0)
            .Reply();
    }

    /// <summary>
    /// prizepurchaseupdateqr: "0" once the goods are handed over (again "0" for a repeat); "1" when the code,
    /// purchase or merchant does not fit, which the scanner asks again until it gives up.
    /// </summary>
    private static string PrizePurchaseUpdateQr(WireCall call) =>
        call.Rules.Merchants.HandOver(call.Tx, call.Player, call.Text("Scan"), call.Long("PrizePurchaseID")) switch
        {
            HandOver.Done or HandOver.AlreadyDone => "0",
            HandOver.NoGoods => throw new WireRefusal(RefusalReason.Declined, "the merchant has none of these goods on hand"),
            _ => new ReplyWriter(HandOverRefusal.Count).Set(HandOverRefusal.Refused, "1").Set(HandOverRefusal.NotRead1, "").Reply(),
        };
}
