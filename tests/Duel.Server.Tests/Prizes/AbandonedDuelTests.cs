using Duel.Protocol.Layouts;
using Duel.Server.Tests.Wire;

namespace Duel.Server.Tests.Prizes;

/// <summary>
/// Prize duels whose holders never poll again keep the stock only until their time-outs have decided them: another
/// player's purchase, or the duel list, decides them without the holders, on both stores.
/// </summary>
public class AbandonedDuelTests : OnBothStores
{
    protected override async Task Run(bool onPostgres)
    {
        // Two rounds missed in a row end a duel: 18 s with 9 s a round.
        await using var world = await PrizeWorld.StartAsync(onPostgres, ("Server:MoveTimeoutSeconds", "9"));
        var holders = await BuyAllAsync(world, "Ann", "Bob", "Carl");
        using var dan = world.Service.NewClient();
        await dan.SetUpAsync("Dan");
        Assert.Equal("noitem", (await world.BuyAsync(dan, "Duel prize"))[PurchaseResult.PrizePurchaseErrorCode]);

        world.Service.Clock.Advance(TimeSpan.FromSeconds(19));

        // Another player's purchase decides the three duels nobody polls: their units are back, one of them Dan's now.
        Assert.Equal(("True", ""), Outcome(await world.BuyAsync(dan, "Duel prize")));
        Assert.Equal("2", (await PrizeWorld.ListAsync(dan, "duel")).Single()[PrizeEntry.PrizeInventory]);
        foreach (var holder in holders) Assert.Equal("-15", (await PrizeWorld.ListAsync(holder, "myprize")).Single()[PrizeEntry.PrizeDeliveredHours]);   // duel lost

        // The duel list needs the stock too: once the time-outs of Dan's duel and two more have passed, it shows their units again.
        holders.AddRange(await BuyAllAsync(world, "Eve", "Fay"));
        Assert.Empty(await PrizeWorld.ListAsync(dan, "duel"));
        world.Service.Clock.Advance(TimeSpan.FromSeconds(19));
        Assert.Equal("3", (await PrizeWorld.ListAsync(dan, "duel")).Single()[PrizeEntry.PrizeInventory]);
        foreach (var holder in holders) holder.Dispose();
    }

    private static async Task<List<WireClient>> BuyAllAsync(PrizeWorld world, params string[] names)
    {
        var holders = new List<WireClient>();
        foreach (var name in names)
        {
            var holder = world.Service.NewClient();
            await holder.SetUpAsync(name);
            Assert.Equal("True", (await world.BuyAsync(holder, "Duel prize"))[PurchaseResult.PrizePurchaseSuccess]);
            holders.Add(holder);
        }
        return holders;
    }

    private static (string Success, string Code) Outcome(string[] bought) => (bought[PurchaseResult.PrizePurchaseSuccess], bought[PurchaseResult.PrizePurchaseErrorCode]);
}
