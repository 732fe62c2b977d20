using Duel.Engine;
using Duel.Game;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Protocol;

namespace Duel.Bench.Client;

/// <summary>
/// The real service client and screens on a headless game, its form posts answered by the bench: the protocol's
/// own settings, the headless device platform, every scene of the game registered.
/// </summary>
internal sealed class ClientRig
{
    public ClientRig(IHttpFormPoster poster, IBackgroundWork work, ulong seed = 1)
    {
        Host = new HeadlessHost(seed, width: 540, height: 960);
        Settings = new ProtocolSettings();
        Frame = new RequestFrame(new ProtocolCipher(Settings), Settings);
        Platform = ClientPlatform.Headless() with { Http = poster, Work = work };
        State = ClientServices.Install(Host.Game, Settings, Platform);
        (DevicePlatform.Headless() with { Camera = new ForgettingCamera() }).Install(Host.Game);
        GameScenes.Register(Host.Game);
    }

    public HeadlessHost Host { get; }

    public ProtocolSettings Settings { get; }

    public RequestFrame Frame { get; }

    public ClientPlatform Platform { get; }

    public GameState State { get; }

    /// <summary>A scene holding nothing but a service client, for exchanges on their own.</summary>
    public _GameLogic BareLogic()
    {
        const string name = "BenchBare";
        if (!Host.Game.Scenes.IsRegistered(name)) Host.Game.Scenes.Register(name, scene => scene.CreateObject("GameLogic").AddComponent<_GameLogic>());
        Host.Game.Scenes.LoadNow(name);
        return Host.Game.Find("GameLogic")!.GetComponent<_GameLogic>()!;
    }

    /// <summary>Signs the state in as player 77 of the given identity, as a finished sign-in leaves it.</summary>
    public void SignIn()
    {
        State.PlayerID = 77;
        State.PlayerGlobalID = "0f8fad5b-d9cb-469f-a165-70867728950e";
        State.LoginToken = "bench-token";
    }
}
