/*
 * Checks the scan screen whose objects lie under "Screen", using a private rig that signs a player
 * in, loads the scene and runs its start-up. Show puts a code before the scripted camera;
 * advancing the time lets the screen ask the service and display the answer. Two flags on the
 * screen matter throughout: bDataWork is off again after a reset or a refusal, and bInvalidWork is
 * on while a notice blinks. Codes that arrive while a result or notice is shown are not looked up.
 * Replies must be queued before the code is shown or the button clicked.
 */
using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Prizes;
using Duel.Game.Scenes;
using Duel.Game.Service;
using Duel.Game.Shell;
using Duel.Game.Tests.Service;

namespace Duel.Game.Tests.Prizes;

public class ScanTests
{
    private sealed class Rig
    {
        /// <summary>
        /// The device and the scenes are registered before the scene loads, and the mode is set
        /// before loading too, so the screen starts up in it. The last 1.2 seconds let the start-up
        /// finish, after which codes can be shown.
        /// </summary>
        public Rig(string mode)
        {
            Fake = new FakeService("NetworkError");
            Device = DevicePlatform.Headless();
            Device.Install(Fake.Host.Game);
            GameScenes.Register(Fake.Host.Game);
            (Fake.State.PlayerGlobalID, Fake.State.PlayerID) = ("gid-ann", 77);
            Fake.Prefs.SetString(PreferenceKeys.IntroPlayed, "yes");
            Fake.State.StageStatus = mode;
            Fake.LoadScene(SceneNames.QRScanScene);
            Fake.Host.Frame();
            Fake.Advance(1.2);
        }

        public FakeService Fake { get; }

        public DevicePlatform Device { get; }

        public GameState State => Fake.State;

        /// <summary>
        /// Looked up afresh on each access, so this and the text properties below work only while
        /// the scan scene is loaded.
        /// </summary>
        public _GMScan Scan => Fake.Host.Get("Screen").RequireComponent<_GMScan>();

        public string Result => Fake.Host.Get("Screen/txtResult").RequireComponent<Text>().Value;

        public string Card => Fake.Host.Get("Screen/PrizeCard/txtDescription").RequireComponent<Text>().Value;

        /// <summary>
        /// The button is hidden by scaling it away, so its scale is what tells whether the player
        /// can see it.
        /// </summary>
        public bool ButtonShown => !Fake.Host.Get("Screen/ButtonRewardReset").Transform.IsScaledAway;

        public string T(string key) => Fake.Host.Game.Localised(key);

        /// <summary>Holds a code to the camera: the reader finds it in the next frame read.</summary>
        public void Show(string code)
        {
            ((ScriptedQrReader)Device.QrReader).Codes.Enqueue(code);
            // The camera feed opened last is the one in use. The frame stays on it after this
            // method, so the camera goes on showing a picture.
            var feed = ((ScriptedCamera)Device.Camera).Opened[^1];
            feed.Frame = new Picture(4, 4);
            // Enough for the frame to be read but not for the service's answer, which is why the
            // tests advance about another second.
            Fake.Advance(0.3);
        }
    }

    private const string Merchant = StageStatuses.MerchantScan;

    [Fact]
    public void AMerchantSeesAValidPrizeHandsItOverAndScansAgain()
    {
        var rig = new Rig(Merchant);
        // The fields are prize name, clue, purchase number, stage and hours since the hand-over.
        rig.Fake.Reply("prizepurchasegetqr", "Coffee", "clue", "91", "collect", "0");
        rig.Fake.Reply("prizepurchaseupdateqr", "0");
        rig.Show("code-1");
        rig.Fake.Advance(1.2);
        Assert.Equal("code-1", rig.Fake.Last("prizepurchasegetqr").Fields["Scan"]);
        // The expected text is built from the localised template, with [p] standing for the prize
        // name.
        Assert.Equal(rig.T(Texts.Prize_Merchant_ValidReward).Replace("[p]", "Coffee", StringComparison.Ordinal), rig.Card);
        Assert.True(rig.ButtonShown);
        Assert.Equal(rig.T(Texts.Prize_Button_RewardTxt), rig.Fake.Host.Get("Screen/ButtonRewardReset/Text").RequireComponent<Text>().Value);

        // A second code while the result is shown is ignored.
        rig.Show("code-2");
        rig.Fake.Advance(1.2);
        Assert.Equal(1, rig.Fake.Count("prizepurchasegetqr"));

        rig.Fake.Host.Click("Screen/ButtonRewardReset");
        rig.Fake.Advance(1.4);
        // The code that was looked up is sent, not "code-2", which was shown in between.
        Assert.Equal(("code-1", "91"), (rig.Fake.Last("prizepurchaseupdateqr").Fields["Scan"], rig.Fake.Last("prizepurchaseupdateqr").Fields["PrizePurchaseID"]));
        Assert.Equal(rig.T(Texts.Prize_QR_Merchant_Validated), rig.Fake.Host.Get("Screen/txtMerchant").RequireComponent<Text>().Value);
        // The flag is also on during the notice of a successful hand-over, so it means that a
        // notice is running and not that the code was bad.
        Assert.True(rig.Scan.bInvalidWork);
        rig.Fake.Advance(6.5);
        Assert.False(rig.Scan.bInvalidWork);
        // Scanning again: the code still held to the camera is read now.
        Assert.Equal(2, rig.Fake.Count("prizepurchasegetqr"));
        Assert.Equal("code-2", rig.Fake.Last("prizepurchasegetqr").Fields["Scan"]);
    }

    /// <summary>
    /// Zero hours select the text for a recent hand-over; any other number is filled in for [h].
    /// </summary>
    [Theory]
    [InlineData("0", Texts.Prize_Marchant_RewardClaimed_Recently)]
    [InlineData("5", Texts.Prize_Marchant_RewardClaimed)]
    public void AHandedOverPrizeSaysWhenAndItsButtonOnlyResets(string hours, string key)
    {
        var rig = new Rig(Merchant);
        rig.Fake.Reply("prizepurchasegetqr", "Coffee", "clue", "91", "delivered", hours);
        rig.Show("code-1");
        rig.Fake.Advance(1.2);
        Assert.Equal(rig.T(key).Replace("[p]", "Coffee", StringComparison.Ordinal).Replace("[h]", hours, StringComparison.Ordinal), rig.Card);
        Assert.Equal(rig.T(Texts.Prize_Button_ResetTxt), rig.Fake.Host.Get("Screen/ButtonRewardReset/Text").RequireComponent<Text>().Value);

        rig.Fake.Host.Click("Screen/ButtonRewardReset");
        rig.Fake.Advance(1);
        // A delivered prize is not handed over again: the click clears the result and hides the
        // button without asking the service.
        Assert.Equal(0, rig.Fake.Count("prizepurchaseupdateqr"));
        Assert.False(rig.Scan.bDataWork);
        Assert.False(rig.ButtonShown);
    }

    // The service refuses a hand-over with anything but "0": the scanner stops asking and says the code is no good.
    [Fact]
    public void ARefusedHandOverIsAnInvalidCodeNotAWait()
    {
        var rig = new Rig(Merchant);
        rig.Fake.Reply("prizepurchasegetqr", "Coffee", "clue", "91", "collect", "0");
        rig.Fake.Reply("prizepurchaseupdateqr", "1");
        rig.Show("code-1");
        rig.Fake.Advance(1.2);
        rig.Fake.Host.Click("Screen/ButtonRewardReset");
        rig.Fake.Advance(2);
        // After a refusal the wait for data is over and the notice runs instead, so nothing is
        // left that could repeat the request.
        Assert.True(rig.Scan.bInvalidWork);
        Assert.False(rig.Scan.bDataWork);
        // Long enough for a forgotten wait to end in the network error, which would change the
        // scene checked below.
        rig.Fake.Advance(35);
        Assert.Equal(1, rig.Fake.Count("prizepurchaseupdateqr"));
        Assert.Equal(SceneNames.QRScanScene, rig.Fake.Scene);
    }

    [Fact]
    public void AnUnknownCodeBlinksTheInvalidNoticeAndIgnoresCodesMeanwhile()
    {
        var rig = new Rig(Merchant);
        rig.Fake.Reply("prizepurchasegetqr", "0");
        rig.Show("junk");
        rig.Fake.Advance(1.5);
        Assert.True(rig.Scan.bInvalidWork);
        var seen = new List<string>();
        // Eight samples 0.3 seconds apart span 2.4 seconds, enough to meet both the text and the
        // blank phase.
        for (var i = 0; i < 8; i++)
        {
            seen.Add(rig.Result);
            rig.Fake.Advance(0.3);
        }
        Assert.Contains(rig.T(Texts.Prize_Find_QR_Invalid_Code), seen);
        Assert.Contains("", seen);
        // Submits a code while the notice is still blinking, without going through the camera.
        rig.Fake.Host.Get("Screen/Feed").RequireComponent<QRScanView>().Submit("typed");
        rig.Fake.Advance(4);
        Assert.False(rig.Scan.bInvalidWork);
        // Still one look-up after the notice has ended, so the submitted code was dropped and not
        // kept for later.
        Assert.Equal(1, rig.Fake.Count("prizepurchasegetqr"));
    }

    [Fact]
    public void ACodeTypedInIsLookedUpLikeAScannedOne()
    {
        var rig = new Rig(Merchant);
        rig.Fake.Reply("prizepurchasegetqr", "Coffee", "clue", "91", "collect", "0");
        // The surrounding blanks are removed before sending, and the typed code then takes the
        // same path as a scanned one.
        rig.Fake.Host.Type("Screen/InputCode", "  abc123  ");
        rig.Fake.Host.Click("Screen/ButtonCheck");
        rig.Fake.Advance(1.2);
        Assert.Equal("abc123", rig.Fake.Last("prizepurchasegetqr").Fields["Scan"]);
        Assert.True(rig.ButtonShown);
    }

    [Theory]
    [InlineData(Merchant, SceneNames.Character, StageStatuses.PrizeMerchant)]
    [InlineData(StageStatuses.PlayerScan, SceneNames.Menu, StageStatuses.PlayerScan)]
    public void StopOrEscapeLeaves(string mode, string scene, string status)
    {
        var rig = new Rig(mode);
        rig.Fake.Host.PressKey(Key.Escape);
        // A single frame is enough for the scene to change after Escape.
        rig.Fake.Host.Frame();
        Assert.Equal(scene, rig.Fake.Scene);
        Assert.Equal(status, rig.State.StageStatus);
        // The feed is read from the device, which outlives the scan scene, so it can still be
        // checked after leaving.
        Assert.False(((ScriptedCamera)rig.Device.Camera).Opened[0].IsPlaying);
    }

    // The quest's code: a duel to enter, an unreadable code, or the service's reason taken to the menu.
    [Theory]
    [InlineData("True", "", "555", SceneNames.Battle, "")]
    [InlineData("True", "", "0", SceneNames.Menu, "")]
    [InlineData("False", "scanerror", "0", SceneNames.QRScanScene, "")]
    [InlineData("False", "questover", "0", SceneNames.Menu, "questover")]
    public void AQuestCodeStartsTheQuestDuel(string success, string code, string battle, string scene, string reason)
    {
        var rig = new Rig(StageStatuses.PlayerScan);
        // Set after the scene has opened, yet sent as "61" below, so the number is read when the
        // code is submitted and not at start-up.
        rig.State.lQRPrizePurchaseID = 61;
        // Success flag, refusal code and battle number lead the reply. "555" opens the battle,
        // while "0" goes to the menu despite the success.
        rig.Fake.Reply("questprizebattle", success, code, battle, "chk");
        rig.Show("quest-code");
        rig.Fake.Advance(1.1);
        Assert.Equal(("61", "quest-code"), (rig.Fake.Last("questprizebattle").Fields["PrizePurchaseID"], rig.Fake.Last("questprizebattle").Fields["QRCode"]));
        Assert.Equal(scene, rig.Fake.Scene);
        // Checked only for the row with a reason: "questover" replaces [n] in the unlock message
        // that the menu is to show.
        if (reason != "") Assert.Equal(rig.T(Texts.Prize_Error_Message_Unlock).Replace("[n]", reason, StringComparison.Ordinal), rig.State.MessageAlertImportant);
        // An unreadable code stays on the scan screen and starts the blinking notice, so that the
        // player can try again.
        if (code == "scanerror") Assert.True(rig.Scan.bInvalidWork);
    }
}
