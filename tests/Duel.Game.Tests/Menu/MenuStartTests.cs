/*
 * Runs the menu scene from start-up to a filled main menu on a headless game, with scripted
 * service answers. The menu picks its route (intro film, language, sign-in, set-up, battle) from
 * the preferences and replies it meets, so each test arranges those on a MenuRig first and loads
 * the scene afterwards. Checks then read the active scene, the stored preferences, the requests
 * the fake service recorded and the pages the browsers opened. The rig already grants both
 * permissions and answers sign-in with a known identity, so a test scripts only what differs.
 */
using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.Tests.Service;
using Duel.Protocol.Layouts;

namespace Duel.Game.Tests.Menu;

public class MenuStartTests
{
    /// <summary>
    /// The menu is loaded three times, each time with one more preference in place, and each load
    /// gets one stage further: film, language panel, sign-in.
    /// </summary>
    [Fact]
    public void FirstStartGoesThroughIntroLanguageAndSignInToTheSetUpPanel()
    {
        var rig = new MenuRig();
        // "False" takes the place of the rig's "True" and is what ends this visit on the set-up
        // panel instead of the main menu.
        rig.Fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, "False")));

        // No preferences: the first-start ones are written and the intro film comes first.
        rig.Fake.LoadScene(SceneNames.Menu);
        rig.Host.Frame();
        Assert.Equal(SceneNames.MoviePlayer, rig.Scene);
        var device = rig.Prefs.GetString(PreferenceKeys.DeviceId);
        // The identifier is made during the run, so only its hyphenated GUID form can be checked;
        // the value is kept to recognise the sign-in requests below.
        Assert.True(Guid.TryParseExact(device, "D", out _));
        Assert.Equal("English", rig.Prefs.GetString(PreferenceKeys.SupportedLanguages));
        Assert.Equal(rig.State.AppDefaultLanversion, rig.Prefs.GetInt(PreferenceKeys.LanVersion));
        Assert.True(rig.Prefs.HasKey(PreferenceKeys.Photo(6)));

        // The film ends as the intro scene ends it.
        rig.Prefs.SetString(PreferenceKeys.IntroPlayed, "yes");
        // The terms page expected below opens with this key absent; the language-change test keeps
        // the key and expects no such page.
        rig.Prefs.DeleteKey(PreferenceKeys.TermView);
        rig.Fake.LoadScene(SceneNames.Menu);
        rig.Advance(3);
        Assert.True(rig.Shown("Menu/CanvasLanguage"));
        Assert.Equal(1, rig.Fake.Count("getlanguages"));
        // The rig answers "allforce^English,German": the part after the caret is stored and
        // replaces the "English" written at first start.
        Assert.Equal("English,German", rig.Prefs.GetString(PreferenceKeys.SupportedLanguages));

        // A language is chosen; the menu reloads to the login screen, which signs the device in on its own.
        rig.Prefs.SetString(PreferenceKeys.Language, "German");
        rig.Fake.LoadScene(SceneNames.Menu);
        rig.Advance(2);
        Assert.Contains(rig.InAppBrowser.Opened, o => o.Url.EndsWith("extras/terms.aspx?l=German&t=android", StringComparison.Ordinal));
        // Sign-in sends two forms to the same endpoint: the device identifier followed by
        // "^noauth", and the bare identifier checked two lines below. First throws if the
        // "^noauth" form was not sent.
        var bind = rig.Fake.Requests.First(r => r.Endpoint == "authenticateplayer" && r["PlayerGlobalID"].Contains("^noauth", StringComparison.Ordinal));
        Assert.StartsWith(device + "^noauth", bind["PlayerGlobalID"], StringComparison.Ordinal);
        Assert.Contains(rig.Fake.Requests, r => r.Endpoint == "authenticateplayer" && r["PlayerGlobalID"] == device);
        rig.Advance(3);

        Assert.Equal(SceneNames.Menu, rig.Scene);
        // The identity from the service's reply is stored together with the "1" below. Returning()
        // sets the same pair to let a later start skip the login screen.
        Assert.Equal(MenuRig.GlobalId, rig.Prefs.GetString(PreferenceKeys.PlayerGlobalIDA));
        Assert.Equal("1", rig.Prefs.GetString(PreferenceKeys.SocialLoginInit));
        Assert.Equal("yes", rig.Prefs.GetString(PreferenceKeys.IntroPlayed));
        Assert.True(rig.Shown("Menu/CanvasSetup"));
        Assert.False(rig.Shown("Menu/CanvasSocial"));
        Assert.False(rig.Loading);

        // Enter presses nothing unaimed; the panel's control takes the new player to the roster to choose a starter.
        rig.Host.PressKey(Key.Enter);
        rig.Host.Frame();
        Assert.Equal(SceneNames.Menu, rig.Scene);
        rig.Host.Click("Menu/CanvasSetup/ButtonSetup");
        rig.Host.Frame();
        Assert.Equal((SceneNames.Character, StageStatuses.CharacterChange), (rig.Scene, rig.State.StageStatus));
    }

    [Fact]
    public void RememberedSignInSkipsTheLoginScreenAndFillsTheMainMenu()
    {
        var rig = new MenuRig().Returning();
        rig.Fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, "True"), (PlayerRecord.PlayerType, "gladiator"),
            (PlayerRecord.PlayerName, "Ann"), (PlayerRecord.PlayerGold, "1500"), (PlayerRecord.DualSys1Gold, "10"),
            (PlayerRecord.DualSys2Gold, "50"), (PlayerRecord.DualSys3Gold, "100"), (PlayerRecord.PlayerCurrentBattleID, "0")));

        // OpenMenu returns once a new getplayer request has gone out, the record is in and the
        // loader is gone, so the checks below read a filled menu.
        rig.OpenMenu();

        // The rig would answer this endpoint, so a count of zero shows that the stored identity
        // was used without asking the service.
        Assert.Equal(0, rig.Fake.Count("authenticateplayer"));
        Assert.Empty(rig.InAppBrowser.Opened);
        Assert.Equal(MenuRig.GlobalId, rig.State.PlayerGlobalID);
        Assert.False(rig.State.SocialInitLogin);
        var menu = rig.Menu;
        Assert.True(menu.GoldDisplay!.IsShowing);
        Assert.Equal("1500", menu.GoldDisplay.CharacterGoldText!.Value);
        Assert.Contains("Ann", menu.CharacterProfile!.CharacterTypeNameText!.Value, StringComparison.Ordinal);
        Assert.Equal("Ann (Human)", menu.CanvasStats!.TxtType!.Value);
        Assert.Equal(global::Duel.Game.Catalogue.Art.FighterNormal("gladiator"), menu.imgCharacter!.Sprite);
        // The gladiator's picture is moved sideways by its own shift from the base of -2.6; the
        // sum is compared to three decimals because it is float arithmetic.
        Assert.Equal(-2.6f + menu.fGladiatorShift, menu.SpriteRenderCharacter!.LocalPosition.X, 3);
        Assert.True(menu.ImageUpload!.IsShown);
        Assert.Contains("10", menu.TextDualSys1!.Value, StringComparison.Ordinal);
        Assert.Contains("100", menu.TextDualSys3!.Value, StringComparison.Ordinal);
        Assert.NotNull(rig.Push.Initialized);
        Assert.False(rig.Shown("Menu/CanvasSocial"));
        Assert.True(rig.Shown("Menu/CanvasMain"));
    }

    [Fact]
    public void SignInFlagWithoutTheStoredIdentityIsDroppedAndTheLoginScreenShows()
    {
        var rig = new MenuRig().Returning();
        // This leaves a contradiction: the sign-in flag still says "1" but there is no identity to
        // go with it. The menu must drop the flag and not ask for a player record.
        rig.Prefs.DeleteKey(PreferenceKeys.PlayerGlobalIDA);
        // With "social" in front of the caret and both automatic ways switched off below, the
        // player has to sign in by hand.
        rig.Fake.On("getlanguages", FakeService.Plain("social^English"));
        rig.Prefs.SetString(PreferenceKeys.NoAuthenticate, "false");
        rig.Prefs.SetString(PreferenceKeys.UseAdID, "false");
        rig.Fake.Reply("authenticateplayer", "");

        rig.Fake.LoadScene(SceneNames.Menu);
        // OpenMenu does not fit here because it waits for a getplayer request, and this state must
        // not send one.
        rig.Advance(4);

        Assert.False(rig.Prefs.HasKey(PreferenceKeys.SocialLoginInit));
        Assert.False(rig.Prefs.HasKey(PreferenceKeys.IntroPlayed));
        Assert.True(rig.Shown("Menu/CanvasSocial"));
        Assert.Equal(0, rig.Fake.Count("getplayer"));

        // The sign-in page opens outside the game with the device identifier escaped.
        rig.Prefs.SetString(PreferenceKeys.DeviceId, "dev ice&x=1");
        // The running menu holds its own copy of the identifier, so both copies are changed before
        // the button builds the address.
        rig.Menu.sGUID = "dev ice&x=1";
        // The terms page is read and closed from the page itself.
        rig.InAppBrowser.SendMessage("close");
        Assert.False(rig.InAppBrowser.IsOpen);
        rig.Host.Click("Menu/CanvasSocial/ButtonSignIn");
        // A space becomes %20, "&" becomes %26 and "=" becomes %3D. Unescaped, the "&" would end
        // the g value and "x=1" would be read as a separate parameter. Single also requires that
        // just one page was opened.
        Assert.EndsWith("extras/authenticate.aspx?l=English&g=dev%20ice%26x%3D1", rig.SystemBrowser.Opened.Single(), StringComparison.Ordinal);

        // The wait has no limit: once the service knows the device, the player goes on.
        rig.Advance(60);
        Assert.Equal(0, rig.Fake.Count("getplayer"));
        rig.Fake.Reply("authenticateplayer", MenuRig.GlobalId);
        // Only the reply has changed and nothing is clicked: the waiting menu has to ask again by
        // itself within these three seconds.
        rig.Advance(3);
        Assert.True(rig.Fake.Count("getplayer") > 0);
        Assert.Equal(MenuRig.GlobalId, rig.Prefs.GetString(PreferenceKeys.PlayerGlobalIDA));
    }

    [Fact]
    public void AdvertisingIdentitySignsInWithTheComposedIdentifier()
    {
        var rig = new MenuRig().Returning();
        // The stored identity stays, but without this flag it does not count as a remembered
        // sign-in, so the sign-in request has to be sent.
        rig.Prefs.DeleteKey(PreferenceKeys.SocialLoginInit);
        rig.Prefs.SetString(PreferenceKeys.NoAuthenticate, "false");
        rig.Prefs.SetString(PreferenceKeys.UseAdID, "true");

        rig.OpenMenu();

        var device = rig.Prefs.GetString(PreferenceKeys.DeviceId);
        // Only the start is compared, the device identifier and "^adid"; what follows it is left
        // open.
        Assert.Contains(rig.Fake.Requests, r => r.Endpoint == "authenticateplayer" && r["PlayerGlobalID"].StartsWith(device + "^adid", StringComparison.Ordinal));
        Assert.False(rig.Shown("Menu/CanvasSocial"));
    }

    [Fact]
    public void RecordNamingARunningBattleLoadsTheBattleAndStillChecksPermissions()
    {
        var rig = new MenuRig().Returning();
        rig.Fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, "True"), (PlayerRecord.PlayerCurrentBattleID, "812")));
        // Both lines are needed: the permission is taken away, and asking for it again is refused
        // too.
        rig.Permissions.Granted.Remove(DevicePermission.FineLocation);
        rig.Permissions.GrantOnRequest = false;

        // The wait ends as soon as the scene is no longer the menu, so it also serves visits that
        // never fill the menu.
        rig.OpenMenu();

        // The permission check comes after the battle is asked for and has the last word.
        Assert.Equal(SceneNames.NetworkError, rig.Scene);
        Assert.Equal("gpserror", rig.State.NetworkErrorType);
        Assert.False(rig.State.InitDeviceCheck);
    }

    /// <summary>
    /// Runs once with the rig's usual inbox answer and once with "True" from getrequestnew; the
    /// battle must load either way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RecordNamingARunningBattleLoadsTheBattle(bool pollSaysGoToMenu)
    {
        var rig = new MenuRig().Returning();
        rig.Fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, "True"), (PlayerRecord.PlayerCurrentBattleID, "812")));
        // While a duel runs the inbox poll answers "go to the menu"; the menu on its way to the duel must not
        // reload itself for it (it did, for ever, before its record arrived).
        if (pollSaysGoToMenu) rig.Fake.Reply("getrequestnew", "True");

        // A menu that kept reloading itself would use up the ten-second limit and still be the
        // active scene at the check below.
        rig.OpenMenu();

        Assert.Equal(SceneNames.Battle, rig.Scene);
    }

    [Fact]
    public void AnotherLanguageNeitherReplaysTheIntroNorAsksForTheTermsAgain()
    {
        var rig = new MenuRig().Returning();
        rig.Prefs.SetString(PreferenceKeys.TermView, "yes");
        rig.OpenMenu();
        // Pages opened so far are counted so that Skip below looks only at those opened after the
        // language change.
        var browsed = rig.InAppBrowser.Opened.Count;

        rig.Host.Click("Menu/CanvasMain/ButtonSettings");
        rig.Host.Click("Menu/CanvasSettings/ButtonLanguage");
        rig.Advance(1);
        Assert.False(rig.Shown("Menu/CanvasSettings"));
        Assert.True(rig.Shown("Menu/CanvasLanguage"));
        Assert.False(rig.Menu.GoldDisplay!.IsShowing);
        rig.Host.Click("Menu/CanvasLanguage/LangGerman");
        // The reload gets a frame first; otherwise the condition below could be met by the record
        // the first visit left complete.
        rig.Host.Frame();
        rig.Host.RunUntil(() => rig.Scene != SceneNames.Menu || (rig.State.GetPlayerComplete && !rig.Loading), 10);

        Assert.Equal(SceneNames.Menu, rig.Scene);
        Assert.Equal(("yes", "yes", "German"), (rig.Prefs.GetString(PreferenceKeys.IntroPlayed), rig.Prefs.GetString(PreferenceKeys.TermView), rig.Prefs.GetString(PreferenceKeys.Language)));
        Assert.DoesNotContain(rig.InAppBrowser.Opened.Skip(browsed), p => p.Url.Contains("terms.aspx", StringComparison.Ordinal));
        // The preference alone is not enough: the running localisation service must have switched
        // as well.
        Assert.Equal("German", rig.Game.Services.Get<Duel.Game.Platform.ILocalisation>().Language);
    }

    // A new run starts in the shipped default language: the first menu is built in the language the player chose
    // before, not switched to it after its texts were written.
    [Fact]
    public void ARestartedGameOpensTheMenuInTheSavedLanguage()
    {
        var rig = new MenuRig().Returning();
        rig.Prefs.SetString(PreferenceKeys.Language, "German");
        rig.OpenMenu();
        // The text is read from the finished button, so it shows which language the menu was built
        // in and not just which one is stored.
        Assert.Equal("Duell", rig.Host.Get("Menu/CanvasMain/ButtonDuel/Text").RequireComponent<Text>().Value);
    }

    [Fact]
    public void LocalAdvertPageComesBeforeTheMenuIsFilled()
    {
        var rig = new MenuRig().Returning();
        rig.Fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, "True"), (PlayerRecord.PlayerCurrentBattleID, "0"),
            (PlayerRecord.ShowLocalAd, "True")));

        rig.OpenMenu();
        var ad = rig.InAppBrowser.Opened.Last();
        Assert.Contains("extras/localad.aspx?id=77&l=English&g=", ad.Url, StringComparison.Ordinal);
        Assert.Equal(("←", "30", "#787c8e"), (ad.Options.BackButtonText, ad.Options.BackButtonFontSize, ad.Options.BarColor));
        // A shown gold display and initialised push messages are both signs of a filled menu; they
        // must not both be there while the advert page is open.
        Assert.False(rig.Menu.GoldDisplay!.IsShowing && rig.Push.Initialized != null);

        // A page that fails to load counts as finished: the menu goes on to fill itself, so a
        // broken advert cannot hold the player up.
        rig.InAppBrowser.FailLoad(ad.Url, "404");

        Assert.True(rig.Menu.GoldDisplay.IsShowing);
        Assert.NotNull(rig.Push.Initialized);
        Assert.Equal("", rig.Menu.BrowserState);
    }
}
