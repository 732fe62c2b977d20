/*
 * Checks the character calls of _GameLogic against the scripted FakeService: reading the roster,
 * choosing a character, and raising or lowering health and hit points. A test signs in, registers
 * what an endpoint will answer, makes the call, then advances the manual clock so that replies and
 * retries are handled. Results are read from GameState and from the recorded requests. Handlers
 * must be registered before the call, because the request is posted within it.
 */
using Duel.Protocol.Layouts;
using Duel.Protocol;

namespace Duel.Game.Tests.Service;

public class CharacterTests
{
    /// <summary>
    /// Builds an entry of eight parts joined by '~'. The purchase id is ten times the id, so
    /// character 11 gets 110 and a mix-up of the two shows.
    /// </summary>
    private static string Character(long id, string type, bool owned) =>
        ReplyText.Entry(WireFormat.Of(id), type, "3", "2", "500", WireFormat.Of(owned), WireFormat.Of(id * 10), "250");

    private static FakeService SignedIn()
    {
        var fake = new FakeService("Character");
        Operations.SignIn(fake.State);
        return fake;
    }

    [Fact]
    public void TheRosterIsStoredInReplyOrder()
    {
        var fake = SignedIn();
        // Set to a nonzero position first, so that reading 0 before the clock moves proves the
        // call itself resets it.
        fake.State.CharacterListPlayerCurrentPos = 2;
        fake.Reply("getcharacterlist", Character(11, "samurai", true), Character(12, "viking", false), Character(13, "ninja", false));
        fake.Logic.GetCharacterListData();
        Assert.Equal(0, fake.State.CharacterListPlayerCurrentPos);
        Assert.Equal(5, fake.Requests[0].Names.Count);
        fake.Advance(0.1);

        var s = fake.State;
        Assert.True(s.GetPlayerComplete);
        Assert.Equal(3, s.CharacterListTotalNumber);
        Assert.Equal([11L, 12, 13], s.CharacterListDefaultAttributeID!);
        Assert.Equal(["samurai", "viking", "ninja"], s.CharacterListType!);
        Assert.Equal([3, 3, 3], s.CharacterListHealth!);
        Assert.Equal([2, 2, 2], s.CharacterListHP!);
        Assert.Equal([500L, 500, 500], s.CharacterListCost!);
        Assert.Equal([true, false, false], s.CharacterListInitPlayer!);
        Assert.Equal([110L, 120, 130], s.CharacterListPurchaseID!);
        Assert.Equal([250L, 250, 250], s.CharacterListInitGold!);
    }

    [Theory]
    [InlineData(2, -1)]   // two characters are not a roster
    [InlineData(3, 1)]    // a character with a price that does not convert
    [InlineData(3, 2)]    // a character of seven parts
    public void AShortOrBrokenRosterIsAskedAgain(int characters, int broken)
    {
        var fake = SignedIn();
        var entries = Enumerable.Range(0, characters).Select(i => Character(i + 1, "samurai", false)).ToArray();
        // The price "500" becomes "lots" in the second entry; the next line instead cuts the third
        // entry at its last '~', dropping "250" and leaving seven parts.
        if (broken == 1) entries[1] = entries[1].Replace("~500~", "~lots~", StringComparison.Ordinal);
        if (broken == 2) entries[2] = entries[2][..entries[2].LastIndexOf('~')];
        fake.Reply("getcharacterlist", entries);
        fake.Logic.GetCharacterListData();
        fake.Advance(1.5);

        // A roster is taken whole or not at all: the good entries beside a broken one are not
        // stored either. The second request comes about a second after the first.
        Assert.False(fake.State.GetPlayerComplete);
        Assert.Null(fake.State.CharacterListType);
        Assert.Equal(0, fake.State.CharacterListTotalNumber);
        Assert.Equal(2, fake.Count("getcharacterlist"));
    }

    /// <summary>
    /// Pairs the five endpoints with three answers, 15 cases: "1" completes and succeeds, "0"
    /// completes as a refusal, and "true" is unusable, so the call stays open.
    /// </summary>
    public static TheoryData<string, string, bool, bool> Changes()
    {
        var data = new TheoryData<string, string, bool, bool>();
        foreach (var endpoint in new[] { "changecharacter", "upgradehealth", "upgradehitpoint", "downgradehealth", "downgradehitpoint" })
        {
            data.Add(endpoint, "1", true, true);
            data.Add(endpoint, "0", true, false);
            data.Add(endpoint, "true", false, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void ChangesAnswerOneOrZero(string endpoint, string text, bool completes, bool good)
    {
        var fake = SignedIn();
        Operations.RecordUnchanged(fake);
        // Starts as true so that the check right after the call shows the old result being cleared
        // before a reply arrives.
        fake.State.CharacterChangeGood = true;
        fake.Reply(endpoint, text);
        Operations.ByEndpoint[endpoint](fake.Logic);
        Assert.False(fake.State.CharacterChangeGood);
        fake.Advance(1.5);

        Assert.Equal(completes, fake.State.GetPlayerComplete);
        Assert.Equal(good, fake.State.CharacterChangeGood);
        // For "true" the order is change, read of the record, change again: two changes and one
        // getplayer within 1.5 seconds.
        Assert.Equal(completes ? 1 : 2, fake.Count(endpoint));
        Assert.Equal(completes ? 0 : 1, fake.Count("getplayer"));              // the record said the unusable try made no change
        // Only choosing names the character; the level changes are requests without arguments.
        var extra = fake.Requests[0].Names.Skip(5).ToArray();
        Assert.Equal(endpoint == "changecharacter" ? ["CAttributeID"] : [], extra);
        if (endpoint == "changecharacter")
        {
            Assert.All(fake.Requests.Where(r => r.Endpoint == endpoint), r => Assert.Equal("5", r["CAttributeID"]));
        }
    }

    /// <summary>
    /// A health of 104 counts as raised, 102 as lowered and 103 as unchanged, so only the 103 case
    /// sends the change a second time.
    /// </summary>
    [Theory]
    [InlineData("upgradehealth", PlayerRecord.PlayerHealth, 104, true)]
    [InlineData("upgradehitpoint", PlayerRecord.PlayerHitPoint, 105, true)]
    [InlineData("downgradehealth", PlayerRecord.PlayerHealth, 102, true)]
    [InlineData("upgradehealth", PlayerRecord.PlayerHealth, 103, false)]
    public void AfterALostReplyTheRecordTellsWhetherTheChangeWasMade(string endpoint, int position, int shown, bool made)
    {
        var fake = SignedIn();
        Operations.RecordUnchanged(fake);
        // A later handler replaces an earlier one for the same endpoint, so this must follow
        // RecordUnchanged.
        fake.Reply("getplayer", Replies.PlayerRecord((position, shown.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        fake.Replies(endpoint, FakeService.NoConnection("reply lost"), fake.Text("1"));
        Operations.ByEndpoint[endpoint](fake.Logic);
        fake.Advance(1.5);

        Assert.True(fake.State.GetPlayerComplete);
        // When the record shows the change, success is reported without a resend; otherwise the
        // "1" given to the second try sets it.
        Assert.True(fake.State.CharacterChangeGood);
        Assert.Equal(made ? 1 : 2, fake.Count(endpoint));
        Assert.Equal(1, fake.Count("getplayer"));
    }

    /// <summary>
    /// Resending blindly could apply a change twice, so only the record is asked for again, about
    /// once a second: five reads in 5.5 seconds.
    /// </summary>
    [Fact]
    public void WhileTheRecordCannotBeReadALostChangeIsNotSentAgain()
    {
        var fake = SignedIn();
        Operations.RecordUnchanged(fake);
        fake.On("getplayer", FakeService.NoConnection());
        fake.On("upgradehitpoint", FakeService.NoConnection("reply lost"));
        fake.Logic.UpgradeHitpoint();
        fake.Advance(5.5);

        Assert.False(fake.State.GetPlayerComplete);
        Assert.Equal(1, fake.Count("upgradehitpoint"));
        Assert.Equal(5, fake.Count("getplayer"));
    }
}
