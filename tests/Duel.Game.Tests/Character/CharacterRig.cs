using Duel.Engine;
using Duel.Game.Character;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.Tests.Service;
using Duel.Game.Widgets;
using Duel.Protocol.Layouts;
using Duel.Protocol;

namespace Duel.Game.Tests.Character;

/// <summary>
/// The character scene on a headless game with the device's services and a scripted service: a set-up player
/// by default (gold 1500, health 3, attack 2), the roster of three fighters of <see cref="Roster"/>.
/// </summary>
internal sealed class CharacterRig
{
    public CharacterRig()
    {
        Fake = new FakeService("NetworkError");
        Device = DevicePlatform.Headless();
        Device.Install(Fake.Host.Game);
        GameScenes.Register(Fake.Host.Game);
        Record = Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, "True"), (PlayerRecord.PlayerCurrentBattleID, "0"),
            (PlayerRecord.PlayerHealth, "3"), (PlayerRecord.PlayerHitPoint, "2"));
        Fake.On("getplayer", r => Fake.Enciphered(r, Record));
        Fake.Reply("getcharacterlist", Roster);
        // Signed in, intro seen: a screen going back to the menu stays there.
        State.PlayerGlobalID = "gid-ann";
        State.PlayerID = 77;
        State.LoginToken = "tok";
        State.PlayerInitSetup = true;
        State.PlayerType = "samurai";
        State.PlayerName = "Ann";
        State.PlayerGold = 1500;
        Fake.Prefs.SetString(PreferenceKeys.IntroPlayed, "yes");
    }

    /// <summary>A starter samurai (owned by a set-up player), a viking for 1000 gold, a ninja for 5000; each starts with 200 gold.</summary>
    public string[] Roster { get; set; } =
    [
        Entry(11, "samurai", 3, 2, 0, starter: true, purchase: 7),
        Entry(12, "viking", 4, 2, 1000, starter: true, purchase: 0),
        Entry(13, "ninja", 5, 3, 5000, starter: false, purchase: 0),
    ];

    public string[] Record { get; set; }

    public static string Entry(long id, string type, int health, int hp, long cost, bool starter, long purchase) =>
        ReplyText.Entry([WireFormat.Of(id), type, WireFormat.Of(health), WireFormat.Of(hp), WireFormat.Of(cost), starter ? "True" : "False", WireFormat.Of(purchase), "200"]);

    public FakeService Fake { get; }

    public DevicePlatform Device { get; }

    public HeadlessHost Host => Fake.Host;

    public Engine.Game Game => Fake.Host.Game;

    public GameState State => Fake.State;

    public ScriptedRewardedAdverts Adverts => Fake.Adverts;

    public string Scene => Game.ActiveSceneName;

    public _GMCharacter Screen => Host.Get("Character").RequireComponent<_GMCharacter>();

    public _CanvasPrize PrizeList => Host.Get("Character/CanvasPrize/View/PrizeList").RequireComponent<_CanvasPrize>();

    public bool Loading => Host.Get("Overlays/Loader").RequireComponent<_LoaderScreen>().IsLoading;

    public string Message => Host.Get("Overlays/CanvasMessage").RequireComponent<_CanvasMessage>().TextMessage?.Value ?? "";

    public bool MessageShown => Host.Get("Overlays/CanvasMessage").RequireComponent<_CanvasMessage>().IsShowing;

    public string T(string key) => Game.Localised(key);

    /// <summary>A player not yet set up, with no fighter type.</summary>
    public CharacterRig NewPlayer(long referReward = 0)
    {
        State.PlayerInitSetup = false;
        State.PlayerType = "";
        State.PlayerName = "";
        State.ReferReward = referReward;
        return this;
    }

    /// <summary>Opens the scene in <paramref name="stageStatus"/> and runs until it settles.</summary>
    public CharacterRig Open(string stageStatus, double seconds = 3)
    {
        State.StageStatus = stageStatus;
        Fake.LoadScene(SceneNames.Character);
        Host.Frame();
        Host.Advance(seconds);
        return this;
    }

    public bool Shown(string path) => Host.Get(path) is { ActiveInHierarchy: true, Transform.IsScaledAway: false };

    public void Click(string path) => Host.Click(path);

    public void Advance(double seconds) => Host.Advance(seconds);

    public string Label(string path) => Host.Get(path).RequireComponent<Text>().Value;
}
