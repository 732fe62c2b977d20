using Duel.Engine;
using Duel.Game.Menu;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.Tests.Service;
using Duel.Game.Widgets;
using Duel.Protocol.Layouts;

namespace Duel.Game.Tests.Menu;

/// <summary>
/// The game's own scenes on a headless game, with the device's services and a scripted service: the menu runs
/// as in the program, and the test answers each endpoint and plays the platform's part.
/// </summary>
internal sealed class MenuRig
{
    public const string GlobalId = "gid-ann";

    public MenuRig(int width = 1080, int height = 1920)
    {
        Fake = new FakeService("NetworkError", width: width, height: height);
        Device = DevicePlatform.Headless();
        Device.Install(Fake.Host.Game);
        GameScenes.Register(Fake.Host.Game);
        Permissions.Granted.UnionWith([DevicePermission.Camera, DevicePermission.FineLocation]);
        Fake.On("getlanguages", FakeService.Plain("allforce^English,German"));
        Fake.Reply("authenticateplayer", GlobalId);
        Fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, "True"), (PlayerRecord.PlayerCurrentBattleID, "0")));
    }

    public FakeService Fake { get; }

    public DevicePlatform Device { get; }

    public HeadlessHost Host => Fake.Host;

    public Engine.Game Game => Fake.Host.Game;

    public GameState State => Fake.State;

    public MemoryPreferences Prefs => Fake.Prefs;

    public ScriptedPermissions Permissions => (ScriptedPermissions)Device.Permissions;

    public ScriptedInAppBrowser InAppBrowser => (ScriptedInAppBrowser)Device.InAppBrowser;

    public RecordingSystemBrowser SystemBrowser => (RecordingSystemBrowser)Device.SystemBrowser;

    public ScriptedPushNotifications Push => (ScriptedPushNotifications)Device.Push;

    public string Scene => Game.ActiveSceneName;

    public _GMMenu Menu => Host.Get("Menu").RequireComponent<_GMMenu>();

    /// <summary>A player who has been here before: intro seen, language chosen, sign-in remembered.</summary>
    public MenuRig Returning()
    {
        Prefs.SetString(PreferenceKeys.IntroPlayed, "yes");
        Prefs.SetString(PreferenceKeys.TermView, "yes");
        Prefs.SetString(PreferenceKeys.Language, "English");
        Prefs.SetString(PreferenceKeys.PlayerGlobalIDA, GlobalId);
        Prefs.SetString(PreferenceKeys.SocialLoginInit, "1");
        return this;
    }

    /// <summary>Loads the menu and runs until this visit's player record is in and the overlay is gone (or the scene changes).</summary>
    public MenuRig OpenMenu(double limit = 10)
    {
        var asked = Fake.Count("getplayer");
        Fake.LoadScene(SceneNames.Menu);
        Host.Frame();
        Host.RunUntil(() => Scene != SceneNames.Menu || (Fake.Count("getplayer") > asked && State.GetPlayerComplete && !Loading), limit);
        return this;
    }

    public bool Loading => Host.Get("Menu/Loader").RequireComponent<_LoaderScreen>().IsLoading;

    public bool Shown(string path) => Host.Get(path) is { ActiveInHierarchy: true, Transform.IsScaledAway: false };

    public void Advance(double seconds) => Host.Advance(seconds);

    /// <summary>The texts the message panels showed.</summary>
    public string Message => Host.Get("Menu/CanvasMessage").RequireComponent<_CanvasMessage>().TextMessage?.Value ?? "";
}
