/*
 * Feeds each kind of list reply with entries that carry more parts than the client reads, and
 * checks that the known parts still land in the right state arrays. Longer appends the surplus
 * parts, the switch picks the endpoint, call and asserts for one list, and FakeService delivers
 * the reply once the clock advances.
 */
using Duel.Protocol;

namespace Duel.Game.Tests.Service;

// Every list reply reads the parts of its layout from each entry and ignores what a later service adds.
public class ListReplyTests
{
    /// <summary>
    /// The empty string in second place makes sure that a blank surplus part is tolerated too.
    /// </summary>
    private static readonly string[] Extra = ["new-part", "", "another"];

    /// <summary>
    /// Appends the first few surplus parts with the separator of the level being extended; with
    /// extra 2 an entry gains "new-part" and an empty part.
    /// </summary>
    private static string Longer(string entry, int extra, char separator = WireSeparators.ListEntry) =>
        string.Join(separator, [entry, .. Extra.Take(extra)]);

    [Theory]
    [InlineData("roster", 1)]
    [InlineData("roster", 3)]
    [InlineData("history", 1)]
    [InlineData("nearby", 2)]
    [InlineData("ranking", 3)]
    [InlineData("prizes", 2)]
    [InlineData("chat", 2)]
    public void EntriesLongerThanTheLayoutAreReadAsFarAsItGoes(string list, int extra)
    {
        var fake = new FakeService(list == "chat" ? "Battle" : "Stage");
        Operations.SignIn(fake.State);
        var s = fake.State;
        switch (list)
        {
            case "roster":
                fake.Reply("getcharacterlist", [.. new[] { "11", "12", "13" }.Select(id => Longer(ReplyText.Entry(id, "samurai", "3", "2", "500", "True", id + "0", "250"), extra))]);
                fake.Logic.GetCharacterListData();
                // Long enough for two further tries, so the count of one below proves that the
                // longer roster was accepted at once.
                fake.Advance(2.5);
                Assert.Equal(3, s.CharacterListTotalNumber);
                Assert.Equal([11L, 12, 13], s.CharacterListDefaultAttributeID!);
                Assert.Equal([250L, 250, 250], s.CharacterListInitGold!);
                Assert.Equal(1, fake.Count("getcharacterlist"));
                break;
            case "history" or "nearby" or "ranking":
                // The three searches differ by a suffix on the endpoint, for example
                // "getplayersearchlistgps" for nearby, and the handler must be registered under
                // the full name.
                var endpoint = "getplayersearchlist" + list switch { "nearby" => "gps", "ranking" => "rank", _ => "" };
                // The name is the first part and the rank, "4", the ninth and last one read, so
                // the asserts cover both ends of the layout.
                fake.Reply(endpoint, [.. new[] { "Ann", "Bob" }.Select(name => Longer(ReplyText.Entry(name, "7", "ninja", "3", "2", "12.5", "True", "900", "4"), extra))]);
                if (list == "ranking") fake.Logic.GetPlayerSearchListRank();
                else fake.Logic.GetPlayerSearchList(list == "nearby");
                fake.Advance(0.1);
                Assert.Equal(["Ann", "Bob"], s.OppNameS!);
                Assert.Equal([4L, 4], s.OppRankS!);
                break;
            case "prizes":
                fake.Reply("getprize", Longer(Replies.PrizeEntry("Coin"), extra), Longer(Replies.PrizeEntry("Hat"), extra));
                fake.Logic.GetPrize("claim");
                fake.Advance(0.1);
                Assert.Equal(2, s.PrizeTotal);
                Assert.Equal(["Coin21", "Hat21"], s.PrizeNew!);
                break;
            case "chat":
                // Chat nests two levels: messages are split by the list separator, and name and
                // data within a message by the part separator. The surplus goes on the inner
                // level, and "hand1^" has empty data that must come back as "".
                var messages = string.Join(WireSeparators.ListEntry, Longer("hand1^", extra, WireSeparators.Part), Longer("camera^QUJD", extra, WireSeparators.Part));
                fake.Reply("emojiget", "success", messages);
                fake.Logic.EmojiGet(9);
                fake.Advance(0.1);
                Assert.Equal(["hand1", "camera"], s.EmojiChat!);
                Assert.Equal(["", "QUJD"], s.EmojiChatData!);
                break;
        }
        Assert.True(s.GetPlayerComplete || s.EmojiGetComplete);
    }
}
