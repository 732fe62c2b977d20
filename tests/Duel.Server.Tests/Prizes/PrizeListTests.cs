/*
 * Checks the replies of the prize list endpoint and the prize part of the main menu record against
 * the catalogue that PrizeWorld writes. The tests start a world and a player, buy what they need
 * through BuyAsync, and read the entries back as arrays indexed by the PrizeEntry layout. Some
 * assertions pick entries by position, so they rely on the order of the prizes in the catalogue.
 * Time moves through the test clock, which makes the hour values in the entries exact.
 */
using System.Globalization;
using Duel.Protocol.Layouts;

namespace Duel.Server.Tests.Prizes;

/// <summary>The six list kinds: what each holds, the entry layout, and the state codes the two purchase lists use.</summary>
public class PrizeListTests
{
    /// <summary>
    /// The names are in catalogue order. Ann owns no stock, so "prizemerchant" is empty for her,
    /// and an unknown kind also gives an empty list instead of an error.
    /// </summary>
    [Theory]
    [InlineData("claim", "Gold chest,Tea,Health price,Attack price,Dear,Health chest")]
    [InlineData("duel", "Duel prize")]
    [InlineData("all", "Park quest,Museum mug")]
    [InlineData("winner", "Gold chest")]
    [InlineData("myprize", "Gold chest")]
    [InlineData("prizemerchant", "")]
    [InlineData("nosuchkind", "")]
    public async Task EachListKindHoldsItsPrizesInTwentyTwoParts(string kind, string names)
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        // Without a purchase the "winner" and "myprize" lists would be empty. The chest still
        // shows under "claim" afterwards, because one purchase uses up neither its stock of 5 nor
        // its limit of 2.
        await world.BuyAsync(ann, "Gold chest");

        var list = await PrizeWorld.ListAsync(ann, kind);

        // Joining the names checks order and content together; an empty list joins to "", which is
        // what the two empty kinds expect.
        Assert.Equal(names, string.Join(",", list.Select(e => e[PrizeEntry.PrizeName])));
        Assert.All(list, e => Assert.Equal(22, e.Length));
        Assert.All(list, e => Assert.Equal(list[0][PrizeEntry.PrizeSysTime], e[PrizeEntry.PrizeSysTime]));
        // The guard is needed because list[0] does not exist for the empty kinds, while the
        // Assert.All checks above simply pass on them.
        if (list.Length > 0)
            Assert.Equal(world.Service.Clock.GetUtcNow().UtcDateTime, DateTime.Parse(list[0][PrizeEntry.PrizeSysTime], CultureInfo.InvariantCulture));
        // The delivered hours are "0" because the clock has not moved since the purchase.
        if (kind == "winner") Assert.Equal((ann.PlayerId.ToString(CultureInfo.InvariantCulture), "Ann", "samurai", "0"), (list[0][PrizeEntry.PrizeDuelPlayerID], list[0][PrizeEntry.PrizeDuelPlayerName],
            list[0][PrizeEntry.PrizeDuelPlayerType], list[0][PrizeEntry.PrizeDeliveredHours]));
        // A quest carries its opponent's name in the field that holds the winner's name in the
        // "winner" list.
        if (kind == "all") Assert.Equal(("the park", "quest", "Weakling", "0"), (list[0][PrizeEntry.PrizeDesc], list[0][PrizeEntry.PrizeType],
            list[0][PrizeEntry.PrizeDuelPlayerName], list[0][PrizeEntry.PrizePlayersOnQuest]));
        if (kind == "duel") Assert.Equal(("10", "2", "1", "barbarian", "16", "8", "true"), (list[0][PrizeEntry.PrizeCostGold], list[0][PrizeEntry.PrizeDamageHealth],
            list[0][PrizeEntry.PrizeDamageAttack], list[0][PrizeEntry.PrizeDuelPlayerType], list[0][PrizeEntry.PrizeDuelPlayerHealth], list[0][PrizeEntry.PrizeDuelPlayerAttack],
            list[0][PrizeEntry.PrizeNew]));
    }

    [Theory]
    [InlineData("German", "Parkquest", "den Park")]
    [InlineData("french", "Park quest", "le parc")]
    [InlineData("Klingon", "Park quest", "the park")]
    public async Task APrizeIsNamedInThePlayersLanguageWhereTheCatalogueHasIt(string language, string name, string description)
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        // The list request carries no language, so this poll is what tells the server Ann's.
        // Position (0, 0) is far from both quest places, so it unlocks nothing.
        await PrizeWorld.PollAtAsync(ann, (0, 0), language);

        // Name and description fall back separately: French has only a description, so the name
        // stays "Park quest" beside "le parc". "french" also shows that case does not matter.
        var quest = (await PrizeWorld.ListAsync(ann, "all"))[0];
        Assert.Equal((name, description), (quest[PrizeEntry.PrizeName], quest[PrizeEntry.PrizeDesc]));
        // Health price, third in the claim list, has no texts and keeps its catalogue name in each
        // language tested.
        Assert.Equal("Health price", (await PrizeWorld.ListAsync(ann, "claim"))[2][PrizeEntry.PrizeName]);

        // The message of the place reached names it so too.
        await world.BuyAsync(ann, "Park quest");
        // A menu load hands out one waiting message. This one takes the new-quests message, so
        // that the load after the poll brings the quest's own.
        await PrizeWorld.MenuRecordAsync(ann);
        await PrizeWorld.PollAtAsync(ann, PrizeWorld.Park, language);
        var (record, banner) = await PrizeWorld.MenuRecordAsync(ann);
        Assert.Equal($"QuestUnlock^{description}^Weakling", record[PlayerRecord.PlayerSystemMessage]);
        Assert.Equal(name, banner.Single().Split('~')[PrizeEntry.PrizeName]);
    }

    [Fact]
    public async Task TheMerchantsListIsTheirOwnStockOnHandOverTheTotal()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var merchant = await world.MerchantAsync();

        var list = await PrizeWorld.ListAsync(merchant, "prizemerchant");

        // For a merchant, PrizeInventory holds the stock on hand and PrizeCostGold the total, not
        // a price. Prizes without a merchant are left out.
        Assert.Equal([("Tea", "1", "1"), ("Museum mug", "1", "1")], list.Select(e => (e[PrizeEntry.PrizeName], e[PrizeEntry.PrizeInventory], e[PrizeEntry.PrizeCostGold])));
    }

    /// <summary>The same purchase states, coded for the player's prize list and for the main menu's quest banner.</summary>
    [Theory]
    [InlineData("quest", "-100", "9")]
    [InlineData("duel", "-10", "9")]
    [InlineData("questlost", "-105", "-10")]
    [InlineData("expired", "-105", "-100")]
    [InlineData("nostock", "-105", "-1000")]
    public async Task TheTwoPurchaseListsCodeAQuestsStateEachTheirOwnWay(string stage, string mine, string banner)
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        var purchase = long.Parse((await world.BuyAsync(ann, "Park quest"))[PurchaseResult.PrizePurchaseID], CultureInfo.InvariantCulture);
        // Half an hour of the quest's 10 hours leaves 9.5, which the lists show as 9 whole hours.
        world.Service.Clock.Advance(TimeSpan.FromMinutes(30));
        world.Service.Store.Run(tx =>
        {
            var p = tx.PurchaseById(purchase)!;
            var from = p.Stage;
            p.Stage = stage;
            p.UpdatedAt = world.Service.Clock.GetUtcNow().ToUnixTimeMilliseconds();
            // The stage is written straight to the store, without playing up to it. The update
            // names the stage read before the change, since it applies only from that stage.
            return tx.UpdatePurchaseIfStage(p, from);
        });

        Assert.Equal(mine, (await PrizeWorld.ListAsync(ann, "myprize")).Single()[PrizeEntry.PrizeDeliveredHours]);
        var (_, entries) = await PrizeWorld.MenuRecordAsync(ann);
        Assert.Equal(banner, entries.Single().Split('~')[PrizeEntry.PrizeDeliveredHours]);
    }

    [Fact]
    public async Task APrizeDuelLostAndAClaimWonShowTheirCodesInThePlayersList()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        var duel = await world.BuyAsync(ann, "Duel prize");
        // Ann loses to the opponent with 16 health and 8 attack, which gives the duel its lost
        // code.
        await PrizeWorld.PlayOutAsync(ann, duel[PurchaseResult.BattleID], duel[PurchaseResult.BattleGUID]);
        await world.BuyAsync(ann, "Tea");
        world.Service.Clock.Advance(TimeSpan.FromHours(30));

        var list = await PrizeWorld.ListAsync(ann, "myprize");

        // The later purchase comes first. Tea shows the 30 hours since it was won, the lost duel a
        // negative code in the same field.
        Assert.Equal([("Tea", "30"), ("Duel prize", "-15")], list.Select(e => (e[PrizeEntry.PrizeName], e[PrizeEntry.PrizeDeliveredHours])));
        Assert.Equal(32, list[0][PrizeEntry.PrizePurchaseClaimGUID].Length);                               // the claim identifier of the goods
        Assert.Equal("", list[1][PrizeEntry.PrizePurchaseClaimGUID]);
    }
}
