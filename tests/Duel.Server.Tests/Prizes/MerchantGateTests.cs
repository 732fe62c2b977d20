/*
 * Checks from three sides that a merchant account stays outside the game. One test calls each
 * signed-in endpoint as a merchant and then compares the stored state, whatever the reply was.
 * Another tries to join and then searches for the merchant through lists and look-ups. The last
 * works on a bare in-memory store and shows that seeding the catalogue again undoes an earlier
 * set-up. The endpoint test takes its cases from the service's own table and its form values from
 * Forms, whose placeholders are filled in once the world exists.
 */
using System.Globalization;
using Duel.Server.Hosting;
using Duel.Server.Model;
using Duel.Server.Rules.Prizes;
using Duel.Server.Storage;
using Duel.Server.Wire;

namespace Duel.Server.Tests.Prizes;

/// <summary>A merchant account never joins the game: no endpoint sets it up, pays it gold or puts it in a duel, and no list shows it.</summary>
public class MerchantGateTests
{
    /// <summary>A plausible form for every endpoint a signed-in account may call; "{ann}", "{request}" and "{list}" are filled in.</summary>
    private static readonly Dictionary<string, (string Name, string Value)[]> Forms = new()
    {
        ["refername"] = [("PlayerName", "Ann")],
        ["changeplayername"] = [("PlayerName", "Shopkeeper"), ("Base64Image", ""), ("ReferPlayerID", "{ann}")],
        ["getgold"] = [("PlayerViewID", "1"), ("Token", "")],
        ["changecharacter"] = [("CAttributeID", "1")],
        ["getplayername"] = [("PlayerName", "Ann")],
        ["getplayerid"] = [("PlayerSearchID", "{ann}")],
        ["getrequestnew"] = [("Lat", "10"), ("Long", "20"), ("Geoblock", "1"), ("Language", "English"), ("NotifyProvider", ""), ("NotifyRegID", ""),
            ("NotifyBattleID", "{request}")],
        ["addbattlesys"] = [("OppenentLevel", "0"), ("PrevOpponentType", ""), ("DuelArenaPlayType", "")],
        ["addbattlevs"] = [("PlayerBID", "{ann}"), ("LevelVs", "1"), ("Message", "hi")],
        ["battlerequest"] = [.. Request, ("Stage", "1")],
        ["getbattle"] = [.. Request, ("NoImage", "True")],
        ["playermove"] = [.. Request, ("PlayerMove", "rock"), ("BattleBallGotHealth", "0"), ("BattleBallGotHP", "0")],
        ["gameresult"] = Request,
        ["clearbattle"] = Request,
        ["emojiadd"] = [("BattleID", "{request}"), ("BattleGUID", "request"), ("Emoji", "hand1"), ("Data", ""), ("iID", "0"), ("DeviceID", "")],
        ["emojiget"] = [("BattleID", "{request}")],
        ["getprize"] = [("PrizeType", "claim")],
        ["addprizepurchase"] = [("PrizeID", "{gold}"), ("SysTime", "{list}")],
        ["questprizebattle"] = [("PrizePurchaseID", "1"), ("QRCode", "")],
        ["prizegetqr"] = [("PrizeID", "1")],
        ["prizepurchasegetqr"] = [("Scan", "x")],
        ["prizepurchaseupdateqr"] = [("Scan", "x"), ("PrizePurchaseID", "1")],
    };

    /// <summary>
    /// This must stay a property. Static field initialisers run in textual order, so a field
    /// declared here would still be null when Forms above spreads it into its entries. The battle
    /// type is "b" because the merchant is the second player of the prepared request.
    /// </summary>
    private static (string, string)[] Request => [("BattleID", "{request}"), ("BattleGUID", "request"), ("PlayerBattleType", "b")];

    /// <summary>
    /// The cases come from the live endpoint table, so a newly added endpoint with one of these two
    /// frames is tested without a change here. If Forms has no entry for it, it is called with an
    /// empty form; add one if the endpoint needs fields to get past its first checks.
    /// </summary>
    public static TheoryData<string> Endpoints() =>
        [.. GameEndpoints.Table().Where(e => e.Value.Frame is WireFrame.Player or WireFrame.PlayerRecord).Select(e => e.Key)];

    [Theory]
    [MemberData(nameof(Endpoints))]
    public async Task NoEndpointSetsAMerchantUpPaysItOrPutsItInADuel(string endpoint)
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        using var merchant = await world.MerchantAsync();
        // Gold and a duel request that reached the merchant while merchants were not yet kept out of the game.
        var request = world.Service.Store.Run(tx =>
        {
            var held = tx.PlayerById(merchant.PlayerId)!;
            // A balance of 100 makes movement visible in both directions: a payment raises it and
            // a charge lowers it.
            held.Gold = 100;
            tx.UpdatePlayer(held);
            // The battle is written straight to the store, since the wire would not create it for
            // a merchant. Ann has joined and side B is still open, so an endpoint that accepted
            // the request would have what it needs to start the duel.
            return tx.InsertBattle(new Battle
            {
                Guid = "request", Kind = "vs", Level = 1, Stake = 20, Stage = BattleStages.RequestPending, PlayerA = ann.PlayerId, PlayerB = merchant.PlayerId,
                CreatedAt = world.Service.Clock.GetUtcNow().ToUnixTimeMilliseconds(),
                State = new BattleState { A = new BattleSide { Joined = true, Name = "Ann", Type = "samurai", Health = 5, Attack = 1 } },
            });
        });
        // The value is sent as SysTime with the purchase. It has to come from a list fetched just
        // now, because an outdated one is refused for that reason alone and the merchant rule
        // would go untested.
        var list = (await PrizeWorld.ListAsync(ann, "claim"))[0][18];
        string Fill(string value) => value.Replace("{ann}", Text(ann.PlayerId)).Replace("{request}", Text(request))
            .Replace("{gold}", Text(world.PrizeId("Gold chest"))).Replace("{list}", list);

        // The reply is ignored on purpose: endpoints answer in different ways, and what counts is
        // the stored state read next.
        await merchant.PostAsync(endpoint, [.. Forms.GetValueOrDefault(endpoint, []).Select(f => (f.Name, Fill(f.Value)))]);

        var (player, characters, battles, purchases) = world.Service.Store.Run(tx =>
            (tx.PlayerById(merchant.PlayerId)!, tx.Characters(merchant.PlayerId), tx.UnclearedBattlesOf(merchant.PlayerId), tx.PurchasesOf(merchant.PlayerId)));
        Assert.Equal((false, "", 100L), (player.InitSetup, player.CurrentType, player.Gold));
        Assert.Empty(characters);
        Assert.Empty(purchases);
        // An empty list passes as well, so the request may have been cleared or left pending. What
        // fails is a battle with another ID, or this one running.
        Assert.All(battles, b => Assert.True(b.Id == request && b.Stage != BattleStages.Running));
        // Ann's 200 gold is unchanged, so the 20 gold stake was not taken from her either.
        Assert.Equal(200, world.Service.Store.Run(tx => tx.PlayerById(ann.PlayerId)!.Gold));
    }

    [Fact]
    public async Task AMerchantWhoTriesToJoinIsInNoListAndFoundByNoLookUp()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        using var merchant = await world.MerchantAsync();
        // Both players report the same place, so distance cannot be the reason why the merchant is
        // missing from the location list.
        await PrizeWorld.PollAtAsync(ann, PrizeWorld.Park);
        await PrizeWorld.PollAtAsync(merchant, PrizeWorld.Park);

        Assert.Equal("0", (await merchant.PostAsync("changecharacter", ("CAttributeID", "1"))).Text);
        Assert.Equal("0", (await merchant.PostAsync("changeplayername", ("PlayerName", "Shop"), ("Base64Image", ""), ("ReferPlayerID", "0"))).Text);

        // The whole reply text is searched, so the check does not depend on the layout of any of
        // the three lists.
        foreach (var kind in new[] { "getplayersearchlist", "getplayersearchlistgps", "getplayersearchlistrank" })
            Assert.DoesNotContain(PrizeWorld.MerchantName, (await ann.PostAsync(kind)).Text, StringComparison.Ordinal);
        Assert.Equal("0", (await ann.PostAsync("getplayername", ("PlayerName", PrizeWorld.MerchantName))).Text);
        Assert.Equal("0", (await ann.PostAsync("getplayerid", ("PlayerSearchID", Text(merchant.PlayerId)))).Text);
        Assert.Equal("0", (await ann.PostAsync("refername", ("PlayerName", PrizeWorld.MerchantName))).Text);
    }

    [Fact]
    public void AMerchantSetUpByAnOlderServiceIsPutBackAtStartUp()
    {
        using var store = SqliteGameStore.Open(":memory:");
        var catalogue = PrizeCatalogue.Load("");
        var settings = new ServerSettings();
        store.Run(tx => { catalogue.Seed(tx, settings, 1000); return 0; });
        // The first seeding created the merchant along with its prizes, so its ID is found through
        // one of them.
        var merchantId = store.Run(tx => tx.PrizeByKey("corner-coffee")!.MerchantId);
        store.Run(tx =>
        {
            // Builds the state to be repaired: a merchant marked as set up, with a fighter type,
            // gold and an owned character. All four must be gone after the second seeding.
            var merchant = tx.PlayerById(merchantId)!;
            (merchant.InitSetup, merchant.CurrentType, merchant.Gold) = (true, "samurai", 200);
            tx.UpdatePlayer(merchant);
            return tx.InsertCharacter(new OwnedCharacter { PlayerId = merchantId, Type = "samurai", HealthLevel = 5, AttackLevel = 1 });
        });

        // Seeding the same store again stands for a restart. It must find the existing account and
        // reset it, since the checks below use the ID from the first seeding.
        store.Run(tx => { catalogue.Seed(tx, settings, 2000); return 0; });

        var after = store.Run(tx => tx.PlayerById(merchantId)!);
        Assert.Equal((false, "", 0L, MerchantRules.AdminType), (after.InitSetup, after.CurrentType, after.Gold, after.AdminType));
        Assert.Empty(store.Run(tx => tx.Characters(merchantId)));
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
