using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Tests.Storage;

/// <summary>A player's fighters, purchases and challenges as a record load reads them, beside another instance's writes.</summary>
public abstract partial class GameStoreContract
{
    /// <summary>Reads the store answered from its copies of players' lists so far (a store that keeps none: null).</summary>
    protected virtual long? ReadsFromCopies(IGameStore store) => null;

    [StoreFact]
    public async Task ARecordLoadSeesEveryChangeOfThePlayersListsThatAnotherInstanceMakes()
    {
        var reader = OpenStore();
        var writer = OpenStore();
        var me = writer.Run(tx => tx.InsertPlayer(new Player { GlobalId = "g-m", Name = "Me" }));
        var other = writer.Run(tx => tx.InsertPlayer(new Player { GlobalId = "g-o", Name = "Other" }));
        var prizeId = writer.Run(tx => tx.InsertPrize(new Prize { CatalogueKey = "k", Kind = PrizeKinds.Claim, Name = "Tea" }));
        string Lists(IGameTransaction tx) => string.Join(" ",
            string.Join(",", tx.Characters(me).Select(c => c.Type + c.HealthLevel)), string.Join(",", tx.PurchasesOf(me).Select(p => p.Stage)),
            tx.CurrentGoalOf(me) is { } goal ? goal.Stage + goal.Progress : "-");
        void Ahead(IGameTransaction ahead)
        {
            ahead.PlayerById(me);
            ahead.Characters(me);
            ahead.PurchasesOf(me);
            ahead.CurrentGoalOf(me);
        }
        Task<string> Load() => reader.RunAsync(Lists, readsAhead: Ahead);

        // Each change is made with the player's row read first and written back after it, as the rules do.
        (Action<IGameTransaction> Change, string Expected)[] changes =
        [
            (tx => tx.InsertCharacter(new OwnedCharacter { PlayerId = me, Type = "rock", HealthLevel = 1 }), "rock1  -"),
            (tx =>
            {
                var character = tx.Characters(me)[0];
                character.HealthLevel++;
                tx.UpdateCharacter(character);
            }, "rock2  -"),
            (tx => tx.InsertPurchase(new PrizePurchase { PrizeId = prizeId, PlayerId = me, Stage = PurchaseStages.Collect }), "rock2 collect -"),
            (tx =>
            {
                var purchase = tx.PurchasesOf(me)[0];
                purchase.Stage = PurchaseStages.Delivered;
                tx.UpdatePurchaseIfStage(purchase, PurchaseStages.Collect);
            }, "rock2 delivered -"),
            (tx => tx.InsertGoal(new Goal { PlayerId = me, Kind = GoalKinds.Rounds, Stage = GoalKinds.Open, Target = 3 }), "rock2 delivered open0"),
            (tx =>
            {
                var goal = tx.CurrentGoalOf(me)!;
                goal.Progress++;
                tx.UpdateGoal(goal);
            }, "rock2 delivered open1"),
            (tx => tx.DeleteCharacters(me), " delivered open1"),
        ];
        Assert.Equal("  -", await Load());
        foreach (var (change, expected) in changes)
        {
            writer.Run(tx =>
            {
                var player = tx.PlayerById(me)!;
                change(tx);
                player.Gold++;
                tx.UpdatePlayer(player);
                return 0;
            });
            Assert.Equal(expected, await Load());
            var copies = ReadsFromCopies(reader);
            Assert.Equal(expected, await Load());
            // Nothing changed since: the lists come from the copies.
            if (copies is { } before) Assert.Equal(before + 3, ReadsFromCopies(reader));
        }

        // What a load is handed is its own: a rule changing it leaves the next load's answer as it was.
        writer.Run(tx => tx.InsertCharacter(new OwnedCharacter { PlayerId = me, Type = "paper", HealthLevel = 1 }));
        Assert.Equal("paper1 delivered open1", await Load());
        await reader.RunAsync(tx =>
        {
            tx.Characters(me)[0].Type = "changed";
            tx.PurchasesOf(me)[0].Stage = "changed";
            return 0;
        }, readsAhead: Ahead);
        Assert.Equal("paper1 delivered open1", await Load());
        // Another player's change is not this one's.
        writer.Run(tx => tx.InsertCharacter(new OwnedCharacter { PlayerId = other, Type = "rock" }));
        var unchanged = ReadsFromCopies(reader);
        Assert.Equal("paper1 delivered open1", await Load());
        if (unchanged is { } copied) Assert.Equal(copied + 3, ReadsFromCopies(reader));
    }
}
