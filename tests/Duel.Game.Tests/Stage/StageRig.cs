using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.Stage;
using Duel.Game.Tests.Service;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Stage;

/// <summary>
/// The game's scenes on a headless game with a scripted service, opened on "Stage" for a signed-in player
/// with 1500 gold and stakes of 10, 50, 100 (arena) and 20, 60, 120 (versus). The inbox's poll is answered
/// with arena counts unless a test says otherwise.
/// </summary>
internal sealed class StageRig
{
    public StageRig()
    {
        Fake = new FakeService("NetworkError");
        Device = DevicePlatform.Headless();
        Device.Install(Fake.Host.Game);
        GameScenes.Register(Fake.Host.Game);
        var s = State;
        Operations.SignIn(s);
        (s.PlayerInitSetup, s.PlayerAllowP2P, s.PlayerGold, s.PlayerName, s.PlayerType) = (true, true, 1500, "Ann", "samurai");
        (s.PlayerHealthDefault, s.PlayerHitPointDefault) = (6, 4);
        (s.DualSys1Gold, s.DualSys2Gold, s.DualSys3Gold) = (10, 50, 100);
        (s.DualPVP1Gold, s.DualPVP2Gold, s.DualPVP3Gold) = (20, 60, 120);
        s.ServerHost = "http://host/";
        // As the menu leaves it: a list opens at its top.
        s.VReturnScrollRank = new System.Numerics.Vector2(0, 1);
        // The intro was seen: a way back to the menu stays there.
        Fake.Prefs.SetString(PreferenceKeys.IntroPlayed, "yes");
        Fake.Reply("getrequestnew", "x", "0", "2", "0");
        Fake.Reply("emojiget", "success");
        Fake.Reply("clearbattle", "done");
    }

    public FakeService Fake { get; }

    public DevicePlatform Device { get; }

    public HeadlessHost Host => Fake.Host;

    public GameState State => Fake.State;

    public ScriptedInAppBrowser InAppBrowser => (ScriptedInAppBrowser)Device.InAppBrowser;

    public ScriptedLocationService Location => (ScriptedLocationService)Device.Location;

    public string Scene => Host.Game.ActiveSceneName;

    public _GMStage Stage => Host.Get("Stage").RequireComponent<_GMStage>();

    public _CanvasDualRequest Inbox => Host.Get("Overlays/DuelRequests").RequireComponent<_CanvasDualRequest>();

    public bool Loading => Host.Get("Overlays/Loader").RequireComponent<_LoaderScreen>().IsLoading;

    public string Message => Host.Get("Overlays/CanvasMessage").RequireComponent<_CanvasMessage>().TextMessage?.Value ?? "";

    public string Text(string key) => Host.Game.Localised(key);

    /// <summary>Opens "Stage" in a mode and runs its first frames.</summary>
    public StageRig Open(string status, double seconds = 1.2)
    {
        State.StageStatus = status;
        Fake.LoadScene(SceneNames.Stage);
        Host.Frame();
        Host.Advance(seconds);
        return this;
    }

    public bool Shown(string path) => Host.Get(path) is { ActiveInHierarchy: true, Transform.IsScaledAway: false };

    public void Click(string path)
    {
        Host.Click(path);
        Host.Frame();
    }

    public void Advance(double seconds) => Host.Advance(seconds);
}
