/*
 * Exercises the store's prize, purchase and system message calls through short units of work, each
 * started with `store.Run` or `store.RunAsync` so that a later one reads what an earlier one
 * stored. Two tests call the transaction directly; the third drives it through `GameRules`, with
 * two quest duels ending at the same moment. That race depends on `PausingTransaction` holding
 * each winner just before its stock take, and on a counter shared by both tasks. `QuestPlayer`
 * supplies the players for it.
 */
using Duel.Server.Hosting;
using Duel.Server.Model;
using Duel.Server.Rules;
using Duel.Server.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Duel.Server.Tests.Storage;

/// <summary>The prize tables' conditional writes, on both stores: stock never below nothing, a stage change applied once, the message order.</summary>
public abstract partial class GameStoreContract
{
    [StoreFact]
    public void StockIsTakenOnlyWhileThereIsSomeAndAStageChangeAppliesOnce()
    {
        var store = OpenStore();
        var prizeId = store.Run(tx => tx.InsertPrize(new Prize { CatalogueKey = "k", Kind = PrizeKinds.Claim, Name = "Tea", Stock = 1, MerchantStock = 1 }));

        // The first take returns what is left, 0, and the second returns null because nothing
        // could be taken. A caller must keep the two apart: 0 still means a unit was won.
        Assert.Equal(((int?)0, (int?)null), store.Run(tx => (tx.TakePrizeStock(prizeId), tx.TakePrizeStock(prizeId))));
        Assert.Equal((true, false), store.Run(tx => (tx.TakeMerchantStock(prizeId), tx.TakeMerchantStock(prizeId))));
        Assert.Equal((0, 0), store.Run(tx => (tx.PrizeById(prizeId)!.Stock, tx.PrizeById(prizeId)!.MerchantStock)));

        var purchase = new PrizePurchase { PrizeId = prizeId, PlayerId = 5, Stage = PurchaseStages.Collect, ClaimGuid = "c1" };
        store.Run(tx => tx.InsertPurchase(purchase));
        purchase.Stage = PurchaseStages.Delivered;
        Assert.True(store.Run(tx => tx.UpdatePurchaseIfStage(purchase, PurchaseStages.Collect)));
        // The second argument is the stage the stored row must still have. The first call moved
        // the row from Collect to Delivered, so the same call again matches nothing and returns
        // false.
        Assert.False(store.Run(tx => tx.UpdatePurchaseIfStage(purchase, PurchaseStages.Collect)));
        Assert.Equal(PurchaseStages.Delivered, store.Run(tx => tx.PurchaseByClaim("c1")!.Stage));
    }

    [StoreFact]
    public void MessagesComeOldestFirstAndARepeatingOneOnlyWhenNothingElseWaits()
    {
        var store = OpenStore();
        store.Run(tx =>
        {
            tx.InsertSystemMessage(new SystemMessage { PlayerId = 1, Link = "questunlockqr^9", RepeatPurchaseId = 9 });
            tx.InsertSystemMessage(new SystemMessage { PlayerId = 1, Link = "rating" });
            return tx.InsertSystemMessage(new SystemMessage { PlayerId = 2, Link = "newquests" });
        });

        // The repeating message was inserted first, yet "rating" is handed out before it.
        var first = store.Run(tx => tx.NextSystemMessage(1))!;
        Assert.Equal("rating", first.Link);
        store.Run(tx => { tx.MarkSystemMessageDelivered(first.Id); return 0; });
        Assert.Equal("questunlockqr^9", store.Run(tx => tx.NextSystemMessage(1))!.Link);
        // Takes the purchase number held in `RepeatPurchaseId`, not a message id. The null that
        // follows also shows that player 2's waiting message is not given to player 1.
        store.Run(tx => { tx.EndRepeatingMessages(9); return 0; });
        Assert.Null(store.Run(tx => tx.NextSystemMessage(1)));
    }

    [StoreFact]
    public async Task WhenTheLastUnitsOfAQuestAreWonAtOnceEveryoneElseOnItIsTold()
    {
        var store = OpenStore();
        var rules = new GameRules(new RuleContext(new ServerSettings(), new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero)),
            new LockedRandom(3)), LanguageTexts.Shipped());
        // Two units for two winners, so the takes leave 1 and then 0.
        var prizeId = store.Run(tx => tx.InsertPrize(new Prize
        {
            CatalogueKey = "park", Kind = PrizeKinds.Quest, Name = "Park", Stock = 2, PurchaseLimit = 1, RewardGold = 50, QuestHours = 10,
        }));
        var battles = new[] { "Ann", "Bob" }.Select(name => store.Run(tx =>
        {
            var player = QuestPlayer(tx, name);
            var battle = new Battle
            {
                Guid = name, Kind = Battle.PrizeKind, Stage = BattleStages.Running, PlayerA = player.Id,
                State = new BattleState { A = new BattleSide { Joined = true, Name = name, Type = "samurai", Health = 5, Attack = 1 },
                    B = new BattleSide { Joined = true, IsComputer = true, Health = 1, Attack = 1 }, PrizeKind = PrizeKinds.Quest },
            };
            tx.InsertBattle(battle);
            tx.InsertPurchase(new PrizePurchase { PrizeId = prizeId, PlayerId = player.Id, Stage = PurchaseStages.Duel, BattleId = battle.Id });
            return battle.Id;
        })).ToList();
        // Carol has no duel, and her deadline can't pass, so only the stock running out can end
        // her quest.
        var carol = store.Run(tx =>
        {
            var player = QuestPlayer(tx, "Carol");
            tx.InsertPurchase(new PrizePurchase { PrizeId = prizeId, PlayerId = player.Id, Stage = PurchaseStages.Quest, Deadline = long.MaxValue });
            return player.Id;
        });

        // Both winners have read the prize before either takes its unit: each take waits for the other to get there.
        var atTake = 0;
        await Task.WhenAll(battles.Select(id => Task.Run(() => store.RunAsync(tx =>
        {
            var racing = PausingTransaction.Wrap(tx, nameof(IGameTransaction.TakePrizeStock), inner =>
            {
                // A unit of work may run first as a reader and again as a writer. Counting the
                // reader's pass would let one winner reach 2 alone and spoil the meeting.
                if (inner.OnlyReads) return;
                Interlocked.Increment(ref atTake);
                // The time limit matters where the store admits one writer at a time, as SQLite
                // does: the second winner can't arrive while the first holds on, so the first goes
                // ahead after 500 ms.
                SpinWait.SpinUntil(() => Volatile.Read(ref atTake) >= 2, TimeSpan.FromMilliseconds(500));
            });
            var battle = racing.BattleById(id)!;
            // The computer's side gives up, so the player on side A wins. The rules get `racing`,
            // not `tx`, or their stock take would bypass the pause.
            rules.Engine.Forfeit(racing, battle, 'b');
            racing.UpdateBattle(battle);
            return 0;
        }))));

        Assert.Equal(0, store.Run(tx => tx.PrizeById(prizeId)!.Stock));
        // Each winner may have read a stock of 2, and reckoning from that would leave 1 for both,
        // with nobody telling Carol.
        Assert.Equal(PurchaseStages.NoStock, store.Run(tx => tx.PurchasesOf(carol).Single().Stage));
        Assert.Equal(Server.Rules.Prizes.SystemMessages.AlertLink, store.Run(tx => tx.NextSystemMessage(carol))?.Link);
    }

    private static Player QuestPlayer(IGameTransaction tx, string name)
    {
        var player = new Player { GlobalId = name, Name = name, CurrentType = "samurai", InitSetup = true };
        // Must come before the fighter, whose `PlayerId` is the id this insert sets on `player`.
        tx.InsertPlayer(player);
        tx.InsertCharacter(new OwnedCharacter { PlayerId = player.Id, Type = "samurai", HealthLevel = 5, AttackLevel = 1 });
        return player;
    }
}
