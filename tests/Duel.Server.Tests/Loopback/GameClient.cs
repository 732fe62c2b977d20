using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Protocol;

namespace Duel.Server.Tests.Loopback;

/// <summary>
/// The real client's service layer (<see cref="_GameLogic"/> on a headless game) talking HTTP to a
/// running service. Replies arrive in real time while the game's clock is manual, so waiting pumps
/// frames and gives the network a moment between them.
/// </summary>
internal sealed class GameClient : IDisposable
{
    private static readonly string[] Scenes = ["Menu", "Stage", "Battle", "Character", "NetworkError", "QRScanScene", "QREncodeScene"];
    private readonly HttpClient _http;

    /// <param name="scanScreens">The scan and code scenes as the program builds them (with the headless device services), the others bare.</param>
    public GameClient(string baseUrl, string scene = "Menu", Func<IHttpFormPoster, IHttpFormPoster>? network = null, HttpMessageHandler? handler = null,
        bool scanScreens = false)
    {
        _http = handler is null ? new HttpClient() : new HttpClient(handler);
        Host = new HeadlessHost();
        Prefs = new MemoryPreferences();
        IHttpFormPoster poster = new HttpClientFormPoster(_http);
        var platform = new ClientPlatform(network?.Invoke(poster) ?? poster, Prefs, new HeadlessImageCodec(), new ScriptedRewardedAdverts(), new RecordingLog());
        State = ClientServices.Install(Host.Game, new ProtocolSettings { BaseUrl = baseUrl }, platform);
        foreach (var name in Scenes) Host.Game.Scenes.Register(name, s => s.CreateObject("GameLogic").AddComponent<_GameLogic>());
        if (scanScreens)
        {
            Device = DevicePlatform.Headless();
            Device.Install(Host.Game);
            Host.Game.Scenes.Register(SceneNames.QRScanScene, global::Duel.Game.QRScanScene.QRScanSceneBuilder.Build);
            Host.Game.Scenes.Register(SceneNames.QREncodeScene, global::Duel.Game.QREncodeScene.QREncodeSceneBuilder.Build);
        }
        Host.Game.Scenes.LoadNow(scene);
        Prefs.SetString("deviceid", DeviceId);
    }

    public HeadlessHost Host { get; }
    public DevicePlatform? Device { get; }
    public GameState State { get; }
    public MemoryPreferences Prefs { get; }
    public string DeviceId { get; } = Guid.NewGuid().ToString();
    public _GameLogic Logic => Host.Get("GameLogic").RequireComponent<_GameLogic>();
    public string Scene => Host.Game.ActiveSceneName;

    /// <summary>Runs frames until the condition holds; fails the test after ten seconds of real time.</summary>
    public void Until(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        Host.Frame();
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"Timed out waiting for {what} (scene {Scene}, error '{State.NetworkErrorType}').");
            Thread.Sleep(1);
            Host.Frame();
        }
    }

    /// <summary>The device sign-in of the "allforce" mode, then the player record (registering a new player).</summary>
    public void SignIn()
    {
        Logic.GetSupportedLangauges();
        Until(() => State.GetPlayerComplete, "the languages");
        Assert.True(State.NoAuthenticate);
        Logic.ValidatePlayer(DeviceId + "^noauth" + Guid.NewGuid());
        Until(() => State.GetPlayerAdComplete, "the composite identity");
        Logic.AuthenticatePlayer(DeviceId);
        Until(() => State.GetPlayerComplete, "the device sign-in");
        LoadRecord();
        Assert.NotEqual(0, State.PlayerID);
    }

    public void LoadRecord()
    {
        Logic.GetPlayerData();
        Until(() => State.GetPlayerComplete, "the player record");
    }

    /// <summary>Signs in, chooses the starter and a name, and reloads the record.</summary>
    public void SetUp(string name, long starter = 1)
    {
        SignIn();
        Logic.SelectCharacter(starter);
        Until(() => State.GetPlayerComplete, "the character choice");
        Assert.True(State.CharacterChangeGood);
        Logic.ChangePlayerName(name, "");
        Until(() => State.GetPlayerComplete, "the name");
        Assert.True(State.CharacterNameChangeGood);
        LoadRecord();
        Assert.True(State.PlayerInitSetup);
    }

    /// <summary>Runs one battle exchange and waits for its flag.</summary>
    public void Battle(Action<_GameLogic> exchange, string what)
    {
        exchange(Logic);
        Until(() => State.GetBattleDataComplete, what);
    }

    public void Dispose() => _http.Dispose();
}
