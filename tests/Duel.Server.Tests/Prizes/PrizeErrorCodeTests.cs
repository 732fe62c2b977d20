/*
 * Brings a player into each situation in which a purchase or a quest's duel is refused, then
 * checks the error code, the empty remainder of the reply and, for purchases, the gold. Each
 * theory case first does what leads to the refusal, often a purchase that succeeds, and keeps the
 * last reply for a shared check. The worlds are separate, so stock and limits used up in one case
 * do not reach another. A new code needs an InlineData line as well as a switch branch, because
 * the default branch takes any code not listed.
 */
using System.Globalization;
using Duel.Protocol.Layouts;
using Duel.Server.Tests.Wire;

namespace Duel.Server.Tests.Prizes;

/// <summary>Every error code of a purchase and of a quest's duel, each reached the way a player reaches it, and nothing charged.</summary>
public class PrizeErrorCodeTests
{
    [Theory]
    [InlineData("nogold")]
    [InlineData("noitem")]
    [InlineData("nolist")]
    [InlineData("maxpurchased")]
    [InlineData("prizeduplicatequest")]
    [InlineData("prizependingduel")]
    [InlineData("prizeduelbattle")]
    [InlineData("nohealth")]
    [InlineData("noattack")]
    public async Task APurchaseIsRefusedWithItsCodeAndChargesNothing(string code)
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        using var bob = world.Service.NewClient();
        await bob.SetUpAsync("Bob");

        string[] reply;
        switch (code)
        {
            case "nogold":
                reply = await world.BuyAsync(ann, "Dear");
                break;
            case "noitem":
                // Bob has to succeed first: his purchase empties the stock, which is what makes
                // Ann's attempt fail.
                Assert.Equal("True", (await world.BuyAsync(bob, "Tea"))[PurchaseResult.PrizePurchaseSuccess]);           // the only one
                reply = await world.BuyAsync(ann, "Tea");
                break;
            case "nolist":
                // The list time is written in the invariant culture, so its format does not vary
                // with the machine running the test. It is well-formed but outdated, which gives
                // nolist.
                var stale = DateTime.SpecifyKind(new DateTime(2026, 3, 1, 10, 0, 0), DateTimeKind.Utc).ToString(CultureInfo.InvariantCulture);
                reply = await world.BuyAsync(ann, "Gold chest", stale);
                break;
            case "maxpurchased":
                await world.BuyAsync(ann, "Gold chest");
                await world.BuyAsync(ann, "Gold chest");
                // The first two chests go through and the third is refused, so the limit is two
                // for one player. The gold check confirms it: 200 - 20 + 200 = 380.
                reply = await world.BuyAsync(ann, "Gold chest");
                break;
            case "prizeduplicatequest":
                Assert.Equal("True", (await world.BuyAsync(ann, "Park quest"))[PurchaseResult.PrizePurchaseSuccess]);
                reply = await world.BuyAsync(ann, "Park quest");
                break;
            case "prizependingduel":
                Assert.Equal("True", (await world.BuyAsync(ann, "Duel prize"))[PurchaseResult.PrizePurchaseSuccess]);
                // Here the duel that blocks the purchase came from the same prize. In the next
                // case it is an ordinary duel, and the code differs although the purchase is the
                // same.
                reply = await world.BuyAsync(ann, "Duel prize");
                break;
            case "prizeduelbattle":
                await ann.PostAsync("addbattlesys", ("OppenentLevel", "0"), ("PrevOpponentType", ""), ("DuelArenaPlayType", "all"));
                reply = await world.BuyAsync(ann, "Duel prize");
                break;
            case "nohealth":
                // This price and the one in the default branch are paid in fighter levels. A new
                // samurai has health 5 and attack 1, too little for either.
                reply = await world.BuyAsync(ann, "Health price");
                break;
            default:
                reply = await world.BuyAsync(ann, "Attack price");
                break;
        }

        // After the code come two zero IDs and an empty GUID, so a refused purchase leaves neither
        // a purchase nor a battle to refer to.
        Assert.Equal(["False", code, "0", "0", ""], reply);
        var gold = (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields[PlayerRecord.PlayerGold];
        // Only what came before the refusal moved gold: two chests (cost 10, 100 gold each), a quest (5), a duel (10).
        var expected = code switch { "maxpurchased" => 200 - 20 + 200, "prizeduplicatequest" => 195, "prizependingduel" => 190, _ => 200 };
        Assert.Equal(expected, long.Parse(gold, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Both accounts are signed in but not in the game. They get the same noitem as for an empty
    /// stock, although the chest is there to buy.
    /// </summary>
    [Fact]
    public async Task APlayerNotSetUpAndAMerchantBuyNothing()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SignInAsync();
        using var merchant = await world.MerchantAsync();

        Assert.Equal("noitem", (await world.BuyAsync(ann, "Gold chest"))[PurchaseResult.PrizePurchaseErrorCode]);
        Assert.Equal("noitem", (await world.BuyAsync(merchant, "Gold chest"))[PurchaseResult.PrizePurchaseErrorCode]);
    }

    [Theory]
    [InlineData("noitem")]
    [InlineData("scanerror")]
    [InlineData("questlocked")]
    [InlineData("prizeduelbattle")]
    public async Task AQuestDuelIsRefusedWithItsCode(string code)
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        var park = long.Parse((await world.BuyAsync(ann, "Park quest"))[PurchaseResult.PrizePurchaseID], CultureInfo.InvariantCulture);
        var museum = long.Parse((await world.BuyAsync(ann, "Museum mug"))[PurchaseResult.PrizePurchaseID], CultureInfo.InvariantCulture);

        // One arm runs for each case. The sum of both IDs plus 100 is larger than either, so it
        // matches neither purchase: IDs 1 and 2 would give 103. The museum quest gets a wrong
        // code, and the park quest is tried before Ann has been to the park.
        var reply = code switch
        {
            "noitem" => await PrizeWorld.QuestBattleAsync(ann, park + museum + 100),
            "scanerror" => await PrizeWorld.QuestBattleAsync(ann, museum, "NOT-THE-CODE"),
            "questlocked" => await PrizeWorld.QuestBattleAsync(ann, park),
            _ => await InABattle(ann, museum),
        };

        // This reply has four fields, one fewer than that of a purchase, with a single ID before
        // the empty GUID.
        Assert.Equal(["False", code, "0", ""], reply);
    }

    /// <summary>
    /// Opens an ordinary duel first and then passes the right code, so the running duel is the one
    /// reason left for a refusal.
    /// </summary>
    private static async Task<string[]> InABattle(WireClient client, long museum)
    {
        await client.PostAsync("addbattlesys", ("OppenentLevel", "0"), ("PrevOpponentType", ""), ("DuelArenaPlayType", "all"));
        return await PrizeWorld.QuestBattleAsync(client, museum, PrizeWorld.QrCode);
    }
}
