/*
 * Runs the code screen and the scanner screen as real scenes against the running service, with
 * scripted devices in place of the camera and the code reader and writer. The first test passes
 * the drawn code from the holder's recording writer to the merchant's reader and follows the
 * hand-over on both screens. The second enters through MerchantScanEntry and checks where a
 * merchant and an ordinary player end up. Each client advances only through its own calls, so the
 * tests switch between the two by waiting on one and then the other.
 */
using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.QREncodeScene;
using Duel.Game.QRScanScene;
using Duel.Game.Service;
using Duel.Server.Tests.Prizes;

namespace Duel.Server.Tests.Loopback;

/// <summary>The holder's code screen and the merchant's scanner, as the program builds them, against the running service.</summary>
public class ScanScreensLoopbackTests
{
    [Fact]
    public async Task AMerchantScansTheHoldersCodeHandsTheGoodsOverAndTheHoldersScreenSaysSo()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var holder = new GameClient(world.Service.BaseUrl, scanScreens: true);
        holder.SetUp("Ann");
        holder.Logic.GetPrize("claim");
        holder.Until(() => holder.State.GetPlayerComplete, "the claim list");
        holder.Logic.PrizeAddPurchase(long.Parse(holder.State.PrizeID![Array.IndexOf(holder.State.PrizeName!, "Tea")], System.Globalization.CultureInfo.InvariantCulture));
        holder.Until(() => holder.State.GetPlayerComplete, "buying the tea");
        Assert.True(holder.State.PrizePurchaseSuccess);

        // The main menu's record load sends the holder to the code screen, which draws the service's code.
        holder.Host.Game.Scenes.LoadNow(SceneNames.Menu);
        holder.Logic.GetPlayerData();
        holder.Until(() => holder.Scene == SceneNames.QREncodeScene, "the code screen");
        var writer = (RecordingQrWriter)holder.Device!.QrWriter;
        // The test never asks for the code: the screen fetches and draws it by itself, and the
        // recording writer keeps each text drawn, the latest last.
        holder.Until(() => writer.Texts.Count > 0, "the drawn code");
        var code = writer.Texts[^1];
        Assert.Equal(24, code.Length);
        var encode = holder.Host.Get("QREncode").RequireComponent<_GMScanEncode>();
        // The component must report the same code that reached the writer, so the screen's state
        // and its drawing agree.
        Assert.Equal(code, encode.DrawnCode);

        using var merchant = new GameClient(world.Service.BaseUrl, scanScreens: true);
        await PrizeLoopbackTests.SignInOnThePage(world, merchant);
        merchant.Logic.GetPlayerData();
        merchant.Until(() => merchant.Scene == SceneNames.Character, "the merchant's screen");
        merchant.LoadRecord();
        // The status is set before the scanner scene is loaded, so the scene finds the merchant in
        // scanning mode when it starts.
        merchant.State.StageStatus = StageStatuses.MerchantScan;
        merchant.Host.Game.Scenes.LoadNow(SceneNames.QRScanScene);
        merchant.Host.Frame();
        // The decoder holds the camera feed. The small blank picture given to it only supplies a
        // frame; the text that is read comes from the reader's queue of codes.
        var decode = merchant.Host.Get("QRScan/Screen/QRDecode").RequireComponent<_QRDecode>();

        // The merchant's camera sees the code on the holder's screen.
        ((ScriptedQrReader)merchant.Device!.QrReader).Codes.Enqueue(code);
        ((ScriptedCameraFeed)decode.Feed!).Frame = new Picture(4, 4);
        var card = merchant.Host.Get("QRScan/Screen/PanelPrize/txtDescription").RequireComponent<Text>();
        merchant.Until(() => card.Value == "Valid prize: Tea", "the looked-up prize");
        // Screen parts are hidden by scaling them away, so false here means that the button can be
        // seen and clicked.
        Assert.False(merchant.Host.Get("QRScan/Screen/ButtonResetReward").Transform.IsScaledAway);

        merchant.Host.Click("QRScan/Screen/ButtonResetReward");
        var notice = merchant.Host.Get("QRScan/Screen/txtMerchant").RequireComponent<Text>();
        merchant.Until(() => notice.Value == "Reward Validated", "the validated notice");
        // The notice alone is not enough: the service must not have refused the update, and the
        // merchant stays on the scanner, ready for the next code.
        Assert.False(merchant.State.bQRUpdateRefused);
        Assert.Equal(SceneNames.QRScanScene, merchant.Scene);

        // The holder's next fetch finds no code: the prize was handed over.
        var info = holder.Host.Get("QREncode/Screen/txtInfo").RequireComponent<Text>();
        // The holder does nothing for this. The open code screen keeps asking the service and
        // changes its text and hides the code once none is returned.
        holder.Until(() => info.Value == "Your prize has been handed over. Enjoy it!", "the holder's screen");
        Assert.True(holder.Host.Get("QREncode/Screen/CodePaper/QRCode").Transform.IsScaledAway);

        // Scanning the same code again shows it handed over; the button then only resets.
        merchant.Until(() => decode.IsArmed && notice.Value == "", "the scanner re-armed after the notice");
        ((ScriptedQrReader)merchant.Device.QrReader).Codes.Enqueue(code);
        ((ScriptedCameraFeed)decode.Feed).Frame = new Picture(4, 4);
        // The same code now gives a different card, so the text follows the prize's stage at the
        // service and not the code itself.
        merchant.Until(() => card.Value == "Tea was handed over less than an hour ago.", "the look-up after the hand-over");
    }

    [Fact]
    public async Task TheMerchantScanEntryTakesTheRememberedMerchantToTheScannerAndAPlayerToTheMenu()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var merchant = new GameClient(world.Service.BaseUrl, scanScreens: true);
        await PrizeLoopbackTests.SignInOnThePage(world, merchant);
        using var player = new GameClient(world.Service.BaseUrl, scanScreens: true);
        player.SetUp("Ann");

        // Both clients go through the same entry, and only the remembered account decides the
        // scene: the merchant reaches the scanner, the player the menu.
        foreach (var (client, scene) in new[] { (merchant, SceneNames.QRScanScene), (player, SceneNames.Menu) })
        {
            // The id is stored in the preferences by hand, as the remembered sign-in the entry
            // starts from.
            client.Prefs.SetString(PreferenceKeys.PlayerGlobalIDA, client.State.PlayerGlobalID);
            // The entry's scene has to be registered with this client's game before it can be
            // loaded by name.
            global::Duel.Game.QRScanScene.MerchantScanEntry.Register(client.Host.Game);
            client.Host.Game.Scenes.LoadNow(global::Duel.Game.QRScanScene.MerchantScanEntry.SceneName);
            client.Until(() => client.Scene == scene, "the entry's end");
            // One more frame runs after the scene change before the entry's object is looked for;
            // it must be gone and not live on in the next scene.
            client.Host.Frame();
            Assert.Null(client.Host.Game.Find("MerchantScanEntry"));
        }
        // The entry itself must have set the scanning status and loaded the player, which the
        // first test did by hand.
        Assert.Equal(StageStatuses.MerchantScan, merchant.State.StageStatus);
        Assert.True(merchant.State.PlayerID > 0);
    }
}
