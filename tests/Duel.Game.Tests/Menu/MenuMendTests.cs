/*
 * Feeds the menu notifications, browser messages, stored preferences, picture files and service
 * replies, good and malformed, and checks what it accepts. Most tests start from OnMainMenu, while
 * those about start-up set preferences or state on a fresh MenuRig before the menu opens. Input
 * arrives through the rig's scripted push, browser, camera and file devices, and the results are
 * read from the state, the preferences, the browsers and the recorded requests. For a battle
 * number in the state, 0 means none.
 */
using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.Tests.Service;
using Duel.Game.TextKeys;
using Duel.Game.Widgets;
using Duel.Protocol.Layouts;

namespace Duel.Game.Tests.Menu;

/// <summary>The menu's answers to input it must not trust, and the paths that could loop or leak.</summary>
public class MenuMendTests
{
    /// <summary>
    /// Extra fields are added to the end of a record that has finished setup and has no battle.
    /// </summary>
    private static MenuRig OnMainMenu(params (int, string)[] record)
    {
        var rig = new MenuRig().Returning();
        rig.Fake.Reply("getplayer", Replies.PlayerRecord([(PlayerRecord.PlayerInitSetup, "True"), (PlayerRecord.PlayerCurrentBattleID, "0"),
            (PlayerRecord.DualSys1Gold, "10"), .. record]));
        return rig.OpenMenu();
    }

    private static Dictionary<string, string> Notification(string type, string data) => new() { ["notifytype"] = type, ["userdata"] = data };

    [Fact]
    public void NotificationAndBrowserHandlersGoWithTheMenu()
    {
        var rig = OnMainMenu();
        // The second opening replaces the first menu, so handlers left over from either one would
        // show up below.
        rig.OpenMenu();
        // A screen of no handlers of its own, so that only the menu's could answer.
        rig.Game.Scenes.Register("Quiet", _ => { });
        rig.Fake.LoadScene("Quiet");
        rig.Host.Frame();

        rig.Push.Click(Notification("dualr", "31"));
        rig.InAppBrowser.SendMessage("openurl^https://example.org/");
        rig.Host.Frame();

        Assert.Equal("Quiet", rig.Scene);
        // A handler still listening would have stored 31 here.
        Assert.Equal(0, rig.State.NotifyDualRequestBattleID);
        Assert.Empty(rig.SystemBrowser.Opened);
    }

    [Fact]
    public void ThePhotosCameraButtonOpensTheCameraOverTheMenuAndItsSnapshotBecomesThePlayersPicture()
    {
        var rig = OnMainMenu();
        rig.Fake.Reply("changeplayername", "1");
        rig.Host.Click("Menu/CanvasMain/Player/ImageUpload/ButtonCamera");
        rig.Host.Frame();

        var camera = rig.Menu.ImageUpload!.MobCam!;
        Assert.True(camera.camAvailable);
        ((ScriptedCamera)rig.Device.Camera).Opened.Single().Frame = new Picture(40, 30);
        // The snapshot takes the 40 by 30 frame set just before; without a frame of known size the
        // picture could not be recognised below.
        rig.Host.Click("Menu/MobileCam/ButtonSnap");
        rig.Advance(1.5);

        Assert.False(camera.camAvailable);
        // The picture travels in the request that also changes names, here with the name left
        // empty.
        Assert.Equal("", rig.Fake.Last("changeplayername")["PlayerName"]);
        Assert.Equal((40, 30), (rig.State.TexturePlayerImage!.Width, rig.State.TexturePlayerImage.Height));
        // The panel and the state hold the same picture object, not two equal ones.
        Assert.Same(rig.State.TexturePlayerImage, rig.Menu.ImageUpload.ShownPicture);
    }

    [Fact]
    public void APictureFileChosenInTheCameraViewBecomesThePlayersPicture()
    {
        var rig = OnMainMenu();
        rig.Fake.Reply("changeplayername", "1");
        var files = (ScriptedPictureFiles)rig.Device.PictureFiles;
        // With the two files below this makes ten, more than one page of the list. The list runs
        // from the last added to the first, so page one holds holiday, broken and old8 to old3,
        // and page two old2 and old1.
        for (var i = 1; i <= 8; i++) files.Add($"old{i}.png", new Picture(8, 8));
        // A null picture plays a file that cannot be read.
        files.Add("broken.jpg", null);
        files.Add("holiday.jpg", new Picture(60, 45));
        rig.Host.Click("Menu/CanvasMain/Player/ImageUpload/ButtonCamera");
        rig.Host.Click("Menu/MobileCam/ButtonFile");
        rig.Host.Frame();

        const string list = "Menu/MobileCam/FileList/";
        var fileList = rig.Host.Get("Menu/MobileCam/FileList").RequireComponent<PictureFileList>();
        Assert.Equal(["holiday.jpg", "broken.jpg", "old8.png"], fileList.Shown.Take(3).Select(f => f.Name));
        Assert.Equal("holiday.jpg", rig.Host.Get(list + "Row1/Text").RequireComponent<Text>().Value);
        rig.Host.Click(list + "ButtonMore");
        rig.Host.Frame();
        Assert.Equal(["old2.png", "old1.png"], fileList.Shown.Select(f => f.Name));
        // Rows without a file are put away: page two fills two of them.
        Assert.True(rig.Shown(list + "Row2") && !rig.Shown(list + "Row3"));
        // From the last page the control goes round to the first, which makes Row2 broken.jpg and
        // Row1 holiday.jpg again.
        rig.Host.Click(list + "ButtonMore");
        rig.Host.Frame();

        rig.Host.Click(list + "Row2");
        rig.Host.Frame();
        Assert.Equal(rig.Game.Localised(Texts.Camera_File_Unreadable), rig.Host.Get(list + "Notice").RequireComponent<Text>().Value);
        // The unreadable file is reported in the list and nothing is sent; the list stays open for
        // another choice.
        Assert.Equal(0, rig.Fake.Count("changeplayername"));

        rig.Host.Click(list + "Row1");
        rig.Advance(1.5);
        Assert.False(rig.Menu.ImageUpload!.MobCam!.camAvailable);
        Assert.False(fileList.IsOpen);
        Assert.Equal((60, 45), (rig.State.TexturePlayerImage!.Width, rig.State.TexturePlayerImage.Height));
    }

    [Fact]
    public void AnEmptyPictureFolderIsSaidAndEscapeClosesTheListBeforeTheCamera()
    {
        var rig = OnMainMenu();
        rig.Host.Click("Menu/CanvasMain/Player/ImageUpload/ButtonCamera");
        rig.Host.Click("Menu/MobileCam/ButtonFile");
        rig.Host.Frame();
        var fileList = rig.Host.Get("Menu/MobileCam/FileList").RequireComponent<PictureFileList>();
        Assert.Equal(rig.Game.Localised(Texts.Camera_No_Files), fileList.Notice!.Value);
        Assert.False(rig.Shown("Menu/MobileCam/FileList/Row1"));

        // Each Escape closes one layer: first the file list, with the camera still running, then
        // the camera.
        rig.Host.PressKey(Key.Escape);
        Assert.False(fileList.IsOpen);
        Assert.True(rig.Menu.ImageUpload!.MobCam!.camAvailable);
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Menu.ImageUpload.MobCam.camAvailable);
    }

    [Fact]
    public void NotificationClickLoadsTheMenuOnceAndIsIgnoredDuringADuel()
    {
        var rig = OnMainMenu();
        rig.Push.Click(Notification("dualc", "31"));
        Assert.Equal(31, rig.State.NotifyDualRequestBattleID);
        // The number is kept in the preferences as well as in the state, so it can be read back by
        // a later start.
        Assert.Equal("31", rig.Prefs.GetString(PreferenceKeys.NotifyDualRequestBattleID));
        rig.Host.Frame();

        // A second click while one is pending is ignored; so is any click during a duel.
        rig.Push.Click(Notification("dualr", "44"));
        Assert.Equal(31, rig.State.NotifyDualRequestBattleID);
        // Clears the pending number, so that the next click can be turned down for one reason
        // alone, the current battle 9.
        rig.State.NotifyDualRequestBattleID = 0;
        rig.State.PlayerCurrentBattleID = 9;
        rig.Push.Click(Notification("dualr", "44"));
        Assert.Equal(0, rig.State.NotifyDualRequestBattleID);
    }

    /// <summary>
    /// Covers letters, a negative number, zero, trailing letters, empty text and a number too large
    /// for 64 bits. Only a whole positive number counts as a battle.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("-5")]
    [InlineData("0")]
    [InlineData("12x")]
    [InlineData("")]
    [InlineData("99999999999999999999")]
    public void NotificationWithoutABattleNumberIsIgnored(string userData)
    {
        var rig = OnMainMenu();

        rig.Push.Click(Notification("dualr", userData));
        // Here the "userdata" key is missing altogether, which must not fail either.
        rig.Push.Click(new Dictionary<string, string> { ["notifytype"] = "dualr" });
        rig.Host.Frame();

        Assert.Equal(0, rig.State.NotifyDualRequestBattleID);
        Assert.False(rig.Prefs.HasKey(PreferenceKeys.NotifyDualRequestBattleID));
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("junk", 0)]
    [InlineData("-3", 0)]
    [InlineData("77", 77)]
    public void StoredNotificationIsReadBackOnlyAsABattleNumberAndRemoved(string stored, long battle)
    {
        // The preference is set before the menu opens, because opening is when it is read. It is
        // removed whether or not it held a usable number, so it acts once at most.
        var rig = new MenuRig().Returning();
        rig.Prefs.SetString(PreferenceKeys.NotifyDualRequestBattleID, stored);
        // The record would bring its own number; here it does not arrive.
        rig.Fake.On("getplayer", FakeService.NoConnection());

        rig.OpenMenu(limit: 2);

        Assert.Equal(battle, rig.State.NotifyDualRequestBattleID);
        Assert.False(rig.Prefs.HasKey(PreferenceKeys.NotifyDualRequestBattleID));
    }

    /// <summary>
    /// Refused are a message without an address, one with an empty address, and the javascript and
    /// file schemes; the https address goes out.
    /// </summary>
    [Theory]
    [InlineData("openurl", false)]
    [InlineData("openurl^", false)]
    [InlineData("openurl^javascript:alert(1)", false)]
    [InlineData("openurl^file:///etc/passwd", false)]
    [InlineData("openurl^https://example.org/page", true)]
    public void PageMayOnlySendWebAddressesOut(string message, bool opened)
    {
        var rig = OnMainMenu();
        // A page is opened first, so that IsOpen can show the difference: an accepted address
        // closes the page, a refused one leaves it open.
        rig.InAppBrowser.Open("http://127.0.0.1/extras/terms.aspx", new BrowserOptions());

        rig.InAppBrowser.SendMessage(message);

        Assert.Equal(opened, rig.SystemBrowser.Opened.Count == 1);
        Assert.Equal(!opened, rig.InAppBrowser.IsOpen);
    }

    [Fact]
    public void CloseMessageOfTheTermsPageUncoversTheLoginScreen()
    {
        var rig = new MenuRig().Returning();
        // Together with the two settings below this brings the player to the sign-in screen, with
        // the terms page over it.
        rig.Prefs.DeleteKey(PreferenceKeys.SocialLoginInit);
        rig.Prefs.SetString(PreferenceKeys.NoAuthenticate, "false");
        rig.Prefs.SetString(PreferenceKeys.UseAdID, "false");
        rig.Fake.Reply("authenticateplayer", "");
        rig.Fake.LoadScene(SceneNames.Menu);
        rig.Advance(2);
        Assert.True(rig.InAppBrowser.IsOpen);
        // The loading overlay stays up beneath the page and must go when the page does, or the
        // sign-in control could not be reached.
        Assert.True(rig.Loading);

        rig.InAppBrowser.SendMessage("close");

        Assert.False(rig.InAppBrowser.IsOpen);
        Assert.False(rig.Loading);
        // TryClick reports whether the press reached the control, so it also shows that nothing
        // covers it.
        Assert.True(rig.Host.TryClick("Menu/CanvasSocial/ButtonSignIn"));
    }

    [Theory]
    [InlineData("close")]
    [InlineData("fail")]
    public void TermsOpenedFromTheMenuGiveTheMenuBackHoweverThePageEnds(string end)
    {
        var rig = OnMainMenu();

        rig.Host.Click("Menu/CanvasMain/ButtonTerms");
        Assert.True(rig.Loading);
        Assert.True(rig.InAppBrowser.IsOpen);
        // The page can end by the player closing it or by failing to load. Both must lift the
        // overlay, or the menu would stay blocked.
        if (end == "close") rig.InAppBrowser.UserCloses();
        else rig.InAppBrowser.FailLoad(rig.InAppBrowser.Opened[^1].Url, "404");

        Assert.False(rig.Loading);
        Assert.False(rig.InAppBrowser.IsOpen);
        Assert.True(rig.Host.TryClick("Menu/CanvasMain/ButtonDuel"));
    }

    /// <summary>
    /// A battle number of -1 is taken as too little gold and stays in the menu; 0 and -7 lead to
    /// the network error screen. None of them may be stored as the current battle.
    /// </summary>
    [Theory]
    [InlineData("-1", SceneNames.Menu)]
    [InlineData("0", SceneNames.NetworkError)]
    [InlineData("-7", SceneNames.NetworkError)]
    public void ArenaReplyWithoutABattleKeepsNoCurrentBattle(string battle, string scene)
    {
        var rig = OnMainMenu();
        rig.Fake.Reply("addbattlesys", "", battle, "", "False");
        rig.Host.Click("Menu/CanvasMain/ButtonDuel");
        rig.Advance(0.3);

        rig.Host.Click("Menu/CanvasDuels/ButtonArena1");
        rig.Advance(2);

        Assert.Equal(scene, rig.Scene);
        Assert.Equal(0, rig.State.PlayerCurrentBattleID);
        if (scene == SceneNames.Menu)
        {
            Assert.Equal(rig.Game.Localised("MessageYouNotEnoughGold"), rig.Message);
            Assert.False(rig.Loading);
            Assert.True(rig.Shown("Menu/CanvasDuels"));
        }
    }

    [Fact]
    public void CancelledHumanOnlyWaitEndsInTheMenuWithNoCurrentBattle()
    {
        var rig = new MenuRig().Returning();
        // The service keeps the battle open until it is closed.
        rig.Fake.On("getplayer", r => rig.Fake.Enciphered(r, Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, "True"),
            (PlayerRecord.PlayerCurrentBattleID, rig.Fake.Count("clearbattle") > 0 ? "0" : "20"))));
        rig.Fake.Reply("clearbattle", "done");
        // This is the state a cancelled wait for a human opponent leaves behind: the status, the
        // play type and the open battle 20.
        rig.State.StageStatus = StageStatuses.RequestCancel;
        rig.State.DuelArenaPlayType = "human";
        rig.State.PlayerCurrentBattleID = 20;
        rig.State.PlayerCurrentBattleGUID = "bg-20";

        rig.OpenMenu();
        // A second opening must not close the battle again, which the count of one request below
        // confirms.
        rig.OpenMenu();

        Assert.Equal(SceneNames.Menu, rig.Scene);
        Assert.Equal(0, rig.State.PlayerCurrentBattleID);
        Assert.Equal(1, rig.Fake.Count("clearbattle"));
        // The battle has to be closed before the record is fetched, or the record would bring
        // number 20 back. FindIndex gives -1 for a missing request, but the count above has
        // already shown that "clearbattle" was sent.
        Assert.True(rig.Fake.Requests.ToList().FindIndex(r => r.Endpoint == "clearbattle") < rig.Fake.Requests.ToList().FindIndex(r => r.Endpoint == "getplayer"));
        // The "human" choice ends with the cancelled wait, so it does not carry over to the next
        // duel.
        Assert.Equal("all", rig.State.DuelArenaPlayType);
    }

    /// <summary>
    /// The panel shows for messages with a number, for links that need no number and for a custom
    /// message; with both fields empty it stays away.
    /// </summary>
    [Theory]
    [InlineData("win^3", "prizeclaim^5", true)]
    [InlineData("win^3", "questunlock^5", true)]
    [InlineData("", "newquests", true)]
    [InlineData("", "rating", true)]
    [InlineData("custommessage", "custommessage", true)]
    [InlineData("", "", false)]
    public void SystemMessageOfTheRecordReachesTheMessagePanel(string message, string link, bool shown)
    {
        // Turns the case's short form into the record's text: "custommessage" becomes a full
        // message with its fields parted by "^", an empty message with a link becomes "x", and the
        // rest stay as they are. So ("", "rating") sends "x", while ("", "") sends nothing to
        // show.
        var text = message == "custommessage" ? "reloadmenu^3^MessageYouNotEnoughGold^gold^^" : message == "" && link != "" ? "x" : message;
        var rig = OnMainMenu((PlayerRecord.PlayerSystemMessage, text), (PlayerRecord.PlayerSystemMessageLink, link));

        var panel = rig.Host.Get("Menu/CanvasMessage").RequireComponent<_CanvasMessage>();
        Assert.Equal(shown, panel.IsShowing);
        if (shown) Assert.NotEqual("", rig.Message);
    }

    [Fact]
    public void QrQuestMessageOfTheCurrentPurchaseShowsTheQrButtonWhichShowsTheMessageAgain()
    {
        var rig = new MenuRig().Returning();
        // Matches the 5 in the link "questunlockqr^5", which is what makes the menu hold the
        // message back instead of showing it.
        rig.State.lQRPrizePurchaseID = 5;
        rig.Fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, "True"), (PlayerRecord.PlayerCurrentBattleID, "0"),
            (PlayerRecord.PlayerSystemMessage, "scanq^3"), (PlayerRecord.PlayerSystemMessageLink, "questunlockqr^5")));
        rig.OpenMenu();

        var menu = rig.Menu;
        Assert.Equal(("scanq^3", "questunlockqr^5"), (menu.sQRMessage, menu.sQRSystemLink));
        // The message is held in the menu's two fields and not yet on show.
        Assert.False(rig.Host.Get("Menu/CanvasMessage").RequireComponent<_CanvasMessage>().IsShowing);

        // Shows the held message on a different panel, MessageObject, and sets the purchase number
        // back to 0.
        menu.LoadQRScan();
        rig.Advance(1);
        Assert.Equal(0, rig.State.lQRPrizePurchaseID);
        Assert.True(rig.Host.Get("Menu/MessageObject").RequireComponent<_CanvasMessage>().IsShowing);
    }
}
