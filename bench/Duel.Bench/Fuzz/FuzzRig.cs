using System.Diagnostics;
using Duel.Bench.Client;
using Duel.Game.Platform;
using Duel.Game.Service;

namespace Duel.Bench.Fuzz;

/// <summary>
/// One headless game of the fuzz: the real service client and screens, its replies made by the mutator through the
/// real HTTP transport. It moves from screen to screen every 15 to 45 s of game time, signed in and set up, so that
/// each screen's exchanges meet the replies; it counts what escaped a frame and times every frame.
/// </summary>
internal sealed class FuzzRig
{
    private static readonly string[] Screens =
        [SceneNames.Menu, SceneNames.Stage, SceneNames.Battle, SceneNames.Character, SceneNames.QRScanScene, SceneNames.QREncodeScene, SceneNames.NetworkError];

    private readonly Random _random;
    private readonly ReplyMutator _mutator;
    private readonly CountedPoster _poster;
    private readonly CountedWork _work = new();
    private readonly ClientRig _rig;
    private double _nextScreen;

    public FuzzRig(int seed)
    {
        _random = new Random(seed);
        var settings = new Duel.Protocol.ProtocolSettings();
        var frame = new Duel.Protocol.RequestFrame(new Duel.Protocol.ProtocolCipher(settings), settings);
        _mutator = new ReplyMutator(new Random(seed + 1), frame);
        // A short reply time: a body that trickles ends in game time the frames can wait for.
        _poster = new CountedPoster(new HttpClientFormPoster(new HttpClient(new FuzzHandler(_mutator, frame)), replyTime: TimeSpan.FromSeconds(5)));
        _rig = new ClientRig(_poster, _work, (ulong)seed);
        _rig.Host.FrameStep = 0.25;
    }

    public FuzzFigures Figures { get; } = new();

    public IReadOnlyDictionary<string, long> Kinds => _mutator.Kinds;

    public long Replies => _mutator.Total;

    /// <summary>Runs frames until <paramref name="replies"/> replies were made or <paramref name="stop"/> is set.</summary>
    public void Run(long replies, CancellationToken stop)
    {
        var frames = 0L;
        while (!stop.IsCancellationRequested && Replies < replies)
        {
            // The manual clock moves only once every post is answered and every reply deciphered, as real time would.
            var waited = Stopwatch.StartNew();
            while (!(_poster.AllAnswered && _work.Idle))
            {
                if (waited.Elapsed > TimeSpan.FromSeconds(30)) { Figures.Stalls++; break; }
                Thread.Yield();
            }
            var loaded = _rig.Host.Game.Time >= _nextScreen;
            if (loaded) NextScreen();
            var collections = GC.CollectionCount(2);
            var screen = _rig.Host.Game.Scenes.Active;
            var started = Stopwatch.GetTimestamp();
            var worked = ThreadClock.Now();
            try
            {
                _rig.Host.Frame();
            }
#pragma warning disable CA1031 // whatever escapes a frame is what the fuzz reports
            catch (Exception e)
#pragma warning restore CA1031
            {
                Figures.Escaped(e);
                _nextScreen = 0;
            }
            var took = Stopwatch.GetElapsedTime(started);
            // A frame that starts a new screen (built before it, or during it) is the screen's cost, not the replies'.
            var newScreen = loaded || _rig.Host.Game.Scenes.Active != screen;
            var fullCollection = GC.CollectionCount(2) != collections;
            Figures.Worked(ThreadClock.Now() - worked, newScreen, fullCollection);
            Figures.Frame(took, fullCollection, newScreen);
            if (++frames % 2000 == 0) Figures.SampleMemory();
        }
    }

    private void NextScreen()
    {
        var state = _rig.State;
        var prefs = _rig.Platform.Preferences;
        _rig.SignIn();
        state.PlayerInitSetup = true;
        state.SocialInitLogin = _random.Next(4) == 0;
        state.PlayerCurrentBattleID = _random.Next(3) == 0 ? _random.Next(1, 1000) : 0;
        prefs.SetString(PreferenceKeys.DeviceId, "fuzz-device");
        prefs.SetString(PreferenceKeys.IntroPlayed, "yes");
        prefs.SetString(PreferenceKeys.Language, "English");
        prefs.SetString(PreferenceKeys.PlayerGlobalIDA, state.PlayerGlobalID);
        prefs.SetString(PreferenceKeys.SocialLoginInit, "1");
        try
        {
            _rig.Host.Game.Scenes.LoadNow(Screens[_random.Next(Screens.Length)]);
        }
#pragma warning disable CA1031 // a screen that cannot even be built is reported like any other escape
        catch (Exception e)
#pragma warning restore CA1031
        {
            Figures.Escaped(e);
        }
        _nextScreen = _rig.Host.Game.Time + 15 + _random.NextDouble() * 30;
    }
}
