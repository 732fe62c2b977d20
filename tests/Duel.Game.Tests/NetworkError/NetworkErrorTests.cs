/*
 * Checks the error screen: which text and button each kind of error gives, and where the button
 * leads. The kind is placed in the game state before the scene loads, and the scene clears it once
 * shown. Local faults take another way in: they are reported to an installed LocalFaults, which
 * brings up the screen itself and is told when the player tries again.
 */
using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.TextKeys;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.NetworkError;

public class NetworkErrorTests
{
    private const string Panel = "NetworkError/CanvasMessage";

    /// <summary>
    /// Sets the error kind and store link before loading, because the scene takes them from the
    /// state, then gives the panel 0.6 seconds to appear.
    /// </summary>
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
        // Only the beginning is compared, so the panel may add more after it. The unknown kind in
        // the last case falls back to the same text as the empty one.
        Assert.StartsWith(text, Shown(game, Panel + "/Body/TextMessage"));
        // The kind is used up by showing it, so a later visit does not repeat an old error.
        Assert.Equal("", game.State.NetworkErrorType);
        Assert.Equal("Back to Menu", Shown(game, Panel + "/Body/ButtonOK/Text"));

        var loader = game.Get("NetworkError/Loader").RequireComponent<_LoaderScreen>();
        game.Click(Panel + "/Body/ButtonOK");
        // Must be read before the next frame: the click raises the loader, and the frame then
        // replaces this scene with the menu.
        Assert.True(loader.IsLoading);
        game.Host.Frame();
        Assert.Equal(SceneNames.Menu, game.Scene);
        Assert.Empty(game.SystemBrowser.Opened);
    }

    [Fact]
    public void ALocalFaultIsShownAtOnceWithItsCauseAndTriedAgainFromTheScreen()
    {
        var game = new GameSceneHost();
        game.Prefs.SetString(PreferenceKeys.IntroPlayed, "yes");
        // Installed before the menu loads, so the fault can be reported while an ordinary scene is
        // running.
        var faults = new LocalFaults();
        LocalFaults.Install(game.Host.Game, faults);
        var tries = 0;
        faults.TryingAgain += () => tries++;
        game.Load(SceneNames.Menu);
        game.Advance(0.5);

        faults.Report(new LocalFault(Texts.LocalFault_DiskFull, new Dictionary<string, string>
        {
            ["[p]"] = "/home/ann/.local/share/duel", ["[h]"] = "12 KB", ["[n]"] = "64 MB",
        }));
        game.Advance(0.6);

        Assert.Equal(SceneNames.NetworkError, game.Scene);
        // Each bracketed key is replaced by its value: "[h]" gives "12 KB" free and "[n]" the "64
        // MB" needed.
        Assert.Equal("The disk is full where the game keeps its files (/home/ann/.local/share/duel): 12 KB free, the game needs at least 64 MB. "
            + "Free some space there, then try again.", Shown(game, Panel + "/Body/TextMessage"));
        Assert.Equal("Try again", Shown(game, Panel + "/Body/ButtonOK/Text"));

        game.Click(Panel + "/Body/ButtonOK");
        game.Advance(0.5);
        Assert.Equal(1, tries);
        // Trying again raises the event once and clears the current fault, so the menu can load
        // without being sent back here.
        Assert.Null(faults.Current);
        Assert.Equal(SceneNames.Menu, game.Scene);
    }

    [Fact]
    public void AnOutdatedClientIsSentToTheStoreAndStays()
    {
        // An https store link turns the button into "Update", which opens the page and does not
        // leave the screen.
        var game = Error("!error_appversion", "https://store.example/duel");
        Assert.Equal("Update", Shown(game, Panel + "/Body/ButtonOK/Text"));
        game.Click(Panel + "/Body/ButtonOK");
        game.Advance(2);
        Assert.Equal(SceneNames.NetworkError, game.Scene);
        Assert.Equal(["https://store.example/duel"], game.SystemBrowser.Opened);

        game.Click(Panel + "/Body/ButtonOK");
        game.Advance(0.1);
        // The button still works after its first use: the second click opens the store page again,
        // making two.
        Assert.Equal(2, game.SystemBrowser.Opened.Count);
    }

    /// <summary>
    /// Neither an empty link nor a "market:" one counts as a store page, so the button falls back
    /// to returning to the menu and no browser opens.
    /// </summary>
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
