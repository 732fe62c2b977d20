/*
 * Checks the prize code screen against a fake service: how often it fetches a code, what it shows
 * when there is none, and how its holder leaves it. Open prepares a game on a headless device with
 * prize 91 ready; each test then loads the scene and moves time on with Frame and Advance.
 */
using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Prizes;
using Duel.Game.Scenes;
using Duel.Game.Service;
using Duel.Game.Shell;
using Duel.Game.Tests.Service;

namespace Duel.Game.Tests.Prizes;

public class CodeScreenTests
{
    /// <summary>
    /// Scenes are registered here but none is loaded, so a test can queue its replies before the
    /// screen first asks.
    /// </summary>
    private static (FakeService Fake, DevicePlatform Device) Open()
    {
        var fake = new FakeService("NetworkError");
        var device = DevicePlatform.Headless();
        device.Install(fake.Host.Game);
        GameScenes.Register(fake.Host.Game);
        (fake.State.PlayerGlobalID, fake.State.PlayerID, fake.State.sQRPrizeReader) = ("gid-ann", 77, "91");
        fake.Prefs.SetString(PreferenceKeys.IntroPlayed, "yes");
        return (fake, device);
    }

    [Fact]
    public void TheCodeIsFetchedEveryThreeSecondsAndNoCodeIsDrawnAsNone()
    {
        var (fake, device) = Open();
        fake.Replies("prizegetqr", fake.Text("1", "code-a"), fake.Text("1", "code-b"), fake.Text("0", ""));
        fake.LoadScene(SceneNames.QREncodeScene);
        fake.Host.Frame();
        fake.Advance(0.5);
        Assert.Equal("91", fake.Last("prizegetqr").Fields["PrizeID"]);
        // With the first half second this makes 9 seconds. Fetches about 4 seconds apart fall near
        // 0, 4 and 8, which gives three.
        fake.Advance(8.5);
        Assert.Equal(3, fake.Count("prizegetqr"));
        // Asked again 3 seconds after each code is drawn (the service wait takes its 1-second pause first).
        Assert.All(fake.Gaps("prizegetqr"), g => Assert.InRange(g, 3.95, 4.1));
        // The third reply carries no code, so nothing more may reach the QR writer.
        Assert.Equal(["code-a", "code-b"], ((RecordingQrWriter)device.QrWriter).Texts);
        var screen = fake.Host.Get("Screen").RequireComponent<_GMScanEncode>();
        Assert.Equal("", screen.sShownCode);
        Assert.True(fake.Host.Get("Screen/Code/rawCode").Transform.IsScaledAway);
        Assert.Equal(fake.Host.Game.Localised(Texts.Prize_QR_No_Code), fake.Host.Get("Screen/Code/txtNoCode").RequireComponent<Text>().Value);
    }

    // The holder can leave, and the menu's record load does not send them back for the same prize.
    [Fact]
    public void TheHolderLeavesForTheMenuAndIsNotSentBackForTheSamePrize()
    {
        var (fake, _) = Open();
        fake.Reply("prizegetqr", "1", "code-a");
        fake.LoadScene(SceneNames.QREncodeScene);
        fake.Host.Frame();
        fake.Host.PressKey(Key.Escape);
        fake.Host.Frame();
        Assert.Equal(SceneNames.Menu, fake.Scene);
        // Leaving records the prize, and the record loads below are compared with it.
        Assert.Equal("91", fake.State.QRCodeShownFor);

        // Field 89 carries the prize. "91" equals QRCodeShownFor, so the code screen stays closed;
        // the "92" further down differs and opens it.
        fake.Reply("getplayer", Replies.PlayerRecord((37, "True"), (21, "0"), (89, "91")));
        fake.Host.Get("GameLogic").RequireComponent<_GameLogic>().GetPlayerData();
        fake.Advance(1);
        Assert.True(fake.State.GetPlayerComplete);
        Assert.NotEqual(SceneNames.QREncodeScene, fake.Scene);

        // Another prize ready: that one is shown.
        fake.Reply("getplayer", Replies.PlayerRecord((37, "True"), (21, "0"), (89, "92")));
        fake.Host.Get("GameLogic").RequireComponent<_GameLogic>().GetPlayerData();
        fake.Advance(1);
        Assert.Equal(SceneNames.QREncodeScene, fake.Scene);
    }
}
