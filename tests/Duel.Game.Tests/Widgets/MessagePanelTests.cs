/*
 * Drives the message panel through MessageStage: a test shows a message with a link, presses OK or
 * Escape, and checks the text, the decorations, the scene and what either browser opened. The
 * link's first part, up to "^", selects what OK does, and the remaining parts carry its data.
 * Messages are split on "^" as well, with a text key followed by the values for its placeholders.
 * Showing takes simulated time because a loader runs first, so the tests advance the clock before
 * they look at the panel.
 */
using Duel.Engine;
using Duel.Game.Service;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Widgets;

public class MessagePanelTests
{
    private const string Test = MessageStage.TestKey;

    [Fact]
    public void APlainMessageShowsAfterTheLoaderAndOKHidesIt()
    {
        var stage = new MessageStage("Stage");
        stage.Panel.MessageShow("Hello");
        // The loader covers the panel at 0.3 seconds and is gone by 0.6, which is why other tests
        // advance 0.6 before reading the panel.
        stage.Fake.Advance(0.3);
        Assert.False(stage.Shown);
        Assert.True(stage.Panel.LoadScreen!.IsLoading);
        stage.Fake.Advance(0.3);
        Assert.True(stage.Shown);
        Assert.Equal("Hello", stage.Text);
        Assert.False(stage.Panel.LoadScreen.IsLoading);

        stage.PressOK();
        Assert.False(stage.Shown);
        Assert.Equal("Stage", stage.Scene);
    }

    // What each link shows: the text, the decoration (menu scene only for the link kinds) and the panel.
    [Theory]
    [InlineData("Menu", "Test^Ann^a hat^home", "prizeclaim^C1", "Ann won a hat at home", "IconPrize")]
    [InlineData("Stage", "Test^Ann^a hat^home", "prizeclaim^C1", "Ann won a hat at home", "")]
    [InlineData("Menu", "Test^Ann", "questunlock^42", "Ann won  at ", "IconDuel")]
    [InlineData("Menu", "Test^Ann", "questunlockqr^42^img^ninja^Bob^5^3", "Ann won  at ", "IconScan")]
    [InlineData("Menu", "ignored", "newquests", "New quests are waiting for you!", "NewButtonMarker,NewMarker")]
    [InlineData("Menu", "ignored", "rating", "Enjoying the game? Please rate it!", "IconPrize")]
    [InlineData("Stage", "Rate us", "rating", "Rate us", "")]
    [InlineData("Stage", "reloadmenu^5^Gain [n] now^duel", "alertmessage", "Gain 5 now", "IconDuel")]
    [InlineData("Stage", "^7^" + Test + "^gold", "custommessage", "7 won  at ", "ImageGold")]
    [InlineData("Stage", "^7^" + Test + "^prize^P^X", "custommessage", "7 won P at X", "IconPrize")]
    [InlineData("Stage", "Back soon", "reloadmenu", "Back soon", "")]
    [InlineData("Stage", "See the site", "https://example.org/news", "See the site", "")]
    // A quest link whose purchase number is no positive whole number is of no known kind: no icon.
    [InlineData("Menu", "Test^Ann", "questunlock^-5", "Ann won  at ", "")]
    [InlineData("Menu", "Test^Ann", "questunlock", "Test^Ann", "")]
    public void ALinkDecidesTheTextAndTheDecoration(string scene, string message, string link, string text, string decorations)
    {
        var stage = new MessageStage(scene);
        // The test text is "[n] won [p] at [x]", filled in order from the parts after the key.
        // "Test^Ann" has one value, so the other two placeholders become empty and "Ann won  at "
        // keeps both spaces. In the alertmessage row the 5 fills [n] of a text that comes with the
        // message itself.
        stage.System(message, link);
        Assert.True(stage.Shown);
        Assert.Equal(text, stage.Text);
        Assert.Equal(decorations, string.Join(",", stage.Decorations()));
    }

    [Fact]
    public void AClaimLinkOpensTheClaimPageInTheAppAndStaysUp()
    {
        var stage = new MessageStage();
        // The space and the ampersand must reach the page escaped, as %20 and %26; a bare "&"
        // would end the g parameter early.
        stage.System("Test^Ann", "prizeclaim^a b&c");
        stage.PressOK();
        var (url, options) = Assert.Single(stage.InAppBrowser.Opened);
        Assert.Equal(stage.Fake.State.ServerHost + "extras/prizeclaim.aspx?g=a%20b%26c", url);
        Assert.Equal(("←", "30", "#787c8e", "#FFFFFF"), (options.BackButtonText, options.BackButtonFontSize, options.BarColor, options.TextColor));
        Assert.True(options.PortraitOnly && options.MixedContentCompatible && options.HistoryButtonsHidden);
        Assert.True(stage.Shown);

        // The panel stayed up with its link intact, so a second OK opens the page again.
        stage.PressOK();
        Assert.Equal(2, stage.InAppBrowser.Opened.Count);
    }

    // OK of the links that leave the panel: where the player ends up and what was opened outside the game.
    [Theory]
    [InlineData("Stage", "Back soon", "reloadmenu", "Menu", "")]
    [InlineData("Stage", "reloadmenu^5^Gain [n]^duel", "alertmessage", "Menu", "")]
    [InlineData("Stage", "Rate us", "rating", "Stage", "extras/rating.aspx?d=google")]
    [InlineData("Stage", "News", "https://example.org/news", "Stage", "https://example.org/news")]
    [InlineData("Stage", "News", "https://example.org/a^b", "Stage", "https://example.org/a^b")]
    // Only absolute http and https addresses leave the game; the rest just close the panel.
    [InlineData("Stage", "x", "mystery^1", "Stage", "")]
    [InlineData("Stage", "x", "nothing", "Stage", "")]
    [InlineData("Stage", "x", "javascript:alert('http')", "Stage", "")]
    [InlineData("Stage", "x", "file:///etc/http^x", "Stage", "")]
    [InlineData("Menu", "Test^Ann", "questunlock^abc", "Menu", "")]
    [InlineData("Menu", "Test^Ann", "questunlockqr^0^img", "Menu", "")]
    public void OKActsOnTheLinkAndNeverLeavesThePlayerStuck(string scene, string message, string link, string endScene, string opened)
    {
        var stage = new MessageStage(scene);
        stage.System(message, link);
        stage.PressOK();
        Assert.Equal(endScene, stage.Scene);
        // In the rows that stay in their scene, the panel must be hidden and its link emptied, so
        // that nothing is left for a later OK to act on. Rows that change scene are judged by the
        // scene alone.
        if (endScene == scene)
        {
            Assert.False(stage.Shown);
            Assert.Equal("", stage.Panel.SystemLink);
        }
        // An expected value starting with "http" is a whole address; anything else is a path on
        // the game's server and gets the host put in front.
        var expected = opened == "" ? [] : new[] { opened.StartsWith("http", StringComparison.Ordinal) ? opened : stage.Fake.State.ServerHost + opened };
        Assert.Equal(expected, stage.SystemBrowser.Opened);
        Assert.Empty(stage.InAppBrowser.Opened);
        // None of these links may call the service, including the quest links whose number is
        // "abc" or 0.
        Assert.Empty(stage.Fake.Requests);
    }

    [Fact]
    public void AQRQuestLinkOpensTheScannerForItsObject()
    {
        var stage = new MessageStage();
        stage.System("Test^Ann", "questunlockqr^42^img^ninja^Bob^5^3");
        // The menu has the message and link as soon as the panel shows them, before OK is pressed.
        Assert.Equal(("Test^Ann", "questunlockqr^42^img^ninja^Bob^5^3"), (stage.Menu!.sQRMessage, stage.Menu.sQRSystemLink));
        stage.PressOK();

        var s = stage.Fake.State;
        Assert.Equal("QRScanScene", stage.Scene);
        // The link's parts land in order: purchase number, image, opponent type, name, health and
        // attack. Only the number is converted; health and attack stay text.
        Assert.Equal((42L, "img", "ninja", "Bob", "5", "3"), (s.lQRPrizePurchaseID, s.sQRObjectImage, s.sQRNPCType, s.sQRNPCName, s.sQRNPCHealth, s.sQRNPCAttack));
        Assert.Equal(StageStatuses.PlayerScan, s.StageStatus);
    }

    // The quest already being scanned: the QR button instead of the panel, and the scan icon waits for the next display.
    [Fact]
    public void AQRQuestBeingScannedShowsTheQRButtonAndNoPanel()
    {
        // The same purchase number as in the link below, which is what makes this quest the one
        // being scanned.
        var stage = new MessageStage(before: s => s.lQRPrizePurchaseID = 42);
        stage.System("Test^Ann", "questunlockqr^42^img");
        Assert.Equal(1, stage.Menu!.QRButtonShown);
        Assert.False(stage.Shown);

        // Another icon is requested by hand, so the first display shows the prize icon alone. The
        // scan icon left over from the quest link appears with the second message, which shows
        // that it was kept and not dropped.
        stage.Panel.bIconPrize = true;
        stage.Panel.MessageShow("one");
        stage.Fake.Advance(0.6);
        Assert.Equal(["IconPrize"], stage.Decorations());
        stage.Panel.MessageShow("two");
        stage.Fake.Advance(0.6);
        Assert.Equal(["IconScan"], stage.Decorations());
    }

    [Theory]
    [InlineData("True", "", "77", "Battle", "")]
    [InlineData("True", "", "0", "Menu", "The code was accepted, but no duel was opened. Please try again later.")]
    [InlineData("False", "expired", "0", "Menu", "The quest could not be unlocked (error: expired).")]
    public void AQuestLinkStartsTheQuestBattleOrSaysWhyNot(string success, string code, string battle, string endScene, string refusal)
    {
        var stage = new MessageStage();
        // The scripted answer holds success, error code, battle number and background, in that
        // order. Battle "0" means no battle was opened, so even a successful answer can end in a
        // refusal.
        stage.Fake.Reply("questprizebattle", success, code, battle, battle == "0" ? "" : "bg-" + battle);
        stage.System("Test^Ann", "questunlock^42");
        stage.PressOK();
        stage.Fake.Advance(2);
        Assert.Equal("42", stage.Fake.Last("questprizebattle")["PrizePurchaseID"]);
        Assert.Equal("", stage.Fake.Last("questprizebattle")["QRCode"]);
        // A refusal comes up on the same panel, and pressing OK on it must leave the player in the
        // menu.
        if (refusal != "")
        {
            Assert.True(stage.Shown);
            Assert.Equal(refusal, stage.Text);
            stage.PressOK();
        }
        Assert.Equal(endScene, stage.Scene);
    }

    [Fact]
    public void AQuestBattleWithoutAnAnswerEndsOnTheNetworkErrorScreen()
    {
        var stage = new MessageStage();
        // No reply is scripted for this request, so only the time limit can end the wait. It falls
        // between 29.5 and 30.5 seconds after OK.
        stage.System("Test^Ann", "questunlock^42");
        stage.PressOK();
        stage.Fake.Advance(29.5);
        Assert.Equal("Menu", stage.Scene);
        stage.Fake.Advance(1);
        Assert.Equal("NetworkError", stage.Scene);
    }

    // The important message is shown once, by the one panel of the scene that shows it, with its picture.
    [Theory]
    [InlineData("Your attack has grown!", "ImageSword")]
    [InlineData("Your health has grown!", "ImageShield")]
    [InlineData("Something happened", "")]
    public void TheImportantMessageIsShownOnceAtSceneStart(string message, string picture)
    {
        // The text has to be in the state before the scene loads, because the panel picks it up at
        // scene start.
        var stage = new MessageStage("Stage", s => s.MessageAlertImportant = message);
        stage.Fake.Advance(0.6);
        Assert.True(stage.Shown);
        Assert.Equal(message, stage.Text);
        Assert.Equal(picture, string.Join(",", stage.Decorations()));
        // Emptying the state is what keeps the message from showing again in the next scene.
        Assert.Equal("", stage.Fake.State.MessageAlertImportant);
        // The stage holds two panels, and the second is built without inactiveGlobal. It must stay
        // hidden, or the message would appear twice.
        Assert.False(stage.Fake.Host.Get("Screen/CanvasMessageOther").RequireComponent<_CanvasMessage>().IsShowing);

        stage.PressOK();
        Assert.Equal("", string.Join(",", stage.Decorations()));
    }

    [Fact]
    public void EscapeAnswersThePanelAndEnterIsLeftToTheFocusedControl()
    {
        var stage = new MessageStage("Stage");
        stage.System("Back soon", "reloadmenu");
        // Enter does nothing to the panel itself, so both the scene and the message are unchanged.
        Press(stage, Key.Enter);
        Assert.Equal(("Stage", true), (stage.Scene, stage.Shown));

        // OK on this link only leads back to the menu, so Escape may do the same as OK.
        Press(stage, Key.Escape);
        Assert.Equal("Menu", stage.Scene);
    }

    // Escape is a way back: a message whose OK goes forward is only put away.
    [Theory]
    [InlineData("questunlock^42")]
    [InlineData("questunlockqr^42^img^ninja^Bob^5^3")]
    [InlineData("prizeclaim^C1")]
    public void EscapePutsAwayAMessageWhoseOkGoesForward(string link)
    {
        var stage = new MessageStage();
        stage.System("Test^Ann", link);
        stage.Fake.Advance(0.6);

        Press(stage, Key.Escape);
        // Time for a wrongly started quest request or scene change to show up before the asserts.
        stage.Fake.Advance(1.5);

        Assert.Equal(("Menu", false, ""), (stage.Scene, stage.Shown, stage.Panel.SystemLink));
        Assert.Equal(0, stage.Fake.Count("questprizebattle"));
        Assert.Empty(stage.InAppBrowser.Opened);
    }

    /// <summary>
    /// Queues the key and runs two frames, so that it is both read and acted on before the caller
    /// asserts.
    /// </summary>
    private static void Press(MessageStage stage, Key key)
    {
        stage.Fake.Host.Game.Input.QueueKey(key);
        stage.Fake.Host.Frame();
        stage.Fake.Host.Frame();
    }
}
