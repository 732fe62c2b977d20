using Duel.Engine;
using Duel.Game.Service;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.NetworkError;

public class NetworkErrorTests
{
    private const string Panel = "NetworkError/CanvasMessage";

    private static GameSceneHost Error(string type, string storeLink = "")
    {
        var game = new GameSceneHost();
        // A player who has seen the intro: the menu they return to stays the menu.
        game.Prefs.SetString(PreferenceKeys.IntroPlayed, "yes");
        game.State.NetworkErrorType = type;
        game.State.AndroidAppLink = storeLink;
        game.Load(SceneNames.NetworkError);
        game.Advance(0.6);
        return game;
    }

    private static string Shown(GameSceneHost game, string path) => game.Get(path).RequireComponent<Text>().Value;

    // Each kind shows its text on the panel and its return control leads back to the menu.
    [Theory]
    [InlineData("", "The game service cannot be reached.")]
    [InlineData("!error_double_login", "You have signed in on another device.")]
    [InlineData("!error_maintain", "The game is being serviced.")]
    [InlineData("!error_appversion", "A new version of the game is available.")]
    [InlineData("socialdevice", "This account is signed in with another sign-in method.")]
    [InlineData("gpserror", "Location services are off.")]
    [InlineData("!error_something_new", "The game service cannot be reached.")]
    public void EachErrorKindShowsItsTextAndLeadsBackToTheMenu(string type, string text)
    {
        var game = Error(type);
        Assert.StartsWith(text, Shown(game, Panel + "/Body/TextMessage"));
        Assert.Equal("", game.State.NetworkErrorType);
        Assert.Equal("Back to Menu", Shown(game, Panel + "/Body/ButtonOK/Text"));

        var loader = game.Get("NetworkError/Loader").RequireComponent<_LoaderScreen>();
        game.Click(Panel + "/Body/ButtonOK");
        Assert.True(loader.IsLoading);
        game.Host.Frame();
        Assert.Equal(SceneNames.Menu, game.Scene);
        Assert.Empty(game.SystemBrowser.Opened);
    }

    [Fact]
    public void AnOutdatedClientIsSentToTheStoreAndStays()
    {
        var game = Error("!error_appversion", "https://store.example/duel");
        Assert.Equal("Update", Shown(game, Panel + "/Body/ButtonOK/Text"));
        game.Click(Panel + "/Body/ButtonOK");
        game.Advance(2);
        Assert.Equal(SceneNames.NetworkError, game.Scene);
        Assert.Equal(["https://store.example/duel"], game.SystemBrowser.Opened);

        game.Click(Panel + "/Body/ButtonOK");
        game.Advance(0.1);
        Assert.Equal(2, game.SystemBrowser.Opened.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("market://details?id=duel")]
    public void AnOutdatedClientWithoutAStorePageReturnsToTheMenu(string link)
    {
        var game = Error("!error_appversion", link);
        Assert.Equal("Back to Menu", Shown(game, Panel + "/Body/ButtonOK/Text"));
        game.Click(Panel + "/Body/ButtonOK");
        game.Host.Frame();
        Assert.Equal(SceneNames.Menu, game.Scene);
        Assert.Empty(game.SystemBrowser.Opened);
    }
}
