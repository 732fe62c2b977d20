/*
 * Drives the client's scenes frame by frame in a headless host while a service in the same process
 * answers over loopback HTTP. xUnit makes a new instance for each test and awaits InitializeAsync
 * first, so each test begins with its own in-memory database, preferences and game. The tests act
 * through clicks and component calls, then call Until, which runs frames until the state or the
 * scene shows the result. One test follows a new player from the first start into a battle; the
 * other sets up a German player and audits the menus' layout with real font widths.
 */
using Duel.Desktop.Fonts;
using Duel.Desktop.Host;
using Duel.Engine;
using Duel.Game;
using Duel.Game.Menu;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.Widgets;
using Duel.Protocol;
using Duel.Server.Hosting;

namespace Duel.EndToEnd.Tests.Menu;

/// <summary>The game's own scenes on a headless game, against the reference service over loopback.</summary>
public sealed class MenuLoopbackTests : IAsyncLifetime, IDisposable
{
    private readonly HttpClient _http = new();
    private RunningDuelServer? _service;
    private HeadlessHost _host = null!;
    private DevicePlatform _device = null!;
    private MemoryPreferences _prefs = null!;
    private GameState _state = null!;

    public async Task InitializeAsync()
    {
        _service = await DuelServer.StartAsync(new DuelServerOptions { Database = ":memory:" });
        _host = new HeadlessHost();
        _prefs = new MemoryPreferences();
        var platform = new ClientPlatform(new HttpClientFormPoster(_http), _prefs, new HeadlessImageCodec(), new ScriptedRewardedAdverts(), new RecordingLog());
        // The base address must end in one slash, which is added only when missing.
        var baseUrl = _service.BaseUrl.EndsWith('/') ? _service.BaseUrl : _service.BaseUrl + "/";
        _state = ClientServices.Install(_host.Game, new ProtocolSettings { BaseUrl = baseUrl }, platform);
        // Kept in a field because a test later reads from it which pages the scripted browser was
        // asked to open.
        _device = DevicePlatform.Headless();
        _device.Install(_host.Game);
        ((ScriptedPermissions)_device.Permissions).Granted.UnionWith([DevicePermission.Camera, DevicePermission.FineLocation]);
        GameScenes.Register(_host.Game);
    }

    public async Task DisposeAsync()
    {
        // Stays null when the service never started, and then there is nothing to stop.
        if (_service != null) await _service.DisposeAsync();
    }

    public void Dispose() => _http.Dispose();

    private string Scene => _host.Game.ActiveSceneName;

    /// <summary>
    /// A path that finds no object gives false as well, since the pattern does not match null; an
    /// object that is active but scaled away also counts as not shown.
    /// </summary>
    private bool Shown(string path) => _host.Game.Find(path) is { ActiveInHierarchy: true, Transform.IsScaledAway: false };

    /// <summary>
    /// Looked up at each use rather than kept, because the tests load the Menu scene more than
    /// once.
    /// </summary>
    private _GMMenu Menu => _host.Get("Menu").RequireComponent<_GMMenu>();

    /// <summary>Runs frames (game time at the frame step, replies in real time) until the condition holds.</summary>
    private void Until(Func<bool> condition, string what, double seconds = 20)
    {
        // The limit is in real time, as replies are, and not in game time. One frame runs before
        // the first check, so a click made just before gets a frame to take effect.
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        _host.Frame();
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"Timed out waiting for {what} (scene {Scene}, player {_state.PlayerID}, set up {_state.PlayerInitSetup}, language '{_prefs.GetString(PreferenceKeys.Language)}').\n{_host.DumpTree()}");
            // Gives the service and the HTTP client real time to answer; frames alone only move
            // the game's clock.
            Thread.Sleep(1);
            _host.Frame();
        }
    }

    [Fact]
    public void FirstStartReachesTheSetUpPanelAndASetUpPlayerDuelsTheComputerFromTheMenu()
    {
        _host.Game.Scenes.LoadNow(SceneNames.Menu);
        // Menu is the scene loaded first and also the one returned to, so seeing the film in
        // between proves that it was played.
        Until(() => Scene == SceneNames.MoviePlayer, "the intro film");
        Until(() => Scene == SceneNames.Menu && Shown("Menu/CanvasLanguage"), "the language panel");
        Assert.Equal("yes", _prefs.GetString(PreferenceKeys.IntroPlayed));

        _host.Click("Menu/CanvasLanguage/LangEnglish");
        Until(() => Shown("Menu/CanvasSetup"), "the set-up panel");
        Assert.Equal("English", _prefs.GetString(PreferenceKeys.Language));
        Assert.NotEqual("", _prefs.GetString(PreferenceKeys.PlayerGlobalIDA));
        // Reaching the panel is not enough: the player counts as set up only after the starter and
        // the name below, which the later check finds true.
        Assert.False(_state.PlayerInitSetup);
        Assert.Contains(((ScriptedInAppBrowser)_device.InAppBrowser).Opened, o => o.Url.Contains("extras/terms.aspx?l=English", StringComparison.Ordinal));

        // The set-up the character screen makes: a starter and a name.
        var logic = _host.Get("GameLogic").RequireComponent<_GameLogic>();
        // The name is sent only once the starter is accepted. Both waits read GetPlayerComplete,
        // so each adds the flag of its own step to tell the two replies apart.
        logic.SelectCharacter(1);
        Until(() => _state.GetPlayerComplete && _state.CharacterChangeGood, "the starter");
        logic.ChangePlayerName("Ann", "");
        Until(() => _state.GetPlayerComplete && _state.CharacterNameChangeGood, "the name");

        // Back on the menu, the remembered sign-in leads straight to the filled main menu.
        _host.Game.Scenes.LoadNow(SceneNames.Menu);
        // Both conditions are needed before the texts are compared: the gold on show and the
        // loader finished.
        Until(() => Menu.GoldDisplay!.IsShowing && !_host.Get("Menu/Loader").RequireComponent<_LoaderScreen>().IsLoading, "the main menu");
        Assert.False(Shown("Menu/CanvasSocial"));
        Assert.Equal("1", _prefs.GetString(PreferenceKeys.SocialLoginInit));
        Assert.True(_state.PlayerInitSetup);
        Assert.Contains("Ann", Menu.CharacterProfile!.CharacterTypeNameText!.Value, StringComparison.Ordinal);
        // The expected text goes through GameServices.Decimal, so the check compares the amount
        // and does not depend on how the digits are grouped.
        Assert.Equal(GameServices.Decimal(_state.PlayerGold), Menu.GoldDisplay!.CharacterGoldText!.Value);
        Assert.Contains(GameServices.Decimal(_state.DualSys1Gold), Menu.TextDualSys1!.Value, StringComparison.Ordinal);

        _host.Click("Menu/CanvasMain/ButtonDuel");
        Until(() => Shown("Menu/CanvasDuels") && !Menu.LoaderScreen!.IsLoading, "the duel menu");
        _host.Click("Menu/CanvasDuels/ButtonArena1");
        // Asked straight after the click with no frame between, so the extra click is made only if
        // the arena button itself opened the panel.
        if (Shown("Menu/CanvasDuelConfig")) _host.Click("Menu/CanvasDuelConfig/ButtonAnyone");
        Until(() => Scene == SceneNames.Battle, "the battle");
        Assert.True(_state.PlayerCurrentBattleID > 0);
        Assert.Equal("sys", _state.OGGameType);
    }

    // The headless width table is narrower than the desktop's bold face: a German label that seems to fit may
    // shrink out of reading in the window. So the menus are read here with the fonts the window draws with.
    [Fact]
    public void TheGermanMenusReadAtAReadableSizeInTheDesktopsOwnFonts()
    {
        // The layout measures with these fonts until the test ends, so they are disposed only when
        // the method returns. The measure and the screen size are set before the first scene
        // loads, so its texts are laid out with them from the start.
        using var fonts = FontSet.Measured(PreparedFonts.Prepare(null, new StartupTimeline()), _ => { });
        _host.Game.Layout.Measure = new FontMeasure(fonts);
        _host.Game.Screen.Resize(540, 960);
        _host.Game.Scenes.LoadNow(SceneNames.Menu);
        Until(() => Scene == SceneNames.Menu && Shown("Menu/CanvasLanguage"), "the language panel");
        _host.Click("Menu/CanvasLanguage/LangGerman");
        Until(() => Shown("Menu/CanvasSetup"), "the set-up panel");
        var logic = _host.Get("GameLogic").RequireComponent<_GameLogic>();
        logic.SelectCharacter(1);
        Until(() => _state.GetPlayerComplete && _state.CharacterChangeGood, "the starter");
        // Nineteen characters, against three for the other test's name, put the name's text under
        // more strain.
        logic.ChangePlayerName("Maximiliane Wolfram", "");
        Until(() => _state.GetPlayerComplete && _state.CharacterNameChangeGood, "the name");
        _host.Game.Scenes.LoadNow(SceneNames.Menu);
        Until(() => Menu.GoldDisplay!.IsShowing && !_host.Get("Menu/Loader").RequireComponent<_LoaderScreen>().IsLoading, "the main menu");
        _host.Advance(4);

        // ToList completes the main menu's audit before the click below changes what is on screen.
        var faults = LayoutAudit.Check(_host.Game, 12).ToList();
        _host.Click("Menu/CanvasMain/ButtonSettings");
        // Faults of both menus are gathered before the assertion, so one failed run describes them
        // together.
        faults.AddRange(LayoutAudit.Check(_host.Game, 12));
        Assert.True(faults.Count == 0, LayoutAudit.Describe(faults));
    }
}
