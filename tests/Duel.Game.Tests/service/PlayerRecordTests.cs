/*
 * Checks loading the signed-in player's own record and what that load sets off: registration of an
 * unknown identity, changes of scene, the prize list, newer language texts and forced adverts.
 * Tests script the "getplayer" reply, mostly from Replies.PlayerRecord with a few positions
 * overridden, call GetPlayerData and advance simulated time. GetPlayerComplete is the signal that
 * the load ended normally; it stays false while a reply is being asked for again and when the
 * player is sent to another screen. The scene given to the fake service decides which of these
 * paths are open, and therefore differs between tests.
 */
using Duel.Game.Platform;
using Duel.Protocol.Layouts;
using Duel.Protocol;

namespace Duel.Game.Tests.Service;

public class PlayerRecordTests
{
    /// <summary>
    /// The player number and login token aren't set here because the load itself delivers them.
    /// Language version 1 equals the one in the scripted record, so no language texts are fetched
    /// unless a test changes either number.
    /// </summary>
    private static FakeService SignedIn(string scene = "Menu")
    {
        var fake = new FakeService(scene);
        fake.State.PlayerGlobalID = "gid-abc";
        fake.Prefs.SetInt("lanversion", 1);
        return fake;
    }

    /// <summary>
    /// Answers with a player record followed by a raw prize part. The reply key depends on the
    /// request's number, piece and global id, so the text can only be enciphered once the request
    /// is there; hence a function instead of a ready reply.
    /// </summary>
    private static Func<ServiceRequest, FormPostResult?> Record(FakeService fake, string prizePart, params (int, string)[] overrides) =>
        r => FormPostResult.Response(fake.Frame.Cipher.Encrypt(
            ReplyText.Fields(Replies.PlayerRecord(overrides)) + prizePart,
            RequestFrame.ReplyKey(r.RequestNumber, r.Piece, r.GlobalId)));

    [Fact]
    public void TheRecordIsWrittenInLayoutOrder()
    {
        var fake = SignedIn("Stage");
        // The overrides replace neutral defaults such as "False" and "0", so that the assertions
        // on these positions can tell a written value from an untouched one.
        fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.PlayerAllowP2P, "True"), (PlayerRecord.HasDuelBalls, "True"),
            (PlayerRecord.HumanChoiceLimit, "4"), (PlayerRecord.ReferReward, "250"), (PlayerRecord.ProductsBlocked, "True"),
            (PlayerRecord.PlayerCurrentBattleID, "31"), (PlayerRecord.PlayerCurrentBattleGUID, "bg-31"),
            (PlayerRecord.PlayerCurrentBattleType, "b")));
        fake.Logic.GetPlayerData();
        var request = fake.Requests.Single();
        Assert.EndsWith("?type=getplayer", request.Address, StringComparison.Ordinal);
        Assert.Equal(["T", "PlayerID", "LoginToken", "AppVersion", "PlayerGlobalID", "NoImage"], request.Names);
        // No picture has been loaded yet, so the first request asks for it.
        Assert.Equal("False", request["NoImage"]);
        fake.Advance(0.1);

        var s = fake.State;
        Assert.True(s.GetPlayerComplete);
        // Numeric positions hold their index plus 100, so 103 was read from position 3. Health and
        // hit points each fill two members, the current value and its default, from one position.
        Assert.Equal(("Ann", "samurai", 103, 103, 104, 104),
            (s.PlayerName, s.PlayerType, s.PlayerHealth, s.PlayerHealthDefault, s.PlayerHitPoint, s.PlayerHitPointDefault));
        Assert.Equal([105, 106, 107, 108, 109, 110, 111, 112, 113, 114, 115, 116, 117],
            [s.PlayerLevel, s.PlayerRockPercent, s.PlayerPaperPercent, s.PlayerScissorsPercent, s.PlayerRockTotal, s.PlayerPaperTotal,
             s.PlayerScissorsTotal, s.PlayerGameTotal, s.PlayerWinTotal, s.PlayerLossTotal, s.PlayerBattleTotal, s.PlayerBattleWinTotal, s.PlayerBattleLossTotal]);
        Assert.Equal(new DateTime(2026, 12, 24, 18, 30, 5), s.PlayerLastPlayDate);
        Assert.Equal((1500L, 31L, "bg-31", "b", false),
            (s.PlayerGold, s.PlayerCurrentBattleID, s.PlayerCurrentBattleGUID, s.PlayerCurrentBattleType, s.PlayerCurrentBattleIsSys));
        Assert.Equal([125L, 126, 127, 128, 129, 130, 131, 132, 133, 134, 135, 136],
            [s.DualSys1ID, s.DualSys2ID, s.DualSys3ID, s.DualSys1Gold, s.DualSys2Gold, s.DualSys3Gold,
             s.DualPVP1ID, s.DualPVP2ID, s.DualPVP3ID, s.DualPVP1Gold, s.DualPVP2Gold, s.DualPVP3Gold]);
        // The tiers aren't in one block: health tiers 2 to 8 are followed by hit point tiers 2 to
        // 8, and health tier 9 only comes at position 57 (157 - 100). Checking the ends of the
        // runs catches a shift in any of them.
        Assert.Equal((138L, 144L, 145L, 151L, 157L, 164L),
            (s.UpgradeHealthTier2, s.UpgradeHealthTier8, s.UpgradeHPTier2, s.UpgradeHPTier8, s.UpgradeHealthTier9, s.UpgradeHealthTier16));
        Assert.Equal((false, "adkey-1234", 77L, "tok", 165L), (s.PlayerAllowDualRequest, s.EncryptKey, s.PlayerID, s.LoginToken, s.PlayerRank));
        // sProductOK is the opposite of the ProductsBlocked flag, which is "True" in this reply.
        Assert.Equal((false, "0.99", "100", "4.99", "600"), (s.sProductOK, s.sProduct1Price, s.sProduct1Value, s.sProduct2Price, s.sProduct2Value));
        Assert.Equal((3, Replies.Png, true), (s.TexturePlayerImage!.Width, s.TexturePlayerImageBase64, s.InitPlayerGet));
        Assert.Equal(("session-1", 0L, "goal76", "goal86"),
            (s.GUIDSession, s.NotifyDualRequestBattleID, s.PlayerGoalSucceed, s.PlayerGoalExpireText));
        // "0" means that no prize is waiting and an empty admin type means an ordinary player.
        // Other values can send the player to another screen before the load completes.
        Assert.Equal(("0", ""), (s.sQRPrizeReader, s.sAdminType));
        Assert.Equal((true, true, 4, 250L), (s.PlayerAllowP2P, s.HasDuelBalls, s.HumanChoiceLimit, s.ReferReward));
        // Outside the main menu the local advert is never shown and the prize list is untouched.
        Assert.False(s.ShowLocalAd);
        Assert.Null(s.PrizeName);
    }

    /// <summary>
    /// Once a picture has been taken, later loads ask the service to omit it. The empty picture
    /// position in the second reply must then leave the existing picture alone, which is why the
    /// very same object is expected.
    /// </summary>
    [Fact]
    public void TheSecondLoadLeavesThePictureOut()
    {
        var fake = SignedIn("Character");
        fake.Replies("getplayer", fake.Text(Replies.PlayerRecord()), fake.Text(Replies.PlayerRecord((PlayerRecord.PlayerImage, ""))));
        fake.Logic.GetPlayerData();
        fake.Advance(0.1);
        var first = fake.State.TexturePlayerImage;
        fake.Logic.GetPlayerData();
        Assert.Equal("True", fake.Last("getplayer")["NoImage"]);
        fake.Advance(0.1);
        Assert.True(fake.State.GetPlayerComplete);
        Assert.Same(first, fake.State.TexturePlayerImage);
    }

    /// <summary>
    /// A picture that can't be read doesn't make the record unusable: the load completes without a
    /// repeat, and InitPlayerGet is set just as after a good picture.
    /// </summary>
    [Fact]
    public void AnUndecodablePictureGivesNoneButCountsAsTaken()
    {
        var fake = SignedIn("Character");
        fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.PlayerImage, "bm90IGEgcGljdHVyZQ==")));
        fake.Logic.GetPlayerData();
        fake.Advance(0.1);
        Assert.True(fake.State.GetPlayerComplete);
        Assert.Null(fake.State.TexturePlayerImage);
        Assert.Equal("", fake.State.TexturePlayerImageBase64);
        Assert.True(fake.State.InitPlayerGet);
    }

    /// <summary>
    /// The prize part follows the record after a double dagger, and its entries are separated by a
    /// backtick. The message link decides whether it is used: with "newquests" or no link the
    /// entries are taken, so Coin and Hat give 2, while any other link shown here gives 0 even
    /// though an entry was sent.
    /// </summary>
    public static TheoryData<string, string, int, string> MenuLoads => new()
    {
        // prize part, message link, prizes afterwards, what it shows
        { "", "", 0, "no prize part" },
        { "\u2021" + Replies.PrizeEntry("Coin") + "`" + Replies.PrizeEntry("Hat"), "newquests", 2, "quests" },
        { "\u2021" + Replies.PrizeEntry("Coin"), "", 1, "no link" },
        { "\u2021" + Replies.PrizeEntry("Coin"), "https://x/page", 0, "another link" },
        { "\u2021", "", 0, "empty prize part" },
        { "\u2021" + Replies.PrizeEntry("Coin") + "\u2021ignored", "", 1, "a third part is ignored" },
    };

    [Theory]
    [MemberData(nameof(MenuLoads))]
    public void TheMainMenuTakesThePrizePart(string prizePart, string link, int prizes, string because)
    {
        var fake = SignedIn("Menu");
        // The stale name shows that a load without prizes removes the previous list.
        fake.State.PrizeName = ["stale"];
        fake.On("getplayer", Record(fake, prizePart, (PlayerRecord.PlayerSystemMessageLink, link), (PlayerRecord.ShowLocalAd, "True")));
        fake.Logic.GetPlayerData();
        // Only the main menu asks for the additional work; from Stage the address ends after the
        // type.
        Assert.EndsWith("?type=getplayer&syswork=1&prizework=1", fake.Requests[0].Address, StringComparison.Ordinal);
        fake.Advance(0.1);

        Assert.True(fake.State.GetPlayerComplete, because);
        Assert.True(fake.State.ShowLocalAd);
        Assert.Equal(prizes, fake.State.PrizeTotal);
        // No prizes means a null array, not an empty one. The null-conditional length then yields
        // null, which is what the expected side holds for 0.
        Assert.Equal(prizes == 0 ? null : prizes, fake.State.PrizeName?.Length);
    }

    /// <summary>
    /// A merchant is moved to the Character scene with stage status "prizemerchant", and that load
    /// is left incomplete. When the player is already there, nothing is redirected and the load
    /// runs to its end, so the merchant screen can load its own data.
    /// </summary>
    [Theory]
    [InlineData("Menu", "Character", "prizemerchant", false)]
    [InlineData("Stage", "Character", "prizemerchant", false)]
    [InlineData("Character", "Character", "beginbattle", true)]
    public void AMerchantIsSentToTheMerchantScreen(string scene, string sceneAfter, string stageStatus, bool completes)
    {
        var fake = SignedIn(scene);
        fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.sAdminType, "merchant"), (PlayerRecord.PlayerAllowP2P, "True")));
        fake.Logic.GetPlayerData();
        fake.Advance(0.1);
        Assert.Equal((sceneAfter, stageStatus, completes), (fake.Scene, fake.State.StageStatus, fake.State.GetPlayerComplete));
        Assert.Equal("merchant", fake.State.sAdminType);
        // Positions after the merchant test are only written when the load goes on.
        Assert.Equal(completes, fake.State.PlayerAllowP2P);
    }

    /// <summary>
    /// Any prize number other than "0" in this position takes over: the player goes to the code
    /// display, which finds the number in sQRPrizeReader, and the load doesn't complete.
    /// </summary>
    [Fact]
    public void APrizeReadyForCollectionOpensTheCodeDisplay()
    {
        var fake = SignedIn("Stage");
        fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.sQRPrizeReader, "501")));
        fake.Logic.GetPlayerData();
        fake.Advance(0.1);
        Assert.Equal("QREncodeScene", fake.Scene);
        Assert.Equal("501", fake.State.sQRPrizeReader);
        Assert.False(fake.State.GetPlayerComplete);
    }

    /// <summary>
    /// A lone "0" means that the service doesn't know this identity. The client registers, adopts
    /// the returned global id and loads again by itself, all within 0.3 seconds and so without the
    /// one-second pause that follows an unusable reply.
    /// </summary>
    [Fact]
    public void AnUnknownIdentityIsRegisteredThenLoaded()
    {
        var fake = SignedIn("Stage");
        fake.Replies("getplayer", fake.Text("0"), fake.Text(Replies.PlayerRecord()));
        fake.Reply("addplayer", "gid-new-5", "");
        fake.Logic.GetPlayerData();
        fake.Advance(0.3);
        Assert.Equal(["getplayer", "addplayer", "getplayer"], fake.Requests.Select(r => r.Endpoint));
        Assert.True(fake.State.GetPlayerComplete);
        Assert.Equal("gid-new-5", fake.State.PlayerGlobalID);
    }

    /// <summary>
    /// The record can turn out unusable at different depths, and the outcome must be the same: ask
    /// again after a second and don't register. Registering on a damaged reply would replace the
    /// identity of an existing player, so only the exact answer "0" may lead there.
    /// </summary>
    [Theory]
    [InlineData("0`1", 2)]     // five positions or fewer, not "0"
    [InlineData("", 2)]        // does not decipher
    [InlineData("60", 2)]      // more than five but short of the layout
    [InlineData("54bad", 2)]   // the player number does not convert
    [InlineData("93", 2)]      // short only after the merchant test
    public void AnUnusableRecordIsAskedAgain(string shape, int requests)
    {
        var fake = SignedIn("Stage");
        // Position 54 is the player number. "seventy" keeps the record at full length, so only the
        // conversion can fail.
        var record = Replies.PlayerRecord((PlayerRecord.PlayerID, shape == "54bad" ? "seventy" : "77"));
        var fields = shape switch
        {
            "60" => record.Take(60).ToArray(),
            "93" => record.Take(93).ToArray(),
            "54bad" => record,
            "" => [""],
            _ => shape.Split('`'),
        };
        // The second request is left without an answer, which holds the count at two for the rest
        // of the test.
        fake.Replies("getplayer", fake.Text(fields), _ => null);
        fake.Logic.GetPlayerData();
        fake.Advance(1.5);
        Assert.False(fake.State.GetPlayerComplete);
        Assert.Equal(requests, fake.Count("getplayer"));
        Assert.Equal(0, fake.Count("addplayer"));
        ExchangeFrameTests.AssertPause(1, fake.Gaps("getplayer")[0]);
    }

    /// <summary>
    /// Texts are fetched only if the offered version is greater than the stored one; equal or lower
    /// offers change nothing. After a fetch the offered number is stored, so the same offer doesn't
    /// trigger another.
    /// </summary>
    [Theory]
    [InlineData(1, 3, true)]
    [InlineData(3, 3, false)]
    [InlineData(5, 3, false)]
    public void NewerLanguageTextsAreFetched(int stored, int offered, bool reloads)
    {
        var fake = SignedIn("Character");
        fake.Prefs.SetInt("lanversion", stored);
        fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.LanguageVersion, WireFormat.Of(offered))));
        fake.Logic.GetPlayerData();
        fake.Advance(0.1);
        Assert.True(fake.State.GetPlayerComplete);
        Assert.Equal(reloads ? offered : stored, fake.Prefs.GetInt("lanversion"));
        Assert.Equal(reloads, fake.Log.Lines.Contains("info: Load new language"));
        Assert.Equal(reloads, fake.Poster.Requests.Any(r => r.Address == "http://127.0.0.1:5080/lang/English.json"));
    }

    [Fact]
    public void AForcedAdvertWaitsForReadinessAndOpensAView()
    {
        var fake = SignedIn("Character");
        fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.ShowAdvert, "True")));
        fake.Reply("adviewinit", "4242");
        fake.Logic.GetPlayerData();
        // The first load waits up to five seconds for an advert, so at 2.05 seconds it is still
        // waiting and nothing may have been shown.
        fake.Advance(2.05);
        Assert.Empty(fake.Adverts.Shown);
        fake.Adverts.IsReady = true;
        fake.Advance(2.5);

        Assert.Equal(1, fake.Count("adviewinit"));
        Assert.Equal(4242, fake.State.lPlayerAdViewID);
        // The advert is shown with the view number prefixed by "a", so the view has to be opened
        // at the service before the advert starts.
        Assert.Equal([("rewardedVideo", "a4242")], fake.Adverts.Shown);
        // The limit is lowered to three seconds after the first load, which is the wait the next
        // test measures for a second one.
        Assert.Equal(3, fake.State.MaxAdwait);
        Assert.True(fake.State.GetPlayerComplete);
    }

    [Fact]
    public void WithoutAReadyAdvertTheFirstLoadWaitsFiveSecondsAndLaterOnesThree()
    {
        var fake = SignedIn("Character");
        fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.ShowAdvert, "True")));
        fake.Logic.GetPlayerData();
        Assert.False(fake.Host.RunUntil(() => fake.State.GetPlayerComplete, 4.9));
        // The clock continues from 4.9 seconds, so completion must fall between 4.9 and 5.2. When
        // the limit passes, the load completes without opening an advert view.
        Assert.True(fake.Host.RunUntil(() => fake.State.GetPlayerComplete, 0.3));

        fake.Logic.GetPlayerData();
        // This can only be false if the new load has cleared GetPlayerComplete at its start;
        // otherwise the flag left by the first load would end the wait at once.
        Assert.False(fake.Host.RunUntil(() => fake.State.GetPlayerComplete, 2.9));
        Assert.True(fake.Host.RunUntil(() => fake.State.GetPlayerComplete, 0.3));
        Assert.Equal(0, fake.Count("adviewinit"));
        Assert.Empty(fake.Adverts.Shown);
    }

    /// <summary>
    /// "soon" isn't a number, so no view opens although the advert is ready. The load gives up
    /// between 29.5 and 30.5 seconds and changes to the error scene, and no advert is shown without
    /// a view number.
    /// </summary>
    [Fact]
    public void AnAdvertViewThatNeverOpensEndsInTheNetworkError()
    {
        var fake = SignedIn("Character");
        fake.Adverts.IsReady = true;
        fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.ShowAdvert, "True")));
        fake.Reply("adviewinit", "soon");
        fake.Logic.GetPlayerData();
        fake.Advance(29.5);
        Assert.Equal("Character", fake.Scene);
        fake.Advance(1);
        Assert.Equal("NetworkError", fake.Scene);
        Assert.Empty(fake.Adverts.Shown);
    }

    /// <summary>
    /// Completion and a usable number are separate results. "12.5" counts as an answer and
    /// completes, but leaves the id at 0, so a caller has to check the id as well as the flag.
    /// </summary>
    [Theory]
    [InlineData("4242", true, 4242L)]
    [InlineData("12.5", true, 0L)]   // numeric but no whole number: no view
    [InlineData("soon", false, 0L)]
    public void AnAdvertViewIsANumber(string text, bool completes, long id)
    {
        var fake = SignedIn("Character");
        Operations.SignIn(fake.State);
        fake.State.lPlayerAdViewID = 9;
        fake.Reply("adviewinit", text);
        fake.Logic.PlayerAdViewInit();
        // The earlier id 9 is cleared by the call itself, before any reply, so it can't be
        // mistaken for the new view.
        Assert.Equal(0, fake.State.lPlayerAdViewID);
        Assert.Equal(5, fake.Requests[0].Names.Count);
        fake.Advance(0.1);
        Assert.Equal((completes, id), (fake.State.GetPlayerAdComplete, fake.State.lPlayerAdViewID));
    }
}
