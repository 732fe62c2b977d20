/*
 * Checks the store's writes for prizes and the messages that go with them. Stock and purchase
 * stages change only if the stored value still allows it, and the returned bool tells the caller
 * whether the write happened. Messages are handed out one at a time for each player.
 */
using Duel.Server.Model;

namespace Duel.Server.Tests.Storage;

/// <summary>The prize tables' conditional writes, on both stores: stock never below nothing, a stage change applied once, the message order.</summary>
public abstract partial class GameStoreContract
{
    [StoreFact]
    public void StockIsTakenOnlyWhileThereIsSomeAndAStageChangeAppliesOnce()
    {
        var store = OpenStore();
        var prizeId = store.Run(tx => tx.InsertPrize(new Prize { CatalogueKey = "k", Kind = PrizeKinds.Claim, Name = "Tea", Stock = 1, MerchantStock = 1 }));

        // The tuple is evaluated left to right, so the first call takes the only piece and the
        // second finds none. The merchant's stock is a separate count with the same rule.
        Assert.Equal((true, false), store.Run(tx => (tx.TakePrizeStock(prizeId), tx.TakePrizeStock(prizeId))));
        Assert.Equal((true, false), store.Run(tx => (tx.TakeMerchantStock(prizeId), tx.TakeMerchantStock(prizeId))));
        Assert.Equal((0, 0), store.Run(tx => (tx.PrizeById(prizeId)!.Stock, tx.PrizeById(prizeId)!.MerchantStock)));

        var purchase = new PrizePurchase { PrizeId = prizeId, PlayerId = 5, Stage = PurchaseStages.Collect, ClaimGuid = "c1" };
        store.Run(tx => tx.InsertPurchase(purchase));
        purchase.Stage = PurchaseStages.Delivered;
        Assert.True(store.Run(tx => tx.UpdatePurchaseIfStage(purchase, PurchaseStages.Collect)));
        // The stored stage is Delivered by now, so the expected Collect no longer matches and a
        // repeated delivery is refused.
        Assert.False(store.Run(tx => tx.UpdatePurchaseIfStage(purchase, PurchaseStages.Collect)));
        Assert.Equal(PurchaseStages.Delivered, store.Run(tx => tx.PurchaseByClaim("c1")!.Stage));
    }

    [StoreFact]
    public void MessagesComeOldestFirstAndARepeatingOneOnlyWhenNothingElseWaits()
    {
        var store = OpenStore();
        store.Run(tx =>
        {
            // Inserted first, yet it comes second: a message with a RepeatPurchaseId waits until
            // no ordinary one is left.
            tx.InsertSystemMessage(new SystemMessage { PlayerId = 1, Link = "questunlockqr^9", RepeatPurchaseId = 9 });
            tx.InsertSystemMessage(new SystemMessage { PlayerId = 1, Link = "rating" });
            return tx.InsertSystemMessage(new SystemMessage { PlayerId = 2, Link = "newquests" });
        });

        var first = store.Run(tx => tx.NextSystemMessage(1))!;
        Assert.Equal("rating", first.Link);
        store.Run(tx => { tx.MarkSystemMessageDelivered(first.Id); return 0; });
        Assert.Equal("questunlockqr^9", store.Run(tx => tx.NextSystemMessage(1))!.Link);
        // A repeating message is ended through its purchase number, 9. Player 2's message is still
        // stored, but player 1 must get nothing.
        store.Run(tx => { tx.EndRepeatingMessages(9); return 0; });
        Assert.Null(store.Run(tx => tx.NextSystemMessage(1)));
    }
}
