/*
 * Takes prizes through their whole course over the wire: buying, reaching a place or scanning a
 * code, fighting the duel and reading the outcome. Gold is credited with the purchase, a prize
 * duel holds its prize until it is decided, and a quest waits to be unlocked before
 * QuestBattleAsync opens its duel. PlayOutAsync then plays to the end and returns the last poll.
 * The expected gold is worked out from the 200 a new player has, so a change of prices, rewards or
 * the first challenge alters several numbers here.
 */
using System.Globalization;
using Duel.Protocol.Layouts;

namespace Duel.Server.Tests.Prizes;

/// <summary>Prizes from purchase to outcome: gold credited, a prize duel lost with its damages, quests unlocked by place and by code.</summary>
public class PrizeFlowTests
{
    [Fact]
    public async Task AGoldClaimIsCreditedAtOnceAndTakenFromTheStock()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");

        var bought = await world.BuyAsync(ann, "Gold chest");

        Assert.Equal(("True", "", "0"), (bought[PurchaseResult.PrizePurchaseSuccess], bought[PurchaseResult.PrizePurchaseErrorCode], bought[PurchaseResult.BattleID]));
        // 200 - 10 for the chest + 100 from it = 290, with no claim step in between.
        Assert.Equal("290", (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields[PlayerRecord.PlayerGold]);
        Assert.Equal("4", (await PrizeWorld.ListAsync(ann, "claim"))[0][PrizeEntry.PrizeInventory]);
        Assert.Equal("0", (await PrizeWorld.ListAsync(ann, "myprize")).Single()[PrizeEntry.PrizeDeliveredHours]);
    }

    [Fact]
    public async Task APurchaseSentAgainFromTheSameListIsToldWhatItCameToAndChargedOnce()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        // The list time is what marks a repeat. Sending the same one twice makes the second
        // request a copy of the first, while a purchase from a fresh list would count as new.
        var listTime = (await PrizeWorld.ListAsync(ann, "duel"))[0][PrizeEntry.PrizeSysTime];

        var first = await world.BuyAsync(ann, "Duel prize", listTime);
        var again = await world.BuyAsync(ann, "Duel prize", listTime);

        // The whole reply is compared, battle ID and GUID included, so the repeat leads to the
        // same duel. The gold of 190 and the stock of 2 show that one duel was paid for and one
        // prize set aside.
        Assert.Equal(first, again);
        Assert.Equal("True", first[PurchaseResult.PrizePurchaseSuccess]);
        Assert.Equal("190", (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields[PlayerRecord.PlayerGold]);
        Assert.Equal("2", (await PrizeWorld.ListAsync(ann, "duel"))[0][PrizeEntry.PrizeInventory]);
    }

    [Fact]
    public async Task ALostPrizeDuelLowersTheFightersLevelsByTheClampedDamagesAndGivesThePrizeBack()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");                                        // samurai: health 5, attack 1

        var bought = await world.BuyAsync(ann, "Duel prize");
        Assert.Equal("True", bought[PurchaseResult.PrizePurchaseSuccess]);
        Assert.Equal("2", (await PrizeWorld.ListAsync(ann, "duel"))[0][PrizeEntry.PrizeInventory]); // kept for the duel
        var first = (await ann.PostAsync("getbattle", ("BattleID", bought[PurchaseResult.BattleID]), ("BattleGUID", bought[PurchaseResult.BattleGUID]), ("PlayerBattleType", "a"), ("NoImage", "False"))).Fields;
        // The last field holds what a loss costs: 2 levels of health and 1 of attack. With health
        // 16 and 8 hit points against 5 and 1, the opponent is strong enough for the test to count
        // on a loss.
        Assert.Equal(("1", "Brute", "barbarian", "16", "8", "sys", "True", "duel,2,1"), (first[BattlePoll.BattleStage], first[BattlePoll.OppName], first[BattlePoll.OppType], first[BattlePoll.OppHealth], first[BattlePoll.OppHitPoint],
            first[BattlePoll.OGGameType], first[BattlePoll.PlayerCurrentBattleIsSys], first[BattlePoll.PrizeDuelData]));

        var last = await PrizeWorld.PlayOutAsync(ann, bought[PurchaseResult.BattleID], bought[PurchaseResult.BattleGUID]);

        Assert.Equal(("2", "False"), (last[BattlePoll.BattleStage], last[BattlePoll.Winner]));
        // The reward for the challenge is in the balance already, although no menu load has shown
        // the success yet.
        var record = (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields;
        // Health 5 - 2; attack 1 cannot lose; 200 - 10 for the duel, + 40 for the first challenge (one round played).
        Assert.Equal(("3", "1", "230"), (record[PlayerRecord.PlayerHealth], record[PlayerRecord.PlayerHitPoint], record[PlayerRecord.PlayerGold]));
        // The prize set aside at the purchase is back, so the stock rises from 2 to 3 again.
        Assert.Equal("3", (await PrizeWorld.ListAsync(ann, "duel"))[0][PrizeEntry.PrizeInventory]);
        Assert.Equal("done", (await PrizeWorld.ClearAsync(ann, bought[PurchaseResult.BattleID], bought[PurchaseResult.BattleGUID])).Text);
    }

    /// <summary>
    /// The damage taken is the smaller of the damage and the level minus one. Damage 5 at level 3
    /// takes 2 and leaves 1, damage 5 at level 6 is taken in full, and at level 1 nothing can be
    /// taken.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 1, 0)]
    [InlineData(2, 5, 2)]
    [InlineData(5, 3, 2)]
    [InlineData(5, 6, 5)]
    [InlineData(0, 9, 0)]
    public void ADamageNeverTakesALevelBelowOne(int damage, int level, int taken) =>
        Assert.Equal(taken, Server.Rules.Prizes.PrizeRules.ClampedDamage(damage, level));

    [Fact]
    public async Task AQuestIsUnlockedAtItsPlaceOnceAndWonInItsDuel()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        var purchase = long.Parse((await world.BuyAsync(ann, "Park quest"))[PurchaseResult.PrizePurchaseID], CultureInfo.InvariantCulture);
        await PrizeWorld.MenuRecordAsync(ann);                              // the new-quests message is out of the way

        Assert.NotEqual("True", await PrizeWorld.PollAtAsync(ann, (10.01, 20)));   // about 1.1 km away
        Assert.Equal("True", await PrizeWorld.PollAtAsync(ann, (10.0005, 20)));    // about 55 m away: back to the menu
        // The poll answers True once for the unlocking, although Ann is still within reach.
        // Otherwise the client would be sent back to the menu on each poll.
        Assert.NotEqual("True", await PrizeWorld.PollAtAsync(ann, PrizeWorld.Park)); // told once
        var (record, banner) = await PrizeWorld.MenuRecordAsync(ann);
        // The text carries its key and two arguments, the place and the opponent, separated by
        // carets. The link names the purchase whose duel can now be opened.
        Assert.Equal(("QuestUnlock^the park^Weakling", $"questunlock^{purchase}"), (record[PlayerRecord.PlayerSystemMessage], record[PlayerRecord.PlayerSystemMessageLink]));
        Assert.Equal(("Park quest", "10"), (banner.Single().Split('~')[PrizeEntry.PrizeName], banner.Single().Split('~')[PrizeEntry.PrizeDeliveredHours]));

        var duel = await PrizeWorld.QuestBattleAsync(ann, purchase);
        Assert.Equal(("True", ""), (duel[QuestBattle.PrizePurchaseSuccess], duel[QuestBattle.PrizePurchaseErrorCode]));
        Assert.Equal(duel, await PrizeWorld.QuestBattleAsync(ann, purchase)); // pressed twice: the same duel
        var last = await PrizeWorld.PlayOutAsync(ann, duel[QuestBattle.BattleID], duel[QuestBattle.BattleGUID]);

        // A quest's duel carries zero damages, so losing it would cost no levels, unlike the prize
        // duel above.
        Assert.Equal(("2", "True", "quest,0,0"), (last[BattlePoll.BattleStage], last[BattlePoll.Winner], last[BattlePoll.PrizeDuelData]));
        var gold = (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields[PlayerRecord.PlayerGold];
        Assert.Equal("285", gold);                                          // 200 - 5 + 50, + 40 for the first challenge
        Assert.Equal("1", (await PrizeWorld.ListAsync(ann, "all"))[0][PrizeEntry.PrizeInventory]);
    }

    [Fact]
    public async Task AQrQuestAsksForItsCodeAgainWhileItWaitsAndOpensItsDuelWithTheRightOne()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        var purchase = long.Parse((await world.BuyAsync(ann, "Museum mug"))[PurchaseResult.PrizePurchaseID], CultureInfo.InvariantCulture);
        await PrizeWorld.MenuRecordAsync(ann);

        Assert.Equal("True", await PrizeWorld.PollAtAsync(ann, PrizeWorld.Museum));
        var link = $"questunlockqr^{purchase}^clue^chef^Curator^1^1";
        // Most of these loads would come back empty if the link were used up like an ordinary
        // message. It is repeated for as long as the quest waits for its code.
        for (var load = 0; load < 3; load++) Assert.Equal(link, (await PrizeWorld.MenuRecordAsync(ann)).Record[PlayerRecord.PlayerSystemMessageLink]);

        // A wrong code is refused without closing the quest, so the right one still works on the
        // next line.
        Assert.Equal("scanerror", (await PrizeWorld.QuestBattleAsync(ann, purchase, "WRONG"))[QuestBattle.PrizePurchaseErrorCode]);
        var duel = await PrizeWorld.QuestBattleAsync(ann, purchase, PrizeWorld.QrCode);
        Assert.Equal("True", duel[QuestBattle.PrizePurchaseSuccess]);
        Assert.Equal("", (await PrizeWorld.MenuRecordAsync(ann)).Record[PlayerRecord.PlayerSystemMessageLink]);   // no longer waiting
        Assert.Equal("True", (await PrizeWorld.PlayOutAsync(ann, duel[QuestBattle.BattleID], duel[QuestBattle.BattleGUID]))[BattlePoll.Winner]);

        // Goods won: the holder is sent to show the code, and told where to collect them.
        await PrizeWorld.ClearAsync(ann, duel[QuestBattle.BattleID], duel[QuestBattle.BattleGUID]);
        // The finished duel is cleared before the menu is loaded. The reader field then names the
        // quest's purchase, so goods won in a duel lead to the same code screen as goods bought
        // outright.
        var (record, _) = await PrizeWorld.MenuRecordAsync(ann);
        Assert.Equal(purchase.ToString(CultureInfo.InvariantCulture), record[PlayerRecord.sQRPrizeReader]);
    }
}
