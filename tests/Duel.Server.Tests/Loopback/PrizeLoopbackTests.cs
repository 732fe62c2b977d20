/*
 * Runs a player's and a merchant's prize operations through GameClient against a service that
 * PrizeWorld starts afresh for each test. A call on client.Logic starts a request, Until waits for
 * its completion flag, and the answer is then read from client.State, where later requests write
 * theirs too. Lists come as parallel arrays, so a prize is found by its name and bought by the id
 * at the same index. Buying leads on to a duel, a quest, a code to show or a message in the main
 * menu. The helpers at the end buy, collect messages, sign a merchant in and play a duel out.
 */
using Duel.Server.Tests.Prizes;

namespace Duel.Server.Tests.Loopback;

/// <summary>The client's own prize operations against the running service: claims, prize duels, quests, merchants, challenges, messages.</summary>
public class PrizeLoopbackTests
{
    [Fact]
    public async Task AClaimPrizeIsBoughtFromTheListAndItsGoldCredited()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var client = new GameClient(world.Service.BaseUrl, scene: "Character");
        client.SetUp("Ann");
        var state = client.State;

        // The call only starts the request. State may be read once Until has seen the flag, which
        // is why the two stay paired throughout.
        client.Logic.GetPrize("claim");
        client.Until(() => state.GetPlayerComplete, "the claim list");
        Assert.Equal(6, state.PrizeTotal);
        // The times can be compared exactly, without a tolerance, because the service runs on the
        // clock that the tests themselves move with Advance.
        Assert.Equal(world.Service.Clock.GetUtcNow().UtcDateTime, state.PrizeSysTime);
        // IndexOf gives -1 for a name that is not in the list, and indexing PrizeID with it then
        // throws, so a missing prize ends the test at the next step.
        var chest = Array.IndexOf(state.PrizeName!, "Gold chest");

        client.Logic.PrizeAddPurchase(long.Parse(state.PrizeID![chest], System.Globalization.CultureInfo.InvariantCulture));
        client.Until(() => state.GetPlayerComplete, "the purchase");

        // The battle id stays 0 because a claim prize opens no duel; the duel prize in the next
        // test leaves a non-zero id at this point.
        Assert.Equal((true, "", 0L), (state.PrizePurchaseSuccess, state.PrizePurchaseErrorCode, state.PlayerCurrentBattleID));
        Assert.NotEqual(0, state.PrizePurchaseID);
        client.LoadRecord();
        // The record is loaded anew before this check, so 290 is the balance the service reports
        // afterwards and not a value left in State by the purchase.
        Assert.Equal(290L, state.PlayerGold);
    }

    [Fact]
    public async Task ADuelPrizeIsBoughtItsDuelPlayedAndLostAndTheDamagesApplied()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var client = new GameClient(world.Service.BaseUrl, scene: "Character");
        client.SetUp("Ann");
        var state = client.State;
        client.Logic.GetPrize("duel");
        client.Until(() => state.GetPlayerComplete, "the duel list");

        client.Logic.PrizeAddPurchase(long.Parse(state.PrizeID![0], System.Globalization.CultureInfo.InvariantCulture));
        client.Until(() => state.GetPlayerComplete, "unlocking the duel");
        Assert.True(state.PrizePurchaseSuccess);
        // Buying a duel prize unlocks its duel at once: the purchase itself leaves the battle's
        // type and id in State, and PlayOut needs no separate step to start one.
        Assert.Equal("a", state.PlayerCurrentBattleType);
        Assert.NotEqual(0, state.PlayerCurrentBattleID);

        // The 2 is the final BattleStage that PlayOut returns, not a number of rounds. This player
        // loses the duel, as IsWinner shows next.
        Assert.Equal(2, PlayOut(client));
        Assert.Equal(("duel", "2", "1", false), (state.BattlePrizeGameTypePrev, state.BattlePrizeHealthDamage, state.BattlePrizeAttackDamage, state.IsWinner));
        Assert.Equal(("Brute", "barbarian", "sys"), (state.OppName, state.OppType, state.OGGameType));
        // State still describes the finished duel up to here. Only after the duel is closed is the
        // record loaded, which must then show the player's values with the lost duel's damages (2
        // health, 1 attack) taken into account.
        client.Battle(l => l.ClearBattle(), "closing the prize duel");
        client.LoadRecord();
        Assert.Equal((3, 1), (state.PlayerHealthDefault, state.PlayerHitPointDefault));
    }

    [Fact]
    public async Task QuestsAreUnlockedByThePositionAndByAScannedCode()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var client = new GameClient(world.Service.BaseUrl, scene: "Character");
        client.SetUp("Ann");
        var state = client.State;
        client.Logic.GetPrize("all");
        client.Until(() => state.GetPlayerComplete, "the quest list");
        // foreach keeps the array it started with, so a purchase that puts another array into
        // State does not disturb the loop.
        foreach (var id in state.PrizeID!)
        {
            client.Logic.PrizeAddPurchase(long.Parse(id, System.Globalization.CultureInfo.InvariantCulture));
            client.Until(() => state.GetPlayerComplete, "taking a quest");
            Assert.True(state.PrizePurchaseSuccess);
        }
        client.Host.Game.Scenes.LoadNow("Menu");
        client.LoadRecord();                                                // the new-quests message
        Assert.Equal("newquests", state.PlayerSystemMessageLink);
        Assert.Equal(2, state.PrizeTotal);                                  // the banner's quests

        // At the park: the inbox poll sends the player to the main menu, whose record carries the quest's message.
        client.Logic.RequestDualGet((float)PrizeWorld.Park.Lon, (float)PrizeWorld.Park.Lat, 1);
        client.Until(() => state.RequestComplete, "the poll at the park");
        client.LoadRecord();
        Assert.StartsWith("questunlock^", state.PlayerSystemMessageLink);
        // The link is a list split by '^': part 0 is the message's kind and part 1 the id that the
        // quest's duel is bought with, so "questunlock^17" would give 17. The code is empty
        // because this quest is unlocked by the position alone.
        client.Logic.PrizePurchaseQuestBattle(long.Parse(state.PlayerSystemMessageLink.Split('^')[1], System.Globalization.CultureInfo.InvariantCulture), "");
        client.Until(() => state.GetPlayerComplete, "the park quest's duel");
        Assert.True(state.PrizePurchaseSuccess);
        PlayOut(client);
        Assert.Equal(("quest", true), (state.BattlePrizeGameTypePrev, state.IsWinner));
        client.Battle(l => l.ClearBattle(), "closing the quest duel");

        // At the museum: the QR quest's message comes with every menu load until its code is scanned.
        client.Host.Game.Scenes.LoadNow("Menu");
        client.Logic.RequestDualGet((float)PrizeWorld.Museum.Lon, (float)PrizeWorld.Museum.Lat, 1);
        client.Until(() => state.RequestComplete, "the poll at the museum");
        // Other messages may be waiting ahead of this one, so the menu is loaded until the wanted
        // kind comes and its link stays in State.
        DrainUntil(client, "questunlockqr");
        var link = state.PlayerSystemMessageLink.Split('^');
        // link[1] is compared with itself, which leaves the id open, while the other six parts and
        // the total of seven are fixed.
        Assert.Equal(["questunlockqr", link[1], "clue", "chef", "Curator", "1", "1"], link);
        client.LoadRecord();
        Assert.StartsWith("questunlockqr^", state.PlayerSystemMessageLink);
        client.Host.Game.Scenes.LoadNow("QRScanScene");
        // A wrong code is refused with "scanerror" but does not use the quest up: the same id is
        // accepted below once it comes with the right code.
        client.Logic.PrizePurchaseQuestBattle(long.Parse(link[1], System.Globalization.CultureInfo.InvariantCulture), "WRONG");
        client.Until(() => state.GetPlayerComplete, "a wrong code");
        Assert.Equal((false, "scanerror"), (state.PrizePurchaseSuccess, state.PrizePurchaseErrorCode));
        client.Logic.PrizePurchaseQuestBattle(long.Parse(link[1], System.Globalization.CultureInfo.InvariantCulture), PrizeWorld.QrCode);
        client.Until(() => state.GetPlayerComplete, "the right code");
        Assert.True(state.PrizePurchaseSuccess);
        client.Host.Game.Scenes.LoadNow("Battle");
        PlayOut(client);
        Assert.True(state.IsWinner);
    }

    /// <summary>
    /// Two clients take part, and all that passes between them directly is the code string, as if
    /// it were read off the holder's screen. The rest goes through the service, so the merchant's
    /// hand-over has to show in the holder's own record at the end.
    /// </summary>
    [Fact]
    public async Task AMerchantLooksUpAndHandsOverAHoldersGoods()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var holder = new GameClient(world.Service.BaseUrl, scene: "Character");
        holder.SetUp("Ann");
        holder.Logic.GetPrize("claim");
        holder.Until(() => holder.State.GetPlayerComplete, "the claim list");
        holder.Logic.PrizeAddPurchase(long.Parse(holder.State.PrizeID![Array.IndexOf(holder.State.PrizeName!, "Tea")], System.Globalization.CultureInfo.InvariantCulture));
        holder.Until(() => holder.State.GetPlayerComplete, "buying the tea");
        Assert.True(holder.State.PrizePurchaseSuccess);

        // Back in the main menu the holder is sent to the code screen, which fetches the code.
        holder.Host.Game.Scenes.LoadNow("Menu");
        // Nothing in the test loads the code screen. The record itself moves the client there,
        // because a bought prize is waiting to be collected.
        holder.Logic.GetPlayerData();
        holder.Until(() => holder.Scene == "QREncodeScene", "the code screen");
        holder.Logic.PrizeQRGet();
        holder.Until(() => holder.State.GetPlayerComplete, "the code");
        var code = holder.State.sQRPrizeCodeReturn;
        Assert.Equal(24, code.Length);

        using var merchant = new GameClient(world.Service.BaseUrl);
        // The sign-in has to come before GetPlayerData: it ties this device to the merchant's
        // account, and only then does the record lead to the merchant's screen and status.
        await SignInOnThePage(world, merchant);
        merchant.Logic.GetPlayerData();
        merchant.Until(() => merchant.Scene == "Character", "the merchant's screen");
        Assert.Equal("prizemerchant", merchant.State.StageStatus);
        merchant.LoadRecord();
        merchant.Logic.PrizePurchaseQRGet(code);
        merchant.Until(() => merchant.State.GetPlayerComplete, "the look-up");
        // This look-up is the "before" state with stage "collect". Looking a code up does not hand
        // anything over; the stage changes to "delivered" only after PrizePurchaseQRUpdate.
        Assert.Equal(("Tea", "clue", "collect", "0"), (merchant.State.sQRPrizeName, merchant.State.sQRObjectImage, merchant.State.sQRStage, merchant.State.sQRDHour));
        merchant.Logic.PrizePurchaseQRUpdate(code);
        merchant.Until(() => merchant.State.GetPlayerComplete, "the hand-over");
        // The hand-over is checked through a second look-up with the same code, so the stage read
        // below is what the service now holds.
        merchant.Logic.PrizePurchaseQRGet(code);
        merchant.Until(() => merchant.State.GetPlayerComplete, "the look-up after it");
        Assert.Equal("delivered", merchant.State.sQRStage);
        merchant.Logic.GetPrize("prizemerchant");
        merchant.Until(() => merchant.State.GetPlayerComplete, "the merchant's stock");
        Assert.Equal(("0", "1"), (merchant.State.PrizeInventory![0], merchant.State.PrizeCostGold![0]));

        holder.Host.Game.Scenes.LoadNow("Menu");
        holder.LoadRecord();
        // sQRPrizeReader can carry the id of a purchase whose code is to be shown, as the
        // "reloadmenu" case below sets it. After the hand-over it is "0" and nothing is left to
        // show.
        Assert.Equal("0", holder.State.sQRPrizeReader);
    }

    [Fact]
    public async Task AChallengeIsWonAndReportedOnce()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var client = new GameClient(world.Service.BaseUrl);
        client.SetUp("Ann");
        var state = client.State;
        // The starting goal, one round for a reward of 40, is part of the record that the set-up
        // loaded.
        Assert.Equal(("False", "Goal_Round", "1", "40"), (state.PlayerGoalSucceed, state.PlayerGoalChallengeText, state.PlayerGoalChallenge, state.PlayerGoalReward));

        client.Battle(l => l.AddBattleSys(1), "an arena duel");
        world.Service.Clock.Advance(TimeSpan.FromSeconds(5));
        PlayOut(client);
        client.Battle(l => l.ClearBattle(), "closing it");

        client.LoadRecord();
        // The first record after the duel reports the success and the next one already shows the
        // following goal, so the report is used up by reading it. An extra LoadRecord before this
        // check would swallow it.
        Assert.Equal(("True", "Goal_Done", "Goal_EarnedGold"), (state.PlayerGoalSucceed, state.PlayerGoalChallengeText, state.PlayerGoalRewardText));
        client.LoadRecord();
        Assert.Equal(("False", "Goal_Wins", "2"), (state.PlayerGoalSucceed, state.PlayerGoalChallengeText, state.PlayerGoalChallenge));
    }

    /// <summary>
    /// Each case brings about the event behind one kind of message, and the shared end then
    /// collects what the menu delivers. The kind must occur exactly once among the links, and a
    /// second collection must bring nothing, except for the QR quest, whose message has to keep
    /// coming.
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("prizeclaim")]
    [InlineData("questunlock")]
    [InlineData("questunlockqr")]
    [InlineData("newquests")]
    [InlineData("rating")]
    [InlineData("custommessage")]
    [InlineData("alertmessage")]
    [InlineData("reloadmenu")]
    [InlineData("address")]
    public async Task EachSystemMessageKindReachesTheClientsMenuOnceAndTheQrOneWhileItsQuestWaits(string kind)
    {
        // With the threshold at one win, the single quest duel of the "rating" case is enough to
        // bring that message.
        await using var world = await PrizeWorld.StartAsync(("Server:RatingAfterWins", "1"));
        using var client = new GameClient(world.Service.BaseUrl);
        client.SetUp("Ann");
        var setUpLink = client.State.PlayerSystemMessageLink;                  // the set-up's menu load: the new quests
        // Empties the queue of whatever the set-up caused, so that the collection after the switch
        // holds only what the case itself brought about. The result is dropped on purpose; the
        // link worth keeping was saved just before.
        Links(client);
        var clock = world.Service.Clock;

        switch (kind)
        {
            case "plain":
                Buy(client, "all", "Park quest");
                // Nothing but time brings this message: the quest is taken, then the clock jumps
                // 11 hours. It counts as "plain" because it has a text but no link.
                clock.Advance(TimeSpan.FromHours(11));
                break;
            case "prizeclaim":
                Buy(client, "claim", "Tea");
                // The claimed tea is left uncollected while 11 minutes pass, which brings the
                // "prizeclaim" message.
                clock.Advance(TimeSpan.FromMinutes(11));
                break;
            // Both kinds need the quest unlocked at the park. "questunlock" stops there with its
            // message unread, while "rating" reads it for the id and goes on to win the duel.
            case "questunlock" or "rating":
                Buy(client, "all", "Park quest");
                client.Logic.RequestDualGet((float)PrizeWorld.Park.Lon, (float)PrizeWorld.Park.Lat, 1);
                client.Until(() => client.State.RequestComplete, "the poll at the park");
                if (kind == "rating")
                {
                    client.LoadRecord();
                    client.Logic.PrizePurchaseQuestBattle(long.Parse(client.State.PlayerSystemMessageLink.Split('^')[1], System.Globalization.CultureInfo.InvariantCulture), "");
                    client.Until(() => client.State.GetPlayerComplete, "the quest duel");
                    PlayOut(client);
                    Assert.True(client.State.IsWinner);
                    client.Battle(l => l.ClearBattle(), "closing the quest duel");
                }
                break;
            case "questunlockqr":
                Buy(client, "all", "Museum mug");
                client.Logic.RequestDualGet((float)PrizeWorld.Museum.Lon, (float)PrizeWorld.Museum.Lat, 1);
                client.Until(() => client.State.RequestComplete, "the poll at the museum");
                break;
            // One purchase brings both kinds, so the two cases share it and differ only in which
            // link the check at the end picks out.
            case "custommessage" or "address":
                Buy(client, "claim", "Gold chest");
                break;
            case "alertmessage":
                Buy(client, "all", "Museum mug");
                // A second player takes the same quest and wins it, and the message goes to the
                // first player, who still holds it. Bob needs no poll at the museum, since Buy
                // leaves the purchase id in his State and the code is known.
                using (var bob = new GameClient(world.Service.BaseUrl))
                {
                    bob.SetUp("Bob");
                    Buy(bob, "all", "Museum mug");
                    bob.Logic.PrizePurchaseQuestBattle(bob.State.PrizePurchaseID, PrizeWorld.QrCode);
                    bob.Until(() => bob.State.GetPlayerComplete, "Bob's quest duel");
                    PlayOut(bob);
                    Assert.True(bob.State.IsWinner);
                }
                break;
            case "reloadmenu":
                Buy(client, "claim", "Tea");
                // The purchase id is put into State by hand because this case skips the menu load
                // that would send the holder to the code screen.
                client.State.sQRPrizeReader = WireNumber(client.State.PrizePurchaseID);
                client.Logic.PrizeQRGet();
                client.Until(() => client.State.GetPlayerComplete, "the code");
                using (var merchant = new GameClient(world.Service.BaseUrl, scene: "Character"))
                {
                    await SignInOnThePage(world, merchant);
                    merchant.LoadRecord();
                    merchant.Logic.PrizePurchaseQRGet(client.State.sQRPrizeCodeReturn);
                    merchant.Until(() => merchant.State.GetPlayerComplete, "the look-up");
                    merchant.Logic.PrizePurchaseQRUpdate(client.State.sQRPrizeCodeReturn);
                    merchant.Until(() => merchant.State.GetPlayerComplete, "the hand-over");
                }
                break;
        }

        var links = Links(client);
        // The "newquests" message was already delivered during the set-up, before Links ran, and
        // the switch has no case for it. Its saved link is put back so that the same check serves
        // all kinds.
        if (kind == "newquests") links.Insert(0, setUpLink);
        // Only the wanted kind is counted, so a case may bring other messages as well, such as the
        // chest's two.
        Assert.Single(links, l => Kind(l) == kind);
        if (kind == "questunlockqr")
        {
            // Links stops at the first repeat of this message, so the repeating is checked
            // separately, with three more loads that must all bring it.
            for (var load = 0; load < 3; load++)
            {
                client.LoadRecord();
                Assert.Equal("questunlockqr", Kind(client.State.PlayerSystemMessageLink));
            }
        }
        else Assert.Empty(Links(client));
    }

    /// <summary>Fetches a list of the kind and buys the named prize from it, as the prize panel does.</summary>
    private static void Buy(GameClient client, string list, string name)
    {
        // The lists are fetched in the "Character" scene. The scene the caller was in is restored
        // at the end, so Buy can be used from anywhere without moving the client.
        var scene = client.Scene;
        client.Host.Game.Scenes.LoadNow("Character");
        client.Logic.GetPrize(list);
        client.Until(() => client.State.GetPlayerComplete, "the list");
        client.Logic.PrizeAddPurchase(long.Parse(client.State.PrizeID![Array.IndexOf(client.State.PrizeName!, name)], System.Globalization.CultureInfo.InvariantCulture));
        client.Until(() => client.State.GetPlayerComplete, "the purchase");
        // The error code is passed as the assertion's message, so a refused purchase names its
        // reason. PrizePurchaseID stays in State for callers that need it.
        Assert.True(client.State.PrizePurchaseSuccess, client.State.PrizePurchaseErrorCode);
        client.Host.Game.Scenes.LoadNow(scene);
    }

    /// <summary>The links of the messages the main menu's loads bring, until none comes (a repeating one is taken once).</summary>
    private static List<string> Links(GameClient client)
    {
        client.Host.Game.Scenes.LoadNow("Menu");
        var links = new List<string>();
        // The limit of 12 ends the loop if some message never stops. The list then holds its
        // repeats, and the caller's check for exactly one fails instead of the test hanging.
        for (var load = 0; load < 12; load++)
        {
            client.LoadRecord();
            var link = client.State.PlayerSystemMessageLink;
            // An empty link alone does not mean the end, because a plain message has only a text.
            // Both must be empty.
            if (link == "" && client.State.PlayerSystemMessage == "") break;
            // The QR message comes back with every load, so two in a row end the collection with
            // one copy kept: "newquests", "questunlockqr", "questunlockqr" gives two links.
            if (links.Count > 0 && Kind(links[^1]) == "questunlockqr" && Kind(link) == "questunlockqr") break;
            links.Add(link);
        }
        return links;
    }

    /// <summary>
    /// The order of the tests matters: "" becomes "plain" and a web link "address" before the rest
    /// is cut at the first '^', so "questunlockqr^17^clue" gives "questunlockqr". A link without
    /// '^' is its own kind.
    /// </summary>
    private static string Kind(string link) =>
        link.Length == 0 ? "plain" : link.StartsWith("http", StringComparison.Ordinal) ? "address" : link.Split('^')[0];

    private static string WireNumber(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Signs in in two steps that must keep their order: the web form ties the device id to the
    /// merchant's account, then the client authenticates with that same id and so comes in as the
    /// merchant. The path is appended directly, so BaseUrl has to end with a slash.
    /// </summary>
    internal static async Task SignInOnThePage(PrizeWorld world, GameClient merchant)
    {
        using var http = new HttpClient();
        using var content = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["g"] = merchant.DeviceId, ["mode"] = "signin", ["name"] = PrizeWorld.MerchantName, ["password"] = PrizeWorld.MerchantPassword,
        });
        (await http.PostAsync(world.Service.BaseUrl + "extras/authenticate.aspx", content)).Dispose();
        merchant.Logic.AuthenticatePlayer(merchant.DeviceId);
        merchant.Until(() => merchant.State.GetPlayerComplete, "the merchant's sign-in");
    }

    /// <summary>Loads the main menu's record until the message of the kind comes.</summary>
    private static void DrainUntil(GameClient client, string kind)
    {
        for (var load = 0; load < 6; load++)
        {
            client.LoadRecord();
            // Matches by prefix, so asking for "questunlock" would also accept a "questunlockqr"
            // link. Messages passed over on the way are used up.
            if (client.State.PlayerSystemMessageLink.StartsWith(kind, StringComparison.Ordinal)) return;
        }
        Assert.Fail($"No {kind} message came.");
    }

    /// <summary>Plays the battle as the duel controller does until it is decided; the rounds played.</summary>
    private static int PlayOut(GameClient client)
    {
        var rounds = 0;
        // Each pass polls the battle, and stage 1 means it is still undecided. The count of rounds
        // only caps the loop at 40; what is returned is the last stage seen, which would still be
        // 1 if the cap were reached.
        while (rounds < 40)
        {
            client.Battle(l => l.GetBattle(), "the battle poll");
            if (client.State.BattleStage != 1) break;
            client.Battle(l => l.UpdatePlayerMove("rock"), "the move");
            // The round's result is asked for again as long as it is "wait", so a round is counted
            // only once it has an outcome.
            do client.Battle(l => l.GameResult(), "the round result");
            while (client.State.GameRoundResult == "wait");
            rounds++;
        }
        return client.State.BattleStage;
    }
}
