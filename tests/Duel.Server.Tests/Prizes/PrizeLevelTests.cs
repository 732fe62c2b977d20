using Duel.Protocol.Layouts;
using Duel.Server.Tests.Wire;

namespace Duel.Server.Tests.Prizes;

/// <summary>
/// Levels a prize took (its health price, a lost prize duel's damage) cost their price to raise again, on both stores;
/// only a level the player's own downgrade gave up comes back for nothing.
/// </summary>
public class PrizeLevelTests : OnBothStores
{
    protected override async Task Run(bool onPostgres)
    {
        await using var world = await PrizeWorld.StartAsync(onPostgres);

        // Samurai, health 5 from the start, 200 gold. The chest gives 100 gold for a health level; level 5 costs 200.
        using var ann = await SetUpAsync(world, "Ann");
        Assert.Equal("True", (await world.BuyAsync(ann, "Health chest"))[PurchaseResult.PrizePurchaseSuccess]);
        Assert.Equal(("4", "300"), await HealthAndGoldAsync(ann));
        Assert.Equal("1", (await ann.PostAsync("upgradehealth")).Text);
        Assert.Equal(("5", "100"), await HealthAndGoldAsync(ann));

        // A lost prize duel takes two levels (5 to 3): levels 4 and 5 cost 120 and 200 again.
        using var bob = await SetUpAsync(world, "Bob");
        var duel = await world.BuyAsync(bob, "Duel prize");
        Assert.Equal("2", (await PrizeWorld.PlayOutAsync(bob, duel[PurchaseResult.BattleID], duel[PurchaseResult.BattleGUID]))[BattlePoll.BattleStage]);
        SetGold(world, bob, 1000);
        Assert.Equal("3", (await HealthAndGoldAsync(bob)).Health);
        Assert.Equal("1", (await bob.PostAsync("upgradehealth")).Text);
        Assert.Equal("1", (await bob.PostAsync("upgradehealth")).Text);
        Assert.Equal(("5", "680"), await HealthAndGoldAsync(bob));

        // One's own downgrade gives nothing back, and raising that level again costs nothing.
        using var carl = await SetUpAsync(world, "Carl");
        Assert.Equal("1", (await carl.PostAsync("downgradehealth")).Text);
        Assert.Equal(("4", "200"), await HealthAndGoldAsync(carl));
        Assert.Equal("1", (await carl.PostAsync("upgradehealth")).Text);
        Assert.Equal(("5", "200"), await HealthAndGoldAsync(carl));

        // Both in turn: the player gave up level 5, then the chest took level 4. Level 4 costs 120, level 5 is free.
        using var dan = await SetUpAsync(world, "Dan");
        Assert.Equal("1", (await dan.PostAsync("downgradehealth")).Text);
        Assert.Equal("True", (await world.BuyAsync(dan, "Health chest"))[PurchaseResult.PrizePurchaseSuccess]);
        Assert.Equal(("3", "300"), await HealthAndGoldAsync(dan));
        Assert.Equal("1", (await dan.PostAsync("upgradehealth")).Text);
        Assert.Equal(("4", "180"), await HealthAndGoldAsync(dan));
        Assert.Equal("1", (await dan.PostAsync("upgradehealth")).Text);
        Assert.Equal(("5", "180"), await HealthAndGoldAsync(dan));
    }

    private static async Task<WireClient> SetUpAsync(PrizeWorld world, string name)
    {
        var client = world.Service.NewClient();
        await client.SetUpAsync(name);
        return client;
    }

    private static void SetGold(PrizeWorld world, WireClient client, long gold) => world.Service.Store.Run(tx =>
    {
        var player = tx.PlayerById(client.PlayerId)!;
        player.Gold = gold;
        tx.UpdatePlayer(player);
        return 0;
    });

    private static async Task<(string Health, string Gold)> HealthAndGoldAsync(WireClient client)
    {
        var record = (await client.PostAsync("getplayer", ("NoImage", "True"))).Fields;
        return (record[PlayerRecord.PlayerHealth], record[PlayerRecord.PlayerGold]);
    }
}
