/*
 * Checks the screen that shows a prize holder's code for a merchant to scan. Holder loads it for
 * prize 12 with scripted "prizegetqr" answers; the tests then move the simulated clock and read
 * the text, the drawn codes and the requests sent. Fetches repeat about every four seconds, so the
 * expected counts depend on the seconds advanced. The last test starts from the menu instead, to
 * follow the prize marker there and back.
 */
using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.Tests.Menu;
using Duel.Game.Tests.QRScanScene;
using Duel.Game.Tests.Service;
using Duel.Protocol.Layouts;

namespace Duel.Game.Tests.QREncodeScene;

public class CodeScreenTests
{
    private const string ShowCode = "Show this code to the merchant";

    /// <summary>
    /// The prize id must be in the state before the scene loads, as the fetch sends it as PrizeID.
    /// The answers are built by the rig's own FakeService, hence a function that takes it.
    /// </summary>
    private static ScanRig Holder(Func<FakeService, Func<ServiceRequest, FormPostResult?>[]>? answers = null)
    {
        var rig = new ScanRig();
        rig.State.sQRPrizeReader = "12";
        if (answers != null) rig.Fake.Replies("prizegetqr", answers(rig.Fake));
        rig.Fake.LoadScene(SceneNames.QREncodeScene);
        return rig;
    }

    private static bool CodeShown(ScanRig rig) => rig.Shown("QREncode/Screen/CodePaper/QRCode") && rig.Shown("QREncode/Screen/CodePaper");

    private static string Info(ScanRig rig) => rig.Text("QREncode/Screen/txtInfo");

    [Fact]
    public void TheCodeIsFetchedAgainAndAgainDrawnOnlyWhenItChangesAndItsEndSaysHandedOver()
    {
        var rig = Holder(f => [f.Text("1", "code-A"), f.Text("1", "code-A"), f.Text("1", "code-B"), f.Text("0", "")]);
        rig.Advance(1.1);
        Assert.Equal("12", rig.Fake.Last("prizegetqr")["PrizeID"]);
        Assert.True(CodeShown(rig));
        Assert.Equal((ShowCode, "code-A"), (Info(rig), rig.Encode.DrawnCode));

        // With 13.1 seconds run in all, fetches fall near 0, 4, 8 and 12, one for each answer. The
        // second code-A is not drawn again, so the writer holds two texts.
        rig.Advance(12);
        Assert.Equal(4, rig.Fake.Count("prizegetqr"));
        Assert.Equal(["code-A", "code-B"], rig.Writer.Texts);
        Assert.False(CodeShown(rig));
        Assert.Equal("Your prize has been handed over. Enjoy it!", Info(rig));
        Assert.All(rig.Fake.Gaps("prizegetqr"), g => Assert.InRange(g, 3.9, 4.2));
    }

    [Fact]
    public void NoCodeFromTheServiceIsDrawnAsNone()
    {
        var rig = Holder(f => [f.Text("0", "")]);
        rig.Advance(5);
        Assert.False(CodeShown(rig));
        Assert.Empty(rig.Writer.Texts);
        Assert.Equal("There is no code to show right now.", Info(rig));
    }

    [Fact]
    public void OneFetchIsOutAtATimeAndAnUnansweredOneIsAskedAgainWithoutTheNetworkError()
    {
        // A post that never returns is taken over by the restarted fetch, not sent beside it.
        var rig = Holder(_ => [_ => null]);
        rig.Advance(1);
        rig.Encode.PrizeQRGet();
        rig.Encode.PrizeQRGet();
        // Forty seconds outlasts the wait after which an unanswered look-up on the scan screen
        // ends in the network error; here the scene must stay.
        rig.Advance(40);
        Assert.Equal((SceneNames.QREncodeScene, 1), (rig.Scene, rig.Fake.Count("prizegetqr")));

        // A restart ends the loop before it: the code is still fetched once every few seconds.
        rig = Holder(f => [f.Text("1", "code-A")]);
        rig.Advance(2);
        rig.Encode.PrizeQRGet();
        rig.Encode.PrizeQRGet();
        // The restart at 2 seconds puts fetches near 0, 2, 6, 10 and 14 of 14.5 seconds, five in
        // all. The first gap is cut short by the restart, so the range check skips it.
        rig.Advance(12.5);
        Assert.Equal(5, rig.Fake.Count("prizegetqr"));
        Assert.All(rig.Fake.Gaps("prizegetqr").Skip(1), g => Assert.InRange(g, 3.9, 4.2));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackControlAndEscapeLeaveForTheMenu(bool click)
    {
        var rig = Holder();
        if (click) rig.Host.Click("QREncode/Screen/ButtonBack");
        else rig.Host.PressKey(Key.Escape);
        rig.Advance(0.1);
        Assert.Equal((SceneNames.Menu, "12"), (rig.Scene, rig.State.sQRPrizeReaderLeft));
    }

    [Fact]
    public void AHolderWhoLeftTheCodeScreenIsNotSentBackForThatPrizeButIsForTheNext()
    {
        var rig = new MenuRig().Returning();
        rig.Fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, "True"), (PlayerRecord.PlayerCurrentBattleID, "0"),
            (PlayerRecord.sQRPrizeReader, "12")));
        rig.OpenMenu();
        Assert.Equal(SceneNames.QREncodeScene, rig.Scene);

        // The player record still names prize 12, so the menu must remember that this prize was
        // left. Prize 13 below differs from the one left and opens the screen again.
        rig.Host.Click("QREncode/Screen/ButtonBack");
        rig.Host.RunUntil(() => rig.Scene == SceneNames.Menu && rig.State.GetPlayerComplete && !rig.Loading, 10);
        rig.Advance(2);
        Assert.Equal(SceneNames.Menu, rig.Scene);
        Assert.True(rig.Shown("Menu/CanvasMain"));

        rig.Fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, "True"), (PlayerRecord.PlayerCurrentBattleID, "0"),
            (PlayerRecord.sQRPrizeReader, "13")));
        rig.OpenMenu();
        Assert.Equal(SceneNames.QREncodeScene, rig.Scene);
    }
}
