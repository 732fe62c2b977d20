using System.Diagnostics;
using Duel.Bench.Pixels;
using Duel.Desktop.Platform;
using Duel.Engine;
using Duel.Game;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.Widgets;
using Duel.Protocol;

namespace Duel.Bench.Scenes;

/// <summary>
/// A headless game of the real screens against the reference service in this process, with the desktop's picture
/// codec, each scene's build timed, and a frame loop whose clock moves by what each frame took (at least a 60 Hz
/// frame), as a window's loop would.
/// </summary>
internal sealed class SceneChangeRig : IDisposable
{
    /// <summary>A scene with nothing in it: what a scene switch costs by itself.</summary>
    public const string Empty = "BenchEmpty";

    private const double FrameStep = 1.0 / 60;
    private readonly InProcessPoster _service = new();
    private readonly ManualClock _clock = new();
    private double _nextStep = FrameStep;
    private TimeSpan _build;
    private int _builds;

    public SceneChangeRig()
    {
        Poster = new TimedPoster(_service);
        Codec = new TimedCodec(new SkiaImageCodec());
        Game = new global::Duel.Engine.Game(_clock, new SeededRandom(1), new RecordingAudioBackend(), new ScreenInfo(540, 960));
        Poster.Now = () => Game.Time;
        var platform = ClientPlatform.Headless() with { Http = Poster, Images = Codec };
        State = ClientServices.Install(Game, new ProtocolSettings(), platform);
        var device = DevicePlatform.Headless();
        ((ScriptedPermissions)device.Permissions).Granted.UnionWith([DevicePermission.Camera, DevicePermission.FineLocation]);
        device.Install(Game);
        foreach (var (name, build) in GameScenes.Builders) Game.Scenes.Register(name, Timed(build));
        Game.Scenes.Register(Empty, Timed(scene => scene.CreateObject("Empty")));
    }

    public global::Duel.Engine.Game Game { get; }

    public GameState State { get; }

    public TimedPoster Poster { get; }

    public TimedCodec Codec { get; }

    private Action<Scene> Timed(Action<Scene> build) => scene =>
    {
        var started = Stopwatch.GetTimestamp();
        build(scene);
        _build += Stopwatch.GetElapsedTime(started);
        _builds++;
    };

    /// <summary>Signs a new device in without an account and gives it a fighter and a name, ending on the main menu.</summary>
    public void SignIn()
    {
        InProcessPoster.ReturningDevice(Game.Services.Get<IPreferences>());
        Game.Scenes.LoadNow(SceneNames.Menu);
        if (!RunUntil(() => State.PlayerID > 0 && State.GetPlayerComplete && !Loading, 60)) throw new InvalidOperationException("The device did not sign in.");
        _service.SetUp(State.PlayerID, "Ann");
        Game.Scenes.LoadNow(SceneNames.Menu);
        if (!RunUntil(MenuUsable, 60)) throw new InvalidOperationException("The menu did not open after the set-up.");
    }

    /// <summary>Runs one frame; returns its wall time.</summary>
    public TimeSpan Frame()
    {
        var step = _nextStep;
        _clock.Advance(step);
        var started = Stopwatch.GetTimestamp();
        Game.Tick(step);
        var took = Stopwatch.GetElapsedTime(started);
        _nextStep = Math.Max(FrameStep, took.TotalSeconds);
        return took;
    }

    public bool RunUntil(Func<bool> done, double limitSeconds)
    {
        var end = Game.Time + limitSeconds;
        while (!done())
        {
            if (Game.Time >= end) return false;
            Frame();
        }
        return true;
    }

    /// <summary>
    /// Times one change: <paramref name="press"/> queues what the player does; frames run until the scene
    /// <paramref name="scene"/> is loaded and <paramref name="usable"/> holds, or 30 s of game time pass.
    /// </summary>
    public SceneChange Measure(string name, Action press, string scene, Func<bool> usable)
    {
        Poster.Reset();
        Codec.Reset();
        _build = TimeSpan.Zero;
        var start = Game.Time;
        var work = TimeSpan.Zero;
        var firstFrame = TimeSpan.Zero;
        var frames = 0;
        double? recordIn = null;
        var builtAt = -1;
        var sameScene = Game.ActiveSceneName == scene && scene != Empty;
        press();
        var ok = false;
        while (Game.Time - start < 30)
        {
            var builds = _builds;
            var took = Frame();
            frames++;
            work += took;
            if (recordIn == null && Poster.RecordAskedAt != null && State.GetPlayerComplete) recordIn = (Game.Time - start) * 1000;
            if (builtAt < 0 && _builds != builds) builtAt = frames;
            else if (builtAt >= 0 && frames == builtAt + 1) firstFrame = took;
            // A change of panel builds nothing; a change of scene counts once the new scene has had its first frame.
            var arrived = sameScene ? Game.Scenes.PendingLoad == null : builtAt >= 0 && frames > builtAt;
            if (arrived && Game.ActiveSceneName == scene && usable())
            {
                ok = true;
                break;
            }
        }
        var usableMs = (Game.Time - start) * 1000;
        // The menu is usable before its fresh record is in: when the record arrives is still timed.
        var recordBy = Game.Time + 5;
        while (ok && recordIn == null && scene == SceneNames.Menu && Game.ActiveSceneName == scene && Game.Time < recordBy)
        {
            Frame();
            if (Poster.RecordAskedAt != null && State.GetPlayerComplete) recordIn = (Game.Time - start) * 1000;
        }
        return new SceneChange(name, ok, usableMs, frames, usableMs - work.TotalMilliseconds,
            Poster.RecordAskedAt is { } asked ? (asked - start) * 1000 : null, recordIn, Poster.Requests, Poster.Spent.TotalMilliseconds,
            Codec.Pictures, Codec.Spent.TotalMilliseconds, _build.TotalMilliseconds, firstFrame.TotalMilliseconds);
    }

    /// <summary>A press and its release at the centre of the widget at <paramref name="path"/>, delivered on the next frame.</summary>
    public void Tap(string path)
    {
        var widget = Widget(path) ?? throw new InvalidOperationException($"No control at \"{path}\".");
        var screen = Game.MainCamera.WorldToScreen(widget.WorldCenter);
        Game.Input.QueuePointerDown(screen);
        Game.Input.QueuePointerUp(screen);
    }

    public void Key(Key key) => Game.Input.QueueKey(key, KeyModifiers.None);

    /// <summary>True when a press at the centre of the control at <paramref name="path"/> would reach it.</summary>
    public bool Reachable(string path) =>
        Widget(path) is { } w && Game.Find(path) is { ActiveInHierarchy: true, Transform.IsScaledAway: false }
        && Game.Input.HitTest(Game.MainCamera.WorldToScreen(w.WorldCenter))?.GameObject == w.GameObject;

    private Widget? Widget(string path) =>
        Game.Find(path)?.Components.OfType<Widget>().FirstOrDefault(w => w.IsPointerTarget);

    /// <summary>Some loading overlay of the scene is shown.</summary>
    public bool Loading => Game.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<_LoaderScreen>()).Any(l => l.IsLoading);

    /// <summary>The main menu as a player can use it: no overlay, the player's name and gold shown, its controls pressable.</summary>
    public bool MenuUsable()
    {
        if (Game.ActiveSceneName != SceneNames.Menu || Loading || Game.Find("Menu")?.GetComponent<Duel.Game.Menu._GMMenu>() is not { } menu) return false;
        return menu.GoldDisplay?.CharacterGoldText?.Value is { Length: > 0 }
            && menu.CharacterProfile?.CharacterTypeNameText?.Value is { Length: > 0 }
            && Reachable("Menu/CanvasMain/ButtonDuel");
    }

    /// <summary>Any other screen as a player can use it: no overlay, and some shown control pressable.</summary>
    public bool ScreenUsable() =>
        !Loading && Game.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<Widget>())
            .Any(w => w.IsPointerTarget && w.GameObject.Name.StartsWith("Button", StringComparison.Ordinal) && w.GameObject is { ActiveInHierarchy: true, Transform.IsScaledAway: false }
                && Game.Input.HitTest(Game.MainCamera.WorldToScreen(w.WorldCenter))?.GameObject == w.GameObject);

    public void Dispose() => _service.Dispose();
}
