/*
 * Plays two headless games against one real service on loopback, all in one process, through whole
 * stories: a challenge fought to its end, and a nearby list with a quest. xUnit makes a new
 * instance of the class for each test and awaits InitializeAsync before the test body, so each
 * test gets a service with empty records. A Player bundles one game with its preferences, scripted
 * location and state. SetUp takes a player from the language panel to the main menu, and Until
 * steps the frames of every game passed to it until a condition holds.
 */
using Duel.Engine;
using Duel.Game;
using Duel.Game.Battle;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.Stage;
using Duel.Game.Widgets;
using Duel.Protocol;
using Duel.Server.Hosting;

namespace Duel.EndToEnd.Tests.Stage;

/// <summary>Two headless players against one reference service over loopback: a challenge by name, answered and fought out.</summary>
public sealed class TwoPlayersLoopbackTests : IAsyncLifetime, IDisposable
{
    private readonly HttpClient _http = new();
    /// <summary>
    /// Null until InitializeAsync has run. Player's constructor reads its address, so players can
    /// be made only inside a test body.
    /// </summary>
    private RunningDuelServer? _service;

    public async Task InitializeAsync()
    {
        var options = new DuelServerOptions { Database = ":memory:" };
        options.Settings["Logging:LogLevel:Default"] = "Warning";
        _service = await DuelServer.StartAsync(options);
    }

    public async Task DisposeAsync()
    {
        // The service is still null here if its start failed.
        if (_service != null) await _service.DisposeAsync();
    }

    public void Dispose() => _http.Dispose();

    /// <summary>One player's game: its own preferences (so its own device identity), the device's headless services.</summary>
    private sealed class Player
    {
        public Player(TwoPlayersLoopbackTests test, ulong seed)
        {
            Host = new HeadlessHost(seed, 540, 960);
            Prefs = new MemoryPreferences();
            Prefs.SetString(PreferenceKeys.IntroPlayed, "yes");
            var platform = new ClientPlatform(new HttpClientFormPoster(test._http), Prefs, new HeadlessImageCodec(), new ScriptedRewardedAdverts(), new RecordingLog());
            // Ends in exactly one slash, whether the service gives its address with none, one or
            // several.
            var baseUrl = test._service!.BaseUrl.TrimEnd('/') + "/";
            State = ClientServices.Install(Host.Game, new ProtocolSettings { BaseUrl = baseUrl }, platform);
            var device = DevicePlatform.Headless();
            // The cast holds only for the headless platform; StandAt moves the player through this
            // object.
            Location = (ScriptedLocationService)device.Location;
            device.Install(Host.Game);
            ((ScriptedPermissions)device.Permissions).Granted.UnionWith([DevicePermission.Camera, DevicePermission.FineLocation]);
            GameScenes.Register(Host.Game);
        }

        public HeadlessHost Host { get; }

        public MemoryPreferences Prefs { get; }

        public ScriptedLocationService Location { get; }

        /// <summary>
        /// Narrowing to float is fine enough here: near latitude 47 neighbouring floats lie about
        /// 0.000004 degrees apart, under half a metre on the ground.
        /// </summary>
        public void StandAt(double lat, double lon) => (Location.LastLatitude, Location.LastLongitude) = ((float)lat, (float)lon);

        public GameState State { get; }

        public string Scene => Host.Game.ActiveSceneName;

        /// <summary>
        /// False for an object that does not exist, so a wait may poll a path before its scene has
        /// loaded. Panels can be hidden by scale as well as by being inactive, hence both checks.
        /// </summary>
        public bool Shown(string path) => Host.Game.Find(path) is { ActiveInHierarchy: true, Transform.IsScaledAway: false };

        /// <summary>
        /// A missing loader counts as not loading. False alone therefore does not prove that a
        /// scene is ready, and the waits pair it with a check of the panel or scene.
        /// </summary>
        public bool Loading => Host.Game.Find("Menu/Loader")?.GetComponent<_LoaderScreen>() is { IsLoading: true }
            || Host.Game.Find("Overlays/Loader")?.GetComponent<_LoaderScreen>() is { IsLoading: true };

        public _GameLogic Logic => Host.Get("GameLogic").RequireComponent<_GameLogic>();
    }

    /// <summary>Runs frames of both games (game time at the frame step, replies in real time) until the condition holds.</summary>
    private static void Until(Player[] players, Func<bool> condition, string what, double seconds = 60, Action? eachFrame = null)
    {
        // The limit is in real time, because the replies are. A condition that already holds
        // returns at once, without a single frame.
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"Timed out waiting for {what} (scenes {string.Join(", ", players.Select(p => p.Scene + "/" + p.State.StageStatus))}).");
            // Gives the service time to answer between frames, which would otherwise spin far
            // faster than any reply.
            Thread.Sleep(1);
            // Every game is stepped, not just the one waited for, since one player's progress can
            // depend on the other's.
            foreach (var player in players) player.Host.Frame();
            eachFrame?.Invoke();
        }
    }

    private static void SetUp(Player player, string name, Player[] all)
    {
        // Fresh preferences make the first menu open on the language panel. The name appears in
        // the waits only to tell in a timeout whose step hung.
        player.Host.Game.Scenes.LoadNow(SceneNames.Menu);
        Until(all, () => player.Shown("Menu/CanvasLanguage") && !player.Loading, name + "'s language panel");
        player.Host.Click("Menu/CanvasLanguage/LangEnglish");
        Until(all, () => player.Shown("Menu/CanvasSetup"), name + "'s set-up panel");
        player.Logic.SelectCharacter(1);
        Until(all, () => player.State.GetPlayerComplete && player.State.CharacterChangeGood, name + "'s starter");
        player.Logic.ChangePlayerName(name, "");
        Until(all, () => player.State.GetPlayerComplete && player.State.CharacterNameChangeGood, name + "'s name");
        // The menu is loaded a second time so that it starts with the character and name in place
        // and shows the main menu instead of the set-up.
        player.Host.Game.Scenes.LoadNow(SceneNames.Menu);
        Until(all, () => player.State.PlayerInitSetup && player.Scene == SceneNames.Menu && !player.Loading, name + "'s main menu");
    }

    [Fact]
    public void OnePlayerChallengesAnotherByNameWithAMessageAndBothSeeTheirResultWithTheStakeMoved()
    {
        var ann = new Player(this, 3);
        var bob = new Player(this, 4);
        Player[] both = [ann, bob];
        SetUp(ann, "Ann", both);
        SetUp(bob, "Bob", both);
        // Taken after set-up, so the check at the end compares differences and does not depend on
        // what a new player starts with.
        var (annGold, bobGold) = (ann.State.PlayerGold, bob.State.PlayerGold);
        var stake = ann.State.DualPVP1Gold;
        Assert.True(ann.State.PlayerAllowP2P);

        // Ann searches Bob by name and challenges him at the first stake, with a message.
        ann.State.StageStatus = StageStatuses.PlayerSearch;
        // The test sets the state directly instead of clicking through the menu. Both values must
        // be in place before the stage scene loads, which then opens on the search panel.
        ann.State.DualSelectedType = "friend";
        ann.Host.Game.LoadScene(SceneNames.Stage);
        Until(both, () => ann.Scene == SceneNames.Stage && ann.Shown("Stage/CanvasPlayerSearch"), "the search panel");
        ann.Host.Type("Stage/CanvasPlayerSearch/TextPlayerName", "bob");
        ann.Host.Click("Stage/CanvasPlayerSearch/ButtonPlayerSearch");
        Until(both, () => ann.Shown("Stage/CanvasDualRequest") && !ann.Loading, "the versus panel");
        // The search was typed as "bob": it ignores case and brings back the name as its owner
        // wrote it.
        Assert.Equal("Bob", ann.State.OppName);
        ann.Host.Type("Stage/CanvasDualRequest/TxtMessage", "Ready, Bob?");
        ann.Host.Click("Stage/CanvasDualRequest/ButtonStake1");
        // Ann enters the battle scene before Bob has answered, and her duel waits there for him.
        Until(both, () => ann.Scene == SceneNames.Battle, "Ann's waiting duel");

        // Bob's menu offers the challenge with its message; he accepts.
        const string inbox = "Menu/InboxPlace/DuelRequests";
        Until(both, () => bob.Shown(inbox + "/RequestPanel"), "the request panel");
        var requests = bob.Host.Get(inbox).RequireComponent<_CanvasDualRequest>();
        Assert.Equal("Ready, Bob?", requests.TxtBubble!.Value);
        Assert.Equal("Ann", bob.State.RequestPlayerName);
        // A mere offer puts Bob in no battle; the id is still 0 until he accepts.
        Assert.Equal(0, bob.State.PlayerCurrentBattleID);
        bob.Host.Click(inbox + "/RequestPanel/ButtonAccept");
        Until(both, () => bob.Scene == SceneNames.Battle, "Bob's duel");
        Assert.Equal("b", bob.State.PlayerCurrentBattleType);

        // Ann always shows rock, Bob scissors: Ann wins every round.
        Until(both, () => ann.Scene == SceneNames.Stage && bob.Scene == SceneNames.Stage, "both results", seconds: 240, eachFrame: () =>
        {
            // A key is pressed only while that player's battle takes moves. Outside the battle
            // scene, or before its component exists, the pattern fails and nothing is pressed.
            foreach (var (player, key) in new[] { (ann, Key.R), (bob, Key.S) })
                if (player.Scene == SceneNames.Battle && player.Host.Game.Find("Battle")?.GetComponent<_GMBattle>() is { TakesMoves: true })
                    player.Host.PressKey(key);
        });
        Until(both, () => ann.Shown("Stage/CanvasResult") && bob.Shown("Stage/CanvasResult"), "both result panels");
        Assert.Equal((StageStatuses.Victory, StageStatuses.Defeated), (ann.State.StageStatus, bob.State.StageStatus));
        Assert.Equal(ann.Host.Game.Localised("Victory"), ann.Host.Get("Stage").RequireComponent<_GMStage>().TextTitle!.Value);
        Assert.Equal(bob.Host.Game.Localised("Defeated"), bob.Host.Get("Stage").RequireComponent<_GMStage>().TextTitle!.Value);
        // Both ids are back to 0 once the results show, so neither player is still held in the
        // duel.
        Assert.Equal((0L, 0L), (ann.State.PlayerCurrentBattleID, bob.State.PlayerCurrentBattleID));

        // The stake moved from Bob to Ann, as the service's records tell.
        foreach (var player in both) player.Host.Game.LoadScene(SceneNames.Menu);
        Until(both, () => both.All(p => p.Scene == SceneNames.Menu && p.State.GetPlayerComplete && !p.Loading), "both menus");
        // With 100 gold each and a stake of 10, say, this would expect 110 and 90: nothing is lost
        // or made on the way.
        Assert.Equal((annGold + stake, bobGold - stake), (ann.State.PlayerGold, bob.State.PlayerGold));
    }

    [Fact]
    public void PlayersAPairOfStreetsApartSeeEachOtherNearbyAndAQuestUnlocksWhenItsPlaceIsReached()
    {
        var ann = new Player(this, 5);
        var bob = new Player(this, 6);
        Player[] both = [ann, bob];
        ann.StandAt(47.37, 8.54);
        // A degree of latitude is about 111,195 m, so this puts Bob 65 m due north of Ann on the
        // same longitude.
        bob.StandAt(47.37 + 65 / 111_195.0, 8.54);
        SetUp(ann, "Ann", both);
        SetUp(bob, "Bob", both);

        // Near Me: the menus' polls have told the service where both are, and Ann's list has Bob on it.
        ann.State.StageStatus = StageStatuses.Gps;
        ann.Host.Game.LoadScene(SceneNames.Stage);
        Until(both, () => ann.Scene == SceneNames.Stage && ann.State.OppNameS is { Length: > 0 }, "Ann's nearby list", seconds: 30);
        Assert.Contains("Bob", ann.State.OppNameS!);
        Assert.True(ann.State.LocationServiceWorking);

        // Bob takes the fountain quest; walking to the fountain unlocks it, and his menu says so.
        bob.Logic.GetPrize("all");
        Until(both, () => bob.State.GetPlayerComplete, "Bob's prize list");
        // PrizeName and PrizeID run in parallel, so the index found by name also picks the id.
        // FindIndex gives -1 when nothing matches, and the assert then lists the names there were.
        var quest = Array.FindIndex(bob.State.PrizeName!, n => n.StartsWith("Fountain", StringComparison.Ordinal));
        Assert.True(quest >= 0, string.Join(", ", bob.State.PrizeName!));
        bob.Logic.PrizeAddPurchase(long.Parse(bob.State.PrizeID![quest], System.Globalization.CultureInfo.InvariantCulture));
        Until(both, () => bob.State.GetPlayerComplete, "Bob's quest purchase");
        Assert.True(bob.State.PrizePurchaseSuccess, bob.State.PrizePurchaseErrorCode);

        // One jump while the menu runs; the test calls nothing else, so the menu itself must
        // notice the new place.
        bob.StandAt(52.5145, 13.3501);
        Until(both, () => bob.Scene == SceneNames.Menu && ShownText(bob, "You reached the fountain in the city park!"), "Bob's quest message", seconds: 30);
    }

    /// <summary>
    /// Matches only the start of a text, so the message may go on after it. Without a Menu object
    /// the result is null, which compares as false.
    /// </summary>
    private static bool ShownText(Player player, string start) =>
        player.Host.Game.Find("Menu")?.GetComponentsInChildren<Text>().Any(t => t.Value.StartsWith(start, StringComparison.Ordinal) && t.GameObject.ActiveInHierarchy && !t.Transform.IsScaledAway) == true;
}
