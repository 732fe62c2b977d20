/*
 * Checks the scanner in its two modes: a merchant looking up and handing over prizes, and a player
 * scanning a quest code to open a duel. A test scripts the service's replies on a ScanRig, feeds a
 * code through See, the input box or SendQRCode, advances the clock, then reads texts, requests
 * and scene. Replies must be scripted before the code is seen, because See already runs 1.1
 * seconds. Many tests end by checking that the decoder is armed, which shows that the next code
 * can be taken.
 */
using Duel.Engine;
using Duel.Game.Service;

namespace Duel.Game.Tests.QRScanScene;

public class ScanScreenTests
{
    private const string Valid = "Valid prize: Tea";
    private const string Invalid = "Invalid QR Code!";

    /// <summary>
    /// The look-up reply is given field by field: prize name, clue, purchase id, stage and hours
    /// since the hand-over. A lone "0" stands for a code the service does not know.
    /// </summary>
    private static ScanRig Merchant(params string[] lookUp)
    {
        var rig = new ScanRig().OpenScanner(StageStatuses.MerchantScan);
        rig.Fake.Reply("prizepurchasegetqr", lookUp);
        return rig;
    }

    [Theory]
    [InlineData("collect", "0", Valid, "Reward Player")]
    [InlineData("delivered", "0", "Tea was handed over less than an hour ago.", "Reset")]
    [InlineData("delivered", "5", "Tea was handed over 5 hours ago.", "Reset")]
    [InlineData("delivered", "1", "Tea was handed over 1 hour ago.", "Reset")]
    public void AMerchantsScanShowsThePrizeAndWhetherItWasHandedOver(string stage, string hours, string message, string button)
    {
        // The stage decides what the button offers: "collect" gives the reward, "delivered" just a
        // reset. The hours change the wording alone: 0 reads "less than an hour", 1 is singular
        // and 5 plural.
        var rig = Merchant("Tea", "clue", "600", stage, hours);
        Assert.True(rig.Decode.Feed!.IsPlaying);
        rig.See("code-1");

        Assert.Equal("code-1", rig.Fake.Last("prizepurchasegetqr")["Scan"]);
        Assert.Equal((message, button), (rig.CardText, rig.RewardButtonText));
        Assert.True(rig.Shown("QRScan/Screen/ButtonResetReward"));
        Assert.False(rig.Shown("QRScan/Screen/Spinner"));
        // A result on show holds the scanner: a second code is not looked up.
        rig.Scan.SendQRCode("code-2");
        rig.Advance(1);
        Assert.Equal(1, rig.Fake.Count("prizepurchasegetqr"));
    }

    [Fact]
    public void TheRewardButtonHandsOverOnceThenTheValidatedNoticeBlinksAndTheScannerRearms()
    {
        var rig = Merchant("Tea", "clue", "600", "collect", "0");
        // A reply of "0" accepts the hand-over here, while the refusal test below answers "1".
        // This is the reverse of the look-up, where "0" means an unknown code.
        rig.Fake.Reply("prizepurchaseupdateqr", "0");
        rig.See("code-1");
        rig.Host.Click("QRScan/Screen/ButtonResetReward");
        rig.Advance(1.05);

        var handOver = rig.Fake.Last("prizepurchaseupdateqr");
        // The purchase id 600 comes from the look-up reply, so the hand-over depends on what that
        // earlier answer left in the scanner.
        Assert.Equal(("code-1", "600"), (handOver["Scan"], handOver["PrizePurchaseID"]));
        Assert.False(rig.Shown("QRScan/Screen/ButtonResetReward"));
        var blinks = new List<string>();
        // Twenty samples 0.3 seconds apart cover 6 seconds of blinking, enough to catch the notice
        // both lit and blank without relying on the exact moment of a blink.
        for (var i = 0; i < 20; i++)
        {
            rig.Advance(0.3);
            blinks.Add(rig.MerchantText);
        }
        Assert.Contains("Reward Validated", blinks);
        Assert.Contains("", blinks);
        rig.Advance(1);
        Assert.Equal(("", "", ""), (rig.MerchantText, rig.CardText, rig.Scan.sScannedCode));
        Assert.True(rig.Decode.IsArmed);
        Assert.Equal(1, rig.Fake.Count("prizepurchaseupdateqr"));
    }

    [Fact]
    public void ARefusedHandOverIsNotAskedAgainAndShowsTheInvalidCodeNoticeNotTheNetworkError()
    {
        var rig = Merchant("Tea", "clue", "600", "collect", "0");
        rig.Fake.Reply("prizepurchaseupdateqr", "1", "");
        rig.See("code-1");
        rig.Host.Click("QRScan/Screen/ButtonResetReward");
        rig.Advance(1.4);
        Assert.Equal(Invalid, rig.Result);
        Assert.Equal("", rig.CardText);

        // The 35 seconds run past the time at which a missing answer would open the network error,
        // and past the end of the notice. One request in the count shows that a refusal is taken
        // as final.
        rig.Advance(35);
        Assert.Equal(SceneNames.QRScanScene, rig.Scene);
        Assert.Equal(1, rig.Fake.Count("prizepurchaseupdateqr"));
        Assert.Equal(("", ""), (rig.Result, rig.Scan.sScannedCode));
        Assert.True(rig.Decode.IsArmed);
    }

    [Fact]
    public void ButtonOnAHandedOverPrizeOnlyResetsTheScanner()
    {
        // The stage "delivered" turns the same button into a plain reset, so no update may be
        // posted for a prize already handed over.
        var rig = Merchant("Tea", "clue", "600", "delivered", "2");
        rig.See("code-1");
        rig.Host.Click("QRScan/Screen/ButtonResetReward");
        rig.Advance(1);
        Assert.Equal(0, rig.Fake.Count("prizepurchaseupdateqr"));
        Assert.Equal(("", false, true), (rig.CardText, rig.Scan.bDataWork, rig.Decode.IsArmed));
    }

    [Fact]
    public void ATypedCodeIsLookedUpAndAnUnknownOneBlinksInvalidForAboutSixSecondsWhileScansAreIgnored()
    {
        var rig = Merchant("0");
        // The spaces around the typed code must be gone from the request, which is expected to
        // carry "typed-code".
        rig.Host.Type("QRScan/Screen/CodeInput", "  typed-code ");
        rig.Host.Click("QRScan/Screen/ButtonCheck");
        rig.Advance(1.4);
        Assert.Equal("typed-code", rig.Fake.Last("prizepurchasegetqr")["Scan"]);
        Assert.Equal(Invalid, rig.Result);
        Assert.False(rig.Decode.IsArmed);

        rig.Scan.SendQRCode("during-the-notice");
        // The notice is still up when this code is sent, and the code is dropped, not queued: the
        // count stays at 1 after 5 more seconds. By 7.4 seconds from the click the notice has
        // ended and the decoder is armed again.
        rig.Advance(5);
        Assert.Equal(1, rig.Fake.Count("prizepurchasegetqr"));
        rig.Advance(1);
        Assert.Equal("", rig.Result);
        Assert.True(rig.Decode.IsArmed);
        rig.See("next");
        Assert.Equal(2, rig.Fake.Count("prizepurchasegetqr"));
    }

    [Fact]
    public void ALookUpWithoutAnAnswerEndsInTheNetworkErrorWithTheCameraStopped()
    {
        var rig = new ScanRig().OpenScanner(StageStatuses.MerchantScan);
        // The feed is kept in a local because Decode finds its component by path in the loaded
        // scene, and the scene has changed by the time the feed is checked.
        var feed = rig.Decode.Feed!;
        rig.See("code-1");
        rig.Advance(31);
        Assert.Equal(SceneNames.NetworkError, rig.Scene);
        Assert.False(feed.IsPlaying);
    }

    /// <summary>
    /// Each reply holds a success flag, an error word, a battle id and a battle guid. The scene,
    /// the alert message and whether the invalid notice shows follow it. The error "scanerror"
    /// keeps the player at the scanner for another try, while another error such as "noitem" leads
    /// to the menu with the word in the message.
    /// </summary>
    public static TheoryData<string[], string, string, bool> QuestReplies => new()
    {
        { ["True", "", "77", "guid-77"], SceneNames.Battle, "", false },
        // A success that names no battle opens none.
        { ["True", "", "0", ""], SceneNames.Menu, "The code was accepted, but no duel was opened. Please try again later.", false },
        { ["False", "scanerror", "0", ""], SceneNames.QRScanScene, "", true },
        { ["False", "noitem", "0", ""], SceneNames.Menu, "The quest could not be unlocked (error: noitem).", false },
    };

    [Theory]
    [MemberData(nameof(QuestReplies))]
    public void AQuestCodeOpensTheDuelOnlyWhenOneIsNamedAndOtherwiseSaysWhy(string[] reply, string scene, string message, bool invalid)
    {
        var rig = new ScanRig();
        // The quest's purchase id and opponent are set before the scanner opens, since its card
        // takes the name from the state; the id 31 is later sent with the scanned code.
        rig.State.lQRPrizePurchaseID = 31;
        (rig.State.sQRNPCType, rig.State.sQRNPCName, rig.State.sQRNPCHealth, rig.State.sQRNPCAttack) = ("chef", "Curator", "1", "1");
        rig.OpenScanner(StageStatuses.PlayerScan);
        rig.Fake.Reply("questprizebattle", reply);
        // Starting from battle 5 shows that the 77 checked at the end came from the reply.
        rig.State.PlayerCurrentBattleID = 5;
        Assert.Contains("Curator", rig.Text("QRScan/Screen/PanelPrize/CharacterSimple/txtName"), StringComparison.Ordinal);

        rig.See("MUSEUM");
        rig.Advance(0.4);
        var sent = rig.Fake.Last("questprizebattle");
        Assert.Equal(("31", "MUSEUM"), (sent["PrizePurchaseID"], sent["QRCode"]));
        Assert.Equal(scene, rig.Scene);
        Assert.Equal(message, rig.State.MessageAlertImportant);
        if (invalid) Assert.Equal(Invalid, rig.Result);
        if (scene == SceneNames.Battle) Assert.Equal(77, rig.State.PlayerCurrentBattleID);
    }

    /// <summary>
    /// A merchant leaves to the prize list, which needs a new stage status; a player leaves to the
    /// menu and the status stays as it was.
    /// </summary>
    [Theory]
    [InlineData(StageStatuses.MerchantScan, SceneNames.Character, StageStatuses.PrizeMerchant)]
    [InlineData(StageStatuses.PlayerScan, SceneNames.Menu, StageStatuses.PlayerScan)]
    public void StopAndEscapeLeaveForTheMerchantsListOrTheMenuWithTheCameraOff(string mode, string scene, string status)
    {
        // Leaving ends the scan scene, so the button and the Escape key each get a new rig.
        foreach (var leave in new Action<ScanRig>[] { r => r.Host.Click("QRScan/Screen/ButtonStop"), r => r.Host.PressKey(Key.Escape) })
        {
            var rig = new ScanRig().OpenScanner(mode);
            var feed = rig.Decode.Feed!;
            leave(rig);
            rig.Advance(0.1);
            Assert.Equal((scene, status, false), (rig.Scene, rig.State.StageStatus, feed.IsPlaying));
        }
    }

    [Fact]
    public void TheTorchButtonSwitchesTheCameraLightAndItsPicture()
    {
        var rig = new ScanRig().OpenScanner(StageStatuses.MerchantScan);
        rig.Host.Click("QRScan/Screen/ButtonTorch");
        Assert.True(rig.Decode.Feed!.TorchOn);
        Assert.Equal(global::Duel.Game.Catalogue.Art.TorchOn, rig.Host.Get("QRScan/Screen/ButtonTorch/Icon").RequireComponent<Image>().Sprite);
    }
}
