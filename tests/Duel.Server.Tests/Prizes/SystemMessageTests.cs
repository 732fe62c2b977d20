/*
 * Drives the game to the point where a system message is due and checks what the main menu then
 * delivers. ReachAsync plays the steps for one kind of message, and Drain loads the menu until
 * nothing more comes, returning kind and text in order of delivery. Kind derives the name used in
 * the test data from the link field of the record. Because Drain consumes messages, tests call it
 * before the action to clear old ones and after it to collect new ones.
 */
using System.Globalization;
using Duel.Protocol.Layouts;
using Duel.Server.Rules.Prizes;
using Duel.Server.Tests.Wire;

namespace Duel.Server.Tests.Prizes;

/// <summary>Every kind of system message, each reached by the rule that sends it and delivered once to the main menu.</summary>
public class SystemMessageTests
{
    [Theory]
    [InlineData("plain", "Your quest for Park quest has ended: the time is up.")]
    [InlineData("prizeclaim", "ClaimGoods^Tea^Tea Shop")]
    [InlineData("questunlock", "QuestUnlock^the park^Weakling")]
    [InlineData("newquests", "")]
    [InlineData("rating", "")]
    [InlineData("custommessage", "^100^Prize_Message_GoldWon^gold^Gold chest^")]
    [InlineData("alertmessage", "reloadmenu^Museum mug^All the prizes of [n] were won by other players: your quest has ended.^prize^^")]
    [InlineData("reloadmenu", "Tea was handed over to you. Enjoy it!")]
    [InlineData("address", "You won Gold chest! See more on the prize's page.")]
    public async Task EachKindIsDeliveredOnce(string kind, string message)
    {
        // With the threshold at 1, the single won battle of the "rating" case is enough to ask for
        // a rating.
        await using var world = await PrizeWorld.StartAsync(("Server:RatingAfterWins", "1"));
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        if (kind != "newquests") await Drain(ann);                          // the new-quests message of a first menu load

        // There is no case for "newquests" in ReachAsync, so nothing is played for it: the message
        // already waits for the first menu load.
        await ReachAsync(world, ann, kind, "English");

        var delivered = await Drain(ann);
        // Other kinds may arrive along with the one tested, as the Gold chest sends two, so only
        // messages of this kind are counted.
        Assert.Single(delivered, m => m.Kind == kind);
        Assert.Equal(message, delivered.Single(m => m.Kind == kind).Message);
        // A second round that finds nothing proves that delivery removed the messages.
        Assert.Empty(await Drain(ann));
    }

    [Theory]
    [InlineData("plain", "Deine Quest um Parkquest ist zu Ende: Die Zeit ist abgelaufen.")]
    [InlineData("prizeclaim", "ClaimGoods^Tee^Tea Shop")]
    [InlineData("custommessage", "^100^Prize_Message_GoldWon^gold^Goldtruhe^")]
    [InlineData("alertmessage", "reloadmenu^Museumsbecher^Alle Preise von [n] haben andere Spieler gewonnen: Deine Quest ist zu Ende.^prize^^")]
    [InlineData("reloadmenu", "Tee wurde dir übergeben. Viel Freude damit!")]
    [InlineData("address", "Du hast Goldtruhe gewonnen! Mehr dazu auf der Seite des Preises.")]
    public async Task APrizeIsNamedInTheLanguageOfThePlayerTheMessageGoesTo(string kind, string message)
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        await Drain(ann);
        // Sets Ann's language on the server, at a position away from both quests. It has to come
        // before the purchase, so that the messages it causes find German in place.
        await PrizeWorld.PollAtAsync(ann, (0, 0), "German");

        // The language is passed on because each poll states one, and PollAtAsync would otherwise
        // send English.
        await ReachAsync(world, ann, kind, "German");

        Assert.Equal(message, (await Drain(ann)).Single(m => m.Kind == kind).Message);
    }

    /// <summary>Plays what sends Ann the message of the kind; Bob, a player of his own, takes part where another player is needed.</summary>
    private static async Task ReachAsync(PrizeWorld world, WireClient ann, string kind, string language)
    {
        // Bob is signed up for every kind, though only "alertmessage" has him play.
        using var bob = world.Service.NewClient();
        await bob.SetUpAsync("Bob");
        var clock = world.Service.Clock;

        switch (kind)
        {
            case "plain":
                await world.BuyAsync(ann, "Park quest");
                // The quest lasts 10 hours, so 11 take it past its end.
                clock.Advance(TimeSpan.FromHours(11));
                break;
            case "prizeclaim":
                await world.BuyAsync(ann, "Tea");
                clock.Advance(TimeSpan.FromMinutes(11));                        // no longer sent to the code screen
                break;
            case "questunlock":
                await world.BuyAsync(ann, "Park quest");
                // The poll answers "True" when something new waits for the player, here the
                // unlocked quest.
                Assert.Equal("True", await PrizeWorld.PollAtAsync(ann, PrizeWorld.Park, language));
                break;
            case "rating":
                var quest = (await world.BuyAsync(ann, "Park quest"))[PurchaseResult.PrizePurchaseID];
                // The place is reached before the battle is asked for, as this quest has no code
                // to open it with.
                await PrizeWorld.PollAtAsync(ann, PrizeWorld.Park, language);
                var duel = await PrizeWorld.QuestBattleAsync(ann, long.Parse(quest, CultureInfo.InvariantCulture));
                Assert.Equal("True", (await PrizeWorld.PlayOutAsync(ann, duel[QuestBattle.BattleID], duel[QuestBattle.BattleGUID]))[BattlePoll.Winner]);
                break;
            // One purchase brings both messages: one for the 100 gold won, one for the link that
            // the chest has in the catalogue.
            case "custommessage" or "address":
                await world.BuyAsync(ann, "Gold chest");
                break;
            case "alertmessage":
                await world.BuyAsync(ann, "Museum mug");
                // Ann and Bob can both hold this quest although the stock is 1, because the prize
                // goes to whoever wins the battle. Bob's win takes the only mug and ends Ann's
                // quest. He needs no poll at the museum, as the code opens the battle.
                var bobs = (await world.BuyAsync(bob, "Museum mug"))[PurchaseResult.PrizePurchaseID];
                var won = await PrizeWorld.QuestBattleAsync(bob, long.Parse(bobs, CultureInfo.InvariantCulture), PrizeWorld.QrCode);
                Assert.Equal("True", (await PrizeWorld.PlayOutAsync(bob, won[QuestBattle.BattleID], won[QuestBattle.BattleGUID]))[BattlePoll.Winner]);
                break;
            case "reloadmenu":
                var tea = (await world.BuyAsync(ann, "Tea"))[PurchaseResult.PrizePurchaseID];
                // The PrizeID field carries the purchase id here, not the id of the catalogue
                // prize. The merchant then hands in the returned code with the same purchase id,
                // and "0" is the reply to a successful handover.
                var code = (await ann.PostAsync("prizegetqr", ("PrizeID", tea))).Fields[CollectionCode.sQRPrizeCodeReturn];
                using (var merchant = await world.MerchantAsync())
                    Assert.Equal("0", (await merchant.PostAsync("prizepurchaseupdateqr", ("Scan", code), ("PrizePurchaseID", tea))).Text);
                clock.Advance(TimeSpan.FromMinutes(11));
                break;
        }
    }

    [Fact]
    public async Task TheQrQuestsMessageRepeatsWhileItsQuestWaitsAndLetsOthersFirst()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        await Drain(ann);
        await world.BuyAsync(ann, "Museum mug");
        // Reaching the museum queues the QR message, which asks for a scan and does not open the
        // battle by itself.
        await PrizeWorld.PollAtAsync(ann, PrizeWorld.Museum);
        await world.BuyAsync(ann, "Gold chest");                            // two messages queued after the QR one

        var kinds = new List<string>();
        // Five loads are more than the three messages waiting, so the repeats become visible: the
        // two later messages go first, then the QR message fills the remaining three loads.
        for (var load = 0; load < 5; load++) kinds.Add(Kind((await PrizeWorld.MenuRecordAsync(ann)).Record[PlayerRecord.PlayerSystemMessageLink]));

        Assert.Equal(["custommessage", "address", "questunlockqr", "questunlockqr", "questunlockqr"], kinds);
        world.Service.Clock.Advance(TimeSpan.FromHours(11));                 // the quest's time is up
        Assert.DoesNotContain("questunlockqr", (await Drain(ann)).Select(m => m.Kind));
        // The prize is looked up by its id, since Ann's list also holds the Gold chest.
        Assert.Equal(PrizeLists.MineQuestFailed.ToString(CultureInfo.InvariantCulture), (await PrizeWorld.ListAsync(ann, "myprize"))
            .Single(e => e[PrizeEntry.PrizeID] == world.PrizeId("Museum mug").ToString(CultureInfo.InvariantCulture))[PrizeEntry.PrizeDeliveredHours]);
    }

    /// <summary>Loads the main menu until no message comes (a repeating one is taken once).</summary>
    private static async Task<List<(string Kind, string Message)>> Drain(WireClient client)
    {
        var messages = new List<(string Kind, string Message)>();
        // The limit ends the loop even if messages keep coming.
        for (var load = 0; load < 12; load++)
        {
            var record = (await PrizeWorld.MenuRecordAsync(client)).Record;
            // Both fields must be empty to stop: a plain message has no link, while "rating" and
            // "newquests" have a link but no text.
            if (record[PlayerRecord.PlayerSystemMessage] == "" && record[PlayerRecord.PlayerSystemMessageLink] == "") break;
            // The QR message comes back on every load while its quest waits, so a second one in a
            // row means that nothing else is queued.
            if (messages.Count > 0 && messages[^1].Kind == "questunlockqr" && Kind(record[PlayerRecord.PlayerSystemMessageLink]) == "questunlockqr") break;
            messages.Add((Kind(record[PlayerRecord.PlayerSystemMessageLink]), record[PlayerRecord.PlayerSystemMessage]));
        }
        return messages;
    }

    /// <summary>
    /// An empty link means a plain text message and a web address means "address"; otherwise the
    /// kind is the part before the first '^', so "a^b" gives "a".
    /// </summary>
    private static string Kind(string link) =>
        link.Length == 0 ? "plain" : link.StartsWith("http", StringComparison.Ordinal) ? "address" : link.Split('^')[0];
}
