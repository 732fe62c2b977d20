using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.Tests.TextKeys;
using Duel.Protocol;

namespace Duel.Game.Tests;

/// <summary>
/// A headless game with the client's and the device's services installed and every scene of the game
/// registered, remembering each text key looked up: the scenes run as they would in the program.
/// </summary>
internal sealed class GameSceneHost
{
    public GameSceneHost(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(width: width, height: height);
        Platform = ClientPlatform.Headless();
        State = ClientServices.Install(Host.Game, new ProtocolSettings(), Platform);
        Device = DevicePlatform.Headless();
        Device.Install(Host.Game);
        Texts = new RecordingTexts(Host.Game.Services.Get<ILocalisation>());
        Host.Game.Services.Set<ILocalisation>(Texts);
        GameScenes.Register(Host.Game);
    }

    public HeadlessHost Host { get; }

    public Engine.Game Game => Host.Game;

    public ClientPlatform Platform { get; }

    public DevicePlatform Device { get; }

    public GameState State { get; }

    public RecordingTexts Texts { get; }

    public ScriptedPermissions Permissions => (ScriptedPermissions)Device.Permissions;

    public RecordingSystemBrowser SystemBrowser => (RecordingSystemBrowser)Device.SystemBrowser;

    public ScriptedInAppBrowser InAppBrowser => (ScriptedInAppBrowser)Device.InAppBrowser;

    public MemoryPreferences Prefs => (MemoryPreferences)Platform.Preferences;

    public string Scene => Game.ActiveSceneName;

    /// <summary>Loads a scene at once and runs one frame.</summary>
    public GameSceneHost Load(string name)
    {
        Game.Scenes.LoadNow(name);
        Host.Frame();
        return this;
    }

    public void Advance(double seconds) => Host.Advance(seconds);

    public GameObject Get(string path) => Host.Get(path);

    public void Click(string path) => Host.Click(path);
}
