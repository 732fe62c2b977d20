/*
 * Feeds messages from an in-app page to AnswerPageMessage and watches two recorders: the scripted
 * in-app browser for closing and the system browser for addresses sent out. The return value tells
 * whether the message closed the page.
 */
using Duel.Game.Platform;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Widgets;

public class InAppPageTests
{
    [Theory]
    [InlineData("close", "", true)]
    [InlineData("openurl^https://example.org/x", "https://example.org/x", true)]
    [InlineData("openurl^javascript:alert(1)", "", false)]
    [InlineData("openurl^", "", false)]
    [InlineData("openurl", "", false)]
    [InlineData("closed", "", false)]
    [InlineData("", "", false)]
    [InlineData(null, "", false)]
    public void APageMayCloseItselfAndSendOnlyWebAddressesOut(string? message, string sentOut, bool closes)
    {
        var game = new GameSceneHost();
        var page = (ScriptedInAppBrowser)game.Device.InAppBrowser;
        // The page has to be open first, or IsOpen would be false in the rows that expect it to
        // stay.
        page.Open("http://host/extras/prizeclaim.aspx?g=x", new BrowserOptions());

        Assert.Equal(closes, game.Game.AnswerPageMessage(message));

        Assert.Equal(sentOut == "" ? [] : [sentOut], ((RecordingSystemBrowser)game.Device.SystemBrowser).Opened);
        Assert.Equal(!closes, page.IsOpen);
    }

    [Fact]
    public void AMessageAfterThePageClosedOnlySendsItsAddressOut()
    {
        var game = new GameSceneHost();
        // False because no page is open to be closed, although the address still goes out.
        Assert.False(game.Game.AnswerPageMessage("openurl^https://example.org/x"));
        Assert.Equal(["https://example.org/x"], ((RecordingSystemBrowser)game.Device.SystemBrowser).Opened);
    }
}
