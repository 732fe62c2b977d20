/*
 * Tests the account operations of the game logic against a FakeService: sign-in mode, referral,
 * name change, advert gold, the request switch and the cipher. Most tests script a reply, call one
 * operation, check the fields it sent, then advance the fake clock and read the outcome from
 * State. The length of the advance matters: 0.1 seconds lets the first reply be handled, while
 * more than a second also lets a refused one be asked again, which the request counts show.
 */
using Duel.Engine;
using Duel.Game.Service;

namespace Duel.Game.Tests.Service;

public class AccountTests
{
    /// <summary>
    /// Signed-in requests here open with five common fields, which is why the tests skip five
    /// before checking an operation's own.
    /// </summary>
    private static FakeService SignedIn()
    {
        var fake = new FakeService();
        Operations.SignIn(fake.State);
        return fake;
    }

    /// <summary>
    /// An accepted body is a mode, one caret and the languages. "allforce" sets NoAuthenticate,
    /// "adid" sets UseAdID and "device" sets neither, yet all three store both preferences. With no
    /// caret or two, the body is refused and neither preference is written.
    /// </summary>
    [Theory]
    [InlineData("allforce^English,German", true, true, false, "true", "false")]
    [InlineData("adid^English", true, false, true, "false", "true")]
    [InlineData("device^English", true, false, false, "false", "false")]
    [InlineData("allforce^English^German", false, false, false, null, null)]
    [InlineData("English", false, false, false, null, null)]
    [InlineData("!error_double_login^x", false, false, false, null, null)]
    public void LanguagesNameTheSignInMode(string body, bool accepted, bool noAuth, bool adId, string? noAuthPref, string? adIdPref)
    {
        var fake = new FakeService();
        // The added space and newline show that white space around the body does not count: the
        // languages are stored without it.
        fake.On("getlanguages", FakeService.Plain(" " + body + "\n"));
        fake.Logic.GetSupportedLangauges();
        fake.Advance(0.1);

        Assert.Equal(accepted, fake.State.GetPlayerComplete);
        Assert.Equal(noAuth, fake.State.NoAuthenticate);
        Assert.Equal(adId, fake.State.UseAdID);
        Assert.Equal(noAuthPref, fake.Prefs.HasKey("NoAuthenticate") ? fake.Prefs.GetString("NoAuthenticate") : null);
        Assert.Equal(adIdPref, fake.Prefs.HasKey("UseAdID") ? fake.Prefs.GetString("UseAdID") : null);
        if (accepted)
        {
            // The part after the caret is stored as it came, so "allforce^English,German" leaves
            // "English,German".
            Assert.Equal(body[(body.IndexOf('^', StringComparison.Ordinal) + 1)..], fake.Prefs.GetString("supportedlanguages"));
        }
        else if (fake.Scene != "NetworkError")
        {
            // With the 0.1 seconds above this makes 1.2, enough for a refused body to be asked for
            // a second time. A case that ended in the NetworkError scene is not held to that.
            fake.Advance(1.1);
            Assert.Equal(2, fake.Count("getlanguages"));
        }
    }

    /// <summary>
    /// Zero is a valid answer and also the value left after a refusal, so only GetPlayerComplete
    /// tells the two apart.
    /// </summary>
    [Theory]
    [InlineData("0", true, 0L)]
    [InlineData("314", true, 314L)]
    [InlineData("Carl", false, 0L)]
    [InlineData("", false, 0L)]
    public void ReferralTakesOnlyAWholeNumber(string text, bool accepted, long id)
    {
        var fake = SignedIn();
        fake.Reply("refername", text);
        fake.Logic.ReferPlayerName("Carl");
        Assert.Equal("Carl", fake.Requests.Single()["PlayerName"]);
        fake.Advance(1.5);

        Assert.Equal(accepted, fake.State.GetPlayerComplete);
        Assert.Equal(id, fake.State.ReferPlayerID);
        Assert.Equal(accepted ? 1 : 2, fake.Count("refername"));
    }

    /// <summary>
    /// Both "1" and "0" finish the operation, but only "1" marks the change as good; "true" is no
    /// answer at all. An empty picture sent with a good change removes the old one, while "0"
    /// leaves it alone.
    /// </summary>
    public static TheoryData<string, string, bool, bool, bool> NameChanges => new()
    {
        // picture sent, reply, completes, change good, picture afterwards
        { "", "1", true, true, false },
        { Replies.Png, "1", true, true, true },
        { "not-a-picture", "1", true, true, true },   // an undecodable picture keeps the old one
        { Replies.Png, "0", true, false, true },
        { Replies.Png, "true", false, false, true },
    };

    [Theory]
    [MemberData(nameof(NameChanges))]
    public void NameChangeAnswersOneOrZero(string picture, string text, bool completes, bool good, bool hasPicture)
    {
        var fake = SignedIn();
        // One pixel wide, against three for the decoded Replies.Png, so the width tells the new
        // picture from the old.
        var old = new Picture(1, 1);
        fake.State.TexturePlayerImage = old;
        fake.State.TexturePlayerImageBase64 = "old";
        fake.State.ReferPlayerID = 31;
        fake.Reply("changeplayername", text);
        fake.Logic.ChangePlayerName("Dora", picture);
        Assert.Equal(["PlayerName", "Base64Image", "ReferPlayerID"], fake.Requests[0].Names.Skip(5));
        Assert.Equal(["Dora", picture, "31"], fake.Requests[0].Fields.Skip(5).Select(f => f.Value));
        fake.Advance(0.1);

        Assert.Equal(completes, fake.State.GetPlayerComplete);
        Assert.Equal(good, fake.State.CharacterNameChangeGood);
        Assert.Equal(hasPicture, fake.State.TexturePlayerImage is not null);
        if (completes && good && picture == Replies.Png)
        {
            Assert.Equal(3, fake.State.TexturePlayerImage!.Width);
            Assert.Equal(Replies.Png, fake.State.TexturePlayerImageBase64);
        }
        else if (hasPicture)
        {
            Assert.Same(old, fake.State.TexturePlayerImage);
        }
    }

    /// <summary>
    /// The first field must be numeric for the reply to count. A second field becomes the next
    /// EncryptKey; without it the current key stays in use.
    /// </summary>
    [Theory]
    [InlineData(new[] { "25", "next-key-123" }, true, 25, "next-key-123")]
    [InlineData(new[] { "25" }, true, 25, "adkey-first")]
    [InlineData(new[] { "2.5", "next-key-123" }, true, 0, "next-key-123")]  // numeric but no whole number: no gold shown
    [InlineData(new[] { "none" }, false, 0, "adkey-first")]
    public void AdvertGoldSendsTheEncipheredNumberAndTakesTheNextKey(string[] fields, bool accepted, int gold, string key)
    {
        var fake = SignedIn();
        fake.State.EncryptKey = "adkey-first";
        fake.State.lPlayerAdViewID = 606;
        // Starts at 9 to show that the call itself sets it to zero before any reply, so gold from
        // an earlier advert is not taken for a new reward.
        fake.State.iGoldReturnFromAds = 9;
        fake.Reply("getgold", fields);
        fake.Logic.PlayerAdsWatched();
        var request = fake.Requests.Single();
        Assert.Equal("606", request["PlayerViewID"]);
        // The token holds the signed-in player's number, enciphered with the key held at the time
        // of the call; the reply may replace that key afterwards.
        Assert.Equal("77", fake.Frame.Cipher.Decrypt(request["Token"], "adkey-first"));
        Assert.Equal(0, fake.State.iGoldReturnFromAds);
        fake.Advance(0.1);

        Assert.Equal(accepted, fake.State.GetPlayerComplete);
        Assert.Equal(gold, fake.State.iGoldReturnFromAds);
        Assert.Equal(key, fake.State.EncryptKey);
    }

    [Fact]
    public void AShortAdvertKeyLeavesTheTokenEmpty()
    {
        var fake = SignedIn();
        // Five characters are too few for the cipher, which gives an empty text; the request still
        // goes out.
        fake.State.EncryptKey = "short";
        fake.Logic.PlayerAdsWatched();
        Assert.Equal("", fake.Requests.Single()["Token"]);
    }

    /// <summary>
    /// Here "0" is refused and asked again, unlike in a name change, where it is a valid answer.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("True", false)]
    public void TheRequestSwitchCompletesOnOne(string text, bool accepted)
    {
        var fake = SignedIn();
        Operations.RecordUnchanged(fake);
        fake.Reply("playerallowrequest", text);
        fake.Logic.PlayerToggleAllowRequest();
        fake.Advance(1.5);
        Assert.Equal(accepted, fake.State.GetPlayerComplete);
        Assert.Equal(accepted ? 1 : 2, fake.Count("playerallowrequest"));
        // Five names are just the common fields: the switch sends no value of its own.
        Assert.Equal(5, fake.Requests[0].Names.Count);
    }

    [Fact]
    public void TheCipherOfTheLogicIsTheWireCipher()
    {
        var fake = SignedIn();
        var text = fake.Logic.Encrypt("hello", "12345678");
        Assert.Equal(fake.Frame.Cipher.Encrypt("hello", "12345678"), text);
        Assert.Equal("hello", fake.Logic.Decrypt(text, "12345678"));
        // Seven characters give an empty text where eight work, which marks the shortest key
        // accepted.
        Assert.Equal("", fake.Logic.Encrypt("hello", "1234567"));
        Assert.True(_GameLogic.IsNumeric("12.5"));
        Assert.False(_GameLogic.CheckTrueString("1"));
    }
}
